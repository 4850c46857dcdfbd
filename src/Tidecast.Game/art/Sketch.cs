using System.Numerics;
using System.Runtime.InteropServices;
using Tidecast.Engine;

namespace Tidecast.Game.Art;

/// <summary>A shape list being laid out for one picture, with the helpers the game's art shares: outlined shapes
/// (a slightly larger, darker copy behind), grown polygons and ellipse arcs. Used only while a picture is built.</summary>
internal sealed class Sketch
{
    private readonly List<Shape> shapes = new(48);

    public Sketch Add(Shape shape)
    {
        shapes.Add(shape);
        return this;
    }

    public Sketch Rect(float x, float y, float w, float h, Colour c, float corner = 0f) =>
        Add(Shape.RoundedRectangle(x, y, w, h, MathF.Min(corner, MathF.Min(w, h) * 0.5f), c));

    /// <summary>A rounded rectangle with an outline of width <paramref name="o"/> around it.</summary>
    public Sketch RectO(float x, float y, float w, float h, Colour c, Colour outline, float o, float corner = 0f)
    {
        Rect(x - o, y - o, w + 2 * o, h + 2 * o, outline, corner + o);
        return Rect(x, y, w, h, c, corner);
    }

    public Sketch Ellipse(float x, float y, float rx, float ry, Colour c) =>
        Add(Shape.Ellipse(new Vector2(x, y), new Vector2(rx, ry), c));

    public Sketch Circle(float x, float y, float r, Colour c) => Ellipse(x, y, r, r, c);

    /// <summary>An icon's small fish facing +x: a body of radii (<paramref name="rx"/>, <paramref name="ry"/>) centred
    /// at (<paramref name="x"/>, <paramref name="y"/>), its tail at the left and its eye near the nose.</summary>
    public Sketch FishMark(float x, float y, float rx, float ry, Colour fill, Colour line)
    {
        PolyO(fill, line, 2.5f, V(x - rx, y), V(x - rx * 1.75f, y + ry * 0.9f), V(x - rx * 1.65f, y - ry * 0.9f));
        EllipseO(x, y, rx, ry, fill, line, 2.5f);
        return Circle(x + rx * 0.42f, y + ry * 0.2f, rx * 0.17f, line);
    }

    /// <summary>An ellipse with an outline of width <paramref name="o"/> around it.</summary>
    public Sketch EllipseO(float x, float y, float rx, float ry, Colour c, Colour outline, float o)
    {
        Ellipse(x, y, rx + o, ry + o, outline);
        return Ellipse(x, y, rx, ry, c);
    }

    public Sketch CircleO(float x, float y, float r, Colour c, Colour outline, float o) => EllipseO(x, y, r, r, c, outline, o);

    public Sketch Poly(Colour c, params ReadOnlySpan<Vector2> points) => Add(Shape.Polygon(c, points));

    /// <summary>A polygon with an outline: the same polygon grown by <paramref name="o"/> behind it.</summary>
    public Sketch PolyO(Colour c, Colour outline, float o, params ReadOnlySpan<Vector2> points)
    {
        Add(Shape.Polygon(outline, Grow(points, o)));
        return Add(Shape.Polygon(c, points));
    }

    public Sketch Line(float x0, float y0, float x1, float y1, float width, Colour c) =>
        Add(Shape.Line(new Vector2(x0, y0), new Vector2(x1, y1), width, c));

    public Sketch Stroke(float width, Colour c, params ReadOnlySpan<Vector2> points) => Add(Shape.Stroke(width, c, points));

    /// <summary>A stroke with a wider, darker stroke behind it.</summary>
    public Sketch StrokeO(float width, Colour c, Colour outline, float o, params ReadOnlySpan<Vector2> points)
    {
        Add(Shape.Stroke(width + 2 * o, outline, points));
        return Add(Shape.Stroke(width, c, points));
    }

    /// <summary>A sketch holding a finished picture's shapes, to be placed into another with <see cref="Include"/>.</summary>
    public static Sketch Of(Picture picture)
    {
        var s = new Sketch();
        foreach (var shape in picture.Shapes) s.Add(shape);
        return s;
    }

    /// <summary>Every shape of <paramref name="other"/>, scaled by <paramref name="scale"/> and then moved by
    /// <paramref name="offset"/>: an icon drawn once in its own space, placed on different faces.</summary>
    public Sketch Include(Sketch other, Vector2 offset, float scale)
    {
        foreach (var shape in other.shapes)
            Add(shape.Kind switch
            {
                ShapeKind.Rectangle => Shape.RoundedRectangle(offset.X + shape.Position.X * scale, offset.Y + shape.Position.Y * scale,
                    shape.Size.X * scale, shape.Size.Y * scale, shape.CornerRadius * scale, shape.Colour),
                ShapeKind.Ellipse => Shape.Ellipse(offset + shape.Position * scale, shape.Size * scale, shape.Colour),
                ShapeKind.Polygon => Shape.Polygon(shape.Colour, Placed(shape.Points.AsSpan(), offset, scale)),
                _ => Shape.Stroke(shape.Width * scale, shape.Colour, Placed(shape.Points.AsSpan(), offset, scale)),
            });
        return this;
    }

    private static Vector2[] Placed(ReadOnlySpan<Vector2> points, Vector2 offset, float scale)
    {
        var placed = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) placed[i] = offset + points[i] * scale;
        return placed;
    }

    public Picture Build(string name, Vector2 size, Vector2 pivot, Vector2 artSize) =>
        new(name, size, pivot, artSize, CollectionsMarshal.AsSpan(shapes));

    /// <summary>A picture whose art space is its size in world units.</summary>
    public Picture Build(string name, Vector2 size, Vector2 pivot) => Build(name, size, pivot, size);

    // ---- geometry helpers ----

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Points on an ellipse from angle <paramref name="fromDeg"/> to <paramref name="toDeg"/> (counter-clockwise
    /// when to &gt; from), both ends included.</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int segments)
    {
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * MathF.PI / 180f;
            points[i] = new Vector2(cx + rx * StableMath.Cos(a), cy + ry * StableMath.Sin(a));
        }
        return points;
    }

    /// <summary>A closed ring of points (the first repeated at the end), for drawing a circle as a stroke.</summary>
    public static Vector2[] Ring(float cx, float cy, float rx, float ry, int segments = 24) => Arc(cx, cy, rx, ry, 0f, 360f, segments);

    /// <summary>The polygon pushed outward by <paramref name="d"/> along its corner bisectors (mitred, with the
    /// mitre of sharp corners capped), whichever way round its points go.</summary>
    public static Vector2[] Grow(ReadOnlySpan<Vector2> points, float d)
    {
        int n = points.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        float side = area >= 0f ? 1f : -1f; // counter-clockwise: the outward normal of a->b is (dy, -dx)
        var grown = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var here = points[i];
            var next = points[(i + 1) % n];
            var n1 = OutwardNormal(prev, here, side);
            var n2 = OutwardNormal(here, next, side);
            var mitre = n1 + n2;
            if (mitre.LengthSquared() < 1e-8f)
            {
                grown[i] = here + n1 * d;
                continue;
            }
            mitre = Vector2.Normalize(mitre);
            float cos = Vector2.Dot(mitre, n1);
            float length = d / MathF.Max(cos, 0.4f); // caps the spike of a very sharp corner
            grown[i] = here + mitre * length;
        }
        return grown;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b, float side)
    {
        var e = b - a;
        if (e.LengthSquared() < 1e-12f) return Vector2.Zero;
        e = Vector2.Normalize(e);
        return new Vector2(e.Y, -e.X) * side;
    }

    /// <summary>The points turned by <paramref name="degrees"/> about <paramref name="centre"/>.</summary>
    public static Vector2[] Turn(ReadOnlySpan<Vector2> points, Vector2 centre, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float c = StableMath.Cos(a), s = StableMath.Sin(a);
        var turned = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i] - centre;
            turned[i] = centre + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        return turned;
    }
}

/// <summary>Colour helpers for the art.</summary>
internal static class Ink
{
    /// <summary>A colour written as 0xRRGGBB.</summary>
    public static Colour Hex(uint rgb, float a = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>The colour with its channels scaled by <paramref name="f"/> (below 1 darker).</summary>
    public static Colour Dark(Colour c, float f = 0.6f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>The colour moved toward white by <paramref name="t"/>.</summary>
    public static Colour Light(Colour c, float t = 0.35f) => Mix(c, Colour.White with { A = c.A }, t);

    public static Colour Mix(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}

/// <summary>A small fixed-seed generator so scattered details (rocks, stars, spots) are the same every run.</summary>
internal struct Scatter(uint seed)
{
    private uint state = seed == 0 ? 1u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
