using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>A grey and alpha texture that glyphs of any size and style are copied into, packed on shelves. Two clear
/// pixels between glyphs keep the smooth filtering from bleeding one into the next. It counts the glyphs of live
/// atlases on it, and is given back once none is left.</summary>
internal sealed class GlyphPage : IDisposable
{
    public const int Width = 1024;
    public const int Gutter = 2;
    private readonly ShelfPacker shelves;

    private GlyphPage(Texture2D texture)
    {
        Texture = texture;
        shelves = new ShelfPacker(Width, texture.Height, Gutter);
    }

    public Texture2D Texture { get; private set; }

    public int Height => Texture.Height;

    /// <summary>How many glyphs of live atlases lie on the page.</summary>
    public int Live { get; set; }

    /// <summary>A clear page <paramref name="height"/> pixels tall.</summary>
    public static GlyphPage Open(int height) =>
        new(TextureCache.Upload(new byte[Width * height * 2], Width, height, mipmaps: false, PixelFormat.UncompressedGrayAlpha));

    /// <summary>Places for all the sheet's glyphs (those it lacks none), or false, with nothing taken, when the page has
    /// no room for them all: a size's glyphs on one texture draw a line without a change of texture.</summary>
    public bool TryPlace(GlyphSheet sheet, List<(int X, int Y)> places) => TryPlace(shelves, sheet, places);

    /// <summary>The same on shelves of their own.</summary>
    public static bool TryPlace(ShelfPacker shelves, GlyphSheet sheet, List<(int X, int Y)> places)
    {
        shelves.Save();
        places.Clear();
        foreach (var g in sheet.Glyphs)
        {
            int x = 0, y = 0;
            if (g.Width > 0 && !shelves.TryPlace(g.Width, g.Height, out x, out y))
            {
                shelves.Restore();
                return false;
            }
            places.Add((x, y));
        }
        return true;
    }

    /// <summary>Makes the page <paramref name="height"/> pixels tall, its glyphs where they were, on a new texture (read
    /// back from the old one); false, the page as it was, when the old one cannot be read.</summary>
    public unsafe bool Grow(int height)
    {
        var image = Raylib.LoadImageFromTexture(Texture);
        if (image.Data == null) return false;
        var grown = TextureCache.Upload(new byte[Width * height * 2], Width, height, mipmaps: false, PixelFormat.UncompressedGrayAlpha);
        Raylib.UpdateTextureRec(grown, new Rectangle(0, 0, Width, Texture.Height), image.Data);
        Raylib.UnloadImage(image);
        Raylib.UnloadTexture(Texture);
        Texture = grown;
        shelves.Grow(height);
        return true;
    }

    /// <summary>Copies a glyph's grey and alpha bytes into its place.</summary>
    public unsafe void Copy(byte[] pixels, int start, int x, int y, int w, int h)
    {
        fixed (byte* data = &pixels[start])
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), data);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
