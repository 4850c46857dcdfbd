using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>Which part of a quad is drawn with blending off: all of a large wholly opaque one, the opaque band of an
/// upright picture taken in to whole pixels, and nothing of one translucent, turned, small, or a flat shape only
/// partly opaque; the pieces round a cut band cover the rest of the quad once.</summary>
public class OpaquePartTests
{
    [Theory]
    // kind, target x y w h, rotation, cover x y w h (none when w is 0); how it is drawn; the unblended part x y w h
    [InlineData("Rect", 0f, 0f, 1280f, 720f, 0f, 0f, 0f, 1280f, 720f, "Whole", 0f, 0f, 0f, 0f)]
    [InlineData("Gradient", 0f, 10f, 1280f, 47f, 0f, 0f, 10f, 1280f, 47f, "Whole", 0f, 0f, 0f, 0f)]
    [InlineData("Rect", 10f, 10f, 40f, 40f, 0f, 10f, 10f, 40f, 40f, "Blended", 0f, 0f, 0f, 0f)] // under a tile
    [InlineData("Rect", 0f, 0f, 1280f, 720f, 0f, 0f, 0f, 0f, 0f, "Blended", 0f, 0f, 0f, 0f)] // translucent
    // the sea: its wave top is not opaque, the band under it is, from a fraction of a pixel in
    [InlineData("Texture", 0f, 240.4f, 1280f, 479.6f, 0f, 0f, 260.3f, 1280f, 459.7f, "Cut", 0f, 261f, 1280f, 459f)]
    [InlineData("Texture", -20.5f, 100f, 300f, 200f, 0f, -20.5f, 120.2f, 300f, 179.5f, "Cut", -20f, 121f, 299f, 178f)]
    [InlineData("Texture", 0f, 240f, 1280f, 480f, 30f, 0f, 260f, 1280f, 460f, "Blended", 0f, 0f, 0f, 0f)] // turned
    [InlineData("Texture", 0f, 240f, 1280f, 480f, 0f, 0f, 700f, 1280f, 3f, "Blended", 0f, 0f, 0f, 0f)] // too thin
    [InlineData("Rect", 0f, 0f, 1280f, 720f, 0f, 0f, 100f, 1280f, 620f, "Blended", 0f, 0f, 0f, 0f)] // no cut for shapes
    public void A_quad_is_drawn_unblended_only_where_it_is_opaque(string kind, float x, float y, float w, float h, float rotation,
        float cx, float cy, float cw, float ch, string expected, float px, float py, float pw, float ph)
    {
        var quad = new QueuedQuad
        {
            Kind = Enum.Parse<QuadKind>(kind),
            Target = new Rectangle(x, y, w, h),
            Source = new Rectangle(0, 0, 64, 64),
            Rotation = rotation,
            Colour = Color.White,
            HasCover = cw > 0f,
            Cover = new Rectangle(cx, cy, cw, ch),
        };
        var split = OpaquePart.Of(in quad, out var part);
        Assert.Equal(Enum.Parse<Split>(expected), split);
        if (split == Split.Cut) Assert.Equal(new Rectangle(px, py, pw, ph), part);
    }

    [Theory]
    // target x y w h; part x y w h
    [InlineData(0f, 240.4f, 1280f, 479.6f, 0f, 261f, 1280f, 459f)]
    [InlineData(-20.5f, 100f, 300f, 200f, 0f, 121f, 279f, 178f)]
    [InlineData(0f, 0f, 100f, 100f, 10f, 20f, 70f, 60f)]
    public void The_pieces_round_the_part_cover_the_rest_of_the_quad_once(float x, float y, float w, float h, float px, float py, float pw, float ph)
    {
        var (target, part) = (new Rectangle(x, y, w, h), new Rectangle(px, py, pw, ph));
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        OpaquePart.Around(target, part, pieces);
        // Sample a grid of points: each inside the quad lies in exactly one of the part and the pieces.
        for (float sx = x + 0.25f; sx < x + w; sx += 3.7f)
            for (float sy = y + 0.25f; sy < y + h; sy += 3.3f)
            {
                int holders = Inside(part, sx, sy) ? 1 : 0;
                foreach (var piece in pieces) holders += Inside(piece, sx, sy) ? 1 : 0;
                Assert.True(holders == 1, $"({sx}, {sy}) lies in {holders} pieces.");
            }
        foreach (var piece in pieces) Assert.True(piece.Width >= 0f && piece.Height >= 0f);
    }

    private static bool Inside(Rectangle r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
