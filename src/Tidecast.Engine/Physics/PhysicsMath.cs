using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tidecast.Engine;

/// <summary>Conversions between the engine's System.Numerics values and Aether's own, and 2D angle helpers.</summary>
internal static class PhysicsMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);

    /// <summary>The angle about the depth axis in radians, unwrapped to (-pi, pi].</summary>
    public static float ZRadians(Quaternion q) => 2f * StableMath.Atan2(q.Z, q.W);

    /// <summary>A rotation about the depth axis.</summary>
    public static Quaternion AboutZ(float radians)
    {
        var (sin, cos) = StableMath.SinCos(0.5f * radians);
        return new Quaternion(0f, 0f, sin, cos);
    }

    /// <summary>An angle difference brought into [-pi, pi], so a turn goes the short way round.</summary>
    public static float WrapPi(float radians)
    {
        const float TwoPi = 2f * MathF.PI;
        radians %= TwoPi;
        if (radians > MathF.PI) radians -= TwoPi;
        else if (radians < -MathF.PI) radians += TwoPi;
        return radians;
    }

    /// <summary>True when the rotation only turns about the depth axis (no flip about x or y).</summary>
    public static bool IsPureZ(Quaternion q) => MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f;
}

/// <summary>A position and a turn in the plane: where a transform stands, seen from the side.</summary>
internal readonly struct Pose2
{
    public readonly Vector2 Position;
    public readonly float Cos;
    public readonly float Sin;

    public Pose2(Vector2 position, float radians)
    {
        Position = position;
        (Sin, Cos) = StableMath.SinCos(radians);
    }

    /// <summary>The world pose of a transform (x, y and the z angle).</summary>
    public static Pose2 Of(Transform t)
    {
        var p = t.Position;
        return new Pose2(new Vector2(p.X, p.Y), PhysicsMath.ZRadians(t.Rotation));
    }

    /// <summary>A local point of this pose in world coordinates.</summary>
    public Vector2 ToWorld(Vector2 local) =>
        Position + new Vector2(Cos * local.X - Sin * local.Y, Sin * local.X + Cos * local.Y);

    /// <summary>A world point in this pose's local coordinates.</summary>
    public Vector2 ToLocal(Vector2 world)
    {
        var d = world - Position;
        return new Vector2(Cos * d.X + Sin * d.Y, -Sin * d.X + Cos * d.Y);
    }
}
