using System.Text;
using Tidecast.Testing;

namespace Tidecast.Game.Tests;

/// <summary>Every screen laid out in windows from the smallest allowed to 4K, 4:3 to ultra-wide: each shown element
/// inside the canvas and clear of its shown siblings.</summary>
public class WindowShapeLayoutTests
{
    // How the player gets to each screen from the menu.
    public static TheoryData<string> Screens => new() { "", "Settings button", "Menu shop button", "Garage button", "Places button", "Menu catalogue button", "Aquarium button", "Play button" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_element_fits_the_canvas_and_overlaps_no_sibling_at_every_window_shape(string opener)
    {
        var faults = new StringBuilder();
        foreach (var (width, height) in LayoutRule.WindowSizes)
        {
            using var game = new Game();
            game.Host.Runtime.Ui.SetWindowSize(width, height);
            game.Host.Frames(2);
            if (opener.Length > 0) game.Click(opener);
            game.Host.Seconds(1f);
            LayoutRule.Check(game.Host.Runtime.Ui, $"{width}x{height}", faults);
        }
        Assert.True(faults.Length == 0, $"Opened by '{opener}':\n{faults}");
    }
}
