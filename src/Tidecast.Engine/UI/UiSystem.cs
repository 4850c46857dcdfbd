using System.Numerics;

namespace Tidecast.Engine;

/// <summary>The UI of a runtime: the canvas size, the canvases in drawing order, and pointer input. Presses,
/// releases and clicks reach a button only as a pointer would: it must be active, pressable and the topmost
/// element under its centre (it or one of its descendants).</summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> canvases = new();
    private readonly List<PointerEvent> queued = new();
    private Button? pointerHeld;

    private readonly IReadOnlyList<IOverlay> overlays;
    private IOverlay? pointerOverlay;

    internal UiSystem(IReadOnlyList<IOverlay> overlays) => this.overlays = overlays;

    /// <summary>The smallest UI scale in percent.</summary>
    public const int MinScale = 80;

    /// <summary>The largest UI scale in percent: the layouts fit a canvas as small as <see cref="MinimumCanvas"/>.</summary>
    public const int MaxScale = 150;

    /// <summary>The smallest canvas any layout must fit: 1280 x 720 at the largest scale.</summary>
    public static readonly Vector2 MinimumCanvas = Canvas.ReferenceSize * (100f / MaxScale);

    /// <summary>The canvas in reference units: 1280 x 720 at the least at 100 %, the rest as the window's aspect makes it;
    /// a larger UI scale makes it smaller by as much.</summary>
    public Vector2 CanvasSize { get; private set; } = Canvas.ReferenceSize;

    /// <summary>How large the UI is drawn, in percent of its fitted size: <see cref="MinScale"/> to <see cref="MaxScale"/>.</summary>
    public int Scale { get; private set; } = 100;

    /// <summary>Heard whenever the canvas takes a new size (a window size or a UI scale), before anything is laid out
    /// or reached at it: layouts that reflow listen here.</summary>
    public event Action<Vector2>? CanvasResized;

    /// <summary>The window's size in pixels as last given; (0, 0) until a host gives one.</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>Hears the pointer events and window sizes the host feeds (a recording).</summary>
    internal Action<Hosting.InputKind, Vector2>? Heard { get; set; }

    /// <summary>Window pixels per reference unit.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Active or not, every canvas, the lowest sort order first (drawing order).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Fits the canvas to a window: at 16:9 and wider the height stays 720 units (at 100 %) and a wider window
    /// shows more across; a narrower window keeps 1280 across and gets a taller canvas, so nothing laid out for 16:9 is
    /// cut. A window with no area (minimised) leaves the canvas as it was.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (WindowSize != (width, height)) Heard?.Invoke(Hosting.InputKind.WindowSize, new Vector2(width, height));
        WindowSize = (width, height);
        Fit();
    }

    /// <summary>Sets the UI scale in percent, clamped to <see cref="MinScale"/>..<see cref="MaxScale"/>: the canvas becomes
    /// the window divided by its fit times the scale. It takes effect at once.</summary>
    public void SetScale(int percent)
    {
        percent = Math.Clamp(percent, MinScale, MaxScale);
        if (percent == Scale) return;
        Scale = percent;
        Fit();
    }

    private void Fit()
    {
        // Before a host gives a window (headless), the canvas stands for a 1280 x 720 one.
        var (width, height) = WindowSize is ( > 0, > 0) ? WindowSize : ((int)Canvas.ReferenceSize.X, (int)Canvas.ReferenceSize.Y);
        float fit = MathF.Min(height / Canvas.ReferenceSize.Y, width / Canvas.ReferenceSize.X);
        PixelsPerUnit = fit * Scale / 100f;
        var size = new Vector2(width / PixelsPerUnit, height / PixelsPerUnit);
        if (size == CanvasSize) return;
        CanvasSize = size;
        CanvasResized?.Invoke(size);
    }

    /// <summary>The canvas position of a window pixel (window y grows downward, canvas y upward).</summary>
    public Vector2 WindowToCanvas(Vector2 pixel) =>
        new(pixel.X / PixelsPerUnit, CanvasSize.Y - pixel.Y / PixelsPerUnit);

    /// <summary>Presses the button object now, as a finger at its centre would, if it is shown, pressable and uncovered.</summary>
    public void Press(SceneObject button)
    {
        var target = button.Require<Button>();
        if (!Reaches(target)) return;
        target.HeldDirectly = true;
        PressDown(target);
    }

    /// <summary>Lifts the finger from the button. A button that finger pressed hears the release while it is shown and
    /// also clicks if it can still be pressed; any other button hears the release if it could be pressed.</summary>
    public void Release(SceneObject button)
    {
        var target = button.Require<Button>();
        bool held = target.HeldDirectly;
        target.HeldDirectly = false;
        if (held) LetGo(target, clicks: Reaches(target));
        else if (Reaches(target)) Button.Run(target.OnRelease);
    }

    /// <summary>A press and a release.</summary>
    public void Click(SceneObject button)
    {
        Press(button);
        Release(button);
    }

    /// <summary>The window's pointer went down at a canvas position; handled at the input step of the next frame.</summary>
    public void PointerDown(Vector2 canvasPosition)
    {
        Heard?.Invoke(Hosting.InputKind.PointerDown, canvasPosition);
        queued.Add(new PointerEvent(true, canvasPosition));
    }

    /// <summary>The window's pointer went up at a canvas position; handled at the input step of the next frame.</summary>
    public void PointerUp(Vector2 canvasPosition)
    {
        Heard?.Invoke(Hosting.InputKind.PointerUp, canvasPosition);
        queued.Add(new PointerEvent(false, canvasPosition));
    }

    /// <summary>The topmost pointer-blocking element at a canvas position, or null.</summary>
    public UIElement? ElementAt(Vector2 position)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var root = canvases[i].SceneObject;
            var hit = TopmostIn(root, ScreenRectOf(root), position);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The button that a pointer at the position would reach: the topmost element's own or nearest
    /// ancestor button on its canvas, pressable or not; null when there is none.</summary>
    public Button? ButtonAt(Vector2 position)
    {
        var element = ElementAt(position);
        for (var o = element?.SceneObject; o is not null; o = o.Parent)
        {
            var button = o.Get<Button>();
            if (button is not null) return button;
            if (o.Get<Canvas>() is not null) break;
        }
        return null;
    }

    /// <summary>The button a pointer press at the position would press now: the <see cref="ButtonAt"/> one while it is
    /// shown, pressable and no overlay covers the place; else null. The host's hover look and hand cursor follow it.</summary>
    public Button? PressableAt(Vector2 position)
    {
        if (Covered(position)) return null;
        var button = ButtonAt(position);
        return button is { Pressable: true } && button.SceneObject.ActiveInHierarchy ? button : null;
    }

    /// <summary>Lets go of the button the window's pointer holds, without a click.</summary>
    internal void LetGoHeld()
    {
        var held = pointerHeld;
        pointerHeld = null;
        if (held is not null) LetGo(held, clicks: false);
    }

    internal void RunQueuedInput()
    {
        int count = queued.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var e = queued[i];
            if (e.Down) PointerWentDown(e.Position);
            else PointerWentUp(e.Position);
        }
        queued.RemoveRange(0, count);
    }

    internal static UiRect ScreenRectOf(SceneObject obj)
    {
        var size = obj.Runtime?.Ui.CanvasSize ?? Canvas.ReferenceSize;
        return new UiRect(0f, 0f, size.X, size.Y);
    }

    internal void Register(Canvas canvas)
    {
        canvas.Registered = true;
        canvases.Insert(InsertionIndex(canvas.SortOrder), canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvas.Registered = false;
        canvases.Remove(canvas);
    }

    internal void Reorder(Canvas canvas)
    {
        canvases.Remove(canvas);
        canvases.Insert(InsertionIndex(canvas.SortOrder), canvas);
    }

    // After every canvas of the same or a lower order: among equals, the later one is on top.
    private int InsertionIndex(int sortOrder)
    {
        int index = canvases.Count;
        while (index > 0 && canvases[index - 1].SortOrder > sortOrder) index--;
        return index;
    }

    private void PointerWentDown(Vector2 position)
    {
        FocusShown = false;
        // A window can lose an up event (focus lost mid-press): treat the new press as ending the old one.
        if (pointerHeld is not null) PointerWentUp(position);
        pointerOverlay = OverlayAt(position);
        if (pointerOverlay is not null)
        {
            pointerOverlay.PointerDown(position, CanvasSize);
            return;
        }
        var target = PressableAt(position);
        if (target is null) return;
        pointerHeld = target;
        TakeFocusByPointer(target);
        PressDown(target);
    }

    private void PointerWentUp(Vector2 position)
    {
        if (pointerOverlay is { } overlay)
        {
            pointerOverlay = null;
            overlay.PointerUp(position, CanvasSize);
            return;
        }
        var held = pointerHeld;
        pointerHeld = null;
        if (held is null) return;
        LetGo(held, clicks: held.Pressable && ButtonAt(position) == held);
    }

    private bool Reaches(Button button) =>
        button.SceneObject.ActiveInHierarchy && button.Pressable && !Covered(button.Rect.Centre) && ButtonAt(button.Rect.Centre) == button;

    private bool Covered(Vector2 position) => OverlayAt(position) is not null;

    // The last registered overlay is the topmost.
    private IOverlay? OverlayAt(Vector2 position)
    {
        for (int i = overlays.Count - 1; i >= 0; i--)
            if (overlays[i].Covers(position, CanvasSize)) return overlays[i];
        return null;
    }

    private static void PressDown(Button button)
    {
        button.Pressed = true;
        Button.Run(button.OnPress);
    }

    // A held button that was hidden meanwhile hears nothing more.
    private static void LetGo(Button button, bool clicks)
    {
        button.Pressed = false;
        if (!button.SceneObject.ActiveInHierarchy) return;
        Button.Run(button.OnRelease);
        if (!clicks) return;
        if (Signals.Listening) Signals.Raise("click " + button.SceneObject.Name);
        Button.Run(button.OnClick);
    }

    // Children are drawn over their parent and later siblings over earlier ones, so the search runs backwards.
    private static UIElement? TopmostIn(SceneObject obj, UiRect parentRect, Vector2 position)
    {
        if (!obj.ActiveInHierarchy) return null;
        var element = obj.Get<UIElement>();
        var rect = element?.RectWithin(parentRect) ?? parentRect;
        for (int i = obj.ChildCount - 1; i >= 0; i--)
        {
            var child = obj.GetChild(i);
            if (child.Get<Canvas>() is not null) continue; // searched as a canvas of its own
            var hit = TopmostIn(child, rect, position);
            if (hit is not null) return hit;
        }
        // A dialog catches the pointer everywhere: what lies behind it is out of reach.
        return element is not null && (element.Modal || element.BlocksPointer && rect.Contains(position)) ? element : null;
    }
}
