/*
 * Turns a landed fish into coins or a net entry and runs the panels around that choice.
 * AskToSellFish copies the fish into CurrentFish and opens the sale panel; SellFish or AddToNet
 * then acts on that copy and closes the panel. Net fish live in CatFishBukket's list, while
 * FishesInNetObjects holds their rows on screen: row i shows fish i, so ClearNet empties both.
 * SellFish, after a long enough streak, and ClearNet end in addsGame, which schedules showAdNow.
 * CoinsManager finds the live controller through _gamePlayController, set in OnCreated.
 */
using Tidecast.Engine;
using Tidecast.Game.Ads;
using Tidecast.Game.UI;
using Tidecast.Game.World;

namespace Tidecast.Game.Economy;

/// <summary>The game controller: offers each landed fish for sale or for the net, sells the net, shows the
/// net's gauge and the net-full, snatched-bait and ad-loading panels, and passes boat buttons to the boat.</summary>
public sealed class GamController : Script
{
    public static GamController? _gamePlayController;

    public SceneObject? WarningPnlforbiggerbait;
    public SceneObject? RateUsPnl;
    public bool IsInMenu;
    public bool IsPlayerAtHome;
    public bool iSGameInPrgress;
    public Fishattributes CurrentFish = new();
    public SceneObject? SellFishPnl;
    public int NetLimit;
    public SceneObject? NetLimitisFullPnl;
    public SceneObject? FishingNetContainer;
    public SceneObject? FishingNetFishPrefab;
    public SceneObject? FishingNetPnl;
    public SceneObject? GamePlayCanvus;
    public List<SceneObject> FishesInNetObjects = new();
    public Picture[] FishesSprites = [];
    public SceneObject? SelectedBoat;
    public SceneObject? SellWarningText;
    public Label? SellFishPrice;
    public Label? SellFishName;
    public Image? SellFishimage;
    public Button? SellFishButton;
    public SceneObject? WaringSellInCatalog;
    private List<SceneObject> FishesObject = new();
    public Button? SellAllFishButton;
    public Slider? FishamountSlider;
    public Label? FishesInnetText;
    public ShipMovemnt? _shipMovement;
    public Label? CoinsTextOnFishPnl;
    /// <summary>
    /// Counts fish offered, not fish sold: AddToNet leaves it alone and SellFish resets it, so
    /// selling the sixteenth fish after keeping fifteen brings the ad.
    /// </summary>
    public int FishStreak;
    public SceneObject? LoadingAdPnl;
    private float adsdelaytiime;

    protected override void OnCreated()
    {
        // The static reference can outlast a destroyed controller, so this tests for a live one. A
        // duplicate removes its own scene object and returns early, leaving the first controller
        // registered.
        if (_gamePlayController.IsAlive())
        {
            Destroy(SceneObject);
            return;
        }
        _gamePlayController = this;
    }

    protected override void OnFirstActivation()
    {
        Time.TargetFrameRate = 60;
        CurrentFish = new Fishattributes();
        IsInMenu = false;
        Texts.Show(CoinsTextOnFishPnl!, "common.value", CoinsManager.GetTotalCoins());
        FishesInNetObjects = new List<SceneObject>();
        FishesObject = new List<SceneObject>();
        _shipMovement = SelectedBoat?.Get<ShipMovemnt>();
    }

    /// <summary>The bonus the equipped cat adds to a price: one tenth per cat index, in whole divisors
    /// (index 0 and index 11 and above add nothing).</summary>
    public static int CatBonus(int price, int catIndex)
    {
        int divisor = CatDivisor(catIndex);
        return divisor != 0 ? price / divisor : 0;
    }

    /// <summary>
    /// Whole division makes the steps uneven: index 1 gives 10, index 3 gives 100 / 30 = 3, so a
    /// price of 50 earns 16, and indexes 6 to 10 give 1, which doubles the price. Zero means no
    /// bonus, and callers must test for it before dividing.
    /// </summary>
    private static int CatDivisor(int catIndex)
    {
        int tenths = 10 * catIndex;
        return tenths != 0 ? 100 / tenths : 0;
    }

    public void AskToSellFish(Fishattributes CaughtFish)
    {
        FishStreak++;
        ManageSound._SoundHandler!.PlayThroughHookSound();
        CurrentFish.Price = CaughtFish.Price;
        CurrentFish.Star = CaughtFish.Star;
        Log.Write("Fish Star " + Numbers.Text(CurrentFish.Star));
        CurrentFish._name = CaughtFish._name;
        int price = CurrentFish.Price;
        Texts.Show(SellFishPrice!, "common.value", price + CatBonus(price, CoinsManager.GetCurrentCat()));
        Log.Write(CurrentFish._name);
        // The name is a number from 1 written as text, while the sprites and names are indexed
        // from 0: fish "1" uses entry 0. Text that is not a whole number throws here, before the
        // panel opens.
        int n = Numbers.Parse(CurrentFish._name);
        SellFishimage!.Picture = FishesSprites[n - 1];
        Texts.Show(SellFishName!, Words.Named("fish", CatFishBukket._fishBukket!.FishesName[n - 1]));
        SellFishButton!.Pressable = IsPlayerAtHome;
        SellWarningText!.SetActive(!IsPlayerAtHome);
        SellFishPnl!.SetActive(true);
        GamePlayCanvus!.SetActive(false);
    }

    public void SellFish()
    {
        ManageSound._SoundHandler!.PlayFishSellSound();
        // A single sale pays what the sale panel showed, the same bonus as the whole-net sale.
        int price = CurrentFish.Price;
        CoinsManager.AddCoins(price + CatBonus(price, CoinsManager.GetCurrentCat()));
        SellFishPnl!.SetActive(false);
        GamePlayCanvus!.SetActive(true);
        Texts.Show(CoinsTextOnFishPnl!, "common.value", CoinsManager.GetTotalCoins());
        if (FishStreak > 15)
        {
            FishStreak = 0;
            addsGame();
        }
    }

    public void AddToNet()
    {
        ManageSound._SoundHandler!.PlayButtonSound();
        var bucket = CatFishBukket._fishBukket!;
        // CurrentFish is overwritten by the next catch, so the net gets a record of its own;
        // adding the shared one would change kept fish along with it.
        bucket.FishesInNet.Add(new Fishattributes { Price = CurrentFish.Price, Star = CurrentFish.Star, _name = CurrentFish._name });
        SellFishPnl!.SetActive(false);
        GamePlayCanvus!.SetActive(true);
        SetFishamountInSlider();
        bucket.UnlockFishInCataLog(Numbers.Parse(CurrentFish._name));
        // Coins reach the settings store at once; the net goes to disk at once too, so the two never disagree.
        bucket.SaveFishDetails();
    }

    public void DisplayNet()
    {
        ManageSound._SoundHandler!.PlayButtonSound();
        Texts.Show(CoinsTextOnFishPnl!, "common.value", CoinsManager.GetTotalCoins());
        Log.Write("Net Displayed");
        var bucket = CatFishBukket._fishBukket!;
        var net = bucket.FishesInNet;
        int n = net.Count;
        // Starts at the number of existing rows, so only fish added since the last display get
        // one: with 3 rows and 5 fish, entries 3 and 4 are built.
        for (int i = FishesInNetObjects.Count; i < n; i++)
        {
            var entry = Instantiate(FishingNetFishPrefab!, FishingNetContainer);
            FishesInNetObjects.Add(entry);
            var fish = net[i];
            int number = Numbers.Parse(fish._name);
            Texts.Show(entry.GetChild(0).Require<Label>(), "common.value", fish.Price);
            entry.GetChild(1).Require<Image>().Picture = FishesSprites[number - 1];
            Texts.Show(entry.GetChild(6).Require<Label>(), Words.Named("fish", bucket.FishesName[number - 1]));
            // Star objects start at child 2: a fish with 3 stars turns on children 2, 3 and 4. The
            // ChildCount bound keeps a high star count from reaching past the last child.
            for (int star = 2; star <= fish.Star + 1 && star < entry.ChildCount; star++)
                entry.GetChild(star).SetActive(true);
        }
        SellAllFishButton!.Pressable = n > 0 && IsPlayerAtHome;
        SetGauge(n);
        FishingNetPnl!.SetActive(true);
    }

    public void BackToFishing()
    {
        ManageSound._SoundHandler!.PlayButtonSound();
        FishingNetPnl!.SetActive(false);
    }

    public void ClearNet()
    {
        ManageSound._SoundHandler!.PlayEmptyNetSound();
        var bucket = CatFishBukket._fishBukket!;
        var net = bucket.FishesInNet;
        int n = net.Count;
        // The divisor is the same for the whole net, but each bonus is rounded down by itself, as
        // in a single sale: at divisor 10, two fish of price 15 pay 16 each, 32 in total, not 33.
        int divisor = CatDivisor(CoinsManager.GetCurrentCat());
        long total = 0;
        int bonus = 0;
        for (int i = 0; i < n; i++)
        {
            int price = net[i].Price;
            if (divisor != 0) bonus = price / divisor;
            Log.Write(Numbers.Text(price) + " Percentageamount :   " + Numbers.Text(bonus) + "   " + Numbers.Text(divisor));
            total += (long)price + bonus;
        }
        // The sum is a long so that large prices cannot wrap; a total above the int range pays
        // int.MaxValue.
        int paid = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        // The coins and the emptied net reach the disk in one commit: a crash leaves the sale whole or undone.
        net.Clear();
        // SaveContent is called after the net is cleared, so the bytes stored with the coins
        // describe an empty net; the total was taken before that.
        CoinsManager.AddCoinsWithFile(paid, bucket.SaveContent());
        Log.Write(Numbers.Text(paid));
        Texts.Show(CoinsTextOnFishPnl!, "common.value", CoinsManager.GetTotalCoins());
        foreach (var entry in FishesInNetObjects) Destroy(entry);
        SellAllFishButton!.Pressable = false;
        // With no rows left, the next DisplayNet builds from entry 0 again.
        FishesInNetObjects.Clear();
        SetFishamountInSlider();
        addsGame();
    }

    public void DisplayNetFullPanel()
    {
        ManageSound._SoundHandler!.PlayButtonSound();
        NetLimitisFullPnl!.SetActive(true);
        GamePlayCanvus!.SetActive(false);
    }

    public void HindeNetFullpanel()
    {
        NetLimitisFullPnl!.SetActive(false);
        GamePlayCanvus!.SetActive(true);
    }

    public void SetFishamountInSlider() => SetGauge(CatFishBukket._fishBukket?.FishesInNet.Count ?? 0);

    private void SetGauge(int n)
    {
        FishamountSlider!.Max = NetLimit;
        FishamountSlider.Value = n;
        Texts.Show(FishesInnetText!, "common.of", n, NetLimit);
    }

    public void BaitSnateched()
    {
        Log.Write("Bait Snatched ");
        // Drops a hide still pending from an earlier snatch, so the warning stays its full time
        // after the latest one: snatches at 0 and 1 s hide it at 2.5 s, not 1.5 s.
        CancelScheduled(nameof(offwarning));
        WarningPnlforbiggerbait!.SetActive(true);
        Schedule(nameof(offwarning), 1.5f);
    }

    public void offwarning() => WarningPnlforbiggerbait!.SetActive(false);

    public void addsGame()
    {
        LoadingAdPnl!.SetActive(true);
        // The wait is a hundred steps long, so it scales with StepDuration: steps of 0.02 s would
        // give 2 s.
        adsdelaytiime = Time.StepDuration * 100f;
        Schedule(nameof(showAdNow), adsdelaytiime);
    }

    public void showAdNow()
    {
        RuAds._RuAds!.ShowISAds();
        Log.Write(" adddds during game ");
        LoadingAdPnl!.SetActive(false);
    }

    public void StartMoveRight() => _shipMovement!.StartMoveRight();
    public void StopMoveRight() => _shipMovement!.StopMoveRight();
    public void StartMoveLeft() => _shipMovement!.StartMoveLeft();
    public void StopMoveLeft() => _shipMovement!.StopMoveLeft();

    public void DisplayShop() { }
    public void RequestReview() { }
}
