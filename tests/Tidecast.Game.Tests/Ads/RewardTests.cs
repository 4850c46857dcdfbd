/*
 * Plays rewarded advertisements from the menu's free-coins button and checks when, and how often,
 * they turn into coins. A test first calls ReadyRewarded to make exactly one network able to
 * serve, clicks the button, then lets the countdown end, closes early or injects rewards through
 * the screen's DeliverReward. A reported reward only becomes a payment once the countdown has
 * ended, and the tests run a further frame before they read the coins. Most cases run once per
 * network, because each network logs its own lines.
 */
using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Game.Ads;

namespace Tidecast.Game.Tests;

/// <summary>The free-coins reward: paid once per reward a network reports, on the main thread, and never for an
/// advertisement closed early.</summary>
public class RewardTests
{
    private const string Mediation = AdServices.MediationName;
    private const string Second = AdServices.SecondNetworkName;

    // The mediation network is asked first; the second serves when the mediation network has nothing ready.
    private static void ReadyRewarded(Game game, string network)
    {
        // Both networks are answered, one filled and one not, so no load is left pending that
        // could decide differently which network serves the click.
        game.Answer(Mediation, AdFormat.Rewarded, filled: network == Mediation);
        game.Answer(Second, AdFormat.Rewarded, filled: network == Second);
    }

    [Theory]
    [InlineData(Mediation, "Rewarded ad received reward")]
    [InlineData(Second, "Rewarded ad rewarded the user. Type: Reward, amount: 1.")]
    public void Free_coins_watched_to_the_end_pay_150_and_a_second_time_300(string network, string rewardLine)
    {
        using var game = new Game();
        for (int round = 1; round <= 2; round++)
        {
            ReadyRewarded(game, network);
            game.Click("Free coins button");
            Assert.Equal(network, game.ShowingFrom());
            game.WatchToTheEnd();
            // The coins are checked before CloseAd, so the payment must come from the countdown's
            // end and not from the close.
            game.Host.Frame();
            Assert.Equal(150 * round, Game.Coins);
            Assert.Equal((150 * round).ToString(), game.Text("Menu coins"));
            game.CloseAd();
            // This frame lets the game hear the close, so that the next round's ReadyRewarded
            // finds a new load to answer.
            game.Host.Frame();
        }
        Assert.Equal(2, game.Log.Count(l => l == rewardLine));
        Assert.Equal(300, Game.Coins);
    }

    [Theory]
    [InlineData(Mediation, "Rewarded ad dismissed")]
    [InlineData(Second, "Rewarded ad full screen content closed.")]
    public void A_rewarded_advertisement_closed_early_pays_nothing_and_the_next_one_is_loaded(string network, string closedLine)
    {
        using var game = new Game();
        ReadyRewarded(game, network);
        var calls = network == Mediation ? game.Ads().Mediation.Calls : game.Ads().SecondNetwork.Calls;
        // Counted after the first load was answered, so the expected loads + 1 is the single
        // replacement load. Only the serving network's counter is read, since the request may
        // start a load on the other one.
        int loads = calls[AdCall.LoadRewarded];
        game.Click("Free coins button");
        // The advertisement must already be closable at this point: if it were not, CloseAd would
        // first wait out the countdown, and the reward would be earned.
        game.Host.Seconds(2f);

        game.CloseAd();
        // The long wait gives a late payment or a surplus load time to appear before the checks.
        game.Host.Seconds(20f);

        Assert.Equal(0, Game.Coins);
        Assert.Contains(closedLine, game.Log);
        Assert.Equal(loads + 1, calls[AdCall.LoadRewarded]);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Rewarded ad received") || l.StartsWith("Rewarded ad rewarded"));
    }

    [Theory]
    [InlineData(Mediation, "Rewarded ad received reward")]
    [InlineData(Second, "Rewarded ad rewarded the user. Type: gems, amount: 7.5.")]
    public void A_reward_of_any_reported_amount_pays_the_fixed_150(string network, string rewardLine)
    {
        using var game = new Game();
        ReadyRewarded(game, network);
        game.Click("Free coins button");
        game.Ads().Screen.DeliverReward(new AdReward("gems", 7.5));
        // Reported early, the reward waits for the countdown.
        game.Host.Frame();
        Assert.Equal(0, Game.Coins);
        game.WatchToTheEnd();
        game.Host.Frame();
        Assert.Equal(150, Game.Coins);
        // The second network's line must carry the early report's own type and amount, gems and
        // 7.5, which shows that the report was kept until the countdown ended while the payment
        // ignored its amount.
        Assert.Contains(rewardLine, game.Log);
    }

    [Theory]
    [InlineData(Mediation)]
    [InlineData(Second)]
    public void Many_rewards_reported_at_once_from_worker_threads_pay_once_on_the_main_thread_when_the_countdown_ends(string network)
    {
        const int Rewards = 400;
        using var game = new Game();
        ReadyRewarded(game, network);
        game.Click("Free coins button");
        // Marks the log's length before the reports, so that only failures logged from here on are
        // looked for.
        int errors = game.Log.Count;

        // Parallel.For returns only when all 400 reports are in, so the next frame faces the whole
        // batch. Paying for each would give 400 × 150 = 60000 coins instead of 150.
        Parallel.For(0, Rewards, new ParallelOptions { MaxDegreeOfParallelism = 16 },
            _ => game.Ads().Screen.DeliverReward(new AdReward("Reward", 1)));
        game.Host.Frame();
        Assert.Equal(0, Game.Coins);
        game.WatchToTheEnd();
        game.Host.Frame();

        // One advertisement watched is one payment, however often a network reports it.
        Assert.Equal(150, Game.Coins);
        // One more frame would bring out a second payment still queued; the label and the stored
        // setting must then both read 150.
        game.Host.Frame();
        Assert.Equal("150", game.Text("Menu coins"));
        Assert.Equal(150, Settings.GetInt("fishinggamecoins"));
        Assert.DoesNotContain(game.Log.Skip(errors), l => l.Contains("handler failed"));
    }

    [Theory]
    [InlineData(Mediation, 0.5f)]
    [InlineData(Mediation, 7.9f)]
    [InlineData(Second, 0.5f)]
    [InlineData(Second, 7.9f)]
    public void A_reward_reported_just_before_an_early_close_never_pays(string network, float watched)
    {
        using var game = new Game();
        ReadyRewarded(game, network);
        game.Click("Free coins button");
        // Both watch times must fall short of the countdown, or the reward would be rightly earned
        // and the case would prove nothing.
        game.Host.Seconds(watched);
        game.Ads().Screen.DeliverReward(new AdReward("Reward", 1));
        game.CloseAd();
        game.Host.Seconds(10f);
        Assert.Equal(0, Game.Coins);
    }

    [Fact]
    public void A_reward_with_no_dispatcher_left_is_dropped_without_a_fault()
    {
        using var game = new Game();
        ReadyRewarded(game, Mediation);
        game.Click("Free coins button");
        // The dispatcher goes while the advertisement is on show, so the network still reports and
        // logs the reward, but no coins follow and no handler may fail.
        Script.Destroy(RuAds._RuAds!.SceneObject);
        game.Host.Frame();

        game.WatchToTheEnd();
        game.Host.Frame();

        Assert.Equal(0, Game.Coins);
        Assert.Contains("Rewarded ad received reward", game.Log);
        Assert.DoesNotContain(game.Log, l => l.Contains("handler failed"));
    }
}
