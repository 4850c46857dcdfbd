using System.Numerics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Tidecast.Engine;

/// <summary>The 2D physics of a runtime over Aether.Physics2D. Bodies, colliders and joints register when they
/// attach and get their Aether counterparts at the next step, so a scene builder may add components and set
/// positions in any order. Nothing of ours runs inside Aether's step (no contact callbacks), so the world is
/// never locked when scripts change bodies.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>The world's gravity.</summary>
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    /// <summary>A kinematic body whose transform jumps farther than this in one step is placed there, not moved.</summary>
    public const float TeleportDistance = 1f;

    private readonly EngineRuntime runtime;
    private readonly AetherWorld world = new(new nkast.Aether.Physics2D.Common.Vector2(Gravity.X, Gravity.Y));
    private readonly List<Body2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<HingeJoint2D> hinges = new();
    private readonly TriggerTracker triggers = new();
    private int nextColliderId;
    private bool anyRemoved;
    private bool disposed;

    public PhysicsWorld(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Changes whenever a body joins or leaves: colliders and joints then look for their body again.</summary>
    internal int BodyGeneration { get; private set; }

    internal AetherWorld Native => world;
    internal TriggerTracker Triggers => triggers;
    internal EngineRuntime Runtime => runtime;

    internal void Add(Body2D body)
    {
        if (disposed) return;
        body.World = this;
        bodies.Add(body);
        BodyGeneration++;
    }

    internal void Add(Collider2D collider)
    {
        if (disposed) return;
        collider.World = this;
        collider.Id = ++nextColliderId;
        colliders.Add(collider);
    }

    internal void Add(HingeJoint2D hinge)
    {
        if (disposed) return;
        hinge.World = this;
        hinges.Add(hinge);
    }

    internal void Remove(Body2D body)
    {
        body.World = null;
        anyRemoved = true;
        BodyGeneration++;
        var native = body.Native;
        body.Native = null;
        // Aether removes the body's joints and fixtures with it.
        if (native?.World is not null) world.Remove(native);
    }

    internal void Remove(Collider2D collider)
    {
        collider.World = null;
        anyRemoved = true;
        collider.RemoveFromWorld(world);
    }

    internal void Remove(HingeJoint2D hinge)
    {
        hinge.World = null;
        anyRemoved = true;
        hinge.RemoveNative();
    }

    /// <summary>One physics tick after the scripts' OnPhysicsTick: transforms of kinematic and static bodies are
    /// pushed into the world, the world steps, dynamic bodies write their transforms back, and trigger begins and
    /// ends are delivered.</summary>
    public void Step(float dt)
    {
        if (disposed) return;
        if (anyRemoved) DropRemoved();

        int bodyCount = bodies.Count;
        for (int i = 0; i < bodyCount; i++)
        {
            var b = bodies[i];
            if (b.Native is null) b.Build(world);
            bool active = b.SceneObject.ActiveInHierarchy;
            if (b.Native!.Enabled != active) b.Native.Enabled = active;
        }

        int colliderCount = colliders.Count;
        for (int i = 0; i < colliderCount; i++) colliders[i].Sync(this, world);

        for (int i = 0; i < bodyCount; i++)
        {
            var b = bodies[i];
            if (b.Native!.Enabled) b.PushBeforeStep(dt);
            else if (b.MassDirty) b.RefreshMass();
        }

        int hingeCount = hinges.Count;
        for (int i = 0; i < hingeCount; i++)
        {
            hinges[i].Sync(this);
            hinges[i].DriveMotor(dt);
        }

        world.Step(dt);

        for (int i = 0; i < bodyCount; i++)
        {
            var b = bodies[i];
            if (b.Native!.Enabled) b.WriteBack();
        }

        triggers.Update(world, colliders);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        triggers.Clear();
        foreach (var b in bodies)
        {
            b.World = null;
            b.Native = null;
        }
        foreach (var c in colliders) c.World = null;
        foreach (var h in hinges) h.World = null;
        bodies.Clear();
        colliders.Clear();
        hinges.Clear();
        world.Clear();
    }

    private void DropRemoved()
    {
        anyRemoved = false;
        bodies.RemoveAll(static b => b.World is null);
        colliders.RemoveAll(static c => c.World is null);
        hinges.RemoveAll(static h => h.World is null);
    }
}
