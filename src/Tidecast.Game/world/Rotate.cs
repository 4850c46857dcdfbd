using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.World;

/// <summary>Spins its object about the vertical axis at a fixed 100 degrees per second.</summary>
public sealed class Rotate : Script
{
    private const float DegreesPerSecond = 100f;
    private const float Radians = MathF.PI / 180f;

    // Degrees about x, y and z, applied z first, then x, then y (the vertical).
    private Vector3 angle;

    protected override void OnFirstActivation() => angle = AnglesOf(Transform.LocalRotation);

    // The y angle is never wrapped: it only feeds the sine and cosine of the rotation.
    protected override void OnFrameTick()
    {
        angle.Y += DegreesPerSecond * Time.StepDuration;
        Transform.LocalRotation = Rotations.FromYawPitchRoll(angle.Y * Radians, angle.X * Radians, angle.Z * Radians);
    }

    private static Vector3 AnglesOf(Quaternion q)
    {
        float sinX = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float x = StableMath.Asin(sinX);
        float y = StableMath.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = StableMath.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(x, y, z) / Radians;
    }
}
