using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Where an object is drawn: its world position and turn with every animation pose above it added in, and
/// its width as a turn about the vertical shows it from the side (negative when turned to face the other way).</summary>
internal readonly record struct Pose(Vector2 Position, float Angle, float Width)
{
    public static readonly Pose Origin = new(Vector2.Zero, 0f, 1f);

    /// <summary>A child placed at a local position, turn and width within this pose. Exact for turns about one of
    /// the two axes at a time, which is all the scenes use; the child's position is squashed with its parent.</summary>
    public Pose Then(Vector2 localPosition, float localAngle, float localWidth)
    {
        float a = Angle * (MathF.PI / 180f);
        var (s, c) = StableMath.SinCos(a);
        float x = localPosition.X * Width;
        var p = new Vector2(x * c - localPosition.Y * s, x * s + localPosition.Y * c);
        return new Pose(Position + p, Angle + localAngle, Width * localWidth);
    }

    /// <summary>How wide a rotation leaves a picture seen along the depth axis: the cosine of its turn about the
    /// vertical, read as the area the rotation keeps in the picture's plane. A turn about the depth axis alone keeps
    /// exactly 1.</summary>
    public static float WidthOf(Quaternion q)
    {
        if (q.X == 0f && q.Y == 0f) return 1f;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.W * q.Z;
        // The x and y columns of the rotation matrix, kept to the picture's plane; their cross product.
        return (1f - 2f * (yy + zz)) * (1f - 2f * (xx + zz)) - 4f * (xy - wz) * (xy + wz);
    }
}
