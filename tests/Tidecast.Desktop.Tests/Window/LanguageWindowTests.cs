using Tidecast.Engine;
using Tidecast.Game;

namespace Tidecast.Desktop.Tests;

/// <summary>Languages in a real window: a change in Settings redraws the words at once and holds after a restart, and
/// Japanese draws its glyphs from a system font that has them, or stand-in marks where none has.</summary>
public class LanguageWindowTests
{
    private const int Width = 1280, Height = 720;

    [WindowFact]
    public void Switching_the_language_in_settings_changes_the_words_at_once_and_after_a_restart()
    {
        var (settingsAt, nextAt, words) = SettingsCard();
        string dir = DataDirs.Consented();
        PngImage english, german;
        using (var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--signals"]))
        {
            ulong window = game.WindowShown();
            game.WaitForSignal("scene 1 shown");
            english = Click(game, window, "Settings button", settingsAt);
            german = Click(game, window, "Language next button", nextAt);
            X11.AskToClose(window);
            Assert.Equal(0, game.WaitForExit());
        }
        Assert.Contains("\"Language\": \"de\"", File.ReadAllText(Path.Combine(dir, "config.json")));
        PngImage restarted;
        using (var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--signals"]))
        {
            ulong window = game.WindowShown();
            game.WaitForSignal("scene 1 shown");
            restarted = Click(game, window, "Settings button", settingsAt);
            X11.AskToClose(window);
            Assert.Equal(0, game.WaitForExit());
        }
        // The title's box, in shares of the window.
        var (x0, y0, x1, y1) = words;
        var (l, t, r, b) = ((float)x0 / Width, (float)y0 / Height, (float)x1 / Width, (float)y1 / Height);
        // Glyphs first met at the change may show for a frame or two drawn from another size, so the restarted title is
        // held to being far nearer the changed one than to the English.
        double changed = english.ShareDifferent(german, l, t, r, b), kept = restarted.ShareDifferent(german, l, t, r, b);
        double english2 = restarted.ShareDifferent(english, l, t, r, b);
        Assert.True(changed > 0.05, $"The settings title reads the same after the change ({changed:P1} of it differs).");
        Assert.True(english2 > 0.05 && kept < english2 / 2,
            $"After a restart the settings title is not in the chosen language ({kept:P1} differs from it, {english2:P1} from the English).");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Japanese_draws_its_glyphs_over_the_button_and_a_character_no_font_has_draws_a_stand_in(bool onlyLatinFonts)
    {
        string dir = DataDirs.New();
        File.WriteAllText(Path.Combine(dir, "config.json"), """{"Language":"ja"}""");
        // A fontconfig that knows DejaVu alone, which has no Japanese.
        var (shot, log) = ConsentLabel.Shoot(dir, onlyLatinFonts
            ? "<?xml version=\"1.0\"?>\n<fontconfig><dir>/usr/share/fonts/truetype/dejavu</dir></fontconfig>\n" : null);
        Assert.Equal(onlyLatinFonts, log.Contains("No installed font holds U+"));
        Assert.Equal(!onlyLatinFonts, log.Contains("are drawn from Noto Sans CJK"));

        // "同意する" (or its stand-in marks) in white over the orange face, as the no-font test measures the Latin label.
        var (white, orange) = ConsentLabel.Shares(shot, halfHeight: 16);
        Assert.True(white is > 0.05 and < 0.5, $"White covers {white:P1} of the label's box: no glyphs, or boxes behind them.");
        Assert.True(orange > 0.2, $"The button's orange shows through only {orange:P1} of the label's box.");
    }

    // Where the settings button and the language row's next button are, and a box round the card's title and close
    // button, laid out headless at the window's size.
    private static ((int X, int Y) Settings, (int X, int Y) Next, (int, int, int, int) Words) SettingsCard()
    {
        using var host = TidecastApp.StartHeadless(DataDirs.Consented(), TidecastApp.GameSceneIndex);
        host.Runtime.Ui.SetWindowSize(Width, Height);
        host.Frames(2);
        var settings = ButtonPlaces.Press(host, "Settings button");
        var next = ButtonPlaces.Centre(host.Runtime.Ui, host.FindObject("Language next button")!);
        var title = ButtonPlaces.Pixels(host.Runtime.Ui, host.FindObject("Settings title")!.Require<UIElement>().Rect);
        return (settings, next, title);
    }

    // A click, and the window's pixels once its frame is on screen.
    private static PngImage Click(GameProcess game, ulong window, string button, (int X, int Y) at)
    {
        int mark = game.SignalMark;
        game.ClickUntil(window.ToString(), at, "click " + button);
        game.WaitForSignals("click " + button, "frame drawn", mark);
        return X11.Picture(window);
    }
}
