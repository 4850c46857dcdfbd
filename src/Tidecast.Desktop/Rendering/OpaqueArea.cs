using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Where a texture is wholly opaque, read from its pixels: the longest run of rows whose every texel has alpha
/// 255, the longest such run of columns, and the largest rectangle of such texels inside it (a round button's middle,
/// a pier's posts), in each mipmap level. A quad drawn from it with an opaque tint hides what lies under that part
/// exactly: bilinear filtering there reads only opaque texels, at every level it may sample.</summary>
internal sealed class OpaqueArea
{
    // Per mipmap level, the spans (fractions of the texture) safe to sample at that level and every finer one.
    private readonly float[] rowsLow, rowsHigh, columnsLow, columnsHigh;
    // Per mipmap level, the inner rectangle likewise: its columns and its rows.
    private readonly float[] insideLeft, insideRight, insideTop, insideBottom;

    private OpaqueArea(int levels)
    {
        rowsLow = new float[levels];
        rowsHigh = new float[levels];
        columnsLow = new float[levels];
        columnsHigh = new float[levels];
        insideLeft = new float[levels];
        insideRight = new float[levels];
        insideTop = new float[levels];
        insideBottom = new float[levels];
    }

    /// <summary>True when whole rows or columns are opaque at the first level, not only a rectangle inside.</summary>
    public bool HasRuns => rowsHigh[0] > rowsLow[0] || columnsHigh[0] > columnsLow[0];

    /// <summary>The opaque spans of premultiplied RGBA8 pixels, top row first, holding <paramref name="levels"/> levels
    /// of a mipmap chain one after another; null when no texel is opaque where a sample reads only opaque ones.</summary>
    public static OpaqueArea? Of(byte[] pixels, int width, int height, int levels)
    {
        var area = new OpaqueArea(levels);
        int offset = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            var (r0, r1) = Run(pixels, offset, w, h, rows: true);
            var (c0, c1) = Run(pixels, offset, w, h, rows: false);
            var (rl, rh) = Safe(r0, r1, h);
            var (cl, ch) = Safe(c0, c1, w);
            if (level > 0)
            {
                (rl, rh) = (MathF.Max(rl, area.rowsLow[level - 1]), MathF.Min(rh, area.rowsHigh[level - 1]));
                (cl, ch) = (MathF.Max(cl, area.columnsLow[level - 1]), MathF.Min(ch, area.columnsHigh[level - 1]));
            }
            (area.rowsLow[level], area.rowsHigh[level], area.columnsLow[level], area.columnsHigh[level]) = (rl, rh, cl, ch);
            area.Inside(pixels, offset, w, h, level);
            offset += w * h * 4;
        }
        return area.HasRuns || (area.insideRight[0] > area.insideLeft[0] && area.insideBottom[0] > area.insideTop[0]) ? area : null;
    }

    // The largest opaque rectangle of one level, safe to sample at it and every finer one.
    private void Inside(byte[] pixels, int offset, int w, int h, int level)
    {
        var (x0, y0, x1, y1) = OpaqueRectangle.Largest(pixels.AsSpan(offset, w * h * 4), w, h);
        var (l, r) = Safe(x0, x1, w);
        var (t, b) = Safe(y0, y1, h);
        if (level > 0)
            (l, r, t, b) = (MathF.Max(l, insideLeft[level - 1]), MathF.Min(r, insideRight[level - 1]), MathF.Max(t, insideTop[level - 1]), MathF.Min(b, insideBottom[level - 1]));
        (insideLeft[level], insideRight[level], insideTop[level], insideBottom[level]) = (l, r, t, b);
    }

    /// <summary>The part of an unturned quad's <paramref name="target"/> (screen pixels) that shows only opaque texels of
    /// a picture <paramref name="width"/> x <paramref name="height"/> texels through <paramref name="source"/> (texels of
    /// it; a negative width or height mirrors it); <see cref="CoverKind.None"/> when there is none. Without
    /// <paramref name="inside"/> only whole rows or columns count.</summary>
    public CoverKind Covers(int width, int height, Rectangle source, Rectangle target, bool inside, out Rectangle cover)
    {
        cover = default;
        if (!(target.Width > 0f && target.Height > 0f) || source.Width == 0f || source.Height == 0f) return CoverKind.None;
        int level = Level(source, target, rowsLow.Length);
        var byRows = Span(rowsLow[level], rowsHigh[level], source.Y, source.Height, height, target.Y, target.Height, out bool rowsFound);
        var byColumns = Span(columnsLow[level], columnsHigh[level], source.X, source.Width, width, target.X, target.Width, out bool columnsFound);
        float rowsArea = rowsFound ? target.Width * byRows.Size : 0f, columnsArea = columnsFound ? target.Height * byColumns.Size : 0f;
        var across = Span(insideLeft[level], insideRight[level], source.X, source.Width, width, target.X, target.Width, out bool acrossFound);
        var down = Span(insideTop[level], insideBottom[level], source.Y, source.Height, height, target.Y, target.Height, out bool downFound);
        float insideArea = inside && acrossFound && downFound ? across.Size * down.Size : 0f;
        if (insideArea > rowsArea && insideArea > columnsArea)
        {
            cover = new Rectangle(across.Start, down.Start, across.Size, down.Size);
            return CoverKind.Inside;
        }
        if (rowsArea <= 0f && columnsArea <= 0f) return CoverKind.None;
        cover = rowsArea >= columnsArea
            ? new Rectangle(target.X, byRows.Start, target.Width, byRows.Size)
            : new Rectangle(byColumns.Start, target.Y, byColumns.Size, target.Height);
        return CoverKind.Runs;
    }

    /// <summary>The coarsest mipmap level (of <paramref name="levels"/>) a quad drawing <paramref name="source"/> texels
    /// over <paramref name="target"/> may be sampled at: the level of its texels per pixel, and one more for the
    /// renderer's own rounding.</summary>
    public static int Level(Rectangle source, Rectangle target, int levels)
    {
        float texels = MathF.Max(MathF.Abs(source.Width) / target.Width, MathF.Abs(source.Height) / target.Height);
        return texels <= 1f ? 0 : Math.Min(levels - 1, CeilingLog2(texels) + 1);
    }

    // Read from the bits, so exact on every system: the exponent, one more unless the value is a power of two.
    private static int CeilingLog2(float aboveOne)
    {
        int bits = BitConverter.SingleToInt32Bits(aboveOne);
        int exponent = ((bits >> 23) & 0xFF) - 127;
        return (bits & 0x7FFFFF) == 0 ? exponent : exponent + 1;
    }

    /// <summary>The span along one axis of a quad's target that shows the fraction [low, high] of the texture through
    /// its source (a negative size mirrors it); <paramref name="found"/> false when the source shows none of it.</summary>
    public static (float Start, float Size) Span(float low, float high, float sourceStart, float sourceSize, int textureSize,
        float targetStart, float targetSize, out bool found)
    {
        float span = MathF.Abs(sourceSize);
        float a = MathF.Max(low * textureSize, sourceStart), b = MathF.Min(high * textureSize, sourceStart + span);
        found = b > a;
        if (!found) return default;
        // A mirrored source runs from its far end.
        float from = sourceSize > 0f ? (a - sourceStart) / span : (sourceStart + span - b) / span;
        float to = sourceSize > 0f ? (b - sourceStart) / span : (sourceStart + span - a) / span;
        return (targetStart + from * targetSize, (to - from) * targetSize);
    }

    // The longest run of whole opaque rows (or columns) of one level.
    private static (int Start, int End) Run(byte[] pixels, int offset, int w, int h, bool rows)
    {
        int lines = rows ? h : w, along = rows ? w : h;
        int bestStart = 0, bestEnd = 0, start = -1;
        for (int line = 0; line <= lines; line++)
        {
            bool opaque = line < lines;
            for (int k = 0; opaque && k < along; k++)
                opaque = pixels[offset + (rows ? line * w + k : k * w + line) * 4 + 3] == 255;
            if (opaque && start < 0) start = line;
            if (opaque || start < 0) continue;
            if (line - start > bestEnd - bestStart) (bestStart, bestEnd) = (start, line);
            start = -1;
        }
        return (bestStart, bestEnd);
    }

    // Texels [start, end) as the fractions where a bilinear sample reads only them: half a texel in from each inner
    // edge; at the texture's own edges clamping repeats the edge texel.
    private static (float Low, float High) Safe(int start, int end, int size)
    {
        if (end <= start) return (1f, 0f);
        return (start == 0 ? 0f : (start + 0.5f) / size, end == size ? 1f : (end - 0.5f) / size);
    }
}

/// <summary>What opaque part of a quad <see cref="OpaqueArea.Covers"/> found: none, whole rows or columns across it, or a
/// rectangle inside it.</summary>
internal enum CoverKind : byte { None, Runs, Inside }
