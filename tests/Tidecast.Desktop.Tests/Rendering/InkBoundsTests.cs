using System.Numerics;
using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>Cutting quads to their picture's ink: a 64 x 48 picture with ink only in texels 20..39 x 12..31, drawn through
/// quads of every kind the host draws. Every screen pixel whose bilinear sample (at any level the quad may be sampled at)
/// reads a texel that is not blank must still be drawn by the cut quad, from the very same place in the texture; and the
/// cut quad must fill fewer pixels than the whole one.</summary>
public class InkBoundsTests
{
    private const int W = 64, H = 48, Levels = 7; // 64 x 48 down to 1 x 1
    private static readonly Texture2D Texture = new() { Width = W, Height = H, Mipmaps = Levels };

    private static byte[] Picture(Func<int, int, bool> inked)
    {
        var level0 = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (inked(x, y)) level0[(y * W + x) * 4 + 3] = 90;
        return TextureCache.WithMipmaps(level0, W, H);
    }

    private static readonly byte[] Inked = Picture((x, y) => x is >= 20 and <= 39 && y is >= 12 and <= 31);

    [Theory]
    // source x, y, w, h; target x, y, w, h; origin x, y; rotation
    [InlineData(0f, 0f, 64f, 48f, 10f, 20f, 64f, 48f, 0f, 0f, 0f)] // as it is
    [InlineData(0f, 0f, 64f, 48f, 3.3f, 7.6f, 150f, 111f, 0f, 0f, 0f)] // magnified, off the pixel grid
    [InlineData(0f, 0f, 64f, 48f, 2f, 2f, 48f, 36f, 0f, 0f, 0f)] // shrunk: the coarser levels are sampled
    [InlineData(0f, 0f, -64f, 48f, 10f, 20f, 100f, 75f, 0f, 0f, 0f)] // mirrored across
    [InlineData(0f, 0f, 64f, -48f, 10f, 20f, 100f, 75f, 0f, 0f, 0f)] // upside down
    [InlineData(16f, 8f, 32f, 32f, 5f, 5f, 64f, 64f, 0f, 0f, 0f)] // part of the texture, as an atlas slot is
    [InlineData(0f, 0f, 64f, 48f, 150f, 150f, 96f, 72f, 48f, 36f, 33f)] // turned about its middle
    [InlineData(0f, 0f, -64f, 48f, 150f, 150f, 96f, 72f, 12f, 60f, -71f)] // mirrored and turned about a point on its side
    [InlineData(0f, 0f, 64f, 48f, 60f, 50f, 96f, 72f, 10f, 5f, 0f)] // placed by an origin, unturned
    public void Every_pixel_that_shows_ink_is_still_drawn_from_the_same_texels(float sx, float sy, float sw, float sh,
        float tx, float ty, float tw, float th, float ox, float oy, float rotation)
    {
        var bounds = InkBounds.Of(Inked, W, H, Levels)!;
        var (source, target, origin) = (new Rectangle(sx, sy, sw, sh), new Rectangle(tx, ty, tw, th), new Vector2(ox, oy));
        var (cutSource, cutTarget, cutOrigin) = (source, target, origin);
        Assert.True(bounds.Trim(Texture, ref cutSource, ref cutTarget, ref cutOrigin, rotation));
        Assert.True(cutTarget.Width * cutTarget.Height < target.Width * target.Height, "Nothing was cut off.");
        if (rotation == 0f && origin == Vector2.Zero) Assert.Equal(Vector2.Zero, cutOrigin);

        int level = OpaqueArea.Level(source, target, Levels);
        int shown = 0;
        for (int py = 0; py < 300; py++)
            for (int px = 0; px < 300; px++)
            {
                var pixel = new Vector2(px + 0.5f, py + 0.5f);
                if (Sample(pixel, source, target, origin, rotation) is not { } at || !ReadsInk(at, level)) continue;
                shown++;
                var cut = Sample(pixel, cutSource, cutTarget, cutOrigin, rotation);
                Assert.True(cut is not null, $"Pixel {px}, {py} shows ink but the cut quad leaves it out.");
                Assert.True(Vector2.Distance(at, cut!.Value) < 1e-3f, $"Pixel {px}, {py} samples {cut} instead of {at}.");
            }
        Assert.True(shown > 0);
    }

    [Fact]
    public void A_wholly_blank_picture_draws_nothing()
    {
        var bounds = InkBounds.Of(Picture((_, _) => false), W, H, Levels)!;
        var (source, target, origin) = (new Rectangle(0, 0, W, H), new Rectangle(0, 0, 64, 48), Vector2.Zero);
        Assert.False(bounds.Trim(Texture, ref source, ref target, ref origin, 0f));
    }

    [Theory]
    [InlineData("inked everywhere")]
    [InlineData("inked only along its four edges")]
    public void A_picture_with_no_blank_margin_has_no_bounds(string picture)
    {
        var pixels = picture == "inked everywhere" ? Picture((_, _) => true) : Picture((x, y) => x == 0 || y == 0 || x == W - 1 || y == H - 1);
        Assert.Null(InkBounds.Of(pixels, W, H, Levels));
    }

    [Fact]
    public void A_margin_only_at_one_edge_is_cut_there_alone()
    {
        var bounds = InkBounds.Of(Picture((_, y) => y >= 24), W, H, levels: 1)!;
        var (source, target, origin) = (new Rectangle(0, 0, W, H), new Rectangle(0, 0, 640, 480), Vector2.Zero);
        Assert.True(bounds.Trim(Texture with { Mipmaps = 1 }, ref source, ref target, ref origin, 0f));
        // One texel above the ink is kept, for the filter's reach: rows 23..48 of 48.
        float[] expected = [0f, 230f, 640f, 250f, 0f, 23f, 64f, 25f];
        float[] cut = [target.X, target.Y, target.Width, target.Height, source.X, source.Y, source.Width, source.Height];
        for (int i = 0; i < cut.Length; i++) Assert.Equal(expected[i], cut[i], 1e-3f);
    }

    // Where a screen point falls in the texture (texels of the first level), as the renderer maps a quad: its corner at
    // target minus origin, turned about target's corner; null outside the quad.
    private static Vector2? Sample(Vector2 pixel, Rectangle source, Rectangle target, Vector2 origin, float rotation)
    {
        float turn = -rotation * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var d = pixel - new Vector2(target.X, target.Y);
        var local = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) + origin;
        if (local.X < 0f || local.Y < 0f || local.X >= target.Width || local.Y >= target.Height) return null;
        float fx = local.X / target.Width, fy = local.Y / target.Height;
        float u = source.Width >= 0f ? source.X + fx * source.Width : source.X + (1f - fx) * -source.Width;
        float v = source.Height >= 0f ? source.Y + fy * source.Height : source.Y + (1f - fy) * -source.Height;
        return new Vector2(u, v);
    }

    // Whether a bilinear sample there, at any level up to the given one, reads a texel that is not blank.
    private static bool ReadsInk(Vector2 at, int coarsest)
    {
        int offset = 0;
        for (int level = 0, w = W, h = H; level <= coarsest; level++, offset += w * h * 4, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            float s = at.X / W * w - 0.5f, t = at.Y / H * h - 0.5f;
            int x0 = (int)MathF.Floor(s), y0 = (int)MathF.Floor(t);
            for (int y = y0; y <= y0 + 1; y++)
                for (int x = x0; x <= x0 + 1; x++)
                {
                    int i = offset + (Math.Clamp(y, 0, h - 1) * w + Math.Clamp(x, 0, w - 1)) * 4;
                    if (Inked[i] != 0 || Inked[i + 1] != 0 || Inked[i + 2] != 0 || Inked[i + 3] != 0) return true;
                }
        }
        return false;
    }
}

/// <summary>Cutting a wide picture into column strips, each to its own rows that can show ink: a 256 x 32 picture whose
/// ink is a range of hills (a faint haze over them) with a cloud high over some of them, drawn magnified. Every pixel whose sample reads ink is drawn by
/// exactly one strip from the same place in the texture, no pixel is drawn twice, and less is filled than by the quad;
/// every pixel a strip says is opaque reads only opaque texels.</summary>
public class InkStripTests
{
    private const int W = 256, H = 32;
    private static readonly Texture2D Texture = new() { Width = W, Height = H, Mipmaps = 1 };
    private static readonly byte[] Hills = HillPixels();

    private static byte[] HillPixels()
    {
        var pixels = new byte[W * H * 4];
        for (int x = 0; x < W; x++)
        {
            int ridge = 6 + (int)(10 * (1 + MathF.Sin(x / 23f)));
            for (int y = ridge; y < H; y++) pixels[(y * W + x) * 4 + 3] = (byte)(y == ridge ? 1 : 255);
            if (x is >= 70 and < 130) pixels[(W + x) * 4 + 3] = 40;
        }
        return pixels;
    }

    [Theory]
    // source x, y, w, h; target x, y, w, h
    [InlineData(0f, 0f, 256f, 32f, 0f, 0f, 256f, 32f)] // as it is
    [InlineData(0f, 0f, 256f, 32f, 3.4f, 1.7f, 691.2f, 86.4f)] // magnified, off the pixel grid
    [InlineData(37.3f, 9.1f, 120.4f, 20.2f, 0f, 0f, 640f, 107.4f)] // a part of it shown across the screen, as a backdrop is
    public void Every_pixel_that_shows_ink_is_drawn_once_from_the_same_texels(float sx, float sy, float sw, float sh, float tx, float ty, float tw, float th)
    {
        var bounds = InkBounds.Of(Hills, W, H, levels: 1)!;
        var (source, target) = (new Rectangle(sx, sy, sw, sh), new Rectangle(tx, ty, tw, th));
        Span<Rectangle> sources = stackalloc Rectangle[InkBounds.MostStrips], targets = stackalloc Rectangle[InkBounds.MostStrips];
        Span<Rectangle> covers = stackalloc Rectangle[InkBounds.MostStrips];
        int pieces = bounds.Strips(Texture, source, target, sources, targets, covers);
        Assert.True(pieces > 1, $"{pieces} pieces.");
        float filled = 0f;
        for (int i = 0; i < pieces; i++) filled += targets[i].Width * targets[i].Height;
        Assert.True(filled < 0.9f * target.Width * target.Height, $"{filled} of {target.Width * target.Height} pixels still filled.");

        int shown = 0, opaque = 0;
        for (int py = 0; py < 120; py++)
            for (int px = 0; px < 700; px++)
            {
                var pixel = new Vector2(px + 0.5f, py + 0.5f);
                int drawnBy = -1;
                for (int i = 0; i < pieces; i++)
                {
                    if (At(pixel, sources[i], targets[i]) is null) continue;
                    Assert.True(drawnBy < 0, $"Pixel {px}, {py} is drawn by pieces {drawnBy} and {i}.");
                    drawnBy = i;
                    if (!Inside(pixel, covers[i])) continue;
                    opaque++;
                    Assert.True(ReadsOnlyOpaque(At(pixel, sources[i], targets[i])!.Value), $"Pixel {px}, {py} is said to be opaque but is not.");
                }
                if (At(pixel, source, target) is not { } at || !ReadsInk(at)) continue;
                shown++;
                Assert.True(drawnBy >= 0, $"Pixel {px}, {py} shows ink but no piece draws it.");
                Assert.True(Vector2.Distance(at, At(pixel, sources[drawnBy], targets[drawnBy])!.Value) < 1e-3f, $"Pixel {px}, {py} is sampled elsewhere.");
            }
        Assert.True(shown > 0);
        Assert.True(opaque > filled / 3, $"{opaque} of {filled} pixels drawn are said to be opaque.");
        // The strips under the cloud are drawn in two pieces, above and below the blank rows between.
        int parted = 0;
        for (int i = 1; i < pieces; i++) parted += targets[i].X == targets[i - 1].X ? 1 : 0;
        Assert.True(parted > 0 || sy > 1f, "No strip is parted round its blank rows.");
    }

    [Theory]
    [InlineData(0f, 0f, 256f, 32f, 0f, 0f, 128f, 16f)] // shrunk: coarser levels may be read
    [InlineData(0f, 0f, -256f, 32f, 0f, 0f, 512f, 64f)] // mirrored
    public void Quads_it_cannot_cut_so_are_left_whole(float sx, float sy, float sw, float sh, float tx, float ty, float tw, float th)
    {
        var bounds = InkBounds.Of(Hills, W, H, levels: 1)!;
        Span<Rectangle> sources = stackalloc Rectangle[InkBounds.MostStrips], targets = stackalloc Rectangle[InkBounds.MostStrips];
        Span<Rectangle> covers = stackalloc Rectangle[InkBounds.MostStrips];
        Assert.Equal(-1, bounds.Strips(Texture, new Rectangle(sx, sy, sw, sh), new Rectangle(tx, ty, tw, th), sources, targets, covers));
    }

    // Where a screen point falls in the texture through an upright quad drawn from unmirrored texels; null outside it.
    private static Vector2? At(Vector2 pixel, Rectangle source, Rectangle target)
    {
        if (pixel.X < target.X || pixel.Y < target.Y || pixel.X >= target.X + target.Width || pixel.Y >= target.Y + target.Height) return null;
        return new Vector2(source.X + (pixel.X - target.X) / target.Width * source.Width, source.Y + (pixel.Y - target.Y) / target.Height * source.Height);
    }

    private static bool Inside(Vector2 p, Rectangle r) => p.X >= r.X && p.Y >= r.Y && p.X < r.X + r.Width && p.Y < r.Y + r.Height;

    private static bool ReadsOnlyOpaque(Vector2 at) => !ReadsAny(at, alpha => alpha != 255);

    private static bool ReadsInk(Vector2 at) => ReadsAny(at, alpha => alpha != 0);

    // Whether any of the four texels a bilinear sample at the point reads has an alpha the test picks.
    private static bool ReadsAny(Vector2 at, Func<byte, bool> picks)
    {
        int x0 = (int)MathF.Floor(at.X - 0.5f), y0 = (int)MathF.Floor(at.Y - 0.5f);
        for (int y = y0; y <= y0 + 1; y++)
            for (int x = x0; x <= x0 + 1; x++)
                if (picks(Hills[(Math.Clamp(y, 0, H - 1) * W + Math.Clamp(x, 0, W - 1)) * 4 + 3])) return true;
        return false;
    }
}
