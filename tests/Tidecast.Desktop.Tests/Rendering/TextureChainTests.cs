using System.Numerics;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>Which textures carry a mipmap chain: pictures the camera draws, and those seen drawn over fewer than half
/// their texels; a picture the interface draws at about its size gets one level.</summary>
public class TextureChainTests
{
    [Theory]
    [InlineData(true, 128, 128f, true)]    // the camera's zoom changes its size on screen
    [InlineData(false, 128, 110f, false)]  // the interface at its class
    [InlineData(false, 256, 128f, false)]  // two texels a pixel: the finest level is read either way
    [InlineData(false, 256, 127f, true)]   // past two: the level below is what draws it without shimmer
    [InlineData(false, 256, 300f, false)]  // magnified
    public void A_chain_is_made_only_for_a_picture_drawn_smaller_than_its_texture(bool zooms, int side, float longest, bool chain)
    {
        Assert.Equal(chain, TextureCache.Shrinks(zooms, side, longest));
    }

    [Theory]
    [InlineData(0, 1024 * 1024 * 4)] // the interface's: its first level alone
    [InlineData(1, 0)]               // the world's: the whole chain
    public void A_prepared_picture_is_made_with_a_chain_only_when_drawn_through_the_camera(int zooming, int bytes)
    {
        var cache = new TextureCache(new TextureFacts());
        using var made = new SemaphoreSlim(0);
        cache.PixelsMade += () => made.Release();
        var square = new Picture("square", Vector2.One, Picture.CentrePivot, Vector2.One, Shape.Rectangle(0f, 0f, 1f, 1f, Colour.White));
        cache.Prepare([(square, new Vector2(1000f))], zooming);
        Assert.True(made.Wait(TimeSpan.FromMinutes(1)), "No picture was made.");
        long held = cache.PixelsHeld;
        cache.Clear();
        Assert.Equal(bytes > 0 ? bytes : TextureCache.ChainBytes(1024, 1024), held);
    }
}
