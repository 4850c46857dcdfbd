namespace Tidecast.Engine;

/// <summary>One action of a game: the name stored in the config, the string table id of the words shown to the
/// player, its default keys and pad buttons, and whether a held press repeats (focus moves and browsing).</summary>
public sealed record ActionRow(string Name, string LabelId, Key[] Keys, PadButton[] Pad, bool Repeats = false);

/// <summary>A control that can be bound: a key, or a pad button.</summary>
public readonly record struct Control(InputDevice Device, int Code)
{
    public static Control Of(Key key) => new(InputDevice.Keyboard, (int)key);
    public static Control Of(PadButton button) => new(InputDevice.Pad, (int)button);
}
