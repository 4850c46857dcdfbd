using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>Quads cut to a 100 x 50 target, their source texels cut with them, mirrored ones staying mirrored.</summary>
public class QuadCropTests
{
    [Theory]
    // target x, y, w, h; source x, y, w, h; expected target; expected source
    [InlineData(10f, 10f, 20f, 20f, 0f, 0f, 40f, 40f, 10f, 10f, 20f, 20f, 0f, 0f, 40f, 40f)] // inside: untouched
    [InlineData(-100f, 0f, 400f, 50f, 0f, 0f, 400f, 10f, 0f, 0f, 100f, 50f, 100f, 0f, 100f, 10f)] // a wide backdrop: only its middle quarter
    [InlineData(-100f, 0f, 400f, 50f, 0f, 0f, -400f, 10f, 0f, 0f, 100f, 50f, 200f, 0f, -100f, 10f)] // mirrored: the quarter from the far end
    [InlineData(50f, 25f, 100f, 50f, 0f, 0f, 10f, -10f, 50f, 25f, 50f, 25f, 0f, 5f, 5f, -5f)] // off the right and bottom, flipped upside down
    public void A_quad_is_cut_to_the_target_with_its_source(float tx, float ty, float tw, float th, float sx, float sy, float sw, float sh,
        float ex, float ey, float ew, float eh, float esx, float esy, float esw, float esh)
    {
        var target = new Rectangle(tx, ty, tw, th);
        var source = new Rectangle(sx, sy, sw, sh);
        Assert.True(QuadCrop.Crop(ref target, ref source, 100f, 50f));
        Assert.Equal((ex, ey, ew, eh), (target.X, target.Y, target.Width, target.Height));
        Assert.Equal((esx, esy, esw, esh), (source.X, source.Y, source.Width, source.Height));
    }

    [Theory]
    [InlineData(100f, 0f, 10f, 10f)] // just past the right edge
    [InlineData(-10f, 0f, 10f, 10f)] // just past the left
    [InlineData(0f, 60f, 10f, 10f)]
    [InlineData(0f, 0f, 0f, 10f)] // no width
    [InlineData(float.NaN, 0f, 10f, 10f)]
    public void A_quad_with_nothing_in_view_is_left_out(float tx, float ty, float tw, float th)
    {
        var target = new Rectangle(tx, ty, tw, th);
        var source = new Rectangle(0f, 0f, 10f, 10f);
        Assert.False(QuadCrop.Crop(ref target, ref source, 100f, 50f));
    }
}
