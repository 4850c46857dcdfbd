using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Where a scene object stands: local position and rotation relative to its parent, world values derived.</summary>
public sealed class Transform
{
    private readonly SceneObject owner;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 stepLocalPosition;
    private Quaternion stepLocalRotation = Quaternion.Identity;
    private bool remembered;

    internal Transform(SceneObject owner) => this.owner = owner;

    /// <summary>Position relative to the parent (the world for a root object).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = owner.Parent;
            if (parent is null) return localPosition;
            var p = parent.Transform;
            return p.Position + Vector3.Transform(localPosition, p.Rotation);
        }
        set
        {
            var parent = owner.Parent;
            if (parent is null) { localPosition = value; return; }
            var p = parent.Transform;
            localPosition = Vector3.Transform(value - p.Position, Quaternion.Inverse(p.Rotation));
        }
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            var parent = owner.Parent;
            return parent is null ? localRotation : Quaternion.Normalize(parent.Transform.Rotation * localRotation);
        }
        set
        {
            var parent = owner.Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Transform.Rotation) * value;
        }
    }

    /// <summary>The world rotation's angle about the depth axis in degrees, read in [0, 360).</summary>
    public float ZAngle
    {
        get => Rotations.ZAngle(Rotation);
        set => Rotation = Rotations.AboutZ(value);
    }

    /// <summary>The local rotation's angle about the depth axis in degrees, read in [0, 360).</summary>
    public float LocalZAngle
    {
        get => Rotations.ZAngle(localRotation);
        set => LocalRotation = Rotations.AboutZ(value);
    }

    /// <summary>Moves by a world offset.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Moves along the object's own axes: the offset is turned by the world rotation first.</summary>
    public void TranslateLocal(Vector3 ownOffset) => Position += Vector3.Transform(ownOffset, Rotation);

    /// <summary>Turns by the given degrees about the object's own depth axis.</summary>
    public void RotateZ(float degrees) => LocalRotation = localRotation * Rotations.AboutZ(degrees);

    /// <summary>The local position to draw: <paramref name="alpha"/> of the way from where the last step found it to
    /// where it stands now. A jump farther than <see cref="Interpolation.JumpDistance"/> is drawn at once.</summary>
    public Vector3 DrawnLocalPosition(float alpha) =>
        remembered ? Interpolation.Between(stepLocalPosition, localPosition, alpha) : localPosition;

    /// <summary>The local rotation to draw, <paramref name="alpha"/> of the way from the last step's to now's.</summary>
    public Quaternion DrawnLocalRotation(float alpha) =>
        remembered ? Interpolation.Turn(stepLocalRotation, localRotation, alpha) : localRotation;

    /// <summary>The world position to draw: every pose up the parents placed <paramref name="alpha"/> of a step along.</summary>
    public Vector3 DrawnPosition(float alpha)
    {
        var local = DrawnLocalPosition(alpha);
        var parent = owner.Parent;
        if (parent is null) return local;
        var p = parent.Transform;
        return p.DrawnPosition(alpha) + Vector3.Transform(local, p.DrawnRotation(alpha));
    }

    /// <summary>The world rotation to draw, <paramref name="alpha"/> of a step along.</summary>
    public Quaternion DrawnRotation(float alpha)
    {
        var local = DrawnLocalRotation(alpha);
        var parent = owner.Parent;
        return parent is null ? local : Quaternion.Normalize(parent.Transform.DrawnRotation(alpha) * local);
    }

    /// <summary>The start of a step: the pose drawing starts from until the next step.</summary>
    internal void RememberStep()
    {
        stepLocalPosition = localPosition;
        stepLocalRotation = localRotation;
        remembered = true;
    }
}
