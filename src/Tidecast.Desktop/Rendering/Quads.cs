using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Every textured quad the host draws goes through here, so each frame's count is known: the window
/// benchmark's bare baseline draws as many.</summary>
internal static class Quads
{
    /// <summary>Quads drawn since the host last reset it (once per frame).</summary>
    public static int Drawn;

    /// <summary>When set, every quad's texture size and placement is added to it, glyphs only counted: one frame
    /// recorded for the benchmark's bare replay.</summary>
    public static List<float[]>? Recording;

    /// <summary>Glyph quads drawn while recording.</summary>
    public static int RecordedGlyphs;

    public static void Texture(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint)
    {
        Drawn++;
        Recording?.Add([texture.Width, texture.Height, source.X, source.Y, source.Width, source.Height,
            target.X, target.Y, target.Width, target.Height, origin.X, origin.Y, rotation, texture.Mipmaps > 1 ? 1 : 0]);
        Raylib.DrawTexturePro(texture, source, target, origin, rotation, tint);
    }

    public static void Rect(Rectangle target, Color colour)
    {
        Drawn++;
        Recording?.Add([1, 1, 0, 0, 1, 1, target.X, target.Y, target.Width, target.Height, 0, 0, 0, 0]);
        Raylib.DrawRectangleRec(target, colour);
    }

    /// <summary>A column of colour bands over <paramref name="target"/> (pixels, top-left origin), each edge's colour
    /// blended into the next by vertex colours; only the part inside the view is drawn.</summary>
    public static void Bands(ColourBands.Edge[] edges, Rectangle target, float viewWidth, float viewHeight)
    {
        float left = MathF.Max(target.X, 0f), right = MathF.Min(target.X + target.Width, viewWidth);
        if (!(right > left)) return;
        float bottom = target.Y + target.Height;
        for (int i = 0; i < edges.Length; i++)
        {
            // Art runs up from the bottom; pixel rows run down.
            float low = bottom - edges[i].At * target.Height;
            float high = i + 1 < edges.Length ? bottom - edges[i + 1].At * target.Height : target.Y;
            var under = Ink.Premultiplied(edges[i].Colour);
            var over = i + 1 < edges.Length ? Ink.Premultiplied(edges[i + 1].Colour) : under;
            float top = MathF.Max(high, 0f), end = MathF.Min(low, viewHeight);
            if (!(end > top)) continue;
            // The colours at the cut edges, so a band half off the screen keeps its blend.
            var topColour = Lerp(over, under, (top - high) / (low - high));
            var endColour = Lerp(over, under, (end - high) / (low - high));
            Drawn++;
            Recording?.Add([1, 1, 0, 0, 1, 1, left, top, right - left, end - top, 0, 0, 0, 0]);
            Raylib.DrawRectangleGradientV((int)MathF.Floor(left), (int)MathF.Floor(top), (int)MathF.Ceiling(right - MathF.Floor(left)),
                (int)MathF.Ceiling(end - MathF.Floor(top)), topColour, endColour);
        }
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>A line of text: one quad per glyph.</summary>
    public static void Glyphs(int count)
    {
        Drawn += count;
        if (Recording is not null) RecordedGlyphs += count;
    }
}
