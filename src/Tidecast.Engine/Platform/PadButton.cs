namespace Tidecast.Engine;

/// <summary>A gamepad's buttons, named by their place on the usual layout, and the left stick's four directions,
/// which count as held once the stick leaves its dead zone that way. The names are the names stored in the config.</summary>
public enum PadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Back, Start,
    DPadUp, DPadDown, DPadLeft, DPadRight, LeftStickPress, RightStickPress,
    StickUp, StickDown, StickLeft, StickRight,
}

/// <summary>The kinds of device the player can play with.</summary>
public enum InputDevice { Keyboard, Pad }
