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

    /// <summary>Most pieces a quad is cut into by <see cref="Strips"/>.</summary>
    public const int MostStrips = WidestStriped / StripTexels + 2;
    private const int WidestStriped = 2048;

    // Of the first level, per strip, the rows (texels, one out from the ink each way) that can show ink in the strip's
    // columns and one column beyond it each way: a cut at a whole pixel moves at most half a texel, and a sample reads
    // half a texel round it. Top >= bottom: none.
    private float[] stripTop = [], stripBottom = [];
    // Of the first level, per strip, the rows (texels) where a sample in the strip reads only opaque texels: the longest
    // run of rows wholly opaque across the same columns, half a texel in from its inner ends. Top >= bottom: none.
    private float[] opaqueTop = [], opaqueBottom = [];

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
        for (int i = 0; i < strips; i++)
        {
            int x0 = Math.Max(0, i * StripTexels - 1), w = Math.Min((i + 1) * StripTexels + 1, width) - x0;
            var (_, y0, x1, y1) = Box(level0, width, x0, w, height);
            (top[i], bottom[i]) = x1 > 0 ? (MathF.Max(0f, y0 - 1f), MathF.Min(height, y1 + 1f)) : (height, 0f);
        }
        bool saves = false;
        for (int i = 0; i < strips; i++) saves |= top[i] > 0f || bottom[i] < height;
        if (!saves) (stripTop, stripBottom) = ([], []);
        else FindOpaqueStrips(level0, width, height, strips);
        return saves;
    }

    private void FindOpaqueStrips(ReadOnlySpan<uint> level0, int width, int height, int strips)
    {
        var (top, bottom) = (opaqueTop, opaqueBottom) = (new float[strips], new float[strips]);
        for (int i = 0; i < strips; i++)
        {
            int x0 = Math.Max(0, i * StripTexels - 1), w = Math.Min((i + 1) * StripTexels + 1, width) - x0;
            int bestStart = 0, bestEnd = 0, start = -1;
            for (int y = 0; y <= height; y++)
            {
                // Alpha is the top byte of a little-endian RGBA8 texel.
                bool opaque = y < height && !level0.Slice(y * width + x0, w).ContainsAnyInRange(0u, 0xFEFFFFFFu);
                if (opaque && start < 0) start = y;
                if (opaque || start < 0) continue;
                if (y - start > bestEnd - bestStart) (bestStart, bestEnd) = (start, y);
                start = -1;
            }
            (top[i], bottom[i]) = bestEnd > bestStart
                ? (bestStart == 0 ? 0f : bestStart + 0.5f, bestEnd == height ? height : bestEnd - 0.5f)
                : (height, 0f);
        }
    }

    /// <summary>Cuts an upright quad drawn magnified from unmirrored <paramref name="source"/> texels into column strips
    /// at whole pixels, each cut to the rows that can show ink, neighbours with the same rows drawn as one; returns how
    /// many pieces it wrote (each a source, a target, and the part of the target that shows only opaque texels, empty
    /// when none does), or -1 when the quad is not cut so.</summary>
    public int Strips(Texture2D texture, Rectangle source, Rectangle target, Span<Rectangle> sources, Span<Rectangle> targets, Span<Rectangle> covers)
    {
        if (stripTop.Length == 0 || !(source.Width > 0f && source.Height > 0f && target.Width > 0f && target.Height > 0f)) return -1;
        // Magnified on both axes: a cut at a whole pixel then moves at most half a texel.
        if (source.Width > target.Width || source.Height > target.Height) return -1;
        float perTexel = target.Width / source.Width, right = target.X + target.Width;
        int first = (int)(source.X / StripTexels), last = Math.Min(stripTop.Length - 1, (int)MathF.Ceiling((source.X + source.Width) / StripTexels) - 1);
        int count = 0;
        float from = target.X;
        for (int i = first; i <= last && count < sources.Length; i++)
        {
            // Strips with the same rows are drawn as one.
            int end = i;
            // Strips joined are opaque only where all of them are.
            float opaqueFrom = opaqueTop[i], opaqueTo = opaqueBottom[i];
            while (end < last && stripTop[end + 1] == stripTop[i] && stripBottom[end + 1] == stripBottom[i])
                (end, opaqueFrom, opaqueTo) = (end + 1, MathF.Max(opaqueFrom, opaqueTop[end + 1]), MathF.Min(opaqueTo, opaqueBottom[end + 1]));
            float to = end == last ? right : MathF.Min(right, MathF.Round(target.X + ((end + 1) * StripTexels - source.X) * perTexel));
            if (to > from && stripBottom[i] > stripTop[i])
            {
                var rows = OpaqueArea.Span(stripTop[i] / texture.Height, stripBottom[i] / texture.Height, source.Y, source.Height, texture.Height, target.Y, target.Height, out bool found);
                var (s, t) = (source, target);
                if (found && QuadCrop.Crop(ref t, ref s, new Rectangle(from, rows.Start, to - from, rows.Size)))
                {
                    var opaque = OpaqueArea.Span(opaqueFrom / texture.Height, opaqueTo / texture.Height, s.Y, s.Height, texture.Height, t.Y, t.Height, out bool shows);
                    covers[count] = shows ? new Rectangle(t.X, opaque.Start, t.Width, opaque.Size) : default;
                    (sources[count], targets[count], count) = (s, t, count + 1);
                }
            }
            (from, i) = (MathF.Max(from, to), end);
        }
        return count;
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
