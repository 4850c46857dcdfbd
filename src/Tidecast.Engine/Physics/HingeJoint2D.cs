using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Tidecast.Engine;

/// <summary>A hinge's motor.</summary>
/// <param name="Speed">The speed it drives the connected body at, in degrees per second; positive is counter-clockwise.</param>
/// <param name="MaxTorque">The most torque it may use to reach that speed.</param>
public readonly record struct HingeMotor(float Speed, float MaxTorque);

/// <summary>Pins a point of <see cref="ConnectedBody"/> to a point of the body that carries the joint (the Body2D on
/// its object or nearest ancestor, such as a kinematic rod tip), leaving the connected body free to turn about it.</summary>
public sealed class HingeJoint2D : Component
{
    private bool enabled = true;
    private Body2D? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool autoConfigure = true;
    private bool useMotor;
    private HingeMotor motor;

    // The automatic connected anchor is owed to the next moment both bodies can be measured: a joint enabled
    // (or configured) before its bodies exist in the world is measured when it is built.
    private bool connectedAnchorOwed = true;

    internal PhysicsWorld? World;
    internal RevoluteJoint? Native;
    private Body2D? ownBody;
    private int resolvedGeneration = -1;

    /// <summary>Off, the joint holds nothing: the connected body moves freely. Switching it on with automatic
    /// configuration pins the connected body where it stands at that moment. Either way both bodies wake.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value && autoConfigure) ConfigureConnectedAnchor();
            ApplyEnabled();
            WakeBodies();
        }
    }

    /// <summary>The body hung on the joint.</summary>
    public Body2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            connectedBody = value;
            RemoveNative();
            if (autoConfigure) connectedAnchorOwed = true;
        }
    }

    /// <summary>The pinned point in this object's own coordinates.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            if (Native is null) return;
            Native.LocalAnchorA = PhysicsMath.ToAether(LocalAnchorOnOwnBody());
            WakeBodies();
        }
    }

    /// <summary>The connected body's own point that is pinned to the anchor. Setting it moves the pin: drawing it
    /// toward (0, 0) pulls the connected body's origin toward the anchor.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            connectedAnchorOwed = false;
            if (Native is null) return;
            Native.LocalAnchorB = PhysicsMath.ToAether(value);
            WakeBodies();
        }
    }

    /// <summary>On: the connected anchor is measured from where the bodies stand when the joint is enabled, or when
    /// this is switched on while the joint is enabled; never on every tick, so a connected anchor set later holds.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set
        {
            if (autoConfigure == value) return;
            autoConfigure = value;
            if (value && enabled) ConfigureConnectedAnchor();
        }
    }

    /// <summary>True: the motor drives the connected body about the anchor.</summary>
    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            if (Native is not null) Native.MotorEnabled = value;
        }
    }

    /// <summary>The motor: positive speed turns the connected body counter-clockwise about the anchor, relative to
    /// the carrying body. The connected body must be free to turn (not <see cref="Body2D.FixedRotation"/>).</summary>
    public HingeMotor Motor
    {
        get => motor;
        set
        {
            motor = value;
            if (Native is not null) ApplyMotor();
        }
    }

    internal override void Attached() => SceneObject.Runtime?.Physics.Add(this);

    internal override void Detached() => World?.Remove(this);

    internal override void AfterCopy()
    {
        World = null;
        Native = null;
        ownBody = null;
        resolvedGeneration = -1;
        connectedAnchorOwed = autoConfigure;
    }

    /// <summary>Before a step: builds the Aether joint once both bodies exist, rebuilds it when a body changed,
    /// and switches it with the flag and the object's activity.</summary>
    internal void Sync(PhysicsWorld physics, nkast.Aether.Physics2D.Dynamics.World world)
    {
        if (resolvedGeneration != physics.BodyGeneration)
        {
            resolvedGeneration = physics.BodyGeneration;
            ownBody = FindOwnBody();
        }
        var a = ownBody?.Native;
        var b = connectedBody is { IsDestroyed: false } cb ? cb.Native : null;
        if (Native is not null && (Native.World is null || Native.BodyA != a || Native.BodyB != b)) RemoveNative();
        if (Native is null)
        {
            if (a is null || b is null || a == b) return;
            if (enabled && autoConfigure && connectedAnchorOwed) MeasureConnectedAnchor();
            var joint = new RevoluteJoint(a, b, PhysicsMath.ToAether(LocalAnchorOnOwnBody()), PhysicsMath.ToAether(connectedAnchor));
            joint.Enabled = false;
            Native = joint;
            ApplyMotor();
            joint.MotorEnabled = useMotor;
            world.Add(joint);
        }
        ApplyEnabled();
    }

    internal void RemoveNative()
    {
        var joint = Native;
        Native = null;
        if (joint?.World is { } w) w.Remove(joint);
    }

    private void ApplyEnabled()
    {
        var joint = Native;
        if (joint is null) return;
        bool want = enabled && SceneObject.ActiveInHierarchy;
        if (joint.Enabled == want) return;
        joint.Enabled = want;
        // Aether does not wake the bodies of a joint that is switched on.
        joint.BodyA.Awake = true;
        joint.BodyB.Awake = true;
    }

    private void ApplyMotor()
    {
        var joint = Native!;
        joint.MotorSpeed = motor.Speed * PhysicsMath.DegreesToRadians;
        joint.MaxMotorTorque = Math.Max(0f, motor.MaxTorque);
    }

    private void WakeBodies()
    {
        if (Native is null) return;
        Native.BodyA.Awake = true;
        Native.BodyB.Awake = true;
    }

    /// <summary>The moment of enabling: measure now if the joint is in the world, else when it is built.</summary>
    private void ConfigureConnectedAnchor()
    {
        if (Native is null || connectedBody is null || FindOwnBody() is null)
        {
            connectedAnchorOwed = true;
            return;
        }
        MeasureConnectedAnchor();
        Native.LocalAnchorB = PhysicsMath.ToAether(connectedAnchor);
    }

    /// <summary>The anchor's world point in the connected body's own coordinates, from where the transforms stand.</summary>
    private void MeasureConnectedAnchor()
    {
        var world = Pose2.Of(Transform).ToWorld(anchor);
        connectedAnchor = Pose2.Of(connectedBody!.Transform).ToLocal(world);
        connectedAnchorOwed = false;
    }

    /// <summary>The anchor in the carrying body's frame (the same as the anchor when the joint sits on the body's object).</summary>
    private Vector2 LocalAnchorOnOwnBody()
    {
        var body = ownBody ?? FindOwnBody();
        if (body is null || body.SceneObject == SceneObject) return anchor;
        return Pose2.Of(body.Transform).ToLocal(Pose2.Of(Transform).ToWorld(anchor));
    }

    private Body2D? FindOwnBody()
    {
        for (var o = SceneObject; o is not null; o = o.Parent)
        {
            var b = o.Get<Body2D>();
            if (b is not null && !b.IsDestroyed) return b;
        }
        return null;
    }
}
