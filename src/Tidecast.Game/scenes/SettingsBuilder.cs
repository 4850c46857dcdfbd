using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The settings card drawn from its table of rows, each row's controls bound to their views, with the foot's
/// buttons; and the rate-us panel with its five stars. The card is as tall as its rows.</summary>
internal sealed class SettingsBuilder
{
    public SceneObject RateUsBtn = null!, SettingsCloseBtn = null!, ControlsBtn = null!;
    public SceneObject RateUsPnl = null!, RateUsCloseBtn = null!;
    public SceneObject[] StarButtons = [], RateStars = [];
    public Label ThankYouText = null!;
    public SettingsCard Card = null!;
    public Pager Pager = null!;

    /// <summary>The card on a short canvas: the rows closer together, the buttons lower.</summary>
    public readonly Arrangement Compact = new();

    private readonly Dictionary<string, (SceneObject On, SceneObject Off)> switches = new(StringComparer.Ordinal);

    private const float Width = 700f, RowPitch = 76f, CompactPitch = 58f, PageLine = 36f;

    /// <summary>The rows a page of the card holds as built and on a short canvas; more turn in pages.</summary>
    public const int RowsPerPage = 5, CompactRowsPerPage = 4;

    // Where row n of a page has its top, as built and on a short canvas. Under the last row the page line, if the
    // rows turn in pages (as built it takes the room above the foot's buttons), and the room for those buttons.
    private static float Top(int row) => -92f - RowPitch * (row % RowsPerPage);
    private static float CompactTop(int row) => -62f - CompactPitch * (row % CompactRowsPerPage);
    private static float Height(int rows) => 92f + RowPitch * Math.Min(rows, RowsPerPage) + 148f;
    private static float CompactHeight(int rows) =>
        62f + CompactPitch * Math.Min(rows, CompactRowsPerPage) + (rows > CompactRowsPerPage ? PageLine : 0f) + 78f;

    /// <summary>A star not yet lit shows faded.</summary>
    private static readonly Colour UnlitStar = Colour.White.WithAlpha(0.3f);

    /// <summary>The on and off buttons of the switch in the row of that name.</summary>
    public (SceneObject On, SceneObject Off) Switch(string row) => switches[row];

    public void Build(SceneObject canvas, SceneObject settingsPanel, IReadOnlyList<SettingRow> rows)
    {
        var panel = settingsPanel.Require<Panel>();
        panel.Size = new Vector2(Width, Height(rows.Count));
        Compact.Place(settingsPanel, Vector2.Zero, new Vector2(Width, CompactHeight(rows.Count)));
        var title = UiKit.Label("Settings title", settingsPanel, "settings.title", Anchor.Top, new Vector2(0f, -20f), new Vector2(380f, 60f), 40f);
        Compact.Place(title, new Vector2(0f, -6f), new Vector2(380f, 50f));
        Card = new SceneObject("Settings rows", settingsPanel).Add<SettingsCard>();
        var rowObjects = new SceneObject[rows.Count];
        for (int i = 0; i < rows.Count; i++) rowObjects[i] = BuildRow(settingsPanel, rows[i], i);
        BuildPager(settingsPanel, rowObjects);
        RateUsBtn = FootButton("Rate us button", settingsPanel, "settings.rate_us", -220f, UiPalette.Accent);
        ControlsBtn = FootButton("Settings controls button", settingsPanel, "settings.controls", 0f, UiPalette.Sea);
        SettingsCloseBtn = FootButton("Settings close button", settingsPanel, "common.close", 220f, UiPalette.Sea);
        BuildRateUs(canvas);
    }

    // A button of the row along the card's foot, a little lower on a short canvas.
    private SceneObject FootButton(string name, SceneObject panel, string captionId, float x, Colour colour)
    {
        var button = UiKit.Button(name, panel, captionId, Anchor.Bottom, new Vector2(x, 30f), new Vector2(200f, 70f), colour, fontSize: 30f);
        Compact.Place(button, new Vector2(x, 12f), new Vector2(200f, 62f));
        return button.SceneObject;
    }

    // An element of a row, moved with its row on a short canvas, and no taller than the rows are apart there.
    private T InRow<T>(int row, T element) where T : UIElement
    {
        var size = element.Size with { Y = MathF.Min(element.Size.Y, CompactPitch - 4f) };
        Compact.Place(element, element.Offset + new Vector2(0f, CompactTop(row) - Top(row)), size);
        // A face's caption box was placed for its built height: it goes down with the face, not over the row above.
        float squeeze = size.Y / element.Size.Y;
        for (int i = 0; squeeze < 1f && i < element.SceneObject.ChildCount; i++)
            if (element.SceneObject.GetChild(i).Get<Label>() is { } caption)
                Compact.Place(caption, caption.Offset with { Y = caption.Offset.Y * squeeze }, caption.Size with { Y = caption.Size.Y * squeeze });
        return element;
    }

    // The page buttons at the top corners, beside the title, and the page line under the last row of a page.
    private void BuildPager(SceneObject panel, SceneObject[] rows)
    {
        var size = new Vector2(120f, 54f);
        var previous = UiKit.Button("Settings previous page button", panel, "common.previous", Anchor.TopLeft, new Vector2(24f, -22f), size, UiPalette.Sea, fontSize: 24f);
        var next = UiKit.Button("Settings next page button", panel, "common.next", Anchor.TopRight, new Vector2(-24f, -22f), size, UiPalette.Sea, fontSize: 24f);
        Compact.Place(previous, new Vector2(24f, -6f), new Vector2(120f, 48f)).Place(next, new Vector2(-24f, -6f), new Vector2(120f, 48f));
        float line = Top(RowsPerPage - 1) - RowPitch - 4f, compactLine = CompactTop(CompactRowsPerPage - 1) - CompactPitch - 4f;
        var text = UiKit.Label("Settings page line", panel, "", Anchor.Top, new Vector2(0f, line), new Vector2(400f, PageLine - 4f), 24f, UiPalette.Sea);
        Compact.Place(text, new Vector2(0f, compactLine));
        Pager = new Pager(() => rows, previous.SceneObject, next.SceneObject, text);
        Pager.Hold(RowsPerPage);
        Compact.Arranged = compact => Pager.Hold(compact ? CompactRowsPerPage : RowsPerPage);
    }

    // The row's words at the left, as wide as the room its controls leave; then its controls, all under the row's own
    // object, which its page shows.
    private SceneObject BuildRow(SceneObject card, SettingRow row, int n)
    {
        var panel = new SceneObject(row.Name + " row", card);
        float width = row.Middle is null ? 300f : 168f;
        InRow(n, UiKit.Label(row.Name + " label", panel, row.Label, Anchor.TopLeft, new Vector2(36f, Top(n)), new Vector2(width, 64f), 30f,
            UiPalette.Ink, TextAlignment.Left));
        switch (row.Middle)
        {
            case Stepper stepper: BuildStepper(panel, row.Name, n, stepper); break;
            case Choice choice: BuildChoice(panel, row.Name, n, choice); break;
        }
        if (row.Right is { } control) BuildSwitch(panel, row.Name, n, control);
        return panel;
    }

    // A minus button, the gauge with the value over it, a plus button.
    private void BuildStepper(SceneObject panel, string what, int row, Stepper stepper)
    {
        var names = stepper.Names;
        var (minus, plus) = StepButtons(panel, what, row, names.Minus, names.Plus);
        var gauge = InRow(row, UiKit.Gauge($"{what} {names.Gauge}", panel, Anchor.TopLeft, new Vector2(268f, Top(row) - 14f), new Vector2(160f, 36f), UiPalette.Sea));
        (gauge.Min, gauge.Max) = (stepper.Min, stepper.Max);
        var text = UiKit.Label($"{what} {names.Gauge} text", gauge.SceneObject, "", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 24f, Colour.White);
        var view = new StepperView(stepper, gauge, text);
        Bind(minus, () => view.Step(-1), plus, () => view.Step(1), view);
    }

    // A minus button, the chosen word, a plus button.
    private void BuildChoice(SceneObject panel, string what, int row, Choice choice)
    {
        var (minus, plus) = StepButtons(panel, what, row, "previous", "next");
        var text = InRow(row, UiKit.Label($"{what} choice", panel, "", Anchor.TopLeft, new Vector2(268f, Top(row)), new Vector2(160f, 64f), 26f,
            UiPalette.Ink));
        var view = new ChoiceView(choice, text);
        Bind(minus, () => view.Step(-1), plus, () => view.Step(1), view);
    }

    private (SceneObject Minus, SceneObject Plus) StepButtons(SceneObject panel, string what, int row, string minusName, string plusName)
    {
        var step = new Vector2(56f, 56f);
        var minus = InRow(row, UiKit.Button($"{what} {minusName} button", panel, "common.minus", Anchor.TopLeft, new Vector2(204f, Top(row) - 4f), step, UiPalette.Sea, fontSize: 36f));
        var plus = InRow(row, UiKit.Button($"{what} {plusName} button", panel, "common.plus", Anchor.TopLeft, new Vector2(436f, Top(row) - 4f), step, UiPalette.Sea, fontSize: 36f));
        return (minus.SceneObject, plus.SceneObject);
    }

    // Each switch shows the state it is in; pressing it turns to the other.
    private void BuildSwitch(SceneObject panel, string what, int row, Switch control)
    {
        var size = MenuPictures.SwitchSize;
        var caption = ButtonFaces.PillCaption(size);
        var on = InRow(row, UiKit.IconButton(what + " on button", panel, "common.on", Anchor.TopRight, new Vector2(-24f, Top(row)), size, control.OnFace, caption, 30f));
        var off = InRow(row, UiKit.IconButton(what + " off button", panel, "common.off", Anchor.TopRight, new Vector2(-24f, Top(row)), size, control.OffFace, caption, 30f));
        var view = new SwitchView(control, on.SceneObject, off.SceneObject);
        switches[what] = (on.SceneObject, off.SceneObject);
        Bind(on.SceneObject, () => view.Turn(false), off.SceneObject, () => view.Turn(true), view);
    }

    private void Bind(SceneObject first, Action onFirst, SceneObject second, Action onSecond, SettingView view)
    {
        first.Require<Button>().OnClick.Add(onFirst);
        second.Require<Button>().OnClick.Add(onSecond);
        Card.Views.Add(view);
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
