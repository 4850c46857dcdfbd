/*
 * Connects finished screens to the scripts that run them. ConfigureMenu and ConfigureShop copy
 * panels, buttons, labels, world objects and content values into the scripts' fields, while
 * BindMenu and BindShop add click handlers that call back into those scripts. MirrorLabels ties
 * the copied labels to their sources. What joins the two halves is the index: a boat, cat, bait,
 * rod or place has the same position in its button arrays, its price array and the number its
 * click passes on. The screens must be built first, since their members are read as soon as these
 * methods run.
 */
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Fishing;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The game scene's screens as built, handed to the menu and the shop with every button bound to its operation.</summary>
internal sealed record Screens(UiBuilder Ui, ShopBuilder Shop, GarageBuilder Garage, SettingsBuilder Settings);

/// <summary>Gives the main menu and the equipment shop their screens and binds the buttons of the menu, the garage,
/// the settings, the shop and the places panel.</summary>
internal static class ScreenWiring
{
    /// <summary>
    /// Only assigns references and values and adds no handlers; BindMenu does that for the same
    /// menu and screens.
    /// </summary>
    public static void ConfigureMenu(MenuHandler menu, Screens s, GameContent content)
    {
        var (ui, shop, garage, settings) = s;
        (menu.ReStartBtn, menu.ResumeBtn, menu.PlayBtn) = (ui.ReStartBtn, ui.ResumeBtn, ui.PlayBtn);
        (menu.MainPanel, menu.ShopPanel, menu.CataLogPanel, menu.GamePlayPnl) = (ui.MainPanel, shop.ShopPanel, ui.CataloguePanel, ui.GamePlay);
        (menu.EnviornmentPnl, menu.EnvbtnSprite, menu.MissionBtnSpritel) = (shop.PlacesPanel, shop.PlacesTabFace, shop.TasksTabFace);
        (menu.MissionPnl, menu.EnvSubPnl) = (shop.TaskPanel, shop.EnvPanel);
        (menu.CharacterSelectionPnl, menu.ItemSelectionPnl, menu.RodSelectionPnl) = (shop.CatPanel, shop.BaitPanel, shop.RodPanel);
        menu.BoatStorePnl = garage.GaragePanel;
        (menu.ItembrnImahge, menu.CharacterSelectionBtnImage, menu.RodsImage) = (shop.BaitTabFace, shop.CatTabFace, shop.RodTabFace);
        (menu.SelecctedSprite, menu.UnSelecctedSprite) = (MenuPictures.SelectedTab, MenuPictures.UnselectedTab);
        (menu.BoatImages, menu.CurrentBoatIndex) = (garage.BoatPages, 0);
        (menu.BoatPriceButtons, menu.BoatsSelectionBtn) = (garage.BuyButtons, garage.SelectButtons);
        // Keeps the order of content.Boats, so the garage's pages and both its button arrays must
        // follow that order too: the buy button at index 2 asks to purchase boat 2, whose price is
        // BoatPrices[2].
        menu.BoatPrices = [.. content.Boats.Select(boat => boat.Price)];
        (menu.SliderForBoadSpeed, menu.SliderForBoatRange, menu.SliderForBoatCapacity) = (garage.Speed, garage.Range, garage.Capacity);
        (menu.PurchaseScuccessfulForBoatsTxt, menu.NotEnoughCoinsForBoatstxt) = (garage.Purchased, garage.NotEnoughCoins);
        (menu.RateUsPnl, menu.RateStars, menu.ThankYoutext) = (settings.RateUsPnl, settings.RateStars, settings.ThankYouText);
        // This panel comes from the UI builder, unlike the rate-us panel and the sound switches,
        // which the settings builder holds.
        menu.SettingsPnl = ui.SettingsPnl;
        (menu.MuteSbtn, menu.UnMuteSBtn) = settings.Switch("Sound effects");
        (menu.MuteMbtn, menu.UnMuteMBtn) = settings.Switch("Music");
        menu.ComingSoonTxt = ui.ComingSoonTxt;
    }

    /// <summary>
    /// Takes its objects from three sources: world objects from the world builder, buttons and
    /// labels from the screens, and prices, lengths and powers from the content. Lists about one
    /// kind of item must agree in order, because BindShop passes nothing but an index.
    /// </summary>
    public static void ConfigureShop(InventoryHandler shop, HookManage rod, WorldBuilder world, Screens s, GameContent content)
    {
        var (ui, items, _, _) = s;
        shop._hookController = rod;
        shop.AllShips = world.Boats;
        shop.AllEnviornments = world.Environments;
        shop.CatObject = world.Cat;
        shop.CatArm = world.CatArm;
        shop.DistanceLimitReachedPnl = ui.DistanceNotice;
        shop.EnviornmentDistanceCompleted = ui.EndOfSeaNotice;
        // Body and arm are split into two arrays from one list, so index i in both belongs to the
        // same cat, as it does in CatPrices below.
        shop.AllCats = [.. content.Cats.Select(cat => cat.Body)];
        shop.AllCatsArm = [.. content.Cats.Select(cat => cat.Arm)];
        (shop.CatEquipBtn, shop.CatUnlockBtn, shop.CatPrices) = (items.CatEquip, items.CatBuy, [.. content.Cats.Select(cat => cat.Price)]);
        (shop.NotEnoughCashForCats, shop.SuccefullyPurchasedCat) = (items.NotEnoughCoins, items.Purchased);
        (shop.BaitsEquipBtn, shop.BaitsBuyBtn, shop.LengthText) = (items.BaitEquip, items.BaitBuy, items.BaitLengthLabels);
        (shop.BaitLengths, shop.BaitPrices) = ([.. content.Baits.Select(bait => bait.LineLength)], [.. content.Baits.Select(bait => bait.Price)]);
        (shop.EnviornmentEquipBtn, shop.EnviornmentBuyBtn, shop.EnviornmentPrice) = (items.EnvEquip, items.EnvBuy, [.. content.Places.Select(place => place.Price)]);
        (shop.NotEnoughCashForEnv, shop.SuccefullyPurchasedEnv) = (items.EnvNotEnoughCoins, items.EnvPurchased);
        (shop.CurrentRodsModel, shop.RodsEquipButton, shop.RodsBuyButton) = (world.RodModels, items.RodEquip, items.RodBuy);
        (shop.RodPowers, shop.RodsPrices) = ([.. content.Rods.Select(rod => rod.Power)], [.. content.Rods.Select(rod => rod.Price)]);
    }

    /// <summary>The copies of the coin count and of the current task on the screens that hide the top bar in play.</summary>
    public static void MirrorLabels(Screens s)
    {
        var ui = s.Ui;
        // The play screen's coin label is the one source; the menu's copies, the shop's copies and
        // the garage's single label all follow it.
        foreach (var label in ui.CoinMirrors.Concat(s.Shop.CoinMirrors).Append(s.Garage.Coins)) Mirror(label, ui.Coins);
        Mirror(s.Shop.TaskText, ui.TaskLabel);
    }

    /// <summary>
    /// The component goes on the target's own object, so the copy is tied to the label that shows
    /// it and the source stays untouched.
    /// </summary>
    private static void Mirror(Label target, Label source)
    {
        var mirror = target.SceneObject.Add<LabelMirror>();
        (mirror.Source, mirror.Target) = (source, target);
    }

    public static void BindMenu(MenuHandler menu, Screens s)
    {
        var (ui, shop, garage, settings) = s;
        // Play and Resume make the same call, and the menu button in play makes it with false.
        OnClick(ui.PlayBtn, () => menu.OnClickPlayButton(true));
        OnClick(ui.ResumeBtn, () => menu.OnClickPlayButton(true));
        OnClick(ui.MenuBtn, () => menu.OnClickPlayButton(false));
        OnClick(ui.ReStartBtn, menu.RestartBtn);
        OnClick(ui.CatalogueBtn, () => menu.OnClickCatalogPanle(true));
        OnClick(ui.MenuCatalogueBtn, () => menu.OnClickCatalogPanle(true));
        OnClick(ui.CatalogueCloseBtn, () => menu.OnClickCatalogPanle(false));
        OnClick(ui.MenuShopBtn, () => menu.OnClickShopButton(true));
        OnClick(ui.PlayShopBtn, () => menu.OnClickShopButton(true));
        OnClick(ui.GarageBtn, () => menu.OpenBoatShop(true));
        OnClick(ui.PlacesBtn, menu.OnClickEnviornmentShop);
        OnClick(ui.AquariumBtn, menu.OnClickAquariam);
        OnClick(ui.SettingsBtn, menu.OnClickSettingsButton);
        OnClick(ui.FreeCoinsBtn, menu.FreecoinsBtn);

        OnClick(shop.CatTab, menu.OnClickCharacterSelectionButton);
        OnClick(shop.BaitTab, menu.OnClickItemSelectionButton);
        OnClick(shop.RodTab, menu.OnClickRodSelectionButton);
        OnClick(shop.ShopCloseBtn, () => menu.OnClickShopButton(false));
        OnClick(shop.PlacesTab, menu.OnClickEnviornmentShop);
        OnClick(shop.TasksTab, menu.OnClickMissionBtn);
        OnClick(shop.PlacesCloseBtn, menu.OnclickEnviornmentBack);

        OnClick(garage.PreviousBtn, menu.PreviousBoatBtn);
        OnClick(garage.NextBtn, menu.NextBoatBtn);
        OnClick(garage.CloseBtn, () => menu.OpenBoatShop(false));
        // The count comes from the buy buttons alone, so there must be at least as many select
        // buttons, or indexing them throws.
        for (int i = 0; i < garage.BuyButtons.Length; i++)
        {
            // A for loop has one variable shared by its lambdas, so without this copy each click
            // would pass the final value: with three boats, 3 instead of 0, 1 or 2.
            int boat = i;
            garage.BuyButtons[i].OnClick.Add(() => menu.PurchaseBoatButton(boat));
            garage.SelectButtons[i].OnClick.Add(() => menu.EquipBoatButton(boat));
        }

        // Opening and closing the settings call the same operation with no argument, so the click
        // itself does not say which is meant.
        OnClick(settings.SettingsCloseBtn, menu.OnClickSettingsButton);
        // The menu has no operation that opens or dismisses the rate-us panel: the scene's own buttons do.
        OnClick(settings.RateUsBtn, () => ShowPanel(settings.RateUsPnl, true));
        OnClick(settings.RateUsCloseBtn, () => ShowPanel(settings.RateUsPnl, false));
        for (int i = 0; i < settings.StarButtons.Length; i++)
        {
            // Copied for the same reason as the boat index, and zero-based: the first star passes
            // 0.
            int star = i;
            OnClick(settings.StarButtons[i], () => menu.OnCClickRateus(star));
        }
    }

    /// <summary>
    /// Buy and equip buttons of a kind are bound separately, each array with its own operation.
    /// </summary>
    public static void BindShop(InventoryHandler shop, ShopBuilder items)
    {
        Bind(items.CatBuy, shop.UnlockCat);
        Bind(items.CatEquip, shop.EquipCat);
        Bind(items.BaitBuy, shop.PurchaseBait);
        Bind(items.BaitEquip, shop.EquipBait);
        Bind(items.RodBuy, shop.UnlockRod);
        Bind(items.RodEquip, shop.EquipRod);
        Bind(items.EnvBuy, shop.UnlockEnvirnment);
        Bind(items.EnvEquip, shop.EquipEnviornment);
    }

    /// <summary>
    /// Passes each button's position in the array as the item's index, so reordering the buttons
    /// changes what they buy or equip.
    /// </summary>
    private static void Bind(Button[] buttons, Action<int> operation)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            buttons[i].OnClick.Add(() => operation(index));
        }
    }

    /// <summary>
    /// The sound handler is looked up at the click, not when binding, so it must be set by then; if
    /// it is null, this throws before the panel changes.
    /// </summary>
    private static void ShowPanel(SceneObject panel, bool shown)
    {
        ManageSound._SoundHandler!.PlayButtonSound();
        panel.SetActive(shown);
    }

    /// <summary>
    /// Adds to the button's handlers rather than replacing them, so binding the same screens twice
    /// would run an operation twice per click. The object must carry a Button.
    /// </summary>
    private static void OnClick(SceneObject button, Action operation) => button.Require<Button>().OnClick.Add(operation);
}
