namespace Tidecast.Engine.Tests;

/// <summary>How a text fills its box: lines broken at spaces and between the characters of unspaced scripts, and the
/// text drawn smaller only where it must be, never below its floor.</summary>
public class TextLinesTests
{
    // Every character half a line's height wide: at size 10, five units.
    private static float Half(int codepoint) => 0.5f;

    [Theory]
    [InlineData("Sell all", 100f, 20f, new[] { "Sell all" }, 10f)]           // fits as it is
    [InlineData("Sell all fish now", 50f, 40f, new[] { "Sell all", "fish now" }, 10f)] // breaks at spaces, the space dropped
    [InlineData("a\nb", 100f, 40f, new[] { "a", "b" }, 10f)]                 // a line break is kept
    [InlineData("網がいっぱいです", 20f, 40f, new[] { "網がいっ", "ぱいです" }, 10f)] // Japanese breaks between characters
    [InlineData("いっぱ。です", 15f, 40f, new[] { "いっ", "ぱ。で", "す" }, 10f)] // never before a closing mark
    [InlineData("Quastenflosser", 50f, 20f, new[] { "Quastenflosser" }, 6.9f)] // one word: drawn smaller to fit across
    [InlineData("/home/ann/tidecast", 50f, 40f, new[] { "/home/ann/", "tidecast" }, 10f)] // a path breaks after a separator
    [InlineData("C:\\Users\\Ann\\Tidecast", 50f, 40f, new[] { "C:\\Users\\", "Ann\\", "Tidecast" }, 10f)]
    public void A_text_breaks_where_its_script_allows_and_shrinks_only_as_far_as_it_must(string text, float width, float height, string[] expected, float size)
    {
        var lines = new TextLines();
        lines.Lay(text, 10f, width, height, Half);
        var laid = Enumerable.Range(0, lines.LineCount)
            .Select(i => string.Concat(lines.Codepoints.Skip(lines.Lines[i].Start).Take(lines.Lines[i].Length).Select(char.ConvertFromUtf32)));
        Assert.Equal(expected, laid);
        Assert.Equal(size, lines.Size, 0.1f);
        Assert.True(lines.Fits);
    }

    [Fact]
    public void A_text_too_long_for_its_box_even_at_its_floor_is_drawn_at_the_floor_and_said_not_to_fit()
    {
        var lines = new TextLines();
        lines.Lay("Quastenflosser", 10f, 20f, 20f, Half);
        Assert.Equal(10f * TextLines.SmallestShare, lines.Size, 0.01f);
        Assert.False(lines.Fits);
    }
}
