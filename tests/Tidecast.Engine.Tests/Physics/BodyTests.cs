/*
 * Checks how Body2D, Collider2D and HingeJoint2D act together with the scene's transforms over
 * simulated time. Each test builds its objects in the TestScene callback, runs some seconds on the
 * host and compares positions and velocities with worked-out values or bounds. PhysicsProbe
 * components count ticks, record trigger contacts and run the test's own code inside a frame or
 * physics tick. Bodies are dynamic unless Kind says otherwise.
 */
using System.Numerics;

namespace Tidecast.Engine.Tests;

public class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_sets_how_fast_a_body_falls(float scale)
    {
        Body2D body = null!;
        PhysicsProbe probe = null!;
        using var scene = new TestScene(() =>
        {
            var o = new SceneObject("stone");
            o.Transform.Position = new Vector3(0f, 10f, 0f);
            body = o.Add<Body2D>();
            body.GravityScale = scale;
            o.Add<Collider2D>().SetCircle(0.5f);
            probe = o.Add<PhysicsProbe>();
        });
        scene.Host.Seconds(1f);

        // Aether integrates velocity first, then position: after n steps the fall is g s dt^2 n (n + 1) / 2.
        int n = probe.PhysicsTicks;
        float dt = Time.StepDuration;
        // With scale 0 the second term vanishes and the body must stay at 10; with scale 2 it
        // falls twice as far as with 1.
        float expected = 10f - 9.81f * scale * dt * dt * n * (n + 1) / 2f;
        Assert.Equal(expected, body.Transform.Position.Y, 2);
        Assert.Equal(-9.81f * scale * dt * n, body.Velocity.Y, 2);
    }

    [Fact]
    public void Kinematic_bodies_follow_their_transforms_with_real_velocity_on_turning_and_moving_parents()
    {
        Body2D tip = null!, hook = null!;
        SceneObject boat = null!, rod = null!;
        using var scene = new TestScene(() =>
        {
            boat = new SceneObject("boat");
            rod = new SceneObject("rod", boat);
            rod.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var tipObject = new SceneObject("tip", rod);
            tipObject.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            tip = tipObject.Add<Body2D>();
            tip.Kind = BodyKind.Kinematic;
            var joint = tipObject.Add<HingeJoint2D>();

            var hookObject = new SceneObject("hook");
            // The tip starts at (2, 1), boat plus rod plus its own 2 to the right, so the hook
            // hangs exactly 1 below it. That is the length measured further down.
            hookObject.Transform.Position = new Vector3(2f, 0f, 0f);
            hook = hookObject.Add<Body2D>();
            hookObject.Add<Collider2D>().SetCircle(0.1f);
            joint.ConnectedBody = hook;

            // The boat sails and the rod turns in physics ticks, before the step.
            boat.Add<PhysicsProbe>().PhysicsTick = () =>
            {
                boat.Transform.Translate(new Vector3(3f * Time.StepDuration, 0f, 0f));
                rod.Transform.RotateZ(60f * Time.StepDuration);
            };
        });

        // The first tick builds the tip's body where its transform stands; motion is measured from then on.
        scene.Host.Seconds(0.1f);
        var previous = tip.Transform.Position.XY();
        float worstPose = 0f, worstSpeed = 0f, worstHang = 0f;
        tip.SceneObject.Add<PhysicsProbe>().FrameTick = () =>
        {
            // Runs each frame and keeps only the worst error, so one bad frame anywhere in the two
            // seconds fails the test.
            var now = tip.Transform.Position.XY();
            worstPose = MathF.Max(worstPose, Vector2.Distance(tip.Position, now));
            worstHang = MathF.Max(worstHang, MathF.Abs(Vector2.Distance(hook.Position, now) - 1f));
            var moved = now - previous;
            // Frames in which the tip stood still are left out, because the velocity of the last
            // step would be compared with zero.
            if (moved != Vector2.Zero)
                worstSpeed = MathF.Max(worstSpeed, Vector2.Distance(tip.Velocity, moved / Time.StepDuration));
            previous = now;
        };
        scene.Host.Seconds(2f);

        Assert.True(worstPose < 1e-3f, $"the tip's body was {worstPose} off its transform");
        Assert.True(worstSpeed < 1e-2f, $"the tip's velocity was {worstSpeed} off its motion");
        // Makes sure the tip is really moving, since a body stuck at rest must not pass as
        // following.
        Assert.True(tip.Velocity.Length() > 1f);
        // The rod turns 60 degrees a second; only the amount is checked, not the sign.
        Assert.InRange(Math.Abs(tip.AngularVelocity), 59f, 61f);
        Assert.True(worstHang < 0.05f, $"the hook strayed {worstHang} from its length");
        // The tip has no turn of its own relative to the rod, so its body must show the rod's
        // angle.
        Assert.Equal(rod.Transform.ZAngle, tip.Rotation, 2);
    }

    [Fact]
    public void A_large_jump_of_a_kinematic_transform_is_a_teleport_not_a_speed()
    {
        Body2D fish = null!;
        using var scene = new TestScene(() =>
        {
            var o = new SceneObject("fish");
            fish = o.Add<Body2D>();
            fish.Kind = BodyKind.Kinematic;
            o.Add<Collider2D>().SetBox(1f, 0.5f);
        });
        // Lets the body be built at its first place, so the move that follows is a jump and not a
        // starting pose.
        scene.Host.Seconds(0.2f);
        fish.Transform.Position = new Vector3(40f, -3f, 0f);
        scene.Host.Seconds(0.1f);

        Assert.Equal(new Vector2(40f, -3f), fish.Position);
        // Measured as motion, 40 units in one step would be an enormous speed that would fling
        // away whatever the fish touched.
        Assert.Equal(Vector2.Zero, fish.Velocity);
    }

    [Fact]
    public void A_hooked_fish_turns_dynamic_on_the_bait_joint_then_is_parked_asleep_as_kinematic()
    {
        Body2D hook = null!, fish = null!;
        HingeJoint2D baitJoint = null!;
        PhysicsProbe bait = null!;
        using var scene = new TestScene(() =>
        {
            var hookObject = new SceneObject("hook");
            hook = hookObject.Add<Body2D>();
            hook.Kind = BodyKind.Kinematic;
            hookObject.Add<Collider2D>().SetCircle(0.1f);
            var baitObject = new SceneObject("bait", hookObject);
            baitObject.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
            var baitCollider = baitObject.Add<Collider2D>().SetCircle(0.2f);
            baitCollider.IsTrigger = true;
            baitJoint = baitObject.Add<HingeJoint2D>();
            // Off until a fish bites; the trigger handler below turns it on.
            baitJoint.Enabled = false;
            bait = baitObject.Add<PhysicsProbe>();

            var fishObject = new SceneObject("fish") { Tag = "Fish" };
            // Swims 0.3 below the bait's centre: its top edge at -0.4 passes over the bait's lower
            // edge at -0.5, so the two triggers overlap when it arrives.
            fishObject.Transform.Position = new Vector3(-3f, -0.6f, 0f);
            fish = fishObject.Add<Body2D>();
            fish.Kind = BodyKind.Kinematic;
            var fishCollider = fishObject.Add<Collider2D>().SetBox(1f, 0.4f);
            fishCollider.IsTrigger = true;
            fishObject.Add<PhysicsProbe>().FrameTick = () =>
            {
                // Swims only while kinematic, so once hooked the script no longer fights the
                // joint. The limit at 50 keeps the fish still after it is parked at 100 and made
                // kinematic again.
                if (fish.Kind == BodyKind.Kinematic && fishObject.Transform.Position.X < 50f)
                    fishObject.Transform.Translate(new Vector3(2f * Time.StepDuration, 0f, 0f));
            };
        });

        bait.TriggerBegan = other =>
        {
            // Ignores other objects, and ignores further fish while one is already held.
            if (!other.CompareTag("Fish") || baitJoint.Enabled) return;
            var body = other.Body!;
            body.Kind = BodyKind.Dynamic;
            baitJoint.ConnectedBody = body;
            // Switched on last, when the fish is dynamic and the joint knows which body to hold.
            baitJoint.Enabled = true;
        };
        scene.Host.Seconds(3f);

        Assert.Equal(BodyKind.Dynamic, fish.Kind);
        Assert.Equal(new[] { "begin Fish" }, bait.Contacts);
        // It hangs at the distance it had when it was hooked: under the bait, well away from where it swam on to.
        var baitPoint = new Vector2(0f, -0.3f);
        float hung = Vector2.Distance(fish.Position, baitPoint);
        // At the first touch the fish's centre is about 0.67 to the left of the bait and 0.3 below
        // it, so roughly 0.73 away, and the joint keeps that distance.
        Assert.InRange(hung, 0.3f, 1.2f);
        Assert.True(fish.Position.Y < -0.3f);

        // Parking goes in order: the joint lets go first so that it cannot pull the fish back,
        // then the fish is moved, put to sleep and made kinematic. Neither the move nor the change
        // of kind may wake it.
        baitJoint.Enabled = false;
        fish.Transform.Position = new Vector3(100f, 100f, 100f);
        fish.Sleep();
        fish.Kind = BodyKind.Kinematic;
        scene.Host.Seconds(1f);

        Assert.False(fish.IsAwake);
        Assert.Equal(new Vector2(100f, 100f), fish.Position);
        Assert.Equal(new Vector3(100f, 100f, 100f), fish.Transform.Position);
        // The end of the contact must still be reported, even though the fish left by a jump and
        // is asleep.
        Assert.Equal(new[] { "begin Fish", "end Fish" }, bait.Contacts);
    }

    [Fact]
    public void Copies_of_a_template_get_bodies_of_their_own()
    {
        SceneObject a = null!, b = null!;
        using var scene = new TestScene(() =>
        {
            var template = SceneObject.Template("crate");
            template.Add<Body2D>().GravityScale = 2f;
            template.Add<Collider2D>().SetBox(1f, 1f);
            a = SceneObject.Instantiate(template);
            b = SceneObject.Instantiate(template);
            // Moved away so the copies do not start inside each other and push apart.
            b.Transform.Position = new Vector3(5f, 0f, 0f);
        });
        scene.Host.Seconds(0.5f);

        Assert.NotSame(a.Get<Body2D>(), b.Get<Body2D>());
        // Half a second at double gravity is a fall of about 0.5 * 19.62 * 0.25 = 2.45, so the
        // template's gravity scale was copied; at normal gravity it would be only about 1.2.
        Assert.True(a.Transform.Position.Y < -2f);
        Assert.Equal(a.Transform.Position.Y, b.Transform.Position.Y, 4);
        Assert.Equal(5f, b.Transform.Position.X, 4);
    }

    [Fact]
    public void A_collider_moves_from_its_own_static_body_to_a_body_added_later()
    {
        SceneObject crate = null!;
        using var scene = new TestScene(() =>
        {
            crate = new SceneObject("crate");
            crate.Add<Collider2D>().SetBox(1f, 1f);
        });
        scene.Host.Seconds(0.2f);
        // A collider with no Body2D reports none and stays where it is, as part of the fixed
        // world.
        Assert.Null(crate.Get<Collider2D>()!.Body);
        Assert.Equal(0f, crate.Transform.Position.Y);

        // Added while the scene runs: the collider must now report this body and fall with it.
        var body = crate.Add<Body2D>();
        scene.Host.Seconds(0.5f);

        Assert.Same(body, crate.Get<Collider2D>()!.Body);
        Assert.True(crate.Transform.Position.Y < -0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Continuous_collision_keeps_a_fast_body_from_passing_through_a_thin_wall(bool continuous)
    {
        Body2D ball = null!;
        using var scene = new TestScene(() =>
        {
            var wall = new SceneObject("wall");
            wall.Transform.Position = new Vector3(5f, 0f, 0f);
            wall.Add<Collider2D>().SetBox(0.1f, 4f);

            var o = new SceneObject("ball");
            ball = o.Add<Body2D>();
            // Keeps the ball level, so it meets the wall instead of dropping below its lower edge
            // at -2.
            ball.GravityScale = 0f;
            ball.ContinuousCollision = continuous;
            // Wall and ball together are 0.3 wide, which the ball crosses in under 4 ms, so a
            // longer physics step can jump right over the wall. Unhindered it would travel 40
            // units in the half second.
            ball.Velocity = new Vector2(80f, 0f);
            o.Add<Collider2D>().SetCircle(0.1f);
        });
        scene.Host.Seconds(0.5f);

        // The discrete case is checked as well: if that ball stopped too, the continuous one would
        // prove nothing.
        if (continuous) Assert.True(ball.Position.X < 5f, $"the ball went through to {ball.Position.X}");
        else Assert.True(ball.Position.X > 5f, $"a discrete ball stopped at {ball.Position.X}");
    }
}
