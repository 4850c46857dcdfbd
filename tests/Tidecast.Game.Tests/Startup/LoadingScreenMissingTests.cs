/*
 * Swaps the real start-up scene for a hand-built one and keeps the real game scene behind it, to
 * run PolicyManager with LoadingCanvus null. The list's order matters, because scenes are reached
 * by index: StartupRun opens entry 0, and the game scene must sit at GameSceneIndex. One test
 * covers stored consent, where loading starts by itself, and a first run, where the accept button
 * starts it.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Startup;

namespace Tidecast.Game.Tests;

/// <summary>A policy manager whose loading screen is left empty: both ways into the game scene skip it and show only
/// the splash.</summary>
public sealed class LoadingScreenMissingTests
{
    // The start-up scene's parts, bare: a splash and a consent screen with its accept button, no loading screen.
    private static readonly IReadOnlyList<SceneDefinition> Scenes =
    [
        new SceneDefinition("Start-up without a loading screen", () =>
        {
            var canvas = new SceneObject("Test UI");
            canvas.Add<Canvas>();
            var splash = new SceneObject("Splash", canvas);
            splash.Add<Panel>().Anchor = Anchor.Stretch;
            // Both screens start hidden, so whichever one the test sees was switched on by the
            // policy manager.
            splash.SetActive(false);
            var consent = new SceneObject("Consent screen", canvas);
            consent.Add<Panel>().Anchor = Anchor.Stretch;
            var accept = new SceneObject("Accept button", consent).Add<Button>();
            accept.Size = new Vector2(200f, 80f);
            consent.SetActive(false);
            var policy = new SceneObject("Policy manager").Add<PolicyManager>();
            (policy.PrivacyCanvus, policy.SplashScreen, policy.PrivacyAddress) = (consent, splash, "https://example.org/privacy");
            accept.OnClick.Add(policy.AcceptButton);
        }),
        TidecastApp.SceneList[TidecastApp.GameSceneIndex],
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_ways_into_the_game_scene_show_only_the_splash(bool consented)
    {
        using var run = new StartupRun(prepare: consented ? StartupRun.Consented : null, scenes: Scenes);
        run.Host.Frame();
        var policy = run.Host.Find<PolicyManager>();
        Assert.Null(policy.LoadingCanvus);
        // With no loading screen to wait for, the end of the splash is taken from the scheduled
        // call having run.
        run.FramesUntil(() => !policy.IsScheduled("StartLoading"), 200);
        Assert.Equal(!consented, run.Shown("Consent screen"));
        if (!consented) run.Host.Click(run.Object("Accept button"));

        // No frame has run since the click or the scheduled call, so the splash must be up before
        // the load finishes.
        Assert.True(run.Shown("Splash"));
        Assert.False(run.Shown("Consent screen"));
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);
        Assert.InRange(run.FramesUntil(() => StartupRun.Scene == TidecastApp.GameSceneIndex, 5), 1, 2);
        Assert.Equal(1, StartupRun.Consent);
    }
}
