using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>The size a picture's texture is made at: the class it covers, with headroom only while it grows on screen.</summary>
public class TextureSizeTests
{
    [Theory]
    [InlineData(110f, -1f, 128)]   // the first frames of a texture: no growth seen yet
    [InlineData(110f, 110f, 128)]  // holding still near the top of its class
    [InlineData(110f, 120f, 128)]  // drawn smaller than before
    [InlineData(110f, 109.5f, 192)] // growing, as the camera zooms in: the next class is made ahead
    [InlineData(60f, 59f, 96)]     // growing, but far below the top of its class: the class it covers is enough
    public void A_class_of_headroom_is_made_only_for_a_picture_that_grows(float longest, float before, int side)
    {
        Assert.Equal(side, TextureCache.WantedSide(longest, before));
    }

    [Theory]
    [InlineData(10f, 16)]
    [InlineData(16f, 16)]
    [InlineData(17f, 24)]
    [InlineData(700f, 768)]
    [InlineData(5000f, 2048)]
    public void Classes_run_in_steps_of_about_one_and_a_half_up_to_the_largest_texture(float longest, int side)
    {
        Assert.Equal(side, TextureCache.SizeClass(longest));
    }

    [Theory]
    [InlineData(503.2f, 504)]
    [InlineData(504f, 504)]
    [InlineData(504.004f, 504)] // a float sum's crumb over a whole pixel is no texel more
    [InlineData(504.5f, 505)]
    [InlineData(3f, 16)]
    [InlineData(5000f, 2048)]
    public void A_picture_drawn_at_a_fixed_size_can_be_made_at_exactly_its_pixels(float longest, int side)
    {
        Assert.Equal(side, TextureCache.ExactSide(longest));
    }
}
