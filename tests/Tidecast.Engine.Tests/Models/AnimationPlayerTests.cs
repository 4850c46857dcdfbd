/*
 * Checks that AnimationPlayer turns elapsed time into a pose, an offset and an angle, kept apart
 * from the object's transform. StartScene builds a boat playing Bob; tests advance it by whole
 * frames of 1/60 s, so the expected values are plain sines of known times. The last test uses a
 * player without a scene.
 */
using System.Numerics;

namespace Tidecast.Engine.Tests;

public class AnimationPlayerTests
{
    private static readonly Motion Bob = new("bob",
        new MotionTrack(MotionChannel.OffsetY, amplitude: 0.5f, period: 1f),
        new MotionTrack(MotionChannel.Angle, amplitude: 10f, period: 2f));

    /// <summary>
    /// Assigned by the setup inside StartScene, so a test must call that before using it.
    /// </summary>
    private AnimationPlayer player = null!;

    private TestScene StartScene() => new(() =>
    {
        var boat = new SceneObject("Boat");
        boat.Transform.Position = new Vector3(3f, 4f, 0f);
        player = boat.Add<AnimationPlayer>();
        player.Motion = Bob;
    });

    [Fact]
    public void The_pose_moves_only_while_enabled_and_never_the_transform()
    {
        using var scene = StartScene();

        scene.Host.Frames(15);
        // Fifteen frames are 0.25 s: a quarter of the 1 s bob, at its peak, but an eighth of the 2
        // s turn, hence sin(45 degrees).
        Assert.Equal(0.5f, player.Offset.Y, 0.001f);
        Assert.Equal(10f * MathF.Sin(MathF.PI / 4f), player.Angle, 0.01f);
        Assert.Equal(new Vector3(3f, 4f, 0f), player.Transform.Position);
        Assert.Equal(0f, player.Transform.ZAngle);

        player.Enabled = false;
        var held = player.Offset;
        scene.Host.Frames(10);
        Assert.Equal(held, player.Offset);

        player.Enabled = true;
        player.Speed = 0f;
        scene.Host.Frames(10);
        Assert.Equal(held, player.Offset);

        player.Speed = 2f;
        scene.Host.Frames(15); // a quarter second at double speed: half a bob further, to its lowest
        // 0.25 s plus 0.25 s at double speed gives 0.75, so the frames spent disabled or at speed
        // 0 added nothing.
        Assert.Equal(0.75d, player.Time, 0.001d);
        Assert.Equal(-0.5f, player.Offset.Y, 0.001f);
        Assert.Equal(new Vector3(3f, 4f, 0f), player.Transform.Position);
    }

    [Fact]
    public void Reset_returns_to_the_default_pose_and_holds_it_while_disabled()
    {
        using var scene = StartScene();
        scene.Host.Frames(20);

        // Reset comes before disabling, so the five frames that follow would expose any further
        // movement.
        player.ResetToDefaultPose();
        player.Enabled = false;
        scene.Host.Frames(5);

        Assert.Equal(0d, player.Time);
        Assert.Equal(Vector2.Zero, player.Offset);
        Assert.Equal(0f, player.Angle);
    }

    [Fact]
    public void A_phase_shifts_the_default_pose()
    {
        var sway = new Motion("sway", new MotionTrack(MotionChannel.OffsetX, amplitude: 0.2f, period: 1f, phase: 0.25f));
        var standalone = new AnimationPlayer { Motion = sway };
        // Phase counts in whole cycles: 0.25 starts the sine at its peak, so the offset is the
        // full 0.2 at time 0.
        Assert.Equal(0.2f, standalone.Offset.X, 0.0001f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new MotionTrack(MotionChannel.Angle, 1f, period: 0f));
    }
}
