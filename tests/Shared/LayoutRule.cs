using System.Text;
using Tidecast.Engine;

namespace Tidecast.Testing;

/// <summary>The layout rule every screen is held to, headless and in a real window: each shown element inside the
/// canvas, and no button or label over a shown sibling button or label.</summary>
internal static class LayoutRule
{
    /// <summary>The windows every screen is laid out in: the smallest allowed to 4K, 4:3 to ultra-wide.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(800, 600), (1024, 768), (1280, 720), (2560, 1080), (3840, 2160)];

    /// <summary>An element that leaves pixels on screen, with its rect in canvas units.</summary>
    public readonly record struct Shown(SceneObject Object, UIElement Element, UiRect Rect);

    /// <summary>Every shown element of the active canvases, parents before children.</summary>
    public static List<Shown> ShownElements(UiSystem ui)
    {
        var shown = new List<Shown>();
        foreach (var c in ui.Canvases)
            if (c.SceneObject.ActiveInHierarchy) Collect(c.SceneObject, shown);
        return shown;
    }

    /// <summary>Appends a line to <paramref name="faults"/> for each element the canvas cuts and each overlap of siblings.</summary>
    public static void Check(UiSystem ui, string size, StringBuilder faults)
    {
        var canvas = new UiRect(0f, 0f, ui.CanvasSize.X, ui.CanvasSize.Y);
        foreach (var c in ui.Canvases)
            if (c.SceneObject.ActiveInHierarchy) Check(c.SceneObject, canvas, size, faults);
    }

    /// <summary>Appends a line to <paramref name="faults"/> for each pair of shown elements of the front layer that overlap
    /// where neither is inside the other: not a descendant, nor laid within a face, picture, panel or gauge drawn before
    /// it. The front layer is what lies over the topmost dialog or shaded screen (what lies behind is dimmed), with the
    /// <paramref name="banner"/>, when given, over all of it. A dialog may dim the screen it belongs to but not lie over
    /// that screen's title, and a shade that offers nothing to press is no screen: it covers what is under it.</summary>
    public static void CheckFront(UiSystem ui, UiRect? banner, string size, StringBuilder faults)
    {
        var front = new List<Shown>();
        foreach (var c in ui.Canvases)
            if (c.SceneObject.ActiveInHierarchy) CollectFront(c.SceneObject, ui.CanvasSize, front, size, faults);
        for (int i = 0; i < front.Count; i++)
        {
            for (int j = i + 1; j < front.Count; j++)
                if (Overlap(front[i].Rect, front[j].Rect) > 1f && !Inside(front[j], front[i]))
                    faults.AppendLine($"{size}: '{front[j].Object.Name}' overlaps '{front[i].Object.Name}'");
            // A card may reach under the banner; what is read or pressed may not.
            if (banner is { } b && front[i].Element is Button or Label or Slider && Overlap(front[i].Rect, b) > 1f)
                faults.AppendLine($"{size}: the banner covers '{front[i].Object.Name}'");
        }
    }

    private static void CollectFront(SceneObject parent, System.Numerics.Vector2 canvas, List<Shown> front, string size, StringBuilder faults)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveInHierarchy || child.Get<Canvas>() is not null) continue;
            if (child.Get<UIElement>() is { } element && Drawn(element))
            {
                var r = element.Rect;
                bool screen = element is Panel && element.BlocksPointer && r.Width >= canvas.X - 1f && r.Height >= canvas.Y - 1f && Offers(child);
                if (element.Modal)
                    foreach (var title in front)
                        if (IsTitle(title) && Overlap(title.Rect, r) > 1f) faults.AppendLine($"{size}: '{child.Name}' lies over the title '{title.Object.Name}'");
                if (screen || element.Modal) front.Clear();
                if (!screen) front.Add(new Shown(child, element, r));
            }
            CollectFront(child, canvas, front, size, faults);
        }
    }

    private static bool IsTitle(Shown shown) =>
        shown.Element is Label && shown.Object.Name.EndsWith("title", StringComparison.OrdinalIgnoreCase);

    // Whether a shown button lies anywhere below the object.
    private static bool Offers(SceneObject obj)
    {
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveInHierarchy && (child.Get<Button>() is not null || Offers(child))) return true;
        }
        return false;
    }

    // Drawn later and within: a descendant, a part of the same button (a tab's face and caption), or laid on a face,
    // picture, panel or gauge it lies wholly inside.
    private static bool Inside(Shown later, Shown earlier)
    {
        for (var p = later.Object.Parent; p is not null; p = p.Parent)
            if (p == earlier.Object || p.Get<Button>() is not null && IsBelow(earlier.Object, p)) return true;
        var (a, b) = (later.Rect, earlier.Rect);
        bool within = a.X >= b.X - 1f && a.Y >= b.Y - 1f && a.X + a.Width <= b.X + b.Width + 1f && a.Y + a.Height <= b.Y + b.Height + 1f;
        return within && earlier.Element is not Label;
    }

    private static bool IsBelow(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static void Collect(SceneObject parent, List<Shown> shown)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveInHierarchy || child.Get<Canvas>() is not null) continue;
            if (child.Get<UIElement>() is { } element && Drawn(element)) shown.Add(new Shown(child, element, element.Rect));
            Collect(child, shown);
        }
    }

    private static void Check(SceneObject parent, UiRect canvas, string size, StringBuilder faults)
    {
        var shown = new List<(SceneObject Object, UiRect Rect)>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveInHierarchy || child.Get<Canvas>() is not null) continue;
            if (child.Get<UIElement>() is { } element && Drawn(element))
            {
                var r = element.Rect;
                if (r.X < canvas.X - 1f || r.Y < canvas.Y - 1f || r.X + r.Width > canvas.X + canvas.Width + 1f || r.Y + r.Height > canvas.Y + canvas.Height + 1f)
                    faults.AppendLine($"{size}: '{child.Name}' at ({r.X:0}, {r.Y:0}) {r.Width:0} x {r.Height:0} is cut by the canvas {canvas.Width:0} x {canvas.Height:0}");
                // Pictures, panels and gauges are what things are laid on: a caption on its face, a count on its gauge, a
                // card over the menu. What must never touch are things to read or press.
                if (element is Button or Label)
                {
                    foreach (var (other, otherRect) in shown)
                        if (Overlap(r, otherRect) > 1f) faults.AppendLine($"{size}: '{child.Name}' overlaps '{other.Name}'");
                    shown.Add((child, r));
                }
            }
            Check(child, canvas, size, faults);
        }
    }

    // What leaves pixels on screen; a stretched full-screen veil or a clear layout box does not count as a sibling.
    private static bool Drawn(UIElement element) => element switch
    {
        Label label => label.Text.Length > 0 && label.Colour.A > 0f,
        Button => true,
        Image image => image.Colour.A > 0f,
        Panel panel => panel.Colour.A > 0f,
        _ => element is Slider,
    };

    private static float Overlap(UiRect a, UiRect b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
