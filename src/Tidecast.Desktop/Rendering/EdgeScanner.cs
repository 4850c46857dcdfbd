using System.Numerics;

namespace Tidecast.Desktop.Rendering;

/// <summary>Filled outlines in pixels, any number of closed polygons taken together by the non-zero winding rule,
/// swept down the sample lines with a list of the edges each line crosses. One scanner serves every polygon and
/// stroke of a picture in turn, so its arrays grow once and are reused.</summary>
internal sealed class EdgeScanner : ISampleSpans
{
    // Far past any texture; keeps the sample arithmetic of absurd coordinates finite.
    private const float Limit = 1e7f;

    private readonly int samplesPerRow;
    private readonly int sampleCount;
    private Edge[] edges = new Edge[64];
    private int edgeCount;
    private int nextEdge;
    private int[] active = new int[16];
    private float[] activeX = new float[16];
    private int activeCount;

    public EdgeScanner(int height, int samplesPerRow)
    {
        this.samplesPerRow = samplesPerRow;
        sampleCount = height * samplesPerRow;
    }

    /// <summary>The highest pixel y of any point added since the last <see cref="Clear"/> (rows run down).</summary>
    public float Top { get; private set; }

    /// <summary>The lowest pixel y of any point added since the last <see cref="Clear"/>.</summary>
    public float Bottom { get; private set; }

    public void Clear()
    {
        edgeCount = 0;
        nextEdge = 0;
        activeCount = 0;
        Top = float.MaxValue;
        Bottom = float.MinValue;
    }

    /// <summary>Adds the closed polygon through <paramref name="points"/> (art space, mapped to pixels; the last
    /// joins the first). Which way round it runs decides the winding it adds.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points, ArtToPixel map)
    {
        if (points.IsEmpty) return;
        var first = map.Map(points[0]);
        var from = first;
        for (int i = 1; i < points.Length; i++)
        {
            var to = map.Map(points[i]);
            AddEdge(from, to);
            from = to;
        }
        AddEdge(from, first);
    }

    private void AddEdge(Vector2 from, Vector2 to)
    {
        from = Vector2.Clamp(from, new Vector2(-Limit), new Vector2(Limit));
        to = Vector2.Clamp(to, new Vector2(-Limit), new Vector2(Limit));
        Top = MathF.Min(Top, MathF.Min(from.Y, to.Y));
        Bottom = MathF.Max(Bottom, MathF.Max(from.Y, to.Y));
        int winding = 1;
        if (from.Y > to.Y)
        {
            (from, to) = (to, from);
            winding = -1;
        }
        // Sample line k lies at y = (k + 0.5) / samplesPerRow; the edge holds the lines with top <= y < bottom.
        int first = Math.Max((int)MathF.Ceiling(from.Y * samplesPerRow - 0.5f), 0);
        int end = Math.Min((int)MathF.Ceiling(to.Y * samplesPerRow - 0.5f), sampleCount);
        if (first >= end) return; // flat, or between two lines, or off the picture
        if (edgeCount == edges.Length) Array.Resize(ref edges, edges.Length * 2);
        edges[edgeCount++] = new Edge(from.Y, from.X, (to.X - from.X) / (to.Y - from.Y), first, end, winding);
    }

    /// <summary>Readies the sweep after the outlines are in; the first line asked for may be any line up to the
    /// first one an edge holds.</summary>
    public void Begin()
    {
        edges.AsSpan(0, edgeCount).Sort(static (a, b) => a.First.CompareTo(b.First));
        nextEdge = 0;
        activeCount = 0;
        if (active.Length < edgeCount)
        {
            active = new int[edgeCount];
            activeX = new float[edgeCount];
        }
    }

    public void AddSpans(int sample, float y, CoverageRow row)
    {
        int n = 0;
        for (int i = 0; i < activeCount; i++)
            if (edges[active[i]].End > sample) active[n++] = active[i];
        for (; nextEdge < edgeCount && edges[nextEdge].First <= sample; nextEdge++) active[n++] = nextEdge;
        activeCount = n;

        // The order by x barely changes from one line to the next, so an insertion sort is close to one pass.
        for (int i = 0; i < n; i++)
        {
            int e = active[i];
            ref readonly var edge = ref edges[e];
            float x = edge.TopX + (y - edge.TopY) * edge.Slope;
            int j = i;
            for (; j > 0 && activeX[j - 1] > x; j--)
            {
                activeX[j] = activeX[j - 1];
                active[j] = active[j - 1];
            }
            activeX[j] = x;
            active[j] = e;
        }

        int winding = 0;
        float start = 0f;
        for (int i = 0; i < n; i++)
        {
            int before = winding;
            winding += edges[active[i]].Winding;
            if (before == 0 && winding != 0) start = activeX[i];
            else if (before != 0 && winding == 0) row.AddSpan(start, activeX[i]);
        }
    }

    private readonly record struct Edge(float TopY, float TopX, float Slope, int First, int End, int Winding);
}
