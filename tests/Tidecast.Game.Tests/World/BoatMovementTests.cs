/*
 * Sails the boats through the on-screen buttons and checks distance, limits, notices, sound, wake
 * and the push on the hook. Tests start from PlayingGame.Start, press or release a button, then
 * advance in fixed ticks, so positions can be predicted as a count of steps. The later tests cover
 * what SetShipAndCat does: it applies the chosen boat's net limit and gauge, puts the boat back at
 * its start and hands controls and camera to it.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Tests;

public sealed class BoatMovementTests
{
    // 0.07 a tick of 0.02 s, as the boat was tuned: 3.5 units a second, taken a step at a time.
    private const float Step = 3.5f * Time.StepDuration;

    private static float X(Game game) => game.Boat.Transform.Position.X;

    [Theory]
    [InlineData(0, "Distance notice", "End of the sea notice")]
    [InlineData(1, "Distance notice", "End of the sea notice")]
    [InlineData(2, "Distance notice", "End of the sea notice")]
    [InlineData(3, "End of the sea notice", "Distance notice")]
    public void Holding_right_sails_in_fixed_steps_to_the_boat_s_range_and_raises_its_notice_once(int ship, string notice, string other)
    {
        using var game = PlayingGame.Start(ship);
        float start = X(game);
        var failed = game.Sound.PurchaseFailedSound!;
        // The failure sound is counted as a measure of how often the range notice was raised; the
        // count is relative because it need not start at zero.
        int failedBefore = failed.PlayCount;

        game.Press("Sail right button");
        for (int i = 1; i <= 5; i++)
        {
            game.Ticks(1);
            // Checked after every tick, so a jump or a gradual start would fail even if the final
            // distance were right.
            Assert.Equal(start + i * Step, X(game), 4);
        }
        // StartMoving drops by itself at the end of the range, although the button is still held.
        Assert.True(game.TicksUntil(() => !game.Boat.StartMoving, 2000));

        float distance = GameContent.Standard.Boats[ship].RightDistance;
        // The boat moves in whole steps and stops at the first one that reaches the range, so it
        // may overshoot by less than a step. With steps of 3.5 / 60, about 0.0583, a range of 10
        // would take 172 steps and end near 10.033.
        Assert.Equal(start + MathF.Ceiling(distance / Step) * Step, X(game), tolerance: 0.001);
        Assert.True(game.Shown(notice));
        Assert.False(game.Shown(other));
        Assert.Equal(failedBefore + 1, failed.PlayCount);

        // Still held: the boat stays put and the notice is not raised again; sound and wake keep going.
        float end = X(game);
        game.Ticks(60);
        // Exact equality, because a boat at its limit must not creep by even a fraction of a step.
        Assert.Equal(end, X(game));
        Assert.Equal(failedBefore + 1, failed.PlayCount);
        Assert.True(game.Sound.BoatMovesound!.IsPlaying);
        Assert.True(game.Camera.IsMoving);
        Assert.Equal(100f, game.Boat.MoveParticle!.EmissionRate);
    }

    [Fact]
    public void The_distance_notice_goes_3_s_after_the_last_time_it_was_raised()
    {
        using var game = PlayingGame.Start();
        game.Press("Sail right button");
        Assert.True(game.TicksUntil(() => game.Shown("Distance notice"), 2000));
        game.Host.Seconds(2f);
        game.Release("Sail right button");
        // A fresh press is needed to raise the notice again, since holding at the limit does not.
        // The boat is already at its range, so a single tick is enough.
        game.Press("Sail right button");
        game.Ticks(1);
        game.Host.Seconds(2f);
        // Four seconds have passed since the first notice but only two since the second, so its
        // time was restarted rather than left to run out.
        Assert.True(game.Shown("Distance notice"));
        // This brings the time since the second notice to about 3.1 s, just past its 3 s.
        game.Host.Seconds(1.1f);
        Assert.False(game.Shown("Distance notice"));
        Assert.False(game.Shown("End of the sea notice"));
    }

    [Fact]
    public void Holding_left_at_the_start_does_not_move_the_boat()
    {
        using var game = PlayingGame.Start();
        float start = X(game);
        game.Press("Sail left button");
        game.Ticks(30);
        Assert.Equal(start, X(game));
        // The left limit is silent, unlike the right one.
        Assert.False(game.Shown("Distance notice"));
    }

    [Fact]
    public void Sailing_back_stops_at_the_start_and_not_beyond()
    {
        using var game = PlayingGame.Start();
        float start = X(game);
        game.Press("Sail right button");
        // 123 steps take the boat about 7.2 units out, and the same number brings it back, well
        // within the 200 ticks allowed below.
        game.Ticks(123);
        game.Release("Sail right button");
        game.Press("Sail left button");
        Assert.True(game.TicksUntil(() => X(game) <= start, 200));
        game.Ticks(10);
        // The extra ticks with left still held show that the boat rests exactly on the start, with
        // no overshoot such as the right limit permits.
        Assert.Equal(start, X(game));
    }

    [Fact]
    public void Right_then_left_without_letting_go_sails_left_only_and_letting_go_of_right_stops_the_boat()
    {
        using var game = PlayingGame.Start();
        game.Press("Sail right button");
        game.Ticks(20);
        game.Press("Sail left button");
        float turned = X(game);
        game.Ticks(5);
        // The full step to the left on each tick shows that the later press replaces the right
        // motion; if both applied, they would cancel out.
        Assert.Equal(turned - 5 * Step, X(game), 4);

        // Left is still held here, yet the release stops everything: letting go of either button
        // ends motion in both directions.
        game.Release("Sail right button");
        float stopped = X(game);
        game.Ticks(10);
        Assert.Equal(stopped, X(game));
        Assert.False(game.Camera.IsMoving);
        Assert.True(game.Sound.BoatMovesound!.IsPaused);
    }

    // Each button does all of its effects whatever the boat did before; a release also pushes the hook.
    [Theory]
    [InlineData("Sail right button", false, -30f, true, false, true, 0f, 100f)]
    [InlineData("Sail right button", true, 30f, false, false, false, 0f, 0f)]
    [InlineData("Sail left button", false, 30f, false, true, true, 50f, 0f)]
    [InlineData("Sail left button", true, -30f, false, false, false, 0f, 0f)]
    public void A_sail_button_pushes_the_hook_and_sets_motion_sound_and_wake(string button, bool release, float push,
        bool right, bool left, bool moving, float backRate, float rate)
    {
        using var game = PlayingGame.Start();
        if (release)
        {
            game.Press(button);
            // A few ticks of sailing give the release some motion, sound and wake to end.
            game.Ticks(5);
        }
        var hook = game.Object("Hook").Require<Body2D>();
        // Read just before the button acts, with no tick in between, so the difference below holds
        // the push alone and no swing or gravity.
        var before = hook.Velocity;
        if (release) game.Release(button);
        else game.Press(button);

        // The push is an impulse: it changes velocity by push / mass at once. Pressing right gives
        // -30 and releasing it +30, and left is the mirror image, so the hook is thrown against
        // the direction of sailing.
        Assert.Equal(push / hook.Mass, hook.Velocity.X - before.X, 3);
        var boat = game.Boat;
        Assert.Equal((right, left, moving), (boat.StartMoving, boat.StartLeft, game.Camera.IsMoving));
        Assert.Equal(moving, game.Sound.BoatMovesound!.IsPlaying);
        // A stopped boat leaves its sound paused, which is why both flags are checked.
        Assert.Equal(!moving, game.Sound.BoatMovesound.IsPaused);
        Assert.Equal(backRate, boat.MoveBackParticle!.EmissionRate);
        Assert.Equal(rate, boat.MoveParticle!.EmissionRate);
    }

    [Fact]
    public void A_release_without_a_press_still_pushes_the_hook()
    {
        using var game = PlayingGame.Start();
        var hook = game.Object("Hook").Require<Body2D>();
        var before = hook.Velocity;
        game.Release("Sail right button");
        // The push does not depend on the boat having moved, so an unpaired release has the same
        // +30 as a normal one.
        Assert.Equal(30f / hook.Mass, hook.Velocity.X - before.X, 3);
        Assert.False(game.Boat.StartMoving);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_active_boat_sets_the_net_limit_and_the_gauge(int ship)
    {
        using var game = PlayingGame.Start(ship);
        int capacity = GameContent.Standard.Boats[ship].NetCapacity;
        Assert.Same(game.Object("Boat " + ship), game.Controller.SelectedBoat);
        Assert.Equal(capacity, game.Controller.NetLimit);
        Assert.Equal($"0 / {capacity}", game.Object("Net count").Require<Label>().Text);
        Assert.Equal(capacity, game.Object("Net gauge").Require<Slider>().Max);

        // The fish go straight into the net's list, and the SetShipAndCat call then brings the
        // label and the gauge up to date with it.
        game.Catalogue.FishesInNet.Add(new() { _name = "1", Price = 10, Star = 1 });
        game.Catalogue.FishesInNet.Add(new() { _name = "2", Price = 15, Star = 1 });
        game.Shop.SetShipAndCat();
        Assert.Equal($"2 / {capacity}", game.Object("Net count").Require<Label>().Text);
        Assert.Equal(2f, game.Object("Net gauge").Require<Slider>().Value);
    }

    [Fact]
    public void Showing_the_boat_again_puts_it_back_at_its_start()
    {
        using var game = PlayingGame.Start();
        float start = X(game);
        game.Press("Sail right button");
        game.Ticks(40);
        game.Release("Sail right button");
        // Without this the reset below could pass on a boat that had never left.
        Assert.NotEqual(start, X(game));

        game.Shop.SetShipAndCat();
        Assert.Equal(WorldBuilder.BoatStart, game.Boat.Transform.Position);
        Assert.Same(game.Boat.SceneObject, game.Object("Cat").Parent);
    }

    [Fact]
    public void Equipping_another_boat_hands_the_controls_and_the_camera_to_it()
    {
        using var game = PlayingGame.Start();
        // The choice must be stored first, because SetShipAndCat is what applies it to the scene.
        CoinsManager.SetCurrentShip(2);
        game.Shop.SetShipAndCat();
        Assert.False(game.Shown("Boat 0"));
        Assert.True(game.Shown("Boat 2"));
        Assert.Same(game.Object("Boat 2"), game.Camera.BoatObject);
        Assert.Equal(GameContent.Standard.Boats[2].NetCapacity, game.Controller.NetLimit);

        game.Press("Sail right button");
        game.Ticks(10);
        Assert.Equal(WorldBuilder.BoatStart.X + 10 * Step, game.Object("Boat 2").Transform.Position.X, 4);
        // The hidden boat must not answer the shared button, or it would be out of place when
        // shown again.
        Assert.Equal(WorldBuilder.BoatStart.X, game.Object("Boat 0").Transform.Position.X);
    }
}
