using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>Small pictures packed into a page: each lies whole at its place, ringed by copies of its own edge texels,
/// its place on whole blocks so its first mipmap levels are its own; what does not fit is left for another page.</summary>
public class AtlasPageTests
{
    // A picture whose every texel tells its own place and picture apart.
    private static byte[] Picture(int w, int h, byte tag)
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                (pixels[(y * w + x) * 4], pixels[(y * w + x) * 4 + 1], pixels[(y * w + x) * 4 + 2], pixels[(y * w + x) * 4 + 3]) = ((byte)(x * 8), (byte)(y * 8), tag, 255);
        return pixels;
    }

    private static (byte, byte, byte, byte) At(byte[] pixels, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a page of pictures drawn at their size: its first level alone
    public void Each_picture_lies_whole_at_its_place_inside_a_gutter_of_its_edge_texels(bool mipmaps)
    {
        var pictures = new List<(int, int, byte[])> { (20, 12, Picture(20, 12, 1)), (8, 30, Picture(8, 30, 2)), (31, 5, Picture(31, 5, 3)) };
        var page = AtlasPage.Pack(pictures, mipmaps);
        // Slots of 16 x 40, 32 x 24 and 40 x 16 (two gutters each, in whole blocks): one row 88 wide and 40 tall would
        // take more texels than two rows 48 wide, the tallest two beside each other and the flat one under them.
        Assert.Equal((48, 56), (page.Width, page.Height));
        Assert.Equal((mipmaps, mipmaps ? TextureCache.ChainBytes(48, 56) : 48 * 56 * 4), (page.Mipmaps, page.Pixels.Length));
        for (int i = 0; i < pictures.Count; i++)
        {
            var (w, h, source) = pictures[i];
            var place = page.Places[i];
            Assert.Equal((w, h), ((int)place.Width, (int)place.Height));
            Assert.Equal((4, 4), ((int)place.X % 8, (int)place.Y % 8));
            int px = (int)place.X, py = (int)place.Y;
            for (int y = -4; y < h + 4; y++)
                for (int x = -4; x < w + 4; x++)
                    Assert.Equal(At(source, w, Math.Clamp(x, 0, w - 1), Math.Clamp(y, 0, h - 1)), At(page.Pixels, page.Width, px + x, py + y));
        }
        // No two slots overlap.
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
            {
                var (a, b) = (page.Places[i], page.Places[j]);
                Assert.True(a.X + a.Width + 8 <= b.X || b.X + b.Width + 8 <= a.X || a.Y + a.Height + 8 <= b.Y || b.Y + b.Height + 8 <= a.Y);
            }
    }

    [Fact]
    public void The_first_mipmap_level_at_a_place_is_the_pictures_own()
    {
        var source = Picture(16, 8, 7);
        var page = AtlasPage.Pack([(16, 8, source)], mipmaps: true);
        var own = TextureCache.WithMipmaps(source, 16, 8);
        int level1 = page.Width * page.Height * 4, ownLevel1 = 16 * 8 * 4;
        var place = page.Places[0];
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 8; x++)
                Assert.Equal(At(own[ownLevel1..], 8, x, y), At(page.Pixels[level1..], page.Width / 2, (int)place.X / 2 + x, (int)place.Y / 2 + y));
    }

    [Fact]
    public void Pictures_beyond_one_page_are_left_without_a_place()
    {
        // Slots of 264 x 264 go three to a row and three rows to a page at most 1024 a side: nine of the twenty fit, and
        // the page is only as wide and as tall as its rows.
        var pictures = Enumerable.Range(0, 20).Select(i => (256, 256, Picture(256, 256, (byte)i))).ToList();
        var page = AtlasPage.Pack(pictures, mipmaps: true);
        Assert.Equal((3 * 264, 3 * 264), (page.Width, page.Height));
        Assert.Equal(9, page.Places.Count(p => p.Width > 0));
    }
}
