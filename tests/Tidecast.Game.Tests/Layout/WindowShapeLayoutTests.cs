using System.Text;
using Tidecast.Engine;
using Tidecast.Testing;

namespace Tidecast.Game.Tests;

/// <summary>Every screen laid out in windows from the smallest allowed to 4K, 4:3 to ultra-wide, at the smallest, the
/// plain and the largest UI scale: each shown element inside the canvas and clear of its shown siblings
/// (<see cref="LayoutRule"/>).</summary>
public class WindowShapeLayoutTests
{
    // How the player gets to each screen from the menu: buttons clicked in turn, a key pressed, a cast from the dock
    // (the reel buttons show once the hook is in the water) or a fish landed (the sale card).
    private static readonly string[] Openers =
    [
        "", "Settings button", "Menu shop button", "Garage button", "Places button", "Menu catalogue button", "Aquarium button", "Play button",
        "Settings button>Rate us button", "Settings button>Settings controls button", "Play button>Net button", "Play button>Escape", "Play button>cast", "Play button>sale",
    ];

    public static TheoryData<string, int> Screens
    {
        get
        {
            var cases = new TheoryData<string, int>();
            foreach (int scale in new[] { UiSystem.MinScale, 100, UiSystem.MaxScale })
                foreach (string opener in Openers) cases.Add(opener, scale);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_element_fits_the_canvas_and_overlaps_no_sibling_at_every_window_shape_and_ui_scale(string opener, int scale)
    {
        var faults = new StringBuilder();
        foreach (var (width, height) in LayoutRule.WindowSizes)
        {
            using var game = new Game();
            game.Host.Runtime.Ui.SetScale(scale);
            game.Host.Runtime.Ui.SetWindowSize(width, height);
            game.Host.Frames(2);
            foreach (string step in opener.Split('>', StringSplitOptions.RemoveEmptyEntries)) Open(game, step);
            game.Host.Seconds(1f);
            LayoutRule.Check(game.Host.Runtime.Ui, $"{width}x{height} at {scale}%", faults);
        }
        Assert.True(faults.Length == 0, $"Opened by '{opener}':\n{faults}");
    }

    [Theory]
    [InlineData(UiSystem.MinScale)]
    [InlineData(100)]
    [InlineData(UiSystem.MaxScale)]
    public void The_consent_screen_fits_at_every_window_shape_and_ui_scale(int scale)
    {
        var faults = new StringBuilder();
        foreach (var (width, height) in LayoutRule.WindowSizes)
        {
            using var host = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.StartupSceneIndex);
            host.Runtime.Ui.SetScale(scale);
            host.Runtime.Ui.SetWindowSize(width, height);
            host.Seconds(3f);
            Assert.True(host.FindObject("Consent screen")!.ActiveInHierarchy);
            // The line shown when no browser opened the policy.
            host.FindObject("No browser text")!.SetActive(true);
            host.FindObject("No browser text")!.Require<Label>().Text = "No browser could open the privacy policy";
            host.Frame();
            LayoutRule.Check(host.Runtime.Ui, $"{width}x{height} at {scale}%", faults);
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }

    private static void Open(Game game, string step)
    {
        switch (step)
        {
            case "cast":
                game.AtHome();
                game.Host.HoldKey(Key.Space);
                game.Host.Seconds(1f);
                game.Host.ReleaseKey(Key.Space);
                game.Host.Seconds(3f);
                Assert.True(game.Object("Reel in button").ActiveInHierarchy);
                return;
            case "sale":
                game.AtHome().Land(1, 10);
                return;
            case "Escape":
                game.Host.PressKey(Key.Escape);
                game.Host.Frame();
                Assert.True(game.Object("Pause screen").ActiveInHierarchy);
                return;
            default:
                game.Click(step);
                game.Host.Frames(2);
                return;
        }
    }
}
