using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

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

    /// <summary>The card on a short canvas: the rows closer together, the buttons lower.</summary>
    public readonly Arrangement Compact = new();

    /// <summary>The volume rows from the top: master, music, effects; the two lower rows carry their switches. The hints
    /// row and the UI scale row follow.</summary>
    private static readonly string[] VolumeRows = ["Master", "Music", "Sound effects"];
    private static readonly string[] VolumeTextIds = ["settings.master", "settings.music", "settings.effects"];
    private const int HintsRow = 3, ScaleRow = 4;

    // Where row n's top is, as built and on a short canvas.
    private static float Top(int row) => -92f - 76f * row;
    private static float CompactTop(int row) => -66f - 64f * row;

    /// <summary>A star not yet lit shows faded.</summary>
    private static readonly Colour UnlitStar = Colour.White.WithAlpha(0.3f);

    public void Build(SceneObject canvas, SceneObject settingsPanel)
    {
        Compact.Place(settingsPanel, Vector2.Zero, new Vector2(700f, 472f));
        var title = UiKit.Label("Settings title", settingsPanel, "settings.title", Anchor.Top, new Vector2(0f, -20f), new Vector2(400f, 60f), 40f);
        Compact.Place(title, new Vector2(0f, -6f), new Vector2(400f, 52f));
        // Each switch shows the state it is in; pressing it turns to the other.
        BuildVolumeRows(settingsPanel);
        (MuteMusicBtn, UnMuteMusicBtn) = Switch(settingsPanel, "Music", 1, MenuPictures.MusicOn, MenuPictures.MusicOff);
        (MuteEffectsBtn, UnMuteEffectsBtn) = Switch(settingsPanel, "Sound effects", 2, MenuPictures.EffectsOn, MenuPictures.EffectsOff);
        InRow(HintsRow, UiKit.Label("Hints label", settingsPanel, "settings.hints", Anchor.TopLeft, new Vector2(36f, Top(HintsRow)), new Vector2(300f, 64f), 30f,
            UiPalette.Ink, TextAlignment.Left));
        (HintsOnBtn, HintsOffBtn) = Switch(settingsPanel, "Hints", HintsRow, MenuPictures.HintsOn, MenuPictures.HintsOff);
        (SmallerUiBtn, UiScaleGauge, UiScaleText, LargerUiBtn) = Row(settingsPanel, "UI scale", "settings.ui_scale", ScaleRow, ("smaller", "gauge", "larger"));
        (UiScaleGauge.Min, UiScaleGauge.Max) = (UiSystem.MinScale, UiSystem.MaxScale);
        RateUsBtn = FootButton("Rate us button", settingsPanel, "settings.rate_us", -220f, UiPalette.Accent);
        ControlsBtn = FootButton("Settings controls button", settingsPanel, "settings.controls", 0f, UiPalette.Sea);
        SettingsCloseBtn = FootButton("Settings close button", settingsPanel, "common.close", 220f, UiPalette.Sea);
        BuildRateUs(canvas);
    }

    // A button of the row along the card's foot, a little lower on a short canvas.
    private SceneObject FootButton(string name, SceneObject panel, string captionId, float x, Colour colour)
    {
        var button = UiKit.Button(name, panel, captionId, Anchor.Bottom, new Vector2(x, 30f), new Vector2(200f, 70f), colour, fontSize: 30f);
        Compact.Place(button, new Vector2(x, 14f));
        return button.SceneObject;
    }

    // An element of a row, moved with its row on a short canvas.
    private T InRow<T>(int row, T element) where T : UIElement
    {
        Compact.Place(element, element.Offset + new Vector2(0f, CompactTop(row) - Top(row)));
        return element;
    }

    // Each row: its name, a minus button, the gauge with its percentage over it, a plus button.
    private void BuildVolumeRows(SceneObject panel)
    {
        int n = VolumeRows.Length;
        (SofterButtons, LouderButtons, VolumeSliders, VolumeTexts) = (new SceneObject[n], new SceneObject[n], new Slider[n], new Label[n]);
        for (int i = 0; i < n; i++)
        {
            (SofterButtons[i], VolumeSliders[i], VolumeTexts[i], LouderButtons[i]) = Row(panel, VolumeRows[i], VolumeTextIds[i], i, ("softer", "volume", "louder"));
            (VolumeSliders[i].Min, VolumeSliders[i].Max) = (0f, 100f);
        }
    }

    // One stepped setting: its name, a minus button, the gauge with its value over it, a plus button.
    private (SceneObject Minus, Slider Gauge, Label Text, SceneObject Plus) Row(SceneObject panel, string what, string textId, int row,
        (string Minus, string Gauge, string Plus) names)
    {
        var step = new Vector2(56f, 56f);
        float top = Top(row);
        InRow(row, UiKit.Label(what + " label", panel, textId, Anchor.TopLeft, new Vector2(36f, top), new Vector2(168f, 64f), 30f, UiPalette.Ink, TextAlignment.Left));
        var minus = InRow(row, UiKit.Button($"{what} {names.Minus} button", panel, "common.minus", Anchor.TopLeft, new Vector2(204f, top - 4f), step, UiPalette.Sea, fontSize: 36f));
        var gauge = InRow(row, UiKit.Gauge($"{what} {names.Gauge}", panel, Anchor.TopLeft, new Vector2(268f, top - 14f), new Vector2(160f, 36f), UiPalette.Sea));
        var text = UiKit.Label($"{what} {names.Gauge} text", gauge.SceneObject, new Words("common.percent_spaced", 100), Anchor.Stretch, Vector2.Zero, Vector2.Zero, 24f, Colour.White);
        var plus = InRow(row, UiKit.Button($"{what} {names.Plus} button", panel, "common.plus", Anchor.TopLeft, new Vector2(436f, top - 4f), step, UiPalette.Sea, fontSize: 36f));
        return (minus.SceneObject, gauge, text, plus.SceneObject);
    }

    private (SceneObject On, SceneObject Off) Switch(SceneObject panel, string what, int row, Picture onFace, Picture offFace)
    {
        var size = MenuPictures.SwitchSize;
        var caption = ButtonFaces.PillCaption(size);
        var on = InRow(row, UiKit.IconButton(what + " on button", panel, "common.on", Anchor.TopRight, new Vector2(-24f, Top(row)), size, onFace, caption, 30f));
        var off = InRow(row, UiKit.IconButton(what + " off button", panel, "common.off", Anchor.TopRight, new Vector2(-24f, Top(row)), size, offFace, caption, 30f));
        return (on.SceneObject, off.SceneObject);
    }

    private void BuildRateUs(SceneObject canvas)
    {
        RateUsPnl = UiKit.Overlay("Rate us panel", canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Rate us card", RateUsPnl, Anchor.Centre, Vector2.Zero, new Vector2(660f, 380f), UiPalette.Card).SceneObject;
        UiKit.Label("Rate us title", card, "rate.title", Anchor.Top, new Vector2(0f, -26f), new Vector2(600f, 56f), 40f);
        UiKit.Label("Rate us hint", card, "rate.hint", Anchor.Top, new Vector2(0f, -84f), new Vector2(600f, 36f), 26f, UiPalette.Sea);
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
        RateUsCloseBtn = UiKit.Button("Rate us close button", card, "rate.not_now", Anchor.Bottom, new Vector2(0f, 26f), new Vector2(220f, 64f), UiPalette.Sea, fontSize: 28f).SceneObject;
    }
}
