/*
 * Fills a scene with a fixed load for benchmarking, entered through Build. It makes the world,
 * then the UI, then pads with plain props until the count of scene objects reaches ObjectCount;
 * the two builders report how many objects they made, and that sum sets how many props follow.
 * Motion comes from endless script routines, which Swimmer and Rocker start on first activation.
 * ContactCounter tallies trigger callbacks on the dock.
 */
using System.Collections;
using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Bench;

/// <summary>A scene of the game's size: 200 objects; 50 scripts each running a routine that waits 0.02 s per
/// step (36 swimming fish, the sailing boat, the rocking rod and 12 bobbing buoys); 40 bodies (boat, rod tip,
/// hook, fish, dock); one hinge joint; two triggers (the sea and the dock); 20 UI elements.</summary>
internal static class SyntheticScene
{
    public const int ObjectCount = 200;
    public const int FishCount = 36;
    public const int BuoyCount = 12;
    public const int UiElementCount = 20;

    /// <summary>Moves its object to and fro along x in routine steps of 0.02 s, as the game's fish swim.</summary>
    internal sealed class Swimmer : Script
    {
        /// <summary>
        /// Units per second; the sign holds the direction, and Swim flips it at the bounds. The
        /// routine reads all three fields afresh on each step, so they may be set after the script
        /// is added.
        /// </summary>
        public float Speed = 2f;
        public float Left = -10f;
        public float Right = 10f;

        protected internal override void OnFirstActivation() => StartRoutine(Swim());

        private IEnumerator Swim()
        {
            while (true)
            {
                var p = Transform.Position;
                // The 0.02 must match the wait below: at Speed 2 a step moves 0.04, however long
                // the wait really took.
                float x = p.X + Speed * 0.02f;
                // The bound may be overshot by one step, and the next step comes back by the same
                // amount. An object starting further out than a step would flip its direction
                // every time and stay there, so start it between Left and Right.
                if (x > Right || x < Left) Speed = -Speed;
                Transform.Position = new Vector3(x, p.Y, p.Z);
                yield return Wait.Seconds(0.02f);
            }
        }
    }

    /// <summary>Turns its object to and fro about z in routine steps, as the rod swings.</summary>
    internal sealed class Rocker : Script
    {
        public float Speed = 40f;
        private float angle;

        protected internal override void OnFirstActivation() => StartRoutine(Rock());

        private IEnumerator Rock()
        {
            while (true)
            {
                angle += Speed * 0.02f;
                // At Speed 40 a step adds 0.8, so from 0 the 38th step reaches 30.4 and turns
                // back; the next gives 29.6.
                if (angle > 30f || angle < -30f) Speed = -Speed;
                Transform.LocalRotation = Rotations.AboutZ(angle);
                yield return Wait.Seconds(0.02f);
            }
        }
    }

    /// <summary>Counts trigger contacts without allocating.</summary>
    internal sealed class ContactCounter : Script
    {
        public int Begins;
        public int Ends;

        protected internal override void OnTriggerBegin(Collider2D other) => Begins++;
        protected internal override void OnTriggerEnd(Collider2D other) => Ends++;
    }

    public static void Build()
    {
        int made = BuildWorld() + BuildUi();
        var scenery = new SceneObject("scenery");
        made++;
        // The world gives 42 objects, the UI 21 and the scenery parent 1, so 136 props are made.
        // Objects added to a builder displace props, and at least BuoyCount props must remain for
        // the buoys.
        for (int i = 0; made < ObjectCount; i++, made++)
        {
            var o = new SceneObject("prop " + i, i % 3 == 0 ? null : scenery);
            // Rows of 20: prop 45 stands at x 5, y 5 by integer division.
            o.Transform.Position = new Vector3(i % 20, 3 + i / 20, 0);
            if (i < BuoyCount)
            {
                var bob = o.Add<Swimmer>();
                // A buoy moves 0.01 a step, about 100 steps from its start to either bound.
                bob.Speed = 0.5f;
                bob.Left = o.Transform.Position.X - 1f;
                bob.Right = o.Transform.Position.X + 1f;
            }
        }
    }

    private static int BuildWorld()
    {
        var sea = new SceneObject("sea") { Tag = "water" };
        sea.Transform.Position = new Vector3(0f, -6f, 0f);
        sea.Add<Collider2D>().SetBox(60f, 12f).IsTrigger = true;

        var dock = new SceneObject("dock") { Tag = "dock" };
        dock.Transform.Position = new Vector3(0f, 1f, 0f);
        dock.Add<Body2D>().Kind = BodyKind.Static;
        dock.Add<Collider2D>().SetBox(4f, 3f).IsTrigger = true;
        dock.Add<ContactCounter>();

        var boat = new SceneObject("boat") { Tag = "Ship" };
        boat.Transform.Position = new Vector3(-8f, 0.5f, 0f);
        boat.Add<Body2D>().Kind = BodyKind.Kinematic;
        boat.Add<Collider2D>().SetBox(4f, 1f);
        var sail = boat.Add<Swimmer>();
        // The run from -14 to 6 carries the boat across the dock's trigger, centred at x 0.
        sail.Speed = 2f;
        sail.Left = -14f;
        sail.Right = 6f;

        // The rod hangs from the boat and the tip from the rod, so the tip, with its joint,
        // follows both the sailing and the rocking.
        var rod = new SceneObject("rod", boat);
        rod.Transform.LocalPosition = new Vector3(1.5f, 1f, 0f);
        rod.Add<Rocker>();
        var tip = new SceneObject("rod tip", rod);
        tip.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        tip.Add<Body2D>().Kind = BodyKind.Kinematic;
        var line = tip.Add<HingeJoint2D>();

        var hook = new SceneObject("hook") { Tag = "hook" };
        hook.Transform.Position = new Vector3(-3.5f, -2f, 0f);
        var hookBody = hook.Add<Body2D>();
        hookBody.LinearDrag = 0.5f;
        hookBody.ContinuousCollision = true;
        hook.Add<Collider2D>().SetCircle(0.15f);
        line.ConnectedBody = hookBody;

        for (int i = 0; i < FishCount; i++)
        {
            // Names run from 1 to 12 and repeat in each of the three rows, so a name doesn't
            // identify one fish; the tag is shared by all 36.
            var fish = new SceneObject((i % 12 + 1).ToString()) { Tag = "Fish" };
            fish.Transform.Position = new Vector3(-10f + (i % 12) * 1.7f, -5f - (i / 12) * 2.5f, 0f);
            fish.Add<Body2D>().Kind = BodyKind.Kinematic;
            fish.Add<Collider2D>().SetBox(1f, 0.4f);
            var swim = fish.Add<Swimmer>();
            swim.Speed = 1f + (i % 5) * 0.3f;
        }
        // Sea, dock, boat, rod, tip and hook, plus the fish; keep this in step with the objects
        // made above, or Build misses its total.
        return 6 + FishCount;
    }

    // A gameplay layer's worth of UI: a stretched panel, buttons with labels, a gauge.
    private static int BuildUi()
    {
        var canvas = new SceneObject("canvas");
        canvas.Add<Canvas>();
        var layer = new SceneObject("layer", canvas);
        layer.Add<Panel>().Anchor = Anchor.Stretch;
        // The panel is the first element. The canvas counts as an object only, so the two counts
        // differ.
        int elements = 1;
        int made = 2;
        // Each pass adds a button and its label, leaving one place for the gauge: 1 + 9 × 2 + 1 =
        // 20. An odd UiElementCount would end one element over.
        for (int i = 0; elements < UiElementCount - 1; i++)
        {
            var button = new SceneObject("button " + i, layer);
            var b = button.Add<Button>();
            b.Anchor = Anchor.BottomLeft;
            b.Offset = new Vector2(20 + i * 130, 20);
            b.Size = new Vector2(120, 80);
            new SceneObject("label", button).Add<Label>().Text = "button " + i;
            elements += 2;
            made += 2;
        }
        var slider = new SceneObject("gauge", canvas).Add<Slider>();
        slider.Max = 3f;
        slider.Value = 1.5f;
        return made + 1;
    }
}
