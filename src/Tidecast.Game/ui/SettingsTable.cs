using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Game.UI;

/// <summary>The settings card's rows from the top, one per setting the player changes; those a short canvas's first
/// page must hold (the sound, the UI scale and the language) come first. The music and effects switches
/// are the main menu's own, kept under their progress-store keys; the rest are entries of the player's config.</summary>
public static class SettingsTable
{
    public static IReadOnlyList<SettingRow> Rows(MenuHandler menu) =>
    [
        new("Master", "settings.master", Stepper.Volume(PlayerConfig.MasterVolumeEntry)),
        new("Music", "settings.music", Stepper.Volume(PlayerConfig.MusicVolumeEntry),
            new Switch(StoreSwitch("musicvolume", menu.UnMuteMusic, menu.MuteMusic), MenuPictures.MusicOn, MenuPictures.MusicOff, Clicks: false)),
        new("Sound effects", "settings.effects", Stepper.Volume(PlayerConfig.EffectsVolumeEntry),
            new Switch(StoreSwitch("soundvolume", menu.UnMuteSound, menu.MuteSound), MenuPictures.EffectsOn, MenuPictures.EffectsOff, Clicks: false)),
        new("UI scale", "settings.ui_scale", new Stepper(UiScale, UiSystem.MinScale, UiSystem.MaxScale, 10, "common.percent", ("smaller", "gauge", "larger"))),
        // Each language in its own name, whatever the language in use.
        new("Language", "settings.language", new Choice(LanguageInUse, [.. Language.All.Select(l => new Words("common.value", l.OwnName))])),
        new("Hints", "settings.hints", new Switch(SettingValue.Of(GameSettings.Hints), MenuPictures.HintsOn, MenuPictures.HintsOff)),
        new("Cast without holding", "settings.cast_without_holding", Switch.Of(GameSettings.CastWithoutHolding)),
        new("Reduce motion", "settings.reduce_motion", Switch.Of(GameSettings.ReduceMotion)),
        new("Shape cues", "settings.shape_cues", Switch.Of(GameSettings.ShapeCues)),
        new("Sound captions", "settings.sound_captions", Switch.Of(GameSettings.SoundCaptions)),
    ];

    // A switch kept as 1 or 0 under a progress-store key (absent reads 1); the menu's operations write it.
    private static SettingValue StoreSwitch(string key, Action on, Action off) =>
        new(() => Settings.GetInt(key, 1) != 0 ? 1 : 0, v => (v != 0 ? on : off)());

    // The language in use is the one read, so the row shows the system's while the player has chosen none.
    private static readonly SettingValue LanguageInUse =
        new(() => Array.IndexOf(Language.All, Texts.Current), v => Texts.Choose(Language.All[v], PlayerConfig.Current));

    // The UI's own scale is the one read, so a replay, which starts at the recorded scale whatever the config says,
    // steps from where the recorded run stood.
    private static readonly SettingValue UiScale = new(() => EngineRuntime.Current!.Ui.Scale, v =>
    {
        var ui = EngineRuntime.Current!.Ui;
        ui.SetScale(v);
        PlayerConfig.Current.UiScale = ui.Scale;
        PlayerConfig.Current.Save();
    });
}
