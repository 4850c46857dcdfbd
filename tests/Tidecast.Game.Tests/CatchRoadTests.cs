/*
 * Plays one catch through the buttons, frame by frame, up to its sale or its place in the net.
 * HookAFish starts play itself and returns with a fish on the hook; ReelInUntilLanded must follow
 * it and leaves the sale panel open, where the test sells or keeps the fish. Which fish bites is
 * not chosen, so the tests read name, price and number from the fish returned and compare the
 * panels, the catalogue and the saved data with those.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;

namespace Tidecast.Game.Tests;

/// <summary>The road of one catch, end to end through the game's buttons: throw, pay out, a fish of the sea bites,
/// reel in, land, sell or net.</summary>
public class CatchRoadTests
{
    /// <summary>Throws with a short charge, pays out, and waits for a fish of the shallow water to bite.</summary>
    private static AIFish HookAFish(Game game)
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

        // The length is taken before the button is pressed, so the check below measures what half
        // a second of paying out adds: more than 0.5.
        float held = game.Rod.LineLength();
        game.Press("Pay out button");
        game.Host.Seconds(0.5f);
        game.Release("Pay out button");
        Assert.True(game.Rod.LineLength() > held + 0.5f);

        // Stops at the first bite, or after 3600 frames, so a sea where nothing bites fails at the
        // next check instead of looping for ever.
        for (int i = 0; i < 60 * 60 && !game.Rod.HookOccupied; i++) game.Host.Frame();
        Assert.True(game.Rod.HookOccupied);
        var fish = game.Rod.CurrentFish!.Require<AIFish>();
        Assert.True(fish.IsHunted);
        // A hook holds no fish with more stars than its power.
        Assert.True(fish.FishStar <= game.Rod.HookPower);
        return fish;
    }

    private static void ReelInUntilLanded(Game game)
    {
        game.Press("Reel in button");
        // The button stays down for the whole loop and is released only after it. The limit of
        // 1200 frames turns a catch that never lands into a failure below.
        for (int i = 0; i < 1200 && !game.Shown("Sale panel"); i++) game.Host.Frame();
        game.Release("Reel in button");
        Assert.True(game.Shown("Sale panel"));
        Assert.True(game.Object("Throw button").ActiveSelf);
    }

    [Fact]
    public void A_fish_sold_at_the_dock_pays_its_price_into_the_coins()
    {
        using var game = new Game();
        var fish = HookAFish(game);
        ReelInUntilLanded(game);

        // The scene object is named with the fish's number, counted from one, while the tables
        // count from zero: fish 3 is at index 2. That is why the lookups below take one off.
        int number = Numbers.Parse(fish.SceneObject.Name);
        string price = Numbers.Text(fish.FishPrice);
        Assert.Equal(fish.FishName, game.Object("Sale fish name").Require<Label>().Text);
        Assert.Equal(game.Catalogue.FishesName[number - 1], fish.FishName);
        Assert.Equal(price, game.Object("Sale price").Require<Label>().Text);
        Assert.Same(game.Controller.FishesSprites[number - 1], game.Object("Sale fish").Require<Image>().Picture);
        Assert.Equal(new Vector3(100f, 100f, 100f), fish.Transform.Position);

        game.Click("Sell button");
        Assert.False(game.Shown("Sale panel"));
        // A new game starts without coins, so the saved amount must equal the price exactly and
        // not merely have grown.
        Assert.Equal(fish.FishPrice, Settings.GetInt("fishinggamecoins"));
        Assert.Equal(price, game.Object("Coins").Require<Label>().Text);
        Assert.Contains("Task Fish Name " + fish.FishName, game.Log);
    }

    [Fact]
    public void A_fish_kept_in_the_net_is_in_the_net_panel_and_the_catalogue_and_both_survive_a_restart()
    {
        string dataDir = Game.NewDataDir();
        // Declared outside the using block because the first game, and its fish with it, is gone
        // when the second game's net is compared with them.
        string name;
        int price, stars;
        using (var game = new Game(dataDir))
        {
            var fish = HookAFish(game);
            (name, price, stars) = (fish.SceneObject.Name, fish.FishPrice, fish.FishStar);
            ReelInUntilLanded(game);
            game.Click("Keep in net button");

            game.Click("Net button");
            Assert.True(game.Shown("Net panel"));
            var entry = Assert.Single(game.Controller.FishesInNetObjects);
            // The entry's parts are found by position, price at 0 and name at 6, so a change in
            // the order of its children breaks these checks.
            Assert.Equal(Numbers.Text(price), entry.GetChild(0).Require<Label>().Text);
            Assert.Equal(fish.FishName, entry.GetChild(6).Require<Label>().Text);
            Assert.True(Lit(game, name));
            Assert.Equal("1 / 6", game.Object("Net count").Require<Label>().Text);
        }

        // Opens the same data folder, and only after the first game has been disposed, so what is
        // found here came from disk.
        using var again = new Game(dataDir);
        var kept = Assert.Single(again.Catalogue.FishesInNet);
        Assert.Equal((name, price, stars, false), (kept._name, kept.Price, kept.Star, kept.LockStatus));
        Assert.True(again.Catalogue.UnLockedFishes.ContainsKey(name));
        Assert.True(Lit(again, name));
        // Exactly one entry may be white: the caught kind is lit and the others stay unlit after
        // the restart.
        Assert.Single(again.Catalogue.FishesInCataLog, entry => entry.GetChild(1).Require<Image>().Colour == Colour.White);
        Assert.Equal("1 / 6", again.Object("Net count").Require<Label>().Text);
    }

    private static bool Lit(Game game, string catalogueNumber) =>
        game.Catalogue.FishesInCataLog[Numbers.Parse(catalogueNumber) - 1].GetChild(1).Require<Image>().Colour == Colour.White;
}
