using System.Text.Json;

namespace Tidecast.Desktop.Tests;

/// <summary>A whole loop of play by the keyboard alone, with real key events and the pointer never used: consent,
/// menu, play, a cast and a catch, the sale, the shop's buy and equip, back to the menu and Quit. Each screen is
/// checked on a screenshot the game saves for the L key; its capture signal is also the sign that the game has handled
/// the keys before it.</summary>
public class KeyboardPlayTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Width = 1280, Height = 720, Super = 2;

    private static readonly Dictionary<string, (int Left, int Top, int Right, int Bottom)> Game = ButtonPlaces.Rects(Width, Height, false,
        "Play button", "Resume button", "Quit button", "Sale card", "Sell button", "Cats tab", "Cat 1 equip button", "Shop purchased notice", "Throw button",
        "Quit dialog cancel button");
    private static readonly Dictionary<string, (int Left, int Top, int Right, int Bottom)> Consent = ButtonPlaces.Rects(Width, Height, true, "Accept button");

    [WindowFact]
    public void A_whole_loop_plays_by_keyboard_alone()
    {
        string dir = DataDirs.New();
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"fishinggamecoins\":5000}");
        using var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--seed", "5", "--signals"]);
        string window = game.WindowShown().ToString();
        Xdo.Run("windowfocus", "--sync", window);
        var shots = new Shots(game, dir);

        // The first key only shows the focus ring, on Accept.
        shots.Until(img => IsConsent(img) && Ringed(img, Consent["Accept button"]), "the consent screen with Accept in focus", before: () => Key("Tab"));
        Key("Return");
        shots.Until(img => Ringed(img, Game["Play button"]), "the menu with Play in focus");
        Key("Return");
        shots.Until(img => !Orange(img, Game["Play button"]) && !Ringed(img, Game["Play button"]), "play");

        CastUntilCaught(game, shots);
        shots.Until(img => Ringed(img, Game["Sell button"]), "the sale with Sell in focus");
        Key("Return");
        shots.Until(img => !Light(img, Game["Sale card"]), "the sale answered");

        // The top bar by the next-button key: the net, the menu, the catalogue, then the shop.
        Key("Tab", "Tab", "Tab", "Tab", "Return");
        shots.Until(img => Ringed(img, Game["Cats tab"]), "the shop with the cats' tab in focus");
        Key("Down", "Return");
        shots.Until(img => Green(img, Game["Shop purchased notice"]) && Ringed(img, Game["Cat 1 equip button"]), "the cat bought, its equip button in focus");
        // Equipped, the button greys and keeps the focus: a second Enter does not leave the shop.
        Key("Return");
        shots.Until(img => Greyed(img, Game["Cat 1 equip button"]) && Ringed(img, Game["Cat 1 equip button"]), "the cat equipped, its button still in focus");

        // Back to play, the pause screen, its Main menu; the advertisement on the way closes with Escape once it may.
        Key("Escape", "Escape", "Down", "Down", "Down", "Return");
        shots.Until(img => Ringed(img, Game["Resume button"]), "the menu with Resume in focus", before: () => Key("Escape"));
        // Quit, in the corner above the settings, asks first with Cancel in focus; Left then Enter quits.
        Key("Right", "Up");
        shots.Until(img => Ringed(img, Game["Quit button"]), "Quit in focus");
        Key("Return");
        shots.Until(img => Ringed(img, Game["Quit dialog cancel button"]), "the quit dialog with Cancel in focus");
        Key("Left", "Return");
        Assert.Equal(0, game.WaitForExit(30));

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        Assert.Equal(1, settings.RootElement.GetProperty("catindex").GetInt32());
        Assert.Equal(1, settings.RootElement.GetProperty("FirstInstallGame").GetInt32());
        Assert.True(settings.RootElement.GetProperty("fishinggamecoins").GetInt32() < 5000);
    }

    // A catch needs a fish at the bait: cast, pay out, reel in, until the sale shows. Each hold ends on the game's own
    // signal of the moment it waits for, so a busy machine (fewer steps a second) plays the same cast, only slower.
    private void CastUntilCaught(GameProcess game, Shots shots)
    {
        for (int cast = 1; cast <= 8; cast++)
        {
            int mark = game.SignalMark;
            Hold(game, "space", "gauge full", mark);
            Expect(game, "line ready", mark);
            Hold(game, "Down", "line out", mark);
            // A fish that takes the bait, or one too strong that takes the bait away; either way the line comes back.
            bool bite = game.TrySignal("bite", 60, mark);
            Hold(game, "Up", "line back", mark);
            bool caught = shots.Until(img => Light(img, Game["Sale card"]) || Orange(img, Game["Throw button"]), "the line back", orFalse: true) is { } shot
                && Light(shot, Game["Sale card"]);
            output.WriteLine($"Cast {cast}: {(bite ? "a bite" : "no bite")}, {(caught ? "caught" : "nothing caught")}.");
            if (caught) return;
        }
        throw new Xunit.Sdk.XunitException("Eight casts caught nothing.");
    }

    // Holds the key down until the game signals the moment, from the cast's mark on, then lets it go.
    private static void Hold(GameProcess game, string key, string signal, int mark)
    {
        Xdo.Run("keydown", key);
        try { Expect(game, signal, mark); }
        finally { Xdo.Run("keyup", key); }
    }

    private static void Expect(GameProcess game, string signal, int mark)
    {
        if (!game.TrySignal(signal, 60, mark)) throw new Xunit.Sdk.XunitException($"No signal '{signal}' while casting.\n{game.Errors}");
    }

    private static void Key(params string[] keys)
    {
        foreach (var k in keys) Xdo.Run("keydown", k, "sleep", "0.12", "keyup", k, "sleep", "0.12");
    }

    private static bool IsConsent(PngImage img) => img.Share(0, 0, 128 * Super, 72 * Super, (r, g, b) => Near(r, 28) && Near(g, 58) && Near(b, 96)) > 0.9;

    // The focus ring: a bright yellow frame a little outside the button, here its top edge.
    private static bool Ringed(PngImage img, (int Left, int Top, int Right, int Bottom) r) =>
        img.Share((r.Left + 12) * Super, (r.Top - 10) * Super, (r.Right - 12) * Super, (r.Top - 3) * Super, (red, g, b) => red > 225 && g > 190 && b < 120) > 0.3;

    private static bool Orange(PngImage img, (int Left, int Top, int Right, int Bottom) r) =>
        img.Share(Mid(r.Left, r.Right, -0.2f) * Super, Mid(r.Top, r.Bottom, -0.1f) * Super, Mid(r.Left, r.Right, 0.2f) * Super, Mid(r.Top, r.Bottom, 0.1f) * Super,
            (red, g, b) => red > 200 && g is > 120 and < 215 && b < 110) > 0.3;

    private static bool Light(PngImage img, (int Left, int Top, int Right, int Bottom) r) =>
        img.Share((r.Left + 8) * Super, (r.Top + 8) * Super, (r.Left + 60) * Super, (r.Top + 30) * Super, (red, g, b) => red > 235 && g > 230 && b > 215) > 0.9;

    private static bool Green(PngImage img, (int Left, int Top, int Right, int Bottom) r) =>
        img.Share((r.Left + 4) * Super, Mid(r.Top, r.Bottom, -0.1f) * Super, (r.Left + 40) * Super, Mid(r.Top, r.Bottom, 0.1f) * Super,
            (red, g, b) => g > red + 40 && g > b + 30) > 0.5;

    // An unpressable button's face: its blue turned nearly grey, at its left end clear of the caption.
    private static bool Greyed(PngImage img, (int Left, int Top, int Right, int Bottom) r) =>
        img.Share((r.Left + 6) * Super, Mid(r.Top, r.Bottom, -0.1f) * Super, (r.Left + 30) * Super, Mid(r.Top, r.Bottom, 0.1f) * Super,
            (red, g, b) => b - red < 40 && Math.Abs(red - g) < 25) > 0.5;

    private static int Mid(int a, int b, float share) => (int)((a + b) / 2f + (b - a) * share);

    private static bool Near(byte value, int target) => Math.Abs(value - target) <= 12;

    /// <summary>Screenshots by the game's own L key: each press saves the next numbered file, at twice the window's size.</summary>
    private sealed class Shots(GameProcess game, string dir)
    {
        private int next;

        /// <summary>Shoots until a screenshot shows what <paramref name="shows"/> looks for; fails (or gives null) after 40.
        /// A full-screen advertisement takes every key, L too: while one shows no file comes, and the next try presses again.</summary>
        public PngImage? Until(Func<PngImage, bool> shows, string what, Action? before = null, bool orFalse = false)
        {
            for (int i = 0; i < 40; i++)
            {
                before?.Invoke();
                if (Take() is { } shot && shows(shot)) return shot;
            }
            if (orFalse) return null;
            throw new Xunit.Sdk.XunitException($"No screenshot showed {what}; the last is {Path.Combine(dir, $"Screenshot{next - 1}.png")}.");
        }

        private PngImage? Take()
        {
            string path = Path.Combine(dir, $"Screenshot{next}.png");
            int mark = game.SignalMark;
            Xdo.Run("keydown", "l", "sleep", "0.1", "keyup", "l");
            if (!game.TrySignal("captured " + path, 3, mark)) return null;
            next++;
            return PngImage.Read(path);
        }
    }
}
