using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tidecast.Engine;

/// <summary>A few steps of a small world of its own, off the main thread, the kinds of body, shape and joint a scene
/// uses: the physics library's generic code is compiled for them before a scene's first step needs it.</summary>
internal static class PhysicsWarmUp
{
    /// <summary>The library's types whose every method is compiled ahead: what a scene's colliders and bodies set.</summary>
    public static readonly Type[] Types = [typeof(Body), typeof(Fixture), typeof(FixtureCollection), typeof(Shape), typeof(CircleShape), typeof(PolygonShape)];

    public static void Run()
    {
        var world = new World(new AetherVector2(0f, -9.8f));
        var ground = world.CreateBody(new AetherVector2(0f, -1f), 0f, BodyType.Static);
        ground.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(5f, 0.5f, AetherVector2.Zero, 0f), 1f));
        var tip = world.CreateBody(new AetherVector2(0f, 2f), 0f, BodyType.Kinematic);
        tip.CreateFixture(new CircleShape(0.1f, 1f)).IsSensor = true;
        var hook = world.CreateBody(new AetherVector2(0f, 1f), 0f, BodyType.Dynamic);
        hook.CreateFixture(new CircleShape(0.2f, 1f));
        hook.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.1f, 0.3f, AetherVector2.Zero, 0.3f), 1f));
        world.Add(new RevoluteJoint(tip, hook, AetherVector2.Zero, new AetherVector2(0f, 1f)) { MotorEnabled = true, MaxMotorTorque = 1f });
        tip.LinearVelocity = new AetherVector2(1f, 0f);
        // Enough touching pairs that the broad phase sorts them with the library's full sort, as a scene's first step does.
        for (int i = 0; i < 24; i++) world.CreateBody(new AetherVector2(i * 0.15f - 1.8f, 0f), 0f, BodyType.Dynamic).CreateFixture(new CircleShape(0.2f, 1f));
        var bounds = new AABB(new AetherVector2(-5f, -5f), new AetherVector2(5f, 5f));
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
            world.QueryAABB(static _ => true, ref bounds);
        }
        world.Clear();
    }
}
