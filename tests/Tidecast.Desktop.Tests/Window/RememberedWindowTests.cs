/*
 * Real game processes are run against a data directory, and the window geometry they leave in its
 * config.json is checked. The first test resizes and moves a window, closes it, then starts a
 * second run on the same directory, so that file is all that carries the geometry over. The second
 * sets a command-line size against a saved one. The last needs no window: it calls the placement
 * rule directly with made-up displays.
 */
using System.Text.Json;

namespace Tidecast.Desktop.Tests;

/// <summary>The window is opened again where and as large as it was left.</summary>
public class RememberedWindowTests
{
    [WindowFact]
    public void A_window_resized_and_moved_opens_at_the_same_size_and_place_after_a_quit()
    {
        string dir = DataDirs.Consented();
        using (var first = GameProcess.Start(["--data-dir", dir, "--signals"]))
        {
            string window = first.WindowShown().ToString();
            Xdo.Run("windowsize", "--sync", window, "1100", "700");
            Xdo.Run("windowmove", "--sync", window, "210", "130");
            X11.AskToClose(ulong.Parse(window));
            Assert.Equal(0, first.WaitForExit(30));
        }
        // Read only after the process has exited with 0, so the file holds what the closed run
        // left.
        Assert.Equal((1100, 700, 210, 130, false), Saved(dir));

        using (var second = GameProcess.Start(["--data-dir", dir, "--signals"]))
        {
            string window = second.WindowShown().ToString();
            string geometry = Xdo.Run("getwindowgeometry", window);
            Assert.Contains("Position: 210,130", geometry);
            Assert.Contains("Geometry: 1100x700", geometry);
            X11.AskToClose(ulong.Parse(window));
            Assert.Equal(0, second.WaitForExit(30));
        }
        // What the second run's window was at when it closed, as the window library saw it.
        Assert.Equal((1100, 700, 210, 130, false), Saved(dir));
    }

    [WindowFact]
    public void The_size_on_the_command_line_wins_for_its_run()
    {
        string dir = DataDirs.Consented();
        // The saved size differs from the one passed below, so 1024x768 can come only from the
        // command line.
        File.WriteAllText(Path.Combine(dir, "config.json"),
            """{"Window":{"Width":1100,"Height":700,"X":40,"Y":30,"Fullscreen":false,"Display":0}}""");
        using var game = GameProcess.Start(["--data-dir", dir, "--size", "1024x768", "--frames", "30"]);
        Assert.Equal(0, game.WaitForExit(30));
        Assert.Contains("Window 1024x768", File.ReadAllText(Path.Combine(dir, "player.log")));
        // The run's size also replaces the saved 1100x700; the place is left unchecked.
        var (w, h, _, _, _) = Saved(dir);
        Assert.Equal((1024, 768), (w, h));
    }

    /// <summary>
    /// Throws if the file or one of these properties is missing, which fails the calling test.
    /// </summary>
    private static (int W, int H, int X, int Y, bool Full) Saved(string dir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "config.json")));
        var w = doc.RootElement.GetProperty("Window");
        return (w.GetProperty("Width").GetInt32(), w.GetProperty("Height").GetInt32(), w.GetProperty("X").GetInt32(), w.GetProperty("Y").GetInt32(),
            w.GetProperty("Fullscreen").GetBoolean());
    }

    /// <summary>
    /// Overlapping a display is not enough to be kept: at (-400, 50) the 800-wide window still
    /// covers x 0 to 400 of the first display, and at (1900, 1050) a 20 by 30 pixel corner of it,
    /// yet both give null.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(1900, 1050, false)]  // its corner past the first display and below the second
    [InlineData(2000, 300, true)]    // on the second display
    [InlineData(-400, 50, false)]    // off to the left of every display
    [InlineData(3000, 1000, false)]  // below the second display
    public void A_saved_place_off_every_display_is_dropped_for_a_centred_window(int x, int y, bool kept)
    {
        DisplayArea[] displays = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
        var place = WindowPlacement.KeptPlace(new Tidecast.Engine.WindowGeometry(800, 450, x, y, false, 0), displays);
        Assert.Equal(kept ? (x, y) : null, place);
    }
}
