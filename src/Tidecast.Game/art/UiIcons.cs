using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The UI's icons, each drawn in a 100 x 100 space around (50, 50), to be placed on button faces and chips
/// with <see cref="Sketch.Include"/>. <c>line</c> is the outline colour, picked to sit well on the face below.</summary>
internal static class UiIcons
{
    /// <summary>A white arrow pointing <paramref name="degrees"/> anticlockwise from the right.</summary>
    public static Sketch Arrow(float degrees, Colour line)
    {
        var s = new Sketch();
        Vector2[] right = [V(14f, 38f), V(50f, 38f), V(50f, 16f), V(88f, 50f), V(50f, 84f), V(50f, 62f), V(14f, 62f)];
        var arrow = Turn(right, V(50f, 50f), degrees);
        var shadow = Grow(arrow, 6f);
        for (int i = 0; i < shadow.Length; i++) shadow[i] = shadow[i] with { Y = shadow[i].Y - 4f };
        s.Poly(Colour.Black.WithAlpha(0.2f), shadow);
        return s.PolyO(Colour.White, line, 6f, arrow);
    }

    /// <summary>The cast: the rod held low at the left and the line's arc over to an arrowhead where the hook lands.</summary>
    public static Sketch Cast(Colour line)
    {
        var s = new Sketch();
        var arc = new List<Vector2>();
        for (int i = 0; i <= 14; i++)
        {
            float t = i / 14f;
            arc.Add((1f - t) * (1f - t) * V(36f, 50f) + 2f * t * (1f - t) * V(60f, 112f) + t * t * V(84f, 34f));
        }
        s.StrokeO(6f, Colour.White, line, 4f, [.. arc]);
        var end = arc[^1];
        var dir = Vector2.Normalize(end - arc[^2]);
        var side = new Vector2(-dir.Y, dir.X);
        s.PolyO(Colour.White, line, 4f, end + dir * 13f, end + side * 10f, end - side * 10f);
        s.StrokeO(7f, Hex(0xB9793F), line, 4f, V(12f, 12f), V(36f, 50f));
        return s.CircleO(21f, 24f, 7f, Hex(0xE6EBF0), line, 3.5f);
    }

    /// <summary>A landing net with a little fish in it.</summary>
    public static Sketch Net(Colour line)
    {
        var s = new Sketch();
        var hoop = V(58f, 58f);
        const float r = 29f;
        s.Circle(hoop.X, hoop.Y, r, Hex(0xE4F5FB, 0.9f));
        s.Poly(Hex(0xF28A5C), V(48f, 54f), V(39f, 61f), V(40f, 47f));
        s.EllipseO(58f, 54f, 12f, 7f, Hex(0xF28A5C), line, 2.5f);
        s.Circle(64f, 55.5f, 1.8f, line);
        // The mesh: chords across the hoop both ways.
        var d1 = Vector2.Normalize(V(1f, 1f));
        var d2 = Vector2.Normalize(V(1f, -1f));
        foreach (float k in (float[])[-15f, 0f, 15f])
        {
            float half = MathF.Sqrt(r * r - k * k);
            s.Stroke(2.4f, Hex(0x6E94AE), hoop + d2 * k - d1 * half, hoop + d2 * k + d1 * half);
            s.Stroke(2.4f, Hex(0x6E94AE), hoop + d1 * k - d2 * half, hoop + d1 * k + d2 * half);
        }
        s.StrokeO(6f, Colour.White, line, 3.5f, Ring(hoop.X, hoop.Y, r, r, 32));
        return s.StrokeO(8f, Hex(0xC98A4E), line, 3.5f, V(12f, 12f), V(hoop.X - r * 0.72f, hoop.Y - r * 0.72f));
    }

    /// <summary>A field guide: a teal book with a fish on its cover and a ribbon marker.</summary>
    public static Sketch Book(Colour line)
    {
        var s = new Sketch();
        s.RectO(24f, 10f, 60f, 78f, Hex(0xFFF4DC), line, 4f, 6f);
        s.RectO(18f, 14f, 60f, 78f, Hex(0x39A6B8), line, 4f, 6f);
        s.Rect(18f, 14f, 12f, 78f, Hex(0x2A8193), 5f);
        s.PolyO(Hex(0xE0433C), line, 2.5f, V(62f, 20f), V(62f, 4f), V(66f, 8f), V(70f, 4f), V(70f, 20f));
        s.Rect(38f, 72f, 32f, 9f, Hex(0xFFF4DC), 4f);
        return s.FishMark(55f, 47f, 14f, 10f, Hex(0xFFD45C), line);
    }

    /// <summary>Three bars: the menu.</summary>
    public static Sketch Bars(Colour line)
    {
        var s = new Sketch();
        foreach (float y in (float[])[22f, 44f, 66f])
            s.RectO(16f, y, 68f, 13f, Colour.White, line, 4f, 6.5f);
        return s;
    }

    /// <summary>A gold coin with a fish embossed on its face.</summary>
    public static Sketch Coin()
    {
        var s = new Sketch();
        s.Circle(50f, 47f, 48f, Colour.Black.WithAlpha(0.18f));
        s.CircleO(50f, 51f, 45f, Hex(0xF2B632), Hex(0x9A6412), 3.5f);
        s.Circle(50f, 51f, 36f, Hex(0xFFD45C));
        s.Stroke(3f, Hex(0xE3A52C), Ring(50f, 51f, 31f, 31f, 28));
        s.Poly(Hex(0xE8AE34), V(38f, 51f), V(27f, 60f), V(29f, 51f), V(27f, 42f));
        s.Ellipse(52f, 51f, 16f, 10f, Hex(0xE8AE34));
        s.Circle(60f, 53f, 2.4f, Hex(0xB9801E));
        return s.Ellipse(36f, 72f, 9f, 5f, Colour.White.WithAlpha(0.55f));
    }
}
