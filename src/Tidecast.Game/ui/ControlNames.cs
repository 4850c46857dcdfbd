using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>How keys and pad buttons are written on screen.</summary>
public static class ControlNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.PageUp => "Page up",
        Key.PageDown => "Page down",
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.DPadUp => "D-pad up",
        PadButton.DPadDown => "D-pad down",
        PadButton.DPadLeft => "D-pad left",
        PadButton.DPadRight => "D-pad right",
        PadButton.StickUp => "Stick up",
        PadButton.StickDown => "Stick down",
        PadButton.StickLeft => "Stick left",
        PadButton.StickRight => "Stick right",
        PadButton.LeftStickPress => "Left stick press",
        PadButton.RightStickPress => "Right stick press",
        _ => button.ToString(),
    };

    /// <summary>The keys of an action, joined; a dash for none.</summary>
    public static string Keys(IReadOnlyList<Key> keys) => keys.Count == 0 ? "-" : string.Join(" / ", keys.Select(Of));

    /// <summary>The pad buttons of an action, joined; a dash for none.</summary>
    public static string Pad(IReadOnlyList<PadButton> buttons) => buttons.Count == 0 ? "-" : string.Join(" / ", buttons.Select(Of));

    /// <summary>The first control of an action on a device, for a hint.</summary>
    public static string First(ActionInput input, GameAction action, InputDevice device)
    {
        if (device == InputDevice.Pad) return input.PadOf((int)action) is { Count: > 0 } pad ? Of(pad[0]) : "-";
        return input.KeysOf((int)action) is { Count: > 0 } keys ? Of(keys[0]) : "-";
    }
}
