using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The settings panel's switches, stepped rows (volumes, UI scale) and buttons, and the rate-us panel with its five stars.</summary>
internal sealed class SettingsBuilder
{
    public SceneObject MuteMusicBtn = null!, UnMuteMusicBtn = null!, MuteEffectsBtn = null!, UnMuteEffectsBtn = null!;
    public SceneObject RateUsBtn = null!, SettingsCloseBtn = null!, ControlsBtn = null!, HintsOnBtn = null!, HintsOffBtn = null!;
    public SceneObject RateUsPnl = null!, RateUsCloseBtn = null!;
    public SceneObject[] StarButtons = [], RateStars = [];
    public Label ThankYouText = null!;
    public SceneObject[] SofterButtons = [], LouderButtons = [];
    public Slider[] VolumeSliders = [];
    public Label[] VolumeTexts = [];
    public SceneObject SmallerUiBtn = null!, LargerUiBtn = null!;
    public Slider UiScaleGauge = null!;
    public Label UiScaleText = null!;

    /// <summary>The volume rows from the top: master, music, effects; the two lower rows carry their switches.</summary>
    private static readonly (string What, float Top)[] VolumeRows = [("Master", -92f), ("Music", -168f), ("Sound effects", -244f)];

    /// <summary>A star not yet lit shows faded.</summary>
    private static readonly Colour UnlitStar = Colour.White.WithAlpha(0.3f);

    public void Build(SceneObject canvas, SceneObject settingsPanel)
    {
        UiKit.Label("Settings title", settingsPanel, "Settings", Anchor.Top, new Vector2(0f, -20f), new Vector2(400f, 60f), 40f);
        // Each switch shows the state it is in; pressing it turns to the other.
        BuildVolumeRows(settingsPanel);
        (MuteMusicBtn, UnMuteMusicBtn) = Switch(settingsPanel, "Music", VolumeRows[1].Top, MenuPictures.MusicOn, MenuPictures.MusicOff);
        (MuteEffectsBtn, UnMuteEffectsBtn) = Switch(settingsPanel, "Sound effects", VolumeRows[2].Top, MenuPictures.EffectsOn, MenuPictures.EffectsOff);
        UiKit.Label("Hints label", settingsPanel, "Hints in play", Anchor.TopLeft, new Vector2(36f, -320f), new Vector2(300f, 64f), 30f, UiPalette.Ink, TextAlignment.Left);
        (HintsOnBtn, HintsOffBtn) = Switch(settingsPanel, "Hints", -320f, MenuPictures.HintsOn, MenuPictures.HintsOff);
        (SmallerUiBtn, UiScaleGauge, UiScaleText, LargerUiBtn) = Row(settingsPanel, "UI scale", -396f, ("smaller", "gauge", "larger"));
        (UiScaleGauge.Min, UiScaleGauge.Max) = (UiSystem.MinScale, UiSystem.MaxScale);
        RateUsBtn = UiKit.Button("Rate us button", settingsPanel, "Rate us", Anchor.Bottom, new Vector2(-220f, 30f), new Vector2(200f, 70f), fontSize: 30f).SceneObject;
        ControlsBtn = UiKit.Button("Settings controls button", settingsPanel, "Controls", Anchor.Bottom, new Vector2(0f, 30f), new Vector2(200f, 70f), UiPalette.Sea, fontSize: 30f).SceneObject;
        SettingsCloseBtn = UiKit.Button("Settings close button", settingsPanel, "Close", Anchor.Bottom, new Vector2(220f, 30f), new Vector2(200f, 70f), UiPalette.Sea, fontSize: 30f).SceneObject;
        BuildRateUs(canvas);
    }

    // Each row: its name, a minus button, the gauge with its percentage over it, a plus button.
    private void BuildVolumeRows(SceneObject panel)
    {
        int n = VolumeRows.Length;
        (SofterButtons, LouderButtons, VolumeSliders, VolumeTexts) = (new SceneObject[n], new SceneObject[n], new Slider[n], new Label[n]);
        for (int i = 0; i < n; i++)
        {
            var (what, top) = VolumeRows[i];
            (SofterButtons[i], VolumeSliders[i], VolumeTexts[i], LouderButtons[i]) = Row(panel, what, top, ("softer", "volume", "louder"));
            (VolumeSliders[i].Min, VolumeSliders[i].Max) = (0f, 100f);
        }
    }

    // One stepped setting: its name, a minus button, the gauge with its value over it, a plus button.
    private static (SceneObject Minus, Slider Gauge, Label Text, SceneObject Plus) Row(SceneObject panel, string what, float top,
        (string Minus, string Gauge, string Plus) names)
    {
        var step = new Vector2(56f, 56f);
        UiKit.Label(what + " label", panel, what, Anchor.TopLeft, new Vector2(36f, top), new Vector2(168f, 64f), 30f, UiPalette.Ink, TextAlignment.Left);
        var minus = UiKit.Button($"{what} {names.Minus} button", panel, "-", Anchor.TopLeft, new Vector2(204f, top - 4f), step, UiPalette.Sea, fontSize: 36f).SceneObject;
        var gauge = UiKit.Gauge($"{what} {names.Gauge}", panel, Anchor.TopLeft, new Vector2(268f, top - 14f), new Vector2(160f, 36f), UiPalette.Sea);
        var text = UiKit.Label($"{what} {names.Gauge} text", gauge.SceneObject, "100 %", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 24f, Colour.White);
        var plus = UiKit.Button($"{what} {names.Plus} button", panel, "+", Anchor.TopLeft, new Vector2(436f, top - 4f), step, UiPalette.Sea, fontSize: 36f).SceneObject;
        return (minus, gauge, text, plus);
    }

    private static (SceneObject On, SceneObject Off) Switch(SceneObject panel, string what, float top, Picture onFace, Picture offFace)
    {
        var size = MenuPictures.SwitchSize;
        var caption = ButtonFaces.PillCaption(size);
        var on = UiKit.IconButton(what + " on button", panel, "On", Anchor.TopRight, new Vector2(-24f, top), size, onFace, caption, 30f).SceneObject;
        var off = UiKit.IconButton(what + " off button", panel, "Off", Anchor.TopRight, new Vector2(-24f, top), size, offFace, caption, 30f).SceneObject;
        return (on, off);
    }

    private void BuildRateUs(SceneObject canvas)
    {
        RateUsPnl = UiKit.Overlay("Rate us panel", canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Rate us card", RateUsPnl, Anchor.Centre, Vector2.Zero, new Vector2(660f, 380f), UiPalette.Card).SceneObject;
        UiKit.Label("Rate us title", card, "Enjoying Tidecast?", Anchor.Top, new Vector2(0f, -26f), new Vector2(600f, 56f), 40f);
        UiKit.Label("Rate us hint", card, "Tap a star to rate the game", Anchor.Top, new Vector2(0f, -84f), new Vector2(600f, 36f), 26f, UiPalette.Sea);
        StarButtons = new SceneObject[5];
        RateStars = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            var star = UiKit.Button("Rate star " + (i + 1), card, "", Anchor.Top, new Vector2((i - 2) * 104f, -136f), new Vector2(92f, 92f), Colour.Clear);
            UiKit.Image("Unlit", star.SceneObject, ScenePictures.Star, Anchor.Stretch, Vector2.Zero, Vector2.Zero, UnlitStar);
            RateStars[i] = UiKit.Image("Lit", star.SceneObject, ScenePictures.Star, Anchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject;
            RateStars[i].SetActive(false);
            StarButtons[i] = star.SceneObject;
        }
        ThankYouText = UiKit.Label("Rate us answer", card, "", Anchor.Bottom, new Vector2(0f, 104f), new Vector2(600f, 44f), 32f, UiPalette.Sea);
        RateUsCloseBtn = UiKit.Button("Rate us close button", card, "Not now", Anchor.Bottom, new Vector2(0f, 26f), new Vector2(220f, 64f), UiPalette.Sea, fontSize: 28f).SceneObject;
    }
}
