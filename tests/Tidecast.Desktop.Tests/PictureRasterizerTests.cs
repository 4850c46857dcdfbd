/*
 * Checks the CPU rasterizer by drawing small pictures and reading the bytes back, four a pixel in
 * the order red, green, blue, alpha, with colour premultiplied by alpha. Most tests go through
 * Draw, which makes a Size by Size image, and then either look up single pixels with At and
 * AtPoint or add up all alpha with Coverage and compare it with an area worked out by geometry.
 * Art space has its y axis pointing up while rows count from the top, so expected rows are
 * flipped. The last tests cover refused sizes, the game's own pictures drawn on many threads, and
 * the choice of texture size.
 */
using System.Numerics;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Desktop.Tests;

public sealed class PictureRasterizerTests
{
    // Most cases draw in an art space of one unit a pixel, so art (x, y) is pixel column x, row size - y.
    private const int Size = 40;

    /// <summary>
    /// The column and row ends are exclusive. In the third case y 30 to 34 becomes rows 40 - 34 = 6
    /// up to 40 - 30 = 10. In the last, 10 by 80 art units fill 40 by 40 pixels, so x is scaled by
    /// 4 and y by 0.5: 5 by 20 units become 20 columns by 10 rows.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f, 0f, 0f, 20f, 40f, 0, 20, 0, 40)] // the left half
    [InlineData(40f, 40f, 0f, 0f, 40f, 6f, 0, 40, 34, 40)] // the bottom of art space lands in the last rows
    [InlineData(40f, 40f, 5f, 30f, 10f, 4f, 5, 15, 6, 10)]
    [InlineData(10f, 80f, 0f, 0f, 5f, 20f, 0, 20, 30, 40)] // art space stretched unevenly over the pixels
    public void A_rectangle_on_pixel_edges_fills_exactly_its_pixels(float artW, float artH, float x, float y, float w, float h,
        int col0, int col1, int row0, int row1)
    {
        var pixels = Draw(new Vector2(artW, artH), Shape.Rectangle(x, y, w, h, Colour.Blue));
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                bool inside = col >= col0 && col < col1 && row >= row0 && row < row1;
                // Exact equality holds only because the edges fall on pixel boundaries, which
                // leaves nothing for anti-aliasing to blend.
                Assert.Equal(inside ? (0, 0, 255, 255) : (0, 0, 0, 0), At(pixels, col, row));
            }
    }

    /// <summary>
    /// Each result is the new premultiplied colour plus the old one times (1 - new alpha). In the
    /// last case red (0.5, 0, 0, 0.5) is halved and blue (0, 0, 0.5, 0.5) added, giving (0.25, 0,
    /// 0.5, 0.75), or 64, 0, 128, 191 in bytes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f, 0.5f, 128, 0, 0, 128)] // half-transparent red, premultiplied
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f, 0f, 0.5f, 128, 0, 128, 255)] // over opaque blue
    [InlineData(1f, 0f, 0f, 1f, 0f, 1f, 0f, 1f, 0, 255, 0, 255)] // a later opaque shape covers an earlier one
    [InlineData(1f, 0f, 0f, 0.5f, 0f, 0f, 1f, 0.5f, 64, 0, 128, 191)] // translucent over translucent
    public void Shapes_are_laid_source_over_in_premultiplied_space(float r0, float g0, float b0, float a0,
        float r1, float g1, float b1, float a1, int r, int g, int b, int a)
    {
        var pixels = Draw(new Vector2(Size),
            Shape.Rectangle(0f, 0f, Size, Size, new Colour(r0, g0, b0, a0)),
            Shape.Rectangle(0f, 0f, Size, Size, new Colour(r1, g1, b1, a1)));
        for (int i = 0; i < pixels.Length; i += 4)
        {
            // One step either way allows for rounding, as half of 255 is no whole byte.
            Assert.InRange(pixels[i], r - 1, r + 1);
            Assert.InRange(pixels[i + 1], g - 1, g + 1);
            Assert.InRange(pixels[i + 2], b - 1, b + 1);
            Assert.InRange(pixels[i + 3], a - 1, a + 1);
        }
    }

    [Fact]
    public void A_circle_is_full_inside_partly_covered_along_its_edge_and_empty_outside()
    {
        var pixels = Draw(new Vector2(Size), Shape.Circle(new Vector2(20f), 12.3f, Colour.White));
        // Counts the partly covered rim pixels. The bound checked at the end is 2 x pi x 12.3 x
        // 0.9, about 69.6, so at least 70 are needed.
        int partial = 0;
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                // The distance is taken from the pixel's centre. No point of a pixel is further
                // from there than half its diagonal, about 0.707, so beyond a margin of 0.71 the
                // pixel lies wholly on one side of the rim.
                float d = Vector2.Distance(new Vector2(col + 0.5f, row + 0.5f), new Vector2(20f));
                int alpha = At(pixels, col, row).A;
                if (d < 12.3f - 0.71f) Assert.Equal(255, alpha); // the whole pixel is inside
                else if (d > 12.3f + 0.71f) Assert.Equal(0, alpha);
                else if (alpha is > 0 and < 255) partial++;
            }
        // Every pixel the rim crosses gets a share: about the circumference, not a staircase of full and empty.
        Assert.True(partial > 2f * MathF.PI * 12.3f * 0.9f, $"Only {partial} edge pixels are partly covered.");
    }

    /// <summary>
    /// Each row holds a name for the failure message, a shape and its exact area. The shapes must
    /// lie wholly inside the 40 by 40 canvas, or clipping would make the covered area too small.
    /// The rounded rectangle loses (4 - pi) x r x r at its corners; a radius of 100 is held to half
    /// the short side, 5, which leaves a 20 by 10 middle and one full circle; the stroke is its
    /// length times its width plus two half discs of radius 1.5.
    /// </summary>
    public static TheoryData<string, Shape, float> Areas => new()
    {
        { "circle", Shape.Circle(new Vector2(20f), 10f, Colour.White), MathF.PI * 100f },
        { "ellipse", Shape.Ellipse(new Vector2(17.3f, 21.1f), new Vector2(15f, 6f), Colour.White), MathF.PI * 90f },
        { "rounded rectangle", Shape.RoundedRectangle(5.5f, 8.25f, 24f, 14f, 4f, Colour.White), 24f * 14f - (4f - MathF.PI) * 16f },
        { "corner radius past half the short side", Shape.RoundedRectangle(4f, 4f, 30f, 10f, 100f, Colour.White), 20f * 10f + MathF.PI * 25f },
        { "slanted triangle", Shape.Polygon(Colour.White, new(3.3f, 2.1f), new(37.7f, 11.9f), new(14.2f, 35.5f)),
            0.5f * MathF.Abs((37.7f - 3.3f) * (35.5f - 2.1f) - (14.2f - 3.3f) * (11.9f - 2.1f)) },
        { "diagonal stroke", Shape.Line(new Vector2(8f, 6f), new Vector2(32f, 30f), 3f, Colour.White),
            MathF.Sqrt(2f * 24f * 24f) * 3f + MathF.PI * 2.25f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Coverage_adds_up_to_the_shape_area(string name, Shape shape, float area)
    {
        // The shapes are opaque white, so a pixel's alpha over 255 is the share of it that is
        // covered, and the sum is an area in pixels.
        float covered = Coverage(Draw(new Vector2(Size), shape));
        // Skia's anti-aliasing runs a little thin along curves and slants: a few hundredths of a pixel per edge pixel.
        Assert.True(MathF.Abs(covered - area) < area * 0.04f, $"The {name} covers {covered} pixels, not {area}.");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)] // translucent: a join drawn twice would show darker
    public void A_closed_stroke_ring_is_even_all_round_and_empty_inside(float alpha)
    {
        // 24 segments round, the first point repeated at the end, as the game's art closes a ring.
        var ring = new Vector2[25];
        // Points lie 15 degrees apart on a radius of 12, so the middle of each straight piece
        // comes in to about 11.9. With a width of 4 the ring covers radii of roughly 10 to 14, and
        // the samples at 11.8, 8.5 and 15.5 fall in the line, inside it and outside it.
        for (int i = 0; i <= 24; i++) ring[i] = new Vector2(20f) + 12f * new Vector2(MathF.Cos(i * MathF.PI / 12f), MathF.Sin(i * MathF.PI / 12f));
        var pixels = Draw(new Vector2(Size), Shape.Stroke(4f, Colour.White.WithAlpha(alpha), ring));
        // At half alpha this is 128; a join painted twice would come out near 191.
        int full = (int)MathF.Round(alpha * 255f);
        Assert.Equal(0, At(pixels, 20, 20).A);
        // One-degree steps take the samples past all 24 joins as well as the straight pieces
        // between them.
        for (int step = 0; step < 360; step++)
        {
            float angle = step * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Assert.Equal(full, AtPoint(pixels, new Vector2(20f) + dir * 11.8f).A); // along the middle of the line
            Assert.Equal(0, AtPoint(pixels, new Vector2(20f) + dir * 8.5f).A);
            Assert.Equal(0, AtPoint(pixels, new Vector2(20f) + dir * 15.5f).A);
        }
    }

    [Fact]
    public void Stroke_ends_are_round_caps_reaching_half_the_width_past_the_end_points()
    {
        // A line along pixel row boundary 20 from column 12 to 28, 8 wide: its caps are discs of radius 4.
        var pixels = Draw(new Vector2(Size), Shape.Line(new Vector2(12f, 20f), new Vector2(28f, 20f), 8f, Colour.White));
        // The caps reach from 12 - 4 = 8 to 28 + 4 = 32, so columns 8 and 31 are the outermost
        // they touch. Rows 19 and 20 lie on either side of the line's axis, where the caps reach
        // furthest.
        foreach (int col in new[] { 8, 31 })
        {
            Assert.True(At(pixels, col, 19).A > 200, $"The cap leaves column {col} nearly bare.");
            Assert.True(At(pixels, col, 20).A > 200, $"The cap leaves column {col} nearly bare.");
            // The corner of this pixel nearest the cap's centre is 3 across and 3 down from it, a
            // distance of 4.24, which is outside the radius of 4.
            Assert.Equal(0, At(pixels, col, 16).A); // a square cap would fill these corners
            Assert.Equal(0, At(pixels, col, 23).A);
        }
        // Beyond the caps at most a trace: the disc's corners may stand a hair outside its circle.
        Assert.InRange(At(pixels, 7, 19).A, 0, 3);
        Assert.InRange(At(pixels, 32, 19).A, 0, 3);
        // Between the end points the line fills rows 16 to 23 completely, 4 to each side of the
        // boundary at 20, and nothing beyond.
        Assert.Equal(255, At(pixels, 20, 16).A);
        Assert.Equal(255, At(pixels, 20, 23).A);
        Assert.Equal(0, At(pixels, 20, 15).A);
        Assert.Equal(0, At(pixels, 20, 24).A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_concave_polygon_leaves_its_notch_empty_whichever_way_round(bool reversed)
    {
        // An L whose arms are 16 wide. Reversing the points turns the winding round, which must
        // not change what is filled.
        Vector2[] l = [new(0f, 0f), new(40f, 0f), new(40f, 16f), new(16f, 16f), new(16f, 40f), new(0f, 40f)];
        if (reversed) Array.Reverse(l);
        var pixels = Draw(new Vector2(Size), Shape.Polygon(Colour.White, l));
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
            {
                // The notch is the art above y = 16 and right of x = 16; the flip makes that the
                // rows before 40 - 16 = 24.
                bool notch = col >= 16 && row < Size - 16;
                Assert.Equal(notch ? 0 : 255, At(pixels, col, row).A);
            }
    }

    [Fact]
    public void Self_overlapping_outlines_fill_by_the_non_zero_rule()
    {
        // A five-pointed star drawn in one line: its middle pentagon is wound twice, which the even-odd rule would empty.
        var star = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top and turns 144 degrees each time, so the outline visits every
            // second tip and crosses itself.
            float angle = MathF.PI / 2f + i * 4f * MathF.PI / 5f;
            star[i] = new Vector2(20f + 18f * MathF.Cos(angle), 20f + 18f * MathF.Sin(angle));
        }
        var pixels = Draw(new Vector2(Size), Shape.Polygon(Colour.White, star));
        Assert.Equal(255, At(pixels, 20, 20).A);
        Assert.Equal(255, AtPoint(pixels, new Vector2(20f, 30f)).A); // inside the top point
        Assert.Equal(0, AtPoint(pixels, new Vector2(14f, 28.5f)).A); // in the notch between two points
    }

    /// <summary>
    /// The area is what should remain on the 40 by 40 canvas. The first rectangle keeps x 0 to 20,
    /// so 20 x 40 = 800; the long line keeps 40 x 2 = 80. Repeated points must add nothing, while a
    /// stroke that never leaves its point still draws a round dot, here of radius 3. Shapes with
    /// NaN or infinite measures draw nothing, and colour channels past 1 count as 1.
    /// </summary>
    public static TheoryData<string, Shape, float> OddShapes => new()
    {
        { "rectangle half off the left edge", Shape.Rectangle(-20f, 0f, 40f, 40f, Colour.White), 800f },
        { "circle wholly outside", Shape.Circle(new Vector2(80f, 20f), 10f, Colour.White), 0f },
        { "polygon far past every edge", Shape.Polygon(Colour.White, new(-1e30f, -1e30f), new(1e30f, -1e30f), new(0f, 1e30f)), 1600f },
        { "line running out both sides", Shape.Line(new Vector2(-500f, 20f), new Vector2(500f, 20f), 2f, Colour.White), 80f },
        { "stroke with repeated points", Shape.Stroke(2f, Colour.White, new(10f, 20f), new(10f, 20f), new(30f, 20f), new(30f, 20f)),
            40f + MathF.PI },
        { "stroke of one point repeated", Shape.Stroke(6f, Colour.White, new(20f, 20f), new(20f, 20f)), MathF.PI * 9f },
        { "polygon with repeated points", Shape.Polygon(Colour.White, new(5f, 5f), new(5f, 5f), new(25f, 5f), new(25f, 25f), new(25f, 25f), new(5f, 25f)),
            400f },
        { "polygon of points in a line", Shape.Polygon(Colour.White, new(1f, 1f), new(20f, 20f), new(39f, 39f)), 0f },
        { "polygon with a NaN point", Shape.Polygon(Colour.White, new(float.NaN, 0f), new(20f, 20f), new(0f, 20f)), 0f },
        { "circle of infinite radius", Shape.Circle(new Vector2(20f), float.PositiveInfinity, Colour.White), 0f },
        { "colour with a NaN alpha", Shape.Rectangle(0f, 0f, 40f, 40f, new Colour(1f, 1f, 1f, float.NaN)), 0f },
        { "colour channels past 1", Shape.Rectangle(0f, 0f, 40f, 40f, new Colour(3f, 3f, 3f, 3f)), 1600f },
    };

    [Theory]
    [MemberData(nameof(OddShapes))]
    public void Shapes_past_the_edges_and_degenerate_shapes_are_clipped_or_skipped(string name, Shape shape, float area)
    {
        var pixels = Draw(new Vector2(Size), shape);
        // The buffer keeps its full length even when nothing is drawn, since callers index it by
        // the size they asked for.
        Assert.Equal(Size * Size * 4, pixels.Length);
        AssertPremultiplied(pixels, name);
        float covered = Coverage(pixels);
        // The fixed half pixel gives the cases of area 0 some room, where a tolerance by
        // percentage alone would be none.
        Assert.True(MathF.Abs(covered - area) <= area * 0.01f + 0.5f, $"The {name} covers {covered} pixels, not {area}.");
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_size_without_pixels_is_refused(int width, int height)
    {
        // The picture itself is valid, so only the size can be the cause of the exception; its
        // message must name the picture.
        var picture = new Picture("p", Vector2.One, Picture.CentrePivot, Vector2.One, Shape.Rectangle(0f, 0f, 1f, 1f, Colour.White));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PictureRasterizer.Rasterize(picture, width, height));
        Assert.Contains("'p'", error.Message);
    }

    [Fact]
    public void Every_picture_of_the_game_draws_something_clean_and_the_same_on_many_threads()
    {
        var pictures = AllPictures.List;

        // The pictures are first drawn one after another as the reference. State shared between
        // calls of the rasterizer would show up as bytes that differ in the parallel pass.
        var serial = pictures.Select(Host).ToArray();
        var parallel = new byte[pictures.Count][];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, pictures.Count, i => parallel[i] = Host(pictures[i]));

        for (int i = 0; i < pictures.Count; i++)
        {
            string name = pictures[i].Name;
            Assert.True(Coverage(serial[i]) > 1f, $"{name} came out empty.");
            AssertPremultiplied(serial[i], name);
            Assert.True(serial[i].AsSpan().SequenceEqual(parallel[i]), $"{name} differs when drawn alongside others.");
        }

        static byte[] Host(Picture p)
        {
            var (w, h) = PictureRasterizer.PixelSize(p, 64f, 1024);
            return PictureRasterizer.Rasterize(p, w, h);
        }
    }

    /// <summary>
    /// At 64 pixels a unit, 3.6 by 1.5 gives 230.4 by 96. A width of 400 would give 25600, so both
    /// sides are scaled by 1024 / 25600 = 0.04 and 3840 becomes 153.6, rounded to 154. In the last
    /// case the height would round to 0 and is kept at 1.
    /// </summary>
    [Theory]
    [InlineData(3.6f, 1.5f, 230, 96)]
    [InlineData(400f, 60f, 1024, 154)] // too wide: scaled down evenly
    [InlineData(400f, 0.001f, 1024, 1)]
    public void Texture_sizes_follow_the_world_size_up_to_a_cap(float w, float h, int width, int height)
    {
        var picture = new Picture("p", new Vector2(w, h), Picture.CentrePivot, Vector2.One);
        Assert.Equal((width, height), PictureRasterizer.PixelSize(picture, 64f, 1024));
    }

    /// <summary>
    /// The art size is stretched over a fixed 40 by 40 pixels whatever its own proportions; the
    /// world size plays no part, because the pixel size is passed directly.
    /// </summary>
    private static byte[] Draw(Vector2 artSize, params Shape[] shapes) =>
        PictureRasterizer.Rasterize(new Picture("test", Vector2.One, Picture.CentrePivot, artSize, shapes), Size, Size);

    private static (int R, int G, int B, int A) At(byte[] pixels, int col, int row)
    {
        // Rows are stored one after another from the top without padding, so column 2 of row 1
        // starts at byte (40 + 2) x 4 = 168.
        int i = (row * Size + col) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    // The pixel holding an art point of the one-unit-a-pixel art space.
    private static (int R, int G, int B, int A) AtPoint(byte[] pixels, Vector2 art) =>
        At(pixels, (int)art.X, (int)(Size - art.Y));

    private static float Coverage(byte[] pixels)
    {
        float sum = 0f;
        // Alpha is the fourth byte of each pixel, hence the start at 3; colour is ignored.
        for (int i = 3; i < pixels.Length; i += 4) sum += pixels[i] / 255f;
        return sum;
    }

    /// <summary>
    /// A premultiplied channel is a value of at most 1 times alpha, so it can never exceed alpha:
    /// (128, 0, 0, 128) passes and (255, 0, 0, 128) fails.
    /// </summary>
    private static void AssertPremultiplied(byte[] pixels, string name)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            byte a = pixels[i + 3];
            if (pixels[i] > a || pixels[i + 1] > a || pixels[i + 2] > a)
                Assert.Fail($"{name}: pixel {i / 4} has colour above its alpha ({pixels[i]}, {pixels[i + 1]}, {pixels[i + 2]}, {a}).");
        }
    }
}
