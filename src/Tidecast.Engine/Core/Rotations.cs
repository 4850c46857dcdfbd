using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Rotation helpers for a side-view world: turns about the depth (z) axis, angles in degrees.</summary>
public static class Rotations
{
    /// <summary>A rotation of the given degrees about the depth axis.</summary>
    public static Quaternion AboutZ(float degrees) => AboutAxis(Vector3.UnitZ, degrees * (MathF.PI / 180f));

    /// <summary>A rotation of the given radians about a unit axis (Quaternion.CreateFromAxisAngle, with stable sines).</summary>
    public static Quaternion AboutAxis(Vector3 axis, float radians)
    {
        var (sin, cos) = StableMath.SinCos(0.5f * radians);
        return new Quaternion(axis * sin, cos);
    }

    /// <summary>A rotation by yaw about y, pitch about x and roll about z, in radians, applied roll, pitch, then yaw
    /// (Quaternion.CreateFromYawPitchRoll, with stable sines).</summary>
    public static Quaternion FromYawPitchRoll(float yaw, float pitch, float roll)
    {
        var (sy, cy) = StableMath.SinCos(0.5f * yaw);
        var (sp, cp) = StableMath.SinCos(0.5f * pitch);
        var (sr, cr) = StableMath.SinCos(0.5f * roll);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    /// <summary>The z angle of a rotation in degrees, read in [0, 360).</summary>
    public static float ZAngle(Quaternion q)
    {
        float degrees = 2f * StableMath.Atan2(q.Z, q.W) * (180f / MathF.PI);
        return NormalizeDegrees(degrees);
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float NormalizeDegrees(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        // -1e-6 % 360 + 360 rounds to 360 in float; keep the half-open range.
        return a >= 360f ? 0f : a;
    }

    /// <summary>Normalized linear interpolation from a toward b at fraction t, along the shorter arc.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var q = new Quaternion(
            a.X + (b.X - a.X) * t,
            a.Y + (b.Y - a.Y) * t,
            a.Z + (b.Z - a.Z) * t,
            a.W + (b.W - a.W) * t);
        return Quaternion.Normalize(q);
    }
}
