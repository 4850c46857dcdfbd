/*
 * Tests buying and equipping cats, baits, rods and places through the shop and places panels, plus
 * the coin reward for an ad. Starting coins, owned items and the current task are written as
 * settings JSON before the game starts, so a test begins at the exact state it needs. OpenFor then
 * brings up the right panel, and clicks on buttons named by kind and index do the rest. Results
 * are read from the coins, the stored keys, the notices and the scene objects that an item
 * changes.
 */
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Tests;

public class ShopTests
{
    /// <summary>Opens the panel that holds an item's buttons: the shop's tab for cats, baits and rods, the places panel for environments.</summary>
    private static void OpenFor(Game game, string kind)
    {
        if (kind == "Environment")
        {
            game.Click("Places button");
            return;
        }
        game.Click("Menu shop button");
        // The shop opens on the cats tab, so only the other kinds need a click; "Bait" gives
        // "Baits tab".
        if (kind != "Cat") game.Click(kind + "s tab");
    }

    /// <summary>
    /// A kind that is not Cat, Bait or Rod falls through to the places key, so a new kind needs its
    /// own arm here.
    /// </summary>
    private static string CurrentKey(string kind) =>
        kind switch { "Cat" => "catindex", "Bait" => "currentbait", "Rod" => "currentrod", _ => "envIndex" };

    private static string CoinsSettings(int coins) => "{\"fishinggamecoins\":" + coins + "}";

    [Fact]
    public void A_first_run_has_the_first_cat_place_and_rod_in_use_and_the_first_bait_on_sale()
    {
        using var game = new Game();
        // An equip button that is visible but cannot be pressed marks the item in use; the hidden
        // buy button shows it is already owned.
        foreach (var item in (string[])["Cat 0", "Environment 0", "Rod 0"])
        {
            Assert.True(game.Object(item + " equip button").ActiveSelf, item);
            Assert.False(game.Pressable(item + " equip button"), item);
            Assert.False(game.Object(item + " buy button").ActiveSelf, item);
        }
        Assert.True(game.Object("Bait 0 buy button").ActiveSelf);
        Assert.False(game.Object("Bait 0 equip button").ActiveSelf);
        Assert.Equal("50", game.Text("Bait 0 buy button"));
        Assert.Equal("15", game.Shop.LengthText[1].Text);
        Assert.Equal(GameContent.Standard.Rods[0].Power, game.Rod.HookPower);
        Assert.True(game.Shop.CurrentRodsModel[0].ActiveSelf);
    }

    [Fact]
    public void A_stored_bait_that_is_not_owned_leaves_the_rod_its_own_line_length()
    {
        // Index 2 is stored as the current bait but no baitlock2 goes with it. Without ownership
        // the index must not count, and the rod keeps the scene's own length.
        using var game = new Game(prepare: Game.WithSettings("{\"currentbait\":2}"));
        Assert.Equal(SceneValues.MaxDistanceFromHook, game.Rod.MaxDistanceFromHook);
        Assert.True(game.Object("Bait 2 buy button").ActiveSelf);
        Assert.Equal("700", game.Text("Bait 2 buy button"));
    }

    /// <summary>
    /// Each row's price is also the coins the game starts with, so a correct purchase leaves
    /// exactly 0.
    /// </summary>
    [Theory]
    [InlineData("Cat", 1, 200, "catlockstatus1", "Shop purchased notice")]
    [InlineData("Bait", 1, 250, "baitlock1", "Shop purchased notice")]
    [InlineData("Rod", 2, 900, "rodlock2", "Shop purchased notice")]
    [InlineData("Environment", 1, 800, "envlockstatus1", "Places purchased notice")]
    public void Buying_with_exactly_the_price_owns_the_item_leaves_no_coins_and_equips_nothing(string kind, int index, int price, string key, string notice)
    {
        using var game = new Game(prepare: Game.WithSettings(CoinsSettings(price)));
        OpenFor(game, kind);
        game.Click(kind + " " + index + " buy button");

        Assert.Equal(0, Game.Coins);
        Assert.Equal("0", game.Controller.CoinsTextOnFishPnl!.Text);
        Assert.Equal(1, Settings.GetInt(key));
        Assert.True(game.Shown(notice));
        Assert.Equal(1, game.Sound.PurchaseSuccesSound!.PlayCount);
        Assert.False(game.Object(kind + " " + index + " buy button").ActiveSelf);
        Assert.True(game.Pressable(kind + " " + index + " equip button"));
        // The rows buy index 1 or 2, so an unwanted equip would show here as a value other than 0.
        Assert.Equal(0, Settings.GetInt(CurrentKey(kind)));
    }

    [Theory]
    [InlineData("Cat", 3, 1200, "catlockstatus3", "Shop not enough coins notice")]
    [InlineData("Bait", 0, 50, "baitlock0", "Shop not enough coins notice")]
    [InlineData("Rod", 3, 2500, "rodlock3", "Shop not enough coins notice")]
    [InlineData("Environment", 2, 2000, "envlockstatus2", "Places not enough coins notice")]
    public void One_coin_short_changes_nothing_and_the_notice_closes_with_a_tap(string kind, int index, int price, string key, string notice)
    {
        // One below the price is the closest failing case: 49 coins for the bait at 50.
        using var game = new Game(prepare: Game.WithSettings(CoinsSettings(price - 1)));
        OpenFor(game, kind);
        game.Click(kind + " " + index + " buy button");

        Assert.Equal(price - 1, Game.Coins);
        Assert.Equal(0, Settings.GetInt(key));
        Assert.Equal(1, game.Sound.PurchaseFailedSound!.PlayCount);
        Assert.True(game.Shown(notice));
        // Purchase notices go by themselves after 3 s; waiting 5 s shows that this one stays until
        // it is tapped.
        game.Host.Seconds(5f);
        Assert.True(game.Shown(notice));
        game.Click(notice);
        Assert.False(game.Shown(notice));
        Assert.True(game.Shown(kind + " " + index + " buy button"));
    }

    [Fact]
    public void The_new_place_notice_goes_when_that_place_is_equipped()
    {
        using var game = new Game(prepare: Game.WithSettings(CoinsSettings(800)));
        OpenFor(game, "Environment");
        game.Click("Environment 1 buy button");
        // Only 1 s of the notice's 3 s has passed, so its disappearance below comes from equipping
        // and not from the timer.
        game.Host.Seconds(1f);
        Assert.True(game.Shown("Places purchased notice"));
        game.Click("Environment 1 equip button");
        Assert.False(game.Shown("Places purchased notice"));
        Assert.Equal(1, Settings.GetInt("envIndex"));
    }

    [Fact]
    public void A_cat_then_a_rod_within_3_s_share_one_notice_that_goes_3_s_after_the_rod()
    {
        // Pays for both items, 200 for the cat and 300 for the rod, so the second purchase cannot
        // fail for want of coins.
        using var game = new Game(prepare: Game.WithSettings(CoinsSettings(200 + 300)));
        OpenFor(game, "Cat");
        game.Click("Cat 1 buy button");
        game.Host.Seconds(2f);
        game.Click("Rods tab");
        game.Click("Rod 1 buy button");

        // The rod is bought 2 s after the cat, so this looks at 4.9 s, well past the cat's own 3
        // s, and the next step at 5.1 s, just past the rod's.
        game.Host.Seconds(2.9f);
        Assert.True(game.Shown("Shop purchased notice"));
        game.Host.Seconds(0.2f);
        Assert.False(game.Shown("Shop purchased notice"));
    }

    [Fact]
    public void Equipping_a_rod_shows_only_its_model_and_gives_the_rod_its_power()
    {
        using var game = new Game(prepare: Game.WithSettings("{\"rodlock2\":1,\"rodlock3\":1}"));
        OpenFor(game, "Rod");
        // Going from rod 3 to rod 2 checks that the model of a rod equipped in play is hidden
        // again, not just that of the starting rod.
        game.Click("Rod 3 equip button");
        game.Click("Rod 2 equip button");

        Assert.Equal(4, game.Rod.HookPower);
        Assert.Equal(2, Settings.GetInt("currentrod"));
        for (int i = 0; i < 4; i++) Assert.Equal(i == 2, game.Shop.CurrentRodsModel[i].ActiveSelf);
        Assert.False(game.Pressable("Rod 2 equip button"));
        Assert.True(game.Pressable("Rod 3 equip button"));
        Assert.Contains("Current Ship status set ", game.Log);
    }

    [Fact]
    public void Equipping_a_bait_sets_the_line_length()
    {
        using var game = new Game(prepare: Game.WithSettings("{\"baitlock3\":1}"));
        OpenFor(game, "Bait");
        game.Click("Bait 3 equip button");
        Assert.Equal(25f, game.Rod.MaxDistanceFromHook);
        Assert.Equal(3, Settings.GetInt("currentbait"));
    }

    [Fact]
    public void Equipping_a_cat_seats_it_on_the_boat_and_brings_the_boat_home()
    {
        using var game = new Game(prepare: Game.WithSettings("{\"catlockstatus2\":1}"));
        game.Play();
        // Sails the boat more than one unit away first; if it had never left its start, the check
        // that it came home would prove nothing.
        game.Press("Sail right button");
        game.Ticks(100);
        game.Release("Sail right button");
        var boat = game.Shop.AllShips[0];
        Assert.True(boat.Transform.Position.X > WorldBuilder.BoatStart.X + 1f);

        game.Click("Play shop button");
        game.Click("Cat 2 equip button");

        Assert.Equal(WorldBuilder.BoatStart.X, boat.Transform.Position.X, 3);
        Assert.Equal(2, Settings.GetInt("catindex"));
        Assert.Same(CatPictures.Body(2), game.Shop.CatObject!.Require<PictureRenderer>().Picture);
        Assert.Same(CatPictures.Arm(2), game.Shop.CatArm!.Require<PictureRenderer>().Picture);
    }

    [Fact]
    public void Equipping_a_place_shows_it_alone()
    {
        using var game = new Game(prepare: Game.WithSettings("{\"envlockstatus2\":1}"));
        OpenFor(game, "Environment");
        game.Click("Environment 2 equip button");
        // Place 0 is in use at the start, so the loop also proves that it was hidden.
        for (int i = 0; i < GameContent.Standard.Places.Length; i++) Assert.Equal(i == 2, game.Shop.AllEnviornments[i].ActiveSelf);
        Assert.Contains("Selected Ship 2", game.Log);
    }

    [Fact]
    public void Buying_a_place_records_the_rate_us_flag_2_s_later_and_a_second_leaves_it_set()
    {
        using var game = new Game(prepare: Game.WithSettings(CoinsSettings(800 + 2000)));
        OpenFor(game, "Environment");
        game.Click("Environment 1 buy button");
        // Brackets the 2 s delay: the flag is still 0 at 1.9 s and 1 at 2.1 s.
        game.Host.Seconds(1.9f);
        Assert.Equal(0, Settings.GetInt("envrateus"));
        game.Host.Seconds(0.2f);
        Assert.Equal(1, Settings.GetInt("envrateus"));

        game.Click("Environment 2 buy button");
        // Waits past the second purchase's own 2 s, so a delayed write that cleared or raised the
        // flag would be seen.
        game.Host.Seconds(2.5f);
        Assert.Equal(1, Settings.GetInt("envrateus"));
        Assert.Equal(0, Game.Coins);
    }

    [Fact]
    public void Buying_the_bait_a_task_asks_for_completes_the_task()
    {
        // Starts on task 2, which asks for "15m"; bait 1 is the one with length 15 and costs the
        // 250 coins given. Buying it is enough to move on to task 3, without equipping it.
        using var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":250,\"CurrentTask\":2}"));
        Assert.Equal("15m", game.Tasks.TaskFishName[game.Tasks.currentTask]);
        OpenFor(game, "Bait");
        game.Click("Bait 1 buy button");
        Assert.Equal(3, game.Tasks.currentTask);
        Assert.Equal(3, Settings.GetInt("CurrentTask"));
    }

    [Fact]
    public void A_watched_rewarded_ad_pays_150_coins_with_the_empty_net_cue()
    {
        using var game = new Game(prepare: Game.WithSettings(CoinsSettings(20)));
        // Calls the reward directly, with no ad shown: 20 + 150 = 170, and the coin label must
        // follow at once, without a frame in between.
        game.Shop.RewardedAdCoins();
        Assert.Equal(170, Game.Coins);
        Assert.Equal("170", game.Controller.CoinsTextOnFishPnl!.Text);
        Assert.Equal(1, game.Sound.EmptyNetSound!.PlayCount);
    }
}
