using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;
using Tidecast.Testing;

namespace Tidecast.Desktop.Tests;

/// <summary>Every screen in a real window at each window shape, from the smallest allowed to 4K: the window is as large
/// as asked, each element the layout shows lies inside what the window shows, and each button the pointer can reach
/// shows its face (its colour, or its picture) where the layout puts it. The screens are opened with the pointer, as a player opens them, and read from the
/// window's own pixels once the frame after the click is on screen.</summary>
public class WindowLayoutTests
{
    // The button that opens each screen from the menu, and the one that closes it again (none: the last, or one that
    // closes by itself).
    private static readonly (string? Opener, string? Closer)[] Tour =
    [
        (null, null), ("Settings button", "Settings close button"), ("Menu shop button", "Shop close button"),
        ("Garage button", "Garage close button"), ("Places button", "Places close button"),
        ("Menu catalogue button", "Catalogue close button"), ("Aquarium button", null), ("Play button", null),
    ];

    // Every window shape at the plain UI scale, and the 16:9 windows whose canvas is the shortest at the largest, where
    // the tall cards take their short arrangement.
    public static TheoryData<int, int, int> Sizes()
    {
        var sizes = new TheoryData<int, int, int>();
        foreach (var (w, h) in LayoutRule.WindowSizes) sizes.Add(w, h, 100);
        sizes.Add(1280, 720, UiSystem.MaxScale);
        sizes.Add(1920, 1080, UiSystem.MaxScale);
        return sizes;
    }

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_shows_its_elements_uncut_where_the_layout_puts_them(int width, int height, int scale)
    {
        var screens = Expected(width, height, scale);
        string dir = AtScale(DataDirs.Consented(), scale);
        var faults = new List<string>();
        using var game = GameProcess.Start(["--data-dir", dir, "--size", $"{width}x{height}", "--seed", "5", "--signals"]);
        ulong window = game.WindowShown();
        game.WaitForSignals("scene 1 shown", "frame drawn", 0);
        foreach (var screen in screens)
        {
            if (screen.Opener is { } opener) Click(game, window, opener, screen.OpenAt);
            PointerAway(game, window);
            var shot = Shot(window, Path.Combine(dir, $"{screen.Name}.png"));
            Assert.Equal((width, height), (shot.Width, shot.Height));
            foreach (var element in screen.Elements) Check(shot, element, $"{screen.Name}.png", faults);
            if (screen.Closer is { } closer) Click(game, window, closer, screen.CloseAt);
        }
        X11.AskToClose(window);
        Assert.Equal(0, game.WaitForExit(60));
        Assert.True(faults.Count == 0, $"At {width}x{height}, {scale} % (screenshots in {dir}):\n{string.Join('\n', faults)}");
    }

    private static string AtScale(string dir, int scale)
    {
        File.WriteAllText(Path.Combine(dir, "config.json"), $"{{\"UiScale\":{scale}}}");
        return dir;
    }

    /// <summary>One screen of the tour: how it opens and closes, and what its layout shows, in window pixels.</summary>
    private sealed record Screen(string Name, string? Opener, (int X, int Y) OpenAt, string? Closer, (int X, int Y) CloseAt, List<Shown> Elements);

    /// <summary>An element the layout shows, in window pixels; <see cref="Face"/> is how a button the pointer can reach
    /// looks: a plain colour or an untinted picture.</summary>
    private readonly record struct Shown(string Name, (int Left, int Top, int Right, int Bottom) Pixels, Face? Face);

    private sealed record Face(Colour Colour, Picture? Picture);

    // The same tour run headless at the window's size: what each screen lays out, and where its buttons are.
    private static List<Screen> Expected(int width, int height, int scale)
    {
        using var host = TidecastApp.StartHeadless(AtScale(DataDirs.Consented(), scale), TidecastApp.GameSceneIndex, seed: 5);
        host.Runtime.Ui.SetWindowSize(width, height);
        host.Frames(2);
        var screens = new List<Screen>();
        foreach (var (opener, closer) in Tour)
        {
            var openAt = opener is null ? default : ButtonPlaces.Press(host, opener);
            var closeAt = closer is null ? default : ButtonPlaces.Centre(host.Runtime.Ui, host.FindObject(closer)!);
            var shown = ShownIn(host.Runtime.Ui);
            // Each screen has buttons to judge its pixels by.
            Assert.Contains(shown, e => e.Face is not null);
            screens.Add(new Screen(opener ?? "Menu", opener, openAt, closer, closeAt, shown));
            if (closer is not null) ButtonPlaces.Press(host, closer);
        }
        return screens;
    }


    private static List<Shown> ShownIn(UiSystem ui) =>
        [.. LayoutRule.ShownElements(ui).Select(s => new Shown(s.Object.Name, ButtonPlaces.Pixels(ui, s.Rect), FaceOf(ui, s)))];

    // A pressable button on top at its centre is drawn as its face; a tinted or see-through one is left to its place alone.
    private static Face? FaceOf(UiSystem ui, LayoutRule.Shown shown) =>
        shown.Element is Button { Colour.A: >= 0.99f } b && ui.CanReach(shown.Object) && (b.Picture is null || b.Colour == Colour.White)
            ? new Face(b.Colour, b.Picture)
            : null;

    private static void Click(GameProcess game, ulong window, string button, (int X, int Y) at)
    {
        int mark = game.SignalMark;
        game.ClickUntil(window.ToString(), at, "click " + button);
        game.WaitForSignals("click " + button, "frame drawn", mark);
    }

    // The pointer off every button, so no face is lit by the hover when the window is read: once the last thing it lit
    // has said "hover none" and a frame drawn after that is on screen. Not to the window's 0,0: the window library takes
    // a move to exactly there for the echo of a cursor warp of its own (whose remembered place starts at 0,0) and drops
    // it, so the game never hears that the pointer moved.
    private static void PointerAway(GameProcess game, ulong window)
    {
        Xdo.Run("mousemove", "--window", window.ToString(), "1", "1");
        for (int lit = game.LastSignalPlace("hover "); lit >= 0;)
        {
            var none = game.NextSignal(["hover none"], lit)
                ?? throw new Xunit.Sdk.XunitException($"The pointer moved off the buttons, and no 'hover none' came; the last signals were {game.LastSignals}.");
            game.WaitForSignals(none.At + 1, "frame drawn");
            // A button that came under the pointer before the move was heard is waited out the same way.
            int now = game.LastSignalPlace("hover ");
            if (now == none.At) return;
            lit = now;
        }
    }

    // The window's pixels, written as a PNG and read back.
    private static PngImage Shot(ulong window, string path)
    {
        X11.Picture(window).Write(path);
        return PngImage.Read(path);
    }

    private static void Check(PngImage shot, Shown element, string screen, List<string> faults)
    {
        var (left, top, right, bottom) = element.Pixels;
        if (left < -1 || top < -1 || right > shot.Width + 1 || bottom > shot.Height + 1)
            faults.Add($"{screen}: '{element.Name}' at ({left}, {top})-({right}, {bottom}) is cut by the window");
        if (element.Face is not { } face) return;
        // The caption, a coin or a price covers part of the face, its corners are round: half of it is enough.
        double share = face.Picture is null ? ShowsColour(shot, element.Pixels, face.Colour) : ShowsPicture(shot, element.Pixels, face.Picture);
        if (share < 0.5) faults.Add($"{screen}: only {share:P0} of '{element.Name}' at ({left}, {top})-({right}, {bottom}) shows its face");
    }

    private static double ShowsColour(PngImage shot, (int Left, int Top, int Right, int Bottom) at, Colour colour)
    {
        var (r, g, b) = (Byte(colour.R), Byte(colour.G), Byte(colour.B));
        return shot.Share(at.Left, at.Top, at.Right, at.Bottom, (pr, pg, pb) => Near(pr, r, 12) && Near(pg, g, 12) && Near(pb, b, 12));
    }

    // The picture made at the element's pixel size, compared where it is opaque; the window draws it from a texture of
    // its own size class, so its edges blur a little.
    private static double ShowsPicture(PngImage shot, (int Left, int Top, int Right, int Bottom) at, Picture picture)
    {
        int w = at.Right - at.Left, h = at.Bottom - at.Top;
        var made = PictureRasterizer.Rasterize(picture, w, h);
        int opaque = 0, same = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (made[i + 3] < 255 || at.Left + x < 0 || at.Top + y < 0 || at.Left + x >= shot.Width || at.Top + y >= shot.Height) continue;
                opaque++;
                var (r, g, b, _) = shot[at.Left + x, at.Top + y];
                if (Near(r, made[i], 24) && Near(g, made[i + 1], 24) && Near(b, made[i + 2], 24)) same++;
            }
        return opaque == 0 ? 0 : same / (double)opaque;
    }

    private static int Byte(float channel) => (int)MathF.Round(channel * 255f);

    private static bool Near(int a, int b, int by) => Math.Abs(a - b) <= by;
}
