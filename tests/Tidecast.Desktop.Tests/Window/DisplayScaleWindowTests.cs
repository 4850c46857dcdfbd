using System.Text.Json;

namespace Tidecast.Desktop.Tests;

/// <summary>The window on a display set to twice the usual scale (an X desktop's Xft.dpi of 192): it opens with twice
/// the pixels, draws its pictures and text at them, sharp rather than enlarged, and remembers its size in the desktop's
/// units, so the next start opens it the same.</summary>
public class DisplayScaleWindowTests
{
    private const string Doubled = "Xft.dpi:\t192\n", Usual = "Xft.dpi:\t96\n";

    [WindowFact]
    public void On_a_doubled_display_the_consent_screen_has_twice_the_pixels_with_edges_as_sharp_as_at_the_usual_scale()
    {
        using var usual = VirtualDisplay.Start(Usual);
        using var doubled = VirtualDisplay.Start(Doubled);
        var (usualSize, usualShot) = Consent(usual);
        var (doubledSize, doubledShot) = Consent(doubled);

        Assert.Equal((1280, 720), usualSize);
        Assert.Equal((2560, 1440), doubledSize);
        Assert.Equal((2560, 1440), (doubledShot.Width, doubledShot.Height));
        // Edges between the text's ink and the panel blend over about a pixel at either scale when drawn at the
        // display's pixels (0.8 and 1.1 were seen); the usual frame enlarged twice blends over more than three times
        // as many (2.8).
        double usualEdge = EdgeWidth(usualShot), doubledEdge = EdgeWidth(doubledShot);
        Assert.True(doubledEdge < usualEdge * 1.75,
            $"Edges blend over {doubledEdge:F2} pixels on the doubled display and {usualEdge:F2} at the usual scale: drawn enlarged.");
    }

    [WindowFact]
    public void On_a_doubled_display_the_window_remembers_its_size_in_desktop_units_and_opens_at_it_again()
    {
        using var doubled = VirtualDisplay.Start(Doubled);
        string dir = DataDirs.Consented();
        string config = Path.Combine(dir, "config.json");
        File.WriteAllText(config, """{"Window":{"Width":1280,"Height":720,"X":100,"Y":100,"Fullscreen":false,"Display":0}}""");
        using (var game = GameProcess.Start(["--data-dir", dir, "--signals"], new Dictionary<string, string?> { ["DISPLAY"] = doubled.Name }))
        {
            ulong window = game.WindowShown(doubled.Name);
            var shown = X11.Picture(window, doubled.Name);
            Assert.Equal((2560, 1440), (shown.Width, shown.Height));
            int mark = game.SignalMark;
            Xdo.On(doubled.Name, "windowsize", window.ToString(), "3000", "1800");
            game.WaitForSignals(mark, "window 3000x1800");
            X11.AskToClose(window, doubled.Name);
            Assert.Equal(0, game.WaitForExit());
        }
        var left = JsonDocument.Parse(File.ReadAllText(config)).RootElement.GetProperty("Window");
        Assert.Equal((1500, 900), (left.GetProperty("Width").GetInt32(), left.GetProperty("Height").GetInt32()));
    }

    // The window's own size while the consent screen shows, and the last frame of 240 as the program captured it.
    private static ((int, int) Size, PngImage Shot) Consent(VirtualDisplay display)
    {
        string dir = DataDirs.New(), shot = Path.Combine(dir, "consent.png");
        using var game = GameProcess.Start(["--data-dir", dir, "--frames", "240", "--screenshot", shot, "--signals"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        var picture = X11.Picture(game.WindowShown(display.Name), display.Name);
        Assert.Equal(0, game.WaitForExit());
        return ((picture.Width, picture.Height), PngImage.Read(shot));
    }

    // The mean run of blended pixels between dark ink and light paper along the rows, where one meets the other.
    private static double EdgeWidth(PngImage image)
    {
        long edges = 0, blended = 0;
        for (int y = 0; y < image.Height; y++)
        {
            int lastSide = 0, run = 0;
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                double lightness = (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255;
                int side = lightness < 0.3 ? -1 : lightness > 0.85 ? 1 : 0;
                if (side == 0) { run++; continue; }
                if (lastSide == -side)
                {
                    edges++;
                    blended += run;
                }
                (lastSide, run) = (side, 0);
            }
        }
        Assert.True(edges > 1000, $"Only {edges} edges between ink and paper: the consent screen does not show.");
        return (double)blended / edges;
    }
}
