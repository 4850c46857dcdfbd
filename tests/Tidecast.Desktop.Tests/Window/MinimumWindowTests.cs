/*
 * Checks the 800 x 600 minimum at each point where a size can enter: the command line, the
 * remembered window in config.json and a live resize. The two theories call CommandLine and
 * WindowPlacement directly and open no window. The window tests run the real game and compare its
 * messages, log, screenshot or signals with the size it saves on closing. Saved reads that size
 * back, so it is called only after the process has exited.
 */
using System.Text.Json;

namespace Tidecast.Desktop.Tests;

/// <summary>The window never opens or stays smaller than 800 x 600: a smaller --size, a smaller remembered window and a
/// resize below it all end at the minimum.</summary>
public class MinimumWindowTests
{
    // Expected 0 x 0: the argument is refused with the usage.
    [Theory]
    [InlineData("800x600", 800, 600, false)]
    [InlineData("1920x1080", 1920, 1080, false)]
    [InlineData("640x360", 800, 600, true)]
    [InlineData("799x600", 800, 600, true)]
    [InlineData("1024x599", 1024, 600, true)]
    [InlineData("2560x480", 2560, 600, true)]
    [InlineData("1x1", 800, 600, true)]
    [InlineData("16384X16384", 16384, 16384, false)]
    [InlineData("0x600", 0, 0, false)]
    [InlineData("800x0", 0, 0, false)]
    [InlineData("16385x900", 0, 0, false)]
    [InlineData("-800x600", 0, 0, false)]
    [InlineData("800x600x2", 0, 0, false)]
    [InlineData("x600", 0, 0, false)]
    public void A_size_below_the_minimum_is_raised_to_it_with_a_notice_and_a_malformed_one_is_refused(string size, int width, int height, bool noticed)
    {
        var parsed = CommandLine.Parse(["--size", size]);
        // A zero or negative side is refused, not raised, whereas 1x1 is valid and raised to
        // 800x600. The upper limit is 16384, and a capital X is accepted as the separator.
        if (width == 0)
        {
            Assert.Null(parsed.Options);
            Assert.Equal($"--size wants WxH with each side 1 to 16384, not '{size}'", parsed.Error);
            return;
        }
        Assert.Null(parsed.Error);
        // SizeGiven stays true for a raised size too.
        Assert.Equal((width, height, true), (parsed.Options!.Width, parsed.Options.Height, parsed.Options.SizeGiven));
        // Each side is raised by itself: 1024x599 becomes 1024x600 and keeps its width. The notice
        // quotes the size as typed and is null when nothing was raised.
        Assert.Equal(noticed ? $"--size {size} is below the smallest window, 800x600: the window opens at {width}x{height}" : null, parsed.Notice);
        Assert.Equal((width, height), new WindowPlacement(parsed.Options, null).StartSize);
    }

    [Theory]
    [InlineData(640, 360, 800, 600)]
    [InlineData(1000, 500, 1000, 600)]
    [InlineData(1100, 700, 1100, 700)]
    public void A_remembered_window_below_the_minimum_opens_at_the_minimum(int savedWidth, int savedHeight, int width, int height)
    {
        // The options carry no size of their own here, so the remembered one decides.
        var placement = new WindowPlacement(new HostOptions(), new Tidecast.Engine.WindowGeometry(savedWidth, savedHeight, 10, 10, false, 0));
        Assert.Equal((width, height), placement.StartSize);
        // A message is due only if a side changed: 1000x500 opens at 1000x600 and is reported,
        // 1100x700 opens as it was and gives null.
        Assert.Equal(savedWidth == width && savedHeight == height ? null
            : $"The remembered window {savedWidth}x{savedHeight} is below the smallest, 800x600: it opens at {width}x{height}", placement.RaisedSavedSize);
    }

    [WindowFact]
    public void A_size_below_the_minimum_on_the_command_line_opens_the_window_at_the_minimum_and_says_so()
    {
        string dir = DataDirs.Consented();
        string shot = Path.Combine(dir, "end.png");
        using var game = GameProcess.Start(["--data-dir", dir, "--size", "640x360", "--frames", "30", "--screenshot", shot]);
        Assert.Equal(0, game.WaitForExit());
        // The notice goes to the error stream although the run succeeds with status 0.
        Assert.Contains("Tidecast: --size 640x360 is below the smallest window, 800x600: the window opens at 800x600", game.Errors);
        Assert.Contains("Window 800x600", File.ReadAllText(Path.Combine(dir, "player.log")));
        // The screenshot's size shows what was really drawn, apart from what the game says about
        // itself.
        var image = PngImage.Read(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
    }

    [WindowFact]
    public void A_remembered_window_below_the_minimum_opens_at_the_minimum_and_is_kept_so()
    {
        string dir = DataDirs.Consented();
        // Plants the remembered window before the start; no --size is passed below, as that would
        // take its place.
        File.WriteAllText(Path.Combine(dir, "config.json"),
            """{"Window":{"Width":640,"Height":360,"X":40,"Y":30,"Fullscreen":false,"Display":0}}""");
        using var game = GameProcess.Start(["--data-dir", dir, "--frames", "30"]);
        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(Path.Combine(dir, "player.log"));
        Assert.Contains("Window 800x600", log);
        Assert.Contains("The remembered window 640x360 is below the smallest, 800x600: it opens at 800x600", log);
        // The raised size has replaced 640x360 in the file, so the next start has nothing left to
        // raise.
        Assert.Equal((800, 600), Saved(dir));
    }

    // With no window manager to keep to the size hint, the host itself sets the window back.
    [WindowFact]
    public void A_window_made_smaller_than_the_minimum_is_set_back_to_it()
    {
        string dir = DataDirs.Consented();
        using var game = GameProcess.Start(["--data-dir", dir, "--size", "1024x768", "--signals"]);
        string window = game.WindowShown().ToString();
        // The opening size must have been signalled before the mark is taken, so that what follows
        // the mark belongs to the resize.
        game.WaitForSignal("window 1024x768");
        int mark = game.SignalMark;
        Xdo.Run("windowsize", "--sync", window, "640", "360");
        Assert.True(game.TrySignal("window 640x360", 30, mark), "The game did not see the window made smaller.");
        // Both waits search from the same mark, so this signal is found even if it came before the
        // first wait returned.
        Assert.True(game.TrySignal("window 800x600", 30, mark), "The window was not set back to 800x600.");
        // Asks the window system for the size too, not just the game's own signals.
        Assert.Contains("Geometry: 800x600", Xdo.Run("getwindowgeometry", window));
        // No --frames was given, so the game runs until it is asked to close. A close request lets
        // it exit by itself with status 0 and save its window, which killing it would not.
        X11.AskToClose(ulong.Parse(window));
        Assert.Equal(0, game.WaitForExit(30));
        Assert.Equal((800, 600), Saved(dir));
    }

    private static (int W, int H) Saved(string dir)
    {
        // A missing file or property throws and fails the test. The numbers are copied out before
        // the document is disposed.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "config.json")));
        var w = doc.RootElement.GetProperty("Window");
        return (w.GetProperty("Width").GetInt32(), w.GetProperty("Height").GetInt32());
    }
}
