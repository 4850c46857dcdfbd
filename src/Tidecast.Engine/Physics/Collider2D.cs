using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using Vector2 = System.Numerics.Vector2;

namespace Tidecast.Engine;

/// <summary>The outline of a collider.</summary>
public enum ColliderShape
{
    /// <summary>A circle of <see cref="Collider2D.Radius"/>.</summary>
    Circle,

    /// <summary>A rectangle of <see cref="Collider2D.Size"/>, turned with its object.</summary>
    Box,
}

/// <summary>A circle or box collider. It belongs to the <see cref="Body2D"/> on its object or on the nearest ancestor;
/// with none, it gets a static body of its own that follows its transform. A trigger collides with nothing: it
/// reports <c>OnTriggerBegin</c> and <c>OnTriggerEnd</c> to the scripts on its object (and on its body's object)
/// when another collider starts or stops touching it. Triggers do not sweep: a fast body can skip a thin one, so
/// make a trigger that must not be missed a thick volume.</summary>
public sealed class Collider2D : Component
{
    private ColliderShape shape = ColliderShape.Box;
    private float radius = 0.5f;
    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private bool isTrigger;

    internal PhysicsWorld? World;
    internal int Id;
    internal bool GeometryDirty;

    /// <summary>The body this collider was resolved to (null: it has its own static body).</summary>
    internal Body2D? AttachedBody;
    internal int ResolvedGeneration = -1;

    /// <summary>The Aether fixture while the collider is active and built.</summary>
    internal Fixture? Fixture;

    /// <summary>The Aether body the fixture lives on: the attached body's, or <see cref="OwnBody"/>.</summary>
    internal Body? FixtureBody;

    /// <summary>The static body of a collider without a Body2D.</summary>
    internal Body? OwnBody;
    internal Vector3 OwnSyncedPosition;
    internal Quaternion OwnSyncedRotation;

    // The shape in the body's frame, fixed when the fixture is built.
    private Vector2 localCenter;
    private float localCos = 1f, localSin;

    // The shape in the world after the last step (for the trigger pass).
    internal Vector2 WorldCenter;
    internal Vector2 WorldAxisX;
    internal bool Touchable;

    /// <summary>Circle or box.</summary>
    public ColliderShape Shape => shape;

    /// <summary>The circle's radius; setting it makes the collider a circle.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle's radius must be positive.");
            radius = value;
            shape = ColliderShape.Circle;
            GeometryDirty = true;
        }
    }

    /// <summary>The box's width and height; setting it makes the collider a box.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's width and height must be positive.");
            size = value;
            shape = ColliderShape.Box;
            GeometryDirty = true;
        }
    }

    /// <summary>Where the shape's centre sits in the object's own coordinates.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            GeometryDirty = true;
        }
    }

    /// <summary>True: the collider reports contacts instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            GeometryDirty = true;
        }
    }

    /// <summary>The tag of the collider's object, which the other side of a contact reads.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True when the collider's object has the tag.</summary>
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>The body the collider belongs to, or null when it has a static body of its own.</summary>
    public Body2D? Body => AttachedBody ?? FindBody();

    /// <summary>Makes the collider a circle of the given radius.</summary>
    public Collider2D SetCircle(float radius)
    {
        Radius = radius;
        return this;
    }

    /// <summary>Makes the collider a box of the given width and height.</summary>
    public Collider2D SetBox(float width, float height)
    {
        Size = new Vector2(width, height);
        return this;
    }

    internal float Area => shape == ColliderShape.Circle ? MathF.PI * radius * radius : size.X * size.Y;

    /// <summary>Half the shape's smallest width.</summary>
    internal float HalfExtent => shape == ColliderShape.Circle ? radius : 0.5f * MathF.Min(size.X, size.Y);

    internal override void Attached() => SceneObject.Runtime?.Physics.Add(this);

    internal override void Detached() => World?.Remove(this);

    internal override void AfterCopy()
    {
        World = null;
        Id = 0;
        GeometryDirty = false;
        AttachedBody = null;
        ResolvedGeneration = -1;
        Fixture = null;
        FixtureBody = null;
        OwnBody = null;
        Touchable = false;
    }

    /// <summary>The Body2D on this object or the nearest ancestor that is still alive.</summary>
    internal Body2D? FindBody()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            var b = o.Get<Body2D>();
            if (b is not null && !b.IsDestroyed) return b;
        }
        return null;
    }

    /// <summary>Before a step: builds, rebuilds or drops the fixture so it matches the collider's settings,
    /// its activity and its body; a collider with a static body of its own pushes its transform.</summary>
    internal void Sync(PhysicsWorld physics, nkast.Aether.Physics2D.Dynamics.World world)
    {
        if (ResolvedGeneration != physics.BodyGeneration)
        {
            ResolvedGeneration = physics.BodyGeneration;
            var body = FindBody();
            if (body != AttachedBody)
            {
                DropFixture();
                AttachedBody = body;
            }
        }

        bool active = SceneObject.ActiveInHierarchy;
        if (AttachedBody is { } attached)
        {
            if (OwnBody is not null) DropOwnBody(world);
            var target = attached.Native;
            if (Fixture is not null && (!active || GeometryDirty || FixtureBody != target || FixtureBody?.World is null))
                DropFixture();
            if (Fixture is null && active && target is not null)
            {
                CreateFixture(target, attached.SceneObject == SceneObject ? null : attached.Transform);
                attached.MassDirty = true;
            }
            return;
        }

        // No body: a static body of its own, kept while the collider lives and disabled while it is inactive.
        if (OwnBody is null)
        {
            if (!active) return;
            var p = Transform.Position;
            var q = Transform.Rotation;
            OwnBody = world.CreateBody(new AetherVector2(p.X, p.Y), PhysicsMath.ZRadians(q), BodyType.Static);
            OwnBody.Tag = this;
            OwnBody.IgnoreCCD = true;
            OwnSyncedPosition = p;
            OwnSyncedRotation = q;
        }
        if (OwnBody.Enabled != active) OwnBody.Enabled = active;
        if (!active) return;
        if (Fixture is not null && GeometryDirty) DropFixture();
        if (Fixture is null) CreateFixture(OwnBody, null);

        var t = Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (pos != OwnSyncedPosition || rot != OwnSyncedRotation)
        {
            var target = new AetherVector2(pos.X, pos.Y);
            OwnBody.SetTransform(ref target, PhysicsMath.ZRadians(rot));
            OwnSyncedPosition = pos;
            OwnSyncedRotation = rot;
        }
    }

    /// <summary>Removes the fixture (and a static body of its own) from the world: the collider is gone.</summary>
    internal void RemoveFromWorld(nkast.Aether.Physics2D.Dynamics.World world)
    {
        if (AttachedBody is { } body && Fixture is not null && FixtureBody?.World is not null && FixtureBody == body.Native)
            body.MassDirty = true;
        DropFixture();
        if (OwnBody is not null) DropOwnBody(world);
        Touchable = false;
    }

    /// <summary>After a step: where the shape stands in the world, and whether it can touch anything now.</summary>
    internal bool UpdateWorldShape()
    {
        var body = FixtureBody;
        Touchable = Fixture is not null && body is not null && body.Enabled && body.World is not null
            && !IsDestroyed && SceneObject.ActiveInHierarchy;
        if (!Touchable) return false;
        body!.GetTransform(out AetherTransform xf);
        float c = xf.q.R, s = xf.q.i;
        WorldCenter = new Vector2(xf.p.X + c * localCenter.X - s * localCenter.Y, xf.p.Y + s * localCenter.X + c * localCenter.Y);
        WorldAxisX = new Vector2(c * localCos - s * localSin, s * localCos + c * localSin);
        return true;
    }

    /// <summary>The world box around the shape as it stands now.</summary>
    internal void GetWorldBounds(out nkast.Aether.Physics2D.Collision.AABB aabb)
    {
        float ex, ey;
        if (shape == ColliderShape.Circle)
        {
            ex = ey = radius;
        }
        else
        {
            float hx = 0.5f * size.X, hy = 0.5f * size.Y;
            float ax = MathF.Abs(WorldAxisX.X), ay = MathF.Abs(WorldAxisX.Y);
            ex = ax * hx + ay * hy;
            ey = ay * hx + ax * hy;
        }
        aabb.LowerBound = new AetherVector2(WorldCenter.X - ex, WorldCenter.Y - ey);
        aabb.UpperBound = new AetherVector2(WorldCenter.X + ex, WorldCenter.Y + ey);
    }

    /// <summary>True when the two shapes, as they stand after the step, overlap (touching edges count).</summary>
    internal static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a.shape == ColliderShape.Circle)
        {
            if (b.shape == ColliderShape.Circle)
            {
                float r = a.radius + b.radius;
                return Vector2.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
            }
            return CircleBox(a, b);
        }
        if (b.shape == ColliderShape.Circle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    private static bool CircleBox(Collider2D circle, Collider2D box)
    {
        var d = circle.WorldCenter - box.WorldCenter;
        var ux = box.WorldAxisX;
        var uy = new Vector2(-ux.Y, ux.X);
        float hx = 0.5f * box.size.X, hy = 0.5f * box.size.Y;
        float lx = Vector2.Dot(d, ux), ly = Vector2.Dot(d, uy);
        float qx = lx - Math.Clamp(lx, -hx, hx);
        float qy = ly - Math.Clamp(ly, -hy, hy);
        return qx * qx + qy * qy <= circle.radius * circle.radius;
    }

    private static bool BoxBox(Collider2D a, Collider2D b)
    {
        // Separating axes: the two edge directions of each box.
        var d = b.WorldCenter - a.WorldCenter;
        var ax = a.WorldAxisX;
        var ay = new Vector2(-ax.Y, ax.X);
        var bx = b.WorldAxisX;
        var by = new Vector2(-bx.Y, bx.X);
        float ahx = 0.5f * a.size.X, ahy = 0.5f * a.size.Y, bhx = 0.5f * b.size.X, bhy = 0.5f * b.size.Y;
        return !Separated(d, ax, ahx, ahy, ax, ay, bhx, bhy, bx, by)
            && !Separated(d, ay, ahx, ahy, ax, ay, bhx, bhy, bx, by)
            && !Separated(d, bx, ahx, ahy, ax, ay, bhx, bhy, bx, by)
            && !Separated(d, by, ahx, ahy, ax, ay, bhx, bhy, bx, by);
    }

    private static bool Separated(Vector2 d, Vector2 axis, float ahx, float ahy, Vector2 ax, Vector2 ay,
        float bhx, float bhy, Vector2 bx, Vector2 by)
    {
        float ra = ahx * MathF.Abs(Vector2.Dot(ax, axis)) + ahy * MathF.Abs(Vector2.Dot(ay, axis));
        float rb = bhx * MathF.Abs(Vector2.Dot(bx, axis)) + bhy * MathF.Abs(Vector2.Dot(by, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }

    private void CreateFixture(Body target, Transform? bodyTransform)
    {
        // The shape in the body's frame: a collider on a descendant keeps where it stands relative to the body.
        if (bodyTransform is null)
        {
            localCenter = offset;
            localCos = 1f;
            localSin = 0f;
        }
        else
        {
            var bodyPose = Pose2.Of(bodyTransform);
            var ownPose = Pose2.Of(Transform);
            localCenter = bodyPose.ToLocal(ownPose.ToWorld(offset));
            // Relative turn: own angle minus the body's, as cos and sin.
            localCos = ownPose.Cos * bodyPose.Cos + ownPose.Sin * bodyPose.Sin;
            localSin = ownPose.Sin * bodyPose.Cos - ownPose.Cos * bodyPose.Sin;
        }

        AetherShape s;
        if (shape == ColliderShape.Circle)
        {
            s = new CircleShape(radius, 1f) { Position = PhysicsMath.ToAether(localCenter) };
        }
        else
        {
            var vertices = PolygonTools.CreateRectangle(0.5f * size.X, 0.5f * size.Y, PhysicsMath.ToAether(localCenter),
                StableMath.Atan2(localSin, localCos));
            s = new PolygonShape(vertices, 1f);
        }
        var fixture = target.CreateFixture(s);
        fixture.Tag = this;
        if (isTrigger)
        {
            fixture.IsSensor = true;
            // The trigger pass tests overlaps itself, for every pair of body kinds; Aether makes no contacts for it.
            fixture.CollisionCategories = Category.None;
        }
        Fixture = fixture;
        FixtureBody = target;
        GeometryDirty = false;
    }

    private void DropFixture()
    {
        var fixture = Fixture;
        var body = FixtureBody;
        Fixture = null;
        FixtureBody = null;
        if (fixture is null || body is null) return;
        // A body already removed from the world took its fixtures with it.
        if (body.World is not null && fixture.Body == body)
        {
            body.Remove(fixture);
            if (AttachedBody is { } attached && attached.Native == body) attached.MassDirty = true;
        }
    }

    private void DropOwnBody(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var own = OwnBody!;
        OwnBody = null;
        if (FixtureBody == own)
        {
            Fixture = null;
            FixtureBody = null;
        }
        if (own.World is not null) world.Remove(own);
    }
}
