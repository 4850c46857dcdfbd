/*
 * Tests the developer overlay through a running game and its log buffer on its own. F3 toggles the
 * overlay; while it is open, keys and pointer presses don't reach play, and typed characters build
 * the log filter. The layout test compares rectangles on the canvas, and the buffer test needs no
 * game.
 */
using Tidecast.Engine;

namespace Tidecast.Game.Tests;

public class DeveloperOverlayTests
{
    [Fact]
    public void F3_opens_the_overlay_which_takes_the_input_from_play_and_filters_the_log_as_typed()
    {
        using var game = new Game().Playing();
        var console = game.Host.Runtime.Services.Developer;
        Assert.False(game.Shown("Developer overlay"));
        game.Host.PressKey(Key.F3);
        game.Host.Frame();
        Assert.True(game.Shown("Developer overlay"));

        // Play hears nothing: neither the throw key nor the pointer on the throw button.
        game.Host.HoldKey(Key.Space);
        // The same 0.3 s hold brings up the gauge once the overlay is closed, at the end of this
        // test, so a hidden gauge here means blocked input and not too short a hold.
        game.Host.Seconds(0.3f);
        Assert.False(game.Shown("Force gauge"));
        game.Host.ReleaseKey(Key.Space);
        game.Host.Press(game.Object("Throw button"));
        game.Host.Frame();
        Assert.False(game.Shown("Force gauge"));

        Log.Write("Overlay probe one");
        Log.Write("Something else");
        foreach (char c in "probe") console.Typed(c);
        // Backspace cuts "probe" to "prob" and the next character completes it again, so the final
        // filter proves that deleting works.
        game.Host.PressKey(Key.Backspace);
        console.Typed('e');
        game.Host.Frame();
        Assert.Equal("probe", console.Filter);
        Assert.Equal("Filter: probe_", game.Text("Developer filter"));
        Assert.Equal("Overlay probe one", game.Text("Developer log"));
        Assert.StartsWith("Frame ", game.Text("Developer figures"));

        game.Host.PressKey(Key.F3);
        game.Host.Frame();
        Assert.False(game.Shown("Developer overlay"));
        game.Host.HoldKey(Key.Space);
        game.Host.Seconds(0.3f);
        Assert.True(game.Shown("Force gauge"));
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(800, 600, 100)]
    [InlineData(3840, 2160, 150)]
    [InlineData(1920, 1080, 80)]
    public void The_overlay_lies_below_the_banners_strip(int width, int height, int scale)
    {
        using var game = new Game().Playing();
        var ui = game.Host.Runtime.Ui;
        ui.SetScale(scale);
        ui.SetWindowSize(width, height);
        game.Host.PressKey(Key.F3);
        game.Host.Frame();
        var panel = game.Object("Developer overlay panel").Require<Panel>().Rect;
        var banner = Tidecast.Ads.AdLayout.Banner(ui.CanvasSize);
        // Y grows upwards here, so the first condition means the panel's top edge is at or under
        // the banner's bottom. Lying wholly to the right or left of the banner also passes, and
        // edges may touch.
        Assert.True(panel.Y + panel.Height <= banner.Y || panel.X >= banner.X + banner.Width || panel.X + panel.Width <= banner.X,
            $"The overlay {panel} reaches into the banner {banner}");
    }

    [Fact]
    public void The_log_viewer_keeps_the_last_lines_in_order()
    {
        var log = new DebugLog(null, keepLines: false);
        for (int i = 0; i < DebugLog.RecentCount + 5; i++) log.Write("line " + i);
        var lines = new List<string>();
        log.Recent("", 3, lines);
        int last = DebugLog.RecentCount + 4;
        Assert.Equal(["line " + (last - 2), "line " + (last - 1), "line " + last], lines);
        // Those that match, whatever the case; the oldest lines are gone.
        log.Recent("LINE 7", 10, lines);
        Assert.Equal(Enumerable.Range(70, 10).Select(i => "line " + i), lines);
        log.Recent("line 3", 50, lines);
        Assert.DoesNotContain("line 3", lines);
    }
}
