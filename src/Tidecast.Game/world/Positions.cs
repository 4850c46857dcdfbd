using System.Numerics;

namespace Tidecast.Game.World;

/// <summary>The two position rules the scenery movers share: when two positions count as one, and a capped step toward a target.</summary>
internal static class Positions
{
    // The square of 1e-5 as single precision computes it.
    private const float SameSquaredDistance = 9.9999994e-11f;

    /// <summary>True when the two positions are closer than about 1e-5 units.</summary>
    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameSquaredDistance;

    /// <summary>A step of at most <paramref name="maxStep"/> from <paramref name="current"/> toward <paramref name="target"/>,
    /// landing exactly on it when it is that close; a negative step moves away from it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var toTarget = target - current;
        float squared = toTarget.LengthSquared();
        if (squared == 0f || (maxStep >= 0f && squared <= maxStep * maxStep)) return target;
        return current + toTarget / MathF.Sqrt(squared) * maxStep;
    }
}
