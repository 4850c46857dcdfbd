using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The long lists' cards on a short canvas: a smaller card whose list shows a page at a time, with page buttons
/// beside its foot buttons and the page line in its top right corner.</summary>
internal static class CompactCards
{
    /// <summary>The card every short arrangement takes: it fits the smallest canvas under the banner's strip, with its
    /// margins, at full size.</summary>
    public static readonly Vector2 Size = new(820f, 404f);

    private const float PageButtonWidth = 150f;

    // The foot's buttons in every short arrangement: this high from the card's bottom edge, this tall, with a gap above.
    private const float FootY = 10f, FootHeight = 56f, Foot = FootY + FootHeight + 8f;

    /// <summary>The catalogue: its cells as large as built, as many rows of them as the smaller card holds.</summary>
    public static (Arrangement Compact, Pager Pager) Catalogue(SceneObject card, SceneObject[] entries, SceneObject close)
    {
        var compact = Card(card);
        compact.Place(card.FindChild("Catalogue title")!, new Vector2(0f, -10f), new Vector2(400f, 52f));
        int perPage = Grid(compact, card.FindChild("Catalogue entries")!.Require<GridLayout>(), 70f, Foot);
        AtTheFoot(compact, close, 0f, close.Require<UIElement>().Size.X);
        return (compact, Paged("Catalogue", card, () => entries, compact, perPage));
    }

    // A grid of cells at their built size in the room between the card's top and foot, its rows in the middle of it;
    // how many cells that is.
    private static int Grid(Arrangement compact, GridLayout grid, float top, float foot)
    {
        var area = new Vector2(Size.X - 40f, Size.Y - top - foot);
        int columns = Math.Max(1, (int)((area.X + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X)));
        int rows = Math.Max(1, (int)((area.Y + grid.Spacing.Y) / (grid.CellSize.Y + grid.Spacing.Y)));
        float rowsHeight = rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y, below = (area.Y - rowsHeight) * 0.5f;
        compact.Place(grid, new Vector2(0f, -top - below), new Vector2(columns * grid.CellSize.X + (columns - 1) * grid.Spacing.X, rowsHeight), columns);
        return columns * rows;
    }

    /// <summary>The controls: one column of rows, a little lower than built and closer together, as many a page as the
    /// smaller card holds under its prompt.</summary>
    public static (Arrangement Compact, Pager Pager) Controls(SceneObject card, SceneObject[] rows, Vector2 rowSize, SceneObject reset, SceneObject back)
    {
        var compact = Card(card);
        compact.Place(card.FindChild("Controls title")!, new Vector2(0f, -6f), new Vector2(400f, 48f));
        compact.Place(card.FindChild("Controls prompt")!, new Vector2(0f, -57f), new Vector2(Size.X - 40f, 30f));
        const float top = 90f, height = 46f, pitch = height + 2f;
        int perPage = Math.Max(1, (int)((Size.Y - top - Foot + pitch - height) / pitch));
        for (int i = 0; i < rows.Length; i++)
        {
            compact.Place(rows[i], new Vector2(0f, -top - i % perPage * pitch), rowSize with { Y = height });
            // The row's words as tall as the row.
            for (int c = 0; c < rows[i].ChildCount; c++)
                if (rows[i].GetChild(c).Get<Label>() is { } words) compact.Place(words, words.Offset, words.Size with { Y = height });
        }
        return (compact, FourAlongTheFoot("Controls", card, () => rows, compact, perPage, reset, back));
    }

    /// <summary>The net: its cells as large as built, as many of them a page as the smaller card holds; the entries are
    /// the grid's, made as the net is shown.</summary>
    public static (Arrangement Compact, Pager Pager) Net(SceneObject card, SceneObject entries, SceneObject sellAll, SceneObject back)
    {
        var compact = Card(card);
        compact.Place(card.FindChild("Net title")!, new Vector2(0f, -8f), new Vector2(400f, 50f));
        int perPage = Grid(compact, entries.Require<GridLayout>(), 66f, Foot);
        return (compact, FourAlongTheFoot("Net", card, () => Children(entries), compact, perPage, sellAll, back));
    }

    private static SceneObject[] Children(SceneObject parent) => [.. Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild)];

    // Four along the foot: the page buttons outside, the card's own two between them.
    private static Pager FourAlongTheFoot(string what, SceneObject card, Func<IReadOnlyList<SceneObject>> items, Arrangement compact, int perPage,
        SceneObject left, SceneObject right)
    {
        AtTheFoot(compact, left, -110f, 200f);
        AtTheFoot(compact, right, 110f, 200f);
        return Paged(what, card, items, compact, perPage, across: 315f);
    }

    private static void AtTheFoot(Arrangement compact, SceneObject button, float x, float width) =>
        compact.Place(button, new Vector2(x, FootY), new Vector2(width, FootHeight));

    /// <summary>A short arrangement of the card, the card itself <paramref name="size"/> large.</summary>
    public static Arrangement Card(SceneObject card, Vector2? size = null)
    {
        var compact = new Arrangement();
        compact.Place(card, Vector2.Zero, size ?? Size);
        return compact;
    }

    /// <summary>Where a pager's buttons and page line go: both buttons on one anchor, the line on its own.</summary>
    public readonly record struct PageSpots(Anchor Anchor, Vector2 Previous, Vector2 Next, Vector2 Size, Anchor LineAnchor, Vector2 Line);

    // The page buttons on either side of the foot's buttons, the line in the top right corner.
    private static Pager Paged(string what, SceneObject card, Func<IReadOnlyList<SceneObject>> items, Arrangement compact, int perPage,
        float across = 215f)
    {
        var size = new Vector2(PageButtonWidth, FootHeight);
        var spots = new PageSpots(Anchor.Bottom, new Vector2(-across, FootY), new Vector2(across, FootY), size, Anchor.TopRight, new Vector2(-16f, -16f));
        return Paged(what, card, items, compact, perPage, spots);
    }

    /// <summary>A pager for <paramref name="items"/> with its buttons and line made in <paramref name="parent"/>, hidden until
    /// the <paramref name="compact"/> arrangement is shown, which holds <paramref name="perPage"/> items a page.</summary>
    public static Pager Paged(string what, SceneObject parent, SceneObject[] items, Arrangement compact, int perPage, PageSpots at) =>
        Paged(what, parent, () => items, compact, perPage, at);

    /// <summary>The same for a list read afresh at each page shown.</summary>
    public static Pager Paged(string what, SceneObject parent, Func<IReadOnlyList<SceneObject>> items, Arrangement compact, int perPage, PageSpots at)
    {
        var previous = UiKit.Button(what + " previous page button", parent, "common.previous", at.Anchor, at.Previous, at.Size, UiPalette.Sea).SceneObject;
        var next = UiKit.Button(what + " next page button", parent, "common.next", at.Anchor, at.Next, at.Size, UiPalette.Sea).SceneObject;
        var line = UiKit.Label(what + " page", parent, "", at.LineAnchor, at.Line, new Vector2(170f, 40f), 24f, UiPalette.Sea,
            at.LineAnchor == Anchor.TopRight ? TextAlignment.Right : TextAlignment.Centre);
        var pager = new Pager(items, previous, next, line);
        pager.Hold(0);
        compact.Arranged += shown => pager.Hold(shown ? perPage : 0);
        return pager;
    }
}
