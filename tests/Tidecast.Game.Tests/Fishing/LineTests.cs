/*
 * Drives the real fishing scene through its buttons to check how far a cast reaches, when the hook
 * splashes, where paying out and reeling in stop, and how an empty hook comes home. Each test
 * calls OnlyFish with no arguments, which takes every fish out of the sea so that none can bite
 * and disturb the measured line. The helpers then run frames until the rod reaches a state, and
 * LineLength is compared with the rod's own limits.
 */
namespace Tidecast.Game.Tests;

/// <summary>The cast's reach, the two line controls and their limits, and the return that lands an empty hook.</summary>
public sealed class LineTests
{
    [Fact]
    public void A_full_charge_casts_clearly_farther_than_a_tap()
    {
        // Each cast gets a game of its own, so the second can't start from the rod or line state
        // left by the first.
        float Cast(int holdFrames)
        {
            using var game = FishingMoves.AtSea();
            game.OnlyFish();
            game.CastAndHold(holdFrames);
            return game.Rod.LineLength();
        }

        // A hold of 0 frames presses and releases within one frame, the shortest charge; 180
        // frames stands for the full one.
        float tap = Cast(0), full = Cast(180);

        Assert.True(full > tap * 1.5f, $"tap {tap}, full charge {full}");
    }

    [Fact]
    public void The_cast_hook_reaches_the_water_and_splashes_0_2_s_later()
    {
        using var game = FishingMoves.AtSea();
        game.OnlyFish();
        var splash = game.Rod.hookParticle!;
        game.Charge(0);
        game.RunUntil(() => game.Rod.WaterEntries == 1);
        // Counted at the moment of entry, so a splash played earlier can't end the wait below.
        int splashes = splash.PlayCount;

        int frames = game.RunUntil(() => splash.PlayCount > splashes);

        // 0.2 s is 12 frames at 60 a second, with one frame allowed either way.
        Assert.InRange(frames, 11, 13);
        Assert.Equal(0, game.Logged("Collision exit"));
    }

    [Fact]
    public void Paying_out_stops_on_the_first_tick_beyond_the_longest_line_and_pins_the_hook_there()
    {
        using var game = FishingMoves.AtSea();
        game.OnlyFish();
        var rod = game.Rod;
        float longest = rod.MaxDistanceFromHook;
        game.CastAndHold();
        Assert.True(rod.LineLength() < longest);

        game.Press("Pay out button");
        var lengths = new List<float>();
        // The condition runs before each frame, so it also samples the line: the first entry is
        // the cast length and the last is the length at which paying out stopped.
        game.RunUntil(() =>
        {
            float length = rod.LineLength();
            // The pinning hinge may move the hook by a rounding error; only paying out moves it further.
            if (lengths.Count == 0 || MathF.Abs(lengths[^1] - length) > 1e-4f) lengths.Add(length);
            return !rod.StartInCreasing;
        });

        Assert.True(lengths[^1] > longest, $"stopped at {lengths[^1]}");
        // The last two samples straddle the limit, which proves the stop came on the first tick
        // beyond it and not later.
        Assert.True(lengths[^2] <= longest, $"one tick earlier it was already {lengths[^2]}");
        Assert.True(rod.hing!.Enabled);
        // The button is still down during this second, so an unchanged length shows that the hinge
        // holds against it.
        game.Host.Seconds(1f);
        Assert.Equal(lengths[^1], rod.LineLength(), 0.01f);

        // Still held down, or pressed again, beyond the limit: stopped again on the next tick.
        game.Release("Pay out button");
        game.Press("Pay out button");
        Assert.True(rod.StartInCreasing);
        game.Host.Frames(2);
        Assert.False(rod.StartInCreasing);
        Assert.True(rod.hing.Enabled);
    }

    [Fact]
    public void Letting_go_of_reel_in_early_pins_the_hook_at_the_shorter_line_with_the_pull_sound_stopped()
    {
        using var game = FishingMoves.AtSea();
        game.OnlyFish();
        var rod = game.Rod;
        var pull = game.Sound.PullHookSound!;
        game.CastAndHold();
        float cast = rod.LineLength();

        game.Press("Reel in button");
        // Twelve frames shorten the line measurably but must not reach the shortest length, where
        // the return would start and hookReset would no longer be true.
        game.Host.Frames(12);
        Assert.True(pull.IsPlaying);
        game.Release("Reel in button");
        // Read right after the release, before another frame runs, so the later comparison catches
        // any drift once the hook is pinned.
        float reeled = rod.LineLength();
        game.Host.Seconds(1f);

        Assert.True(reeled < cast - 0.5f, $"cast {cast}, reeled {reeled}");
        Assert.Equal(reeled, rod.LineLength(), 0.01f);
        Assert.False(rod.StartDecreasing);
        Assert.True(rod.hing!.Enabled);
        Assert.True(rod.hing.AutoConfigureConnectedAnchor);
        Assert.False(pull.IsPlaying);
        Assert.True(rod.hookReset);
        Assert.True(game.Shown("Reel in button"));
    }

    [Fact]
    public void Reeling_to_the_shortest_line_starts_the_return_once_and_lands_an_empty_hook_without_an_offer()
    {
        using var game = FishingMoves.AtSea();
        game.OnlyFish();
        var rod = game.Rod;
        // Logged compares whole lines, so this text must match the game's log letter for letter,
        // odd spelling included.
        const string returnStarted = "Corotine Started eeeeeeeeeeeeeeeeeeee";
        game.CastAndHold();

        game.Press("Reel in button");
        game.RunUntil(() => rod.ReturnsStarted == 1);
        Assert.True(rod.LineLength() < rod.MinDistanceFromHook);
        Assert.False(rod.hookReset);
        Assert.False(game.Camera.IsFishing);
        // The button stays down through the whole return and a second more, so a return started
        // again by the held button would show up in the count below.
        game.RunUntil(() => game.Shown("Throw button"));
        game.Host.Seconds(1f);
        game.Release("Reel in button");

        Assert.Equal(1, game.Logged(returnStarted));
        // An empty hook must leave no trace of a catch: no star line, no unlocked fish and no sale
        // panel.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Fish Star ", StringComparison.Ordinal));
        Assert.Empty(game.Catalogue.UnLockedFishes);
        Assert.False(game.Shown("Sale panel"));
        Assert.True(game.Shown("Bait picture"));
        Assert.False(rod.HookOccupied);
        Assert.InRange(game.Object("Rod").Transform.ZAngle, 0f, 45f);
    }
}
