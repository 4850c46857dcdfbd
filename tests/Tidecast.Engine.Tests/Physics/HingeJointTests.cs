/*
 * Tests how a hinge joint pins, reels, turns and releases a body hung from a kinematic tip. Most
 * tests build a RodAndHook through TestScene, bring the hook to a starting state, switch the joint
 * on and run the host for a while. Measurements and changes that must happen on each physics tick
 * go into the PhysicsTick callback of the probe on the tip. The tip stays at the origin, so the
 * hook's position alone gives its distance and angle.
 */
using System.Numerics;

namespace Tidecast.Engine.Tests;

public class HingeJointTests
{
    /// <summary>A kinematic tip at the origin carrying a hinge, and a dynamic hook that starts at (0, -1) with the
    /// joint off. The hook's collider sits on a child and its body is added after it, as a builder may.</summary>
    private sealed class RodAndHook
    {
        /// <summary>
        /// Build fills these fields while TestScene is being constructed, so they may be read only
        /// after that.
        /// </summary>
        public Body2D Tip = null!;
        public HingeJoint2D Joint = null!;
        public Body2D Hook = null!;
        public PhysicsProbe Driver = null!;

        public void Build()
        {
            var tip = new SceneObject("tip");
            Tip = tip.Add<Body2D>();
            Tip.Kind = BodyKind.Kinematic;
            Joint = tip.Add<HingeJoint2D>();
            // Switched off before a body is connected, so that each test chooses the moment, and
            // so the distance, at which the hook is pinned.
            Joint.Enabled = false;
            Driver = tip.Add<PhysicsProbe>();

            var hook = new SceneObject("hook");
            new SceneObject("hook shape", hook).Add<Collider2D>().SetCircle(0.2f);
            Hook = hook.Add<Body2D>();
            Hook.ContinuousCollision = true;
            hook.Transform.Position = new Vector3(0f, -1f, 0f);
            Joint.ConnectedBody = Hook;
        }

        /// <summary>
        /// The length of the position is the distance to the tip only because the tip sits at the
        /// origin.
        /// </summary>
        public float Distance => Hook.Position.Length();
    }

    [Fact]
    public void Enabling_with_automatic_configuration_pins_the_body_at_its_distance_while_it_swings()
    {
        var s = new RodAndHook();
        using var scene = new TestScene(s.Build);
        // Half a second of free flight takes the hook away from its starting distance of 1. The
        // lower bound of 1.2 below then proves that the joint took the distance at the time of
        // enabling, not the one from the build.
        s.Hook.AddImpulse(new Vector2(3f, 3f));
        scene.Host.Seconds(0.5f);

        s.Joint.Enabled = true;
        float pinned = s.Distance;
        Assert.Equal(pinned, s.Joint.ConnectedAnchor.Length(), 3);
        Assert.InRange(pinned, 1.2f, 3f);

        float minX = float.MaxValue, maxX = float.MinValue, worst = 0f;
        // Set only after the joint is enabled, so the free flight does not count as drift.
        s.Driver.PhysicsTick = () =>
        {
            worst = MathF.Max(worst, MathF.Abs(s.Distance - pinned));
            minX = MathF.Min(minX, s.Hook.Position.X);
            maxX = MathF.Max(maxX, s.Hook.Position.X);
        };
        scene.Host.Seconds(3f);

        Assert.True(worst < 0.03f * pinned, $"distance drifted by {worst} from {pinned}");
        // A constant distance alone would also fit a hook that hangs still, so the sweep across
        // must exceed the pinned length.
        Assert.True(maxX - minX > pinned, $"the hook should swing, it moved {maxX - minX} across");
        // The transform follows the body.
        Assert.Equal(s.Hook.Position.X, s.Hook.Transform.Position.X, 4);
    }

    [Fact]
    public void Enabling_toward_a_body_added_this_step_reads_where_it_stands_at_once()
    {
        var s = new RodAndHook();
        using var scene = new TestScene(s.Build);
        // Runs the world once first, so the hook made next is added to a world already running.
        scene.Host.Frame();
        // A fresh hook, as a copied fish is, that the world has not built yet.
        var late = new SceneObject("late hook");
        late.Transform.Position = new Vector3(1.5f, -2f, 0f);
        var body = late.Add<Body2D>();
        s.Joint.ConnectedBody = body;
        s.Joint.Enabled = true;
        // The anchor is the tip as seen from the body: (0, 0) minus (1.5, -2). It is read before
        // another frame runs.
        Assert.Equal(new Vector2(-1.5f, 2f), s.Joint.ConnectedAnchor);
        scene.Host.Frame();
        // The starting distance is the root of 1.5² + 2², which is 2.5; the step may move it by
        // 0.1 at most.
        Assert.InRange(body.Position.Length(), 2.4f, 2.6f);
    }

    /// <summary>A joint enabled from its creation, as the rod's is: before any step, its automatic connected anchor
    /// already reads where the hook stands, moved after the joint was made or not, and the first step pins it there.</summary>
    [Theory]
    [InlineData(0f, -1f, false)]
    [InlineData(0f, -1f, true)]
    [InlineData(1.5f, -2f, true)]
    public void A_joint_enabled_from_its_creation_reads_its_automatic_anchor_before_the_first_step(float x, float y, bool movedAfter)
    {
        HingeJoint2D joint = null!;
        Body2D hook = null!;
        Vector2? readInBuild = null;
        using var scene = new TestScene(() =>
        {
            var tip = new SceneObject("tip");
            tip.Add<Body2D>().Kind = BodyKind.Kinematic;
            joint = tip.Add<HingeJoint2D>();
            var hookObject = new SceneObject("hook");
            // With movedAfter the body is connected at (5, 5) and moved only then, so an anchor
            // fixed at connection would read (-5, -5) and fail.
            hookObject.Transform.Position = movedAfter ? new Vector3(5f, 5f, 0f) : new Vector3(x, y, 0f);
            hook = hookObject.Add<Body2D>();
            joint.ConnectedBody = hook;
            if (movedAfter) hookObject.Transform.Position = new Vector3(x, y, 0f);
            // Read inside the build, before any step; the asserts below repeat the reading after
            // the build and after one frame.
            readInBuild = joint.ConnectedAnchor;
        });
        var expected = new Vector2(-x, -y);

        Assert.Equal(expected, readInBuild);
        Assert.Equal(expected, joint.ConnectedAnchor);
        scene.Host.Frame();
        Assert.Equal(expected, joint.ConnectedAnchor);
        Assert.Equal(expected.Length(), hook.Position.Length(), 2);
    }

    [Fact]
    public void Drawing_the_connected_anchor_toward_zero_reels_the_body_in()
    {
        var s = new RodAndHook();
        using var scene = new TestScene(s.Build);
        s.Hook.AddImpulse(new Vector2(4f, 2f));
        scene.Host.Seconds(0.5f);
        s.Joint.Enabled = true;
        float start = s.Distance;

        var distances = new List<float>();
        // Each tick records the distance first and then shortens the anchor by 0.1, so the entry
        // at index 5 follows five shortenings, 0.5 in all. The check below asks for only 0.2,
        // leaving the body time to follow.
        s.Driver.PhysicsTick = () =>
        {
            distances.Add(s.Distance);
            s.Joint.ConnectedAnchor = s.Joint.ConnectedAnchor.TowardZero(0.1f);
        };
        scene.Host.Seconds(1f);

        Assert.True(distances[5] < start - 0.2f, $"after 5 ticks {distances[5]}, started at {start}");
        // The exact zero needs TowardZero to stop there without overshooting, and enough ticks in
        // the second: a start of 2 takes 20.
        Assert.Equal(Vector2.Zero, s.Joint.ConnectedAnchor);
        Assert.True(s.Distance < 0.05f, $"reeled in to {s.Distance}");
    }

    [Fact]
    public void A_motor_turns_the_connected_body_about_the_anchor_counter_clockwise()
    {
        var s = new RodAndHook();
        using var scene = new TestScene(s.Build);
        // Without gravity nothing speeds up or slows the hook on its way round, so the motor alone
        // sets the rate.
        s.Hook.GravityScale = 0f;
        s.Hook.Transform.Position = new Vector3(2f, 0f, 0f);
        s.Joint.UseMotor = true;
        s.Joint.Motor = new HingeMotor(500f, 1000f);
        s.Joint.Enabled = true;
        // Gives the motor time to reach its speed before measuring begins.
        scene.Host.Seconds(0.2f);

        float turned = 0f, last = Angle(s.Hook.Position);
        int ticks = 0;
        s.Driver.PhysicsTick = () =>
        {
            float now = Angle(s.Hook.Position);
            // Atan2 jumps at half a turn: from 179 to -179 degrees the raw difference is -358,
            // which wrapping turns into the true 2. This holds while a tick turns the hook by less
            // than half a turn.
            turned += PhysicsMath.WrapPi(now - last) * PhysicsMath.RadiansToDegrees;
            last = now;
            ticks++;
        };
        scene.Host.Seconds(1f);

        // Divides by the time of the ticks counted, not the second asked for, so the rate is right
        // even if the host runs a tick more or less.
        float seconds = ticks * Time.StepDuration;
        Assert.InRange(turned / seconds, 480f, 520f);
        Assert.InRange(s.Distance, 1.95f, 2.05f);
    }

    [Fact]
    public void A_disabled_joint_lets_an_impulse_fling_the_body_free()
    {
        var s = new RodAndHook();
        using var scene = new TestScene(s.Build);
        s.Joint.Enabled = true;
        scene.Host.Seconds(0.5f);
        // Shows that the joint did hold the hook at its starting distance of 1, so the later
        // escape comes from disabling it.
        Assert.InRange(s.Distance, 0.98f, 1.02f);

        s.Driver.PhysicsTick = () =>
        {
            // The callback clears itself first, so the impulse is given on one tick only.
            s.Driver.PhysicsTick = null;
            s.Hook.LinearDrag = 0.5f;
            s.Hook.GravityScale = 0.5f;
            s.Hook.AddImpulse(new Vector2(300f, 110f));
            s.Joint.Enabled = false;
        };
        scene.Host.Seconds(0.5f);

        Assert.True(s.Distance > 20f, $"the hook only got {s.Distance} away");
        Assert.True(s.Hook.Position.X > 20f);
    }

    /// <summary>
    /// Radians from -pi to pi, growing counter-clockwise from the X axis, so a positive turn in the
    /// motor test means counter-clockwise.
    /// </summary>
    private static float Angle(Vector2 p) => MathF.Atan2(p.Y, p.X);
}
