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

    public Texture2D Texture { get; }

    public int Height => Texture.Height;

    /// <summary>How many glyphs of live atlases lie on the page.</summary>
    public int Live { get; set; }

    /// <summary>A clear page <paramref name="height"/> pixels tall.</summary>
    public static GlyphPage Open(int height) =>
        new(TextureCache.Upload(new byte[Width * height * 2], Width, height, mipmaps: false, PixelFormat.UncompressedGrayAlpha));

    /// <summary>A place for a glyph of that size, or false when the page has no room left for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y) => shelves.TryPlace(w, h, out x, out y);

    /// <summary>Copies a glyph's grey and alpha bytes into its place.</summary>
    public unsafe void Copy(byte[] pixels, int start, int x, int y, int w, int h)
    {
        fixed (byte* data = &pixels[start])
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), data);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
