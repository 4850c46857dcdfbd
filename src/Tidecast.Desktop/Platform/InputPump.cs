using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Platform;

/// <summary>Hands the window's pointer, keys and gamepads to the runtime before each frame. The left mouse button (and a
/// touch, which the window library reports as the mouse) presses and releases UI buttons, and moving it hides the
/// focus ring; the keys go to the keyboard and the pads' buttons and left sticks to the pads.</summary>
internal sealed class InputPump
{
    private static readonly (Key Key, KeyboardKey Native)[] Keys = DeviceControls.Keys;

    private readonly List<KeyboardKey> tapped = new(16);
    private bool pointerDown, everyPress;

    /// <summary>Hears every press of the window just opened, not only those that outlast a poll; the log says when it
    /// cannot.</summary>
    public void Listen(DebugLog log)
    {
        string? reason = MousePresses.Listen();
        everyPress = reason is null;
        if (reason is not null) log.Write($"The mouse button is read once a frame ({reason}): a click shorter than a frame may be missed");
    }

    public void Feed(EngineRuntime runtime)
    {
        var ui = runtime.Ui;
        if (Raylib.GetMouseDelta() != System.Numerics.Vector2.Zero) ui.PointerMoved();
        if (everyPress) FeedPresses(ui);
        else FeedButtonState(ui);
        var keyboard = runtime.Services.Keyboard;
        // A key pressed and let go between two polls leaves no state to compare, only its place in the window
        // library's queue of presses: each press there goes down, and up again unless it is the last and still held.
        tapped.Clear();
        for (int native = Raylib.GetKeyPressed(); native != 0; native = Raylib.GetKeyPressed()) tapped.Add((KeyboardKey)native);
        for (int i = 0; i < tapped.Count; i++)
        {
            if (KeyOf(tapped[i]) is not { } key) continue;
            // A new press of a key still held here means its release came in this poll too: it goes up first.
            if (keyboard.IsHeld(key)) keyboard.Up(key);
            keyboard.Down(key);
            if (tapped.LastIndexOf(tapped[i]) != i || !Raylib.IsKeyDown(tapped[i])) keyboard.Up(key);
        }
        foreach (var (key, native) in Keys)
        {
            if (Raylib.IsKeyPressed(native) && !tapped.Contains(native)) keyboard.Down(key);
            if (Raylib.IsKeyReleased(native)) keyboard.Up(key);
        }
        FeedPads(runtime.Services.Pads);
        // Typed characters, for the developer overlay's filter box.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c < char.MaxValue) runtime.Services.Developer.Typed((char)c);
    }

    // Each press and release in turn, where it happened: a click within one poll is still a click.
    private void FeedPresses(UiSystem ui)
    {
        foreach (var (down, at) in MousePresses.Changes)
        {
            if (down) ui.PointerDown(ui.WindowToCanvas(at));
            else if (pointerDown) ui.PointerUp(ui.WindowToCanvas(at));
            pointerDown = down;
        }
        MousePresses.Clear();
    }

    private void FeedButtonState(UiSystem ui)
    {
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
    }

    // A pad that is gone lets go of everything it held.
    private static void FeedPads(PadState pads)
    {
        for (int pad = 0; pad < PadState.MaxPads; pad++)
        {
            bool present = Raylib.IsGamepadAvailable(pad);
            foreach (var (button, native) in DeviceControls.PadButtons)
            {
                if (present && Raylib.IsGamepadButtonDown(pad, native)) pads.Down(pad, button);
                else pads.Up(pad, button);
            }
            if (present) pads.Stick(pad, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            else pads.Stick(pad, 0f, 0f);
        }
    }

    private static Key? KeyOf(KeyboardKey native)
    {
        foreach (var (key, n) in Keys)
            if (n == native) return key;
        return null;
    }

    /// <summary>The window lost the focus: the keys and the pointer held are let go, as it would never hear their release
    /// (the runtime's pause lets go of the pads).</summary>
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
