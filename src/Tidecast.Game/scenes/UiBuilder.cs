using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The game scene's screens: the main menu, the gameplay layer and every panel over it.</summary>
internal sealed class UiBuilder(GameContent content)
{
    public SceneObject Canvas = null!;
    // Main menu
    public SceneObject MainPanel = null!, PlayBtn = null!, ResumeBtn = null!, ReStartBtn = null!, MenuCatalogueBtn = null!, SettingsPnl = null!;
    public SceneObject MenuShopBtn = null!, GarageBtn = null!, PlacesBtn = null!, AquariumBtn = null!, SettingsBtn = null!, FreeCoinsBtn = null!, ComingSoonTxt = null!;
    public SceneObject QuitDialog = null!, QuitConfirmBtn = null!, QuitCancelBtn = null!;
    public SceneObject QuitBtn = null!, MenuTitle = null!, MenuSubtitle = null!, PlayerNotice = null!;
    public SceneObject HintPanel = null!;
    public Label HintText = null!;
    // Gameplay layer
    public SceneObject GamePlay = null!, ThrowBtn = null!, HookUpBtn = null!, HookDownBtn = null!, BoatLeftBtn = null!, BoatRightBtn = null!;
    public SceneObject NetBtn = null!, MenuBtn = null!, CatalogueBtn = null!, PlayShopBtn = null!, WaringSellInCatalog = null!;
    public Slider ForceSlider = null!, NetGauge = null!;
    public Label Coins = null!, NetText = null!, TaskLabel = null!;
    // Sale panel
    public SceneObject SellPanel = null!, SellWarningText = null!, KeepBtn = null!;
    public Label SellName = null!, SellPrice = null!;
    public Image SellImage = null!;
    public Button SellBtn = null!;
    public readonly Arrangement SaleCompact = new();
    // Net panel
    public SceneObject NetPanel = null!, NetContainer = null!, NetEntryTemplate = null!, NetBackBtn = null!;
    public Button SellAllBtn = null!;
    public Arrangement NetCompact = null!;
    public Pager NetPager = null!;
    // Other panels and notices
    public SceneObject NetFullPanel = null!, NetFullOkBtn = null!, NetFullOpenNetBtn = null!;
    public SceneObject SnatchWarning = null!, LoadingAdPanel = null!, DistanceNotice = null!, EndOfSeaNotice = null!;
    public SceneObject CataloguePanel = null!, CatalogueCloseBtn = null!;
    public SceneObject[] CatalogueEntries = [];
    public Arrangement CatalogueCompact = null!;
    public Pager CataloguePager = null!;
    /// <summary>Labels elsewhere that show the coin count of the top bar in play.</summary>
    public readonly List<Label> CoinMirrors = new();

    public static readonly Colour LockedEntry = Colour.FromBytes(36, 52, 80, 255);

    /// <summary>A catalogue entry's size while the whole table fits at it; a longer table gets smaller entries.</summary>
    private static readonly Vector2 CatalogueCell = new(168f, 200f);

    /// <summary>A net entry's size while the largest net fits at it.</summary>
    private static readonly Vector2 NetCell = new(156f, 124f);

    public void Build()
    {
        Canvas = new SceneObject("Game UI");
        Canvas.Add<Canvas>();
        // Later siblings draw on top: the menu lies under the panels it can open.
        BuildMainMenu();
        BuildGamePlay();
        BuildSalePanel();
        BuildNetPanel();
        BuildNotices();
        BuildCatalogue();
        Pause.BuildPause(Canvas);
        // Over the pause screen, which opens it; its rows give it its size.
        var settings = UiKit.Panel("Settings panel", Canvas, Anchor.Centre, new Vector2(0f, -20f), Vector2.Zero, UiPalette.Card, active: false);
        settings.Modal = true;
        SettingsPnl = settings.SceneObject;
    }

    /// <summary>The small dialog that asks before quitting, over everything; built last so it lies on top.</summary>
    public void BuildQuitDialog()
    {
        var dialog = UiKit.Panel("Quit dialog", Canvas, Anchor.Centre, Vector2.Zero, new Vector2(480f, 230f), UiPalette.Card, active: false);
        dialog.Modal = true;
        QuitDialog = dialog.SceneObject;
        UiKit.Label("Quit dialog title", QuitDialog, "quit.title", Anchor.Top, new Vector2(0f, -30f), new Vector2(440f, 56f), 40f);
        QuitConfirmBtn = UiKit.Button("Quit dialog quit button", QuitDialog, "menu.quit", Anchor.Bottom, new Vector2(-115f, 30f), new Vector2(200f, 70f), UiPalette.Sea, fontSize: 32f).SceneObject;
        QuitCancelBtn = UiKit.Button("Quit dialog cancel button", QuitDialog, "quit.cancel", Anchor.Bottom, new Vector2(115f, 30f), new Vector2(200f, 70f), fontSize: 32f).SceneObject;
    }

    /// <summary>The pause screen, and the Controls screen built later over the settings.</summary>
    public readonly PauseBuilder Pause = new();

    private void BuildMainMenu()
    {
        MainPanel = UiKit.Overlay("Main menu", Canvas, Colour.Clear, active: true).SceneObject;
        MainPanel.Get<Panel>()!.BlocksPointer = false;
        // The title and the big buttons stay above the horizon, clear of the boat and the cat below the middle.
        // The title starts under the banner's strip at the middle of the top edge.
        MenuTitle = UiKit.Label("Title", MainPanel, "menu.title", Anchor.Top, new Vector2(0f, -56f), new Vector2(760f, 112f), 104f, Colour.White).SceneObject;
        MenuSubtitle = UiKit.Label("Subtitle", MainPanel, "menu.subtitle", Anchor.Top, new Vector2(0f, -170f), new Vector2(700f, 50f), 32f, Colour.FromBytes(255, 244, 214)).SceneObject;
        PlayBtn = UiKit.Button("Play button", MainPanel, "menu.play", Anchor.Top, new Vector2(0f, -236f), new Vector2(280f, 88f), fontSize: 44f).SceneObject;
        ResumeBtn = UiKit.Button("Resume button", MainPanel, "menu.resume", Anchor.Top, new Vector2(0f, -236f), new Vector2(280f, 88f), fontSize: 44f).SceneObject;
        ResumeBtn.SetActive(false);
        ReStartBtn = UiKit.Button("Restart button", MainPanel, "menu.restart", Anchor.Top, new Vector2(0f, -340f), new Vector2(220f, 64f), UiPalette.Sea, fontSize: 30f).SceneObject;
        ReStartBtn.SetActive(false);

        // The purse with free coins under it at the top left; Quit in the top right corner, where a window's close button
        // is, and the settings under it, so a move right from the middle column meets the settings first. The middle of
        // the top edge is the banner's.
        CoinMirrors.Add(UiKit.CoinChip("Menu coins", MainPanel, new Vector2(24f, -18f)));
        FreeCoinsBtn = Pill("Free coins button", MainPanel, "menu.free_coins", Anchor.TopLeft, new Vector2(24f, -18f - ScenePictures.CoinChipSize.Y - 12f),
            MenuPictures.TopButtonSize, MenuPictures.FreeCoinsButton);
        // Narrower than the settings under it, so on the narrowest canvas it keeps clear of the banner's strip.
        QuitBtn = UiKit.Button("Quit button", MainPanel, "menu.quit", Anchor.TopRight, new Vector2(-24f, -18f), new Vector2(MenuPictures.TopButtonSize.X - 40f, 52f),
            UiPalette.Sea, fontSize: 28f).SceneObject;
        SettingsBtn = Pill("Settings button", MainPanel, "menu.settings", Anchor.TopRight, new Vector2(-24f, -30f - 52f), MenuPictures.TopButtonSize, MenuPictures.SettingsButton);

        // The row along the bottom, below the boat.
        var row = MenuPictures.RowButtonSize;
        float step = row.X + 16f;
        MenuShopBtn = Pill("Menu shop button", MainPanel, "menu.shop", Anchor.Bottom, new Vector2(-2f * step, 28f), row, MenuPictures.ShopButton);
        GarageBtn = Pill("Garage button", MainPanel, "menu.boats", Anchor.Bottom, new Vector2(-step, 28f), row, MenuPictures.GarageButton);
        PlacesBtn = Pill("Places button", MainPanel, "menu.places", Anchor.Bottom, new Vector2(0f, 28f), row, MenuPictures.PlacesButton);
        MenuCatalogueBtn = Pill("Menu catalogue button", MainPanel, "menu.catalogue", Anchor.Bottom, new Vector2(step, 28f), row, MenuPictures.CatalogueButton);
        AquariumBtn = Pill("Aquarium button", MainPanel, "menu.aquarium", Anchor.Bottom, new Vector2(2f * step, 28f), row, MenuPictures.AquariumButton);
        // Over the aquarium button, flush with its right edge: centred on it, the last button's notice ran off the screen.
        ComingSoonTxt = UiKit.Notice("Coming soon text", MainPanel, "menu.aquarium_soon", Anchor.Bottom,
            new Vector2(2f * step + (row.X - 420f) / 2f, 104f), new Vector2(420f, 60f), UiPalette.Sea);

    }

    private static SceneObject Pill(string name, SceneObject parent, string captionId, Anchor anchor, Vector2 offset, Vector2 size, Picture face) =>
        UiKit.IconButton(name, parent, captionId, anchor, offset, size, face, ButtonFaces.PillCaption(size), 28f).SceneObject;

    private void BuildGamePlay()
    {
        GamePlay = UiKit.Overlay("Gameplay", Canvas, Colour.Clear, active: true).SceneObject;
        GamePlay.Get<Panel>()!.BlocksPointer = false;
        var round = ButtonFaces.RoundCaption;
        ThrowBtn = UiKit.IconButton("Throw button", GamePlay, "play.throw", Anchor.BottomRight, new Vector2(-32f, 28f), new Vector2(176f, 176f),
            ScenePictures.ThrowButton, round, 34f).SceneObject;
        HookUpBtn = UiKit.IconButton("Reel in button", GamePlay, "play.reel_in", Anchor.BottomRight, new Vector2(-40f, 206f), new Vector2(150f, 150f),
            ScenePictures.ReelInButton, round, 28f).SceneObject;
        HookUpBtn.SetActive(false);
        HookDownBtn = UiKit.IconButton("Pay out button", GamePlay, "play.pay_out", Anchor.BottomRight, new Vector2(-40f, 36f), new Vector2(150f, 150f),
            ScenePictures.PayOutButton, round, 28f).SceneObject;
        HookDownBtn.SetActive(false);
        BoatLeftBtn = UiKit.IconButton("Sail left button", GamePlay, "", Anchor.BottomLeft, new Vector2(32f, 32f), new Vector2(130f, 130f),
            ScenePictures.SailLeftButton, round).SceneObject;
        BoatRightBtn = UiKit.IconButton("Sail right button", GamePlay, "", Anchor.BottomLeft, new Vector2(180f, 32f), new Vector2(130f, 130f),
            ScenePictures.SailRightButton, round).SceneObject;
        ForceSlider = UiKit.Gauge("Force gauge", GamePlay, Anchor.Bottom, new Vector2(0f, 60f), new Vector2(520f, 36f), UiPalette.Accent, active: false);
        HintPanel = UiKit.Notice("Control hints", GamePlay, "", Anchor.Bottom, new Vector2(0f, 110f), new Vector2(620f, 46f), UiPalette.Chip);
        HintText = HintPanel.GetChild(0).Require<Label>();
        HintText.FontSize = 24f;

        // The top bar: the purse and the two small buttons at the left, the task in the middle, the net at the right.
        Coins = UiKit.CoinChip("Coins", GamePlay, new Vector2(24f, -18f));
        MenuBtn = UiKit.IconButton("Menu button", GamePlay, "play.menu", Anchor.TopLeft, new Vector2(24f, -90f), ScenePictures.MenuButtonSize,
            ScenePictures.MenuButton, ButtonFaces.PillCaption(ScenePictures.MenuButtonSize), 24f).SceneObject;
        CatalogueBtn = UiKit.IconButton("Catalogue button", GamePlay, "play.catalogue", Anchor.TopLeft, new Vector2(24f + ScenePictures.MenuButtonSize.X + 12f, -90f),
            ScenePictures.CatalogueButtonSize, ScenePictures.CatalogueButton, ButtonFaces.PillCaption(ScenePictures.CatalogueButtonSize), 24f).SceneObject;
        PlayShopBtn = UiKit.IconButton("Play shop button", GamePlay, "play.shop", Anchor.TopLeft,
            new Vector2(24f + ScenePictures.MenuButtonSize.X + ScenePictures.CatalogueButtonSize.X + 24f, -90f), ScenePictures.MenuButtonSize,
            MenuPictures.PlayShopButton, ButtonFaces.PillCaption(ScenePictures.MenuButtonSize), 24f).SceneObject;
        // In the second row, clear of the banner at the middle of the top edge.
        TaskLabel = UiKit.Label("Task", GamePlay, "", Anchor.TopRight, new Vector2(-154f, -96f), new Vector2(560f, 50f), 28f, Colour.White);

        NetBtn = UiKit.IconButton("Net button", GamePlay, "play.net", Anchor.TopRight, new Vector2(-24f, -14f), new Vector2(118f, 118f),
            ScenePictures.NetButton, round, 24f).SceneObject;
        // The net's fill and count share one bar, left of the net button.
        // Under the banner's strip, which reaches this far on the narrowest canvas.
        NetGauge = UiKit.Gauge("Net gauge", GamePlay, Anchor.TopRight, new Vector2(-154f, -54f), new Vector2(220f, 36f), Colour.FromBytes(90, 200, 120));
        NetText = UiKit.Label("Net count", GamePlay, new Words("common.of", 0, 0), Anchor.TopRight, new Vector2(-154f, -54f), new Vector2(220f, 36f), 24f, Colour.White);
        WaringSellInCatalog = UiKit.Label("Sell at home warning", GamePlay, "play.sell_at_home", Anchor.Bottom, new Vector2(0f, 110f),
            new Vector2(520f, 40f), 26f, Colour.FromBytes(255, 230, 160)).SceneObject;
        WaringSellInCatalog.SetActive(false);
    }

    private void BuildSalePanel()
    {
        SellPanel = UiKit.Overlay("Sale panel", Canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Sale card", SellPanel, Anchor.Centre, Vector2.Zero, new Vector2(560f, 490f), UiPalette.Card).SceneObject;
        // On a short canvas the card is shorter: the title and the buttons nearer its edges, the fish a little smaller.
        SaleCompact.Place(card, Vector2.Zero, new Vector2(560f, 404f));
        SaleCompact.Place(UiKit.Label("Sale title", card, "sale.title", Anchor.Top, new Vector2(0f, -22f), new Vector2(500f, 44f), 30f, UiPalette.Sea),
            new Vector2(0f, -6f));
        SellImage = UiKit.Image("Sale fish", card, null, Anchor.Centre, new Vector2(0f, 92f), new Vector2(320f, 150f));
        SellName = UiKit.Label("Sale fish name", card, "", Anchor.Centre, new Vector2(0f, -8f), new Vector2(500f, 50f), 42f);
        // The coin left of the middle and the price starting just right of it, so a short price still sits centred.
        var coin = UiKit.Image("Sale coin", card, ScenePictures.Coin, Anchor.Centre, new Vector2(-34f, -66f), new Vector2(46f, 46f));
        SellPrice = UiKit.Label("Sale price", card, "", Anchor.Centre, new Vector2(76f, -66f), new Vector2(160f, 50f), 40f, UiPalette.Ink, TextAlignment.Left);
        SaleCompact.Place(SellImage, new Vector2(0f, 82f), new Vector2(300f, 136f)).Place(SellName, new Vector2(0f, -16f))
            .Place(coin, new Vector2(-34f, -66f)).Place(SellPrice, new Vector2(76f, -66f));
        SellBtn = UiKit.Button("Sell button", card, "sale.sell", Anchor.Bottom, new Vector2(-130f, 30f), new Vector2(220f, 80f), fontSize: 36f);
        KeepBtn = UiKit.Button("Keep in net button", card, "sale.keep", Anchor.Bottom, new Vector2(130f, 30f), new Vector2(220f, 80f), UiPalette.Sea, fontSize: 30f).SceneObject;
        SellWarningText = UiKit.Label("Sale warning", card, "sale.only_at_home", Anchor.Bottom, new Vector2(0f, 122f),
            new Vector2(520f, 30f), 22f, Colour.FromBytes(190, 60, 40)).SceneObject;
        SaleCompact.Place(SellBtn, new Vector2(-130f, 12f), new Vector2(220f, 62f)).Place(KeepBtn, new Vector2(130f, 12f), new Vector2(220f, 62f))
            .Place(SellWarningText, new Vector2(0f, 78f));
        SellWarningText.SetActive(false);
    }

    private void BuildNetPanel()
    {
        NetPanel = UiKit.Overlay("Net panel", Canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Net card", NetPanel, Anchor.Centre, Vector2.Zero, new Vector2(1040f, 600f), UiPalette.Card).SceneObject;
        UiKit.Label("Net title", card, "net.title", Anchor.Top, new Vector2(0f, -16f), new Vector2(600f, 56f), 40f);
        // Room for the largest boat's net: a fuller net than that (a smaller boat's, loaded) runs on below.
        int room = content.Boats.Max(boat => boat.NetCapacity);
        NetContainer = UiKit.FittedGrid("Net entries", card, room, new Vector2(0f, -84f), new Vector2(984f, 400f), new Vector2(8f, 8f), NetCell);
        SellAllBtn = UiKit.Button("Sell all button", card, "net.sell_all", Anchor.Bottom, new Vector2(-140f, 24f), new Vector2(240f, 76f), fontSize: 34f);
        SellAllBtn.Pressable = false;
        NetBackBtn = UiKit.Button("Net back button", card, "common.back", Anchor.Bottom, new Vector2(140f, 24f), new Vector2(240f, 76f), UiPalette.Sea, fontSize: 34f).SceneObject;
        NetEntryTemplate = NetEntry(NetContainer.Require<GridLayout>().CellSize.Y / NetCell.Y);
        (NetCompact, NetPager) = CompactCards.Net(card, NetContainer, SellAllBtn.SceneObject, NetBackBtn);
    }

    /// <summary>One net entry, at <paramref name="scale"/> times its full size: price, picture, four star marks (hidden
    /// until filled in) and the name.</summary>
    private static SceneObject NetEntry(float scale)
    {
        var entry = SceneObject.Template("Net entry");
        var panel = entry.Add<Panel>();
        panel.Colour = UiPalette.Tile;
        UiKit.Label("Price", entry, "", Anchor.Bottom, new Vector2(0f, 6f) * scale, new Vector2(150f, 26f) * scale, 22f * scale, UiPalette.Sea);
        UiKit.Image("Picture", entry, null, Anchor.Centre, new Vector2(0f, 16f) * scale, new Vector2(124f, 38f) * scale);
        for (int i = 0; i < 4; i++)
        {
            var star = UiKit.Image("Star " + (i + 1), entry, ScenePictures.Star, Anchor.TopLeft, new Vector2(6f + i * 24f, -4f) * scale,
                new Vector2(22f, 22f) * scale).SceneObject;
            star.SetActive(false);
        }
        UiKit.Label("Name", entry, "", Anchor.Bottom, new Vector2(0f, 32f) * scale, new Vector2(150f, 24f) * scale, 19f * scale);
        return entry;
    }

    private void BuildNotices()
    {
        NetFullPanel = UiKit.Overlay("Net full panel", Canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Net full card", NetFullPanel, Anchor.Centre, Vector2.Zero, new Vector2(620f, 320f), UiPalette.Card).SceneObject;
        UiKit.Label("Net full text", card, "net.full", Anchor.Top, new Vector2(0f, -36f), new Vector2(560f, 140f), 30f);
        NetFullOpenNetBtn = UiKit.Button("Net full open net button", card, "net.open", Anchor.Bottom, new Vector2(-140f, 34f), new Vector2(230f, 76f), UiPalette.Sea, fontSize: 28f).SceneObject;
        NetFullOkBtn = UiKit.Button("Net full ok button", card, "common.ok", Anchor.Bottom, new Vector2(140f, 34f), new Vector2(230f, 76f), fontSize: 28f).SceneObject;

        // In the open middle of the sea, between the top bar and the controls along the foot, clear of the reel buttons.
        SnatchWarning = Notice("Snatched bait warning", "notice.bait_snatched");
        DistanceNotice = Notice("Distance notice", "notice.boat_too_far");
        EndOfSeaNotice = Notice("End of the sea notice", "notice.end_of_sea");

        // While the advertisement comes, the pointer and keys wait under a clear cover, and a small word says why: no
        // veil dims what the player just did.
        LoadingAdPanel = UiKit.Overlay("Ad loading panel", Canvas, Colour.Clear, active: false).SceneObject;
        var loading = UiKit.Notice("Ad loading notice", LoadingAdPanel, "common.loading", Anchor.Centre, Vector2.Zero, new Vector2(300f, 72f), UiPalette.Chip);
        loading.GetChild(0).Require<Label>().FontSize = 34f;
        loading.SetActive(true);
    }

    private SceneObject Notice(string name, string textId)
    {
        var notice = UiKit.Notice(name, Canvas, textId, Anchor.Centre, new Vector2(0f, 30f), new Vector2(460f, 96f), UiKit.Warning);
        notice.GetChild(0).Require<Label>().FontSize = 26f;
        return notice;
    }

    private void BuildCatalogue()
    {
        CataloguePanel = UiKit.Overlay("Catalogue panel", Canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Catalogue card", CataloguePanel, Anchor.Centre, Vector2.Zero, new Vector2(1100f, 620f), UiPalette.Card).SceneObject;
        UiKit.Label("Catalogue title", card, "catalogue.title", Anchor.Top, new Vector2(0f, -14f), new Vector2(600f, 56f), 40f);
        // One cell per fish kind, as large as the card lets the whole table show at once.
        var grid = UiKit.FittedGrid("Catalogue entries", card, content.Fish.Length, new Vector2(0f, -80f), new Vector2(1044f, 420f),
            new Vector2(7f, 10f), CatalogueCell);
        float scale = grid.Require<GridLayout>().CellSize.Y / CatalogueCell.Y;
        CatalogueEntries = new SceneObject[content.Fish.Length];
        for (int i = 0; i < CatalogueEntries.Length; i++)
        {
            var entry = new SceneObject("Catalogue entry " + (i + 1), grid);
            entry.Add<Panel>().Colour = UiPalette.Tile;
            UiKit.Label("Name", entry, "", Anchor.Bottom, new Vector2(0f, 8f) * scale, new Vector2(160f, 36f) * scale, 22f * scale);
            // Locked kinds show as a dark silhouette until one is landed.
            UiKit.Image("Picture", entry, content.Fish[i].Picture, Anchor.Centre, new Vector2(0f, 20f) * scale, new Vector2(150f, 100f) * scale, LockedEntry);
            CatalogueEntries[i] = entry;
        }
        CatalogueCloseBtn = UiKit.Button("Catalogue close button", card, "common.close", Anchor.Bottom, new Vector2(0f, 22f), new Vector2(240f, 70f), UiPalette.Sea).SceneObject;
        (CatalogueCompact, CataloguePager) = CompactCards.Catalogue(card, CatalogueEntries, CatalogueCloseBtn);
    }
}
