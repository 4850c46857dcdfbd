using System.Numerics;

namespace Tidecast.Engine;

/// <summary>The focus: one button that the keys and the pad press, moved among the buttons the pointer could reach
/// (the same reach rule) and to the one the pointer presses, shown with a ring while the keys or the pad are in use and hidden when the pointer is.</summary>
public sealed partial class UiSystem
{
    private readonly List<Button> reachable = new();
    private readonly List<Button> firstInFocus = new();
    private readonly HashSet<Button> firstReachable = new();
    private Button? pressedByFocus;
    // The button in focus when each screen's first button came into reach: the focus goes back there as the screen closes.
    private readonly Dictionary<Button, Button?> openers = new();
    private Button? announced;
    private bool focusKeyHeard, focusShown;

    /// <summary>The button in focus, if any.</summary>
    public Button? Focused { get; private set; }

    /// <summary>True while the focus ring is drawn: the keys or the pad moved last, not the pointer.</summary>
    public bool FocusShown
    {
        get => focusShown;
        set
        {
            // Showing the ring is the key's whole answer, so it is announced as a move is.
            focusKeyHeard |= value && !focusShown;
            focusShown = value;
        }
    }

    /// <summary>The window's pointer moved: the ring hides. Only a move that hides it is heard (a recording), as the
    /// next key then only shows the ring again where it moves the focus otherwise.</summary>
    public void PointerMoved()
    {
        if (!FocusShown) return;
        FocusShown = false;
        Heard?.Invoke(Hosting.InputKind.PointerMoved, default);
    }

    // As desktop toolkits do, the button the pointer presses takes the focus (its ring stays hidden), so a screen it opens
    // gives the focus back to it. Where nothing has the focus (play keeps the arrows for itself) nothing takes it.
    private void TakeFocusByPointer(Button target)
    {
        if (Focused is not null) Focused = target;
    }

    /// <summary>True when a pointer at the button's centre would reach it: shown, pressable and uncovered.</summary>
    public bool CanReach(SceneObject button) => Reaches(button.Require<Button>());

    /// <summary>Marks a button as its screen's first in focus: when it comes into reach (its screen opened), it takes the focus.</summary>
    public void FocusFirst(SceneObject button) => firstInFocus.Add(button.Require<Button>());

    /// <summary>Puts the focus on a button, or nowhere.</summary>
    public void FocusOn(SceneObject? button) => Focused = button?.Require<Button>();

    /// <summary>Keeps the focus on a reachable button: a screen's first button takes it as the screen opens, a screen that
    /// closes gives it back to the button that had it when the screen opened, and a focus left on a hidden or covered
    /// button goes to the reachable one nearest to it. A button that stays in sight but can no longer be pressed (an item
    /// just equipped) keeps it, so the player's place is not lost. The game's focus script calls it before it hears the step's
    /// keys and again after, so a screen a key opened has its focus before it is drawn.</summary>
    public void UpdateFocus()
    {
        var before = Focused;
        Button? entered = null, back = null;
        for (int i = firstInFocus.Count - 1; i >= 0; i--)
        {
            var b = firstInFocus[i];
            if (b.IsDestroyed)
            {
                firstInFocus.RemoveAt(i);
                firstReachable.Remove(b);
                openers.Remove(b);
                continue;
            }
            bool now = Reaches(b);
            if (now && firstReachable.Add(b))
            {
                // Iterating from the end: the first listed of those opening together wins.
                entered = b;
                openers[b] = before;
            }
            // A screen with a notice over it is still open: only hiding its first button closes it, so its opener is kept.
            else if (!now && !b.SceneObject.ActiveInHierarchy && firstReachable.Remove(b) && openers.Remove(b, out var opener) && opener is not null)
                back ??= opener;
        }
        if (back is not null && !back.IsDestroyed && Reaches(back)) Focused = back;
        else if (entered is not null) Focused = entered;
        if (Focused is not null && (Focused.IsDestroyed || !InSight(Focused))) Focused = NearestTo(Focused.Rect.Centre) ?? StillShown(Focused);
        Announce();
    }

    // "focus PATH" (the names from the scene's root down to the button, or "none") after each step in which a focus key
    // was heard or the focus moved: a test driving the keys learns from it where each key left the focus.
    private void Announce()
    {
        if ((focusKeyHeard || Focused != announced) && Signals.Listening) Signals.Raise("focus " + PathOf(Focused));
        announced = Focused;
        focusKeyHeard = false;
    }

    private static string PathOf(Button? button)
    {
        if (button is null) return "none";
        string path = button.SceneObject.Name;
        for (var p = button.SceneObject.Parent; p is not null; p = p.Parent) path = p.Name + "/" + path;
        return path;
    }

    // With nothing in reach (an advertisement over everything), a button still shown under it keeps the focus for when it goes.
    private static Button? StillShown(Button button) => !button.IsDestroyed && button.SceneObject.ActiveInHierarchy ? button : null;

    // Shown and uncovered, pressable or not.
    private bool InSight(Button button) =>
        button.SceneObject.ActiveInHierarchy && !Covered(button.Rect.Centre) && ButtonAt(button.Rect.Centre) == button;

    // A focus lost to a button that went (a buy button swapped for its equip button) goes to the nearest one in reach.
    private Button? NearestTo(Vector2 place)
    {
        CollectReachable();
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in reachable)
        {
            float d = Vector2.DistanceSquared(b.Rect.Centre, place);
            if (d < bestDistance) (best, bestDistance) = (b, d);
        }
        return best;
    }

    /// <summary>Moves the focus toward the direction (canvas units, y up) to the reachable button that
    /// <see cref="DirectionalFocus"/> finds nearest that way. With nothing in focus, the screen's first button (else the
    /// top-left one) takes it.</summary>
    public void MoveFocus(Vector2 direction)
    {
        focusKeyHeard = true;
        CollectReachable();
        if (Focused is null || !(reachable.Contains(Focused) || InSight(Focused)))
        {
            Focused = Starting();
            return;
        }
        var from = Focused.Rect;
        Button? best = null;
        DirectionalFocus.Move bestMove = default;
        foreach (var b in reachable)
        {
            if (b == Focused || DirectionalFocus.Measure(from, b.Rect, direction) is not { } move) continue;
            if (best is null || DirectionalFocus.Beats(move, bestMove)) (best, bestMove) = (b, move);
        }
        if (best is not null) Focused = best;
    }

    /// <summary>The focus goes to the next reachable button in reading order (top to bottom, left to right), round to the first.</summary>
    public void FocusNextInOrder()
    {
        focusKeyHeard = true;
        CollectReachable();
        if (reachable.Count == 0) return;
        reachable.Sort(static (a, b) => ReadingOrder(a.Rect.Centre, b.Rect.Centre));
        int at = Focused is null ? -1 : reachable.IndexOf(Focused);
        Focused = reachable[(at + 1) % reachable.Count];
    }

    /// <summary>Presses the button in focus as the pointer would.</summary>
    public void PressFocused()
    {
        if (Focused is not { } b) return;
        pressedByFocus = b;
        Press(b.SceneObject);
    }

    /// <summary>Lets go of the button the focus pressed, even if the focus has moved on since: a press it had is a click.</summary>
    public void ReleaseFocused()
    {
        var b = pressedByFocus;
        pressedByFocus = null;
        if (b is not null && !b.IsDestroyed) Release(b.SceneObject);
    }

    private Button? Starting()
    {
        foreach (var b in firstInFocus)
            if (reachable.Contains(b)) return b;
        Button? best = null;
        foreach (var b in reachable)
            if (best is null || ReadingOrder(b.Rect.Centre, best.Rect.Centre) < 0) best = b;
        return best;
    }

    // Rows a button's height apart read top first; within a row, left first.
    private static int ReadingOrder(Vector2 a, Vector2 b) =>
        MathF.Abs(a.Y - b.Y) > 24f ? b.Y.CompareTo(a.Y) : a.X.CompareTo(b.X);

    private void CollectReachable()
    {
        reachable.Clear();
        foreach (var canvas in canvases) Collect(canvas.SceneObject);
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Get<Button>() is { } b && Reaches(b)) reachable.Add(b);
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.Get<Canvas>() is null) Collect(child); // a nested canvas is visited as a canvas of its own
        }
    }
}
