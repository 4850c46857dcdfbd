/*
 * Builds two overlays that start hidden: the pause card with its five buttons, and the controls
 * card with one row per action in the list it is given. No click handlers are attached here; the
 * objects are left in public fields, from which InputWiring binds them. The two build methods do
 * not depend on each other, but each must run before its own fields are read. Positions for a
 * short canvas are recorded beside the normal ones for the pause card, while CompactCards works
 * them out for the controls.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The pause screen over play, and the Controls screen with one row per action.</summary>
internal sealed class PauseBuilder
{
    public SceneObject PausePanel = null!, ResumeBtn = null!, SettingsBtn = null!, ControlsBtn = null!, MainMenuBtn = null!, QuitBtn = null!;
    public SceneObject ControlsPanel = null!, ControlsBackBtn = null!, ControlsResetBtn = null!;
    /// <summary>
    /// These arrays and the two below share one index, the action's place in the list given to
    /// BuildControls. InputWiring passes that index to Rebind and takes row 0 as the first focus,
    /// so the list needs at least one action.
    /// </summary>
    public SceneObject[] RowButtons = [];
    public Label[] KeyTexts = [], PadTexts = [];
    public Label Prompt = null!;
    /// <summary>
    /// Null until BuildControls has run, unlike PauseCompact, which exists from the start.
    /// </summary>
    public Arrangement ControlsCompact = null!;
    /// <summary>The pause card on a short canvas: its buttons closer together.</summary>
    public readonly Arrangement PauseCompact = new();
    public Pager ControlsPager = null!;

    /// <summary>
    /// Nine rows are what the card has room for: the ninth starts at -104 - 8 * 54 = -536 and ends
    /// at -586, just above the bottom buttons, whose tops are at -600.
    /// </summary>
    private const int RowsPerColumn = 9;
    /// <summary>
    /// With columns centred at -290 and 290, a width of 560 leaves 20 units between them and 20 at
    /// each side of the 1180-wide card.
    /// </summary>
    private static readonly Vector2 RowSize = new(560f, 50f);

    public void BuildPause(SceneObject canvas)
    {
        PausePanel = UiKit.Overlay("Pause screen", canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Pause card", PausePanel, Anchor.Centre, Vector2.Zero, new Vector2(440f, 520f), UiPalette.Card);
        PauseCompact.Place(card, Vector2.Zero, new Vector2(440f, 404f));
        PauseCompact.Place(UiKit.Label("Pause title", card.SceneObject, "pause.title", Anchor.Top, new Vector2(0f, -20f), new Vector2(400f, 60f), 44f),
            new Vector2(0f, -6f), new Vector2(400f, 52f));
        (string Name, string Caption)[] buttons = [("Pause resume", "pause.resume"), ("Pause settings", "pause.settings"), ("Pause controls", "pause.controls"), ("Pause main menu", "pause.main_menu"), ("Pause quit", "pause.quit")];
        // Filled in the order of the table above, and unpacked by position after the loop, so a
        // button moved in the table must move in the unpacking too.
        var made = new SceneObject[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var colour = i == 0 ? UiPalette.Accent : UiPalette.Sea;
            // The fifth button starts at -100 - 4 * 80 = -420 and ends at -484, inside the
            // 520-high card.
            var button = UiKit.Button(buttons[i].Name + " button", card.SceneObject, buttons[i].Caption, Anchor.Top, new Vector2(0f, -100f - i * 80f),
                new Vector2(320f, 64f), colour, fontSize: 32f);
            // On a short canvas the fifth button ends at -64 - 4 * 66 - 60 = -388, inside the
            // card's 404.
            PauseCompact.Place(button, new Vector2(0f, -64f - i * 66f), new Vector2(320f, 60f));
            made[i] = button.SceneObject;
        }
        (ResumeBtn, SettingsBtn, ControlsBtn, MainMenuBtn, QuitBtn) = (made[0], made[1], made[2], made[3], made[4]);
    }

    // Two columns of rows: the action, its keys and its pad buttons; pressing a row rebinds it.
    public void BuildControls(SceneObject canvas, IReadOnlyList<ActionRow> actions)
    {
        ControlsPanel = UiKit.Overlay("Controls screen", canvas, UiPalette.Shade, active: false).SceneObject;
        // A little below the middle: its title keeps under the banner's strip.
        var card = UiKit.Panel("Controls card", ControlsPanel, Anchor.Centre, new Vector2(0f, -20f), new Vector2(1180f, 680f), UiPalette.Card).SceneObject;
        UiKit.Label("Controls title", card, "controls.title", Anchor.Top, new Vector2(0f, -12f), new Vector2(600f, 52f), 40f);
        Prompt = UiKit.Label("Controls prompt", card, "controls.prompt", Anchor.Top, new Vector2(0f, -66f), new Vector2(1100f, 34f), 24f, UiPalette.Sea);
        int n = actions.Count;
        (RowButtons, KeyTexts, PadTexts) = (new SceneObject[n], new Label[n], new Label[n]);
        for (int i = 0; i < n; i++)
        {
            // Actions 0 to 8 fill the left column and the rest the right. Index 10 gives x = 290
            // and, as 10 % 9 = 1, top = -158. Two columns hold 18 actions; index 18 would land on
            // the place of index 9.
            float x = i < RowsPerColumn ? -290f : 290f;
            float top = -104f - (i % RowsPerColumn) * 54f;
            var row = UiKit.Button("Controls row " + actions[i].Name, card, "", Anchor.Top, new Vector2(x, top), RowSize, UiPalette.Tile).SceneObject;
            // Relies on UiKit.Button making the caption its first child. That label is reused for
            // the action's name and moved to the left, so the keys and pad texts fit beside it.
            var caption = row.GetChild(0).Require<Label>();
            Texts.Show(caption, actions[i].LabelId);
            (caption.Colour, caption.Alignment, caption.Anchor, caption.Offset, caption.Size, caption.FontSize) =
                (UiPalette.Ink, TextAlignment.Left, Anchor.Left, new Vector2(12f, 0f), new Vector2(170f, RowSize.Y), 22f);
            // Starts at 186, past the caption's end at 12 + 170 = 182; the pad text follows at 370
            // and ends at 552, within the row's 560. ControlsScreen receives both arrays.
            KeyTexts[i] = UiKit.Label("Keys", row, "", Anchor.Left, new Vector2(186f, 0f), new Vector2(180f, RowSize.Y), 20f, UiPalette.Ink, TextAlignment.Left);
            PadTexts[i] = UiKit.Label("Pad", row, "", Anchor.Left, new Vector2(370f, 0f), new Vector2(182f, RowSize.Y), 20f, UiPalette.Sea, TextAlignment.Left);
            RowButtons[i] = row;
        }
        // Both bottom buttons and all the rows must exist before the CompactCards call below,
        // which takes them to build the short arrangement and the pager.
        ControlsResetBtn = UiKit.Button("Controls reset button", card, "controls.defaults", Anchor.Bottom, new Vector2(-140f, 20f), new Vector2(240f, 60f), UiPalette.Sea, fontSize: 28f).SceneObject;
        ControlsBackBtn = UiKit.Button("Controls back button", card, "common.back", Anchor.Bottom, new Vector2(140f, 20f), new Vector2(240f, 60f), fontSize: 28f).SceneObject;
        (ControlsCompact, ControlsPager) = CompactCards.Controls(card, RowButtons, RowSize, ControlsResetBtn, ControlsBackBtn);
    }
}
