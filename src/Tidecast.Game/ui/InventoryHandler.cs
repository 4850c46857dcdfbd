/*
 * Keeps the shop's buttons, the scene and the stored choices in step. CoinsManager holds what is
 * owned and chosen; the lock-status checks read it again, redraw one kind's rows through
 * ShowOwnership and apply the item that is both owned and current. The equip methods store the
 * choice first and then run that check, while buying goes through ItemPurchase.TryBuy, which runs
 * the same check as its refresh. Cats and environments reach the scene through SetShipAndCat,
 * which MenuHandler also calls after equipping a boat; baits and rods set figures on
 * _hookController instead.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;

namespace Tidecast.Game.UI;

/// <summary>The equipment shop: sells and equips cats, baits, environments and rods, puts the chosen boat, cat and
/// environment into the scene, raises the notice at the end of the boat's range and pays a watched ad's coins.</summary>
public sealed class InventoryHandler : Script
{
    public static InventoryHandler? _inventoryManagement;

    public HookManage? _hookController;
    public SceneObject[] AllShips = [];
    public SceneObject[] AllEnviornments = [];
    public SceneObject? CatObject;
    public SceneObject? CatArm;
    /// <summary>
    /// These three hold the indexes last put into the scene, not the stored choices: SetShipAndCat
    /// needs the old ship and environment index to hide the right object before it reads the new
    /// one.
    /// </summary>
    public int SelectedShip;
    public int SelectedCat;
    public int SelectedEnviornment;
    public SceneObject? DistanceLimitReachedPnl;
    public SceneObject? EnviornmentDistanceCompleted;
    public Picture[] AllCats = [];
    public Picture[] AllCatsArm = [];
    /// <summary>
    /// The arrays of one kind run in parallel, the index being the item's number in CoinsManager
    /// too. A check loops over the length of one of them and indexes the others, so adding an item
    /// means extending them all.
    /// </summary>
    public Button[] CatEquipBtn = [];
    public Button[] CatUnlockBtn = [];
    public int[] CatPrices = [];
    public SceneObject? NotEnoughCashForCats;
    public SceneObject? SuccefullyPurchasedCat;
    public Button[] BaitsEquipBtn = [];
    public Button[] BaitsBuyBtn = [];
    public Label[] LengthText = [];
    public int[] BaitLengths = [];
    public int[] BaitPrices = [];
    public Button[] EnviornmentEquipBtn = [];
    public Button[] EnviornmentBuyBtn = [];
    public int[] EnviornmentPrice = [];
    public SceneObject? NotEnoughCashForEnv;
    public SceneObject? SuccefullyPurchasedEnv;
    public SceneObject[] CurrentRodsModel = [];
    public Button[] RodsEquipButton = [];
    public Button[] RodsBuyButton = [];
    public int[] RodPowers = [];
    public int[] RodsPrices = [];

    private const int RodCount = 4;

    protected override void OnCreated() => _inventoryManagement = this;

    protected override void OnFirstActivation()
    {
        // All three choices are put in range before any check runs, because the cat check already
        // calls SetShipAndCat, which indexes the boat, cat and environment arrays with the stored
        // values unchecked.
        ForgetUnknownChoice(CoinsManager.GetCurrentShip(), AllShips.Length, "boat", CoinsManager.SetCurrentShip);
        ForgetUnknownChoice(CoinsManager.GetCurrentCat(), AllCats.Length, "cat", CoinsManager.SetCurrentCat);
        ForgetUnknownChoice(CoinsManager.GetCurrentEnv(), AllEnviornments.Length, "environment", CoinsManager.SetCurrentEnv);
        CheckCatsLockStatus();
        CheckBaitsLockStatus();
        CheckEnviornmentsLockStatus();
        CheckRodsLockStatus();
    }

    public void CheckCatsLockStatus()
    {
        for (int i = 0; i < AllCats.Length; i++)
        {
            // Cat 0 counts as owned whatever its stored status, so there is a cat to fall back on.
            bool owned = CoinsManager.GetCurrentCatLockStatus(i) == 1 || i == 0;
            if (ShowOwnership(i, owned, CatUnlockBtn, CatEquipBtn, CatPrices, CoinsManager.GetCurrentCat()))
                SetShipAndCat();
        }
    }

    public void CheckBaitsLockStatus()
    {
        for (int i = 0; i < BaitsEquipBtn.Length; i++)
        {
            // No bait is granted by its index, unlike cat 0 or rod 0: bait 0 also needs a stored
            // status of 1 to count as owned.
            bool owned = CoinsManager.GetCurrentBaitLockStatus(i) == 1;
            if (ShowOwnership(i, owned, BaitsBuyBtn, BaitsEquipBtn, BaitPrices, CoinsManager.GetCurrentBait()))
                _hookController!.MaxDistanceFromHook = BaitLengths[i];
            Texts.Show(LengthText[i], "common.value", BaitLengths[i]);
        }
    }

    public void CheckEnviornmentsLockStatus()
    {
        for (int i = 0; i < EnviornmentEquipBtn.Length; i++)
        {
            bool owned = CoinsManager.GetEnvLock(i) == 1 || i == 0;
            if (ShowOwnership(i, owned, EnviornmentBuyBtn, EnviornmentEquipBtn, EnviornmentPrice, CoinsManager.GetCurrentEnv()))
            {
                Log.Write("Selected Ship " + Numbers.Text(i));
                SetShipAndCat();
            }
        }
    }

    public void CheckRodsLockStatus()
    {
        // The loop runs to RodCount rather than to an array's length, so each rod array needs at
        // least four entries. It shows the current rod's model but hides none; EquipRod does the
        // hiding.
        for (int i = 0; i < RodCount; i++)
        {
            bool owned = CoinsManager.GetCurrentRodLockStatus(i) == 1 || i == 0;
            if (ShowOwnership(i, owned, RodsBuyButton, RodsEquipButton, RodsPrices, CoinsManager.GetCurrentRod()))
            {
                _hookController!.HookPower = RodPowers[i];
                CurrentRodsModel[i].SetActive(true);
            }
        }
    }

    /// <summary>Shows item i's buy button and price, or its equip button (not pressable for the current item).
    /// True when i is owned and current, so the caller applies its effect.</summary>
    private static bool ShowOwnership(int i, bool owned, Button[] buy, Button[] equip, int[] prices, int current)
    {
        // An item that is not owned returns false even when it is the stored choice, so its effect
        // is not applied. The price goes to the label on the buy button's first child, which ties
        // this to the button's child order.
        if (!owned)
        {
            buy[i].SceneObject.SetActive(true);
            equip[i].SceneObject.SetActive(false);
            Texts.Show(buy[i].SceneObject.GetChild(0).Require<Label>(), "common.value", prices[i]);
            return false;
        }
        buy[i].SceneObject.SetActive(false);
        equip[i].SceneObject.SetActive(true);
        bool isCurrent = i == current;
        equip[i].Pressable = !isCurrent;
        return isCurrent;
    }

    public void SetShipAndCat()
    {
        SelectedCat = CoinsManager.GetCurrentCat();
        // The old boat must be hidden before SelectedShip is overwritten, or its index is lost and
        // two boats stay visible. Going from boat 1 to boat 2 hides AllShips[1], reads 2 and shows
        // AllShips[2]; with no change the same boat is hidden and shown again. The environment
        // below follows the same order.
        AllShips[SelectedShip].SetActive(false);
        SelectedShip = CoinsManager.GetCurrentShip();
        var boat = AllShips[SelectedShip];
        boat.SetActive(true);
        CatArm!.Require<PictureRenderer>().Picture = AllCatsArm[SelectedCat];
        CatObject!.SetParent(boat);
        // The boat's first child marks the cat's place, so that child has to stay first on each
        // boat.
        CatObject.Transform.Position = boat.GetChild(0).Transform.Position;
        CatObject.Require<PictureRenderer>().Picture = AllCats[SelectedCat];
        AllEnviornments[SelectedEnviornment].SetActive(false);
        SelectedEnviornment = CoinsManager.GetCurrentEnv();
        AllEnviornments[SelectedEnviornment].SetActive(true);
    }

    /// <summary>A stored choice that names no item of the scene (a damaged settings file) goes back to item 0,
    /// which every player owns, instead of stopping the game at every start.</summary>
    private static void ForgetUnknownChoice(int stored, int count, string kind, Action<int> store)
    {
        // With five boats, a stored 4 is kept, while 5 or -1 is logged and replaced by 0 in the
        // store itself, so the next start finds a valid choice.
        if (stored >= 0 && stored < count) return;
        Log.Write("The stored " + kind + " " + Numbers.Text(stored) + " is not in the game; using " + kind + " 0");
        store(0);
    }

    public void EquipCat(int CatIndex)
    {
        BeginEquip();
        CoinsManager.SetCurrentCat(CatIndex);
        CheckCatsLockStatus();
    }

    public void EquipBait(int baitIndex)
    {
        BeginEquip();
        CoinsManager.SetCurrentBait(baitIndex);
        CheckBaitsLockStatus();
        // Set here as well because the check applies a length only for a bait that is owned and
        // current.
        _hookController!.MaxDistanceFromHook = BaitLengths[baitIndex];
    }

    public void EquipEnviornment(int EnvIndex)
    {
        BeginEquip();
        // The new place is in use now: the notice announcing it has done its work.
        CancelScheduled(nameof(deactiveEnvWarningText));
        deactiveEnvWarningText();
        CoinsManager.SetCurrentEnv(EnvIndex);
        CheckEnviornmentsLockStatus();
    }

    public void EquipRod(int RodIndex)
    {
        BeginEquip();
        CoinsManager.SetCurrentRod(RodIndex);
        CheckRodsLockStatus();
        _hookController!.HookPower = RodPowers[RodIndex];
        // All models are hidden after the check, which has just shown the new rod beside the old
        // one; the line after the loop then brings back the chosen model alone.
        for (int i = 0; i < RodCount; i++) CurrentRodsModel[i].SetActive(false);
        CurrentRodsModel[RodIndex].SetActive(true);
    }

    private static void BeginEquip()
    {
        ManageSound._SoundHandler!.PlayButtonSound();
        Log.Write("Current Ship status set ");
    }

    public void UnlockCat(int CatIndex)
    {
        // Tasks are checked only after a purchase that went through; a price of 200 is met by
        // exactly 200 coins and refused at 199.
        if (ItemPurchase.TryBuy(this, ItemKind.Cat, CatIndex, CatPrices[CatIndex], NotEnoughCashForCats!, SuccefullyPurchasedCat!, nameof(deactiveWarningText), CheckCatsLockStatus))
            ManageTask._tasksManager!.CheckForOtherTasks();
    }

    public void PurchaseBait(int baitIndex)
    {
        // Baits and rods share the cats' notices and their hide call, so a purchase made while the
        // last notice still shows cancels the pending hide and gives it three full seconds again.
        if (ItemPurchase.TryBuy(this, ItemKind.Bait, baitIndex, BaitPrices[baitIndex], NotEnoughCashForCats!, SuccefullyPurchasedCat!, nameof(deactiveWarningText), CheckBaitsLockStatus))
            ManageTask._tasksManager!.CheckForOtherTasks();
    }

    public void UnlockEnvirnment(int EnvIndex)
    {
        if (ItemPurchase.TryBuy(this, ItemKind.Environment, EnvIndex, EnviornmentPrice[EnvIndex], NotEnoughCashForEnv!, SuccefullyPurchasedEnv!, nameof(deactiveEnvWarningText), CheckEnviornmentsLockStatus))
            Schedule(nameof(ActiveRateUspnl), 2f);
    }

    public void UnlockRod(int RodIndex)
    {
        if (ItemPurchase.TryBuy(this, ItemKind.Rod, RodIndex, RodsPrices[RodIndex], NotEnoughCashForCats!, SuccefullyPurchasedCat!, nameof(deactiveWarningText), CheckRodsLockStatus))
            ManageTask._tasksManager!.CheckForOtherTasks();
    }

    private void deactiveWarningText() => SuccefullyPurchasedCat!.SetActive(false);

    private void deactiveEnvWarningText() => SuccefullyPurchasedEnv!.SetActive(false);

    private void ActiveRateUspnl()
    {
        if (Settings.GetInt("envrateus", 0) == 0) Settings.SetInt("envrateus", 1);
    }

    public void RewardedAdCoins()
    {
        CoinsManager.AddCoins(150);
        ManageSound._SoundHandler!.PlayEmptyNetSound();
    }

    public void ActiveDistanceInfoPn()
    {
        ManageSound._SoundHandler!.PlayPurchaseFailedSound();
        SoundCaptions.Say("caption.too_far");
        // A hide left from an earlier notice would cut this one short, so it is dropped and the
        // three seconds start anew.
        CancelScheduled(nameof(HideDistanceInfoPn));
        // The last boat gets a different notice: with five boats, indexes 0 to 3 show the first
        // panel and index 4 the second.
        if (SelectedShip < AllShips.Length - 1) DistanceLimitReachedPnl!.SetActive(true);
        else EnviornmentDistanceCompleted!.SetActive(true);
        Schedule(nameof(HideDistanceInfoPn), 3f);
    }

    public void HideDistanceInfoPn()
    {
        // Both panels are hidden, since the boat may have changed since the notice was raised and
        // no longer tells which one is showing.
        DistanceLimitReachedPnl!.SetActive(false);
        EnviornmentDistanceCompleted!.SetActive(false);
    }
}
