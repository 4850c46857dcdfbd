using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The four rods, drawn along +x from the butt at the pivot (0, 0.5) to the tip 3.5 units away: a tapered
/// blank with a grip, a reel hanging under the reel seat and line guides along the underside.</summary>
public static class RodPictures
{
    /// <summary>How many rods there are; indexes run 0..Count-1.</summary>
    public const int Count = 4;

    /// <summary>The rod's length from butt to tip, in world units.</summary>
    internal const float Length = 3.5f;

    private const float Height = 0.3f;
    private const float Mid = Height / 2f;

    private static readonly Finish[] finishes =
    [
        new("Bamboo", Hex(0xD8B26A), Hex(0x9C7438), Hex(0xC49A6C), Hex(0xB08A3E), Hex(0x7A4E2A), Nodes: true),
        new("Fibreglass", Hex(0xB7DDB0), Hex(0x5E9A66), Hex(0x34373D), Hex(0xC9CFD6), Hex(0x2E8B57), Nodes: false),
        new("Carbon", Hex(0x33363E), Hex(0x12141A), Hex(0x4A4E57), Hex(0xC9CFD6), Hex(0xD23A3A), Nodes: false),
        new("Golden", Hex(0xF0C23E), Hex(0xA87A14), Hex(0x7A2235), Hex(0xF6D36A), Hex(0x7A2235), Nodes: false),
    ];

    // Built after the finishes: static fields are set in the order they are written.
    private static readonly Picture[] rods = [.. finishes.Select(Build)];

    /// <summary>The picture of rod <paramref name="rodIndex"/>: 0 bamboo, 1 fibreglass, 2 carbon, 3 golden.</summary>
    public static Picture For(int rodIndex)
    {
        if (rodIndex is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(rodIndex), rodIndex, $"Rods are numbered 0..{Count - 1}.");
        return rods[rodIndex];
    }

    private static Picture Build(Finish f, int index)
    {
        var s = new Sketch();
        var line = Dark(f.Blank, 0.45f);
        const float o = 0.012f;
        // Line guides hang under the blank: a short leg and a ring each, drawn first so the blank covers the feet.
        float[] guides = [1.05f, 1.75f, 2.35f, 2.85f, 3.22f];
        foreach (float x in guides)
        {
            float r = 0.032f - x * 0.005f;
            s.StrokeO(0.012f, f.Metal, line, 0.006f, V(x, Mid), V(x, Mid - 0.035f), V(x, Mid - 0.035f - r));
        }
        // The tapered blank, butt to tip.
        s.PolyO(f.Blank, line, o, V(0.02f, Mid + 0.032f), V(Length - 0.03f, Mid + 0.008f), V(Length - 0.005f, Mid), V(Length - 0.03f, Mid - 0.008f), V(0.02f, Mid - 0.032f));
        s.Stroke(0.008f, Light(f.Blank, 0.45f), V(0.8f, Mid + 0.014f), V(Length - 0.3f, Mid + 0.004f));
        if (f.Nodes)
            foreach (float x in (float[])[0.95f, 1.55f, 2.15f, 2.7f, 3.15f])
            {
                float half = 0.032f - 0.024f * x / Length + 0.006f;
                s.Line(x, Mid - half, x, Mid + half, 0.02f, f.Dark);
            }
        // Thread wraps at the guides' feet.
        foreach (float x in (float[])[1.05f, 1.75f, 2.35f, 2.85f])
        {
            float half = 0.032f - 0.024f * x / Length + 0.004f;
            s.Rect(x - 0.03f, Mid - half, 0.06f, 2f * half, f.Wrap);
        }
        // The tip top.
        s.CircleO(Length - 0.03f, Mid, 0.014f, f.Metal, line, 0.006f);
        // Grip and butt cap, then the reel seat and the reel under it.
        s.RectO(0.04f, Mid - 0.045f, 0.42f, 0.09f, f.Grip, line, o, 0.04f);
        s.RectO(0.62f, Mid - 0.04f, 0.2f, 0.08f, f.Grip, line, o, 0.035f);
        s.RectO(0.0f + o, Mid - 0.05f, 0.06f, 0.1f, f.Metal, line, o, 0.025f);
        s.RectO(0.46f, Mid - 0.04f, 0.16f, 0.08f, f.Metal, line, o, 0.015f);
        s.StrokeO(0.025f, f.Metal, line, o * 0.6f, V(0.54f, Mid - 0.03f), V(0.54f, 0.09f));
        s.EllipseO(0.54f, 0.055f, 0.07f, 0.04f, f.Metal, line, o);
        s.Ellipse(0.54f, 0.055f, 0.035f, 0.022f, Dark(f.Metal, 0.75f));
        s.StrokeO(0.012f, f.Metal, line, o * 0.5f, V(0.54f, 0.055f), V(0.62f, 0.03f));
        s.Circle(0.63f, 0.028f, 0.014f, f.Wrap);
        if (index == 3) s.CircleO(0.25f, Mid, 0.02f, Hex(0x58D0F0), Hex(0xF6E7A6), 0.008f); // a jewel set in the golden rod's grip
        return s.Build($"Rod{index}.{f.Name}", new Vector2(Length, Height), new Vector2(0f, 0.5f));
    }

    private sealed record Finish(string Name, Colour Blank, Colour Dark, Colour Grip, Colour Metal, Colour Wrap, bool Nodes);
}
