namespace Tidecast.Desktop.Tests;

/// <summary>Labels drawn from the platform's font service, and drawn cleanly from the built-in font when the service
/// finds no font at all.</summary>
public class FontWindowTests
{
    private const int Width = 1280, Height = 720;

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_accept_label_draws_as_glyphs_over_its_button_with_or_without_system_fonts(bool fontsHidden)
    {
        string dir = DataDirs.New();
        string shot = Path.Combine(dir, "consent.png");
        var environment = new Dictionary<string, string?>();
        if (fontsHidden)
        {
            // A fontconfig that knows no font directory: the font service finds nothing, as on a bare system.
            string config = Path.Combine(dir, "no-fonts.conf");
            File.WriteAllText(config, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
            environment["FONTCONFIG_FILE"] = config;
        }
        using var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--frames", "300", "--screenshot", shot], environment);
        Assert.Equal(0, game.WaitForExit());
        string log = WindowPlay.Log(dir);
        Assert.Equal(fontsHidden, log.Contains("No system font was found; the built-in font is used"));
        Assert.Equal(fontsHidden, log.Contains("font built in"));

        // The label's white glyphs over the orange face: some white, much orange, and no white boxes behind the glyphs.
        var image = PngImage.Read(shot);
        var accept = ButtonPlaces.OnConsentScreen(Width, Height, "Accept button")["Accept button"];
        var (x0, y0, x1, y1) = (accept.X - 60, accept.Y - 14, accept.X + 60, accept.Y + 14);
        double white = image.Share(x0, y0, x1, y1, (r, g, b) => r > 230 && g > 230 && b > 230);
        double orange = image.Share(x0, y0, x1, y1, (r, g, b) => r > 200 && g is > 120 and < 210 && b < 110);
        Assert.True(white is > 0.05 and < 0.45, $"White covers {white:P1} of the label's box: no glyphs, or boxes behind them.");
        Assert.True(orange > 0.2, $"The button's orange shows through only {orange:P1} of the label's box.");
    }
}
