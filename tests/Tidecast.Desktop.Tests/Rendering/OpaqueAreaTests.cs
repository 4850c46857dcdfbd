using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>The opaque part of a texture read from its pixels: a 4 x 4 picture whose top row is clear, with its mipmaps.
/// Drawn large, the three opaque rows hide what is under them less half a texel at their inner edge; mirrored, they
/// hide the top; drawn small enough that the coarse levels are sampled, nothing is hidden.</summary>
public class OpaqueAreaTests
{
    private static OpaqueArea? FourByFour(byte topRowAlpha)
    {
        var level0 = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++) level0[i * 4 + 3] = i < 4 ? topRowAlpha : (byte)255;
        return OpaqueArea.Of(TextureCache.WithMipmaps(level0, 4, 4), 4, 4, levels: 3);
    }

    private static readonly Texture2D Texture = new() { Width = 4, Height = 4, Mipmaps = 3 };

    [Theory]
    // source x, y, w, h; target w, h; expected cover y, height (0 height: none)
    [InlineData(0f, 0f, 4f, 4f, 40f, 40f, 15f, 25f)] // magnified: rows 1.5..4 of 4
    [InlineData(0f, 0f, 4f, -4f, 40f, 40f, 0f, 25f)] // upside down: the opaque rows at the top
    [InlineData(0f, 2f, 4f, 2f, 40f, 40f, 0f, 40f)] // only opaque rows shown
    [InlineData(0f, 0f, 4f, 4f, 2f, 2f, 0f, 0f)] // two texels a pixel: the 1 x 1 level may be read, and it is not opaque
    public void The_cover_is_where_only_opaque_texels_are_sampled(float sx, float sy, float sw, float sh, float tw, float th, float y, float h)
    {
        var area = FourByFour(0)!;
        bool covers = area.Covers(Texture.Width, Texture.Height, new Rectangle(sx, sy, sw, sh), new Rectangle(0f, 0f, tw, th), inside: true, out var cover) != CoverKind.None;
        Assert.Equal(h > 0f, covers);
        if (covers) Assert.Equal((0f, y, tw, h), (cover.X, cover.Y, cover.Width, cover.Height));
    }

    [Fact]
    public void One_texel_short_of_opaque_leaves_the_longest_run_of_whole_rows()
    {
        var level0 = new byte[4 * 4 * 4];
        for (int i = 0; i < 16; i++) level0[i * 4 + 3] = i == 5 ? (byte)254 : (byte)255;
        // The second row is not opaque: of the first row and the last two, the longer run counts.
        var area = OpaqueArea.Of(level0, 4, 4, levels: 1)!;
        Assert.Equal(CoverKind.Runs, area.Covers(4, 4, new Rectangle(0, 0, 4, 4), new Rectangle(0, 0, 4, 4), inside: true, out var cover));
        Assert.Equal((0f, 2.5f, 4f, 1.5f), (cover.X, cover.Y, cover.Width, cover.Height));
    }

    [Fact]
    public void A_texture_with_no_opaque_texel_has_no_area() => Assert.Null(OpaqueArea.Of(new byte[64], 4, 4, levels: 1));
}
