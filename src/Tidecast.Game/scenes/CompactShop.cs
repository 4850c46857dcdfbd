using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The shop's and the places' cards on a short canvas: two tiles a page at full size, and a column on the right
/// with the page buttons, the page line and the back button.</summary>
internal static class CompactShop
{
    private const float Margin = 20f, Gap = 20f, TilesTop = 146f, Height = 480f;
    private const int TilesPerPage = 2;

    /// <summary>The shop card's short arrangement and the pager of each tab's tiles.</summary>
    public static (Arrangement Compact, Pager[] Pagers) Shop(ShopBuilder shop) =>
        Tiled(shop.ShopPanel.GetChild(0), "Shop", [shop.CatTab, shop.BaitTab, shop.RodTab], [shop.CatPanel, shop.BaitPanel, shop.RodPanel],
            shop.ShopCloseBtn, [shop.NotEnoughCoins, shop.Purchased], column: 200f);

    /// <summary>The places card's: the places' postcards paged, the task tab's lines narrowed to the card.</summary>
    public static (Arrangement Compact, Pager[] Pagers) Places(ShopBuilder shop)
    {
        var (compact, pagers) = Tiled(shop.PlacesPanel.GetChild(0), "Places and tasks", [shop.PlacesTab, shop.TasksTab], [shop.EnvPanel],
            shop.PlacesCloseBtn, [shop.EnvNotEnoughCoins, shop.EnvPurchased], column: 160f);
        float width = CardWidth(shop.EnvPanel, 160f) - 2f * Margin;
        foreach (var (name, top) in new[] { ("Task heading", -150f), ("Task text", -210f), ("Task hint", -300f) })
        {
            var line = shop.TaskPanel.FindChild(name)!.Require<UIElement>();
            compact.Place(line, new Vector2(0f, top), line.Size with { X = width });
        }
        return (compact, pagers);
    }

    private static (Arrangement, Pager[]) Tiled(SceneObject card, string title, SceneObject[] tabs, SceneObject[] panels, SceneObject close,
        SceneObject[] notices, float column)
    {
        float width = CardWidth(panels[0], column);
        var compact = CompactCards.Card(card, new Vector2(width, Height));
        // The title between the coin chip and its mirror image on the right.
        float chip = ScenePictures.CoinChipSize.X + 2f * Margin;
        compact.Place(card.FindChild(title + " title")!, new Vector2(0f, -8f), new Vector2(width - 2f * chip, 50f));
        foreach (var tab in tabs) compact.Place(tab, tab.Require<UIElement>().Offset with { Y = -78f });
        float right = width * 0.5f - Margin - column * 0.5f, tilesWidth = width - 3f * Margin - column;
        var pagers = new Pager[panels.Length];
        for (int p = 0; p < panels.Length; p++)
        {
            var tiles = Tiles(panels[p]);
            for (int i = 0; i < tiles.Length; i++)
            {
                var tile = tiles[i].Require<UIElement>();
                float slot = -width * 0.5f + Margin + (i % TilesPerPage + 0.5f) * Pitch(panels[p]) - Gap * 0.5f;
                compact.Place(tile, new Vector2(slot, -TilesTop));
            }
            var spots = new CompactCards.PageSpots(Anchor.Top, new Vector2(right, -TilesTop), new Vector2(right, -TilesTop - 76f), new Vector2(column, 64f),
                Anchor.Top, new Vector2(right, -TilesTop - 160f));
            pagers[p] = CompactCards.Paged(panels[p].Name.Replace(" tab panel", ""), panels[p], tiles, compact, TilesPerPage, spots);
        }
        compact.Place(close, new Vector2(right, 16f), new Vector2(column, 64f));
        // A notice lies over the foot of the tiles it is about.
        foreach (var notice in notices)
            compact.Place(notice, new Vector2(-width * 0.5f + Margin + tilesWidth * 0.5f, 28f), notice.Require<UIElement>().Size with { X = tilesWidth });
        return (compact, pagers);
    }

    // The tiles of a tab, in order: what the tab panel held as built.
    private static SceneObject[] Tiles(SceneObject panel) =>
        [.. Enumerable.Range(0, panel.ChildCount).Select(panel.GetChild).Where(o => o.Get<Panel>() is not null)];

    // A tile's width and the gap after it.
    private static float Pitch(SceneObject panel) => Tiles(panel).Max(t => t.Require<UIElement>().Size.X) + Gap;

    private static float CardWidth(SceneObject panel, float column) => Margin + TilesPerPage * Pitch(panel) - Gap + Margin + column + Margin;
}
