using System.Numerics;

namespace Tidecast.Engine.Tests;

/// <summary>A scene of the size the game's physics has: 40 bodies (a sailing boat, a rod tip on a turning rod, a hook
/// hung on the tip's hinge, 36 swimming fish and a dock), one hinge joint and two triggers (the sea and the dock).</summary>
internal static class PhysicsBenchScene
{
    public const int FishCount = 36;

    /// <summary>Moves its object back and forth along x at a steady speed, in frame ticks, as the game's fish swim.</summary>
    internal sealed class Swimmer : Script
    {
        public float Speed = 2f;
        public float Left = -10f;
        public float Right = 10f;

        protected internal override void OnFrameTick()
        {
            var p = Transform.Position;
            float x = p.X + Speed * Time.FrameDuration;
            if (x > Right || x < Left) Speed = -Speed;
            Transform.Position = new Vector3(x, p.Y, p.Z);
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

    /// <summary>Turns its object to and fro about z.</summary>
    internal sealed class Rocker : Script
    {
        public float Speed = 40f;
        private float angle;

        protected internal override void OnFrameTick()
        {
            angle += Speed * Time.FrameDuration;
            if (angle > 30f || angle < -30f) Speed = -Speed;
            Transform.LocalRotation = Rotations.AboutZ(angle);
        }
    }

    public static void Build()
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
        sail.Speed = 2f;
        sail.Left = -14f;
        sail.Right = 6f;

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
            var fish = new SceneObject("fish " + i) { Tag = "Fish" };
            fish.Transform.Position = new Vector3(-10f + (i % 12) * 1.7f, -5f - (i / 12) * 2.5f, 0f);
            fish.Add<Body2D>().Kind = BodyKind.Kinematic;
            fish.Add<Collider2D>().SetBox(1f, 0.4f);
            var swim = fish.Add<Swimmer>();
            swim.Speed = 1f + (i % 5) * 0.3f;
        }
    }
}
