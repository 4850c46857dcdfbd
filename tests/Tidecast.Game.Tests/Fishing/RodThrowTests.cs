/*
 * Follows one throw from the press on the gauge to the landing, by running frames until a rod
 * counter, the joint or a button's visibility changes. The hook joint marks the flight: it is
 * switched off at the cast and on again when the hook is held. Counters such as ForwardSwings and
 * FlightsEnded start at zero in each new game, so the tests wait for the value 1. The force left
 * on the gauge at release is also the flight's length in seconds, which is why several tests
 * change or compare the gauge's top.
 */
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

/// <summary>One throw of the rod: gauge, swings, cast and flight, the buttons around it, and the camera.</summary>
public sealed class RodThrowTests
{
    [Theory]
    [InlineData(0.6f, false)] // the scene's gauge: the flight is over long before
    [InlineData(4f, true)]    // a flight of 2 s: the buttons must not wait for it
    public void Reel_buttons_appear_about_1_61_s_after_the_forward_swing_starts(float gaugeTop, bool stillInFlight)
    {
        using var game = FishingMoves.AtSea();
        // Must be set before the press, since the gauge starts at half its top. A tap then leaves
        // 0.6 / 2 + 0.009 = 0.309 s of flight in the first case and 4 / 2 + 0.009 = 2.009 s in the
        // second, one shorter and one longer than the wait for the buttons.
        game.Rod.TimeToStopincreasingRope = gaugeTop;
        game.Charge(0);
        game.RunUntil(() => game.Rod.ForwardSwings == 1);
        Assert.False(game.Shown("Reel in button"));

        int frames = game.RunUntil(() => game.Shown("Reel in button"));

        float seconds = frames * HeadlessHost.FrameLength;
        Assert.InRange(seconds, 1.6f, 1.66f);
        Assert.True(game.Shown("Pay out button"));
        // In the long case the joint must still be off when the buttons appear, which proves that
        // the buttons run on their own delay and not on the end of the flight.
        Assert.Equal(stillInFlight, !game.Rod.hing!.Enabled);
    }

    [Fact]
    public void A_tap_casts_with_the_gauge_one_step_above_its_bottom_because_the_gauge_moves_at_once_on_the_press()
    {
        using var game = FishingMoves.AtSea();
        float top = game.Rod.TimeToStopincreasingRope;

        game.Click("Throw button");

        // With a top of 0.6 the gauge starts at 0.3, and the press itself adds one step of 0.009,
        // which gives 0.309.
        Assert.Equal(top / 2f + 0.009f, game.Rod.CurrentForce, 1e-6f);
        game.RunUntil(() => !game.Shown("Force gauge"), maxFrames: 2); // the gauge's next step of 0.02 s
    }

    [Fact]
    public void A_long_press_saturates_the_gauge_at_exactly_its_top_and_the_flight_lasts_that_long()
    {
        using var game = FishingMoves.AtSea();
        var rod = game.Rod;
        float top = rod.TimeToStopincreasingRope;
        var gauge = game.Object("Force gauge").Require<Slider>();

        game.Press("Throw button");
        // With a top of 0.6 the climb from 0.3 in steps of 0.009 every 0.02 s takes about 0.7 s,
        // so three seconds lie well past the top.
        game.Host.Seconds(3f);
        Assert.True(game.Shown("Force gauge"));
        // Compared without a tolerance: the last step would overshoot, so the force has to be cut
        // to the top itself.
        Assert.Equal(top, rod.CurrentForce);
        Assert.Equal(top, gauge.Value);
        Assert.Equal(top, gauge.Max);
        Assert.Equal(top / 2f, gauge.Min);

        game.Release("Throw button");
        game.RunUntil(() => !game.Shown("Force gauge"), maxFrames: 2);

        game.RunUntil(() => !rod.hing!.Enabled);
        // Counted from the frame in which the joint was seen switched off, so the swing before the
        // cast is not part of the flight.
        int flight = game.RunUntil(() => rod.FlightsEnded == 1);
        Assert.InRange(flight * HeadlessHost.FrameLength, top - 0.04f, top + 0.04f);
    }

    [Fact]
    public void Throw_and_boat_buttons_hide_from_the_swing_to_the_landing_and_the_boat_stops_bobbing_meanwhile()
    {
        using var game = FishingMoves.AtSea();
        game.OnlyFish();
        var boat = game.Shop.AllShips[game.Shop.SelectedShip].Require<AnimationPlayer>();
        string[] rodButtons = ["Throw button", "Sail left button", "Sail right button"];

        game.Press("Throw button");
        // While the gauge charges the buttons stay visible, but the boat's animation already
        // stands at speed 0. The buttons go only after the release.
        game.Host.Frames(5);
        Assert.All(rodButtons, b => Assert.True(game.Shown(b)));
        Assert.Equal(0f, boat.Speed);
        game.Release("Throw button");
        game.Host.Frame();
        Assert.All(rodButtons, b => Assert.False(game.Shown(b)));

        game.RunUntil(() => game.Shown("Reel in button"));
        Assert.All(rodButtons, b => Assert.False(game.Shown(b)));
        game.ReelInAndLand();

        Assert.All(rodButtons, b => Assert.True(game.Shown(b)));
        Assert.False(game.Shown("Reel in button"));
        Assert.False(game.Shown("Pay out button"));
        Assert.Equal(1f, boat.Speed);
    }

    [Fact]
    public void The_cast_happens_once_although_the_rod_stays_below_60_degrees_for_the_rest_of_the_swing()
    {
        using var game = FishingMoves.AtSea();
        var rod = game.Rod;
        var joint = rod.hing!;
        var rodObject = game.Object("Rod");
        int throughSounds = game.Sound.ThroughHookSound!.PlayCount;

        game.Charge(60);
        int casts = 0, framesBelow60AfterCast = 0;
        bool wasEnabled = joint.Enabled;
        while (game.Rod.FlightsEnded == 0)
        {
            game.Host.Frame();
            // A cast is the change from an enabled to a disabled joint between two frames. The
            // frame of the cast itself is not counted as one spent below 60 degrees.
            if (wasEnabled && !joint.Enabled) casts++;
            else if (casts > 0 && rodObject.Transform.ZAngle < 60f) framesBelow60AfterCast++;
            wasEnabled = joint.Enabled;
        }
        // The loop ends with the first flight, so this extra second lets a late second cast show
        // up in the log and sound counts below.
        game.Host.Seconds(1f);

        Assert.Equal(1, casts);
        // Without enough such frames the single cast would prove little, because the angle
        // condition would hardly have had a chance to fire again.
        Assert.True(framesBelow60AfterCast > 5, $"only {framesBelow60AfterCast} frames below 60 degrees after the cast");
        Assert.Equal(1, game.Logged("Step Check "));
        Assert.Equal(throughSounds + 2, game.Sound.ThroughHookSound.PlayCount); // backswing and flight
        Assert.True(joint.Enabled);
        Assert.False(joint.UseMotor);
    }

    [Fact]
    public void Camera_follow_is_logged_on_every_frame_from_the_cast_until_the_return()
    {
        using var game = FishingMoves.AtSea();
        game.OnlyFish();
        var rod = game.Rod;
        const string follow = "Camera Can Follow ";

        game.Charge(0);
        game.RunUntil(() => rod.Foollowcam);
        // The flag is set by now but nothing is logged yet; the first line comes with the next
        // frame.
        Assert.Equal(0, game.Logged(follow));

        game.Press("Reel in button"); // ignored until the reel buttons are shown
        int followedFrames = 0;
        while (rod.ReturnsStarted == 0)
        {
            // Tried on each frame until the rod accepts it, because the frame in which the buttons
            // appear is not known here.
            if (game.Shown("Reel in button") && !rod.StartDecreasing) game.Press("Reel in button");
            int before = game.Logged(follow);
            game.Host.Frame();
            // The frame that ends the following is left out of the one-line-per-frame check.
            if (!rod.Foollowcam) break;
            followedFrames++;
            Assert.Equal(before + 1, game.Logged(follow));
        }
        Assert.True(followedFrames > 60, $"followed for {followedFrames} frames only");

        int atReturn = game.Logged(follow);
        game.Host.Seconds(1f);
        Assert.Equal(atReturn, game.Logged(follow));
    }

    [Theory]
    [InlineData(9f, true)]  // wide: one step toward 8, then tracking the hook
    [InlineData(7f, false)] // narrow: keeps zooming out toward 8
    public void The_followed_camera_zooms_toward_8_and_tracks_the_hook_once_wider_than_7_8(float size, bool tracksNext)
    {
        using var game = FishingMoves.AtSea();
        var rod = game.Rod;
        var camera = game.GameCamera();
        game.Charge(0);
        game.RunUntil(() => rod.Foollowcam);
        camera.Size = size;
        // The rod component sits on the same scene object as the camera, as GameCamera shows, so
        // this is the camera's own height.
        float y = rod.Transform.Position.Y;

        game.Host.Frame();

        // Each frame covers 3% of the distance to 8: a size of 9 becomes 8.97 and a size of 7
        // becomes 7.03. Only 8.97 is above 7.8, so only that case turns to tracking.
        float zoomed = size + (8f - size) * 0.03f;
        Assert.Equal(zoomed, camera.Size, 1e-5f);
        Assert.Equal(y + 0.04f * 0.01f, rod.Transform.Position.Y, 1e-5f);
        Assert.Equal(tracksNext, rod.changezpos);

        game.Host.Frame();
        // Once tracking, the size moves by 0.1% of the distance to 5, so 8.97 becomes about 8.966.
        // The narrow case repeats the first step, and 7.03 becomes 7.0591.
        float next = tracksNext ? zoomed + (5f - zoomed) * 0.001f : zoomed + (8f - zoomed) * 0.03f;
        Assert.Equal(next, camera.Size, 1e-5f);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void A_full_net_refuses_the_throw(int fromLimit, bool accepted)
    {
        using var game = FishingMoves.AtSea();
        // One fish below the limit is still accepted; a net holding exactly the limit is refused.
        int fish = game.Controller.NetLimit + fromLimit;
        for (int i = 0; i < fish; i++) game.Catalogue.FishesInNet.Add(new Fishattributes { _name = "1", Price = 10, Star = 1, LockStatus = true });
        var boat = game.Shop.AllShips[game.Shop.SelectedShip].Require<AnimationPlayer>();
        const string refusal = "Net Bukket Is Full Please Sell Fishes";

        game.Press("Throw button");
        game.Host.Frame();

        Assert.Equal(accepted, game.Shown("Force gauge"));
        Assert.Equal(accepted, game.Rod.isIncreasingForce);
        Assert.Equal(accepted ? 0f : 1f, boat.Speed);
        Assert.Equal(!accepted, game.Shown("Net full panel"));
        Assert.Equal(accepted ? 0 : 1, game.Logged(refusal));
    }
}
