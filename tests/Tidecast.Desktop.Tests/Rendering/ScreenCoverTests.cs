using System.Globalization;
using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>When a frame's opaque parts cover the whole 1280 x 720 screen, so its clear can be left out: only parts as
/// wide as the screen, meeting edge to edge or overlapping by more than the renderer's rounding, from the top row to the
/// bottom one.</summary>
public class ScreenCoverTests
{
    [Theory]
    // Opaque parts as "left right top bottom" separated by commas, in the order queued.
    [InlineData("0 1280 0 300, 0 1280 300 720", true)] // bands meeting edge to edge
    [InlineData("-40 1320 290.5 900, 0 1280 -3 300.25", true)] // overlapping, queued bottom first, past the screen's edges
    [InlineData("0 1280 0 200, 0 1280 150 500, 0 1280 480 720", true)] // three, each overlapping the one above
    [InlineData("0 1280 0 300, 0 1280 300.5 720", false)] // half a pixel's gap
    [InlineData("0 1280 0 300, 0 1280 299.99 720", false)] // overlapping by less than the rounding
    [InlineData("0 1280 0 300, 1 1280 300 720", false)] // one pixel column short
    [InlineData("0 1280 0.25 300, 0 1280 300 720", false)] // the top row's upper part left out
    [InlineData("0 1280 0 300, 0 1280 300 719.5", false)] // half of the bottom row left out
    [InlineData("0 640 0 720, 640 1280 0 720", false)] // two halves side by side: not looked at, cleared
    [InlineData("", false)]
    public void The_clear_is_left_out_only_when_every_row_is_covered(string parts, bool covered)
    {
        var quads = parts.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Part).ToArray();
        Assert.Equal(covered, ScreenCover.Covers(quads, 1280f, 720f));
    }

    [Fact]
    public void A_quad_with_no_opaque_part_covers_nothing()
    {
        var quads = new[] { Part("0 1280 0 720") with { HasCover = false } };
        Assert.False(ScreenCover.Covers(quads, 1280f, 720f));
    }

    private static QueuedQuad Part(string edges)
    {
        var e = edges.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var cover = new Rectangle(e[0], e[2], e[1] - e[0], e[3] - e[2]);
        return new QueuedQuad { Kind = QuadKind.Rect, Target = cover, HasCover = true, Cover = cover };
    }
}
