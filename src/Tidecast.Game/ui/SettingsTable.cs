using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Game.UI;

/// <summary>The settings card's rows from the top, one per setting the player changes. The music and effects switches
/// are the main menu's own, kept under their progress-store keys; the rest are entries of the player's config.</summary>
public static class SettingsTable
{
    public static IReadOnlyList<SettingRow> Rows(MenuHandler menu) =>
    [
        new("Master", "Master", Stepper.Volume(PlayerConfig.MasterVolumeEntry)),
        new("Music", "Music", Stepper.Volume(PlayerConfig.MusicVolumeEntry),
            new Switch(StoreSwitch("musicvolume", menu.UnMuteMusic, menu.MuteMusic), MenuPictures.MusicOn, MenuPictures.MusicOff, Clicks: false)),
        new("Sound effects", "Sound effects", Stepper.Volume(PlayerConfig.EffectsVolumeEntry),
            new Switch(StoreSwitch("soundvolume", menu.UnMuteSound, menu.MuteSound), MenuPictures.EffectsOn, MenuPictures.EffectsOff, Clicks: false)),
        new("Hints", "Hints in play", new Switch(SettingValue.Of(GameSettings.Hints), MenuPictures.HintsOn, MenuPictures.HintsOff)),
        new("UI scale", "UI scale", new Stepper(UiScale, UiSystem.MinScale, UiSystem.MaxScale, 10, "%", ("smaller", "gauge", "larger"))),
    ];

    /// <summary>The config entries the rows change.</summary>
    public static IEnumerable<ConfigEntry> Entries(IEnumerable<SettingRow> rows) =>
        rows.SelectMany(row => new[] { row.Middle?.Value.Entry, row.Right?.Value.Entry }).OfType<ConfigEntry>();

    // A switch kept as 1 or 0 under a progress-store key (absent reads 1); the menu's operations write it.
    private static SettingValue StoreSwitch(string key, Action on, Action off) =>
        new(() => Settings.GetInt(key, 1) != 0 ? 1 : 0, v => (v != 0 ? on : off)());

    // The UI's own scale is the one read, so a replay, which starts at the recorded scale whatever the config says,
    // steps from where the recorded run stood.
    private static readonly SettingValue UiScale = new(() => EngineRuntime.Current!.Ui.Scale, v =>
    {
        var ui = EngineRuntime.Current!.Ui;
        ui.SetScale(v);
        PlayerConfig.Current.UiScale = ui.Scale;
        PlayerConfig.Current.Save();
    }, PlayerConfig.UiScaleEntry);
}
