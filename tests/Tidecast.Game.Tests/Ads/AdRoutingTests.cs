/*
 * Drives the game's ad dispatcher against two scripted networks and checks the network on show,
 * the call counters and the log. Each test starts a fresh Game and uses Answer, which settles a
 * pending load as filled or unfilled and runs a frame, so the game knows what is ready before the
 * step under test. Routing is table-driven: Routes supplies the cases and one theory plays them.
 * The other two tests follow longer flows through time and clicks: the menu banner, and the
 * interstitial after a net sale.
 */
using Tidecast.Ads;
using Tidecast.Game.Ads;

namespace Tidecast.Game.Tests;

/// <summary>Which network each request of the game reaches, what it shows and which loads it starts.</summary>
public class AdRoutingTests
{
    private const string Mediation = AdServices.MediationName;
    private const string Second = AdServices.SecondNetworkName;

    /// <summary>
    /// The load counts are what the request itself adds, not totals. In the second row the
    /// mediation network shows its interstitial while the second network, found empty, gets one new
    /// load. They are not simply one per empty network: ShowApplovinISAd with neither ready expects
    /// two mediation loads.
    /// </summary>
    public static TheoryData<string, bool, bool, string?, int, int, string[]> Routes => new()
    {
        // request, mediation ready, second ready, shown by, new mediation loads, new second loads, log lines of the request
        { nameof(RuAds.ShowISAds), false, true, Second, 0, 0, [] },
        { nameof(RuAds.ShowISAds), true, false, Mediation, 0, 1, [] },
        { nameof(RuAds.ShowISAds), false, false, null, 1, 1, [] },
        { nameof(RuAds.ShowApplovinISAd), true, true, Mediation, 0, 0, [] },
        { nameof(RuAds.ShowApplovinISAd), false, true, Second, 1, 0, [] },
        { nameof(RuAds.ShowApplovinISAd), false, false, null, 2, 1, [] },
        { nameof(RuAds.ShowRewardedAd), true, true, Mediation, 0, 0, [] },
        { nameof(RuAds.ShowRewardedAd), false, true, Second, 1, 0, ["Loading...", "Show rewarded Ad", "Show rewarded Ad 2"] },
        { nameof(RuAds.ShowRewardedAd), false, false, null, 1, 1, ["Loading...", "Show rewarded Ad", "Loading the rewarded ad.", "Show rewarded Ad 2"] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_request_goes_to_its_first_network_and_falls_back_as_the_networks_allow(
        string request, bool mediationReady, bool secondReady, string? shownBy, int mediationLoads, int secondLoads, string[] lines)
    {
        using var game = new Game();
        // The format follows from the request name and in turn picks the load counter to compare,
        // so a new rewarded request must be added to this condition.
        var format = request == nameof(RuAds.ShowRewardedAd) ? AdFormat.Rewarded : AdFormat.Interstitial;
        var load = format == AdFormat.Rewarded ? AdCall.LoadRewarded : AdCall.LoadInterstitial;
        game.Answer(Mediation, format, mediationReady);
        game.Answer(Second, format, secondReady);
        // These counters are live: they are read by key once before the request and again after
        // it, so loads started while the answers above were heard cancel out.
        var mediation = game.Ads().Mediation.Calls;
        var second = game.Ads().SecondNetwork.Calls;
        (int mediationBefore, int secondBefore, int asked, int logged) = (mediation[load], second[load], mediation[AdCall.AskInterstitialReady], game.Log.Count);

        var dispatcher = RuAds._RuAds!;
        switch (request)
        {
            case nameof(RuAds.ShowISAds): dispatcher.ShowISAds(); break;
            case nameof(RuAds.ShowApplovinISAd): dispatcher.ShowApplovinISAd(); break;
            // Rewarded is the default branch, so a row naming a new request would end here unless
            // it gets its own case.
            default: dispatcher.ShowRewardedAd(); break;
        }

        Assert.Equal(shownBy, game.ShowingFrom());
        if (shownBy is not null) Assert.Equal(format, game.Ads().Screen.Showing!.Format);
        Assert.Equal(mediationLoads, mediation[load] - mediationBefore);
        Assert.Equal(secondLoads, second[load] - secondBefore);
        Assert.Equal(lines, game.Log.Skip(logged).ToArray());
        // A showable second-network interstitial is shown without asking the mediation network anything.
        if (request == nameof(RuAds.ShowISAds) && secondReady) Assert.Equal(asked, mediation[AdCall.AskInterstitialReady]);
    }

    [Fact]
    public void The_banner_comes_from_the_second_network_5_s_after_the_menu_is_created()
    {
        using var game = new Game();
        game.Answer(Second, AdFormat.Banner, filled: true);
        var banner = Assert.Single(game.Ads().Screen.Banners);
        // The waits add up to 4.7 + 0.3 = 5 s, on top of the frame Answer already ran, so the
        // banner is checked shortly before its moment and again just after it.
        game.Host.Seconds(4.7f);
        Assert.False(banner.IsShowing);
        Assert.DoesNotContain(" BANNER ADD..............", game.Log);

        game.Host.Seconds(0.3f);
        Assert.True(banner.IsShowing);
        Assert.Equal(Second, banner.Network);
        Assert.Equal(["Showing banner view.", " BANNER ADD.............."], game.Log.TakeLast(2));
        Assert.Equal(0, game.Ads().Mediation.Calls[AdCall.ShowBanner]);
    }

    [Fact]
    public void Selling_the_whole_net_brings_an_interstitial_over_the_game_and_the_game_takes_no_input_under_it()
    {
        using var game = new Game().Playing();
        game.Answer(Second, AdFormat.Interstitial, filled: true);
        game.LandAndKeep(1, 10);
        game.Click("Net button");
        game.Click("Sell all button");
        game.Host.Seconds(1.8f);

        Assert.Equal(Second, game.ShowingFrom());
        Assert.Equal(AdFormat.Interstitial, game.Ads().Screen.Showing!.Format);
        Assert.Contains(" adddds during game ", game.Log);
        // The same click is made twice: under the advertisement it must leave the panel open, and
        // after the close it must work, which proves the first was blocked and not merely aimed
        // wrongly.
        game.Click("Net back button");
        Assert.True(game.Shown("Net panel"));

        game.CloseAd();
        game.Host.Frame();
        // The closed interstitial is replaced by a new load, and the game hears the pointer again.
        Assert.Equal(2, game.Ads().SecondNetwork.Calls[AdCall.LoadInterstitial]);
        game.Click("Net back button");
        Assert.False(game.Shown("Net panel"));
    }
}
