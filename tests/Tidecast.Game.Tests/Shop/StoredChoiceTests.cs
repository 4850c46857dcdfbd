/*
 * Checks how the shop's saved choices load: a stored index with no matching item becomes 0, and
 * the boat selected in the garage is the one it shows after a restart. Settings come from a file
 * written before the host starts, or from an earlier game on the same folder.
 */
using Tidecast.Engine;

namespace Tidecast.Game.Tests;

public class StoredChoiceTests
{
    [Theory]
    [InlineData("shipindex", 4)]
    [InlineData("catindex", 9)]
    [InlineData("envIndex", -1)]
    public void A_stored_choice_the_game_does_not_have_falls_back_to_the_first_item_with_a_log_line(string key, int stored)
    {
        using var game = new Game(prepare: Game.WithSettings("{\"" + key + "\":" + stored + ",\"fishinggamecoins\":70}"));

        // The default of -5 is no expected result, so reading 0 shows that the key is present and
        // was reset, not missing.
        Assert.Equal(0, Settings.GetInt(key, -5));
        Assert.Equal(70, Settings.GetInt("fishinggamecoins"));
        Assert.Contains(game.Log, line => line.StartsWith("The stored ") && line.EndsWith(" 0"));
        Assert.True(game.Shop.AllShips[0].ActiveInHierarchy);
        Assert.True(game.Shop.AllEnviornments[0].ActiveInHierarchy);
    }
}

public class GarageOpeningTests
{
    [Fact]
    public void After_a_restart_the_garage_opens_on_the_boat_in_use_and_selecting_it_ends_the_bought_notice()
    {
        string dir = Game.NewDataDir();
        using (var game = new Game(dir, Game.WithSettings("{\"fishinggamecoins\":5000}")))
        {
            game.Click("Garage button");
            game.Click("Garage next button");
            game.Click("Garage next button");
            game.Click("Boat 2 buy button");
            Assert.True(game.Shown("Garage purchased notice"));
            game.Click("Boat 2 select button");
            Assert.False(game.Shown("Garage purchased notice"));
            // Paging away before closing shows that the reopened garage goes to the selected boat,
            // not to the page last viewed.
            game.Click("Garage previous button");
            game.Click("Garage close button");
            game.Click("Garage button");
            Assert.True(game.Shown("Garage boat 2"));
            // Pending writes have to reach the folder before the second game reads it.
            game.Host.FinishWrites();
        }
        using var next = new Game(dir);
        next.Click("Garage button");
        Assert.True(next.Shown("Garage boat 2"));
        Assert.False(next.Shown("Garage boat 0"));
    }
}
