using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The long lists' cards on a short canvas: a smaller card whose list shows a page at a time, with page buttons
/// beside its foot buttons and the page line in its top right corner.</summary>
internal static class CompactCards
{
    /// <summary>The card every short arrangement takes: it fits the smallest canvas with its margins at full size.</summary>
    public static readonly Vector2 Size = new(820f, 450f);

    private static readonly Vector2 PageButton = new(150f, 70f);

    /// <summary>The catalogue: its cells as large as built, as many rows of them as the smaller card holds.</summary>
    public static (Arrangement Compact, Pager Pager) Catalogue(SceneObject card, SceneObject[] entries, SceneObject close)
    {
        var compact = Card(card);
        compact.Place(card.FindChild("Catalogue title")!, new Vector2(0f, -10f), new Vector2(400f, 52f));
        var grid = card.FindChild("Catalogue entries")!.Require<GridLayout>();
        var (top, foot) = (70f, Foot(close));
        var area = new Vector2(Size.X - 40f, Size.Y - top - foot);
        int columns = Math.Max(1, (int)((area.X + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X)));
        int rows = Math.Max(1, (int)((area.Y + grid.Spacing.Y) / (grid.CellSize.Y + grid.Spacing.Y)));
        compact.Place(grid, new Vector2(0f, -top), area with { X = columns * grid.CellSize.X + (columns - 1) * grid.Spacing.X }, columns);
        return (compact, Paged("Catalogue", card, entries, compact, columns * rows, close));
    }

    /// <summary>The controls: one column of rows, as many a page as the smaller card holds under its prompt.</summary>
    public static (Arrangement Compact, Pager Pager) Controls(SceneObject card, SceneObject[] rows, Vector2 rowSize, float pitch,
        SceneObject reset, SceneObject back)
    {
        var compact = Card(card);
        compact.Place(card.FindChild("Controls title")!, new Vector2(0f, -6f), new Vector2(400f, 48f));
        compact.Place(card.FindChild("Controls prompt")!, new Vector2(0f, -56f), new Vector2(Size.X - 40f, 34f));
        const float top = 96f;
        int perPage = Math.Max(1, (int)((Size.Y - top - Foot(back) + pitch - rowSize.Y) / pitch));
        for (int i = 0; i < rows.Length; i++) compact.Place(rows[i], new Vector2(0f, -top - i % perPage * pitch));
        // Four along the foot: the page buttons outside, the card's own two between them.
        compact.Place(reset, reset.Require<UIElement>().Offset with { X = -110f }, new Vector2(200f, reset.Require<UIElement>().Size.Y));
        compact.Place(back, back.Require<UIElement>().Offset with { X = 110f }, new Vector2(200f, back.Require<UIElement>().Size.Y));
        return (compact, Paged("Controls", card, rows, compact, perPage, back, across: 315f));
    }

    private static Arrangement Card(SceneObject card)
    {
        var compact = new Arrangement();
        compact.Place(card, Vector2.Zero, Size);
        return compact;
    }

    // The room a foot button takes from the card's bottom edge, with a gap above it.
    private static float Foot(SceneObject button)
    {
        var e = button.Require<UIElement>();
        return e.Offset.Y + e.Size.Y + 8f;
    }

    private static Pager Paged(string what, SceneObject card, SceneObject[] items, Arrangement compact, int perPage, SceneObject footButton,
        float across = 215f)
    {
        float foot = footButton.Require<UIElement>().Offset.Y;
        var size = PageButton with { Y = footButton.Require<UIElement>().Size.Y };
        var previous = UiKit.Button(what + " previous page button", card, "Previous", Anchor.Bottom, new Vector2(-across, foot), size, UiPalette.Sea).SceneObject;
        var next = UiKit.Button(what + " next page button", card, "Next", Anchor.Bottom, new Vector2(across, foot), size, UiPalette.Sea).SceneObject;
        var line = UiKit.Label(what + " page", card, "", Anchor.TopRight, new Vector2(-16f, -16f), new Vector2(170f, 40f), 24f, UiPalette.Sea, TextAlignment.Right);
        var pager = new Pager(items, previous, next, line);
        pager.Hold(0);
        compact.Arranged = shown => pager.Hold(shown ? perPage : 0);
        return pager;
    }
}
