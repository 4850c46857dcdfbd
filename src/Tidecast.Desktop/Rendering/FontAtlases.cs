using System.Collections.Concurrent;
using Raylib_cs;
using SkiaSharp;

namespace Tidecast.Desktop.Rendering;

/// <summary>The UI font's atlases, one per pixel-size class and style (plain or outlined): each made on a worker thread
/// the first time it is asked for and uploaded on the main thread; until then the nearest ready size of the style is
/// drawn scaled. One no text has used for ten seconds is given back. With no system typeface there is one atlas, the
/// built-in font's, and no outlined one.</summary>
internal sealed class FontAtlases : IDisposable
{
    private readonly SKTypeface? typeface;
    private readonly List<GlyphAtlas> ready = new();
    // Size classes asked for, times two, plus one when outlined.
    private readonly HashSet<int> asked = new();
    // The same keys of atlases asked for ahead of a screen that may show at any time (an advertisement's): never given back.
    private readonly HashSet<int> held = new();
    private readonly ConcurrentQueue<GlyphSheet> done = new();
    private readonly GlyphAtlas first;
    // An atlas no text has used for ten seconds at 60 frames a second is given back.
    private const long IdleFrames = 600;
    private long frame;
    private int working;

    public FontAtlases(SKTypeface? typeface, int firstSize)
    {
        this.typeface = typeface;
        first = typeface is null ? GlyphAtlas.BuiltIn() : GlyphAtlas.Upload(GlyphSheet.Draw(typeface, SizeClass(firstSize)));
        ready.Add(first);
        asked.Add(Key(first.PixelSize, outlined: false));
    }

    /// <summary>True while an asked-for atlas is still being made or waits for its upload.</summary>
    public bool Busy => Volatile.Read(ref working) > 0;

    /// <summary>How many atlases are on the graphics card.</summary>
    public int ReadyCount => ready.Count;

    /// <summary>The bytes of the atlases on the graphics card.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var atlas in ready)
                bytes += (atlas.Texture.Format == PixelFormat.UncompressedGrayAlpha ? 2L : 4L) * atlas.Texture.Width * atlas.Texture.Height;
            return bytes;
        }
    }

    /// <summary>The pen's advance for the codepoint in units of the line's pixel height: the same at every size, so a
    /// layout holds whichever atlas draws it.</summary>
    public float UnitAdvance(int codepoint) => first.Advance(codepoint) / first.PixelSize;

    /// <summary>The size classes: whole pixels up to 48, then steps of 2 to 96 and of 4 beyond, at most 256.</summary>
    public static int SizeClass(float pixels)
    {
        int p = (int)MathF.Round(Math.Clamp(pixels, 6f, 256f));
        int step = p < 48 ? 1 : p < 96 ? 2 : 4;
        return (p + step / 2) / step * step;
    }

    /// <summary>The atlas to draw text of that many pixels with: its own size class once ready, else the nearest ready one
    /// of the style; null for outlined text while no outlined atlas is ready (or with the built-in font).</summary>
    public GlyphAtlas? For(float pixels, bool outlined = false)
    {
        if (typeface is null) return outlined ? null : first;
        int size = SizeClass(pixels);
        GlyphAtlas? below = null, above = null;
        foreach (var atlas in ready)
        {
            if (atlas.Outlined != outlined) continue;
            if (atlas.PixelSize == size)
            {
                atlas.LastDrawn = frame;
                return atlas;
            }
            if (atlas.PixelSize < size) { if (below is null || atlas.PixelSize > below.PixelSize) below = atlas; }
            else if (above is null || atlas.PixelSize < above.PixelSize) above = atlas;
        }
        Ask(size, outlined);
        var nearest = above ?? below;
        if (nearest is not null) nearest.LastDrawn = frame;
        return nearest;
    }

    /// <summary>Starts making the atlas of that pixel size and style in the background, unless it is made or under way;
    /// with <paramref name="hold"/>, it is kept however long no text uses it.</summary>
    public void Ask(float pixels, bool outlined = false, bool hold = false)
    {
        if (typeface is null) return;
        int size = SizeClass(pixels);
        if (hold) held.Add(Key(size, outlined));
        if (!asked.Add(Key(size, outlined))) return;
        Interlocked.Increment(ref working);
        var face = typeface;
        ThreadPool.UnsafeQueueUserWorkItem(_ => done.Enqueue(GlyphSheet.Draw(face, size, outlined)), null);
    }

    /// <summary>Gives back every atlas but the first and those a new scene draws (pixel sizes on the display, with their
    /// style): the old scene's titles need not stay. One asked for again is made afresh in the background.</summary>
    public void KeepOnly(IReadOnlyList<(float Pixels, bool Outlined)> drawn)
    {
        for (int i = ready.Count - 1; i >= 0; i--)
            if (Releasable(ready[i]) && !Keeps(ready[i].PixelSize, ready[i].Outlined, drawn)) Release(i);
    }

    /// <summary>Ends the frame; now and then, atlases no text has used for ten seconds (a closed screen's) are given back.</summary>
    public void EndFrame()
    {
        if (++frame % 60 != 0) return;
        for (int i = ready.Count - 1; i >= 0; i--)
            if (Releasable(ready[i]) && frame - ready[i].LastDrawn > IdleFrames) Release(i);
    }

    private bool Releasable(GlyphAtlas atlas) => atlas != first && !held.Contains(Key(atlas.PixelSize, atlas.Outlined));

    private void Release(int index)
    {
        var atlas = ready[index];
        atlas.Dispose();
        asked.Remove(Key(atlas.PixelSize, atlas.Outlined));
        ready.RemoveAt(index);
    }

    private static int Key(int size, bool outlined) => size * 2 + (outlined ? 1 : 0);

    /// <summary>True when an atlas of that size class and style draws one of the texts.</summary>
    public static bool Keeps(int pixelSize, bool outlined, IReadOnlyList<(float Pixels, bool Outlined)> drawn)
    {
        foreach (var (pixels, style) in drawn)
            if (style == outlined && SizeClass(pixels) == pixelSize) return true;
        return false;
    }

    /// <summary>Uploads finished atlases while the frame's budget allows.</summary>
    public void Upload(ref UploadBudget budget)
    {
        while (done.TryPeek(out var next) && budget.Allows(next.Pixels.Length) && done.TryDequeue(out var sheet))
        {
            var atlas = GlyphAtlas.Upload(sheet);
            atlas.LastDrawn = frame;
            ready.Add(atlas);
            budget.Spend(sheet.Pixels.Length);
            Interlocked.Decrement(ref working);
        }
    }

    public void Dispose()
    {
        foreach (var atlas in ready) atlas.Dispose();
        ready.Clear();
        typeface?.Dispose();
    }
}
