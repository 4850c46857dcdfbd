using System.Numerics;

namespace Tidecast.Desktop.Rendering;

/// <summary>Where an object is drawn: its world position and turn with every animation pose above it added in.</summary>
internal readonly record struct Pose(Vector2 Position, float Angle)
{
    public static readonly Pose Origin = new(Vector2.Zero, 0f);

    /// <summary>A child placed at a local position and turn within this pose.</summary>
    public Pose Then(Vector2 localPosition, float localAngle)
    {
        float a = Angle * (MathF.PI / 180f);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var p = new Vector2(localPosition.X * c - localPosition.Y * s, localPosition.X * s + localPosition.Y * c);
        return new Pose(Position + p, Angle + localAngle);
    }
}
