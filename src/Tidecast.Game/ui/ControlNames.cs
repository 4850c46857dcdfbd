using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>How keys and pad buttons are written on screen, in the language in use. Letters, digits and the
/// F-keys read the same everywhere; every other key and pad button has its name in the string table.</summary>
public static class ControlNames
{
    public static string Of(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.A and <= Key.Z or Key.L or (>= Key.F1 and <= Key.F12) or Key.F11 => key.ToString(),
        _ => Texts.Get(IdOf("key.", key.ToString())),
    };

    public static string Of(PadButton button) => button is >= PadButton.A and <= PadButton.Y
        ? button.ToString()
        : Texts.Get(IdOf("pad.", button.ToString()));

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

    // "PageUp" is "key.page_up".
    private static string IdOf(string prefix, string name) =>
        prefix + string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? "_" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
