using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;

namespace Tidecast.Game.Tests;

/// <summary>The road of one catch, end to end through the game's buttons: throw, pay out, bite, reel in, land, sell or net.</summary>
public class CatchRoadTests
{
    /// <summary>Throws with a short charge, pays out a little, and puts a Sardine (one star) on the bait.</summary>
    private static SceneObject HookASardine(Game game)
    {
        game.Play();
        game.Press("Throw button");
        game.Host.Seconds(0.3f);
        Assert.True(game.Shown("Force gauge"));
        game.Release("Throw button");
        game.Host.Seconds(4f);
        Assert.Contains("Collision Done", game.Log);
        Assert.True(game.Object("Hook splash").Require<ParticleEmitter>().PlayCount > 0);
        Assert.True(game.Shown("Pay out button"));

        float held = game.Rod.LineLength();
        game.Press("Pay out button");
        game.Host.Seconds(0.5f);
        game.Release("Pay out button");
        Assert.True(game.Rod.LineLength() > held + 0.5f);

        var sardine = game.Host.FindAll<AIFish>().First(f => f.SceneObject.Name == "1").SceneObject;
        sardine.Transform.Position = game.Object("Bait").Transform.Position;
        game.Host.Frames(2);
        Assert.True(game.Rod.HookOccupied);
        Assert.Same(sardine, game.Rod.CurrentFish);
        return sardine;
    }

    private static void ReelInUntilLanded(Game game)
    {
        game.Press("Reel in button");
        for (int i = 0; i < 1200 && !game.Shown("Sale panel"); i++) game.Host.Frame();
        game.Release("Reel in button");
        Assert.True(game.Shown("Sale panel"));
        Assert.True(game.Object("Throw button").ActiveSelf);
    }

    [Fact]
    public void A_sardine_sold_at_the_dock_pays_its_price_into_the_coins()
    {
        using var game = new Game();
        var sardine = HookASardine(game);
        ReelInUntilLanded(game);

        Assert.Equal("Sardine", game.Object("Sale fish name").Require<Label>().Text);
        Assert.Equal("10", game.Object("Sale price").Require<Label>().Text);
        Assert.Same(game.Controller.FishesSprites[0], game.Object("Sale fish").Require<Image>().Picture);
        Assert.Equal(new Vector3(100f, 100f, 100f), sardine.Transform.Position);

        game.Click("Sell button");
        Assert.False(game.Shown("Sale panel"));
        Assert.Equal(10, Settings.GetInt("fishinggamecoins"));
        Assert.Equal("10", game.Object("Coins").Require<Label>().Text);
        Assert.Contains("Task Fish Name Sardine", game.Log);
    }

    [Fact]
    public void A_sardine_kept_in_the_net_is_in_the_net_panel_and_the_catalogue_and_both_survive_a_restart()
    {
        string dataDir = Game.NewDataDir();
        using (var game = new Game(dataDir))
        {
            HookASardine(game);
            ReelInUntilLanded(game);
            game.Click("Keep in net button");

            game.Click("Net button");
            Assert.True(game.Shown("Net panel"));
            var entry = Assert.Single(game.Controller.FishesInNetObjects);
            Assert.Equal("10", entry.GetChild(0).Require<Label>().Text);
            Assert.Equal("Sardine", entry.GetChild(6).Require<Label>().Text);
            Assert.Equal(Colour.White, game.Catalogue.FishesInCataLog[0].GetChild(1).Require<Image>().Colour);
            Assert.Equal("1 / 6", game.Object("Net count").Require<Label>().Text);
        }

        using var again = new Game(dataDir);
        var fish = Assert.Single(again.Catalogue.FishesInNet);
        Assert.Equal(("1", 10, 1, false), (fish._name, fish.Price, fish.Star, fish.LockStatus));
        Assert.True(again.Catalogue.UnLockedFishes.ContainsKey("1"));
        Assert.Equal(Colour.White, again.Catalogue.FishesInCataLog[0].GetChild(1).Require<Image>().Colour);
        Assert.NotEqual(Colour.White, again.Catalogue.FishesInCataLog[1].GetChild(1).Require<Image>().Colour);
        Assert.Equal("1 / 6", again.Object("Net count").Require<Label>().Text);
    }
}
