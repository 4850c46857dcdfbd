namespace Tidecast.Desktop.Rendering;

/// <summary>One pixel row's coverage of a shape, built from horizontal spans at several sample heights within the
/// row. Each span counts its exact overlap with every pixel it crosses; whole pixels inside a span go through a
/// running sum so a long span costs two writes, not one per pixel.</summary>
internal sealed class CoverageRow
{
    private readonly int width;
    private readonly float weight;
    private readonly float[] partial;
    private readonly float[] delta;
    private int low;
    private int high;

    public CoverageRow(int width, int samplesPerRow)
    {
        this.width = width;
        weight = 1f / samplesPerRow;
        partial = new float[width + 1];
        delta = new float[width + 1];
        low = width;
        high = -1;
    }

    /// <summary>Adds the span from <paramref name="from"/> to <paramref name="to"/> (pixels, any order of
    /// magnitude) at one sample height; the part outside the row is dropped and a NaN span is ignored.</summary>
    public void AddSpan(float from, float to)
    {
        from = MathF.Max(from, 0f);
        to = MathF.Min(to, width);
        if (!(to > from)) return;
        int first = (int)from;
        int last = (int)to;
        if (first == last)
        {
            partial[first] += (to - from) * weight;
        }
        else
        {
            partial[first] += (first + 1 - from) * weight;
            delta[first + 1] += weight;
            delta[last] -= weight;
            partial[last] += (to - last) * weight; // last may be width: that slot is never read back
        }
        if (first < low) low = first;
        if (last > high) high = last;
    }

    /// <summary>The first pixel with coverage; valid after <see cref="Resolve"/> returned a non-empty span.</summary>
    public int Start => low;

    /// <summary>Turns the spans into per-pixel coverage (0..1) from <see cref="Start"/> on, and readies the row for
    /// the next pixel row once the caller is done with the returned span.</summary>
    public Span<float> Resolve()
    {
        int end = Math.Min(high, width - 1);
        if (end < low) return Span<float>.Empty;
        float run = 0f;
        for (int x = low; x <= end; x++)
        {
            run += delta[x];
            partial[x] = MathF.Min(partial[x] + run, 1f);
        }
        return partial.AsSpan(low, end - low + 1);
    }

    /// <summary>Empties the row after its coverage was used.</summary>
    public void Clear()
    {
        if (high >= low)
        {
            int end = Math.Min(high, width);
            Array.Clear(partial, low, end - low + 1);
            Array.Clear(delta, low, end - low + 1);
        }
        low = width;
        high = -1;
    }
}
