using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Game.UI;

/// <summary>A setting's value as its row reads and changes it; changing it also applies and keeps it. A config entry
/// is applied where it is read: the game reads its settings as it plays.</summary>
public sealed record SettingValue(Func<int> Read, Action<int> Write)
{
    /// <summary>A config entry, written through at each change.</summary>
    public static SettingValue Of(ConfigEntry entry) => new(() => Config(entry), v =>
    {
        var config = PlayerConfig.Current;
        switch (entry)
        {
            case ConfigSwitch s: config.Set(s, v != 0); break;
            case ConfigNumber n: config.Set(n, v); break;
            case ConfigChoice c: config.Set(c, v); break;
        }
        config.Save();
    });

    private static int Config(ConfigEntry entry) => entry switch
    {
        ConfigSwitch s => PlayerConfig.Current.Get(s) ? 1 : 0,
        ConfigNumber n => PlayerConfig.Current.Get(n),
        _ => PlayerConfig.Current.Get((ConfigChoice)entry),
    };
}

/// <summary>How a row shows and changes its value: drawn, focused and pressed as buttons of the settings card.</summary>
public abstract record SettingControl(SettingValue Value, bool Clicks = true);

/// <summary>A number stepped by a minus and a plus button, with a gauge that shows it and its text over the gauge
/// (<see cref="Format"/>, a string table id, writes it with its unit). <see cref="Names"/> name the minus button, the
/// gauge and the plus button after the row's name.</summary>
public sealed record Stepper(SettingValue Value, int Min, int Max, int Step, string Format, (string Minus, string Gauge, string Plus) Names)
    : SettingControl(Value)
{
    /// <summary>A volume of the engine's mix, 0 to 100 % in tens.</summary>
    public static Stepper Volume(ConfigNumber entry) => new(SettingValue.Of(entry), 0, 100, 10, "common.percent_spaced", ("softer", "volume", "louder"));
}

/// <summary>One of a list of words, turned by a minus and a plus button with the chosen word between them.</summary>
public sealed record Choice(SettingValue Value, IReadOnlyList<Words> Captions) : SettingControl(Value);

/// <summary>On or off: of its two buttons the one showing is the state it is in, and pressing it turns to the other.</summary>
public sealed record Switch(SettingValue Value, Picture OnFace, Picture OffFace, bool Clicks = true) : SettingControl(Value, Clicks)
{
    /// <summary>A switch of a config entry on the plain faces.</summary>
    public static Switch Of(ConfigSwitch entry) => new(SettingValue.Of(entry), MenuPictures.SwitchOn, MenuPictures.SwitchOff);
}

/// <summary>One row of the settings card: its name (the prefix of its buttons' names), the string table id of the
/// words beside it, and its
/// controls: a stepper or a choice in the middle, a switch at the right, or both.</summary>
public sealed record SettingRow(string Name, string Label, SettingControl? Middle = null, Switch? Right = null)
{
    /// <summary>A row that is one switch.</summary>
    public SettingRow(string name, string label, Switch right) : this(name, label, null, right) { }
}
