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

    // A texture to make: its size class, its pixels, and whether it is ever drawn smaller than it is.
    private readonly record struct Job(Picture Picture, int Side, int W, int H, bool Mipmaps);

    /// <summary>How many pictures were rasterized since start (start-up figures and tests).</summary>
    public int Rasterized { get; private set; }

    /// <summary>Textures held now.</summary>
    public int Count => entries.Count;

    /// <summary>The texture for drawing the picture over about that many pixels.</summary>
    public Texture2D Get(Picture picture, Vector2 pixels)
    {
        if (Planned(picture, pixels) is not { } job) return entries[picture.Id].Texture;
        return Store(job, Pixels(job));
    }

    /// <summary>Rasterizes the pictures side by side on worker threads, then uploads them: the scene's start.</summary>
    public void Prepare(IReadOnlyList<(Picture Picture, Vector2 Pixels)> wanted)
    {
        var jobs = new List<Job>();
        var seen = new HashSet<int>();
        foreach (var (picture, pixels) in wanted)
            if (Planned(picture, pixels) is { } job && seen.Add(picture.Id)) jobs.Add(job);
        // In batches, so the pixels of only a few pictures wait for their upload at any time.
        const int Batch = 8;
        var pixelsOf = new byte[Batch][];
        for (int first = 0; first < jobs.Count; first += Batch)
        {
            int n = Math.Min(Batch, jobs.Count - first);
            Parallel.For(0, n, i => pixelsOf[i] = Pixels(jobs[first + i]));
            for (int i = 0; i < n; i++)
            {
                Store(jobs[first + i], pixelsOf[i]);
                pixelsOf[i] = null!;
            }
        }
    }

    /// <summary>Gives every texture back; later draws rasterize afresh.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>Premultiplied RGBA pixels, top row first, as a smoothly filtered texture; with <paramref name="mipmaps"/>,
    /// the pixels must hold the whole chain that <see cref="WithMipmaps"/> makes.</summary>
    public static unsafe Texture2D Upload(byte[] pixels, int width, int height, bool mipmaps)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = mipmaps ? MipmapLevels(width, height) : 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            // Bilinear within the nearest mipmap level: smooth enough at every zoom the game uses, and half the
            // texture reads of trilinear filtering.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    /// <summary>The pixels followed by each smaller level down to one pixel, each a 2 x 2 box average of the one above.</summary>
    public static byte[] WithMipmaps(byte[] level0, int width, int height)
    {
        var chain = new byte[ChainBytes(width, height)];
        Buffer.BlockCopy(level0, 0, chain, 0, width * height * 4);
        FillMipmaps(chain, width, height);
        return chain;
    }

    /// <summary>The bytes of a whole mipmap chain of a width x height RGBA8 texture.</summary>
    public static int ChainBytes(int width, int height)
    {
        int total = 0;
        for (int w = width, h = height, n = MipmapLevels(width, height); n > 0; n--, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        return total;
    }

    /// <summary>Makes every level after the first in place. Made on the CPU, on whichever thread rasterized: the graphics
    /// driver's own mipmap pass can stall the frame.</summary>
    public static void FillMipmaps(byte[] chain, int width, int height)
    {
        int from = 0, to = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int a = from + (y0 * w + x0) * 4, b = from + (y0 * w + x1) * 4, c = from + (y1 * w + x0) * 4, d = from + (y1 * w + x1) * 4;
                    int o = to + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++) chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            from = to;
            to += nw * nh * 4;
            (w, h) = (nw, nh);
        }
    }

    private static int MipmapLevels(int width, int height)
    {
        int levels = 1;
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) levels++;
        return levels;
    }

    // Null when the cache already holds the picture at that size or larger.
    private Job? Planned(Picture picture, Vector2 pixels)
    {
        float longest = MathF.Max(pixels.X, pixels.Y);
        int side = SizeClass(longest);
        if (entries.TryGetValue(picture.Id, out var entry) && entry.LongSide >= side) return null;
        var (w, h) = Dimensions(picture, side);
        // A picture wider than the largest texture is always stretched, never shrunk: mipmaps would only cost memory
        // and the renderer's time.
        return new Job(picture, side, w, h, Mipmaps: longest < LargestSide);
    }

    private static byte[] Pixels(Job job)
    {
        if (!job.Mipmaps) return PictureRasterizer.Rasterize(job.Picture, job.W, job.H);
        // The first level is drawn in place, so no second copy of the picture is ever made.
        var chain = new byte[ChainBytes(job.W, job.H)];
        PictureRasterizer.RasterizeInto(job.Picture, job.W, job.H, chain);
        FillMipmaps(chain, job.W, job.H);
        return chain;
    }

    private Texture2D Store(Job job, byte[] pixels)
    {
        if (entries.TryGetValue(job.Picture.Id, out var old)) Raylib.UnloadTexture(old.Texture);
        var texture = Upload(pixels, job.W, job.H, job.Mipmaps);
        entries[job.Picture.Id] = new Entry(texture, job.Side);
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
