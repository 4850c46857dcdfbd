using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>A frame's quads on a 100 x 50 target, the last drawn over the first: those wholly under a later opaque one
/// are left out, those partly under one or under a translucent one are drawn, and the rows of one hidden under an opaque
/// strip as wide as it are cut off; a flat or gradient one under opaque parts over some of its rows across only some of
/// its width is drawn as the columns that still show.</summary>
public class OcclusionTests
{
    private static readonly Color Opaque = new(10, 20, 30, 255);
    private static readonly Color Translucent = new(10, 20, 30, 254);

    private static QueuedQuad Rect(float x, float y, float w, float h, Color colour) =>
        new() { Kind = QuadKind.Rect, Target = new Rectangle(x, y, w, h), Colour = colour, HasCover = colour.A == 255, Cover = new Rectangle(x, y, w, h) };

    [Theory]
    // the quad under: x, y, w, h; the cover over it: x, y, w, h, alpha; hidden?
    [InlineData(10f, 10f, 20f, 20f, 0f, 0f, 100f, 50f, 255, true)] // under a panel over the whole screen
    [InlineData(-30f, 40f, 200f, 30f, 0f, 0f, 100f, 50f, 255, true)] // off the screen but for what the panel hides
    [InlineData(10f, 10f, 20f, 20f, 5f, 5f, 30f, 30f, 255, true)] // inside a smaller cover, well within its edges
    [InlineData(10f, 10f, 20f, 20f, 10f, 10f, 20f, 20f, 255, false)] // the same rect: its edge pixels may round either way
    [InlineData(10f, 10f, 20f, 20f, 15f, 0f, 100f, 50f, 255, false)] // partly covered
    [InlineData(10f, 10f, 20f, 20f, 0f, 0f, 100f, 50f, 254, false)] // a translucent cover
    public void A_quad_is_left_out_only_when_an_opaque_one_drawn_later_hides_all_of_it(
        float x, float y, float w, float h, float cx, float cy, float cw, float ch, int alpha, bool hidden)
    {
        var quads = new[] { Rect(x, y, w, h, Translucent), Rect(cx, cy, cw, ch, Opaque with { A = (byte)alpha }) };
        int count = Occlusion.Hide(quads, 100f, 50f, new QuadPieces());
        Assert.Equal(hidden, quads[0].Hidden);
        Assert.False(quads[1].Hidden);
        Assert.Equal(hidden ? 1 : 0, count);
    }

    [Fact]
    public void A_cover_drawn_first_hides_nothing_drawn_after_it()
    {
        var quads = new[] { Rect(0f, 0f, 100f, 50f, Opaque), Rect(10f, 10f, 20f, 20f, Translucent) };
        Assert.Equal(0, Occlusion.Hide(quads, 100f, 50f, new QuadPieces()));
    }

    [Fact]
    public void A_turned_quad_is_hidden_by_the_box_round_it()
    {
        var turned = new QueuedQuad { Kind = QuadKind.Texture, Source = new Rectangle(0, 0, 8, 8), Target = new Rectangle(50f, 25f, 20f, 4f), Origin = new(10f, 2f), Rotation = 90f, Colour = Opaque };
        var small = Rect(49f, 12f, 10f, 26f, Opaque);
        var large = Rect(40f, 10f, 20f, 30f, Opaque);
        // Turned upright, the 20 x 4 quad spans 48..52 across and 15..35 down: outside the small cover's inner edges.
        Assert.Equal(0, Occlusion.Hide(new[] { turned, small }, 100f, 50f, new QuadPieces()));
        Assert.Equal(1, Occlusion.Hide(new[] { turned, large }, 100f, 50f, new QuadPieces()));
    }

    [Fact]
    public void Rows_under_opaque_strips_as_wide_as_the_quad_are_cut_off_its_source_and_colours()
    {
        var picture = new QueuedQuad { Kind = QuadKind.Texture, Source = new Rectangle(0, 0, 10, 50), Target = new Rectangle(0f, 0f, 100f, 50f), Colour = Translucent };
        var band = new QueuedQuad { Kind = QuadKind.Gradient, Target = new Rectangle(0f, 0f, 100f, 50f), Colour = new Color(0, 0, 0, 255), Bottom = new Color(200, 200, 200, 255) };
        foreach (var under in new[] { picture, band })
        {
            // A strip along the top, another along the bottom, and a narrow one in the middle that must not cut.
            var quads = new[] { under, Rect(0f, 0f, 100f, 10f, Opaque), Rect(-5f, 30f, 110f, 20f, Opaque), Rect(10f, 15f, 80f, 5f, Opaque) };
            Occlusion.Hide(quads, 100f, 50f, new QuadPieces());
            var cut = quads[0];
            Assert.False(cut.Hidden);
            Assert.Equal(cut.Kind == QuadKind.Gradient ? (9f, 22f) : (9.5f, 21f), (cut.Target.Y, cut.Target.Height));
            if (cut.Kind == QuadKind.Texture) Assert.Equal((9.5f, 21f), (cut.Source.Y, cut.Source.Height));
            else Assert.Equal((36, 124), (cut.Colour.R, cut.Bottom.R));
        }
    }

    [Fact]
    public void A_quad_under_strips_that_leave_nothing_is_hidden()
    {
        var quads = new[] { Rect(0f, 0f, 100f, 50f, Translucent), Rect(0f, 0f, 100f, 30f, Opaque), Rect(0f, 29f, 100f, 21f, Opaque) };
        Assert.Equal(1, Occlusion.Hide(quads, 100f, 50f, new QuadPieces()));
        Assert.True(quads[0].Hidden);
    }

    [Theory]
    // the covers drawn over a 100 x 50 band, each x, y, w, h: hills over its bottom, a panel over its top, one within
    [InlineData(new[] { 10f, 30f, 20f, 20f, 30f, 20f, 20f, 30f, 60f, -5f, 15f, 15f, 80f, 12f, 10f, 10f })]
    [InlineData(new[] { 0f, 40.3f, 33.3f, 10f, 33.3f, 25.7f, 33.4f, 24.3f, 66.7f, 35f, 33.3f, 15f })] // off the pixel grid, to the band's edges
    [InlineData(new[] { 20f, 0f, 30f, 50f, 49.5f, 10f, 30f, 40f })] // one column hidden whole, the next only at the bottom
    [InlineData(new[] { 12f, 4.5f, 76f, 41f, 30f, 20f, 10f, 1.5f })] // a panel's opaque inside: its frame drawn round it
    public void A_band_under_opaque_parts_over_some_of_its_width_is_drawn_as_the_columns_that_show(float[] covers)
    {
        var band = new QueuedQuad
        {
            Kind = QuadKind.Gradient,
            Target = new Rectangle(0f, 0f, 100f, 50f),
            Colour = new Color(0, 100, 0, 255),
            Bottom = new Color(200, 200, 200, 255),
            HasCover = true,
            Cover = new Rectangle(0f, 0f, 100f, 50f),
        };
        var quads = new QueuedQuad[1 + covers.Length / 4];
        quads[0] = band;
        for (int k = 0; k < covers.Length / 4; k++) quads[k + 1] = Rect(covers[4 * k], covers[4 * k + 1], covers[4 * k + 2], covers[4 * k + 3], Opaque);
        var pieces = new QuadPieces();
        Occlusion.Hide(quads, 100f, 50f, pieces);
        Assert.True(quads[0].PieceCount > 1, $"{quads[0].PieceCount} pieces.");
        var drawn = pieces.Of(in quads[0]);
        float filled = 0f;
        foreach (var piece in drawn) filled += piece.Target.Width * piece.Target.Height;
        Assert.True(filled < 0.9f * 100f * 50f, $"{filled} pixels still filled.");
        for (int py = 0; py < 50; py++)
            for (int px = 0; px < 100; px++)
            {
                var (x, y) = (px + 0.5f, py + 0.5f);
                int drawnBy = -1;
                for (int i = 0; i < drawn.Length; i++)
                {
                    var t = drawn[i].Target;
                    if (x < t.X || y < t.Y || x >= t.X + t.Width || y >= t.Y + t.Height) continue;
                    Assert.True(drawnBy < 0, $"Pixel {px}, {py} is drawn by pieces {drawnBy} and {i}.");
                    drawnBy = i;
                    // The colour there, within the one level a cut end's colour is rounded by.
                    Assert.InRange(Green(drawn[i], y) - Green(band, y), -1f, 1f);
                }
                bool covered = false;
                for (int k = 1; k < quads.Length; k++)
                {
                    var c = quads[k].Target;
                    covered |= x >= c.X && y >= c.Y && x < c.X + c.Width && y < c.Y + c.Height;
                }
                Assert.True(covered || drawnBy >= 0, $"Pixel {px}, {py} shows but no piece draws it.");
            }
    }

    [Fact]
    public void A_band_whose_every_column_is_hidden_is_left_out()
    {
        var band = new QueuedQuad { Kind = QuadKind.Gradient, Target = new Rectangle(0f, 0f, 100f, 50f), Colour = Opaque, Bottom = Opaque };
        var quads = new[] { band, Rect(-10f, 20f, 50f, 40f, Opaque), Rect(-10f, -10f, 50f, 31f, Opaque), Rect(40f, -1f, 30f, 52f, Opaque), Rect(70f, 0f, 40f, 10f, Opaque), Rect(70f, 9f, 40f, 50f, Opaque) };
        Assert.Equal(1, Occlusion.Hide(quads, 100f, 50f, new QuadPieces()));
        Assert.True(quads[0].Hidden);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // mirrored across and down
    public void A_large_picture_under_opaque_parts_over_some_of_its_width_is_drawn_as_columns_sampled_where_it_was(bool mirrored)
    {
        // The sea under a card, a panel and a round button's opaque inside, on a 400 x 200 target.
        var target = new Rectangle(-10.3f, 20.6f, 420f, 170f);
        var source = mirrored ? new Rectangle(50f, 22f, -37f, -20f) : new Rectangle(13f, 2f, 37f, 20f);
        var sea = new QueuedQuad { Kind = QuadKind.Texture, Texture = new Texture2D { Width = 64, Height = 32 }, Source = source, Target = target, Colour = Opaque, HasCover = true, Cover = target };
        var quads = new[] { sea, Rect(60.4f, -5f, 200.2f, 150.5f, Opaque), Rect(300f, 120.3f, 60f, 90f, Opaque), Rect(20.5f, 100.2f, 40f, 70f, Opaque) };
        var pieces = new QuadPieces();
        Occlusion.Hide(quads, 400f, 200f, pieces);
        Assert.True(quads[0].PieceCount > 1, $"{quads[0].PieceCount} pieces.");
        var drawn = pieces.Of(in quads[0]);
        // Of the 400 x 170 on the screen, the covers hide about 32000 pixels.
        float filled = 0f;
        foreach (var piece in drawn) filled += piece.Target.Width * piece.Target.Height;
        Assert.InRange(filled, 400f * 170f - 33000f, 400f * 170f - 31000f);
        for (int py = 0; py < 200; py++)
            for (int px = 0; px < 400; px++)
            {
                var (x, y) = (px + 0.5f, py + 0.5f);
                if (!Inside(target, x, y)) continue;
                int drawnBy = -1;
                for (int i = 0; i < drawn.Length; i++)
                {
                    if (!Inside(drawn[i].Target, x, y)) continue;
                    Assert.True(drawnBy < 0, $"Pixel {px}, {py} is drawn by pieces {drawnBy} and {i}.");
                    drawnBy = i;
                    // The same texels as the whole quad samples there.
                    var (whole, piece) = (Texel(in sea, x, y), Texel(in drawn[i], x, y));
                    Assert.True(MathF.Abs(whole.U - piece.U) < 0.001f && MathF.Abs(whole.V - piece.V) < 0.001f, $"Pixel {px}, {py} samples {piece}, not {whole}.");
                }
                bool covered = quads.Skip(1).Any(c => Inside(c.Target, x, y));
                Assert.True(covered || drawnBy >= 0, $"Pixel {px}, {py} shows but no piece draws it.");
            }
    }

    private static bool Inside(Rectangle r, float x, float y) => x >= r.X && y >= r.Y && x < r.X + r.Width && y < r.Y + r.Height;

    // The texel a quad's sample at a pixel centre lands on, its source mirrored where its size is negative.
    private static (float U, float V) Texel(in QueuedQuad q, float x, float y)
    {
        var (s, t) = (q.Source, q.Target);
        float fx = (x - t.X) / t.Width, fy = (y - t.Y) / t.Height;
        return (s.Width >= 0f ? s.X + fx * s.Width : s.X - s.Width * (1f - fx), s.Height >= 0f ? s.Y + fy * s.Height : s.Y - s.Height * (1f - fy));
    }

    // The green a gradient quad gives the pixel row whose middle is at y.
    private static float Green(in QueuedQuad q, float y) => q.Colour.G + (q.Bottom.G - q.Colour.G) * (y - q.Target.Y) / q.Target.Height;
}
