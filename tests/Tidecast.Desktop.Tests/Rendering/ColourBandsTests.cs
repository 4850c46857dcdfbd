/*
 * Tests ColourBands.Of, which returns the edges of a picture made of bands and null for any other.
 * Hand-made pictures come from Make, which passes 10 by 10 for both vectors, while the last test
 * takes its pictures from EnvironmentPictures.
 */
using System.Numerics;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Desktop.Tests;

/// <summary>Which pictures are columns of opaque bands, drawn as gradients instead of textures, and their edges.</summary>
public class ColourBandsTests
{
    [Fact]
    public void Bands_running_on_to_the_top_under_the_next_give_one_edge_each_from_the_bottom_up()
    {
        var picture = Make(Shape.Rectangle(0f, 0f, 10f, 10f, Colour.Red), Shape.Rectangle(0f, 2f, 10f, 8f, Colour.Green),
            Shape.Rectangle(0f, 5f, 10f, 5f, Colour.Blue));
        // An edge's place is the band's lower y as a share of the height: 2 of 10 gives 0.2, 5 of
        // 10 gives 0.5.
        Assert.Equal([new(0f, Colour.Red), new(0.2f, Colour.Green), new(0.5f, Colour.Blue)], new ColourBands().Of(picture)!);
    }

    /// <summary>
    /// Each row breaks the rule in its own way; in the gap case red ends at 4 and blue starts at 5.
    /// The string only names the case in the failure message.
    /// </summary>
    public static TheoryData<string, Shape[]> NotBands => new()
    {
        { "rounded corners", [Shape.RoundedRectangle(0f, 0f, 10f, 10f, 1f, Colour.Red)] },
        { "translucent", [Shape.Rectangle(0f, 0f, 10f, 10f, Colour.Red.WithAlpha(0.5f))] },
        { "short of the width", [Shape.Rectangle(0f, 0f, 9f, 10f, Colour.Red)] },
        { "a gap between bands", [Shape.Rectangle(0f, 0f, 10f, 4f, Colour.Red), Shape.Rectangle(0f, 5f, 10f, 5f, Colour.Blue)] },
        { "not reaching the top", [Shape.Rectangle(0f, 0f, 10f, 8f, Colour.Red)] },
        { "a circle on the bands", [Shape.Rectangle(0f, 0f, 10f, 10f, Colour.Red), Shape.Circle(new Vector2(5f), 2f, Colour.Blue)] },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(NotBands))]
    public void Anything_but_opaque_full_width_bands_filling_the_picture_is_drawn_as_a_texture(string name, Shape[] shapes)
    {
        Assert.True(new ColourBands().Of(Make(shapes)) is null, $"A picture of {name} was taken for bands.");
    }

    [Fact]
    public void Every_place_s_sky_is_drawn_as_bands()
    {
        // The pattern fails on null as well as on ten edges or fewer.
        for (int i = 0; i < EnvironmentPictures.Count; i++)
            Assert.True(new ColourBands().Of(EnvironmentPictures.Sky(i)) is { Length: > 10 }, $"The sky of place {i} is not drawn as bands.");
    }

    private static Picture Make(params Shape[] shapes) => new("bands", new Vector2(10f), Picture.CentrePivot, new Vector2(10f), shapes);
}
