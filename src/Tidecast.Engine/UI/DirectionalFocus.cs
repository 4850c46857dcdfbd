using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Which button a focus move picks: among those whose centre lies the way pressed, the nearest by the gaps
/// between the rects, the gap across the direction counting more than the gap along it, so a move follows the row or
/// column it starts in and reaches over to another only when nothing lies nearer that way.</summary>
public static class DirectionalFocus
{
    /// <summary>How much more a gap across the direction counts than one along it.</summary>
    public const float AcrossWeight = 1.5f;

    /// <summary>The cost of moving from one rect to another in a direction (a unit axis, y up), or null when the other's
    /// centre does not lie that way. Lower is nearer; rects that overlap across the direction have no gap across.</summary>
    public static float? Cost(UiRect from, UiRect to, Vector2 direction)
    {
        var across = new Vector2(-direction.Y, direction.X);
        if (Vector2.Dot(to.Centre - from.Centre, direction) <= 1f) return null;
        float along = Gap(from, to, direction);
        float side = MathF.Max(Gap(from, to, across), Gap(from, to, -across));
        // Among rects at the same gaps (a row of equal tiles), the one whose centre is nearest across wins.
        float centres = MathF.Abs(Vector2.Dot(to.Centre - from.Centre, across));
        return along * along + AcrossWeight * AcrossWeight * side * side + centres * 1e-3f;
    }

    // How far the second rect's near edge lies beyond the first's far edge in a direction; 0 where they overlap.
    private static float Gap(UiRect from, UiRect to, Vector2 direction)
    {
        float fromFar = Extent(from, direction), toNear = -Extent(to, -direction);
        return MathF.Max(0f, toNear - fromFar);
    }

    // The rect's farthest reach in a direction, as a distance along it.
    private static float Extent(UiRect r, Vector2 direction) =>
        MathF.Max(r.X * direction.X, (r.X + r.Width) * direction.X) + MathF.Max(r.Y * direction.Y, (r.Y + r.Height) * direction.Y);
}
