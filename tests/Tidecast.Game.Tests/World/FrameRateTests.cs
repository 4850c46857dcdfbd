using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.Tests;

/// <summary>The same game at any display rate: game time moves in whole steps, so what the player does at the same
/// moments gives the same result at 30, 60, 144 and 240 frames a second and on an irregular stream of frames.</summary>
public sealed class FrameRateTests
{
    private readonly record struct Throw(float Gauge, Vector3 Hook, Vector3 Camera, float CameraSize);

    // Space held 1.0 s from the moment given, let go, then 3 s of flight.
    private static Throw HoldAndThrow(string rate, double pressAt = 0, bool fishAway = false)
    {
        using var game = FishingMoves.AtSea();
        if (fishAway) game.OnlyFish();
        var pace = new FramePacer(rate);
        pace.Until(game, pressAt);
        game.Host.HoldKey(Key.Space);
        pace.Until(game, pressAt + 1.0);
        float gauge = game.Rod.CurrentForce;
        game.Host.ReleaseKey(Key.Space);
        pace.Until(game, pressAt + 4.0);
        var camera = game.Rod.SceneObject;
        return new Throw(gauge, game.Rod.seccondObj!.Transform.Position, camera.Transform.Position, camera.Require<OrthoCamera>().Size);
    }

    [Theory]
    [MemberData(nameof(FramePacer.Rates), MemberType = typeof(FramePacer))]
    public void A_one_second_hold_and_three_seconds_of_flight_give_the_same_gauge_hook_and_camera(string rate)
    {
        var steady = HoldAndThrow("60 Hz");
        var at = HoldAndThrow(rate);

        Assert.InRange(steady.Gauge, 0.5f, 0.6f); // a real, partly filled charge
        Assert.True(steady.Hook.X > 5f, $"the hook flew only to {steady.Hook}");
        Assert.Equal(steady.Gauge, at.Gauge, 1e-5f);
        Near(steady.Hook, at.Hook);
        Near(steady.Camera, at.Camera);
        Assert.Equal(steady.CameraSize, at.CameraSize, 1e-4f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void At_60_hz_pressing_some_frames_later_gives_the_same_throw(int framesLater)
    {
        var first = HoldAndThrow("60 Hz", fishAway: true);
        var later = HoldAndThrow("60 Hz", pressAt: framesLater / 60.0, fishAway: true);

        Assert.Equal(first.Gauge, later.Gauge, 1e-5f);
        Near(first.Hook, later.Hook);
    }

    private readonly record struct Motion(float Sailed, float BoatX, float Swum, Vector3 Fish, float AdDelay);

    // Sailing right 1.5 s; then the advertisement is asked for (its loading panel covers the controls); a sardine swims
    // all along, 3.5 s in all.
    private static Motion SailSwimAndAsk(string rate)
    {
        using var game = PlayingGame.Start();
        var fish = game.Fish("1")[0];
        var (boatFrom, fishFrom) = (game.Boat.Transform.Position.X, fish.Transform.Position);
        var controller = game.Controller;
        var pace = new FramePacer(rate);
        game.Host.HoldKey(Key.Right);
        pace.Until(game, 1.5);
        game.Host.ReleaseKey(Key.Right);
        pace.Until(game, 1.5 + 1.0 / 60);
        float asked = Time.Now;
        controller.addsGame();
        var shown = StepWatch.For(() => !controller.IsScheduled("showAdNow"));
        pace.Until(game, 3.5);
        float boatX = game.Boat.Transform.Position.X;
        return new Motion(boatX - boatFrom, boatX, Vector3.Distance(fishFrom, fish.Transform.Position), fish.Transform.Position, shown.SeenAt!.Value - asked);
    }

    [Theory]
    [MemberData(nameof(FramePacer.Rates), MemberType = typeof(FramePacer))]
    public void Sailing_a_fish_s_swim_and_the_advertisement_delay_are_the_same_at_every_rate(string rate)
    {
        var steady = SailSwimAndAsk("60 Hz");
        var at = SailSwimAndAsk(rate);

        Assert.Equal(3.5f * 1.5f, steady.Sailed, 0.1f); // 3.5 units a second
        Assert.True(steady.Swum > 0.5f, $"the fish swam only {steady.Swum}");
        Assert.Equal(steady.BoatX, at.BoatX, 1e-4f);
        Near(steady.Fish, at.Fish);
        // A hundred steps, and the step after it that sees the call gone.
        Assert.Equal(101 * Time.StepDuration, steady.AdDelay, 1e-3f);
        Assert.Equal(steady.AdDelay, at.AdDelay, 1e-4f);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
