using System.Numerics;

namespace Tidecast.Engine.Tests;

/// <summary>The focus rule: which button a move picks, a dialog that keeps the focus and the pointer to itself, and the
/// focus given back to the button that opened a screen.</summary>
public class FocusRuleTests
{
    private static UiRect Box(float x, float y, float w = 100f, float h = 50f) => new(x, y, w, h);

    // From a 100 x 50 box at (500, 300), pressing a direction, the nearer of two rects; the fault each case guards.
    public static TheoryData<string, UiRect, UiRect, Vector2> Nearer => new()
    {
        // A button straight down the column beats one a little nearer far off to the side (a tab down to its row of items).
        { "down the column", Box(520f, 100f), Box(900f, 180f), -Vector2.UnitY },
        // Overlapping across counts as no gap: a wide button below beats one above-the-row's far corner.
        { "wide row below", Box(300f, 200f, 500f), Box(700f, 240f), -Vector2.UnitY },
        // Across counts more than along: a button one row over beats one far along the same line only when near.
        { "near row over far line", Box(650f, 240f), Box(1200f, 300f), Vector2.UnitX },
        // Of two equal gaps, the centre nearest across wins.
        { "tie by centre", Box(480f, 150f), Box(560f, 150f), -Vector2.UnitY },
        // One in the row beats one just above it that only grazes the row, though that one's edge is nearer.
        { "row over a grazing corner", Box(380f, 300f), Box(430f, 352f), -Vector2.UnitX },
        // Out of the beam but much nearer: the row's far button loses to one near and a little over.
        { "near over far beam", Box(380f, 360f), Box(-200f, 300f), -Vector2.UnitX },
    };

    [Theory]
    [MemberData(nameof(Nearer))]
    public void A_move_picks_the_nearer_by_the_gaps_across_counting_more(string why, UiRect near, UiRect far, Vector2 direction)
    {
        var from = Box(500f, 300f);
        var (a, b) = (DirectionalFocus.Measure(from, near, direction), DirectionalFocus.Measure(from, far, direction));
        Assert.True(a is { } x && b is { } y && DirectionalFocus.Beats(x, y) && !DirectionalFocus.Beats(y, x), $"{why}: {a} does not beat {b}");
    }

    public static TheoryData<UiRect, Vector2> NotThatWay => new()
    {
        { Box(500f, 100f), Vector2.UnitY },   // below, pressing up
        { Box(500f, 300f), Vector2.UnitX },   // the same place
        { Box(300f, 900f), Vector2.UnitX },   // far up but its centre left of the start
        { Box(1300f, 306f), Vector2.UnitY },  // far off to the side and barely higher: beside the start, not above it
        { Box(530f, 600f), Vector2.UnitX },   // above, reaching a little farther right: not to its right
    };

    [Theory]
    [MemberData(nameof(NotThatWay))]
    public void A_button_whose_centre_does_not_lie_past_the_start_the_way_pressed_is_no_candidate(UiRect to, Vector2 direction) =>
        Assert.Null(DirectionalFocus.Measure(Box(500f, 300f), to, direction));

    // A menu button at the bottom left and a dialog (modal card with its own button) over the middle.
    private static (TestScene Scene, Button Menu, Panel Dialog, Button Inside) Scene(bool dialogShown)
    {
        Button menu = null!, inside = null!;
        Panel dialog = null!;
        var scene = new TestScene(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            menu = Made<Button>("Menu button", canvas, Anchor.BottomLeft, new Vector2(20f, 20f), new Vector2(200f, 60f));
            dialog = Made<Panel>("Dialog", canvas, Anchor.Centre, Vector2.Zero, new Vector2(400f, 200f));
            dialog.Modal = true;
            inside = Made<Button>("Dialog button", dialog.SceneObject, Anchor.Bottom, new Vector2(0f, 20f), new Vector2(160f, 60f));
            dialog.SceneObject.SetActive(dialogShown);
        });
        return (scene, menu, dialog, inside);
    }

    private static T Made<T>(string name, SceneObject parent, Anchor anchor, Vector2 offset, Vector2 size) where T : UIElement, new()
    {
        var e = new SceneObject(name, parent).Add<T>();
        (e.Anchor, e.Offset, e.Size) = (anchor, offset, size);
        return e;
    }

    [Fact]
    public void Behind_a_dialog_nothing_is_reached_by_pointer_or_focus()
    {
        var (scene, menu, _, inside) = Scene(dialogShown: true);
        using var _ = scene;
        int clicks = 0;
        menu.OnClick.Add(() => clicks++);
        scene.Ui.PointerDown(menu.Rect.Centre);
        scene.Ui.PointerUp(menu.Rect.Centre);
        scene.Host.Frame();
        Assert.Equal(0, clicks);
        Assert.False(scene.Ui.CanReach(menu.SceneObject));
        Assert.True(scene.Ui.CanReach(inside.SceneObject));
        scene.Ui.FocusOn(inside.SceneObject);
        foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            scene.Ui.MoveFocus(d);
            Assert.Same(inside, scene.Ui.Focused);
        }
        scene.Ui.FocusNextInOrder();
        Assert.Same(inside, scene.Ui.Focused);
    }

    [Fact]
    public void A_closing_dialog_gives_the_focus_back_to_the_button_that_had_it()
    {
        var (scene, menu, dialog, inside) = Scene(dialogShown: false);
        using var _ = scene;
        var ui = scene.Ui;
        ui.FocusFirst(inside.SceneObject);
        ui.FocusOn(menu.SceneObject);
        dialog.SceneObject.SetActive(true);
        ui.UpdateFocus();
        Assert.Same(inside, ui.Focused);
        dialog.SceneObject.SetActive(false);
        ui.UpdateFocus();
        Assert.Same(menu, ui.Focused);
    }

    [Fact]
    public void A_focused_button_that_can_no_longer_be_pressed_keeps_the_focus_while_in_sight()
    {
        var (scene, menu, _, _) = Scene(dialogShown: false);
        using var _ = scene;
        var ui = scene.Ui;
        ui.FocusOn(menu.SceneObject);
        menu.Pressable = false;
        ui.UpdateFocus();
        Assert.Same(menu, ui.Focused);
        menu.SceneObject.SetActive(false);
        ui.UpdateFocus();
        Assert.Null(ui.Focused);
    }
}
