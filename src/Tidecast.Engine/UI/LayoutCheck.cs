using System.Text;

namespace Tidecast.Engine;

/// <summary>The layout rule every screen keeps at every canvas, for tests headless and in a window: each shown element
/// lies inside the canvas, and no button or label overlaps a shown sibling button or label.</summary>
public static class LayoutCheck
{
    /// <summary>Appends a line to <paramref name="faults"/> for every breach on the active canvases, each line starting
    /// with <paramref name="where"/> (say, the window size).</summary>
    public static void Check(UiSystem ui, string where, StringBuilder faults)
    {
        var canvas = new UiRect(0f, 0f, ui.CanvasSize.X, ui.CanvasSize.Y);
        foreach (var c in ui.Canvases)
            if (c.SceneObject.ActiveInHierarchy) CheckChildren(c.SceneObject, canvas, where, faults);
    }

    private static void CheckChildren(SceneObject parent, UiRect canvas, string where, StringBuilder faults)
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
                    faults.AppendLine($"{where}: '{child.Name}' at ({r.X:0}, {r.Y:0}) {r.Width:0} x {r.Height:0} is cut by the canvas {canvas.Width:0} x {canvas.Height:0}");
                // Pictures, panels and gauges are what things are laid on: a caption on its face, a count on its gauge, a
                // card over the menu. What must never touch are things to read or press.
                if (element is Button or Label)
                {
                    foreach (var (other, otherRect) in shown)
                        if (Overlap(r, otherRect) > 1f) faults.AppendLine($"{where}: '{child.Name}' overlaps '{other.Name}'");
                    shown.Add((child, r));
                }
            }
            CheckChildren(child, canvas, where, faults);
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
