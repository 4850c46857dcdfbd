/*
 * Checks how an ad supply answers its loads. A simulated supply answers once Advance has covered
 * the load delay in game time and fills by a seeded rate; a scripted one keeps loads pending until
 * Answer is called for their format. Handlers run on a thread other than the caller's, so what
 * they share with a test is written with Interlocked or under a lock where order or count matters.
 * The asserts read the results straight after Advance or Answer, so they depend on those calls
 * returning only when the handlers have run.
 */
using Tidecast.Ads;

namespace Tidecast.Engine.Tests;

public class AdSupplyTests
{
    /// <summary>
    /// Two cards are the fewest that can show turns being taken: the first two answers must differ.
    /// </summary>
    private static readonly HouseAd[] Cards =
    [
        new("First", "", new Picture("first", System.Numerics.Vector2.One, new(0.5f), System.Numerics.Vector2.One), Colour.White),
        new("Second", "", new Picture("second", System.Numerics.Vector2.One, new(0.5f), System.Numerics.Vector2.One), Colour.White),
    ];

    // Every load is asked at once; the answers come when game time covers the delay, and not a step before.
    private static (HouseAd? Ad, int Thread)[] LoadAll(AdSupply supply, int loads)
    {
        var answers = new (HouseAd?, int)[loads];
        int answered = 0;
        for (int i = 0; i < loads; i++)
        {
            // The lambda needs its own copy, because a for loop has one i for all passes: handlers
            // that run after the loop would see i equal to loads and write past the array's end.
            int slot = i;
            supply.Load(AdFormat.Interstitial, ad =>
            {
                answers[slot] = (ad, Environment.CurrentManagedThreadId);
                // Counted after the slot is written, so a full count means that the slots are
                // filled too.
                Interlocked.Increment(ref answered);
            });
        }
        double delay = supply.Serving.LoadSeconds;
        // With a delay of 0.01 s this is 0.006 s, and the next advance of 0.004 s makes up the
        // rest.
        supply.Advance(delay * 0.6);
        Assert.Equal(0, answered);
        supply.Advance(delay * 0.4);
        Assert.Equal(loads, answered);
        return answers;
    }

    [Theory]
    [InlineData(1.0, 12)]
    [InlineData(0.0, 0)]
    public void A_simulated_network_answers_on_a_worker_thread_filled_at_its_rate(double fillRate, int filled)
    {
        using var log = new DebugLog(null, keepLines: true);
        using var supply = AdSupply.Simulated("Test", new AdServing { LoadSeconds = 0.01, FillRate = fillRate }, Cards, 3, log);

        var answers = LoadAll(supply, 12);

        // Rates of 1 and 0 leave nothing to chance, so the counts are exact: 12 of 12, or none.
        Assert.Equal(filled, answers.Count(a => a.Ad is not null));
        Assert.DoesNotContain(answers, a => a.Thread == Environment.CurrentManagedThreadId);
        // Filled loads take the cards by turns.
        if (filled > 1) Assert.NotEqual(answers[0].Ad, answers[1].Ad);
    }

    [Fact]
    public void The_same_seed_fills_the_same_loads()
    {
        using var log = new DebugLog(null, keepLines: true);
        var serving = new AdServing { LoadSeconds = 0.01, FillRate = 0.5 };
        // Each call builds a new supply, so the draws start again from the seed rather than going
        // on from the run before.
        bool[] Pattern(int seed)
        {
            using var supply = AdSupply.Simulated("Test", serving, Cards, seed, log);
            return LoadAll(supply, 40).Select(a => a.Ad is not null).ToArray();
        }

        var first = Pattern(11);
        Assert.Equal(first, Pattern(11));
        // Without both outcomes in the pattern, a supply that ignored its seed and filled all or
        // nothing would pass as well.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void A_scripted_network_keeps_loads_pending_until_answered_and_then_answers_each_off_the_calling_thread()
    {
        using var log = new DebugLog(null, keepLines: true);
        using var supply = AdSupply.Scripted("Test", new AdServing(), Cards, log);
        var heard = new List<(AdFormat, bool, int)>();
        supply.Load(AdFormat.Interstitial, ad => { lock (heard) heard.Add((AdFormat.Interstitial, ad is not null, Environment.CurrentManagedThreadId)); });
        supply.Load(AdFormat.Rewarded, ad => { lock (heard) heard.Add((AdFormat.Rewarded, ad is not null, Environment.CurrentManagedThreadId)); });
        supply.Load(AdFormat.Interstitial, ad => { lock (heard) heard.Add((AdFormat.Interstitial, ad is not null, Environment.CurrentManagedThreadId)); });

        Assert.Empty(heard);
        Assert.Equal(2, supply.Pending(AdFormat.Interstitial));

        // One call answers both pending interstitials and leaves the rewarded load waiting.
        supply.Answer(AdFormat.Interstitial, filled: false);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Interstitial], heard.Select(h => h.Item1));
        Assert.All(heard, h => Assert.False(h.Item2));
        Assert.All(heard, h => Assert.NotEqual(Environment.CurrentManagedThreadId, h.Item3));
        Assert.Equal(1, supply.Pending(AdFormat.Rewarded));

        supply.Answer(AdFormat.Rewarded, filled: true);
        // Index 2 follows the two interstitial answers at 0 and 1.
        Assert.True(heard[2].Item2);
        Assert.Equal(0, supply.Pending(AdFormat.Rewarded));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_later_notifications_still_arrive()
    {
        using var log = new DebugLog(null, keepLines: true);
        using var supply = AdSupply.Scripted("Test", new AdServing(), Cards, log);
        bool second = false;
        // The failing handler is loaded first, so the second one is heard only if the fault is
        // contained.
        supply.Load(AdFormat.Banner, _ => throw new InvalidOperationException("handler fault"));
        supply.Load(AdFormat.Banner, _ => second = true);

        supply.Answer(AdFormat.Banner, filled: true);

        Assert.True(second);
        Assert.Contains(log.Lines, l => l.StartsWith("Test: a notification handler failed: System.InvalidOperationException: handler fault"));
    }

    [Fact]
    public void Nothing_is_delivered_once_the_network_is_closed()
    {
        using var log = new DebugLog(null, keepLines: true);
        // Held without using, since the test has to dispose it midway and still call Advance
        // afterwards.
        var supply = AdSupply.Simulated("Test", new AdServing { LoadSeconds = 0.2, FillRate = 1 }, Cards, 1, log);
        int answered = 0;
        supply.Load(AdFormat.Interstitial, _ => Interlocked.Increment(ref answered));
        supply.Dispose();
        // Five times the 0.2 s delay, so a load still queued would have come due by now.
        supply.Advance(1.0);
        Assert.Equal(0, answered);
    }
}
