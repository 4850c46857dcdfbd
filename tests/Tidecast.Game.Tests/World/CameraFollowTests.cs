/*
 * Checks how the camera eases toward the boat in the menu, at rest and while sailing, and that it
 * stays still while fishing. The tests displace the camera by a known offset, run fixed steps and
 * compare what remains with a power of one minus the mode's share. The log is checked too, since
 * sailing in play writes one line per step.
 */
using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.Tests;

public sealed class CameraFollowTests
{
    /// <summary>
    /// The trailing space belongs to the text; lines are compared whole.
    /// </summary>
    private const string MovingLine = "Boat Is Moving ";
    /// <summary>
    /// No component is zero, so an axis that failed to ease would show.
    /// </summary>
    private static readonly Vector3 Offset = new(5f, -3f, 2f);

    // The eases are written as shares per 0.02 s; a step of 1/60 s takes five sixths of such a tick.
    private const float TicksPerStep = Time.StepDuration / 0.02f;

    private static OrthoCamera Lens(Game game) => game.Camera.SceneObject.Require<OrthoCamera>();
    private static int MovingLines(Game game) => game.Log.Count(line => line == MovingLine);

    // Sailing is held on the left button at the start, where the boat itself stays put. Two seconds (120 steps) cover
    // what 100 ticks of 0.02 s did.
    [Theory]
    [InlineData(false, false, 0f, 4f, 0.03f, 9f, 0.005f)]
    [InlineData(false, true, 0f, 4f, 0.03f, 9f, 0.005f)]
    [InlineData(true, false, 8f, 3.5f, 0.04f, 10f, 0.03f)]
    [InlineData(true, true, 7f, 7f, 0.03f, 15f, 0.04f)]
    public void Each_step_covers_a_fixed_share_of_the_way_to_the_mode_s_target(bool playing, bool moving,
        float dx, float dy, float positionFactor, float sizeTarget, float sizeFactor)
    {
        using var game = new Game();
        if (playing) game.Play();
        if (moving && playing) game.Press("Sail left button");
        else if (moving) game.Camera.IsMoving = true;
        game.Ticks(2);

        var boat = game.Boat.Transform.Position;
        var target = new Vector3(boat.X + dx, boat.Y + dy, -10f);
        game.Camera.Transform.Position = target + Offset;
        Lens(game).Size = sizeTarget + 4f;
        int lines = MovingLines(game);

        game.Ticks(1);
        // A share per 0.02 s becomes a power of 5/6 for one step. At 0.03, 0.97 to the 5/6 is
        // about 0.975, so an offset of 5 shrinks to about 4.87.
        AssertNear(target + Offset * MathF.Pow(1f - positionFactor, TicksPerStep), game.Camera.Transform.Position);
        Assert.Equal(sizeTarget + 4f * MathF.Pow(1f - sizeFactor, TicksPerStep), Lens(game).Size, 4);

        game.Ticks(119);
        // With the step above this makes 120 steps, or 100 ticks of 0.02 s; at 0.03 about 4.8
        // percent of the offset is left.
        float left = MathF.Pow(1f - positionFactor, 100);
        AssertNear(target + Offset * left, game.Camera.Transform.Position);
        Assert.Equal(sizeTarget + 4f * MathF.Pow(1f - sizeFactor, 100), Lens(game).Size, 3);
        Assert.Equal(boat, game.Boat.Transform.Position);
        Assert.Equal(playing && moving ? 120 : 0, MovingLines(game) - lines);
    }

    [Fact]
    public void After_two_seconds_of_rest_about_1_7_percent_of_the_offset_remains()
    {
        using var game = PlayingGame.Start();
        var boat = game.Boat.Transform.Position;
        var target = new Vector3(boat.X + 8f, boat.Y + 3.5f, -10f);
        game.Camera.Transform.Position = target + Offset;
        game.Ticks(120);
        var remaining = (game.Camera.Transform.Position - target).Length() / Offset.Length();
        // At rest the share is 0.04, and 0.96 to the power 100 is about 0.0169.
        Assert.InRange(remaining, 0.0165f, 0.0172f);
    }

    [Theory]
    [InlineData("Sail right button")]
    [InlineData("Sail left button")]
    public void Sailing_logs_every_tick_until_the_button_is_let_go(string button)
    {
        using var game = PlayingGame.Start();
        int lines = MovingLines(game);
        game.Press(button);
        game.Ticks(20);
        // Pressing left at the start moves nothing but still logs, so the line follows the held
        // button and not the boat's travel.
        Assert.Equal(lines + 20, MovingLines(game));

        game.Release(button);
        game.Ticks(20);
        Assert.Equal(lines + 20, MovingLines(game));
    }

    [Fact]
    public void Sailing_right_widens_the_view_toward_15_and_resting_closes_it_toward_10()
    {
        using var game = PlayingGame.Start();
        game.Press("Sail right button");
        game.Ticks(180);
        float wide = Lens(game).Size;
        // 180 steps are 150 ticks; at a share of 0.04 a gap of 5 shrinks to about 0.01, so the
        // size is close to 15 but not past it.
        Assert.InRange(wide, 14.5f, 15f);
        var boat = game.Boat.Transform.Position;
        // The target, 7 ahead, moves with the boat, so the camera trails it. The lag settles near
        // 2.3 units, where 0.03 of the gap equals the 0.07 sailed per 0.02 s.
        Assert.InRange(game.Camera.Transform.Position.X, boat.X, boat.X + 7f);

        game.Release("Sail right button");
        game.Ticks(240);
        Assert.InRange(Lens(game).Size, 10f, 10.1f);
        boat = game.Boat.Transform.Position;
        AssertNear(new Vector3(boat.X + 8f, boat.Y + 3.5f, -10f), game.Camera.Transform.Position, 0.01f);
    }

    [Fact]
    public void While_the_rod_is_out_the_camera_is_left_alone_whatever_the_flags()
    {
        using var game = PlayingGame.Start();
        game.Press("Sail right button");
        // Set while the sail button is held, so both flags are on and fishing has to win.
        game.Camera.IsFishing = true;
        // Placed well off the target, so that any easing would move it and break the exact
        // comparison.
        var where = game.Camera.Transform.Position + Offset;
        game.Camera.Transform.Position = where;
        Lens(game).Size = 3f;
        int lines = MovingLines(game);

        game.Ticks(50);
        Assert.Equal(where, game.Camera.Transform.Position);
        Assert.Equal(3f, Lens(game).Size);
        Assert.Equal(lines, MovingLines(game));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.0005f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
    }
}
