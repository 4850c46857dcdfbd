using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;
using Image = Raylib_cs.Image;

namespace Tidecast.Desktop.Rendering;

/// <summary>Pictures rasterized into textures, once per picture and size class, on worker threads. A picture is
/// rasterized at the next size class above the pixels it covers (steps of about 1.5), with a step of headroom made
/// ahead while it grows on screen (the camera zooming in) and nears its class. Only a picture drawn smaller than its texture
/// gets a mipmap chain (<see cref="Shrinks"/>); the interface's pictures, drawn at about their size, get one level. Until a picture's own size is uploaded, the
/// nearest ready size is drawn. A texture two classes above what the frame needed is made again smaller, and one not
/// drawn for ten seconds goes back to a small stand-in. The small pictures a scene prepares are packed into a few
/// <see cref="AtlasPage"/>s, so a frame binds few textures; a picture made again later gets a texture of its own.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly TextureFacts facts;

    /// <summary>A cache that tells <paramref name="facts"/> what each texture's pixels say as it uploads it; with
    /// <paramref name="texelForPixel"/>, for pictures drawn at one fixed size, each is made at exactly the pixels it covers
    /// rather than at a size class.</summary>
    public TextureCache(TextureFacts facts, bool texelForPixel = false) => (this.facts, TexelForPixel) = (facts, texelForPixel);

    /// <summary>True when each picture is made at exactly the pixels it covers, one texel a pixel.</summary>
    public bool TexelForPixel { get; }

    private const int SmallestSide = 16;
    private const int LargestSide = 2048;
    // A picture shown at more than this share of its class's pixels gets the next class made ahead.
    private const float Headroom = 1.25f;
    // A picture not drawn for ten seconds at 60 frames a second is kept at this size, ready to show at once.
    private const int IdleSide = 32;
    private const long IdleFrames = 600;
    private long frame;
    private readonly Dictionary<int, Entry> entries = new();
    private readonly Dictionary<int, int> asked = new();
    // The pictures that get a mipmap chain: drawn through the camera, or seen drawn over fewer than half their texels.
    private readonly HashSet<int> shrinking = new();
    // Sized from the start, so the first frame that draws from the cache does not allocate for it.
    private readonly Dictionary<int, (Picture Picture, int Side)> neededThisFrame = new(16);
    private static readonly int MostWorkers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    /// <summary>The bytes of pixels being made or waiting for their upload that the workers keep to: none starts a picture
    /// that would pass it while any are held (a larger one is made alone). A load's uploads keep to a budget a frame, and
    /// its large pictures, made side by side, would otherwise all be held at once.</summary>
    public const long MostPixels = 8L << 20;
    private long pixelBytes;
    private readonly Lock taking = new();
    private readonly ConcurrentQueue<(Job Job, int Generation)> queued = new();
    private readonly ConcurrentQueue<Made> done = new();
    // Small pictures waiting to be packed: the scene's, held back while it is prepared, and those made in play, drawn
    // from textures of their own until the ones made lately are packed together.
    private readonly Dictionary<int, Made> held = new();
    private readonly Dictionary<int, Made> late = new();
    private readonly ConcurrentQueue<(List<(AtlasPage Page, List<Made> Made)> Pages, int Generation)> packed = new();
    // Each page and how much of it is drawn from: one none is drawn from is given back, one mostly unused emptied.
    private readonly PageLedger pages = new();
    // Frames with no picture made in play before those made are packed.
    private const int SettleFrames = 60;
    private long lateSince;
    private bool packing, packingLate;
    private int working;
    private int workers;
    private int generation;

    // When the picture was last drawn, so one out of sight for a while can be made small again; and the most pixels it
    // was drawn over in that frame and in the frames before it since this texture was made (below 0 for none), so growth
    // from frame to frame can be seen, whatever sizes one frame draws it at.
    // A paged entry's texture is a page shared with others: it is never given back alone.
    private readonly record struct Entry(Picture Picture, Sprite Sprite, bool Paged, int LongSide, long LastDrawn, float ThisFrame, float Before);

    // A texture to make: its size class, its pixels, and whether it is ever drawn smaller than it is.
    private readonly record struct Job(Picture Picture, int Side, int W, int H, bool Mipmaps);

    private sealed record Made(Job Job, byte[] Pixels, OpaqueArea? Opaque, InkBounds? Ink, int Generation);

    /// <summary>Framebuffer pixels per window pixel (2 on a doubled high-DPI display): pictures are made at the pixels
    /// they fill on the display itself.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>How many pictures were rasterized since start, on any thread (start-up figures and tests).</summary>
    public int Rasterized { get; private set; }

    /// <summary>Pictures held now.</summary>
    public int Count => entries.Count;

    /// <summary>Atlas pages held now.</summary>
    public int Pages => pages.Count;

    /// <summary>Pictures drawn from atlas pages now.</summary>
    public int Packed => entries.Values.Count(e => e.Paged);

    /// <summary>The bytes of every texture held now, atlas pages and mipmap chains included.</summary>
    public long Bytes { get; private set; }

    /// <summary>How many were rasterized on the main thread: a picture asked for with no size of it ready at all,
    /// made small at once so it shows while its own size is made.</summary>
    public int RasterizedOnMainThread { get; private set; }

    /// <summary>True while a texture is being made or waits for its upload.</summary>
    public bool Busy => Volatile.Read(ref working) > 0;

    /// <summary>The texture and texels for drawing the picture over about that many pixels: the nearest ready size while
    /// its own is made in the background. <paramref name="zooms"/> says it is drawn through the camera, whose zoom
    /// changes its size on screen.</summary>
    public Sprite Get(Picture picture, Vector2 pixels, bool zooms)
    {
        float longest = MathF.Max(pixels.X, pixels.Y) * PixelScale;
        int side = Side(longest);
        if (entries.TryGetValue(picture.Id, out var entry))
        {
            entry = Drawn(entry, longest);
            // One level drawn shrunk more than twice would shimmer: it is made again, at its size, with a chain.
            if (entry.Sprite.Texture.Mipmaps == 1 && entry.LongSide < LargestSide && Shrinks(zooms, entry.LongSide, longest))
            {
                shrinking.Add(picture.Id);
                Ask(picture, entry.LongSide, remake: true);
            }
            int wanted = TexelForPixel ? side : WantedSide(longest, entry.Before);
            Note(picture, wanted);
            entries[picture.Id] = entry;
            if (entry.LongSide < wanted) Ask(picture, wanted);
            return entry.Sprite;
        }
        if (zooms) shrinking.Add(picture.Id);
        Note(picture, side);
        Ask(picture, side);
        var small = Plan(picture, Math.Min(side, IdleSide));
        RasterizedOnMainThread++;
        var made = Pixels(small);
        return Store(small, made, Opaque(small, made), Ink(small, made)).Sprite;
    }

    /// <summary>True when a picture needs a mipmap chain: drawn through the camera, or drawn over <paramref name="longest"/>
    /// pixels from a texture <paramref name="side"/> texels long, more than two texels a pixel. Up to two, the finest level is
    /// the one read anyway (<see cref="Upload"/>'s bias), so one level draws the same pixels.</summary>
    public static bool Shrinks(bool zooms, int side, float longest) => zooms || side > MostTexelsAPixel * longest;

    private const float MostTexelsAPixel = 2f;

    /// <summary>The size class a picture drawn over <paramref name="longest"/> pixels wants, after frames that drew it over
    /// at most <paramref name="before"/> (below 0 for none): a class of headroom only while it grows on screen, as the
    /// camera zooms in; one that holds still keeps the class it covers.</summary>
    public static int WantedSide(float longest, float before) =>
        before >= 0f && longest > before ? SizeClass(longest * Headroom) : SizeClass(longest);

    private Entry Drawn(Entry entry, float longest) => entry.LastDrawn == frame
        ? entry with { ThisFrame = MathF.Max(entry.ThisFrame, longest) }
        : entry with { LastDrawn = frame, Before = MathF.Max(entry.Before, entry.ThisFrame), ThisFrame = longest };

    /// <summary>The pixels to prepare a picture at that a scene can show but does not show yet: a small stand-in, drawn
    /// until its own size is made in the background.</summary>
    public static Vector2 Hidden(Vector2 pixels) => pixels * MathF.Min(1f, IdleSide / MathF.Max(MathF.Max(pixels.X, pixels.Y), 1f));

    /// <summary>Starts rasterizing the pictures on worker threads, each at the size class it covers, the first
    /// <paramref name="zooming"/> of them drawn through the camera; <see cref="Busy"/> says when they are all uploaded.</summary>
    public void Prepare(IReadOnlyList<(Picture Picture, Vector2 Pixels)> wanted, int zooming)
    {
        packing = true;
        for (int i = 0; i < wanted.Count; i++)
        {
            var (picture, pixels) = wanted[i];
            if (i < zooming) shrinking.Add(picture.Id);
            Ask(picture, Side(MathF.Max(pixels.X, pixels.Y) * PixelScale));
        }
    }

    /// <summary>Uploads finished textures while <paramref name="budget"/> bytes last (at least one when any is done).</summary>
    public void Upload(ref long budget)
    {
        while (budget > 0 && done.TryDequeue(out var made))
        {
            Interlocked.Decrement(ref working);
            Interlocked.Add(ref pixelBytes, -PixelBytes(made.Job));
            if (made.Generation != generation) continue;
            int id = made.Job.Picture.Id;
            // An older request than the latest is kept only when nothing of the picture is ready yet.
            bool latest = asked.TryGetValue(id, out int side) && side == made.Job.Side;
            if (latest) asked.Remove(id);
            else if (entries.ContainsKey(id) || held.ContainsKey(id)) continue;
            // A small picture the scene prepares waits for the rest, to be packed with them; one with opaque rows or
            // columns keeps its own texture, so its opaque part is cut out unblended.
            bool packable = made.Opaque is not { HasRuns: true } && AtlasPage.Packs(made.Job.W, made.Job.H);
            if (packing && packable)
            {
                held[id] = made;
                continue;
            }
            Store(made.Job, made.Pixels, made.Opaque, made.Ink);
            budget -= made.Pixels.Length;
            if (packable) (late[id], lateSince) = (made, frame);
        }
        StartWorkers();
        UploadPages(ref budget);
        if (!packing && !packingLate && late.Count > 0 && frame - lateSince >= SettleFrames) Pack(late, inPlay: true);
        if (!packing || Volatile.Read(ref working) > 0) return;
        if (held.Count > 0) Pack(held, inPlay: false);
        else packing = false;
    }

    // Packs the waiting pictures into pages on a worker, those drawn shrunk apart from the rest, as only their pages
    // carry a chain; Busy stays true until they are uploaded.
    private void Pack(Dictionary<int, Made> waiting, bool inPlay)
    {
        var batch = new List<Made>(waiting.Values);
        waiting.Clear();
        packingLate |= inPlay;
        Interlocked.Increment(ref working);
        int made = generation;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            var result = new List<(AtlasPage, List<Made>)>();
            foreach (bool mipmaps in (ReadOnlySpan<bool>)[true, false]) Pack(batch.FindAll(m => m.Job.Mipmaps == mipmaps), mipmaps, result);
            packed.Enqueue((result, made));
        }, null);
    }

    private static void Pack(List<Made> batch, bool mipmaps, List<(AtlasPage, List<Made>)> result)
    {
        for (var left = batch; left.Count > 0;)
        {
            var page = AtlasPage.Pack(left.ConvertAll(m => (m.Job.W, m.Job.H, m.Pixels)), mipmaps);
            var inPage = new List<Made>();
            var rest = new List<Made>();
            for (int i = 0; i < left.Count; i++) (page.Places[i].Width > 0 ? inPage : rest).Add(left[i]);
            result.Add((page, inPage));
            left = rest;
        }
    }

    private void UploadPages(ref long budget)
    {
        while (budget > 0 && packed.TryDequeue(out var batch))
        {
            Interlocked.Decrement(ref working);
            if (batch.Generation != generation) continue;
            packingLate = false;
            foreach (var (page, made) in batch.Pages)
            {
                var texture = Upload(page.Pixels, page.Width, page.Height, page.Mipmaps);
                pages.Opened(texture);
                Bytes += TextureBytes(page.Width, page.Height, page.Mipmaps);
                budget -= page.Pixels.Length;
                int k = 0;
                var opaque = new List<PagedOpaque>();
                for (int i = 0; k < made.Count; i++)
                {
                    if (page.Places[i].Width <= 0) continue;
                    // A page's own chain is made from the packed pixels, so a picture's inside is known only on a page
                    // without one.
                    if (!page.Mipmaps && made[k].Opaque is { } inside) opaque.Add(new PagedOpaque(page.Places[i], inside));
                    var job = made[k++].Job;
                    // A picture made again at another size since is left as it is.
                    bool drawn = entries.TryGetValue(job.Picture.Id, out var now);
                    if (drawn && (now.Paged || now.LongSide != job.Side)) continue;
                    // One made in play was counted when it got its own texture.
                    if (!drawn) Rasterized++;
                    Keep(job, new Sprite(texture, page.Places[i]), paged: true);
                }
                facts.SetPaged(texture, opaque.ToArray());
                if (pages.Unused(texture.Id)) Release(texture);
            }
        }
    }

    private void Release(Texture2D page)
    {
        Bytes -= TextureBytes(page.Width, page.Height, page.Mipmaps > 1);
        facts.Forget(page);
        Raylib.UnloadTexture(page);
        pages.Closed(page.Id);
    }

    // The pictures left on a mostly unused page are made again at their sizes on workers; each draws from the page until
    // its own texture is up, and is packed again with the others made in play.
    private void Empty(uint page)
    {
        foreach (var entry in entries.Values)
            if (entry.Paged && entry.Sprite.Texture.Id == page) Ask(entry.Picture, entry.LongSide, remake: true);
    }

    /// <summary>Ends the frame: a texture far larger than anything the frame drew of it is made again at the size it needs,
    /// so texture memory follows what the screen shows.</summary>
    public void EndFrame()
    {
        foreach (var (id, (picture, side)) in neededThisFrame)
            if (entries.TryGetValue(id, out var entry) && entry.LongSide > side * 2 && !asked.ContainsKey(id)) Ask(picture, side, remake: true);
        neededThisFrame.Clear();
        // Now and then, pictures out of sight for a while (a closed screen's) go back to a small texture.
        if (++frame % 60 != 0) return;
        foreach (var (id, entry) in entries)
            if (frame - entry.LastDrawn > IdleFrames && entry.LongSide > IdleSide && !asked.ContainsKey(id)) Ask(entry.Picture, IdleSide, remake: true);
    }

    /// <summary>Gives every texture back and forgets the work under way; later draws make them afresh.</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values)
            if (!entry.Paged) Unload(entry.Sprite.Texture);
        foreach (var page in pages.Textures.ToList()) Release(page);
        held.Clear();
        late.Clear();
        packing = packingLate = false;
        entries.Clear();
        asked.Clear();
        neededThisFrame.Clear();
        generation++;
        while (queued.TryDequeue(out _)) Interlocked.Decrement(ref working);
    }

    public void Dispose() => Clear();

    private void Note(Picture picture, int side)
    {
        if (!neededThisFrame.TryGetValue(picture.Id, out var seen) || seen.Side < side) neededThisFrame[picture.Id] = (picture, side);
    }

    // Queues the picture at that size on a worker, unless it is there already or a size at least as large is coming; a
    // remake (smaller, or the same size elsewhere) is queued unless any size is coming.
    private void Ask(Picture picture, int side, bool remake = false)
    {
        if (asked.TryGetValue(picture.Id, out int coming) && (remake || coming >= side)) return;
        if (!remake && entries.TryGetValue(picture.Id, out var entry) && entry.LongSide >= side) return;
        asked[picture.Id] = side;
        var job = Plan(picture, side);
        Interlocked.Increment(ref working);
        queued.Enqueue((job, generation));
        StartWorkers();
    }

    /// <summary>Raised on a worker each time it has made a picture's pixels.</summary>
    public event Action? PixelsMade;

    /// <summary>Bytes of pixels being made or waiting for their upload now.</summary>
    public long PixelsHeld => Interlocked.Read(ref pixelBytes);

    // A few workers at most, and only while the next picture has room, so only a few pictures' pixels are held at once,
    // however many are asked for.
    private void StartWorkers()
    {
        while (Room(out _))
        {
            int running = Volatile.Read(ref workers);
            if (running >= MostWorkers) return;
            if (Interlocked.CompareExchange(ref workers, running + 1, running) != running) continue;
            ThreadPool.UnsafeQueueUserWorkItem(_ => Work(), null);
        }
    }

    private void Work()
    {
        while (Take(out var next))
        {
            var pixels = Pixels(next.Job);
            done.Enqueue(new Made(next.Job, pixels, Opaque(next.Job, pixels), Ink(next.Job, pixels), next.Generation));
            PixelsMade?.Invoke();
        }
        Interlocked.Decrement(ref workers);
        // A job queued, or an upload made room, between the last look and the count going down still finds a worker.
        StartWorkers();
    }

    // True when a picture waits and its pixels fit beside those held (or none are held).
    private bool Room(out (Job Job, int Generation) next)
    {
        lock (taking) return queued.TryPeek(out next) && (PixelsHeld == 0 || PixelsHeld + PixelBytes(next.Job) <= MostPixels);
    }

    // The next picture for a worker, its pixels counted as held until their upload.
    private bool Take(out (Job Job, int Generation) next)
    {
        lock (taking)
        {
            if (!Room(out next) || !queued.TryDequeue(out next)) return false;
            Interlocked.Add(ref pixelBytes, PixelBytes(next.Job));
            return true;
        }
    }

    private static long PixelBytes(Job job) => TextureBytes(job.W, job.H, job.Mipmaps);

    // rlgl's parameter for the level-of-detail bias, given in hundredths of a level.
    private const int MipmapBias = 0x4000;
    private const int FinestLevelBias = -50;

    /// <summary>Premultiplied RGBA pixels (or those of <paramref name="format"/>), top row first, as a smoothly filtered
    /// texture; with <paramref name="mipmaps"/>, the pixels must hold the whole chain that <see cref="WithMipmaps"/> makes.</summary>
    public static unsafe Texture2D Upload(byte[] pixels, int width, int height, bool mipmaps, PixelFormat format = PixelFormat.UncompressedR8G8B8A8)
    {
        int levels = mipmaps ? MipmapLevels(width, height) : 1;
        fixed (byte* data = pixels)
        {
            if (levels == 1 || format != PixelFormat.UncompressedR8G8B8A8 || !ChainUpload.TryUpload(pixels, width, height, levels, out var texture))
                texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format });
            // Bilinear within the nearest mipmap level: smooth enough at every zoom the game uses, and half the
            // texture reads of trilinear filtering.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            // The nearest level rounds: a texture drawn at 1.42 to 2 texels a pixel would be read from the level below,
            // coarser than the pixels it covers. Half a level down picks the smallest level still as fine as the screen.
            if (mipmaps) Rlgl.TextureParameters(texture.Id, MipmapBias, FinestLevelBias);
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

    private Job Plan(Picture picture, int side)
    {
        var (w, h) = Dimensions(picture, side);
        // A picture at the largest texture size is always stretched, never shrunk: mipmaps would only cost memory
        // and the renderer's time.
        return new Job(picture, side, w, h, Mipmaps: side < LargestSide && shrinking.Contains(picture.Id));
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

    // Where the texture is wholly opaque, read on whichever thread made it: what quads drawn over others may hide.
    private static OpaqueArea? Opaque(Job job, byte[] pixels) =>
        OpaqueArea.Of(pixels, job.W, job.H, job.Mipmaps ? MipmapLevels(job.W, job.H) : 1);

    // Where it has ink, likewise: what a quad drawn from it can leave out.
    private static InkBounds? Ink(Job job, byte[] pixels) =>
        InkBounds.Of(pixels, job.W, job.H, job.Mipmaps ? MipmapLevels(job.W, job.H) : 1);

    private void Unload(Texture2D texture)
    {
        Bytes -= TextureBytes(texture.Width, texture.Height, texture.Mipmaps > 1);
        facts.Forget(texture);
        Raylib.UnloadTexture(texture);
    }

    private Entry Store(Job job, byte[] pixels, OpaqueArea? opaque, InkBounds? ink)
    {
        Bytes += TextureBytes(job.W, job.H, job.Mipmaps);
        var texture = Upload(pixels, job.W, job.H, job.Mipmaps);
        facts.Set(texture, opaque, ink);
        Rasterized++;
        return Keep(job, new Sprite(texture, new Rectangle(0, 0, job.W, job.H)), paged: false);
    }

    private Entry Keep(Job job, Sprite sprite, bool paged)
    {
        if (paged) pages.Placed(sprite.Texture.Id, sprite.Source);
        var entry = new Entry(job.Picture, sprite, paged, job.Side, frame, ThisFrame: -1f, Before: -1f);
        bool replaced = entries.TryGetValue(job.Picture.Id, out var old);
        entries[job.Picture.Id] = entry;
        if (!replaced) return entry;
        if (!old.Paged) Unload(old.Sprite.Texture);
        else
            switch (pages.Left(old.Sprite.Texture.Id, old.Sprite.Source))
            {
                case PageFate.Empty: Release(old.Sprite.Texture); break;
                case PageFate.Sparse: Empty(old.Sprite.Texture.Id); break;
            }
        return entry;
    }

    private static long TextureBytes(int width, int height, bool mipmaps) => mipmaps ? ChainBytes(width, height) : 4L * width * height;

    private int Side(float longest) => TexelForPixel ? ExactSide(longest) : SizeClass(longest);

    /// <summary>The long side of a texture one texel a pixel for a picture drawn over that many pixels: a fraction of a
    /// pixel over a whole one, as layout's sums leave, is not a texel more.</summary>
    public static int ExactSide(float longSide) => Math.Clamp((int)MathF.Ceiling(longSide - 0.01f), SmallestSide, LargestSide);

    /// <summary>The class of textures a picture drawn over that many pixels is made at.</summary>
    public static int SizeClass(float longSide)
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
