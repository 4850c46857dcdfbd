using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

/// <summary>The focus stays where the player acted: a screen closed gives it back to the button that opened it, and a
/// purchase or a choice keeps it on its row; only Back leaves.</summary>
public class FocusPlaceTests
{
    private static string? Focused(Game game) => game.Host.Runtime.Ui.FocusShown ? game.Host.Runtime.Ui.Focused?.SceneObject.Name : "(hidden)";

    private static Game WithCoins(int coins)
    {
        var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":" + coins + "}"));
        FocusTests.Type(game.Host, "Tab");
        return game;
    }

    // (keys from the menu with Play in focus, the screen they leave open or closed, the button then in focus).
    public static TheoryData<int, string, string> Returns => new()
    {
        { 0, "D L L Enter Esc", "Menu shop button" },                 // the shop closed with Back
        { 0, "D L Enter Esc", "Garage button" },
        { 0, "R Enter Esc", "Settings button" },
        { 0, "R U Enter", "Quit dialog cancel button" },              // Quit asks, Cancel in focus
        { 0, "R U Enter Enter", "Quit button" },                      // Cancel: back on Quit, nothing quit
        { 0, "D L L Enter D Enter", "Shop not enough coins notice" }, // the notice is a dialog in focus
        { 0, "D L L Enter D Enter Enter", "Cat 1 buy button" },       // closed, back on the buy that opened it
        { 5000, "D L L Enter D Enter", "Cat 1 equip button" },        // bought: its equip button in the same place
        { 5000, "D L L Enter D Enter Enter", "Cat 1 equip button" },  // equipped: still there, not on Back
        { 5000, "D L Enter E D Enter", "Boat 1 select button" },
        { 5000, "D L Enter E D Enter Enter", "Boat 1 select button" },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void The_focus_stays_where_the_player_acted(int coins, string keys, string expected)
    {
        using var game = WithCoins(coins);
        FocusTests.Type(game.Host, keys);
        Assert.Equal(expected, Focused(game));
        Assert.False(game.Host.Runtime.QuitAsked);
    }

    [Fact]
    public void A_second_enter_after_equip_keeps_the_shop_open()
    {
        using var game = WithCoins(5000);
        FocusTests.Type(game.Host, "D L L Enter D Enter Enter Enter");
        Assert.True(game.Shown("Shop panel"));
        Assert.Equal(1, CoinsManager.GetCurrentCat());
    }

    [Fact]
    public void The_quit_dialog_quits_only_by_its_own_quit_button()
    {
        using var game = WithCoins(0);
        FocusTests.Type(game.Host, "R U Enter");
        // The menu behind cannot be pressed while the dialog asks.
        game.Click("Play button");
        Assert.False(game.Shown("Gameplay") && !game.Shown("Main menu"));
        FocusTests.Type(game.Host, "Esc");
        Assert.False(game.Shown("Quit dialog"));
        Assert.False(game.Host.Runtime.QuitAsked);
        FocusTests.Type(game.Host, "Enter L Enter");
        Assert.True(game.Host.Runtime.QuitAsked);
    }
}
