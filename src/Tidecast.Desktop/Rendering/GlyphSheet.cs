using System.Numerics;
using Raylib_cs;
using SkiaSharp;

namespace Tidecast.Desktop.Rendering;

/// <summary>One glyph on the graphics card: the texture and the rect it lies in, where its top left sits from the pen
/// (at the top of the line, pixels of its atlas's size), and how far the pen moves on. A glyph the font lacks has an
/// empty rect and draws nothing.</summary>
internal readonly record struct Glyph(Texture2D Texture, Rectangle Source, Vector2 Offset, float Advance);

/// <summary>One glyph as the worker drew it: its codepoint, its size in pixels (0 when the font lacks it), where its
/// bytes start in the sheet, and where its top left sits from the pen.</summary>
internal readonly record struct DrawnGlyph(int Codepoint, int Width, int Height, int Start, Vector2 Offset, float Advance);

/// <summary>Some codepoints of one typeface at one pixel size, drawn white, each glyph's premultiplied grey and alpha
/// (2 bytes a pixel, half of RGBA8) back to back, so each goes to its place on a <see cref="GlyphPage"/> in one copy:
/// made on a worker thread, placed on the main one. An outlined sheet holds each glyph inside a dark stroke with a
/// little more of it below, so light text over the scene is one quad a glyph.</summary>
internal sealed class GlyphSheet
{
    // The outline's darkness: at least 4.5:1 between white glyphs and their outline over white clouds.
    private const byte OutlineAlpha = 204;

    private GlyphSheet(int pixelSize, bool outlined, byte[] pixels, DrawnGlyph[] glyphs)
    {
        PixelSize = pixelSize;
        Outlined = outlined;
        Pixels = pixels;
        Glyphs = glyphs;
    }

    public int PixelSize { get; }
    public bool Outlined { get; }
    /// <summary>Grey and alpha of each glyph's pixels, top row first, one glyph after another.</summary>
    public byte[] Pixels { get; }
    /// <summary>The glyphs asked for, tallest first, so the shelves they are placed on stay full.</summary>
    public DrawnGlyph[] Glyphs { get; }

    /// <summary>Characters a number shown in play may hold: made with a label's size when it shows a number, so a count
    /// changing never waits.</summary>
    public const string NumberCharacters = "0123456789 +-.,:%/x×";

    /// <summary>How far an outlined glyph's stroke reaches out from its edge, in pixels of a sheet of that size; the
    /// stroke reaches half as far again below.</summary>
    public static float OutlineWidth(float pixelSize) => MathF.Max(1f, pixelSize * 0.06f);

    /// <summary>The typeface at <paramref name="pixelSize"/> pixels from the top of the ascent to the bottom of the descent.</summary>
    public static SKFont FontAt(SKTypeface typeface, int pixelSize)
    {
        var font = new SKFont(typeface, 1f) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        var unit = font.Metrics;
        font.Size = pixelSize / MathF.Max(unit.Descent - unit.Ascent, 0.01f);
        return font;
    }

    /// <summary>Draws the codepoints at <paramref name="pixelSize"/> pixels, outlined or not, each from the face that
    /// holds it, on the UI typeface's baseline. Safe on any thread: it shares nothing but the faces.</summary>
    public static unsafe GlyphSheet Draw(FontFaces faces, int pixelSize, bool outlined, int[] codepoints)
    {
        var fonts = new Dictionary<SKTypeface, SKFont>(ReferenceEqualityComparer.Instance);
        try { return Draw(faces, pixelSize, outlined, codepoints, fonts); }
        finally
        {
            foreach (var font in fonts.Values) font.Dispose();
        }
    }

    private static unsafe GlyphSheet Draw(FontFaces faces, int pixelSize, bool outlined, int[] codepoints, Dictionary<SKTypeface, SKFont> fonts)
    {
        float ascent = -FontOf(faces.Primary, pixelSize, fonts).Metrics.Ascent;
        var (ids, drawnBy, drawnAs, advances, bounds) = Measure(faces, pixelSize, codepoints, fonts);
        float outline = outlined ? OutlineWidth(pixelSize) : 0f;
        for (int i = 0; i < bounds.Length; i++)
            if (outlined && !bounds[i].IsEmpty) bounds[i] = new SKRect(bounds[i].Left - outline, bounds[i].Top - outline, bounds[i].Right + outline, bounds[i].Bottom + outline * 1.5f);

        // Each glyph's box starts one pixel in from its bounds and ends one past, so its soft edge is not cut.
        var glyphs = new DrawnGlyph[ids.Length];
        int bytes = 0, widest = 1, tallest = 1;
        for (int i = 0; i < ids.Length; i++)
        {
            bool drawn = ids[i] != 0 && !bounds[i].IsEmpty;
            int w = drawn ? (int)MathF.Ceiling(bounds[i].Width) + 2 : 0, h = drawn ? (int)MathF.Ceiling(bounds[i].Height) + 2 : 0;
            float left = MathF.Floor(bounds[i].Left) - 1f, top = MathF.Floor(bounds[i].Top) - 1f;
            glyphs[i] = new DrawnGlyph(codepoints[i], w, h, bytes, new Vector2(left, ascent + top), ids[i] != 0 ? advances[i] : 0f);
            bytes += w * h * 2;
            (widest, tallest) = (Math.Max(widest, w), Math.Max(tallest, h));
        }

        var pixels = new byte[bytes];
        var scratch = new byte[widest * tallest * 4];
        fixed (byte* data = scratch)
        {
            using var surface = SKSurface.Create(new SKImageInfo(widest, tallest, SKColorType.Rgba8888, SKAlphaType.Premul), (IntPtr)data, widest * 4);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var stroke = new SKPaint
            {
                Color = new SKColor(0, 0, 0, OutlineAlpha),
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 2f * outline,
                StrokeJoin = SKStrokeJoin.Round,
            };
            var canvas = surface.Canvas;
            for (int i = 0; i < glyphs.Length; i++)
            {
                var g = glyphs[i];
                if (g.Width == 0) continue;
                canvas.Clear(SKColors.Transparent);
                float x = 1f - MathF.Floor(bounds[i].Left), y = 1f - MathF.Floor(bounds[i].Top);
                string text = char.ConvertFromUtf32(drawnAs[i]);
                var by = drawnBy[i];
                if (outlined)
                {
                    // The stroke twice, the second a little lower: a drop below reads as the glyph standing out.
                    canvas.DrawText(text, x, y, SKTextAlign.Left, by, stroke);
                    canvas.DrawText(text, x, y + outline * 0.5f, SKTextAlign.Left, by, stroke);
                }
                canvas.DrawText(text, x, y, SKTextAlign.Left, by, paint);
                canvas.Flush();
                GreyAndAlpha(scratch, widest, pixels, g);
            }
        }
        Array.Sort(glyphs, (a, b) => b.Height.CompareTo(a.Height));
        return new GlyphSheet(pixelSize, outlined, pixels, glyphs);
    }

    // Each codepoint's glyph in the face that holds it (or its stand-in's), with its advance and bounds.
    private static (ushort[] Ids, SKFont[] By, int[] As, float[] Advances, SKRect[] Bounds) Measure(FontFaces faces, int pixelSize,
        int[] codepoints, Dictionary<SKTypeface, SKFont> fonts)
    {
        var ids = new ushort[codepoints.Length];
        var by = new SKFont[codepoints.Length];
        var drawnAs = new int[codepoints.Length];
        var advances = new float[ids.Length];
        var bounds = new SKRect[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            var (face, codepoint) = faces.For(codepoints[i]);
            (by[i], drawnAs[i]) = (FontOf(face, pixelSize, fonts), codepoint);
            ids[i] = by[i].GetGlyph(codepoint);
            by[i].GetGlyphWidths(ids.AsSpan(i, 1), advances.AsSpan(i, 1), bounds.AsSpan(i, 1), null);
        }
        return (ids, by, drawnAs, advances, bounds);
    }

    private static SKFont FontOf(SKTypeface face, int pixelSize, Dictionary<SKTypeface, SKFont> fonts)
    {
        if (!fonts.TryGetValue(face, out var font)) fonts[face] = font = FontAt(face, pixelSize);
        return font;
    }

    // White glyphs over a black outline, premultiplied, have one value in all three colour channels: red stands for them.
    private static void GreyAndAlpha(byte[] rgba, int stride, byte[] into, DrawnGlyph g)
    {
        for (int row = 0, o = g.Start; row < g.Height; row++)
            for (int col = 0, i = row * stride * 4; col < g.Width; col++, i += 4, o += 2)
                (into[o], into[o + 1]) = (rgba[i], rgba[i + 3]);
    }
}
