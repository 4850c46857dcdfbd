/*
 * These tests follow the fishing net from the gauge on the play screen to the net panel and the
 * sale. Some fill the net by playing, with LandAndKeep and button clicks; others start from a
 * prepared save, which allows nets larger than the chosen boat holds. The results are read from
 * the controller's labels, slider and entry objects, from the catalogue's list of fish and from
 * the log. An entry's parts are found by child index: 0 is the price, 1 the picture, 2 to 5 the
 * star marks and 6 the name, so a change to that layout breaks the checks here.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Tests;

public sealed class NetTests
{
    private static GameContent Content => GameContent.Standard;

    /// <summary>
    /// The entries as the controller lists them. The container's child count is checked separately,
    /// because the two could drift apart.
    /// </summary>
    private static IReadOnlyList<SceneObject> Entries(Game game) => game.Controller.FishesInNetObjects;

    [Fact]
    public void The_gauge_reads_fish_over_the_boats_limit()
    {
        using var game = new Game().Playing();
        int limit = game.Boat.FishContainerLimit;
        Assert.Equal(limit, game.Controller.NetLimit);
        Assert.Equal("0 / " + limit, game.Object("Net count").Require<Label>().Text);

        for (int i = 0; i < 3; i++) game.LandAndKeep(1, 10);

        Assert.Equal("3 / " + limit, game.Controller.FishesInnetText!.Text);
        Assert.Equal(3f, game.Controller.FishamountSlider!.Value);
        Assert.Equal(limit, game.Controller.FishamountSlider.Max);
    }

    [Fact]
    public void A_net_loaded_over_the_limit_shows_the_true_count_and_a_full_gauge()
    {
        // Twelve fish are over boat 1's limit of 10 but within the 16 of boat 2, so the cap
        // applied on loading leaves them all in.
        string net = string.Join(",", Enumerable.Repeat("{\"Price\":10,\"_name\":\"1\",\"Star\":1,\"LockStatus\":false}", 12));
        // Boat 1 holds 10 fish; the player filled the net of boat 2, which holds 16, and then chose boat 1.
        string dir = Catches.FolderWithSave(Catches.Encode("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[" + net + "]}"), ",\"shipindex\":1,\"LockStatus2\":1");
        using var game = new Game(dir);

        Assert.Equal(10, game.Controller.NetLimit);
        Assert.Equal("12 / 10", game.Controller.FishesInnetText!.Text);
        // Only the slider stops at its maximum; the text above still gives the true 12.
        Assert.Equal(10f, game.Controller.FishamountSlider!.Value);
        Assert.Equal(10f, game.Controller.FishamountSlider.Max);
    }

    // No play fills a net past the largest net among the boats owned: a save holding more is capped there, and each fish
    // left out is named in the log.
    [Theory]
    [InlineData("", 60, 6)]
    [InlineData(",\"LockStatus3\":1", 60, 24)]
    [InlineData(",\"LockStatus2\":1,\"shipindex\":1", 17, 16)]
    [InlineData(",\"LockStatus2\":1,\"shipindex\":1", 16, 16)]
    public void A_saved_net_is_capped_at_the_largest_net_the_player_owns(string owned, int saved, int kept)
    {
        // The prices run 10, 11, 12 and so on, so each fish can be told apart and the check below
        // shows which ones were kept.
        var fish = Enumerable.Range(0, saved).Select(i => "{\"Price\":" + (10 + i) + ",\"_name\":\"1\",\"Star\":1,\"LockStatus\":false}");
        string dir = Catches.FolderWithSave(Catches.Encode("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[" + string.Join(",", fish) + "]}"), owned);
        using (var game = new Game(dir))
        {
            // The first fish in the save stay, in their order, and the surplus is dropped from the
            // end. In the second row boat 3 is owned but not chosen, and its 24 still sets the
            // cap.
            Assert.Equal(Enumerable.Range(10, kept), game.Catalogue.FishesInNet.Select(f => f.Price));
            var told = game.Log.Where(l => l.StartsWith("The fish save's net held", StringComparison.Ordinal)).ToList();
            // Splitting at "coins)" gives one piece more than there are matches, so the count less
            // one is the number of fish named: 60 saved and 6 kept must name 54, all in a single
            // log line.
            if (saved == kept) Assert.Empty(told);
            else Assert.Equal(saved - kept, Assert.Single(told).Split("coins)").Length - 1);
        }
        // A second start must find the same capped net, with nothing more lost.
        using var again = new Game(dir);
        Assert.Equal(kept, again.Catalogue.FishesInNet.Count);
    }

    [Fact]
    public void The_largest_boats_full_net_fits_its_card_above_the_buttons()
    {
        // The last boat has the largest net.
        int last = Content.Boats.Length - 1;
        // The boat has to be both owned and chosen: owning it keeps the net from being capped on
        // loading, and choosing it sets the gauge's limit.
        string settings = ",\"shipindex\":" + last + ",\"LockStatus" + last + "\":1";
        string net = string.Join(",", Enumerable.Repeat("{\"Price\":10,\"_name\":\"1\",\"Star\":1,\"LockStatus\":false}", Content.Boats[last].NetCapacity));
        using var game = new Game(Catches.FolderWithSave(Catches.Encode("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[" + net + "]}"), settings)).Playing();
        // Proves the assumption that the last boat has the largest net; if a larger one is added
        // elsewhere in the list, the test fails here.
        Assert.Equal(Content.Boats.Max(boat => boat.NetCapacity), game.Controller.NetLimit);

        game.Click("Net button");
        var card = game.Object("Net card").Require<Panel>().Rect;
        // Y grows upwards, so a rectangle's Y is its lower edge and adding the height gives the
        // top of the button.
        float buttonsTop = game.Object("Sell all button").Require<Button>().Rect.Y + game.Object("Sell all button").Require<Button>().Rect.Height;
        Assert.Equal(game.Controller.NetLimit, Entries(game).Count);
        foreach (var entry in Entries(game))
        {
            var cell = entry.Require<Panel>().Rect;
            Assert.True(cell.X >= card.X && cell.X + cell.Width <= card.X + card.Width, $"{cell} lies outside {card} across.");
            // The cells must start above the buttons and end below the card's top, so no entry
            // covers a button.
            Assert.True(cell.Y > buttonsTop && cell.Y + cell.Height <= card.Y + card.Height, $"{cell} is not between the buttons and the card's top.");
        }
    }

    [Fact]
    public void The_net_panel_makes_one_entry_per_fish_once()
    {
        using var game = new Game().Playing();
        game.LandAndKeep(4, 35, 2);
        game.LandAndKeep(11, 320, 5);

        game.Click("Net button");
        Assert.True(game.Shown("Net panel"));
        Assert.Equal(2, Entries(game).Count);
        var first = Entries(game)[0];
        Assert.Same(game.Controller.FishingNetContainer, first.Parent);
        Assert.Equal("35", first.GetChild(0).Require<Label>().Text);
        // Fish numbers start at 1 and the sprites at 0, so fish 4 uses index 3.
        Assert.Same(game.Controller.FishesSprites[3], first.GetChild(1).Require<Image>().Picture);
        Assert.Equal("Sea Bream", first.GetChild(6).Require<Label>().Text);
        // Range(2, 4) covers children 2 to 5. A fish with two stars shows the first two marks and
        // hides the others.
        Assert.Equal([true, true, false, false], Enumerable.Range(2, 4).Select(i => first.GetChild(i).ActiveSelf).ToArray());
        // Five stars is more than the entry's four marks: all four show, nothing breaks.
        Assert.Equal([true, true, true, true], Enumerable.Range(2, 4).Select(i => Entries(game)[1].GetChild(i).ActiveSelf).ToArray());
        Assert.Equal("Oarfish", Entries(game)[1].GetChild(6).Require<Label>().Text);

        game.Click("Net back button");
        Assert.False(game.Shown("Net panel"));
        game.Click("Net button");
        // Closing and opening the panel again must reuse the two entries, in the list and in the
        // container alike.
        Assert.Equal(2, Entries(game).Count);
        Assert.Equal(2, game.Controller.FishingNetContainer!.ChildCount);

        game.Click("Net back button");
        for (int i = 0; i < 3; i++) game.LandAndKeep(1 + i, 10 * (i + 1));
        game.Click("Net button");
        Assert.Equal(5, Entries(game).Count);
        Assert.Equal(5, game.Controller.FishingNetContainer.ChildCount);
        // New fish are added after the existing entries, which keep their places.
        Assert.Equal(["35", "320", "10", "20", "30"], Entries(game).Select(e => e.GetChild(0).Require<Label>().Text).ToArray());
        // One line for each of the three openings, including the one that had no new fish to add.
        Assert.Equal(3, game.Log.Count("Net Displayed"));
    }

    [Fact]
    public void Selling_all_is_pressable_only_at_home_with_fish()
    {
        using var game = new Game().Playing();
        game.Click("Net button");
        // At home but with an empty net there is nothing to sell.
        Assert.False(game.Controller.SellAllFishButton!.Pressable);
        game.Click("Net back button");

        game.LandAndKeep(1, 10);
        game.Click("Net button");
        Assert.True(game.Controller.SellAllFishButton.Pressable);
        game.Click("Net back button");

        game.Press("Sail right button");
        // The limit of 600 frames turns a boat that never leaves home into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 600 && game.Controller.IsPlayerAtHome; i++) game.Host.Frame();
        game.Release("Sail right button");
        Assert.False(game.Controller.IsPlayerAtHome);
        game.Click("Net button");
        Assert.False(game.Controller.SellAllFishButton.Pressable);
        game.Click("Sell all button");
        // The click on the disabled button must have done nothing, so the one fish is still in the
        // net.
        Assert.Single(game.Catalogue.FishesInNet);
    }

    [Fact]
    public void Selling_a_net_of_three_with_cat_two_pays_72_empties_the_net_and_schedules_an_ad()
    {
        using var game = new Game().Playing();
        CoinsManager.SetCurrentCat(2);
        game.LandAndKeep(1, 10);
        game.LandAndKeep(3, 20);
        game.LandAndKeep(2, 30);
        game.Click("Net button");
        // Marks the end of the log so far, so that only lines written by the sale are compared.
        int before = game.Log.Count;

        game.Click("Sell all button");

        // Cat two adds a fifth to each price: 10 + 2, 20 + 4 and 30 + 6 make 12 + 24 + 36 = 72.
        Assert.Equal(72, Catches.Coins);
        Assert.Equal("72", game.CoinLabel());
        Assert.Equal(
            ["10 Percentageamount :   2   5", "20 Percentageamount :   4   5", "30 Percentageamount :   6   5", "72"],
            game.Log.Skip(before).Where(l => l.Contains("Percentageamount") || l == "72").ToArray());
        Assert.Empty(game.Catalogue.FishesInNet);
        Assert.Empty(Entries(game));
        // The entry list is empty straight after the sale, but the container's children are only
        // counted once a frame has passed.
        game.Host.Frame();
        Assert.Equal(0, game.Controller.FishingNetContainer!.ChildCount);
        Assert.False(game.Controller.SellAllFishButton!.Pressable);
        Assert.Equal("0 / " + game.Controller.NetLimit, game.Controller.FishesInnetText!.Text);

        Assert.True(game.Shown("Ad loading panel"));
        game.Host.Seconds(1.5f);
        Assert.True(game.Shown("Ad loading panel"));
        Assert.Equal(0, game.Log.Count(" adddds during game "));
        // The ad must still be waiting after 1.5 seconds and have run after 0.3 more, which
        // brackets its delay without fixing it to a frame.
        game.Host.Seconds(0.3f);
        Assert.Equal(1, game.Log.Count(" adddds during game "));
        Assert.False(game.Shown("Ad loading panel"));
    }

    [Fact]
    public void The_net_full_panel_hides_play_until_ok()
    {
        using var game = new Game().Playing();
        // Calls the controller directly, so only the panel is tested and not the full net that
        // would lead to it.
        game.Controller.DisplayNetFullPanel();
        Assert.True(game.Shown("Net full panel"));
        Assert.False(game.Shown("Gameplay"));
        game.Click("Net full ok button");
        Assert.False(game.Shown("Net full panel"));
        Assert.True(game.Shown("Gameplay"));
    }
}
