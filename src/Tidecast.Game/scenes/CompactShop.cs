using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The shop's and the places' cards on a short canvas, low enough to sit under the banner's strip: one tile a
/// page at full size in the middle; on its left the title, the tabs and the coins one under another; on its right the
/// page buttons, the page line, the notices and the back button.</summary>
internal static class CompactShop
{
    private const float Margin = 20f, Gap = 8f, Top = 16f, Height = 404f, Right = 200f, TabHeight = 60f, PageButton = 64f;

    /// <summary>The shop card's short arrangement and the pager of each tab's tiles.</summary>
    public static (Arrangement Compact, Pager[] Pagers) Shop(ShopBuilder shop) =>
        Tiled(shop.ShopPanel.GetChild(0), "Shop", [shop.CatTab, shop.BaitTab, shop.RodTab], [shop.CatPanel, shop.BaitPanel, shop.RodPanel],
            shop.ShopCloseBtn, [shop.NotEnoughCoins, shop.Purchased], new Vector2(200f, 50f), tileWidth: 240f);

    /// <summary>The places card's: the places' postcards paged, the title on two lines, the task tab's lines in the middle.</summary>
    public static (Arrangement Compact, Pager[] Pagers) Places(ShopBuilder shop)
    {
        const float tile = 280f;
        var (compact, pagers) = Tiled(shop.PlacesPanel.GetChild(0), "Places and tasks", [shop.PlacesTab, shop.TasksTab], [shop.EnvPanel],
            shop.PlacesCloseBtn, [shop.EnvNotEnoughCoins, shop.EnvPurchased], new Vector2(260f, 100f), tile);
        float middle = MiddleX(260f, tile);
        foreach (var (name, top, height) in new[] { ("Task heading", 40f, 50f), ("Task text", 100f, 140f), ("Task hint", 250f, 110f) })
        {
            var line = shop.TaskPanel.FindChild(name)!.Require<UIElement>();
            compact.Place(line, new Vector2(middle, -top), new Vector2(tile, height));
        }
        return (compact, pagers);
    }

    private static (Arrangement, Pager[]) Tiled(SceneObject card, string title, SceneObject[] tabs, SceneObject[] panels, SceneObject close,
        SceneObject[] notices, Vector2 left, float tileWidth)
    {
        float width = Margin + left.X + Margin + tileWidth + Margin + Right + Margin;
        var compact = CompactCards.Card(card, new Vector2(width, Height));
        float leftX = -width * 0.5f + Margin + left.X * 0.5f, rightX = width * 0.5f - Margin - Right * 0.5f;
        compact.Place(card.FindChild(title + " title")!, new Vector2(leftX, -Top), left);
        float y = Top + left.Y + Gap;
        foreach (var tab in tabs)
        {
            compact.Place(tab, new Vector2(leftX, -y), new Vector2(left.X, TabHeight));
            y += TabHeight + Gap;
        }
        // The coin chip: its icon and the count beside it, under the tabs.
        var (icon, count) = (card.FindChild(title + " coins icon")!.Require<UIElement>(), card.FindChild(title + " coins")!.Require<UIElement>());
        compact.Place(icon, new Vector2(Margin, -y)).Place(count, new Vector2(Margin + count.Offset.X - icon.Offset.X, -y));

        float middle = MiddleX(left.X, tileWidth), tilesTop = (Height - TileHeight(panels[0])) * 0.5f;
        var pagers = new Pager[panels.Length];
        for (int p = 0; p < panels.Length; p++)
        {
            var tiles = Tiles(panels[p]);
            foreach (var tile in tiles) Narrow(compact, tile, tileWidth, new Vector2(middle, -tilesTop));
            var spots = new CompactCards.PageSpots(Anchor.Top, new Vector2(rightX, -Top), new Vector2(rightX, -Top - PageButton - Gap),
                new Vector2(Right, PageButton), Anchor.Top, new Vector2(rightX, -Top - 2f * (PageButton + Gap)));
            pagers[p] = CompactCards.Paged(panels[p].Name.Replace(" tab panel", ""), panels[p], tiles, compact, 1, spots);
        }
        compact.Place(close, new Vector2(rightX, Top), new Vector2(Right, PageButton));
        // The notices between the page line and the back button, about the one tile shown.
        float noticeTop = Top + 2f * (PageButton + Gap) + 40f + Gap, noticeFoot = Top + PageButton + Gap;
        foreach (var notice in notices)
            compact.Place(notice, new Vector2(rightX, noticeFoot), new Vector2(Right, Height - noticeTop - noticeFoot));
        return (compact, pagers);
    }

    // A tile at the top of the middle, no wider than the middle holds; its name, picture and buttons narrowed with it.
    private static void Narrow(Arrangement compact, SceneObject tile, float width, Vector2 at)
    {
        var panel = tile.Require<UIElement>();
        float cut = MathF.Max(0f, panel.Size.X - width);
        compact.Place(panel, at, panel.Size with { X = panel.Size.X - cut });
        for (int i = 0; cut > 0f && i < tile.ChildCount; i++)
            if (tile.GetChild(i).Get<UIElement>() is { } part && part.Size.X > width - 60f)
                compact.Place(part, part.Offset, part.Size with { X = part.Size.X - cut });
    }

    // Where the middle's centre lies across the card, from the card's centre.
    private static float MiddleX(float left, float tileWidth) =>
        -(Margin + left + Margin + tileWidth + Margin + Right + Margin) * 0.5f + Margin + left + Margin + tileWidth * 0.5f;

    private static float TileHeight(SceneObject panel) => Tiles(panel)[0].Require<UIElement>().Size.Y;

    // The tiles of a tab, in order: what the tab panel held as built.
    private static SceneObject[] Tiles(SceneObject panel) =>
        [.. Enumerable.Range(0, panel.ChildCount).Select(panel.GetChild).Where(o => o.Get<Panel>() is not null)];
}
