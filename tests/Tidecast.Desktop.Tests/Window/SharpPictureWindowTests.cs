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
                double detail = PictureDetail.Of(shot, picture.Picture, picture.Pixels, picture.Name);
                if (detail < PictureDetail.Least) faults.Add($"{screen.Opener}: {picture.Name} at {picture.Pixels} keeps {detail:P0} of its detail");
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
}
