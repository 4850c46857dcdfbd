using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Where a texture has ink, read from its pixels: per mipmap level, the box (fractions of the texture) outside
/// which a bilinear sample at that level or any finer one reads only blank texels (all four bytes zero). A blank
/// premultiplied texel drawn blended leaves the pixel under it as it was, whatever the tint, so a quad cut to that box
/// changes no pixel and fills fewer: pictures such as the backdrop, the clouds and the boat have wide empty margins.</summary>
internal sealed class InkBounds
{
    // Per mipmap level, the box safe to leave out at that level and every finer one; left >= right when there is no ink.
    private readonly float[] left, top, right, bottom;

    /// <summary>Texels across a column strip: a wide picture drawn magnified is cut into strips, each to its own rows
    /// that can show ink (a backdrop's hills leave most of its upper rows blank, but not all of any one row).</summary>
    public const int StripTexels = 16;

    /// <summary>Most pieces a quad is cut into by <see cref="Strips"/>: two a strip.</summary>
    public const int MostStrips = 2 * (WidestStriped / StripTexels + 2);
    private const int WidestStriped = 2048;

    // Of the first level, per strip, the rows (texels, one out from the ink each way) that can show ink in the strip's
    // columns and one column beyond it each way: a cut at a whole pixel moves at most half a texel, and a sample reads
    // half a texel round it. Top >= bottom: none.
    private float[] stripTop = [], stripBottom = [];
    // Of the first level, per strip, the rows (texels) where a sample in the strip reads only opaque texels: the longest
    // run of rows wholly opaque across the same columns, half a texel in from its inner ends. Top >= bottom: none.
    private float[] opaqueTop = [], opaqueBottom = [];
    // Of the first level, per strip, a run of rows (texels) inside its ink that can show none: it is drawn in two pieces
    // round it. Top >= bottom: none.
    private float[] blankTop = [], blankBottom = [];
    // Fewer blank rows than this are drawn through: a piece more costs more than they do.
    private const int LeastGap = 4;

    private InkBounds(int levels)
    {
        left = new float[levels];
        top = new float[levels];
        right = new float[levels];
        bottom = new float[levels];
    }

    /// <summary>The ink box of RGBA8 pixels, top row first, holding <paramref name="levels"/> levels of a mipmap chain one
    /// after another; null when ink (or a sample's reach of it) touches every edge at some level, so nothing can be cut.</summary>
    public static InkBounds? Of(byte[] pixels, int width, int height, int levels)
    {
        var bounds = new InkBounds(levels);
        int offset = 0;
        bool margin = false;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            var (x0, y0, x1, y1) = Box(MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(offset, w * h * 4)), w, 0, w, h);
            // A sample reads the two texels round it: one texel out from the ink on each side, against rounding too.
            float l = MathF.Max(0f, (x0 - 1f) / w), t = MathF.Max(0f, (y0 - 1f) / h);
            float r = MathF.Min(1f, (x1 + 1f) / w), b = MathF.Min(1f, (y1 + 1f) / h);
            if (x1 <= x0) (l, t, r, b) = (1f, 1f, 0f, 0f);
            // A sample may be taken at this level or any finer one.
            if (level > 0) (l, t, r, b) = Union((l, t, r, b), (bounds.left[level - 1], bounds.top[level - 1], bounds.right[level - 1], bounds.bottom[level - 1]));
            (bounds.left[level], bounds.top[level], bounds.right[level], bounds.bottom[level]) = (l, t, r, b);
            margin |= !(r > l) || l > 0f || t > 0f || r < 1f || b < 1f;
            offset += w * h * 4;
        }
        if (width >= StripTexels * 8 && width <= WidestStriped) margin |= bounds.FindStrips(pixels, width, height);
        return margin ? bounds : null;
    }

    /// <summary>Cuts a quad (as drawn: <paramref name="target"/> placed by <paramref name="origin"/> and turned about it) and
    /// its <paramref name="source"/> texels (a negative width or height mirrors them) to what can show ink; false when
    /// nothing of it can, so it need not be drawn at all.</summary>
    public bool Trim(Texture2D texture, ref Rectangle source, ref Rectangle target, ref Vector2 origin, float rotation)
    {
        if (!(target.Width > 0f && target.Height > 0f) || source.Width == 0f || source.Height == 0f) return false;
        int level = OpaqueArea.Level(source, target, left.Length);
        if (!(right[level] > left[level] && bottom[level] > top[level])) return false;
        var byColumns = OpaqueArea.Span(left[level], right[level], source.X, source.Width, texture.Width, 0f, target.Width, out bool columns);
        var byRows = OpaqueArea.Span(top[level], bottom[level], source.Y, source.Height, texture.Height, 0f, target.Height, out bool rows);
        if (!columns || !rows) return false;
        // The quad's own frame: its corner at 0, 0 before it is placed by its origin and turned.
        var local = new Rectangle(0f, 0f, target.Width, target.Height);
        if (!QuadCrop.Crop(ref local, ref source, new Rectangle(byColumns.Start, byRows.Start, byColumns.Size, byRows.Size))) return false;
        // Unturned and unplaced quads stay so (what is hidden and what is opaque is worked out on those); others keep
        // their turning point where it was.
        if (origin == Vector2.Zero && rotation == 0f) target = new Rectangle(target.X + local.X, target.Y + local.Y, local.Width, local.Height);
        else (target, origin) = (new Rectangle(target.X, target.Y, local.Width, local.Height), origin - new Vector2(local.X, local.Y));
        return true;
    }

    // The strips' rows; true when any strip has rows it need not draw.
    private bool FindStrips(byte[] pixels, int width, int height)
    {
        int strips = (width + StripTexels - 1) / StripTexels;
        var level0 = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(0, width * height * 4));
        var (top, bottom) = (stripTop, stripBottom) = (new float[strips], new float[strips]);
        var (gapTop, gapBottom) = (blankTop, blankBottom) = (new float[strips], new float[strips]);
        var (opaqueFrom, opaqueTo) = (opaqueTop, opaqueBottom) = (new float[strips], new float[strips]);
        bool saves = false;
        for (int i = 0; i < strips; i++)
        {
            int x0 = Math.Max(0, i * StripTexels - 1), w = Math.Min((i + 1) * StripTexels + 1, width) - x0;
            var (_, y0, x1, y1) = Box(level0, width, x0, w, height);
            (top[i], bottom[i]) = x1 > 0 ? (MathF.Max(0f, y0 - 1f), MathF.Min(height, y1 + 1f)) : (height, 0f);
            // The longest blank run inside the ink (clouds far above a lighthouse), one texel in from the ink each way.
            var (g0, g1) = x1 > 0 ? Run(level0, width, x0, w, y0, y1, opaque: false) : (0, 0);
            (gapTop[i], gapBottom[i]) = g1 - g0 - 2 >= LeastGap ? (g0 + 1f, g1 - 1f) : (height, 0f);
            // Half a texel in from the inner ends of the longest opaque run.
            var (o0, o1) = Run(level0, width, x0, w, 0, height, opaque: true);
            (opaqueFrom[i], opaqueTo[i]) = o1 > o0 ? (o0 == 0 ? 0f : o0 + 0.5f, o1 == height ? height : o1 - 0.5f) : (height, 0f);
            saves |= top[i] > 0f || bottom[i] < height || gapBottom[i] > gapTop[i];
        }
        if (!saves) (stripTop, stripBottom) = ([], []);
        return saves;
    }

    // The longest run of rows from..to wholly opaque (or wholly blank) across the w columns from x0.
    private static (int Start, int End) Run(ReadOnlySpan<uint> level0, int width, int x0, int w, int from, int to, bool opaque)
    {
        int bestStart = 0, bestEnd = 0, start = -1;
        for (int y = from; y <= to; y++)
        {
            var row = y < to ? level0.Slice(y * width + x0, w) : default;
            // Alpha is the top byte of a little-endian RGBA8 texel.
            bool counts = y < to && (opaque ? !row.ContainsAnyInRange(0u, 0xFEFFFFFFu) : !row.ContainsAnyExcept(0u));
            if (counts && start < 0) start = y;
            if (counts || start < 0) continue;
            if (y - start > bestEnd - bestStart) (bestStart, bestEnd) = (start, y);
            start = -1;
        }
        return (bestStart, bestEnd);
    }

    /// <summary>Cuts an upright quad drawn magnified from unmirrored <paramref name="source"/> texels into column strips
    /// at whole pixels, each cut to the rows that can show ink (in two pieces where a wide blank run parts them),
    /// neighbours with the same rows drawn as one; returns how many pieces it wrote (each a source, a target, and the part
    /// of the target that shows only opaque texels, empty when none does), or -1 when the quad is not cut so.</summary>
    public int Strips(Texture2D texture, Rectangle source, Rectangle target, Span<Rectangle> sources, Span<Rectangle> targets, Span<Rectangle> covers)
    {
        if (stripTop.Length == 0 || !(source.Width > 0f && source.Height > 0f && target.Width > 0f && target.Height > 0f)) return -1;
        // Magnified on both axes: a cut at a whole pixel then moves at most half a texel.
        if (source.Width > target.Width || source.Height > target.Height) return -1;
        float perTexel = target.Width / source.Width, right = target.X + target.Width;
        int first = (int)(source.X / StripTexels), last = Math.Min(stripTop.Length - 1, (int)MathF.Ceiling((source.X + source.Width) / StripTexels) - 1);
        int count = 0;
        float from = target.X;
        for (int i = first; i <= last && count + 1 < sources.Length; i++)
        {
            // Strips with the same rows are drawn as one, opaque only where all of them are.
            int end = i;
            var opaque = (From: opaqueTop[i], To: opaqueBottom[i]);
            while (end < last && SameRows(i, end + 1))
                (end, opaque) = (end + 1, (MathF.Max(opaque.From, opaqueTop[end + 1]), MathF.Min(opaque.To, opaqueBottom[end + 1])));
            float to = end == last ? right : MathF.Min(right, MathF.Round(target.X + ((end + 1) * StripTexels - source.X) * perTexel));
            var piece = new Piece(texture, source, target, from, to, opaque.From, opaque.To);
            bool parted = blankBottom[i] > blankTop[i];
            count += piece.Write(stripTop[i], parted ? blankTop[i] : stripBottom[i], sources[count..], targets[count..], covers[count..]);
            if (parted) count += piece.Write(blankBottom[i], stripBottom[i], sources[count..], targets[count..], covers[count..]);
            (from, i) = (MathF.Max(from, to), end);
        }
        return count;
    }

    private bool SameRows(int a, int b) => stripTop[a] == stripTop[b] && stripBottom[a] == stripBottom[b] && blankTop[a] == blankTop[b] && blankBottom[a] == blankBottom[b];

    // The columns from..to of a quad being cut into strips, with the rows (texels) opaque across them.
    private readonly record struct Piece(Texture2D Texture, Rectangle Source, Rectangle Target, float From, float To, float OpaqueFrom, float OpaqueTo)
    {
        // Writes the piece of those columns showing the texel rows top..bottom, and its opaque part; returns 1, or 0 when
        // nothing of it shows.
        public int Write(float top, float bottom, Span<Rectangle> sources, Span<Rectangle> targets, Span<Rectangle> covers)
        {
            if (!(To > From && bottom > top)) return 0;
            float h = Texture.Height;
            var rows = OpaqueArea.Span(top / h, bottom / h, Source.Y, Source.Height, Texture.Height, Target.Y, Target.Height, out bool found);
            var (s, t) = (Source, Target);
            if (!found || !QuadCrop.Crop(ref t, ref s, new Rectangle(From, rows.Start, To - From, rows.Size))) return 0;
            var opaque = OpaqueArea.Span(OpaqueFrom / h, OpaqueTo / h, s.Y, s.Height, Texture.Height, t.Y, t.Height, out bool shows);
            (sources[0], targets[0], covers[0]) = (s, t, shows ? new Rectangle(t.X, opaque.Start, t.Width, opaque.Size) : default);
            return 1;
        }
    }

    private static (float L, float T, float R, float B) Union((float L, float T, float R, float B) a, (float L, float T, float R, float B) b)
    {
        if (!(a.R > a.L)) return b;
        if (!(b.R > b.L)) return a;
        return (MathF.Min(a.L, b.L), MathF.Min(a.T, b.T), MathF.Max(a.R, b.R), MathF.Max(a.B, b.B));
    }

    // The box of texels with any byte not zero among the w columns from the given one of a level that many texels
    // across, as [x0, x1) x [y0, y1) counted from that column; empty when there is none.
    private static (int X0, int Y0, int X1, int Y1) Box(ReadOnlySpan<uint> texels, int across, int column, int w, int h)
    {
        int x0 = w, y0 = h, x1 = 0, y1 = 0;
        for (int y = 0; y < h; y++)
        {
            var row = texels.Slice(y * across + column, w);
            int first = row.IndexOfAnyExcept(0u);
            if (first < 0) continue;
            int last = row.LastIndexOfAnyExcept(0u);
            (x0, x1, y0, y1) = (Math.Min(x0, first), Math.Max(x1, last + 1), Math.Min(y0, y), y + 1);
        }
        return (x0, y0, x1, y1);
    }
}
