/*
 * Sails the boat out of its home dock and back, and checks which sale buttons, warnings and coin
 * totals follow. The tests start from PlayingAtHome, which gives a game in play with the boat
 * docked, and those that need the boat away call SailOut. What they check turns on the
 * controller's IsPlayerAtHome, while coins are read through the static CoinsManager.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

public sealed class HomeDockTests
{
    /// <summary>
    /// The Price of 10 is the coin total expected after the sale back at the dock, so changing it
    /// changes that assertion too.
    /// </summary>
    private static readonly Fishattributes Sardine = new() { _name = "1", Price = 10, Star = 1 };

    private static Game PlayingAtHome()
    {
        var game = PlayingGame.Start();
        Assert.True(game.Controller.IsPlayerAtHome);
        return game;
    }

    private static void SailOut(Game game)
    {
        // The button is held, not clicked, so the boat keeps sailing while the ticks pass. 400
        // ticks of 1/60 s allow about 6.7 s, after which the assertion fails instead of waiting
        // on.
        game.Press("Sail right button");
        Assert.True(game.TicksUntil(() => !game.Controller.IsPlayerAtHome, 400));
        game.Release("Sail right button");
    }

    private static Button SellAll(Game game) => game.Object("Sell all button").Require<Button>();

    [Fact]
    public void Leaving_the_dock_warns_and_stops_all_selling()
    {
        using var game = PlayingAtHome();
        Assert.False(game.Shown("Sell at home warning"));
        SailOut(game);

        Assert.Single(game.Log, line => line == "ShipExitDone");
        Assert.True(game.Shown("Sell at home warning"));
        Assert.False(SellAll(game).Pressable);

        game.Controller.AskToSellFish(Sardine);
        Assert.True(game.Shown("Sale panel"));
        Assert.True(game.Shown("Sale warning"));
        // Read just before the click, so the test compares against whatever the game holds; the
        // panel staying open also shows the sale was refused.
        int coins = CoinsManager.GetTotalCoins();
        game.Click("Sell button");
        Assert.True(game.Shown("Sale panel"));
        Assert.Equal(coins, CoinsManager.GetTotalCoins());
    }

    [Fact]
    public void A_net_opened_away_from_home_cannot_be_sold()
    {
        using var game = PlayingAtHome();
        SailOut(game);
        // With a fish in the net, an unpressable button can only come from being away, not from an
        // empty net.
        game.Catalogue.FishesInNet.Add(Sardine);
        game.Click("Net button");
        Assert.True(game.Shown("Net panel"));
        Assert.False(SellAll(game).Pressable);
    }

    [Fact]
    public void Coming_back_allows_selling_even_with_an_empty_net()
    {
        using var game = PlayingAtHome();
        SailOut(game);
        game.Press("Sail left button");
        Assert.True(game.TicksUntil(() => game.Controller.IsPlayerAtHome, 400));

        Assert.Empty(game.Catalogue.FishesInNet);
        Assert.True(SellAll(game).Pressable);
        Assert.False(game.Shown("Sell at home warning"));

        game.Controller.AskToSellFish(Sardine);
        Assert.False(game.Shown("Sale warning"));
        game.Click("Sell button");
        Assert.False(game.Shown("Sale panel"));
        Assert.Equal(10, CoinsManager.GetTotalCoins());
    }

    [Fact]
    public void Other_things_passing_the_dock_change_nothing()
    {
        using var game = PlayingAtHome();
        var stranger = new SceneObject("Driftwood") { Tag = "Fish" };
        // Two ticks on the dock let an overlap begin, and two more after the jump to x 60 let it
        // end, so a body that is not the boat both enters and leaves.
        stranger.Transform.Position = game.Object("Home dock").Transform.Position;
        stranger.Add<Body2D>().Kind = BodyKind.Kinematic;
        stranger.Add<Collider2D>().SetBox(1f, 1f).IsTrigger = true;
        game.Ticks(2);
        stranger.Transform.Position = new(60f, 0.5f, 0f);
        game.Ticks(2);

        Assert.True(game.Controller.IsPlayerAtHome);
        Assert.DoesNotContain("ShipExitDone", game.Log);
        Assert.True(SellAll(game).Pressable);
    }
}
