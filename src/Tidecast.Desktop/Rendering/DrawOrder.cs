using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>The order a frame's quads are drawn in, so that the texture and the blending change as rarely as the layering
/// allows: each quad moves back to just after the last one before it drawn with the same texture and blending, when it
/// overlaps nothing drawn in between; otherwise it stays where it was. Quads that overlap keep their order, so every pixel
/// is drawn over in the same order as before. Held from one frame to the next so that the frame loop allocates nothing.</summary>
internal sealed class DrawOrder
{
    /// <summary>A key that joins no batch: a quad drawn partly blended and partly not.</summary>
    public const long Alone = -1;

    // How far back a quad looks for its batch: a screen of panels and their labels, bounded so the frame's cost is too.
    private const int Reach = 160;
    private int[] order = new int[2048];
    private Rectangle[] bounds = new Rectangle[2048];

    /// <summary>Quads placed by the last <see cref="Arrange"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The indices of the quads last arranged, in the order to draw them.</summary>
    public ReadOnlySpan<int> Indices => order.AsSpan(0, Count);

    /// <summary>Orders the quads not hidden, each with its <paramref name="keys"/> entry (the same for quads drawn with the same
    /// texture and blending; <see cref="Alone"/> for one that joins none); returns how many moved back to join a batch.</summary>
    public int Arrange(ReadOnlySpan<QueuedQuad> quads, ReadOnlySpan<long> keys)
    {
        Room(quads.Length);
        Count = 0;
        int moved = 0;
        for (int i = 0; i < quads.Length; i++)
        {
            if (quads[i].Hidden) continue;
            bounds[i] = quads[i].Bounds();
            int at = Place(i, keys);
            if (at < Count)
            {
                Array.Copy(order, at, order, at + 1, Count - at);
                moved++;
            }
            order[at] = i;
            Count++;
        }
        return moved;
    }

    /// <summary>Orders the quads not hidden as they were queued.</summary>
    public void Keep(ReadOnlySpan<QueuedQuad> quads)
    {
        Room(quads.Length);
        Count = 0;
        for (int i = 0; i < quads.Length; i++)
            if (!quads[i].Hidden) order[Count++] = i;
    }

    private void Room(int quads)
    {
        if (order.Length < quads) (order, bounds) = (new int[quads * 2], new Rectangle[quads * 2]);
    }

    // Just after the last quad of the same key, looking back past quads it does not overlap; the end if none is found.
    private int Place(int quad, ReadOnlySpan<long> keys)
    {
        long key = keys[quad];
        if (key == Alone) return Count;
        var b = bounds[quad];
        for (int k = Count - 1; k >= Math.Max(0, Count - Reach); k--)
        {
            int other = order[k];
            if (keys[other] == key) return k + 1;
            if (Overlap(bounds[other], b)) return Count;
        }
        return Count;
    }

    /// <summary>True when two rects share any area: rects that only meet along an edge share no pixel centre.</summary>
    public static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
