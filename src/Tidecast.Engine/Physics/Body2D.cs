using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tidecast.Engine;

/// <summary>How a body moves.</summary>
public enum BodyKind
{
    /// <summary>Moved by the simulation: gravity, impulses, joints and collisions; writes its transform back.</summary>
    Dynamic,

    /// <summary>Moved by its transform (or a velocity set on it); pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move by itself; follows its transform if a script moves it.</summary>
    Static,
}

/// <summary>A rigid body in the 2D physics world. Colliders on its object and on descendants without a body
/// of their own give it its shape. The world's gravity is (0, -9.81).</summary>
public sealed class Body2D : Component
{
    private BodyKind kind = BodyKind.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float linearDrag;
    private float angularDrag;
    private bool fixedRotation;
    private bool continuousCollision;

    // Values given before the body exists in the world; applied when it is built.
    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;
    private bool pendingSleep;

    /// <summary>The Aether body, built at the first physics sync after attachment.</summary>
    internal Body? Native;
    internal PhysicsWorld? World;
    internal bool MassDirty;

    // The transform's world pose as the physics layer last read or wrote it: a difference means a script moved it.
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    // The body's angle that goes with SyncedRotation (they differ by turns of 2 pi, or by a flip about y).
    internal float SyncedAngle;

    // True while a kinematic body carries the velocity that reaches its transform's pose.
    internal bool Following;

    // How a kinematic body's transform moved in the last step (also when it was placed rather than simulated).
    internal bool MovedByTransform;
    internal Vector2 TransformVelocity;
    internal float TransformAngularVelocity;

    // Sleep() was called since the last step: a teleport in that step does not wake the body.
    internal bool SleepAsked;

    // A move per step shorter than this (half the smallest solid collider across) cannot pass through anything.
    private float discreteReach;

    /// <summary>Dynamic, kinematic or static; may change at run time. A body made kinematic or static stops and
    /// follows its transform from then on; a body made dynamic keeps its pose and starts from rest.</summary>
    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            if (Native is not null) ApplyKind();
        }
    }

    /// <summary>The mass of a dynamic body; its colliders share it evenly by area.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            mass = value;
            RefreshMass();
        }
    }

    /// <summary>How strongly gravity pulls this body: 0 floats, 1 is normal, 2 falls twice as fast.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The gravity scale must be finite.");
            gravityScale = value;
            if (Native is not null) Native.IgnoreGravity = value == 0f;
        }
    }

    /// <summary>Slows the body's motion over time (Aether's linear damping, per second).</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = Math.Max(0f, value);
            if (Native is not null) Native.LinearDamping = linearDrag;
        }
    }

    /// <summary>Slows the body's turning over time (per second).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            if (Native is not null) Native.AngularDamping = angularDrag;
        }
    }

    /// <summary>True: the body never turns, whatever pushes it.</summary>
    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            if (fixedRotation == value) return;
            fixedRotation = value;
            if (Native is null) return;
            Native.FixedRotation = value;
            RefreshMass();
        }
    }

    /// <summary>Sweeps a fast dynamic body so it does not pass through solid colliders between two ticks
    /// (Aether's bullet flag). Off, a dynamic body collides discretely. Triggers never sweep.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Native is not null) ApplyContinuousCollision();
        }
    }

    /// <summary>The velocity of the body's centre in world units per second. Setting it on a kinematic body moves
    /// the body (and its transform) at that velocity until a script moves the transform again.</summary>
    public Vector2 Velocity
    {
        get
        {
            if (Native is null) return pendingVelocity;
            return MovedByTransform && kind == BodyKind.Kinematic ? TransformVelocity : PhysicsMath.ToNumerics(Native.LinearVelocity);
        }
        set
        {
            if (kind == BodyKind.Static) return;
            if (Native is null) { pendingVelocity = value; return; }
            Native.LinearVelocity = PhysicsMath.ToAether(value);
            Following = false;
            MovedByTransform = false;
        }
    }

    /// <summary>The turning speed in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get
        {
            if (Native is null) return pendingAngularVelocity;
            float radians = MovedByTransform && kind == BodyKind.Kinematic ? TransformAngularVelocity : Native.AngularVelocity;
            return radians * PhysicsMath.RadiansToDegrees;
        }
        set
        {
            if (kind == BodyKind.Static) return;
            if (Native is null) { pendingAngularVelocity = value; return; }
            Native.AngularVelocity = value * PhysicsMath.DegreesToRadians;
            Following = false;
            MovedByTransform = false;
        }
    }

    /// <summary>Where the body's origin stands in the simulation (its transform's position until it is built).</summary>
    public Vector2 Position
    {
        get
        {
            if (Native is not null) return PhysicsMath.ToNumerics(Native.Position);
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The body's angle in the simulation in degrees, read in [0, 360).</summary>
    public float Rotation => Native is null
        ? Transform.ZAngle
        : Rotations.NormalizeDegrees(Native.Rotation * PhysicsMath.RadiansToDegrees);

    /// <summary>True unless the body sleeps: a resting body falls asleep by itself, and anything that
    /// moves or pushes it wakes it.</summary>
    public bool IsAwake => Native is null ? !pendingSleep : Native.Awake || (MovedByTransform && kind == BodyKind.Kinematic);

    /// <summary>Changes a dynamic body's velocity at once by impulse / mass, along the world axes, at its centre.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (kind != BodyKind.Dynamic) return;
        var dv = impulse / mass;
        if (Native is null)
        {
            pendingVelocity += dv;
            pendingSleep = false;
            return;
        }
        Native.LinearVelocity += PhysicsMath.ToAether(dv);
    }

    /// <summary>Puts the body to sleep: it stops (its velocity is cleared) until something wakes it.</summary>
    public void Sleep()
    {
        if (Native is null)
        {
            pendingSleep = true;
            pendingVelocity = Vector2.Zero;
            pendingAngularVelocity = 0f;
            return;
        }
        Native.Awake = false;
        Following = false;
        MovedByTransform = false;
        SleepAsked = true;
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp()
    {
        if (Native is null) pendingSleep = false;
        else Native.Awake = true;
    }

    internal override void Attached() => SceneObject.Runtime?.Physics.Add(this);

    internal override void Detached() => World?.Remove(this);

    internal override void AfterCopy()
    {
        Native = null;
        World = null;
        MassDirty = false;
        Following = false;
        MovedByTransform = false;
        SleepAsked = false;
    }

    /// <summary>Creates the Aether body where the transform stands, with every setting given so far.</summary>
    internal void Build(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var p = Transform.Position;
        var q = Transform.Rotation;
        var body = world.CreateBody(new AetherVector2(p.X, p.Y), PhysicsMath.ZRadians(q), ToAether(kind));
        Native = body;
        body.Tag = this;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = fixedRotation;
        body.IgnoreGravity = gravityScale == 0f;
        ApplyContinuousCollision();
        SyncedPosition = p;
        SyncedRotation = q;
        SyncedAngle = body.Rotation;
        Following = false;
        MassDirty = true;
        if (kind != BodyKind.Static)
        {
            body.LinearVelocity = PhysicsMath.ToAether(pendingVelocity);
            body.AngularVelocity = pendingAngularVelocity * PhysicsMath.DegreesToRadians;
        }
        pendingVelocity = Vector2.Zero;
        pendingAngularVelocity = 0f;
        if (pendingSleep) body.Awake = false;
        pendingSleep = false;
    }

    /// <summary>Before a step: the body's transform is pushed into the world (kinematic and static bodies follow
    /// it; a dynamic body moved by a script is teleported), and the gravity scale's extra force is applied.</summary>
    internal void PushBeforeStep(float dt)
    {
        var body = Native!;
        if (MassDirty) RefreshMass();
        bool sleepAsked = SleepAsked;
        SleepAsked = false;
        var p = Transform.Position;
        var q = Transform.Rotation;
        bool moved = p != SyncedPosition || q != SyncedRotation;
        switch (kind)
        {
            case BodyKind.Dynamic:
                if (moved)
                {
                    // A script moved it: it goes there, keeps its velocity and wakes (unless it was just put to sleep).
                    Place(body, p, q);
                    if (!sleepAsked) body.Awake = true;
                }
                PushDynamic(body, dt);
                break;
            case BodyKind.Kinematic:
                if (moved) FollowTransform(body, p, q, dt);
                else StandStill(body);
                break;
            case BodyKind.Static:
                if (moved) Place(body, p, q);
                break;
        }
    }

    /// <summary>Puts the body where its transform stands, at once.</summary>
    private void Place(Body body, Vector3 p, Quaternion q)
    {
        var target = new AetherVector2(p.X, p.Y);
        body.SetTransform(ref target, PhysicsMath.ZRadians(q));
        SyncedPosition = p;
        SyncedRotation = q;
        SyncedAngle = body.Rotation;
    }

    /// <summary>A dynamic body's settings for this step: whether it sweeps, and its gravity scale's extra force.</summary>
    private void PushDynamic(Body body, float dt)
    {
        if (continuousCollision)
        {
            // Sweep only when this step's move is more than half the body across: slower, the body overlaps
            // whatever it passes at some tick anyway, and Aether's sweep allocates for every contact it tests.
            var v = body.LinearVelocity;
            bool sweep = v.LengthSquared() * dt * dt > discreteReach * discreteReach;
            if (body.IsBullet != sweep)
            {
                body.IsBullet = sweep;
                body.IgnoreCCD = !sweep;
            }
        }
        // Aether has no gravity scale: the difference from full gravity is an extra force.
        if (gravityScale != 1f && gravityScale != 0f && body.Awake)
        {
            float k = (gravityScale - 1f) * mass;
            body.ApplyForce(new AetherVector2(k * PhysicsWorld.Gravity.X, k * PhysicsWorld.Gravity.Y));
        }
    }

    /// <summary>A kinematic body whose transform moved: it reaches the new pose within this step.</summary>
    private void FollowTransform(Body body, Vector3 p, Quaternion q, float dt)
    {
        var target = new AetherVector2(p.X, p.Y);
        float targetAngle = PhysicsMath.ZRadians(q);
        var delta = target - body.Position;
        float inv = 1f / dt;
        float turn = PhysicsMath.WrapPi(targetAngle - body.Rotation);
        TransformVelocity = PhysicsMath.ToNumerics(delta * inv);
        TransformAngularVelocity = turn * inv;
        MovedByTransform = true;
        if (delta.LengthSquared() > PhysicsWorld.TeleportDistance * PhysicsWorld.TeleportDistance)
        {
            // A jump this large is a teleport, not motion: no joint should feel it as speed.
            body.SetTransform(ref target, targetAngle);
            body.LinearVelocity = AetherVector2.Zero;
            body.AngularVelocity = 0f;
            TransformVelocity = Vector2.Zero;
            TransformAngularVelocity = 0f;
            Following = false;
        }
        else if (body.JointList is not null || body.ContactList is not null)
        {
            // The velocity that reaches the transform's pose in one step: joints and contacts see real motion.
            body.LinearVelocity = delta * inv;
            body.AngularVelocity = turn * inv;
            Following = true;
        }
        else
        {
            // Nothing near can feel this body's motion (no joint, no dynamic body close enough for a contact):
            // placing it costs far less than simulating it, since Aether solves every moving kinematic body
            // as an island of its own. A dynamic body coming near makes a contact first, and then it follows.
            body.SetTransformIgnoreContacts(ref target, targetAngle);
            if (body.Awake) body.Awake = false;
            Following = false;
        }
        SyncedPosition = p;
        SyncedRotation = q;
        SyncedAngle = targetAngle;
    }

    /// <summary>A kinematic body whose transform stayed: it stops if it was following one.</summary>
    private void StandStill(Body body)
    {
        MovedByTransform = false;
        TransformVelocity = Vector2.Zero;
        TransformAngularVelocity = 0f;
        if (Following)
        {
            body.LinearVelocity = AetherVector2.Zero;
            body.AngularVelocity = 0f;
            Following = false;
        }
    }

    /// <summary>After a step: a dynamic body (or a kinematic one moving by its own velocity) writes its pose back.</summary>
    internal void WriteBack()
    {
        var body = Native!;
        if (!body.Awake) return;
        if (kind == BodyKind.Static) return;
        if (kind == BodyKind.Kinematic && (Following || (body.LinearVelocity == AetherVector2.Zero && body.AngularVelocity == 0f)))
            return;

        var t = Transform;
        var p = body.Position;
        t.Position = new Vector3(p.X, p.Y, SyncedPosition.Z);
        if (!fixedRotation || kind == BodyKind.Kinematic)
        {
            float angle = body.Rotation;
            var old = SyncedRotation;
            if (PhysicsMath.IsPureZ(old)) t.Rotation = PhysicsMath.AboutZ(angle);
            else
            {
                // Keep a flip about another axis: turn only the depth angle by what the body turned.
                float turned = PhysicsMath.WrapPi(angle - SyncedAngle);
                if (turned != 0f) t.Rotation = PhysicsMath.AboutZ(turned) * old;
            }
        }
        // Re-read: the parent's transform may round what was written; this is the pose to compare next time.
        SyncedPosition = t.Position;
        SyncedRotation = t.Rotation;
        SyncedAngle = body.Rotation;
    }

    /// <summary>Recomputes the mass from the colliders now on the body: density is the mass over their area, so
    /// the inertia fits the shape, and the mass is then set exactly.</summary>
    internal void RefreshMass()
    {
        var body = Native;
        if (body is null) return;
        MassDirty = false;
        if (kind != BodyKind.Dynamic) return;
        var fixtures = body.FixtureList;
        float solidArea = 0f, allArea = 0f;
        discreteReach = float.MaxValue;
        for (int i = 0; i < fixtures.Count; i++)
        {
            if (fixtures[i].Tag is not Collider2D c) continue;
            allArea += c.Area;
            if (fixtures[i].IsSensor) continue;
            solidArea += c.Area;
            discreteReach = MathF.Min(discreteReach, c.HalfExtent);
        }
        if (discreteReach == float.MaxValue) discreteReach = 0f;
        // Triggers carry no mass unless they are all the body has (a hooked fish with only its trigger).
        bool solidOnly = solidArea > 0f;
        float area = solidOnly ? solidArea : allArea;
        float density = area > 0f ? mass / area : 0f;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            float d = solidOnly && f.IsSensor ? 0f : density;
            if (f.Shape.Density != d) f.Shape.Density = d;
        }
        body.ResetMassData();
        body.Mass = mass;
        // A body with no shape still turns, as a disc half a unit across would.
        if (!fixedRotation && body.Inertia <= 0f) body.Inertia = 0.125f * mass;
    }

    private void ApplyKind()
    {
        var body = Native!;
        bool wasAwake = body.Awake;
        body.BodyType = ToAether(kind);
        if (kind != BodyKind.Dynamic)
        {
            body.LinearVelocity = AetherVector2.Zero;
            body.AngularVelocity = 0f;
        }
        Following = false;
        MovedByTransform = false;
        ApplyContinuousCollision();
        RefreshMass();
        // Aether wakes a body whose type changes; one put to sleep and parked stays asleep.
        if (!wasAwake && kind != BodyKind.Dynamic) body.Awake = false;
    }

    private void ApplyContinuousCollision()
    {
        var body = Native!;
        body.IsBullet = continuousCollision && kind == BodyKind.Dynamic;
        // Aether would sweep every dynamic body against static and kinematic ones; here only a body that asks
        // for continuous collision is swept (and only while it is fast), which keeps the step free of allocations.
        body.IgnoreCCD = !body.IsBullet;
    }

    private static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Dynamic => BodyType.Dynamic,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };
}
