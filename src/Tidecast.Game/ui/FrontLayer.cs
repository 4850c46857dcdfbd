using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>What the player sees in front: the shown elements drawn over the topmost dialog or shaded screen, whose
/// backdrop dims everything before it. A shade that offers nothing to press hides nothing from this view.</summary>
internal static class FrontLayer
{
    /// <summary>Fills <paramref name="front"/> with the front's drawn elements, in drawing order.</summary>
    public static void Collect(UiSystem ui, List<UIElement> front)
    {
        front.Clear();
        foreach (var canvas in ui.Canvases)
            if (canvas.SceneObject.ActiveInHierarchy) Collect(canvas.SceneObject, ui.CanvasSize, front);
    }

    private static void Collect(SceneObject parent, Vector2 canvas, List<UIElement> front)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.ActiveInHierarchy || child.Get<Canvas>() is not null) continue;
            if (child.Get<UIElement>() is { } element && Drawn(element))
            {
                if (element.Modal || IsScreen(element, child, canvas)) front.Clear();
                front.Add(element);
            }
            Collect(child, canvas, front);
        }
    }

    private static bool IsScreen(UIElement element, SceneObject obj, Vector2 canvas)
    {
        var r = element.Rect;
        return element is Panel && element.BlocksPointer && r.Width >= canvas.X - 1f && r.Height >= canvas.Y - 1f && Offers(obj);
    }

    private static bool Offers(SceneObject obj)
    {
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveInHierarchy && (child.Get<Button>() is not null || Offers(child))) return true;
        }
        return false;
    }

    /// <summary>Whether the element leaves pixels on screen.</summary>
    public static bool Drawn(UIElement element) => element switch
    {
        Label label => label.Text.Length > 0 && label.Colour.A > 0f,
        Image image => image.Colour.A > 0f,
        Panel panel => panel.Colour.A > 0f,
        _ => element is Button or Slider,
    };
}
