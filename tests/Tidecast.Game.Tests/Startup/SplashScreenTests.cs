using Tidecast.Engine;
using Tidecast.Game.Startup;

namespace Tidecast.Game.Tests;

/// <summary>The plain splash loader: four seconds after it opens, the game scene replaces it in the same frame.</summary>
public sealed class SplashScreenTests
{
    private static readonly IReadOnlyList<SceneDefinition> Scenes =
    [
        new SceneDefinition("Plain splash", () => new SceneObject("Splash loader").Add<SplashScreen>()),
        TidecastApp.SceneList[TidecastApp.GameSceneIndex],
    ];

    [Fact]
    public void The_game_scene_replaces_the_splash_four_seconds_after_it_opens_in_the_frame_its_call_runs()
    {
        using var run = new StartupRun(scenes: Scenes);
        run.Host.Frame();
        var splash = run.Host.Find<SplashScreen>();
        int frames = 234; // 3.9 s
        run.Host.Frames(frames);
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);

        // A blocking load happens at the end of the frame that asks for it: the call and the new scene come together,
        // so the call is still pending before every frame that ends on the splash.
        while (StartupRun.Scene == TidecastApp.StartupSceneIndex)
        {
            Assert.True(splash.IsScheduled(nameof(SplashScreen.LoadGameScene)));
            run.Host.Frame();
            frames++;
        }
        Assert.Equal(TidecastApp.GameSceneIndex, StartupRun.Scene);
        Assert.Equal(4f, frames / 60f, 3);
        Assert.True(splash.IsDestroyed);
    }

    [Fact]
    public void Load_game_scene_loads_it_at_the_end_of_the_same_frame()
    {
        using var run = new StartupRun(scenes: Scenes);
        run.Host.Frame();
        run.Host.Find<SplashScreen>().LoadGameScene();
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);
        run.Host.Frame();
        Assert.Equal(TidecastApp.GameSceneIndex, StartupRun.Scene);
        Assert.Empty(run.Host.FindAll<SplashScreen>());
    }
}
