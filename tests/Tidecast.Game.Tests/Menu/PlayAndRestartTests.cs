/*
 * Follows the player from the main menu into play, back to the menu and through a restart. Restart
 * passes its intent to the reloaded scene through the stored "ReloadingScene" key, which the new
 * scene uses up.
 */
using Tidecast.Engine;

namespace Tidecast.Game.Tests;

public class PlayAndRestartTests
{
    [Fact]
    public void Play_shows_the_gameplay_and_back_to_the_menu_shows_the_ad_loading_panel_until_its_call()
    {
        using var game = new Game();
        Assert.True(game.Shown("Main menu"));
        Assert.False(game.Shown("Gameplay"));

        game.Play();
        // IsInMenu reads true during play and false on the main menu, so take its meaning from
        // these checks.
        Assert.True(game.Controller.IsInMenu);
        Assert.True(game.Shown("Gameplay"));
        Assert.False(game.Shown("Play button"));
        Assert.True(game.Object("Resume button").ActiveSelf && game.Object("Restart button").ActiveSelf);
        Assert.Contains("Ad Comented ", game.Log);

        game.Click("Menu button");
        Assert.False(game.Controller.IsInMenu);
        Assert.True(game.Shown("Main menu") && game.Shown("Ad loading panel"));
        game.Host.Seconds(2f);
        Assert.False(game.Shown("Ad loading panel"));
        Assert.Contains(" adddds during game ", game.Log);
    }

    [Fact]
    public void Restart_reloads_the_game_scene_straight_into_play_once()
    {
        string dataDir = Game.NewDataDir();
        using (var game = new Game(dataDir))
        {
            game.Play();
            game.Click("Menu button");
            game.Host.Seconds(2f); // the ad-loading panel covers the menu until its call
            Assert.True(game.Shown("Restart button"));
            game.Click("Restart button");
            // The key is 0 between the click and the reload, and -1 afterwards. Each read uses the
            // other value as its fallback, so a missing key fails both.
            Assert.Equal(0, Settings.GetInt("ReloadingScene", -1));
            game.Host.Frames(2);

            Assert.True(game.Controller.IsInMenu);
            Assert.True(game.Shown("Gameplay"));
            Assert.False(game.Shown("Main menu"));
            Assert.Equal(-1, Settings.GetInt("ReloadingScene", 0));
        }

        // With the key used up, a later start on the same data opens on the menu.
        using var next = new Game(dataDir);
        Assert.True(next.Shown("Main menu"));
        Assert.False(next.Controller.IsInMenu);
    }
}
