using Tidecast.Engine;

namespace Tidecast.Game.Tests;

/// <summary>A run after consent: the splash for two seconds, then the loading screen and the game scene, no consent screen.</summary>
public sealed class LaterRunTests
{
    [Fact]
    public void After_two_seconds_of_splash_the_loading_screen_shows_and_the_game_scene_loads_without_asking()
    {
        using var run = new StartupRun(prepare: StartupRun.Consented);
        run.Host.Frame();
        run.Host.Seconds(1.95f);
        Assert.True(run.Shown("Splash"));
        Assert.False(run.Shown("Loading screen"));
        Assert.False(run.Shown("Consent screen"));
        Assert.Equal(1, run.Host.Runtime.ScenesLoaded);

        run.FramesUntil(() => run.Shown("Loading screen"), 5);
        Assert.True(run.Shown("Splash"));
        Assert.False(run.Shown("Consent screen"));
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);
        Assert.InRange(run.FramesUntil(() => StartupRun.Scene == TidecastApp.GameSceneIndex, 5), 1, 2);
        run.Host.Frame();
        Assert.True(run.Host.FindObject("Main menu")!.ActiveInHierarchy);
        Assert.Equal(1, StartupRun.Consent);
    }

    // Only a stored 0, or no value at all, is a first run; a damaged file is moved aside and the store starts empty.
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"FirstInstallGame\":0}", true)]
    [InlineData("{\"fishinggamecoins\":190}", true)]
    [InlineData("not a settings file", true)]
    [InlineData("{\"FirstInstallGame\":1}", false)]
    [InlineData("{\"FirstInstallGame\":-3}", false)]
    public void What_the_settings_store_holds_decides_whether_consent_is_asked(string? settings, bool asks)
    {
        using var run = new StartupRun(prepare: settings is null ? null : Game.WithSettings(settings));
        run.Host.Frame();
        run.FramesUntil(() => run.Shown("Consent screen") || run.Shown("Loading screen"), 200);
        Assert.Equal(asks, run.Shown("Consent screen"));
        Assert.Equal(!asks, run.Shown("Loading screen"));
        Assert.Equal(!asks, run.Shown("Splash"));
    }
}
