using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>A frame's quads ordered into batches of one texture and blending: a quad moves back to the last of its batch
/// only past quads it does not overlap, so every pixel is drawn over by the same quads in the same order.</summary>
public class DrawOrderTests
{
    private static QueuedQuad Quad(float x, float y, float w, float h) => new() { Kind = QuadKind.Rect, Target = new Rectangle(x, y, w, h) };

    public static TheoryData<string, float[], long[], int[]> Cases => new()
    {
        // each quad x, y, w, h; its key; the order drawn
        { "apart, two textures by turns", [0, 0, 10, 10, 20, 0, 10, 10, 40, 0, 10, 10, 60, 0, 10, 10], [1, 2, 1, 2], [0, 2, 1, 3] },
        { "over the quad between", [0, 0, 10, 10, 5, 5, 10, 10, 8, 8, 10, 10], [1, 2, 1], [0, 1, 2] },
        { "meeting it only along an edge", [0, 0, 10, 10, 10, 0, 10, 10, 20, 0, 10, 10], [1, 2, 1], [0, 2, 1] },
        { "a label over its own panel, the next panel beside it", [0, 0, 40, 20, 5, 5, 30, 10, 50, 0, 40, 20, 55, 5, 30, 10], [1, 2, 1, 2], [0, 2, 1, 3] },
        { "one drawn partly unblended joins nothing", [0, 0, 10, 10, 20, 0, 10, 10, 40, 0, 10, 10, 60, 0, 10, 10], [DrawOrder.Alone, 2, DrawOrder.Alone, 2], [0, 1, 3, 2] },
        { "stopped by an overlap further back", [0, 0, 10, 10, 30, 0, 10, 10, 50, 0, 10, 10, 28, 2, 6, 6], [1, 2, 3, 1], [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_quad_joins_its_batch_only_past_quads_it_does_not_overlap(string what, float[] rects, long[] keys, int[] drawn)
    {
        var quads = new QueuedQuad[keys.Length];
        for (int i = 0; i < quads.Length; i++) quads[i] = Quad(rects[4 * i], rects[4 * i + 1], rects[4 * i + 2], rects[4 * i + 3]);
        var order = new DrawOrder();
        int moved = order.Arrange(quads, keys);
        Assert.True(drawn.AsSpan().SequenceEqual(order.Indices), $"{what}: drawn {string.Join(", ", order.Indices.ToArray())}.");
        Assert.Equal(drawn.Where((q, at) => q != at).Any(), moved > 0);
    }

    [Fact]
    public void Hidden_quads_are_left_out_and_kept_quads_keep_their_order_without_reordering()
    {
        var quads = new[] { Quad(0, 0, 10, 10), Quad(20, 0, 10, 10) with { Hidden = true }, Quad(40, 0, 10, 10) };
        var order = new DrawOrder();
        order.Arrange(quads, [1, 1, 2]);
        Assert.Equal([0, 2], order.Indices.ToArray());
        order.Keep(quads);
        Assert.Equal([0, 2], order.Indices.ToArray());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_pixel_is_drawn_over_by_the_same_quads_in_the_same_order_with_fewer_changes(int seed)
    {
        // A screen of panels, labels and pictures of four textures, some turned, scattered over a 64 x 48 target.
        var random = new Random(seed);
        var quads = new QueuedQuad[300];
        var keys = new long[quads.Length];
        for (int i = 0; i < quads.Length; i++)
        {
            var quad = Quad(random.Next(-4, 64) + 0.5f * random.Next(2), random.Next(-4, 48), random.Next(1, 12), random.Next(1, 10));
            if (random.Next(8) == 0) (quad.Origin, quad.Rotation) = (new(2f, 1f), random.Next(360));
            (quads[i], keys[i]) = (quad, random.Next(10) == 0 ? DrawOrder.Alone : random.Next(4));
        }
        var order = new DrawOrder();
        int moved = order.Arrange(quads, keys);
        Assert.True(moved > 0, "No quad moved: the fixture no longer shows the reordering.");
        Assert.Equal(Layers(quads, Enumerable.Range(0, quads.Length).ToArray()), Layers(quads, order.Indices.ToArray()));
        Assert.True(Changes(keys, order.Indices.ToArray()) < Changes(keys, Enumerable.Range(0, quads.Length).ToArray()));
    }

    // Per pixel centre, the quads (by the box round each) drawn over it, in the order drawn.
    private static string Layers(QueuedQuad[] quads, int[] drawn)
    {
        var layers = new System.Text.StringBuilder();
        for (int py = 0; py < 48; py++)
            for (int px = 0; px < 64; px++)
            {
                foreach (int i in drawn)
                {
                    var b = quads[i].Bounds();
                    if (px + 0.5f > b.X && px + 0.5f < b.X + b.Width && py + 0.5f > b.Y && py + 0.5f < b.Y + b.Height) layers.Append(i).Append(',');
                }
                layers.Append(';');
            }
        return layers.ToString();
    }

    private static int Changes(long[] keys, int[] drawn) => drawn.Skip(1).Where((q, at) => keys[q] != keys[drawn[at]] || keys[q] == DrawOrder.Alone).Count();
}
