using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Which button a focus move picks: among those whose centre lies past the start's edge the way pressed, one in the beam (overlapping
/// the start across the direction) that is nearer along it than the other's far edge wins; otherwise the nearest by
/// the gaps between the rects, the gap across counting more than the gap along, so a move follows the row or column
/// it starts in and reaches over to another only when nothing lies nearer that way.</summary>
public static class DirectionalFocus
{
    /// <summary>How much more a gap across the direction counts than one along it.</summary>
    public const float AcrossWeight = 1.5f;

    /// <summary>How a candidate lies from the start: in the beam or not, its near and far edges' gaps along the
    /// direction, and its cost (lower is nearer).</summary>
    public readonly record struct Move(bool InBeam, float Gap, float FarGap, float Cost);

    /// <summary>How the rect <paramref name="to"/> lies from <paramref name="from"/> in a direction (a unit axis, y up),
    /// or null when its centre does not lie past the start's edge that way.</summary>
    public static Move? Measure(UiRect from, UiRect to, Vector2 direction)
    {
        var across = new Vector2(-direction.Y, direction.X);
        // Past the start's own edge, so a button level with it off to the side, or one above it reaching a little
        // farther right, is not taken for one that lies that way.
        if (Vector2.Dot(to.Centre, direction) <= Extent(from, direction)) return null;
        float along = Gap(from, to, direction);
        float side = MathF.Max(Gap(from, to, across), Gap(from, to, -across));
        float far = MathF.Max(0f, Extent(to, direction) - Extent(from, direction));
        // Among rects at the same gaps (a row of equal tiles), the one whose centre is nearest across wins.
        float centres = MathF.Abs(Vector2.Dot(to.Centre - from.Centre, across));
        bool inBeam = side <= 0f && Overlaps(from, to, across);
        return new Move(inBeam, along, far, along * along + AcrossWeight * AcrossWeight * side * side + centres * 1e-3f);
    }

    /// <summary>True when the move to <paramref name="a"/> is the better one: a candidate in the beam beats one outside
    /// it that does not reach nearer, else the lower cost wins.</summary>
    public static bool Beats(Move a, Move b)
    {
        if (a.InBeam && !b.InBeam && a.Gap < b.FarGap) return true;
        if (b.InBeam && !a.InBeam && b.Gap < a.FarGap) return false;
        return a.Cost < b.Cost;
    }

    // How far the second rect's near edge lies beyond the first's far edge in a direction; 0 where they overlap.
    private static float Gap(UiRect from, UiRect to, Vector2 direction) => MathF.Max(0f, -Extent(to, -direction) - Extent(from, direction));

    // True when the two rects share some of their extent across.
    private static bool Overlaps(UiRect a, UiRect b, Vector2 across) =>
        MathF.Min(Extent(a, across), Extent(b, across)) > MathF.Max(-Extent(a, -across), -Extent(b, -across));

    // The rect's farthest reach in a direction, as a distance along it.
    private static float Extent(UiRect r, Vector2 direction) =>
        MathF.Max(r.X * direction.X, (r.X + r.Width) * direction.X) + MathF.Max(r.Y * direction.Y, (r.Y + r.Height) * direction.Y);
}
