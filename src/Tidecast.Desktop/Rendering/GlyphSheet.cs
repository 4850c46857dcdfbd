using System.Numerics;
using Raylib_cs;
using SkiaSharp;

namespace Tidecast.Desktop.Rendering;

/// <summary>One glyph in an atlas: where it lies in the texture, where its top left sits from the pen (at the top of
/// the line, pixels of the atlas's size), and how far the pen moves on.</summary>
internal readonly record struct Glyph(Rectangle Source, Vector2 Offset, float Advance);

/// <summary>The glyphs of one typeface at one pixel size, drawn white and packed in rows, kept as premultiplied grey and
/// alpha (2 bytes a pixel, half of RGBA8): made on a worker thread, uploaded as a <see cref="GlyphAtlas"/> on the main
/// one. An outlined sheet holds each glyph
/// inside a dark stroke with a little more of it below, so light text over the scene is one quad a glyph.</summary>
internal sealed class GlyphSheet
{
    private const int Padding = 2;
    private const int SheetWidth = 1024;
    // Above this many pixels a sheet holds ASCII and the symbols only: a large Latin-1 sheet costs megabytes.
    private const int LargeText = 40;

    // The outline's darkness: at least 4.5:1 between white glyphs and their outline over white clouds.
    private const byte OutlineAlpha = 204;

    private GlyphSheet(int pixelSize, bool outlined, byte[] pixels, int width, int height, Dictionary<int, Glyph> glyphs)
    {
        PixelSize = pixelSize;
        Outlined = outlined;
        Pixels = pixels;
        Width = width;
        Height = height;
        Glyphs = glyphs;
    }

    public int PixelSize { get; }
    public bool Outlined { get; }
    /// <summary>Grey and alpha of each pixel, top row first.</summary>
    public byte[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }
    public Dictionary<int, Glyph> Glyphs { get; }

    /// <summary>The codepoints a sheet of text up to 40 pixels holds: Latin-1, the bullet, the ellipsis, the star and the dashes.</summary>
    public static int[] Codepoints { get; } = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2022, 0x2026, 0x2605, 0x2013, 0x2014];

    /// <summary>The codepoints of a larger sheet: ASCII and the same symbols.</summary>
    public static int[] LargeCodepoints { get; } = [.. Enumerable.Range(32, 95), 0x2022, 0x2026, 0x2605, 0x2013, 0x2014];

    /// <summary>How far an outlined glyph's stroke reaches out from its edge, in pixels of a sheet of that size; the
    /// stroke reaches half as far again below.</summary>
    public static float OutlineWidth(float pixelSize) => MathF.Max(1f, pixelSize * 0.06f);

    /// <summary>Draws every codepoint the typeface has at <paramref name="pixelSize"/> pixels from the top of the
    /// ascent to the bottom of the descent, outlined or not. Safe on any thread: it shares nothing but the typeface.</summary>
    public static unsafe GlyphSheet Draw(SKTypeface typeface, int pixelSize, bool outlined = false)
    {
        using var font = new SKFont(typeface, 1f) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        var unit = font.Metrics;
        font.Size = pixelSize / MathF.Max(unit.Descent - unit.Ascent, 0.01f);
        float ascent = -font.Metrics.Ascent;

        var codepoints = pixelSize > LargeText ? LargeCodepoints : Codepoints;
        var ids = new ushort[codepoints.Length];
        for (int i = 0; i < ids.Length; i++) ids[i] = font.GetGlyph(codepoints[i]);
        var advances = new float[ids.Length];
        var bounds = new SKRect[ids.Length];
        font.GetGlyphWidths(ids, advances, bounds, null);
        float outline = outlined ? OutlineWidth(pixelSize) : 0f;
        if (outlined)
            for (int i = 0; i < bounds.Length; i++)
                if (!bounds[i].IsEmpty) bounds[i] = new SKRect(bounds[i].Left - outline, bounds[i].Top - outline, bounds[i].Right + outline, bounds[i].Bottom + outline * 1.5f);

        var places = Pack(ids, bounds, out int height);

        var pixels = new byte[SheetWidth * height * 4];
        var glyphs = new Dictionary<int, Glyph>(ids.Length);
        fixed (byte* data = pixels)
        {
            using var surface = SKSurface.Create(new SKImageInfo(SheetWidth, height, SKColorType.Rgba8888, SKAlphaType.Premul), (IntPtr)data, SheetWidth * 4);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var stroke = new SKPaint
            {
                Color = new SKColor(0, 0, 0, OutlineAlpha), IsAntialias = true, Style = SKPaintStyle.Stroke,
                StrokeWidth = 2f * outline, StrokeJoin = SKStrokeJoin.Round,
            };
            var canvas = surface.Canvas;
            for (int i = 0; i < ids.Length; i++)
            {
                if (ids[i] == 0) continue;
                var (px, py, w, h) = places[i];
                // The glyph's bounds start one pixel in, so its soft edge is not cut.
                float left = MathF.Floor(bounds[i].Left) - 1f, top = MathF.Floor(bounds[i].Top) - 1f;
                string text = char.ConvertFromUtf32(codepoints[i]);
                if (outlined)
                {
                    // The stroke twice, the second a little lower: a drop below reads as the glyph standing out.
                    canvas.DrawText(text, px - left, py - top, SKTextAlign.Left, font, stroke);
                    canvas.DrawText(text, px - left, py - top + outline * 0.5f, SKTextAlign.Left, font, stroke);
                }
                canvas.DrawText(text, px - left, py - top, SKTextAlign.Left, font, paint);
                glyphs[codepoints[i]] = new Glyph(new Rectangle(px, py, w, h), new Vector2(left, ascent + top), advances[i]);
            }
            canvas.Flush();
        }
        return new GlyphSheet(pixelSize, outlined, GreyAndAlpha(pixels), SheetWidth, height, glyphs);
    }

    // White glyphs over a black outline, premultiplied, have one value in all three colour channels: red stands for them.
    private static byte[] GreyAndAlpha(byte[] rgba)
    {
        var grey = new byte[rgba.Length / 2];
        for (int i = 0, o = 0; o < grey.Length; i += 4, o += 2) (grey[o], grey[o + 1]) = (rgba[i], rgba[i + 3]);
        return grey;
    }

    // Shelf packing: glyphs left to right, a new row when one is full; the sheet's height is rounded up to 4.
    private static (int X, int Y, int W, int H)[] Pack(ushort[] ids, SKRect[] bounds, out int height)
    {
        var places = new (int X, int Y, int W, int H)[ids.Length];
        int x = Padding, y = Padding, rowHeight = 0;
        for (int i = 0; i < ids.Length; i++)
        {
            int w = ids[i] == 0 ? 0 : (int)MathF.Ceiling(bounds[i].Width) + 2, h = ids[i] == 0 ? 0 : (int)MathF.Ceiling(bounds[i].Height) + 2;
            if (x + w + Padding > SheetWidth) (x, y, rowHeight) = (Padding, y + rowHeight + Padding, 0);
            places[i] = (x, y, w, h);
            x += w + Padding;
            rowHeight = Math.Max(rowHeight, h);
        }
        height = (y + rowHeight + Padding + 3) / 4 * 4;
        return places;
    }
}
