/*
 * Starts the game on a settings file with an out-of-range choice and checks that it is reset to 0
 * while the coins survive.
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

        // The default of -5 tells a stored 0 from a missing key.
        Assert.Equal(0, Settings.GetInt(key, -5));
        Assert.Equal(70, Settings.GetInt("fishinggamecoins"));
        Assert.Contains(game.Log, line => line.StartsWith("The stored ") && line.EndsWith(" 0"));
        Assert.True(game.Shop.AllShips[0].ActiveInHierarchy);
        Assert.True(game.Shop.AllEnviornments[0].ActiveInHierarchy);
    }
}
