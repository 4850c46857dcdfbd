using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;
using Image = Raylib_cs.Image;

namespace Tidecast.Desktop.Rendering;

/// <summary>Pictures rasterized into textures, once per picture and size class. A picture is rasterized at the next
/// size class above the pixels it covers (steps of about 1.5) and kept at the largest size asked for; mipmaps serve
/// the smaller draws.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int SmallestSide = 16;
    private const int LargestSide = 2048;
    private readonly Dictionary<int, Entry> entries = new();

    private readonly record struct Entry(Texture2D Texture, int LongSide);

    /// <summary>How many pictures were rasterized since start (start-up figures and tests).</summary>
    public int Rasterized { get; private set; }

    /// <summary>The texture for drawing the picture over about that many pixels.</summary>
    public Texture2D Get(Picture picture, Vector2 pixels)
    {
        int side = SizeClass(MathF.Max(pixels.X, pixels.Y));
        if (entries.TryGetValue(picture.Id, out var entry) && entry.LongSide >= side) return entry.Texture;
        var (w, h) = Dimensions(picture, side);
        return Store(picture, side, PictureRasterizer.Rasterize(picture, w, h), w, h);
    }

    /// <summary>Rasterizes the pictures side by side on worker threads, then uploads them: the scene's start.</summary>
    public void Prepare(IReadOnlyList<(Picture Picture, Vector2 Pixels)> wanted)
    {
        var jobs = new List<(Picture Picture, int Side, int W, int H)>();
        var seen = new HashSet<int>();
        foreach (var (picture, pixels) in wanted)
        {
            int side = SizeClass(MathF.Max(pixels.X, pixels.Y));
            if (entries.TryGetValue(picture.Id, out var entry) && entry.LongSide >= side) continue;
            if (!seen.Add(picture.Id)) continue;
            var (w, h) = Dimensions(picture, side);
            jobs.Add((picture, side, w, h));
        }
        // In batches, so the pixels of only a few pictures wait for their upload at any time.
        const int Batch = 8;
        var pixelsOf = new byte[Batch][];
        for (int first = 0; first < jobs.Count; first += Batch)
        {
            int n = Math.Min(Batch, jobs.Count - first);
            Parallel.For(0, n, i => pixelsOf[i] = PictureRasterizer.Rasterize(jobs[first + i].Picture, jobs[first + i].W, jobs[first + i].H));
            for (int i = 0; i < n; i++)
            {
                Store(jobs[first + i].Picture, jobs[first + i].Side, pixelsOf[i], jobs[first + i].W, jobs[first + i].H);
                pixelsOf[i] = null!;
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    /// <summary>Premultiplied RGBA pixels, top row first, as a texture with mipmaps and smooth filtering.</summary>
    public static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            // Bilinear within the nearest mipmap level: smooth enough at every zoom the game uses, and half the
            // texture reads of trilinear filtering.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private Texture2D Store(Picture picture, int side, byte[] pixels, int w, int h)
    {
        if (entries.TryGetValue(picture.Id, out var old)) Raylib.UnloadTexture(old.Texture);
        var texture = Upload(pixels, w, h);
        entries[picture.Id] = new Entry(texture, side);
        Rasterized++;
        return texture;
    }

    private static int SizeClass(float longSide)
    {
        // Powers of two and the halfway steps between them: 16, 24, 32, 48, 64, 96 ...
        int side = SmallestSide;
        while (side < longSide && side < LargestSide) side = IsPowerOfTwo(side) ? side * 3 / 2 : side * 4 / 3;
        return Math.Min(side, LargestSide);
    }

    private static bool IsPowerOfTwo(int n) => (n & (n - 1)) == 0;


    // The texture keeps the aspect the picture is shown at.
    private static (int W, int H) Dimensions(Picture picture, int longSide)
    {
        float aspect = picture.Size.X / picture.Size.Y;
        return aspect >= 1f
            ? (longSide, Math.Max(2, (int)MathF.Ceiling(longSide / aspect)))
            : (Math.Max(2, (int)MathF.Ceiling(longSide * aspect)), longSide);
    }
}
