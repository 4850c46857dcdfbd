using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Platform;

/// <summary>Hands the window's pointer and keys to the runtime before each frame. The left mouse button (and a touch,
/// which the window library reports as the mouse) presses and releases UI buttons; the game's keys go to the keyboard.</summary>
internal sealed class InputPump
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys =
    [
        (Key.Space, KeyboardKey.Space), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Enter, KeyboardKey.Enter),
        (Key.Enter, KeyboardKey.KpEnter), (Key.Escape, KeyboardKey.Escape), (Key.L, KeyboardKey.L), (Key.F11, KeyboardKey.F11),
    ];

    private bool pointerDown;

    public void Feed(EngineRuntime runtime)
    {
        var ui = runtime.Ui;
        var at = ui.WindowToCanvas(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            ui.PointerDown(at);
            pointerDown = true;
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && pointerDown)
        {
            ui.PointerUp(at);
            pointerDown = false;
        }
        var keyboard = runtime.Services.Keyboard;
        foreach (var (key, native) in Keys)
        {
            if (Raylib.IsKeyPressed(native)) keyboard.Down(key);
            if (Raylib.IsKeyReleased(native)) keyboard.Up(key);
        }
    }

    /// <summary>The window lost the focus: whatever is held is let go, as it would never hear its release.</summary>
    public void LetGo(EngineRuntime runtime)
    {
        if (pointerDown)
        {
            runtime.Ui.PointerUp(runtime.Ui.WindowToCanvas(Raylib.GetMousePosition()));
            pointerDown = false;
        }
        foreach (var (key, _) in Keys) runtime.Services.Keyboard.Up(key);
    }

    /// <summary>F11 or Alt+Enter: the window's own full-screen switch.</summary>
    public static bool FullscreenAsked() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
}
