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
    /// <summary>The Aether joint, present only while the joint holds.</summary>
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
            WakeBodies();
            Refresh();
        }
    }

    /// <summary>The body hung on the joint.</summary>
    public Body2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value) return;
            WakeBodies();
            RemoveNative();
            connectedBody = value;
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
    /// toward (0, 0) pulls the connected body's origin toward the anchor. An automatic one still owed (a joint enabled
    /// from its creation, before the world has built it) reads as it would be measured now.</summary>
    public Vector2 ConnectedAnchor
    {
        get => autoConfigure && connectedAnchorOwed && enabled && connectedBody is { IsDestroyed: false } body
            ? Measured(body) : connectedAnchor;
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
            if (useMotor == value) return;
            useMotor = value;
            WakeBodies();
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
            if (useMotor) WakeBodies();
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

    /// <summary>Before a step: the Aether joint exists while the joint is enabled, its object active and both bodies
    /// in the world; it is rebuilt when a body changed. (A disabled Aether joint would still wake its bodies.)</summary>
    internal void Sync(PhysicsWorld physics)
    {
        if (resolvedGeneration != physics.BodyGeneration)
        {
            resolvedGeneration = physics.BodyGeneration;
            ownBody = FindOwnBody();
        }
        Refresh();
    }

    internal void RemoveNative()
    {
        var joint = Native;
        Native = null;
        if (joint?.World is { } w) w.Remove(joint);
    }

    private void Refresh()
    {
        var world = World?.Native;
        var a = (ownBody ??= FindOwnBody())?.Native;
        var b = connectedBody is { IsDestroyed: false } cb ? cb.Native : null;
        bool want = world is not null && enabled && !IsDestroyed && SceneObject.ActiveInHierarchy
            && a is not null && b is not null && a != b;
        if (Native is not null && (!want || Native.World is null || Native.BodyA != a || Native.BodyB != b)) RemoveNative();
        if (Native is not null || !want) return;

        if (autoConfigure && connectedAnchorOwed) MeasureConnectedAnchor();
        var joint = new RevoluteJoint(a!, b!, PhysicsMath.ToAether(LocalAnchorOnOwnBody()), PhysicsMath.ToAether(connectedAnchor));
        Native = joint;
        world!.Add(joint);
        // Aether does not wake the bodies of a joint that starts holding them.
        a!.Awake = true;
        b!.Awake = true;
    }

    /// <summary>Before a step: the motor's torque for this step, as a change of the connected body's turning speed
    /// about the anchor. Aether's own revolute motor only weighs the body's inertia about its centre, so a small
    /// hook on a long line overshoots the speed by several times; this one weighs the inertia about the pin.</summary>
    internal void DriveMotor(float dt)
    {
        var joint = Native;
        if (joint is null || !useMotor || motor.MaxTorque <= 0f) return;
        var a = joint.BodyA;
        var b = joint.BodyB;
        if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || b.FixedRotation) return;

        var pin = a.GetWorldPoint(joint.LocalAnchorA);
        var r = b.WorldCenter - pin;
        float centreInertia = b.Inertia - b.Mass * b.LocalCenter.LengthSquared();
        float pinInertia = centreInertia + b.Mass * r.LengthSquared();
        if (!(pinInertia > 0f)) return;

        float target = motor.Speed * PhysicsMath.DegreesToRadians;
        float relative = b.AngularVelocity - a.AngularVelocity;
        float most = motor.MaxTorque * dt / pinInertia;
        float change = Math.Clamp(target - relative, -most, most);
        if (change == 0f) return;

        // A pinned body turns about the pin: its centre moves with the pin plus its turn about it.
        float w = b.AngularVelocity + change;
        var pinVelocity = a.GetLinearVelocityFromWorldPoint(pin);
        b.AngularVelocity = w;
        b.LinearVelocity = pinVelocity + new nkast.Aether.Physics2D.Common.Vector2(-w * r.Y, w * r.X);
        if (a.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) a.ApplyAngularImpulse(-change * pinInertia);
    }

    private void WakeBodies()
    {
        var a = (ownBody ?? FindOwnBody())?.Native;
        if (a is not null) a.Awake = true;
        var b = connectedBody is { IsDestroyed: false } cb ? cb.Native : null;
        if (b is not null) b.Awake = true;
    }

    /// <summary>The moment of enabling: measured now from where the transforms stand, so the connected anchor reads the
    /// new value at once; without a connected body it is owed until the joint is built.</summary>
    private void ConfigureConnectedAnchor()
    {
        if (connectedBody is not { IsDestroyed: false })
        {
            connectedAnchorOwed = true;
            return;
        }
        MeasureConnectedAnchor();
        if (Native is not null) Native.LocalAnchorB = PhysicsMath.ToAether(connectedAnchor);
    }

    /// <summary>The anchor's world point in the connected body's own coordinates, from where the transforms stand.</summary>
    private void MeasureConnectedAnchor()
    {
        connectedAnchor = Measured(connectedBody!);
        connectedAnchorOwed = false;
    }

    private Vector2 Measured(Body2D body) => Pose2.Of(body.Transform).ToLocal(Pose2.Of(Transform).ToWorld(anchor));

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
