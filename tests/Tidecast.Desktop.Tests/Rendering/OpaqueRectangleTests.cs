using System.Numerics;
using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>The largest opaque rectangle inside a picture: against every rectangle tried on small shapes (a disc, a ring,
/// an L, scattered texels), and, drawn from a round picture as a round button is (its own texture, a place on a page,
/// mirrored, magnified off the pixel grid, shrunk), a cover in which every pixel's bilinear sample reads only opaque
/// texels.</summary>
public class OpaqueRectangleTests
{
    private const int S = 24;

    private static byte[] Shape(Func<int, int, bool> opaque, int w = S, int h = S)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                pixels[(y * w + x) * 4 + 3] = opaque(x, y) ? (byte)255 : (byte)200;
        return pixels;
    }

    private static bool InDisc(int x, int y, float r) => Vector2.Distance(new(x + 0.5f, y + 0.5f), new(r, r)) <= r - 1f;

    public static TheoryData<string> Shapes => ["disc", "ring", "L", "scattered", "none", "all"];

    private static byte[] Named(string name)
    {
        var random = new Random(7);
        return name switch
        {
            "disc" => Shape((x, y) => InDisc(x, y, S / 2f)),
            "ring" => Shape((x, y) => InDisc(x, y, S / 2f) && !InDisc(x + 5, y + 5, S / 2f - 5f)),
            "L" => Shape((x, y) => x < 6 || y >= 17),
            "scattered" => Shape((_, _) => random.Next(4) > 0),
            "none" => Shape((_, _) => false),
            _ => Shape((_, _) => true),
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void It_is_as_large_as_the_largest_of_every_rectangle_and_wholly_opaque(string shape)
    {
        var pixels = Named(shape);
        var (x0, y0, x1, y1) = OpaqueRectangle.Largest(pixels, S, S);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                Assert.True(pixels[(y * S + x) * 4 + 3] == 255, $"Texel {x}, {y} of the rectangle is not opaque.");
        Assert.Equal(Brute(pixels), (x1 - x0) * (y1 - y0));
    }

    // The largest area of any opaque rectangle, every one tried.
    private static int Brute(byte[] pixels)
    {
        var sums = new int[S + 1, S + 1];
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
                sums[y + 1, x + 1] = sums[y, x + 1] + sums[y + 1, x] - sums[y, x] + (pixels[(y * S + x) * 4 + 3] == 255 ? 1 : 0);
        int best = 0;
        for (int y0 = 0; y0 < S; y0++)
            for (int y1 = y0 + 1; y1 <= S; y1++)
                for (int x0 = 0; x0 < S; x0++)
                    for (int x1 = x0 + 1; x1 <= S; x1++)
                    {
                        int area = (y1 - y0) * (x1 - x0);
                        if (area > best && sums[y1, x1] - sums[y0, x1] - sums[y1, x0] + sums[y0, x0] == area) best = area;
                    }
        return best;
    }

    // A round picture 32 texels across placed at 4, 4 of a 40 x 40 page whose gutters copy its edge texels, as a page
    // holds a round button.
    private const int D = 32, Page = 40, At = 4;
    private static readonly byte[] Round = Shape((x, y) => InDisc(x, y, D / 2f), D, D);
    private static readonly byte[] Paged = Shape((x, y) => InDisc(Math.Clamp(x - At, 0, D - 1), Math.Clamp(y - At, 0, D - 1), D / 2f), Page, Page);

    [Theory]
    // on a page; source x, y, w, h; target x, y, w, h
    [InlineData(false, 0f, 0f, 32f, 32f, 10f, 10f, 32f, 32f)] // as it is
    [InlineData(false, 0f, 0f, 32f, 32f, 3.3f, 7.6f, 71.7f, 71.7f)] // magnified, off the pixel grid
    [InlineData(false, 0f, 0f, -32f, 32f, 5f, 5f, 50f, 50f)] // mirrored across
    [InlineData(false, 0f, 0f, 32f, 32f, 2.4f, 2.4f, 20f, 20f)] // shrunk, one level only
    [InlineData(true, 4f, 4f, 32f, 32f, 10f, 10f, 48f, 48f)] // from its place on a page
    [InlineData(true, 4f, 4f, 32f, -32f, 1.5f, 10f, 40f, 40f)] // upside down on a page
    [InlineData(true, 12f, 4f, 24f, 32f, 1.5f, 10f, 30f, 40f)] // part of it, as a trimmed quad
    public void Every_pixel_of_the_cover_reads_only_opaque_texels(bool paged, float sx, float sy, float sw, float sh, float tx, float ty, float tw, float th)
    {
        var area = OpaqueArea.Of(Round, D, D, levels: 1)!;
        Assert.False(area.HasRuns);
        var (source, target) = (new Rectangle(sx, sy, sw, sh), new Rectangle(tx, ty, tw, th));
        var within = paged ? source with { X = sx - At, Y = sy - At } : source;
        Assert.Equal(CoverKind.None, area.Covers(D, D, within, target, inside: false, out _));
        Assert.Equal(CoverKind.Inside, area.Covers(D, D, within, target, inside: true, out var cover));
        var (texels, width) = paged ? (Paged, Page) : (Round, D);
        int covered = 0;
        for (int py = 0; py < 100; py++)
            for (int px = 0; px < 100; px++)
            {
                var pixel = new Vector2(px + 0.5f, py + 0.5f);
                if (!Inside(pixel, cover)) continue;
                covered++;
                Assert.True(Inside(pixel, target), $"Pixel {px}, {py} is covered outside the quad.");
                var at = new Vector2(Along(pixel.X, source.X, source.Width, target.X, target.Width), Along(pixel.Y, source.Y, source.Height, target.Y, target.Height));
                Assert.True(ReadsOnlyOpaque(texels, width, at), $"Pixel {px}, {py} is said to be opaque but reads {at}.");
            }
        // The inscribed square of a disc is half its box; less half a texel in at each edge.
        Assert.True(covered > 0.35f * target.Width * target.Height, $"Only {covered} pixels are covered.");
    }

    // Where a pixel centre falls along one axis of the texture; a negative size runs from the far end.
    private static float Along(float p, float start, float size, float targetStart, float targetSize)
    {
        float f = (p - targetStart) / targetSize;
        return size > 0f ? start + f * size : start - size - f * -size;
    }

    private static bool Inside(Vector2 p, Rectangle r) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Width && p.Y < r.Y + r.Height;

    // Whether all four texels a bilinear sample at the point reads are opaque, clamped at the texture's edges.
    private static bool ReadsOnlyOpaque(byte[] texels, int width, Vector2 at)
    {
        int x0 = (int)MathF.Floor(at.X - 0.5f), y0 = (int)MathF.Floor(at.Y - 0.5f);
        for (int y = y0; y <= y0 + 1; y++)
            for (int x = x0; x <= x0 + 1; x++)
                if (texels[(Math.Clamp(y, 0, width - 1) * width + Math.Clamp(x, 0, width - 1)) * 4 + 3] != 255) return false;
        return true;
    }
}
