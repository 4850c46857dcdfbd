/*
 * Steps the start-up scene through a StartupRun on a data folder without stored consent, from the
 * splash to the consent screen and on to the game scene. Most tests first call ToConsentScreen,
 * which runs the splash out, and then click the buttons by object name. The current scene and the
 * stored consent are read through static members, so one run must be disposed before the next
 * starts.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.Startup;

namespace Tidecast.Game.Tests;

/// <summary>The first run: the splash, the consent screen it waits on, the policy button and accepting.</summary>
public sealed class ConsentTests
{
    [Fact]
    public void A_first_run_shows_the_consent_screen_two_seconds_after_the_splash_and_waits_there()
    {
        using var run = new StartupRun();
        run.Host.Frame();
        Assert.True(run.Shown("Splash"));
        // Shown throws when no object has the name, so a false here means that the screen exists
        // but is inactive.
        Assert.False(run.Shown("Consent screen"));
        Assert.False(run.Shown("Loading screen"));

        int frames = run.FramesUntil(() => run.Shown("Consent screen"), 200);
        // FramesUntil starts counting after the first frame, so 120 frames at 60 a second make the
        // 2 s.
        Assert.Equal(2f, frames / 60f, 3);
        Assert.False(run.Shown("Splash"));
        Assert.False(run.Shown("Loading screen"));
        Assert.True(run.Shown("Accept button") && run.Shown("Privacy policy button"));

        run.Host.Seconds(20f);
        Assert.True(run.Shown("Consent screen"));
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);
        // The one load counted is that of the start-up scene itself, so nothing was loaded behind
        // the consent screen.
        Assert.Equal(1, run.Host.Runtime.ScenesLoaded);
        Assert.False(Settings.HasKey(StartupRun.ConsentKey));
    }

    [Fact]
    public void Accept_keeps_the_consent_brings_the_splash_back_under_the_loading_screen_and_loads_the_game_scene_in_the_background()
    {
        using var run = new StartupRun();
        run.ToConsentScreen();

        run.Host.Click(run.Object("Accept button"));
        Assert.Equal(1, StartupRun.Consent);
        // Reads the file on disk with no frame run since the click, so accepting has to save at
        // once and not only change the value in memory.
        Assert.Contains("\"FirstInstallGame\":1", run.SettingsFile);
        Assert.True(run.Shown("Splash"));
        Assert.True(run.Shown("Loading screen"));
        Assert.False(run.Shown("Consent screen"));
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);

        // A background load lets the loading screen show for a frame before the game scene replaces it.
        run.Host.Frame();
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);
        Assert.True(run.Shown("Loading screen"));
        Assert.InRange(run.FramesUntil(() => StartupRun.Scene == TidecastApp.GameSceneIndex, 5), 1, 2);
        Assert.Empty(run.Host.FindAll<PolicyManager>());
        run.Host.Frame();
        Assert.True(run.Host.Find<GamController>().SceneObject.ActiveInHierarchy);
        Assert.True(run.Shown("Main menu"));
    }

    [Fact]
    public void A_first_run_closed_on_the_consent_screen_asks_again_on_the_next_start()
    {
        string dir = Game.NewDataDir();
        // The block closes the first host before the second opens the same folder.
        using (var first = new StartupRun(dir))
        {
            first.ToConsentScreen();
            first.Host.Seconds(1f);
        }

        using var next = new StartupRun(dir);
        // Checked before the new run's first frame, so it shows what the closed run left behind.
        Assert.Equal(0, StartupRun.Consent);
        Assert.Equal(2f, next.ToConsentScreen() / 60f, 3);
        Assert.False(next.Shown("Splash"));
        next.Host.Seconds(5f);
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);
    }

    [Fact]
    public void The_policy_button_opens_the_address_each_time_and_leaves_the_consent_screen_up_until_accept()
    {
        using var run = new StartupRun();
        run.ToConsentScreen();
        string address = AppSettings.Current.PrivacyUrl()!;
        Assert.Equal(address, run.Host.Find<PolicyManager>().PrivacyAddress);

        run.Host.Click(run.Object("Privacy policy button"));
        run.Host.Frames(3);
        // A second click after a few frames shows that the button keeps working after its first
        // use.
        run.Host.Click(run.Object("Privacy policy button"));
        run.Host.Frames(3);
        Assert.Equal([address, address], run.Host.Device.OpenedUrls);
        Assert.True(run.Shown("Consent screen"));
        Assert.False(run.Shown("Loading screen"));
        Assert.Equal(0, StartupRun.Consent);
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);

        run.Host.Click(run.Object("Accept button"));
        // Fails by itself if the game scene is not reached within 2 frames.
        run.FramesUntil(() => StartupRun.Scene == TidecastApp.GameSceneIndex, 2);
        // Still the two addresses from the policy button, so accepting opens none.
        Assert.Equal(2, run.Host.Device.OpenedUrls.Count);
    }

    [Fact]
    public void Where_no_browser_opens_the_address_is_shown_on_the_consent_screen_and_copied()
    {
        using var run = new StartupRun();
        run.ToConsentScreen();
        string address = AppSettings.Current.PrivacyUrl()!;
        Assert.False(run.Shown("No browser text"));

        run.Host.Device.NoBrowser = true;
        run.Host.Click(run.Object("Privacy policy button"));
        Assert.True(run.Shown("No browser text"));
        // Contains, not Equal, because the label may hold words around the address.
        Assert.Contains(address, run.Object("No browser text").Require<Label>().Text);
        Assert.Equal([address], run.Host.Device.Clipboard);
        Assert.True(run.Shown("Accept button"));
    }
}
