/*
 * Starts the app without naming a scene and checks that it opens on the start-up scene and reaches
 * the game scene one frame later.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

public class StartupSceneTests
{
    [Fact]
    public void The_app_opens_on_the_startup_scene_which_goes_straight_on_to_the_game_scene()
    {
        using var host = TidecastApp.StartHeadless(Game.NewDataDir());
        Assert.Equal(TidecastApp.StartupSceneIndex, Scenes.CurrentIndex);
        host.Frame();
        Assert.Equal(TidecastApp.GameSceneIndex, Scenes.CurrentIndex);
        // The new scene gets a frame before its objects are checked.
        host.Frame();
        Assert.True(host.Find<GamController>().SceneObject.ActiveInHierarchy);
        Assert.True(host.FindObject("Main menu")!.ActiveInHierarchy);
    }
}
