/*
 * Builds the two shopping overlays, equipment and places, as hidden scene objects and keeps
 * references to the parts that change later. Build must run once before the fields are read: it
 * makes both overlays, then hands this builder to CompactShop, which returns the short-canvas
 * arrangements and the pagers. Each item tab comes from Tiles, which lays out the row and calls
 * back for the part that differs by kind, so an item's index in the content table is also its
 * index in the button arrays. ShapeCueBuilder hangs its marks on the tab faces and equip buttons
 * made here.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The equipment shop with its cat, bait and rod tabs, and the places panel with its environment and task
/// tabs. Every item has a tile: its picture, a buy button (its first child shows the price) and an equip button.</summary>
internal sealed class ShopBuilder(GameContent content)
{
    public SceneObject ShopPanel = null!, CatTab = null!, BaitTab = null!, RodTab = null!, ShopCloseBtn = null!;
    /// <summary>
    /// Each face is a child of its tab's button: ShapeCueBuilder climbs from the face to its parent
    /// and requires a Button there.
    /// </summary>
    public Image CatTabFace = null!, BaitTabFace = null!, RodTabFace = null!;
    public SceneObject CatPanel = null!, BaitPanel = null!, RodPanel = null!;
    public SceneObject NotEnoughCoins = null!, Purchased = null!;
    /// <summary>
    /// Entry i of a buy array and of its equip array belong to the same tile, and to row i of the
    /// content table. They stay empty until Build.
    /// </summary>
    public Button[] CatBuy = [], CatEquip = [], BaitBuy = [], BaitEquip = [], EnvBuy = [], EnvEquip = [], RodBuy = [], RodEquip = [];
    public Label[] BaitLengthLabels = [];

    public SceneObject PlacesPanel = null!, PlacesTab = null!, TasksTab = null!, PlacesCloseBtn = null!;
    public Image PlacesTabFace = null!, TasksTabFace = null!;
    public SceneObject EnvPanel = null!, TaskPanel = null!, EnvNotEnoughCoins = null!, EnvPurchased = null!;
    public Label TaskText = null!;
    /// <summary>
    /// Gets one coin label per card, the shop's first and then the places'. Build adds to this list
    /// rather than replacing it.
    /// </summary>
    public readonly List<Label> CoinMirrors = new();
    public Arrangement ShopCompact = null!, PlacesCompact = null!;
    public Pager[] Pagers = [];

    /// <summary>
    /// The height holds for every tile; the width is only the usual one. Tiles repeats the 240 as
    /// its default argument, which must be a compile-time constant, so change the two together.
    /// </summary>
    private static readonly Vector2 TileSize = new(240f, 320f);

    /// <summary>How wide a row of tiles may be: the card less its margins. A longer table gets narrower tiles.</summary>
    private const float RowWidth = 1040f;

    public void Build(SceneObject canvas)
    {
        // Both overlays come before the CompactShop calls, which are given this object and so need
        // its fields filled.
        BuildShop(canvas);
        BuildPlaces(canvas);
        (ShopCompact, var shopPagers) = CompactShop.Shop(this);
        (PlacesCompact, var placesPagers) = CompactShop.Places(this);
        Pagers = [.. shopPagers, .. placesPagers];
    }

    private void BuildShop(SceneObject canvas)
    {
        ShopPanel = UiKit.Overlay("Shop panel", canvas, UiPalette.Shade, active: false).SceneObject;
        var card = Card(ShopPanel, "Shop", "shop.title", new Vector2(1100f, 640f));
        (CatTab, CatTabFace) = UiKit.Tab("Cats tab", card, "shop.cats", Anchor.Top, new Vector2(-240f, -82f), MenuPictures.TabSize);
        (BaitTab, BaitTabFace) = UiKit.Tab("Baits tab", card, "shop.baits", Anchor.Top, new Vector2(0f, -82f), MenuPictures.TabSize);
        (RodTab, RodTabFace) = UiKit.Tab("Rods tab", card, "shop.rods", Anchor.Top, new Vector2(240f, -82f), MenuPictures.TabSize);

        CatPanel = TabPanel("Cats", card);
        (CatBuy, CatEquip) = Tiles(CatPanel, "Cat", [.. content.Cats.Select(cat => Words.Named("cat", cat.Name))], (tile, i) =>
        {
            Picture(tile, content.Cats[i].Body, new Vector2(0f, 34f), new Vector2(200f, 130f));
            // The bonus is asked for an amount of 100 and shown as it comes; a cat whose answer is
            // 0 gets the first-mate caption instead of a number.
            int bonus = GamController.CatBonus(100, i);
            Caption(tile, bonus == 0 ? "shop.cat_first_mate" : new Words("shop.cat_bonus", bonus));
        });

        BaitPanel = TabPanel("Baits", card);
        // Allocated before Tiles runs, because the callback writes into it while the tiles are
        // being made.
        BaitLengthLabels = new Label[content.Baits.Length];
        (BaitBuy, BaitEquip) = Tiles(BaitPanel, "Bait", [.. content.Baits.Select(bait => Words.Named("bait", bait.Name))], (tile, i) =>
        {
            // The baits share one picture, so the tint is what tells them apart.
            Picture(tile, ScenePictures.Bait, new Vector2(0f, 52f), new Vector2(150f, 90f)).Colour = content.Baits[i].Tint;
            // Starts blank and is kept by bait index, so that the number can be set later without
            // searching the tile. The caption below it is fixed.
            BaitLengthLabels[i] = UiKit.Label("Length", tile, "", Anchor.Centre, new Vector2(0f, -20f), new Vector2(200f, 44f), 40f, UiPalette.Sea);
            Caption(tile, "shop.bait_metres");
        });

        RodPanel = TabPanel("Rods", card);
        (RodBuy, RodEquip) = Tiles(RodPanel, "Rod", [.. content.Rods.Select(rod => Words.Named("rod", rod.Name))], (tile, i) =>
        {
            var rod = content.Rods[i];
            Picture(tile, rod.Picture, new Vector2(0f, 34f), new Vector2(210f, 120f));
            Stars(tile, rod.Power);
            Caption(tile, new Words("shop.rod_holds", rod.Power));
        });

        // Its lower edge at 98 clears the close button, which reaches from 24 to 94. Made after
        // the tab panels, so it draws over the tiles.
        Purchased = UiKit.Notice("Shop purchased notice", card, "shop.bought", Anchor.Bottom, new Vector2(0f, 98f), new Vector2(640f, 56f), UiKit.Success);
        ShopCloseBtn = UiKit.Button("Shop close button", card, "common.back", Anchor.Bottom, new Vector2(0f, 24f), new Vector2(240f, 70f), UiPalette.Sea, fontSize: 32f).SceneObject;
        // Last, so the dialog lies over everything on the card.
        NotEnoughCoins = UiKit.ClickToCloseNotice("Shop not enough coins notice", card, "common.not_enough_coins", Anchor.Bottom, new Vector2(0f, 98f), new Vector2(640f, 56f));
    }

    private void BuildPlaces(SceneObject canvas)
    {
        PlacesPanel = UiKit.Overlay("Places panel", canvas, UiPalette.Shade, active: false).SceneObject;
        var card = Card(PlacesPanel, "Places and tasks", "places.title", new Vector2(1100f, 640f));
        (PlacesTab, PlacesTabFace) = UiKit.Tab("Places tab", card, "places.places", Anchor.Top, new Vector2(-120f, -82f), MenuPictures.TabSize);
        (TasksTab, TasksTabFace) = UiKit.Tab("Tasks tab", card, "places.tasks", Anchor.Top, new Vector2(120f, -82f), MenuPictures.TabSize);

        EnvPanel = TabPanel("Places", card);
        (EnvBuy, EnvEquip) = Tiles(EnvPanel, "Environment", [.. content.Places.Select(place => Words.Named("place", place.Name))], (tile, i) =>
        {
            var postcard = Picture(tile, EnvironmentPostcards.For(content.Places[i].Look), new Vector2(0f, 20f), new Vector2(TileSize.X + 40f, 176f));
            // The postcard fills its box even when the box is narrowed: four places give tiles 245
            // wide, so the box is 229 by 176 instead of 280 by 176.
            postcard.PreserveAspect = false;
        }, tileWidth: 320f);

        TaskPanel = TabPanel("Tasks", card);
        UiKit.Label("Task heading", TaskPanel, "places.task_heading", Anchor.Top, new Vector2(0f, -190f), new Vector2(800f, 50f), 34f, UiPalette.Sea);
        TaskText = UiKit.Label("Task text", TaskPanel, "", Anchor.Top, new Vector2(0f, -260f), new Vector2(900f, 70f), 44f);
        UiKit.Label("Task hint", TaskPanel, "places.task_hint", Anchor.Top, new Vector2(0f, -350f),
            new Vector2(900f, 40f), 26f, UiPalette.Sea);

        EnvPurchased = UiKit.Notice("Places purchased notice", card, "places.bought", Anchor.Bottom, new Vector2(0f, 98f), new Vector2(640f, 56f), UiKit.Success);
        PlacesCloseBtn = UiKit.Button("Places close button", card, "common.back", Anchor.Bottom, new Vector2(0f, 24f), new Vector2(240f, 70f), UiPalette.Sea, fontSize: 32f).SceneObject;
        // Made last here too, so that it covers the tiles and the close button.
        EnvNotEnoughCoins = UiKit.ClickToCloseNotice("Places not enough coins notice", card, "common.not_enough_coins", Anchor.Bottom, new Vector2(0f, 98f), new Vector2(640f, 56f));
    }

    private SceneObject Card(SceneObject panel, string title, string titleId, Vector2 size)
    {
        // The card's name comes from the panel's: "Shop panel" gives "Shop card". A name without "
        // panel" would pass to the card unchanged.
        var card = UiKit.Panel(panel.Name.Replace(" panel", " card"), panel, Anchor.Centre, Vector2.Zero, size, UiPalette.Card).SceneObject;
        UiKit.Label(title + " title", card, titleId, Anchor.Top, new Vector2(0f, -14f), new Vector2(600f, 56f), 40f);
        CoinMirrors.Add(UiKit.CoinChip(title + " coins", card, new Vector2(20f, -16f)));
        return card;
    }

    /// <summary>The room under the tabs that one tab shows.</summary>
    private static SceneObject TabPanel(string name, SceneObject card)
    {
        var panel = UiKit.Overlay(name + " tab panel", card, Colour.Clear, active: false);
        // The clear overlay is a later sibling of the tabs and lies over them; if it blocked the
        // pointer, the tabs could not be pressed.
        panel.BlocksPointer = false;
        return panel.SceneObject;
    }

    /// <summary>
    /// Makes one tile per name, in a centred row, and returns the buttons in the same order. The
    /// callback uses its index on the content table, so the names must come from that same table.
    /// With no names the row is empty and so are both arrays.
    /// </summary>
    private static (Button[] Buy, Button[] Equip) Tiles(SceneObject panel, string kind, Words[] names, Action<SceneObject, int> fill, float tileWidth = 240f)
    {
        int count = names.Length;
        var buy = new Button[count];
        var equip = new Button[count];
        const float gap = 20f;
        // Shrinks the tiles only when the row would pass RowWidth. Four tiles could be (1040 - 60)
        // / 4 = 245 wide, so they keep 240; five get (1040 - 80) / 5 = 192.
        tileWidth = MathF.Min(tileWidth, (RowWidth - (count - 1) * gap) / count);
        // The row's left edge, measured from the panel's middle. Four tiles of 240 span 1020, so
        // it is -510 and the tile centres fall at -390, -130, 130 and 390.
        float left = -(count * tileWidth + (count - 1) * gap) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var tile = UiKit.Panel(kind + " " + i, panel, Anchor.Top, new Vector2(left + tileWidth * 0.5f + i * (tileWidth + gap), -160f),
                TileSize with { X = tileWidth }, UiPalette.Tile).SceneObject;
            UiKit.Label("Name", tile, names[i], Anchor.Top, new Vector2(0f, -10f), new Vector2(tileWidth - 16f, 36f), 28f);
            // Runs after the name and before the buttons, so whatever the callback adds sits
            // between them in child order.
            fill(tile, i);
            buy[i] = UiKit.PriceButton(kind + " " + i + " buy button", tile, Anchor.Bottom, new Vector2(0f, 14f), new Vector2(tileWidth - 40f, 56f));
            // Same place and size as the buy button, so the two cover each other if both are
            // shown.
            equip[i] = UiKit.Button(kind + " " + i + " equip button", tile, "shop.equip", Anchor.Bottom, new Vector2(0f, 14f), new Vector2(tileWidth - 40f, 56f),
                UiPalette.Sea, fontSize: 30f);
        }
        return (buy, equip);
    }

    /// <summary>An item's picture, narrowed to its tile when the row's tiles are narrow (it keeps its aspect).</summary>
    private static Image Picture(SceneObject tile, Picture picture, Vector2 offset, Vector2 size) =>
        UiKit.Image("Picture", tile, picture, Anchor.Centre, offset, size with { X = MathF.Min(size.X, tile.Require<Panel>().Size.X - 16f) });

    /// <summary>
    /// The text is 16 narrower than the tile and at most 224 wide: a tile of 192 gives 176.
    /// </summary>
    private static void Caption(SceneObject tile, Words text) =>
        UiKit.Label("Caption", tile, text, Anchor.Centre, new Vector2(0f, -62f), new Vector2(MathF.Min(TileSize.X, tile.Require<Panel>().Size.X) - 16f, 30f), 22f, UiPalette.Sea);

    private static void Stars(SceneObject tile, int count)
    {
        const float side = 30f;
        // Centres the stars 34 apart: three stand at -34, 0 and 34, four at -51, -17, 17 and 51. A
        // count of zero draws none.
        for (int s = 0; s < count; s++)
            UiKit.Image("Star " + (s + 1), tile, ScenePictures.Star, Anchor.Centre, new Vector2((s - (count - 1) * 0.5f) * (side + 4f), -28f), new Vector2(side, side));
    }
}
