using Raylib_cs;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;
using Tidecast.Testing;
using Image = Tidecast.Engine.Image;

namespace Tidecast.Desktop.Tests;

/// <summary>The pictures of the UI at the largest UI scale, read back from a real window once they are made at their
/// size: each shows as much detail as the same picture rasterized at the very pixels it covers. A picture drawn from a
/// texture coarser than those pixels (a stand-in, or a mipmap level below them) loses its edges and fails.</summary>
public class SharpPictureWindowTests
{
    // The screens with pictures the pointer opens from the menu, and the button that closes each.
    private static readonly (string Opener, string Closer)[] Screens =
    [
        ("Places button", "Places close button"), ("Garage button", "Garage close button"),
        ("Menu shop button", "Shop close button"),
    ];

    // Bilinear filtering of a texture at least as fine as the screen keeps three quarters or more of the edges' contrast;
    // one read from a mipmap level coarser than the screen keeps little more than half of it.
    private const double LeastDetail = 0.7;

    // Pictures smaller than this are mostly outline, where the quad falls within a pixel says more than the texels.
    private const float SmallestSide = 96f;

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void At_150_percent_every_picture_on_the_places_garage_and_catalogue_screens_is_as_sharp_as_its_pixels(int width, int height)
    {
        string dir = AtLargestScale(DataDirs.Consented());
        var expected = Expected(dir, width, height);
        var faults = new List<string>();
        using var game = GameProcess.Start(["--data-dir", dir, "--size", $"{width}x{height}", "--seed", "5", "--signals"]);
        ulong window = game.WindowShown();
        game.WaitForSignals("scene 1 shown", "frame drawn", 0);
        foreach (var screen in expected)
        {
            int mark = game.SignalMark;
            game.ClickUntil(window.ToString(), screen.OpenAt, "click " + screen.Opener);
            // The screen's pictures show as stand-ins until their own sizes are made; the window is read once they are.
            game.WaitForSignals(mark, "click " + screen.Opener, "pictures ready", "frame drawn");
            string path = Path.Combine(dir, screen.Opener + ".png");
            X11.Picture(window).Write(path);
            var shot = PngImage.Read(path);
            foreach (var picture in screen.Pictures)
            {
                double detail = Detail(shot, picture);
                if (detail < LeastDetail) faults.Add($"{screen.Opener}: {picture.Name} at {picture.Pixels} keeps {detail:P0} of its detail");
            }
            game.ClickUntil(window.ToString(), screen.CloseAt, "click " + screen.Closer);
        }
        X11.AskToClose(window);
        Assert.Equal(0, game.WaitForExit(60));
        Assert.True(faults.Count == 0, $"At {width}x{height} (screenshots in {dir}):\n{string.Join('\n', faults)}");
    }

    private static string AtLargestScale(string dir)
    {
        File.WriteAllText(Path.Combine(dir, "config.json"), $"{{\"UiScale\":{UiSystem.MaxScale}}}");
        return dir;
    }

    private sealed record Screen(string Opener, (int X, int Y) OpenAt, string Closer, (int X, int Y) CloseAt, List<Drawn> Pictures);

    /// <summary>A picture as the UI draws it, untinted: where in the window.</summary>
    private sealed record Drawn(SceneObject Object, Picture Picture, Rectangle Pixels)
    {
        public string Name => $"{Object.Name} ({Picture.Name})";
    }

    // The same screens opened headless at the window's size: where their buttons are and the pictures they draw.
    private static List<Screen> Expected(string dir, int width, int height)
    {
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, seed: 5);
        host.Runtime.Ui.SetWindowSize(width, height);
        host.Frames(2);
        var screens = new List<Screen>();
        foreach (var (opener, closer) in Screens)
        {
            var before = LayoutRule.ShownElements(host.Runtime.Ui).Select(e => e.Object).ToHashSet();
            var openAt = ButtonPlaces.Press(host, opener);
            // The screen's own pictures: those of the menu under it are hidden by its card.
            var pictures = PicturesShown(host.Runtime.Ui, height).Where(p => !before.Contains(p.Object)).ToList();
            Assert.NotEmpty(pictures);
            var closeAt = ButtonPlaces.Press(host, closer);
            screens.Add(new Screen(opener, openAt, closer, closeAt, pictures));
        }
        return screens;
    }

    // Every large picture the screen shows, in window pixels as the drawer lays it out.
    private static List<Drawn> PicturesShown(UiSystem ui, int height)
    {
        float scale = height / ui.CanvasSize.Y;
        var drawn = new List<Drawn>();
        foreach (var shown in LayoutRule.ShownElements(ui))
        {
            // A tinted picture's detail is the tint's as much as its own.
            if (shown.Element is not Image { Picture: { } picture } image || image.Colour != Colour.White) continue;
            var r = shown.Rect;
            var pixels = new Rectangle(r.X * scale, (ui.CanvasSize.Y - r.Y - r.Height) * scale, r.Width * scale, r.Height * scale);
            if (image.PreserveAspect) pixels = Ink.Fitted(picture, pixels);
            if (MathF.Max(pixels.Width, pixels.Height) >= SmallestSide) drawn.Add(new Drawn(shown.Object, picture, pixels));
        }
        return drawn;
    }

    // The contrast between neighbouring pixels inside the picture's opaque part, as a share of the same in the picture
    // rasterized at the pixels it covers. Squared, so an edge spread over more pixels counts for less.
    private static double Detail(PngImage shot, Drawn drawn)
    {
        var p = drawn.Pixels;
        int w = (int)MathF.Round(p.Width), h = (int)MathF.Round(p.Height);
        var made = PictureRasterizer.Rasterize(drawn.Picture, w, h);
        int left = (int)MathF.Round(p.X), top = (int)MathF.Round(p.Y);
        double inShot = 0, inMade = 0;
        // Two pixels in from each edge, where the quad's own edge falls between pixels.
        for (int y = 2; y < h - 3; y++)
            for (int x = 2; x < w - 3; x++)
            {
                if (!Opaque(made, w, x, y) || !Opaque(made, w, x + 1, y) || !Opaque(made, w, x, y + 1)) continue;
                for (int c = 0; c < 3; c++)
                {
                    int at = (y * w + x) * 4 + c;
                    inMade += (Squared(made[at + 4] - made[at]) + Squared(made[at + w * 4] - made[at]));
                    int here = Channel(shot[left + x, top + y], c);
                    inShot += Squared(Channel(shot[left + x + 1, top + y], c) - here) + Squared(Channel(shot[left + x, top + y + 1], c) - here);
                }
            }
        Assert.True(inMade > 0, $"{drawn.Name} has no detail to judge it by");
        return inShot / inMade;
    }

    private static double Squared(int d) => (double)d * d;

    private static bool Opaque(byte[] rgba, int w, int x, int y) => rgba[(y * w + x) * 4 + 3] == 255;

    private static int Channel((byte R, byte G, byte B, byte A) pixel, int c) => c switch { 0 => pixel.R, 1 => pixel.G, _ => pixel.B };
}
