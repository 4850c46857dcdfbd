/*
 * Checks which trigger contacts scripts hear, how often and in what order. The tests build small
 * scenes in the TestScene callback, run them for a set time and compare what was recorded on both
 * sides of a pair. Most use PhysicsProbe, whose Contacts list keeps growing, so each expected
 * array is the whole history so far and not just the latest events. The last test uses
 * SwappingNet, which keeps one tick's contacts as numbers so that recording them allocates
 * nothing.
 */
using System.Numerics;

namespace Tidecast.Engine.Tests;

public class TriggerTests
{
    private static readonly string[] TwoCrossings = { "begin {0}", "end {0}", "begin {0}", "end {0}" };

    /// <summary>
    /// Puts the tag into each template: "hook" gives begin hook, end hook, begin hook, end hook.
    /// </summary>
    private static string[] Crossings(string tag) => Array.ConvertAll(TwoCrossings, f => string.Format(f, tag));

    [Theory]
    [InlineData(5f)]
    [InlineData(60f)]
    public void A_body_crossing_a_thick_trigger_there_and_back_begins_and_ends_once_per_crossing(float speed)
    {
        PhysicsProbe water = null!, hook = null!;
        Body2D body = null!;
        using var scene = new TestScene(() =>
        {
            // The sea: a thick static trigger without a body of its own.
            var sea = new SceneObject("sea") { Tag = "water" };
            sea.Add<Collider2D>().SetBox(4f, 4f).IsTrigger = true;
            water = sea.Add<PhysicsProbe>();

            var h = new SceneObject("hook") { Tag = "hook" };
            h.Transform.Position = new Vector3(-10f, 0f, 0f);
            body = h.Add<Body2D>();
            body.GravityScale = 0f;
            body.ContinuousCollision = true;
            body.Velocity = new Vector2(speed, 0f);
            h.Add<Collider2D>().SetCircle(0.25f);
            hook = h.Add<PhysicsProbe>();
            hook.PhysicsTick = () =>
            {
                if (body.Position.X > 10f && body.Velocity.X > 0f) body.Velocity = new Vector2(-speed, 0f);
            };
        });

        // From -10 to 10 and back is 40 units; 4 more and the extra half second cover the
        // overshoot at the turn. At speed 5 this is 9.3 seconds, at speed 60 about 1.23.
        scene.Host.Seconds(44f / speed + 0.5f);

        Assert.True(body.Position.X < -10f, $"the hook is at {body.Position}");
        Assert.Equal(Crossings("hook"), water.Contacts);
        Assert.Equal(Crossings("water"), hook.Contacts);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_through_a_static_trigger_begins_and_ends_once()
    {
        PhysicsProbe ship = null!, dock = null!;
        using var scene = new TestScene(() =>
        {
            var home = new SceneObject("dock") { Tag = "dock" };
            home.Add<Body2D>().Kind = BodyKind.Static;
            home.Add<Collider2D>().SetBox(3f, 3f).IsTrigger = true;
            dock = home.Add<PhysicsProbe>();

            // The boat's collider sits on a child; the boat's script hears the contact through its body.
            var boat = new SceneObject("boat");
            boat.Transform.Position = new Vector3(-6f, 0f, 0f);
            boat.Add<Body2D>().Kind = BodyKind.Kinematic;
            var hull = new SceneObject("hull", boat) { Tag = "Ship" };
            hull.Add<Collider2D>().SetBox(2f, 1f);
            ship = boat.Add<PhysicsProbe>();
            // Moves the transform in the frame tick, not the velocity. With one frame per step, 3
            // seconds carry the boat 12 units, from -6 to 6, which is past the 5 checked below.
            ship.FrameTick = () => boat.Transform.Translate(new Vector3(4f * Time.StepDuration, 0f, 0f));
        });

        scene.Host.Seconds(3f);

        Assert.True(ship.Transform.Position.X > 5f);
        // The tag heard is that of the hull, which owns the collider; the boat object itself is
        // given none.
        Assert.Equal(new[] { "begin Ship", "end Ship" }, dock.Contacts);
        Assert.Equal(new[] { "begin dock", "end dock" }, ship.Contacts);
    }

    [Fact]
    public void A_collider_that_goes_inactive_or_is_destroyed_while_touching_ends_its_pairs_on_the_other_side()
    {
        PhysicsProbe sea = null!, fish = null!, bait = null!;
        SceneObject fishObject = null!, baitObject = null!;
        using var scene = new TestScene(() =>
        {
            var water = new SceneObject("sea") { Tag = "water" };
            water.Add<Collider2D>().SetBox(10f, 4f).IsTrigger = true;
            sea = water.Add<PhysicsProbe>();

            fishObject = new SceneObject("fish") { Tag = "Fish" };
            fishObject.Add<Body2D>().Kind = BodyKind.Kinematic;
            fishObject.Add<Collider2D>().SetCircle(0.5f).IsTrigger = true;
            fish = fishObject.Add<PhysicsProbe>();

            baitObject = new SceneObject("bait") { Tag = "bait" };
            // Inside the sea but 3 units from the fish, so the two small circles do not touch and
            // add no contacts of their own.
            baitObject.Transform.Position = new Vector3(3f, 0f, 0f);
            baitObject.Add<Collider2D>().SetCircle(0.2f).IsTrigger = true;
            bait = baitObject.Add<PhysicsProbe>();
        });
        scene.Host.Seconds(0.1f);
        Assert.Equal(new[] { "begin Fish", "begin bait" }, sea.Contacts);
        Assert.Equal(new[] { "begin water" }, fish.Contacts);

        fishObject.SetActive(false);
        scene.Host.Seconds(0.1f);
        Assert.Equal(new[] { "begin Fish", "begin bait", "end Fish" }, sea.Contacts);
        // The inactive fish is not told of the end itself, so its list is unchanged. After it is
        // reactivated below, two begins stand in a row.
        Assert.Equal(new[] { "begin water" }, fish.Contacts);

        fishObject.SetActive(true);
        scene.Host.Seconds(0.1f);
        Assert.Equal(new[] { "begin water", "begin water" }, fish.Contacts);

        SceneObject.Destroy(baitObject);
        scene.Host.Seconds(0.1f);
        Assert.Equal(new[] { "begin Fish", "begin bait", "end Fish", "begin Fish", "end bait" }, sea.Contacts);
        // The destroyed bait hears no end either; its probe is still referenced here, so the list
        // can be read.
        Assert.Equal(new[] { "begin water" }, bait.Contacts);
    }

    /// <summary>Swaps fish in and out of its trigger on every tick and notes that tick's contacts without allocating:
    /// fish i beginning is i + 1, ending is -(i + 1).</summary>
    internal sealed class SwappingNet : Script
    {
        public SceneObject[] Fish = [];
        /// <summary>
        /// Fixed in size so that noting a contact allocates nothing. With four fish, each entering
        /// or leaving once a tick, at most 4 of the 16 places are used.
        /// </summary>
        public readonly int[] Heard = new int[16];
        public int Count;
        private int tick;

        protected internal override void OnPhysicsTick()
        {
            tick++;
            // Starting over here leaves in Heard only the contacts delivered since the latest
            // physics tick began.
            Count = 0;
            // A fish sits in the net when tick + i is even, otherwise well outside at 6 + 2i. On
            // an odd tick fish 1 and 3 are at 0 while fish 0 and 2 are at 6 and 10; the next tick
            // swaps the pairs.
            for (int i = 0; i < Fish.Length; i++)
                Fish[i].Transform.Position = new Vector3((tick + i) % 2 == 0 ? 0f : 6f + i * 2f, 0f, 0f);
        }

        /// <summary>
        /// Adding 1 keeps fish 0 readable, since its begin and end could not be told apart by sign
        /// if it were noted as 0.
        /// </summary>
        protected internal override void OnTriggerBegin(Collider2D other) => Heard[Count++] = Array.IndexOf(Fish, other.SceneObject) + 1;
        protected internal override void OnTriggerEnd(Collider2D other) => Heard[Count++] = -(Array.IndexOf(Fish, other.SceneObject) + 1);
    }

    [Fact]
    public void Contacts_of_one_tick_arrive_ends_first_then_in_creation_order_and_allocate_nothing()
    {
        SwappingNet net = null!;
        using var scene = new TestScene(() =>
        {
            var o = new SceneObject("net");
            o.Add<Collider2D>().SetBox(2f, 2f).IsTrigger = true;
            net = o.Add<SwappingNet>();
            net.Fish = new SceneObject[4];
            for (int i = 0; i < net.Fish.Length; i++)
            {
                net.Fish[i] = new SceneObject("fish " + i);
                net.Fish[i].Add<Body2D>().Kind = BodyKind.Kinematic;
                net.Fish[i].Add<Collider2D>().SetCircle(0.3f).IsTrigger = true;
            }
        });
        scene.Host.Seconds(0.5f);

        // Each tick, fish 0 and 2 leave while 1 and 3 come, or the other way round.
        for (int frame = 0; frame < 6; frame++)
        {
            scene.Host.Frame();
            if (net.Count == 0) continue;
            // A range on an array makes a copy, which allocates, so these checks are finished
            // before the byte count starts.
            var heard = net.Heard[..net.Count];
            Assert.True(heard.SequenceEqual(new[] { -1, -3, 2, 4 }) || heard.SequenceEqual(new[] { -2, -4, 1, 3 }), string.Join(", ", heard));
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.Frames(300);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
