/*
 * Switches panels in answer to button calls and carries a few states between them: OpenMenu
 * remembers which screen the shop covered, CurrentBoatIndex the boat browsed to, and Settings the
 * sound switches and the restart mark. Browsing and equipping are separate: ShowBoat changes only
 * the garage's picture and sliders, while EquipBoatButton stores the choice, redraws the buttons
 * and has InventoryHandler put the boat into the scene. Restarting loads a scene, and
 * OnFirstActivation reads the mark to go straight to play. ManageSound, GamController and
 * InventoryHandler are reached through static instances, which must be set before the methods
 * using them run.
 */
using Tidecast.Engine;
using Tidecast.Game.Ads;
using Tidecast.Game.Economy;

namespace Tidecast.Game.UI;

/// <summary>The main menu: switches the game's screens, starts, resumes and restarts play, runs the boat garage,
/// keeps the music and effect switches and answers the rate-us stars.</summary>
public sealed class MenuHandler : Script
{
    public SceneObject? ReStartBtn;
    public SceneObject? ResumeBtn;
    public SceneObject? PlayBtn;
    public SceneObject? MainPanel;
    public SceneObject? ShopPanel;
    public SceneObject? CataLogPanel;
    public SceneObject? GamePlayPnl;
    public SceneObject? EnviornmentPnl;
    public Image? EnvbtnSprite;
    public Image? MissionBtnSpritel;
    public SceneObject? MissionPnl;
    public SceneObject? EnvSubPnl;
    public SceneObject? CharacterSelectionPnl;
    public SceneObject? ItemSelectionPnl;
    public SceneObject? RodSelectionPnl;
    public SceneObject? BoatStorePnl;
    public Image? ItembrnImahge;
    public Image? CharacterSelectionBtnImage;
    public Image? RodsImage;
    public Picture? SelecctedSprite;
    public Picture? UnSelecctedSprite;
    public SceneObject[] BoatImages = [];
    /// <summary>
    /// The boat on view in the garage, which can differ from the boat in use, kept by CoinsManager.
    /// </summary>
    public int CurrentBoatIndex;
    public Button[] BoatPriceButtons = [];
    public Button[] BoatsSelectionBtn = [];
    public int[] BoatPrices = [];
    public Slider? SliderForBoadSpeed;
    public Slider? SliderForBoatRange;
    public Slider? SliderForBoatCapacity;
    public SceneObject? PurchaseScuccessfulForBoatsTxt;
    public SceneObject? NotEnoughCoinsForBoatstxt;
    public SceneObject? RateUsPnl;
    public SceneObject[] RateStars = [];
    public Label? ThankYoutext;
    public SceneObject? SettingsPnl;
    public SceneObject? MuteSbtn;
    public SceneObject? UnMuteSBtn;
    public SceneObject? MuteMbtn;
    public SceneObject? UnMuteMBtn;
    public SceneObject? ComingSoonTxt;
    /// <summary>
    /// True while the shop is open over the main menu, false when it was opened from play; closing
    /// the shop reads it to choose the screen to return to.
    /// </summary>
    private bool OpenMenu;

    /// <summary>
    /// Read from the static instance at each use, so nothing is held from before that instance was
    /// set.
    /// </summary>
    private static ManageSound Sound => ManageSound._SoundHandler!;

    protected override void OnCreated() => Schedule(nameof(BnnerAD), 5f);

    protected override void OnFirstActivation()
    {
        ShowBoat(CoinsManager.GetCurrentShip());
        // Play is hidden before the restart mark is looked at, because OnClickPlayButton(true)
        // shows it again; the other way round a restart would end with both screens hidden.
        GamePlayPnl!.SetActive(false);
        CheckBoatsLockStatus();
        // RestartBtn leaves 0 here before loading the scene. The mark goes back to -1 once used,
        // so a later ordinary start, or one with nothing stored, opens on the main menu.
        if (Settings.GetInt("ReloadingScene", -1) == 0)
        {
            OnClickPlayButton(true);
            Settings.SetInt("ReloadingScene", -1);
        }
        // A missing setting reads as 1, so music and effects are on at a first start. The mute and
        // unmute methods are reused here to bring the buttons and the volume in line with the
        // stored value.
        if (Settings.GetInt("musicvolume", 1) != 0) UnMuteMusic();
        else MuteMusic();
        if (Settings.GetInt("soundvolume", 1) != 0) UnMuteSound();
        else MuteSound();
    }

    /// <summary>
    /// True opens play, false returns to the main menu, as PauseMenu does after resuming. IsInMenu
    /// is set true for play and false for the menu, so go by these assignments when reading it
    /// elsewhere.
    /// </summary>
    public void OnClickPlayButton(bool status)
    {
        Click();
        SettingsPnl!.SetActive(false);
        var game = GamController._gamePlayController!;
        if (!status)
        {
            game.IsInMenu = false;
            MainPanel!.SetActive(true);
            GamePlayPnl!.SetActive(false);
            game.addsGame();
            return;
        }
        Log.Write("Ad Comented ");
        game.IsInMenu = true;
        MainPanel!.SetActive(false);
        GamePlayPnl!.SetActive(true);
        // The main menu's buttons are changed while it is hidden, so a player coming back to it
        // finds Restart and Resume in place of Play.
        ReStartBtn!.SetActive(true);
        ResumeBtn!.SetActive(true);
        PlayBtn!.SetActive(false);
    }

    public void RestartBtn()
    {
        // The mark has to be stored before the load, since the newly loaded menu reads it in
        // OnFirstActivation; settings carry it across, where a field of this object would not.
        Settings.SetInt("ReloadingScene", 0);
        Scenes.Load(1);
    }

    public void OnClickSettingsButton()
    {
        Click();
        // A toggle, so the same call opens and closes the panel, from the pause screen too.
        SettingsPnl!.SetActive(!SettingsPnl.ActiveSelf);
    }

    public void MuteMusic()
    {
        Settings.SetInt("musicvolume", 0);
        Log.Write("Music UnMute");
        // The button shown is the action on offer: the mute button while music plays, the unmute
        // button while it is silent. Music is silenced through its volume, not stopped.
        MuteMbtn!.SetActive(false);
        UnMuteMBtn!.SetActive(true);
        Sound.MainSound!.Volume = 0f;
    }

    public void UnMuteMusic()
    {
        Settings.SetInt("musicvolume", 1);
        MuteMbtn!.SetActive(true);
        UnMuteMBtn!.SetActive(false);
        Sound.MainSound!.Volume = 1f;
    }

    public void MuteSound()
    {
        Settings.SetInt("soundvolume", 0);
        MuteSbtn!.SetActive(false);
        UnMuteSBtn!.SetActive(true);
        Sound.MuteSound();
    }

    public void UnMuteSound()
    {
        Settings.SetInt("soundvolume", 1);
        MuteSbtn!.SetActive(true);
        UnMuteSBtn!.SetActive(false);
        Sound.UnmuteSound();
    }

    public void OnClickShopButton(bool status)
    {
        Click();
        if (status)
        {
            ShopPanel!.SetActive(true);
            // Has to be read before the next line hides the main panel; afterwards it would be
            // false each time and closing the shop would lead to play.
            OpenMenu = MainPanel!.ActiveSelf;
            MainPanel.SetActive(false);
            GamePlayPnl!.SetActive(false);
            OnClickCharacterSelectionButton();
            return;
        }
        ShopPanel!.SetActive(false);
        if (OpenMenu) MainPanel!.SetActive(true);
        else GamePlayPnl!.SetActive(true);
        OpenMenu = false;
    }

    public void OnClickCharacterSelectionButton() => SelectTab(CharacterSelectionPnl!, CharacterSelectionBtnImage!);

    public void OnClickItemSelectionButton() => SelectTab(ItemSelectionPnl!, ItembrnImahge!);

    public void OnClickRodSelectionButton() => SelectTab(RodSelectionPnl!, RodsImage!);

    /// <summary>
    /// The panel and image passed in are compared by reference with the three tabs, so one is shown
    /// and marked and the other two are cleared. A panel must come with its own tab's image, and a
    /// fourth tab needs a line in both groups.
    /// </summary>
    private void SelectTab(SceneObject panel, Image image)
    {
        Click();
        ShopPanel!.SetActive(true);
        CharacterSelectionPnl!.SetActive(panel == CharacterSelectionPnl);
        ItemSelectionPnl!.SetActive(panel == ItemSelectionPnl);
        RodSelectionPnl!.SetActive(panel == RodSelectionPnl);
        CharacterSelectionBtnImage!.Picture = image == CharacterSelectionBtnImage ? SelecctedSprite : UnSelecctedSprite;
        ItembrnImahge!.Picture = image == ItembrnImahge ? SelecctedSprite : UnSelecctedSprite;
        RodsImage!.Picture = image == RodsImage ? SelecctedSprite : UnSelecctedSprite;
    }

    /// <summary>
    /// Opens on the environment tab whichever tab was in use last; OnClickMissionBtn switches tabs
    /// without opening the outer panel.
    /// </summary>
    public void OnClickEnviornmentShop()
    {
        Click();
        EnviornmentPnl!.SetActive(true);
        EnvbtnSprite!.Picture = SelecctedSprite;
        MissionBtnSpritel!.Picture = UnSelecctedSprite;
        EnvSubPnl!.SetActive(true);
        MissionPnl!.SetActive(false);
    }

    public void OnClickMissionBtn()
    {
        Click();
        EnvbtnSprite!.Picture = UnSelecctedSprite;
        MissionBtnSpritel!.Picture = SelecctedSprite;
        EnvSubPnl!.SetActive(false);
        MissionPnl!.SetActive(true);
    }

    public void OnclickEnviornmentBack()
    {
        Click();
        EnviornmentPnl!.SetActive(false);
    }

    public void OnClickCatalogPanle(bool status)
    {
        Click();
        CataLogPanel!.SetActive(status);
    }

    /// <summary>The garage opens on the boat in use, whichever the player browsed to last.</summary>
    public void OpenBoatShop(bool state)
    {
        Click();
        if (state) ShowBoat(CoinsManager.GetCurrentShip());
        BoatStorePnl!.SetActive(state);
    }

    public void NextBoatBtn()
    {
        Click();
        // Browsing wraps round: with five boats, next from 4 gives 0 and previous from 0 gives 4.
        ShowBoat(CurrentBoatIndex + 1 < BoatImages.Length ? CurrentBoatIndex + 1 : 0);
    }

    public void PreviousBoatBtn()
    {
        Click();
        ShowBoat(CurrentBoatIndex > 0 ? CurrentBoatIndex - 1 : BoatImages.Length - 1);
    }

    // A boat index from a damaged save falls back to the first boat.
    private void ShowBoat(int index)
    {
        // The old picture is hidden while CurrentBoatIndex still names it. The index is tested
        // first because the field is public and may hold a value outside the array.
        if (CurrentBoatIndex >= 0 && CurrentBoatIndex < BoatImages.Length) BoatImages[CurrentBoatIndex].SetActive(false);
        CurrentBoatIndex = index >= 0 && index < BoatImages.Length ? index : 0;
        BoatImages[CurrentBoatIndex].SetActive(true);
        ShowBoatFigures();
    }

    /// <summary>The garage's figures of boat i are these steps times i + 1: shown only, not the boats' behaviour.</summary>
    internal const int SpeedStep = 8, CapacityStep = 7, RangeStep = 10;

    private void ShowBoatFigures()
    {
        // For boat 2, n is 3, so the sliders show speed 24, capacity 21 and range 30.
        int n = CurrentBoatIndex + 1;
        SliderForBoadSpeed!.Value = SpeedStep * n;
        SliderForBoatCapacity!.Value = CapacityStep * n;
        SliderForBoatRange!.Value = RangeStep * n;
    }

    public void CheckBoatsLockStatus()
    {
        int current = CoinsManager.GetCurrentShip();
        for (int i = 0; i < BoatImages.Length; i++)
        {
            var buy = BoatPriceButtons[i];
            var select = BoatsSelectionBtn[i];
            // Boat 0 is owned whatever its stored status. An unowned boat gets its price and skips
            // the selection part; an owned one can be pressed unless it is the boat in use. Run
            // this again after each change of ownership or choice, as the buttons do not follow
            // the store by themselves.
            if (CoinsManager.GetShiplockStatus(i) != 1 && i != 0)
            {
                buy.SceneObject.SetActive(true);
                select.SceneObject.SetActive(false);
                Texts.Show(buy.SceneObject.GetChild(0).Require<Label>(), "common.value", BoatPrices[i]);
                continue;
            }
            buy.SceneObject.SetActive(false);
            select.SceneObject.SetActive(true);
            bool isCurrent = i == current;
            Texts.Show(select.SceneObject.GetChild(0).Require<Label>(), isCurrent ? "garage.selected" : "garage.select");
            select.Pressable = !isCurrent;
        }
    }

    /// <summary>
    /// The result is not needed: TryBuy shows either notice itself and redraws the buttons through
    /// CheckBoatsLockStatus once the purchase is stored.
    /// </summary>
    public void PurchaseBoatButton(int Index) =>
        ItemPurchase.TryBuy(this, ItemKind.Boat, Index, BoatPrices[Index], NotEnoughCoinsForBoatstxt!, PurchaseScuccessfulForBoatsTxt!,
            nameof(deactiveWarningText), CheckBoatsLockStatus);

    public void EquipBoatButton(int Index)
    {
        Click();
        Log.Write("Current Ship status set ");
        // The boat is in use now: the notice asking to select it has done its work.
        CancelScheduled(nameof(deactiveWarningText));
        deactiveWarningText();
        // Stored first, because both calls below read the current boat back from CoinsManager and
        // would otherwise redraw the old one.
        CoinsManager.SetCurrentShip(Index);
        CheckBoatsLockStatus();
        InventoryHandler._inventoryManagement!.SetShipAndCat();
    }

    public void OnClickAquariam()
    {
        Click();
        // A second click within the second drops the pending hide, so the text stays a full second
        // from the last click.
        CancelScheduled(nameof(ComingsoonOff));
        ComingSoonTxt!.SetActive(true);
        Schedule(nameof(ComingsoonOff), 1f);
    }

    public void OnCClickRateus(int Stars)
    {
        // Stars counts from 0 and must be below RateStars.Length: 2 lights three stars and only
        // gives thanks, while 3 lights four, shows the other text and stores both rate flags.
        for (int i = 0; i <= Stars; i++) RateStars[i].SetActive(true);
        if (Stars < 3)
        {
            Texts.Show(ThankYoutext!, "rate.thanks");
            Schedule(nameof(OffRateUs2), 3f);
            return;
        }
        Texts.Show(ThankYoutext!, "rate.ask");
        Settings.SetInt("envrateus", 1);
        Settings.SetInt("fishrateus", 1);
        Schedule(nameof(OffRateUs), 1.5f);
    }

    public void FreecoinsBtn() => RuAds._RuAds!.ShowRewardedAd();

    private void ComingsoonOff() => ComingSoonTxt!.SetActive(false);

    private void OffRateUs() => CloseRateUs();

    private void OffRateUs2() => CloseRateUs();

    private void CloseRateUs()
    {
        Texts.Show(ThankYoutext!, "");
        RateUsPnl!.SetActive(false);
        // Clicks only light stars and never put them out, so all are cleared here; otherwise the
        // next opening would still show the old rating.
        for (int i = 0; i < RateStars.Length; i++) RateStars[i].SetActive(false);
    }

    private void deactiveWarningText() => PurchaseScuccessfulForBoatsTxt!.SetActive(false);

    private void BnnerAD()
    {
        RuAds._RuAds!.ShowBannerAd();
        Log.Write(" BANNER ADD..............");
    }

    private static void Click() => Sound.ButtonSound!.Play();
}
