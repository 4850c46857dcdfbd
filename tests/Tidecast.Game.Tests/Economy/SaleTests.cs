/*
 * Plays sales through the real panels and buttons, from landing a fish to the coins paid, and
 * checks what surrounds a sale: the cat bonus, the ad after a long streak and the snatched bait
 * warning. Game.Playing brings the game to the state in which fish can be landed, and the Land
 * helpers then put a fish of a given kind and price on offer. Timed panels are tested by letting
 * Host.Seconds run the game's clock.
 */
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

public sealed class SaleTests
{
    // The shown price and what both kinds of sale pay: price plus price / (100 / (10 × cat)).
    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(0, 37, 37)]
    [InlineData(1, 100, 110)]
    [InlineData(1, 37, 40)]
    [InlineData(2, 100, 120)]
    [InlineData(2, 37, 44)]
    [InlineData(3, 100, 133)]
    [InlineData(3, 37, 49)]
    [InlineData(4, 100, 150)]
    [InlineData(4, 37, 55)]
    [InlineData(5, 100, 150)]
    [InlineData(5, 37, 55)]
    [InlineData(6, 100, 200)]
    [InlineData(6, 37, 74)]
    [InlineData(7, 100, 200)]
    [InlineData(8, 37, 74)]
    [InlineData(9, 100, 200)]
    [InlineData(10, 100, 200)]
    [InlineData(10, 37, 74)]
    [InlineData(11, 100, 100)]
    [InlineData(11, 37, 37)]
    public void The_cat_bonus_shown_is_the_bonus_paid_alone_and_with_the_net(int cat, int price, int shown)
    {
        // The divisions drop their remainders: cat 3 gives 100 / 30 = 3, so a price of 37 earns 37
        // / 3 = 12 more and pays 49. Cats 6 to 10 all give 1 and double the price. Cat 0 would
        // divide by zero, and so would cat 11, where 100 / 110 is 0; both have to pay the plain
        // price.
        using var game = new Game().Playing();
        CoinsManager.SetCurrentCat(cat);

        game.Land(1, price);
        Assert.Equal(Numbers.Text(shown), game.Controller.SellFishPrice!.Text);
        game.Click("Sell button");
        Assert.Equal(shown, Catches.Coins);
        Assert.False(game.Shown("Sale panel"));

        game.LandAndKeep(1, price);
        game.Click("Net button");
        game.Click("Sell all button");
        // The coins of the first sale are still there, so an equal payment through the net brings
        // exactly twice the shown price.
        Assert.Equal(2 * shown, Catches.Coins);
        Assert.Equal(Numbers.Text(2 * shown), game.CoinLabel());
    }

    [Fact]
    public void The_sale_panel_shows_the_kind_and_only_a_sale_at_home_is_allowed()
    {
        using var game = new Game().Playing();
        game.Land(4, 35, 2);

        Assert.True(game.Shown("Sale panel"));
        Assert.False(game.Shown("Gameplay"));
        Assert.Equal("Sea Bream", game.Controller.SellFishName!.Text);
        // Kinds count from 1 and the sprites from 0, so kind 4 uses sprite 3.
        Assert.Same(game.Controller.FishesSprites[3], game.Controller.SellFishimage!.Picture);
        Assert.True(game.Controller.SellFishButton!.Pressable);
        Assert.False(game.Shown("Sale warning"));
    }

    // Fish kept in the net count towards the streak too; only the sale of the 16th shows an ad.
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void Selling_the_sixteenth_fish_of_a_streak_shows_an_ad_and_restarts_the_streak(int landed, bool ad)
    {
        using var game = new Game().Playing();
        // Starting at 1 keeps landed - 1 fish, which makes the sale below the landed-th catch: 15
        // kept and one sold for the case of 16.
        for (int i = 1; i < landed; i++) game.LandAndKeep(1 + i % 3, 10);
        game.LandAndSell(1, 10);

        Assert.Equal(ad, game.Shown("Ad loading panel"));
        Assert.Equal(ad ? 0 : landed, game.Controller.FishStreak);
        game.Host.Seconds(2f);
        Assert.Equal(ad ? 1 : 0, game.Log.Count(" adddds during game "));
        Assert.False(game.Shown("Ad loading panel"));
    }

    [Fact]
    public void A_snatched_bait_warning_stays_up_for_one_and_a_half_seconds_after_the_latest_snatch()
    {
        using var game = new Game().Playing();
        game.Controller.BaitSnateched();
        Assert.True(game.Shown("Snatched bait warning"));
        // The checks at 1.4 and 1.6 seconds enclose the 1.5 second limit, leaving room for the
        // length of a frame.
        game.Host.Seconds(1.4f);
        Assert.True(game.Shown("Snatched bait warning"));
        game.Host.Seconds(0.2f);
        Assert.False(game.Shown("Snatched bait warning"));

        game.Controller.BaitSnateched();
        game.Host.Seconds(1f);
        game.Controller.BaitSnateched();
        game.Host.Seconds(1.4f);
        // This is 2.4 seconds after the first snatch of the pair but 1.4 after the second, so a
        // timer left running from the first would already have hidden the warning.
        Assert.True(game.Shown("Snatched bait warning"));
        game.Host.Seconds(0.2f);
        Assert.False(game.Shown("Snatched bait warning"));
        Assert.Equal(3, game.Log.Count("Bait Snatched "));
    }
}
