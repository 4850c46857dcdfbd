using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Platform;

/// <summary>The window library's keys and pad buttons for the game's own: one table each, built once.</summary>
internal static class DeviceControls
{
    private static readonly string[] Digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every key the game knows with its native key; the keypad's Enter is one more Enter.</summary>
    public static readonly (Key Key, KeyboardKey Native)[] Keys = BuildKeys();

    /// <summary>Every pad button with its native button; the stick's directions come from its axes instead.</summary>
    public static readonly (PadButton Button, GamepadButton Native)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftStickPress, GamepadButton.LeftThumb), (PadButton.RightStickPress, GamepadButton.RightThumb),
    ];

    // The names match but for the digits; a key without a native twin would fail here, at start.
    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            string name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal)) name = Digits[name[5] - '0'];
            list.Add((key, Enum.Parse<KeyboardKey>(name)));
        }
        list.Add((Key.Enter, KeyboardKey.KpEnter));
        return list.ToArray();
    }
}
