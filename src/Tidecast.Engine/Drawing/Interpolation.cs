using System.Numerics;

namespace Tidecast.Engine;

/// <summary>How drawing places what moves between two steps: a share alpha of the way from the pose at the start of
/// the last step to the pose it left. Game logic never reads these values.</summary>
public static class Interpolation
{
    /// <summary>A move longer than this in one step, in world units, is a jump (a fish put back, a boat swapped in):
    /// it is drawn at its end at once instead of sliding there.</summary>
    public const float JumpDistance = 1f;

    /// <summary>A value alpha of the way from a to b.</summary>
    public static float Between(float a, float b, float alpha) => a + (b - a) * alpha;

    /// <summary>A point alpha of the way from a to b, or b when the move is a jump.</summary>
    public static Vector3 Between(Vector3 a, Vector3 b, float alpha) =>
        Vector3.DistanceSquared(a, b) <= JumpDistance * JumpDistance ? Vector3.Lerp(a, b, alpha) : b;

    /// <summary>A rotation alpha of the way from a to b, the short way round. A step turns little, so a normalized
    /// lerp draws as a slerp would, with no trigonometry from the C library.</summary>
    public static Quaternion Turn(Quaternion a, Quaternion b, float alpha)
    {
        if (a == b || alpha >= 1f) return b;
        return Rotations.Nlerp(a, b, alpha);
    }
}
