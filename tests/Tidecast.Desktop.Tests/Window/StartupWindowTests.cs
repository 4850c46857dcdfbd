namespace Tidecast.Desktop.Tests;

/// <summary>The program's first run in a real window: the dawn splash, the consent screen it then waits on, the
/// pointer's accept leading to the menu, and the L key's screenshot in the game scene.</summary>
public class StartupWindowTests
{
    private const int Width = 1280, Height = 720;

    [WindowFact]
    public void A_first_run_shows_the_splash_then_waits_on_the_consent_screen()
    {
        string dir = DataDirs.New();
        var splash = LastFrame(dir, frames: 40);
        // The splash: the sky's deep blue at the top, the rising sun, the sea along the bottom.
        Assert.True(splash.Share(60, 0, 320, 40, (r, g, b) => r < 110 && b > r + 40) > 0.9, "The top of the frame shows no dawn sky.");
        Assert.True(splash.Share(860, 400, 900, 425, (r, g, b) => r > 240 && g > 190 && b < 170) > 0.9, "The frame shows no rising sun.");
        Assert.True(splash.Share(30, 620, 250, 700, (r, _, b) => b > r + 30) > 0.8, "The bottom of the frame shows no sea.");
        Assert.DoesNotContain("Asking for the privacy consent", WindowPlay.Log(dir));

        // Two seconds on, the consent screen: its own dark blue instead of the splash, the card, and the accept button.
        var consent = LastFrame(dir, frames: 300);
        Assert.Contains("Asking for the privacy consent", WindowPlay.Log(dir));
        Assert.True(consent.Share(0, 0, 128, 72, (r, g, b) => Near(r, 28) && Near(g, 58) && Near(b, 96)) > 0.95, "The consent screen's background does not show.");
        Assert.True(consent.Share(250, 300, 300, 400, (r, g, b) => r > 235 && g > 230 && b > 215) > 0.95, "The consent card does not show.");
        var accept = ButtonPlaces.OnConsentScreen(Width, Height, "Accept button")["Accept button"];
        Assert.True(consent.Share(accept.X - 40, accept.Y - 12, accept.X + 40, accept.Y + 12, IsOrange) > 1 / 3.0, "The accept button does not show.");
        Assert.DoesNotContain("FirstInstallGame", Settings(dir));
    }

    [WindowFact]
    public void Accept_with_the_pointer_opens_the_menu_and_keeps_the_consent_and_l_saves_a_double_size_screenshot()
    {
        var accept = ButtonPlaces.OnConsentScreen(Width, Height, "Accept button")["Accept button"];
        var play = ButtonPlaces.In(Width, Height, "Play button")["Play button"];
        string dir = DataDirs.New();
        using var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--seed", "5", "--signals"]);
        ulong window = game.WindowShown();
        // The consent screen follows the splash; a press before it shows, or within one long frame, goes unheard.
        game.ClickUntil(window.ToString(), accept, "click Accept button", presses: 10);
        game.WaitForSignal("scene 1 shown");

        string shot = Path.Combine(dir, "Screenshot0.png");
        Xdo.Run("windowfocus", "--sync", window.ToString());
        for (int press = 1; ; press++)
        {
            int mark = game.SignalMark;
            Xdo.Run("keydown", "l", "sleep", "0.2", "keyup", "l");
            if (game.TrySignal("captured " + shot, 4, mark)) break;
            Assert.True(press < 5, "Five presses of L saved no screenshot.");
        }
        X11.AskToClose(window);
        Assert.Equal(0, game.WaitForExit(30));

        var image = PngImage.Read(shot);
        Assert.Equal((2 * Width, 2 * Height), (image.Width, image.Height));
        Assert.True(image.Share(2 * play.X - 80, 2 * play.Y - 24, 2 * play.X + 80, 2 * play.Y + 24, IsOrange) > 1 / 3.0,
            "The screenshot shows no play button: the menu is not up.");
        Assert.Contains("\"FirstInstallGame\":1", Settings(dir));
    }

    /// <summary>Runs the program on the folder for that many frames; its last frame.</summary>
    private static PngImage LastFrame(string dir, int frames)
    {
        string shot = Path.Combine(dir, $"frame{frames}.png");
        using var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--seed", "5", "--frames", frames.ToString(), "--screenshot", shot]);
        Assert.Equal(0, game.WaitForExit());
        return PngImage.Read(shot);
    }

    private static string Settings(string dir)
    {
        string path = Path.Combine(dir, "settings.json");
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    private static bool Near(byte value, int target) => Math.Abs(value - target) <= 12;

    private static bool IsOrange(byte r, byte g, byte b) => r > 200 && g is > 120 and < 210 && b < 110;
}
