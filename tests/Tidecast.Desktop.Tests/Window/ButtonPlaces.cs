using System.Numerics;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;

namespace Tidecast.Desktop.Tests;

/// <summary>Where the game's buttons sit in a window, read from the real scenes run headless.</summary>
internal static class ButtonPlaces
{
    /// <summary>The centre of each named button of the game scene in the pixels of a window of that size (top-left origin).</summary>
    public static Dictionary<string, (int X, int Y)> In(int width, int height, params string[] names)
    {
        using var host = TidecastApp.StartHeadless(DataDirs.New(), TidecastApp.GameSceneIndex);
        return Read(host, width, height, 1, names);
    }

    /// <summary>The same with the player's config at a UI scale.</summary>
    public static Dictionary<string, (int X, int Y)> AtScale(int scale, int width, int height, params string[] names)
    {
        string dir = DataDirs.New();
        File.WriteAllText(Path.Combine(dir, "config.json"), $"{{\"UiScale\":{scale}}}");
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex);
        return Read(host, width, height, 1, names);
    }

    /// <summary>The same for the start-up scene's consent screen, once a first run has shown it.</summary>
    public static Dictionary<string, (int X, int Y)> OnConsentScreen(int width, int height, params string[] names)
    {
        using var host = TidecastApp.StartHeadless(DataDirs.New(), TidecastApp.StartupSceneIndex);
        return Read(host, width, height, 60 * 3, names);
    }

    /// <summary>The rect of each named element in window pixels (left, top, right, bottom), on the consent screen
    /// (<paramref name="consent"/>) or in the game scene.</summary>
    public static Dictionary<string, (int Left, int Top, int Right, int Bottom)> Rects(int width, int height, bool consent, params string[] names)
    {
        using var host = TidecastApp.StartHeadless(DataDirs.New(), consent ? TidecastApp.StartupSceneIndex : TidecastApp.GameSceneIndex);
        host.Runtime.Ui.SetWindowSize(width, height);
        host.Frames(consent ? 60 * 3 : 1);
        var rects = new Dictionary<string, (int, int, int, int)>();
        foreach (var name in names) rects[name] = Pixels(host.Runtime.Ui, host.FindObject(name)!.Require<UIElement>().Rect);
        return rects;
    }

    /// <summary>A canvas rect in window pixels (left, top, right, bottom).</summary>
    public static (int Left, int Top, int Right, int Bottom) Pixels(UiSystem ui, UiRect r)
    {
        var topLeft = Pixel(ui, new Vector2(r.X, r.Y + r.Height));
        var bottomRight = Pixel(ui, new Vector2(r.X + r.Width, r.Y));
        return ((int)topLeft.X, (int)topLeft.Y, (int)bottomRight.X, (int)bottomRight.Y);
    }

    /// <summary>The centre of an element in window pixels, where the pointer presses it.</summary>
    public static (int X, int Y) Centre(UiSystem ui, SceneObject element)
    {
        var pixel = Pixel(ui, element.Require<UIElement>().Rect.Centre);
        return ((int)pixel.X, (int)pixel.Y);
    }

    /// <summary>Clicks the named button headless and runs a frame; where the pointer goes for it in the window.</summary>
    public static (int X, int Y) Press(HeadlessHost host, string button)
    {
        var o = host.FindObject(button)!;
        var at = Centre(host.Runtime.Ui, o);
        host.Click(o);
        host.Frames(1);
        return at;
    }

    private static Dictionary<string, (int X, int Y)> Read(HeadlessHost host, int width, int height, int frames, string[] names)
    {
        host.Runtime.Ui.SetWindowSize(width, height);
        host.Frames(frames);
        var places = new Dictionary<string, (int, int)>();
        foreach (var name in names) places[name] = Centre(host.Runtime.Ui, host.FindObject(name)!);
        return places;
    }

    private static Vector2 Pixel(UiSystem ui, Vector2 canvas) =>
        new(canvas.X * ui.PixelsPerUnit, (ui.CanvasSize.Y - canvas.Y) * ui.PixelsPerUnit);
}
