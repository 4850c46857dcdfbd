using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game;

namespace Tidecast.Desktop.Tests;

/// <summary>Where the game's buttons sit in a window, read from the real game scene run headless.</summary>
internal static class ButtonPlaces
{
    /// <summary>The centre of each named button in the pixels of a window of that size (top-left origin).</summary>
    public static Dictionary<string, (int X, int Y)> In(int width, int height, params string[] names)
    {
        using var host = TidecastApp.StartHeadless(DataDirs.New(), TidecastApp.GameSceneIndex);
        host.Runtime.Ui.SetWindowSize(width, height);
        host.Frame();
        var places = new Dictionary<string, (int, int)>();
        foreach (var name in names)
        {
            var element = host.FindObject(name)!.Require<UIElement>();
            var pixel = Pixel(host.Runtime.Ui, element.Rect.Centre);
            places[name] = ((int)pixel.X, (int)pixel.Y);
        }
        return places;
    }

    private static Vector2 Pixel(UiSystem ui, Vector2 canvas) =>
        new(canvas.X * ui.PixelsPerUnit, (ui.CanvasSize.Y - canvas.Y) * ui.PixelsPerUnit);
}
