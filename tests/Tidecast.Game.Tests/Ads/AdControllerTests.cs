/*
 * Exercises the advertising controllers against scripted networks that count calls and answer load
 * requests only when a test tells them to. Most tests start a whole game, whose scene brings up
 * the RuAds dispatcher and both controllers, then act through their static instances and compare
 * call counts, log lines and the network now showing. One test goes through the startup scene
 * instead, and the last builds a scene with just the advertising objects and an early caller.
 * Because answers are given by hand, a test can hold a request in flight and choose the order of
 * events.
 */
using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Ads;
using Tidecast.Game.SceneBuilding;
using Tidecast.Testing;

namespace Tidecast.Game.Tests;

/// <summary>The two network controllers: one of each for the whole run, what they load at start, and how they keep
/// their advertisements.</summary>
public class AdControllerTests
{
    private const string Mediation = AdServices.MediationName;
    private const string Second = AdServices.SecondNetworkName;

    [Fact]
    public void A_reloaded_scene_keeps_the_first_dispatcher_and_controllers_and_its_copies_remove_themselves()
    {
        using var game = new Game();
        // The three static instances are captured before the reload, so the later comparison shows
        // that they are the same objects and not equal replacements.
        var first = (RuAds._RuAds, ApplovinAdController.applovinAdController, KEUniversalAds._kEUniversalAds);

        Scenes.Load(TidecastApp.GameSceneIndex);
        // The frames let the reload happen and the copies remove themselves; only then is a count
        // of one meaningful.
        game.Host.Frames(2);

        Assert.Equal(first, (RuAds._RuAds, ApplovinAdController.applovinAdController, KEUniversalAds._kEUniversalAds));
        Assert.Single(game.Host.FindAll<RuAds>());
        Assert.Single(game.Host.FindAll<ApplovinAdController>());
        Assert.Single(game.Host.FindAll<KEUniversalAds>());
        var mediation = game.Ads().Mediation.Calls;
        // The counts are totals for the run, so a copy that had started its network again before
        // removing itself would show up as a 2.
        Assert.Equal((1, 1, 1), (mediation[AdCall.SetKey], mediation[AdCall.Initialize], game.Ads().SecondNetwork.Calls[AdCall.Initialize]));
        Assert.Single(game.Log, "Mediation SDK is initialised");
    }

    [Fact]
    public void The_advertising_objects_of_the_startup_scene_serve_the_game_scene_and_the_networks_start_once()
    {
        // Consent is given beforehand, so the networks start while the startup scene is still
        // current. The first frame must show both that scene and the initialised line, or the test
        // would not prove that the objects were carried over.
        using var run = new StartupRun(prepare: StartupRun.Consented);
        run.Host.Frame();
        var first = (RuAds._RuAds, ApplovinAdController.applovinAdController, KEUniversalAds._kEUniversalAds);
        Assert.Equal(TidecastApp.StartupSceneIndex, StartupRun.Scene);
        Assert.Contains("Mediation SDK is initialised", run.Host.Log);

        // The limit of 200 frames makes a startup that never reaches the game scene fail instead
        // of running on.
        run.FramesUntil(() => StartupRun.Scene == TidecastApp.GameSceneIndex, 200);
        run.Host.Frames(2);

        Assert.Equal(first, (RuAds._RuAds, ApplovinAdController.applovinAdController, KEUniversalAds._kEUniversalAds));
        Assert.Single(run.Host.FindAll<RuAds>());
        Assert.Single(run.Host.FindAll<KEUniversalAds>());
        Assert.Equal((1, 1), (run.Host.Ads.Mediation.Calls[AdCall.Initialize], run.Host.Ads.SecondNetwork.Calls[AdCall.Initialize]));
        Assert.Equal(1, run.Host.Ads.SecondNetwork.Calls[AdCall.CreateBanner]);
    }

    [Fact]
    public void At_start_each_network_asks_for_one_advertisement_of_each_kind_and_shows_nothing()
    {
        using var game = new Game();
        var mediation = game.Ads().Mediation.Calls;
        var second = game.Ads().SecondNetwork.Calls;
        // Mediation makes no banner at start, unlike the second network, which creates and loads
        // one at once.
        Assert.Equal((1, 1, 0, 0, 0), (mediation[AdCall.LoadInterstitial], mediation[AdCall.LoadRewarded],
            mediation[AdCall.ShowInterstitial], mediation[AdCall.ShowRewarded], mediation[AdCall.CreateBanner]));
        Assert.Equal((1, 1, 1, 1), (second[AdCall.CreateBanner], second[AdCall.LoadBanner], second[AdCall.LoadInterstitial], second[AdCall.LoadRewarded]));
        Assert.Null(game.ShowingFrom());
        // The log is filtered to start and load lines and compared in order, so moving a call in
        // the startup sequence fails here even if the counts stay the same.
        Assert.Equal(
            ["Mediation SDK is initialised", "Loading...", "Second network SDK initialised. Second network ready for Banner, Interstitial, Rewarded",
             "Creating banner view", "Loading banner ad.", "Loading the rewarded ad."],
            game.Log.Where(l => l.Contains("initialised") || l.StartsWith("Loading") || l.StartsWith("Creating")).ToArray());
    }

    [Fact]
    public void A_mediation_interstitial_shown_when_ready_is_reloaded_only_once_it_closes()
    {
        using var game = new Game();
        game.Answer(Mediation, AdFormat.Interstitial, filled: true);
        var calls = game.Ads().Mediation.Calls;

        ApplovinAdController.applovinAdController!.ShowInterstitial();
        Assert.Equal(Mediation, game.ShowingFrom());
        // The count is still the one load made at start: showing an advertisement must not ask for
        // the next. Closing it does, which brings the count to 2 a frame later.
        Assert.Equal(1, calls[AdCall.LoadInterstitial]);

        game.CloseAd();
        game.Host.Frame();
        Assert.Equal(2, calls[AdCall.LoadInterstitial]);
    }

    [Fact]
    public void A_failed_interstitial_load_leaves_nothing_held_so_the_next_request_goes_to_the_mediation_network()
    {
        using var game = new Game();
        // The second network's request is answered with nothing and mediation's with an
        // advertisement. The dispatcher must see that the second network holds none and turn to
        // the other.
        game.Answer(Second, AdFormat.Interstitial, filled: false);
        game.Answer(Mediation, AdFormat.Interstitial, filled: true);
        Assert.Contains("interstitial ad failed to load an ad with error : code 3: no advertisement to show", game.Log);

        RuAds._RuAds!.ShowISAds();

        Assert.Equal(Mediation, game.ShowingFrom());
    }

    [Fact]
    public void A_second_load_that_finishes_later_displaces_the_held_advertisement_which_is_destroyed()
    {
        using var game = new Game();
        var second = game.Ads().SecondNetwork;
        // The load made at start has not been answered yet, so this call makes two requests
        // pending.
        KEUniversalAds._kEUniversalAds!.LoadInterstitialAd(); // while the first is still in flight
        Assert.Equal(2, second.Supply.Pending(AdFormat.Interstitial));

        game.Answer(Second, AdFormat.Interstitial, filled: true);

        // Both requests are filled, giving two loaded lines. The controller keeps one
        // advertisement and destroys the other, so one stays alive and none is leaked.
        Assert.Equal(2, game.Log.Count(l => l.StartsWith("Interstitial ad loaded with response : Second network advertisement '")));
        Assert.Equal(1, second.LiveAds);
        Assert.Equal(1, second.Calls[AdCall.DestroyInterstitial]);
        RuAds._RuAds!.ShowISAds();
        Assert.Equal(Second, game.ShowingFrom());
    }

    [Fact]
    public void The_mediation_banner_is_made_on_its_first_show_and_each_switch_reaches_the_network_once()
    {
        using var game = new Game();
        var controller = ApplovinAdController.applovinAdController!;
        var calls = game.Ads().Mediation.Calls;

        // The first toggle creates the banner, sets its background and shows it; the second hides
        // it. Each count is therefore 1.
        controller.ToggleBannerVisibility();
        controller.ToggleBannerVisibility();
        Assert.Equal((1, 1, 1, 1), (calls[AdCall.CreateBanner], calls[AdCall.SetBannerBackground], calls[AdCall.ShowBanner], calls[AdCall.HideBanner]));

        // Repeated calls in the same state must not reach the network: two shows add one, two
        // hides add one, and the banner is not created again.
        controller.ShowBannerAd();
        controller.ShowBannerAd();
        controller.HideBannerAd();
        controller.HideBannerAd();
        Assert.Equal((1, 2, 2), (calls[AdCall.CreateBanner], calls[AdCall.ShowBanner], calls[AdCall.HideBanner]));
        game.Answer(Mediation, AdFormat.Banner, filled: true);
        Assert.Equal(Colour.Black, game.Ads().Screen.Banners.Single(b => b.Network == Mediation).Background);
    }

    /// <summary>Asks for the banner, or hides it, at its first activation: before the second network has reported its start.</summary>
    private sealed class EarlyBannerRequest : Script
    {
        /// <summary>
        /// Assigned after Add has returned, so it must be set before the first activation reads it.
        /// </summary>
        public bool Hide;

        protected override void OnFirstActivation()
        {
            if (Hide) RuAds._RuAds!.HideBannerAd();
            else RuAds._RuAds!.ShowBannerAd();
        }
    }

    /// <summary>
    /// When shown early, the banner is created and loaded before the network reports its start, and
    /// the start loads it again: one creation, two loads. When hidden early there is no banner yet,
    /// so no hide reaches the network, and the start then creates and loads it once.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Creating banner view", "Loading banner ad.", "Second network SDK initialised", "Loading banner ad." }, 2)]
    [InlineData(true, new[] { "Second network SDK initialised", "Creating banner view", "Loading banner ad." }, 1)]
    public void A_banner_asked_for_before_the_network_starts_is_made_at_once_and_only_once(bool hide, string[] lines, int bannerLoads)
    {
        AppSettings.Use(AppSettings.FromProgramFolder(out _)); // as a host does at start
        using var host = new HeadlessHost([new SceneDefinition("ads", () =>
        {
            // The advertising objects are built first because the early caller uses the
            // dispatcher's static instance without a null check.
            AdvertisingBuilder.Build();
            new SceneObject("Early banner").Add<EarlyBannerRequest>().Hide = hide;
        })], Game.NewDataDir(), extend: ScriptedAds.Plain());
        host.Frames(2);

        const string Started = "Second network SDK initialised";
        // The start line goes on to list the formats that are ready, so it is cut to its fixed
        // beginning before the order is compared.
        var banner = host.Log.Where(l => l is "Creating banner view" or "Loading banner ad." || l.StartsWith(Started))
            .Select(l => l.StartsWith(Started) ? Started : l).ToArray();
        Assert.Equal(lines, banner);
        Assert.Equal((1, bannerLoads, 0), (host.Ads.SecondNetwork.Calls[AdCall.CreateBanner], host.Ads.SecondNetwork.Calls[AdCall.LoadBanner], host.Ads.SecondNetwork.Calls[AdCall.HideBanner]));
    }
}
