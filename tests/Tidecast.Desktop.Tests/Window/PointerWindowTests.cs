using System.Globalization;
using System.Numerics;
using Tidecast.Game;

namespace Tidecast.Desktop.Tests;

/// <summary>The pointer as the window hears it, however briefly it is pressed.</summary>
public class PointerWindowTests
{
    private const int Width = 1280, Height = 720;

    [WindowFact]
    public void A_click_pressed_and_released_within_one_poll_reaches_the_game_once_where_it_was_pressed()
    {
        var play = ButtonPlaces.In(Width, Height, "Play button")["Play button"];
        string file = Path.Combine(DataDirs.New(), "click.tidecast-recording");
        using var game = GameProcess.Start(["--data-dir", DataDirs.Consented(), "--size", $"{Width}x{Height}", "--record", file, "--signals"]);
        string window = game.WindowShown().ToString();
        game.WaitForSignal("scene 1 shown");

        // A touchpad's tap: press and release on Play with nothing between them, and the pointer gone from there before
        // the game polls again.
        int mark = game.SignalMark;
        game.WhileStopped(() => Xdo.Run("mousemove", "--window", window, play.X.ToString(), play.Y.ToString(), "mousedown", "1", "mouseup", "1",
            "mousemove", "--window", window, "40", (Height - 40).ToString()));
        Assert.True(game.TrySignal("click Play button", 30, mark), $"The tap on Play was never heard.\n{game.Errors}");
        X11.AskToClose(ulong.Parse(window));
        Assert.Equal(0, game.WaitForExit(60));

        Assert.Single(game.Output.Split('\n'), l => l.StartsWith("signal click ", StringComparison.Ordinal));
        var lines = File.ReadAllLines(file);
        var (down, up) = (Pointer(lines, "pointer-down"), Pointer(lines, "pointer-up"));
        Assert.Equal(down.Step, up.Step);
        var pressed = Canvas(play);
        Assert.Equal(pressed, down.At);
        Assert.Equal(pressed, up.At);
    }

    // The one pointer line of that kind in the recording: its step and canvas place.
    private static (long Step, Vector2 At) Pointer(string[] lines, string kind)
    {
        var parts = Assert.Single(lines, l => l.Contains($" {kind} ", StringComparison.Ordinal)).Split(' ');
        float F(int i) => float.Parse(parts[i], CultureInfo.InvariantCulture);
        return (long.Parse(parts[0], CultureInfo.InvariantCulture), new Vector2(F(2), F(3)));
    }

    // Where a window pixel lies on the game's canvas at the test's window size.
    private static Vector2 Canvas((int X, int Y) pixel)
    {
        using var host = TidecastApp.StartHeadless(DataDirs.New(), TidecastApp.GameSceneIndex);
        host.Runtime.Ui.SetWindowSize(Width, Height);
        return host.Runtime.Ui.WindowToCanvas(new Vector2(pixel.X, pixel.Y));
    }
}
