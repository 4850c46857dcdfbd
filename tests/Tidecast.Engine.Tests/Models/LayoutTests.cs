/*
 * Checks where the Ui places elements, using exact rectangles worked out by hand. Each scene test
 * builds a small canvas tree in the TestScene callback and then reads Rect, with no frame run in
 * between, so layout must be current whenever it is asked for. Rects are given as x, y, width and
 * height from the bottom-left corner with y pointing up, on a canvas of 1280 x 720 units at the
 * default window size. The last test calls GridLayout.Fit directly and needs no scene.
 */
using System.Numerics;

namespace Tidecast.Engine.Tests;

public class LayoutTests
{
    // The parent panel sits at the canvas centre: (440, 260) to (840, 460).
    [Theory]
    [InlineData(Anchor.TopLeft, 450f, 440f, 50f, 40f)]
    [InlineData(Anchor.Top, 625f, 440f, 50f, 40f)]
    [InlineData(Anchor.TopRight, 800f, 440f, 50f, 40f)]
    [InlineData(Anchor.Left, 450f, 360f, 50f, 40f)]
    [InlineData(Anchor.Centre, 625f, 360f, 50f, 40f)]
    [InlineData(Anchor.Right, 800f, 360f, 50f, 40f)]
    [InlineData(Anchor.BottomLeft, 450f, 280f, 50f, 40f)]
    [InlineData(Anchor.Bottom, 625f, 280f, 50f, 40f)]
    [InlineData(Anchor.BottomRight, 800f, 280f, 50f, 40f)]
    [InlineData(Anchor.Stretch, 425f, 260f, 450f, 240f)]
    public void An_anchored_child_is_placed_in_its_parents_rect(Anchor anchor, float x, float y, float width, float height)
    {
        Panel child = null!;
        using var scene = new TestScene(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var parent = new SceneObject("Parent", canvas);
            parent.Add<Panel>().Size = new Vector2(400f, 200f);
            child = new SceneObject("Child", parent).Add<Panel>();
            child.Anchor = anchor;
            // The offset is added as it stands for every anchor, so +20 moves the child up even at
            // a top anchor. TopLeft gives x = 440 + 10 = 450 and y = 460 - 40 + 20 = 440.
            child.Offset = new Vector2(10f, 20f);
            // A plain size for nine of the anchors, but an addition to the parent's size for
            // Stretch: 400 + 50 by 200 + 40 gives 450 x 240, centred at (650, 380) after the
            // offset, so its corner is (425, 260).
            child.Size = new Vector2(50f, 40f);
        });

        Assert.Equal(new UiRect(x, y, width, height), child.Rect);
    }

    [Fact]
    public void A_negative_stretch_size_leaves_a_margin_and_an_object_without_an_element_passes_its_parents_rect_on()
    {
        Label label = null!;
        using var scene = new TestScene(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var panel = new SceneObject("Panel", canvas).Add<Panel>();
            panel.Anchor = Anchor.BottomLeft;
            panel.Offset = new Vector2(100f, 50f);
            panel.Size = new Vector2(300f, 200f);
            // Has no element and so no rect of its own; the label below must be laid out against
            // the panel as if the group were not there.
            var group = new SceneObject("Group", panel.SceneObject);
            label = new SceneObject("Label", group).Add<Label>();
            label.Anchor = Anchor.Stretch;
            // Stretch adds this to the panel's 300 x 200, giving 280 x 180. The missing 20 is
            // split between opposite sides, which leaves a margin of 10 all round: (100 + 10, 50 +
            // 10).
            label.Size = new Vector2(-20f, -20f);
        });

        Assert.Equal(new UiRect(110f, 60f, 280f, 180f), label.Rect);
    }

    [Fact]
    public void A_wide_window_widens_the_canvas_and_keeps_its_height()
    {
        Button corner = null!;
        using var scene = new TestScene(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            corner = new SceneObject("Corner", canvas).Add<Button>();
            corner.Anchor = Anchor.TopRight;
            corner.Size = new Vector2(80f, 80f);
        });
        Assert.Equal(new UiRect(1200f, 640f, 80f, 80f), corner.Rect);

        // The scale is the smaller of 2520 / 1280 and 1080 / 720, so 1.5, and the canvas becomes
        // 2520 / 1.5 = 1680 wide. The corner button follows the right edge to 1680 - 80 = 1600.
        scene.Ui.SetWindowSize(2520, 1080);

        Assert.Equal(new Vector2(1680f, 720f), scene.Ui.CanvasSize);
        Assert.Equal(1.5f, scene.Ui.PixelsPerUnit);
        Assert.Equal(new UiRect(1600f, 640f, 80f, 80f), corner.Rect);
        // Window positions count down from the top and canvas positions up from the bottom: x =
        // 2400 / 1.5 = 1600 and y = (1080 - 30) / 1.5 = 700.
        Assert.Equal(new Vector2(1600f, 700f), scene.Ui.WindowToCanvas(new Vector2(2400f, 30f)));
        // Pressing still goes where the button is now drawn.
        Assert.Same(corner, scene.Ui.ButtonAt(new Vector2(1640f, 680f)));
    }

    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]
    [InlineData(3840, 2160, 1280f, 720f)]
    [InlineData(2560, 1080, 1706.6666f, 720f)]
    [InlineData(800, 600, 1280f, 960f)] // narrower than 16:9: taller, never narrower than the panels were laid out for
    [InlineData(1024, 768, 1280f, 960f)]
    [InlineData(1280, 1024, 1280f, 1024f)]
    public void The_canvas_is_never_smaller_than_the_reference_size_either_way(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var scene = new TestScene(() => new SceneObject("Canvas").Add<Canvas>());
        // One scale serves both axes, the smaller of width / 1280 and height / 720. For 800 x 600
        // that is 0.625 rather than 0.833, so the canvas is 1280 x 960.
        scene.Ui.SetWindowSize(width, height);
        Assert.Equal(canvasWidth, scene.Ui.CanvasSize.X, 0.01f);
        Assert.Equal(canvasHeight, scene.Ui.CanvasSize.Y, 0.01f);
        // Canvas size times scale must give back the window size on both axes, so the canvas fills
        // the window with no bars and no cropping.
        Assert.Equal(width, scene.Ui.CanvasSize.X * scene.Ui.PixelsPerUnit, 0.01f);
        Assert.Equal(height, scene.Ui.CanvasSize.Y * scene.Ui.PixelsPerUnit, 0.01f);
    }

    [Fact]
    public void A_grid_lines_up_active_template_copies_row_by_row()
    {
        SceneObject grid = null!;
        SceneObject template = null!;
        using var scene = new TestScene(() =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var layout = new SceneObject("Grid", canvas).Add<GridLayout>();
            layout.Anchor = Anchor.TopLeft;
            // Moves the grid right by 20 and down by 10 from the canvas's top-left corner, (0,
            // 720).
            layout.Offset = new Vector2(20f, -10f);
            layout.Size = new Vector2(400f, 400f);
            layout.CellSize = new Vector2(100f, 50f);
            layout.Spacing = new Vector2(10f, 5f);
            layout.Columns = 2;
            grid = layout.SceneObject;

            template = SceneObject.Template("Entry");
            var look = template.Add<Panel>();
            look.Anchor = Anchor.BottomRight; // ignored inside a grid
            look.Offset = new Vector2(999f, 999f);
            var price = new SceneObject("Price", template).Add<Label>();
            // Stretch inside a copy refers to the cell the grid gave it, so this label ends up 5
            // units inside each side of a 100 x 50 cell.
            price.Anchor = Anchor.Stretch;
            price.Size = new Vector2(-10f, -10f);
        });

        var copies = new SceneObject[4];
        for (int i = 0; i < copies.Length; i++) copies[i] = SceneObject.Instantiate(template, grid);
        // An inactive child takes no cell, so the copies after it move up by one place.
        copies[1].SetActive(false);

        // The grid's top-left corner is at (20, 710).
        Assert.Equal(new UiRect(20f, 660f, 100f, 50f), copies[0].Require<Panel>().Rect);
        // Second cell of the first row: 20 + 100 + 10 = 130.
        Assert.Equal(new UiRect(130f, 660f, 100f, 50f), copies[2].Require<Panel>().Rect);
        // Third active copy in a grid of two columns, so it opens the second row: 660 - 50 - 5 =
        // 605.
        Assert.Equal(new UiRect(20f, 605f, 100f, 50f), copies[3].Require<Panel>().Rect);
        Assert.Equal(new UiRect(135f, 665f, 90f, 40f), copies[2].GetChild(0).Require<Label>().Rect);

        // Coming back, the copy takes its place by child order and not at the end, which pushes
        // copies[2] on to the second row.
        copies[1].SetActive(true);
        Assert.Equal(new UiRect(130f, 660f, 100f, 50f), copies[1].Require<Panel>().Rect);
        Assert.Equal(new UiRect(20f, 605f, 100f, 50f), copies[2].Require<Panel>().Rect);
    }

    // A card of 1044 x 420 with gaps of 7 across and 10 down, for cells that would rather be 168 x 200.
    [Theory]
    [InlineData(12, 6, 168f, 200f)] // two full rows at the wished size
    [InlineData(13, 7, 143.142853f, 170.408157f)] // seven across keeps the cells larger than three rows would
    [InlineData(3, 3, 168f, 200f)] // few cells never grow past the wished size
    [InlineData(1, 1, 168f, 200f)]
    [InlineData(40, 10, 81.9f, 97.5f)]
    public void Fit_gives_the_largest_cells_that_hold_every_item_in_the_area(int count, int columns, float width, float height)
    {
        var (area, spacing) = (new Vector2(1044f, 420f), new Vector2(7f, 10f));
        // Cells keep the wished 168 : 200 shape. With 13 items, seven columns give (1044 - 6 * 7)
        // / 7 = 143.14 across, while three rows would allow a height of only 400 / 3 = 133.3. With
        // 40 items the height decides: (420 - 3 * 10) / 4 = 97.5, and so 81.9 across.
        var (fitColumns, cell) = GridLayout.Fit(count, area, spacing, new Vector2(168f, 200f));

        Assert.Equal(columns, fitColumns);
        Assert.Equal(width, cell.X, 3);
        Assert.Equal(height, cell.Y, 3);
        // Division rounded up, so a part-filled row counts as a whole one: 13 items in 7 columns
        // give 19 / 7 = 2 rows.
        int rows = (count + columns - 1) / columns;
        // n cells have n - 1 gaps between them. The 0.01 allows for float rounding when the cells
        // fill the area exactly.
        Assert.True(columns * cell.X + (columns - 1) * spacing.X <= area.X + 0.01f);
        Assert.True(rows * cell.Y + (rows - 1) * spacing.Y <= area.Y + 0.01f);
    }
}
