using System.Collections.Concurrent;
using System.Text;
using SkiaSharp;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>The UI font's glyphs, one atlas per pixel-size class and style (plain or outlined), all on a few shared
/// pages. An atlas holds only the codepoints text has needed at its size: those of the labels a scene shows, asked for
/// while it is prepared, with the characters of numbers; a codepoint first met in play is made on a worker thread and
/// drawn from the nearest size that has it until then. Glyphs are placed on the main thread. An atlas no text has used
/// for ten seconds is given back, and a page once no atlas keeps a glyph on it. With no system typeface there is one
/// atlas, the built-in font's, and no outlined one.</summary>
internal sealed class FontAtlases : IDisposable
{
    // A page opens holding about a hundred glyphs of 40 pixels and grows to four times that; another opens only
    // once those are full.
    private const int PageHeight = 256;
    private const int GrownHeight = 1024;
    private const int MaxPageHeight = 8192;
    // An atlas no text has used for ten seconds at 60 frames a second is given back.
    private const long IdleFrames = 600;
    private readonly FontFaces? typeface;
    private readonly GlyphAdvances? advances;
    private readonly Dictionary<int, GlyphAtlas> byKey = new();
    private readonly List<GlyphAtlas> atlases = new();
    // Keys of atlases asked for ahead of a screen that may show at any time (an advertisement's): never given back.
    private readonly HashSet<int> held = new();
    private readonly List<GlyphPage> pages = new();
    private readonly List<GlyphPage> emptied = new();
    private readonly List<(int X, int Y)> places = new();
    private readonly ConcurrentQueue<(GlyphAtlas Atlas, GlyphSheet Sheet)> done = new();
    private readonly GlyphAtlas first;
    private long frame;
    private int working;
    private bool wanting;
    // Glyphs were given back since the pages were last packed.
    private bool holes;
    private int faceUsers = 1;
    private volatile bool closed;

    public FontAtlases(FontFaces? typeface, int firstSize)
    {
        this.typeface = typeface;
        if (typeface is null) first = GlyphAtlas.BuiltIn();
        else
        {
            // Drawn at once, so every text has a glyph to stand in for its own from the first frame.
            first = new GlyphAtlas(SizeClass(firstSize), outlined: false);
            advances = new GlyphAdvances(typeface, first.PixelSize);
            Place(first, GlyphSheet.Draw(typeface, first.PixelSize, outlined: false, [.. Enumerable.Range(32, 95)]));
        }
        atlases.Add(first);
        byKey.Add(Key(first.PixelSize, outlined: false), first);
        PeakBytes = Bytes;
    }

    /// <summary>True while glyphs asked for are still being made or wait to be placed.</summary>
    public bool Busy => wanting || Volatile.Read(ref working) > 0;

    /// <summary>How many pages of glyphs are on the graphics card.</summary>
    public int PageCount => pages.Count;

    /// <summary>The bytes of the glyph pages (and of the built-in font's texture) on the graphics card.</summary>
    public long Bytes
    {
        get
        {
            long bytes = first.OwnBytes;
            foreach (var page in pages) bytes += 2L * GlyphPage.Width * page.Height;
            return bytes;
        }
    }

    /// <summary>The most bytes <see cref="Bytes"/> has held at once.</summary>
    public long PeakBytes { get; private set; }

    /// <summary>The pen's advance for the codepoint in units of the line's pixel height.</summary>
    public float UnitAdvance(int codepoint) => advances?.Of(codepoint) ?? first.Advance(codepoint) / first.PixelSize;

    /// <summary>The size classes: whole pixels up to 48, then steps of 2 to 96 and of 4 beyond, at most 256.</summary>
    public static int SizeClass(float pixels)
    {
        int p = (int)MathF.Round(Math.Clamp(pixels, 6f, 256f));
        int step = p < 48 ? 1 : p < 96 ? 2 : 4;
        return (p + step / 2) / step * step;
    }

    /// <summary>The atlas of text that many pixels tall in the style, its glyphs made or not; null for outlined text
    /// with the built-in font.</summary>
    public GlyphAtlas? For(float pixels, bool outlined = false)
    {
        if (typeface is null) return outlined ? null : first;
        var atlas = AtlasOf(SizeClass(pixels), outlined);
        atlas.LastDrawn = frame;
        return atlas;
    }

    /// <summary>The glyph to draw the codepoint with for <paramref name="atlas"/>: its own once made; until then the
    /// codepoint is noted to be made and the nearest size of the style that has it stands in. False when none has it.</summary>
    public bool Find(GlyphAtlas atlas, int codepoint, out GlyphAtlas from, out Glyph glyph)
    {
        from = atlas;
        if (atlas.TryFind(codepoint, out glyph)) return true;
        wanting |= atlas.Want(codepoint);
        GlyphAtlas? below = null, above = null;
        foreach (var other in atlases)
        {
            if (other.Outlined != atlas.Outlined || !other.TryFind(codepoint, out _)) continue;
            if (other.PixelSize < atlas.PixelSize) { if (below is null || other.PixelSize > below.PixelSize) below = other; }
            else if (above is null || other.PixelSize < above.PixelSize) above = other;
        }
        if ((above ?? below) is not { } near) return false;
        from = near;
        near.LastDrawn = frame;
        return near.TryFind(codepoint, out glyph);
    }

    /// <summary>Asks for the glyphs of <paramref name="text"/> at that pixel size and style, and those of numbers when it
    /// holds a digit or nothing yet (a count or a name filled in play), made in the background by <see cref="SendWanted"/> or at the frame's end; with <paramref name="hold"/>, the atlas is kept
    /// however long no text uses it.</summary>
    public void Ask(float pixels, bool outlined, string text, bool hold = false)
    {
        if (typeface is null) return;
        int size = SizeClass(pixels);
        if (hold) held.Add(Key(size, outlined));
        var atlas = AtlasOf(size, outlined);
        atlas.LastDrawn = frame;
        bool numbers = text.Length == 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value != '\n') wanting |= atlas.Want(rune.Value);
            numbers |= Rune.IsDigit(rune);
        }
        if (numbers)
            foreach (char c in GlyphSheet.NumberCharacters) wanting |= atlas.Want(c);
    }

    /// <summary>Sends every atlas's codepoints noted since the last time to the workers.</summary>
    public void SendWanted()
    {
        if (!wanting || typeface is null) return;
        wanting = false;
        foreach (var atlas in atlases)
            if (atlas.TakeWanted() is { } batch) Send(typeface, atlas, batch);
    }

    // A method of its own: a closure's captures are allocated where its scope starts, so every frame otherwise.
    private void Send(FontFaces face, GlyphAtlas atlas, int[] batch)
    {
        Interlocked.Increment(ref working);
        Interlocked.Increment(ref faceUsers);
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                if (!closed) done.Enqueue((atlas, GlyphSheet.Draw(face, atlas.PixelSize, atlas.Outlined, batch)));
            }
            finally { LetGoOfFace(); }
        }, null);
    }

    /// <summary>Gives back every atlas but the first, the held ones and those a new scene draws (pixel sizes on the
    /// display, with their style): the old scene's titles need not stay. Where given-back glyphs left holes in the
    /// pages, the glyphs kept are taken off and made again, to be packed afresh while the scene is prepared.</summary>
    public void KeepOnly(IReadOnlyList<(float Pixels, bool Outlined, string Text)> drawn)
    {
        for (int i = atlases.Count - 1; i >= 0; i--)
            if (Releasable(atlases[i]) && !Keeps(atlases[i].PixelSize, atlases[i].Outlined, drawn)) Release(i);
        if (!holes || typeface is null) return;
        holes = false;
        foreach (var atlas in atlases)
        {
            atlas.Unplace(emptied);
            wanting = true;
        }
        DisposeEmptied();
    }

    /// <summary>Ends the frame: codepoints met in it go to the workers; now and then, atlases no text has used for ten
    /// seconds (a closed screen's) are given back.</summary>
    public void EndFrame()
    {
        SendWanted();
        if (++frame % 60 != 0) return;
        for (int i = atlases.Count - 1; i >= 0; i--)
            if (Releasable(atlases[i]) && frame - atlases[i].LastDrawn > IdleFrames) Release(i);
    }

    /// <summary>True when an atlas of that size class and style draws one of the texts.</summary>
    public static bool Keeps(int pixelSize, bool outlined, IReadOnlyList<(float Pixels, bool Outlined, string Text)> drawn)
    {
        foreach (var (pixels, style, _) in drawn)
            if (style == outlined && SizeClass(pixels) == pixelSize) return true;
        return false;
    }

    /// <summary>Places finished glyphs while <paramref name="budget"/> bytes last (at least one batch when any is finished).</summary>
    public void Upload(ref long budget)
    {
        while (budget > 0 && done.TryDequeue(out var made))
        {
            Interlocked.Decrement(ref working);
            if (made.Atlas.Released) continue;
            Place(made.Atlas, made.Sheet);
            budget -= made.Sheet.Pixels.Length;
            Signals.Raise("glyphs placed");
        }
    }

    private GlyphAtlas AtlasOf(int size, bool outlined)
    {
        if (byKey.TryGetValue(Key(size, outlined), out var atlas)) return atlas;
        atlas = new GlyphAtlas(size, outlined) { LastDrawn = frame };
        byKey.Add(Key(size, outlined), atlas);
        atlases.Add(atlas);
        return atlas;
    }

    private void Place(GlyphAtlas atlas, GlyphSheet sheet)
    {
        var page = PageFor(sheet, atlas.Home);
        for (int i = 0; i < sheet.Glyphs.Length; i++)
        {
            var g = sheet.Glyphs[i];
            if (g.Width == 0)
            {
                atlas.Add(g.Codepoint, new Glyph(default, default, g.Offset, g.Advance), null);
                continue;
            }
            var (x, y) = places[i];
            page.Copy(sheet.Pixels, g.Start, x, y, g.Width, g.Height);
            atlas.Add(g.Codepoint, new Glyph(page.Texture, new Raylib_cs.Rectangle(x, y, g.Width, g.Height), g.Offset, g.Advance), page);
        }
    }

    // The atlas's own page, else the first page with room for the whole sheet; a new one when none has, taller only
    // for a sheet a page cannot hold.
    private GlyphPage PageFor(GlyphSheet sheet, GlyphPage? home)
    {
        if (home is not null && home.TryPlace(sheet, places)) return home;
        foreach (var page in pages)
            if (page.TryPlace(sheet, places)) return page;
        // The last page grows, up to a limit, before another opens: fewer textures, so fewer changes a frame.
        while (pages.Count > 0 && pages[^1].Height < GrownHeight && Grow(pages[^1]))
            if (pages[^1].TryPlace(sheet, places)) return pages[^1];
        int height = PageHeight;
        while (height < MaxPageHeight && !GlyphPage.TryPlace(new ShelfPacker(GlyphPage.Width, height, GlyphPage.Gutter), sheet, places)) height *= 2;
        var opened = GlyphPage.Open(height);
        pages.Add(opened);
        if (!opened.TryPlace(sheet, places)) throw new InvalidOperationException("A sheet of glyphs fits no page.");
        PeakBytes = Math.Max(PeakBytes, Bytes);
        return opened;
    }

    private bool Grow(GlyphPage page)
    {
        uint old = page.Texture.Id;
        if (!page.Grow(Math.Min(GrownHeight, page.Height * 2))) return false;
        foreach (var atlas in atlases) atlas.Retexture(old, page.Texture);
        PeakBytes = Math.Max(PeakBytes, Bytes);
        return true;
    }

    private bool Releasable(GlyphAtlas atlas) => atlas != first && !held.Contains(Key(atlas.PixelSize, atlas.Outlined));

    private void Release(int index)
    {
        var atlas = atlases[index];
        holes |= atlas.Count > 0;
        atlas.Release(emptied);
        byKey.Remove(Key(atlas.PixelSize, atlas.Outlined));
        atlases.RemoveAt(index);
        DisposeEmptied();
    }

    private void DisposeEmptied()
    {
        foreach (var page in emptied)
        {
            pages.Remove(page);
            page.Dispose();
        }
        emptied.Clear();
    }

    private static int Key(int size, bool outlined) => size * 2 + (outlined ? 1 : 0);

    // The faces are disposed by the last of their users: this and the workers drawing with it.
    private void LetGoOfFace()
    {
        if (Interlocked.Decrement(ref faceUsers) == 0) typeface?.Dispose();
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
        pages.Clear();
        first.Dispose();
        advances?.Dispose();
        closed = true;
        LetGoOfFace();
    }
}
