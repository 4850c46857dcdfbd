using System.Numerics;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>The glyphs of the UI font at one pixel size and style that text has needed so far, on shared
/// <see cref="GlyphPage"/>s (the built-in font's on a texture of its own). Glyphs below 0x180 are found by index, the
/// few others through a dictionary. A codepoint drawn before it is made is noted, to be made on a worker.</summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int Direct = 0x180;
    private readonly Glyph[] direct = new Glyph[Direct];
    private readonly bool[] has = new bool[Direct];
    private readonly Dictionary<int, Glyph> others = new();
    // Codepoints made or on their way, and those met since the last batch went to a worker.
    private readonly HashSet<int> asked = new();
    private readonly List<int> wanted = new();
    private readonly List<(GlyphPage Page, int Count)> pages = new();
    private readonly Texture2D? own;

    public GlyphAtlas(int pixelSize, bool outlined)
    {
        PixelSize = pixelSize;
        Outlined = outlined;
    }

    private GlyphAtlas(int pixelSize, Texture2D texture) : this(pixelSize, outlined: false) => own = texture;

    /// <summary>The height, in pixels, from the top of the ascent to the bottom of the descent.</summary>
    public int PixelSize { get; }

    /// <summary>True when each glyph is drawn inside its own dark outline.</summary>
    public bool Outlined { get; }

    /// <summary>How many glyphs it holds, those the font lacks included.</summary>
    public int Count { get; private set; }

    /// <summary>The frame it last drew text in (or was made in), so one out of use can be given back.</summary>
    public long LastDrawn { get; set; }

    /// <summary>True once given back: glyphs still being made for it are dropped.</summary>
    public bool Released { get; private set; }

    /// <summary>The bytes of the built-in font's texture; glyphs on pages are counted with the pages.</summary>
    public long OwnBytes => own is { } t ? 4L * t.Width * t.Height : 0;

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
        var atlas = new GlyphAtlas(font.BaseSize, texture);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            atlas.Add(info.Value, new Glyph(texture, rec, new Vector2(info.OffsetX, info.OffsetY), info.AdvanceX != 0 ? info.AdvanceX : rec.Width + 1), null);
        }
        return atlas;
    }

    /// <summary>The glyph of the codepoint once made (with an empty rect when the font has none), or false.</summary>
    public bool TryFind(int codepoint, out Glyph glyph)
    {
        if (codepoint is >= 0 and < Direct)
        {
            glyph = direct[codepoint];
            return has[codepoint];
        }
        return others.TryGetValue(codepoint, out glyph);
    }

    /// <summary>The page holding most of its glyphs (none while it holds none): its later glyphs go there first, so a
    /// line of it keeps to one texture.</summary>
    public GlyphPage? Home
    {
        get
        {
            GlyphPage? home = null;
            int most = 0;
            foreach (var (page, count) in pages)
                if (count > most) (home, most) = (page, count);
            return home;
        }
    }

    /// <summary>Points its glyphs on a page that grew onto the page's new texture.</summary>
    public void Retexture(uint old, Texture2D texture)
    {
        for (int c = 0; c < Direct; c++)
            if (has[c] && direct[c].Texture.Id == old) direct[c] = direct[c] with { Texture = texture };
        foreach (var (c, g) in others.ToArray())
            if (g.Texture.Id == old) others[c] = g with { Texture = texture };
    }

    /// <summary>How far the pen moves for the codepoint at this atlas's size; nothing for one not made or lacking.</summary>
    public float Advance(int codepoint) => TryFind(codepoint, out var g) ? g.Advance : 0f;

    /// <summary>Notes a codepoint to make, unless it is made or on its way; true when it is new.</summary>
    public bool Want(int codepoint)
    {
        if (own is not null || !asked.Add(codepoint)) return false;
        wanted.Add(codepoint);
        return true;
    }

    /// <summary>The codepoints noted since the last call, or null when there are none.</summary>
    public int[]? TakeWanted()
    {
        if (wanted.Count == 0) return null;
        int[] batch = [.. wanted];
        wanted.Clear();
        return batch;
    }

    /// <summary>Holds a made glyph, lying on <paramref name="page"/> (none for one the font lacks).</summary>
    public void Add(int codepoint, Glyph glyph, GlyphPage? page)
    {
        if (codepoint is >= 0 and < Direct) (direct[codepoint], has[codepoint]) = (glyph, true);
        else others[codepoint] = glyph;
        asked.Add(codepoint);
        Count++;
        if (page is null) return;
        page.Live++;
        for (int i = 0; i < pages.Count; i++)
            if (pages[i].Page == page)
            {
                pages[i] = (page, pages[i].Count + 1);
                return;
            }
        pages.Add((page, 1));
    }

    /// <summary>Gives its glyphs' places back to their pages for good; the pages left with none are added to
    /// <paramref name="emptied"/>.</summary>
    public void Release(List<GlyphPage> emptied)
    {
        Released = true;
        LeavePages(emptied);
    }

    /// <summary>Takes every glyph off its page and notes them all to be made again, so the pages can be packed afresh.</summary>
    public void Unplace(List<GlyphPage> emptied)
    {
        LeavePages(emptied);
        for (int c = 0; c < Direct; c++)
        {
            if (!has[c]) continue;
            has[c] = false;
            wanted.Add(c);
        }
        foreach (int c in others.Keys) wanted.Add(c);
        others.Clear();
        Count = 0;
    }

    private void LeavePages(List<GlyphPage> emptied)
    {
        foreach (var (page, count) in pages)
            if ((page.Live -= count) == 0) emptied.Add(page);
        pages.Clear();
    }

    public void Dispose()
    {
        if (own is { } t) Raylib.UnloadTexture(t);
    }
}
