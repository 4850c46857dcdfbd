namespace Tidecast.Desktop.Tests;

/// <summary>The consent screen shot as a player first sees it, under a font setup of the test's choosing, and the Accept
/// label measured over its orange button: the share of white glyph pixels and of the face showing through.</summary>
internal static class ConsentLabel
{
    private const int Width = 1280, Height = 720;

    /// <summary>Runs the game on <paramref name="dir"/> to a screenshot of the consent screen; with
    /// <paramref name="fontconfig"/>, the font service reads that configuration instead of the system's.</summary>
    public static (string Shot, string Log) Shoot(string dir, string? fontconfig)
    {
        string shot = Path.Combine(dir, "consent.png");
        var environment = new Dictionary<string, string?>();
        if (fontconfig is not null)
        {
            string config = Path.Combine(dir, "fonts.conf");
            File.WriteAllText(config, fontconfig);
            environment["FONTCONFIG_FILE"] = config;
        }
        using var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--frames", "300", "--screenshot", shot], environment);
        Assert.Equal(0, game.WaitForExit());
        return (shot, WindowPlay.Log(dir));
    }

    /// <summary>Of a box 120 pixels wide and twice <paramref name="halfHeight"/> tall round the Accept label: the share
    /// of white and the share of the button's orange.</summary>
    public static (double White, double Orange) Shares(string shot, int halfHeight)
    {
        var image = PngImage.Read(shot);
        var accept = ButtonPlaces.OnConsentScreen(Width, Height, "Accept button")["Accept button"];
        var (x0, y0, x1, y1) = (accept.X - 60, accept.Y - halfHeight, accept.X + 60, accept.Y + halfHeight);
        return (image.Share(x0, y0, x1, y1, (r, g, b) => r > 230 && g > 230 && b > 230),
            image.Share(x0, y0, x1, y1, (r, g, b) => r > 200 && g is > 120 and < 210 && b < 110));
    }
}
