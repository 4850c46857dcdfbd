using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Platform;

/// <summary>What the pointer is over: the button a press there would press, shown with a lighter face, and the system's
/// hand cursor over it (the arrow elsewhere).</summary>
internal sealed class HoverCursor
{
    private bool hand;
    private Button? last;

    /// <summary>The button under the window's pointer that a press would press, or null (the pointer outside the window,
    /// or a replay's, which is not the player's); the cursor is set to match.</summary>
    public Button? Follow(EngineRuntime runtime, bool playersPointer)
    {
        var ui = runtime.Ui;
        var over = playersPointer && Raylib.IsCursorOnScreen() ? ui.PressableAt(ui.WindowToCanvas(Raylib.GetMousePosition())) : null;
        // A test reads the window knowing what lights up under the pointer.
        if (over != last && Signals.Listening) Signals.Raise(over is null ? "hover none" : "hover " + over.SceneObject.Name);
        last = over;
        bool wanted = over is not null;
        if (wanted != hand)
        {
            hand = wanted;
            Raylib.SetMouseCursor(wanted ? MouseCursor.PointingHand : MouseCursor.Default);
        }
        return over;
    }
}
