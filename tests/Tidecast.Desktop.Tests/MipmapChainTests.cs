using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>The mipmap chains made on the CPU: their layout must be exactly what the upload reads, level after level.</summary>
public class MipmapChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 4 * 4 + 2 * 2 + 1)]
    [InlineData(5, 3, 5 * 3 + 2 * 1 + 1)]
    [InlineData(8, 1, 8 + 4 + 2 + 1)]
    [InlineData(2048, 7, 2048 * 7 + 1024 * 3 + 512 * 1 + 256 + 128 + 64 + 32 + 16 + 8 + 4 + 2 + 1)]
    public void A_chain_holds_every_level_down_to_one_pixel(int width, int height, int pixels)
    {
        var chain = TextureCache.WithMipmaps(new byte[width * height * 4], width, height);
        Assert.Equal(pixels * 4, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_block_above_it_and_keeps_premultiplied_colour()
    {
        // A 2 x 2 of white, clear, clear, half red: level 1 is their average.
        byte[] level0 = [255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 128, 0, 0, 128];
        var chain = TextureCache.WithMipmaps(level0, 2, 2);
        Assert.Equal(level0, chain[..16]);
        Assert.Equal([96, 64, 64, 96], chain[16..]);
    }

    [Fact]
    public void An_odd_edge_repeats_its_last_row_and_column_instead_of_reading_past_them()
    {
        var level0 = new byte[3 * 3 * 4];
        Array.Fill(level0, (byte)200);
        var chain = TextureCache.WithMipmaps(level0, 3, 3);
        Assert.All(chain, b => Assert.Equal(200, b));
    }
}
