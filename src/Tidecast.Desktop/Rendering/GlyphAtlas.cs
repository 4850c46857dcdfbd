using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>A font at one pixel size on the graphics card: a premultiplied white texture and where each glyph lies in it.
/// Glyphs below 0x180 are found by index, the few others through a dictionary.</summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int Direct = 0x180;
    private readonly Glyph[] direct = new Glyph[Direct];
    private readonly bool[] has = new bool[Direct];
    private readonly Dictionary<int, Glyph> others = new();

    private GlyphAtlas(int pixelSize, bool outlined, Texture2D texture, IEnumerable<KeyValuePair<int, Glyph>> glyphs)
    {
        PixelSize = pixelSize;
        Outlined = outlined;
        Texture = texture;
        foreach (var (codepoint, glyph) in glyphs)
        {
            if (codepoint is >= 0 and < Direct) (direct[codepoint], has[codepoint]) = (glyph, true);
            else others[codepoint] = glyph;
        }
    }

    /// <summary>The height, in pixels, from the top of the ascent to the bottom of the descent.</summary>
    public int PixelSize { get; }

    /// <summary>True when each glyph is drawn inside its own dark outline.</summary>
    public bool Outlined { get; }

    public Texture2D Texture { get; }

    /// <summary>The frame it last drew text in (or was uploaded in), so one out of use can be given back.</summary>
    public long LastDrawn { get; set; }

    /// <summary>The sheet on the graphics card as grey and alpha (the grey stands in for all three colour channels),
    /// smoothly filtered; text is drawn near its atlas's own size, so it needs no mipmaps.</summary>
    public static GlyphAtlas Upload(GlyphSheet sheet) =>
        new(sheet.PixelSize, sheet.Outlined, TextureCache.Upload(sheet.Pixels, sheet.Width, sheet.Height, mipmaps: false, PixelFormat.UncompressedGrayAlpha), sheet.Glyphs);

    /// <summary>The native library's built-in font with its atlas premultiplied: white boxes behind every glyph otherwise.</summary>
    public static unsafe GlyphAtlas BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[info.Value] = new Glyph(rec, new Vector2(info.OffsetX, info.OffsetY), info.AdvanceX != 0 ? info.AdvanceX : rec.Width + 1);
        }
        return new GlyphAtlas(font.BaseSize, outlined: false, texture, glyphs);
    }

    /// <summary>The glyph of the codepoint, or false when the font has none.</summary>
    public bool TryFind(int codepoint, out Glyph glyph)
    {
        if (codepoint is >= 0 and < Direct)
        {
            glyph = direct[codepoint];
            return has[codepoint];
        }
        return others.TryGetValue(codepoint, out glyph);
    }

    /// <summary>How far the pen moves for the codepoint at this atlas's size; nothing for one the font lacks.</summary>
    public float Advance(int codepoint) => TryFind(codepoint, out var g) ? g.Advance : 0f;

    public void Dispose()
    {
        Raylib.UnloadTexture(Texture);
        UploadCounts.Released();
    }
}
