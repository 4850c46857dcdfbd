/*
 * Checks how a Slider holds its value within Min and Max and turns it into a fraction. No scene is
 * needed, as the clamping happens in the component itself.
 */
namespace Tidecast.Engine.Tests;

public class SliderTests
{
    [Theory]
    [InlineData(0f, 10f, 5f, 5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 11f, 10f)]
    [InlineData(0f, 10f, 10f, 10f)]
    [InlineData(-5f, -1f, 0f, -1f)]
    [InlineData(2f, 2f, 7f, 2f)]
    [InlineData(5f, 1f, 3f, 5f)] // an inverted range holds the value at Min
    [InlineData(0f, 10f, float.NaN, 0f)]
    public void Value_is_clamped_into_the_range(float min, float max, float value, float expected)
    {
        // Initialiser assignments run in the order written, so both bounds stand before the value
        // arrives.
        var slider = new Slider { Min = min, Max = max, Value = value };
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Moving_a_bound_clamps_the_value_again_and_the_clamped_value_stays()
    {
        var slider = new Slider { Max = 10f, Value = 8f };

        slider.Max = 5f;
        Assert.Equal(5f, slider.Value);

        // The earlier clamp replaced the stored 8, so widening the range does not bring it back.
        slider.Max = 20f;
        Assert.Equal(5f, slider.Value);

        slider.Min = 7f;
        Assert.Equal(7f, slider.Value);
        // The value now sits on Min, so (7 - 7) / (20 - 7) = 0.
        Assert.Equal(0f, slider.Fill);
    }

    [Fact]
    public void Fill_is_the_value_as_a_fraction_of_the_range()
    {
        var slider = new Slider { Min = 2f, Max = 12f, Value = 4.5f };
        // (4.5 - 2) / (12 - 2) = 0.25: the distance from Min, not from zero.
        Assert.Equal(0.25f, slider.Fill, 5);
    }
}
