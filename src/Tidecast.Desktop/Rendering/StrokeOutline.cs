using System.Numerics;

namespace Tidecast.Desktop.Rendering;

/// <summary>Turns a polyline of constant width into outlines for an <see cref="EdgeScanner"/>: a band along each
/// segment and a disc at each point, which gives round caps and round joins. All of them wind the same way, so the
/// non-zero rule fills their union once, with no seams or double-dark overlaps at the joins.</summary>
internal static class StrokeOutline
{
    // How far (pixels) a disc's sides may sag below the circle they stand for, before the area correction below.
    private const float ChordTolerance = 0.05f;

    public static void Add(EdgeScanner scanner, ReadOnlySpan<Vector2> points, float width, ArtToPixel map)
    {
        if (points.IsEmpty) return;
        float half = width * 0.5f;
        int sides = DiscSides(half * MathF.Max(MathF.Abs(map.ScaleX), MathF.Abs(map.ScaleY)));
        // The corners sit a little outside the circle so the polygon has the circle's area: a small dot keeps its weight.
        float corner = half * MathF.Sqrt(2f * MathF.PI / (sides * MathF.Sin(2f * MathF.PI / sides)));
        Span<Vector2> rim = stackalloc Vector2[sides];
        // Clockwise in art space like the bands below.
        for (int i = 0; i < sides; i++)
        {
            float angle = -2f * MathF.PI * i / sides;
            rim[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * corner;
        }

        Span<Vector2> disc = stackalloc Vector2[sides];
        Span<Vector2> band = stackalloc Vector2[4];
        var previous = points[0];
        AddDisc(scanner, previous, rim, disc, map);
        for (int i = 1; i < points.Length; i++)
        {
            var here = points[i];
            var along = here - previous;
            float length = along.Length();
            if (!(length > half * 1e-4f)) continue; // a repeated point: its disc is already there
            var side = new Vector2(-along.Y, along.X) * (half / length); // the left of the way the line runs
            // Left side forward, right side back: clockwise whichever way the segment points.
            band[0] = previous + side;
            band[1] = here + side;
            band[2] = here - side;
            band[3] = previous - side;
            scanner.AddPolygon(band, map);
            AddDisc(scanner, here, rim, disc, map);
            previous = here;
        }
    }

    private static void AddDisc(EdgeScanner scanner, Vector2 centre, ReadOnlySpan<Vector2> rim, Span<Vector2> disc, ArtToPixel map)
    {
        for (int i = 0; i < rim.Length; i++) disc[i] = centre + rim[i];
        scanner.AddPolygon(disc, map);
    }

    // Enough sides that no chord sags more than the tolerance below the circle of this radius (pixels).
    private static int DiscSides(float radius)
    {
        if (!(radius > ChordTolerance)) return 8;
        float step = MathF.Acos(1f - ChordTolerance / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / step), 8, 256);
    }
}
