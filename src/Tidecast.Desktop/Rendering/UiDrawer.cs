using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;
using Image = Tidecast.Engine.Image;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws every active canvas over the world, lowest sort order first: panels, buttons (pressed and greyed
/// looks), images, gauges and labels, each element over its parent and later siblings over earlier ones.</summary>
internal sealed class UiDrawer(TextureCache textures, Brushes brushes, TextDrawer text)
{
    private const float PanelCorner = 14f;
    private const float ButtonCorner = 16f;
    private Button? hovered;

    /// <summary>Draws the UI; <paramref name="hovered"/>, the button under the pointer, gets a lighter face while the
    /// pointer, not the keys, is in use.</summary>
    public void Draw(EngineRuntime runtime, FrameView frame, Button? hovered)
    {
        var ui = runtime.Ui;
        this.hovered = ui.FocusShown ? null : hovered;
        var canvasSize = ui.CanvasSize;
        var view = new CanvasView(canvasSize.Y, frame.Height / canvasSize.Y, frame.Shake);
        var screen = new UiRect(0f, 0f, canvasSize.X, canvasSize.Y);
        var canvases = ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].SceneObject;
            if (root.ActiveInHierarchy) DrawTree(root, screen, screen, view, backed: false);
        }
        if (ui.FocusShown && ui.Focused is { } focused && focused.SceneObject.ActiveInHierarchy) DrawFocusRing(focused.Rect, view);
    }

    /// <summary>The ring round the button in focus: a bright frame a little outside it, over everything else.</summary>
    private static readonly Color FocusRing = Ink.Premultiplied(Colour.FromBytes(255, 222, 60));

    private void DrawFocusRing(UiRect rect, in CanvasView view)
    {
        var p = view.ToPixels(rect);
        float gap = 5f * view.Scale, width = MathF.Max(3f, 5f * view.Scale);
        var (l, t, r, b) = (p.X - gap, p.Y - gap, p.X + p.Width + gap, p.Y + p.Height + gap);
        brushes.DrawLine(new Vector2(l, t), new Vector2(r, t), width, FocusRing);
        brushes.DrawLine(new Vector2(r, t), new Vector2(r, b), width, FocusRing);
        brushes.DrawLine(new Vector2(r, b), new Vector2(l, b), width, FocusRing);
        brushes.DrawLine(new Vector2(l, b), new Vector2(l, t), width, FocusRing);
    }

    /// <summary>Every picture the UI can show, on screens switched on or not, with the pixels it covers, and the pixel
    /// size, style (outlined or not) and text of every label shown: what to rasterize ahead. Rects are laid out as drawing lays
    /// them out, so a stretched image is prepared at the size it shows.</summary>
    public static void CollectPictures(EngineRuntime runtime, float scale, List<(Picture, Vector2)> into, List<(float, bool, string)> texts)
    {
        var size = runtime.Ui.CanvasSize;
        var screen = new UiRect(0f, 0f, size.X, size.Y);
        var canvases = runtime.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++) CollectIn(canvases[i].SceneObject, screen, scale, into, texts, backed: false);
    }

    private static void CollectIn(SceneObject obj, UiRect parentRect, float scale, List<(Picture, Vector2)> into, List<(float, bool, string)> texts, bool backed)
    {
        var element = obj.Get<UIElement>();
        var rect = element?.RectWithin(parentRect) ?? parentRect;
        var (picture, detail) = element switch { Image image => (image.Picture, image.Detail), Button button => (button.Picture, 1f), _ => (null, 1f) };
        if (picture is not null) into.Add((picture, obj.ActiveInHierarchy ? rect.Size * scale * detail : TextureCache.Hidden(rect.Size * scale * detail)));
        // A hidden label's glyphs are made when it shows, drawn from the nearest size that has them until then.
        if (element is Label label && obj.ActiveInHierarchy) texts.Add((label.FontSize * scale, !backed && Ink.IsLight(label.Colour), label.Text));
        backed |= Backs(element);
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.Get<Canvas>() is null) CollectIn(child, rect, scale, into, texts, backed);
        }
    }

    // True when the element stands between its children and the scene: their light text needs no outline.
    private static bool Backs(UIElement? element) => element switch
    {
        Panel p => p.Colour.A >= 0.5f,
        Button b => b.Colour.A >= 0.5f,
        Image i => i.Colour.A >= 0.5f,
        _ => false,
    };

    // `backed`: something drawn under this element's rect (a panel, a button, an image) stands between it and the scene.
    private void DrawTree(SceneObject obj, UiRect parentRect, UiRect screen, in CanvasView view, bool backed)
    {
        if (!obj.ActiveSelf) return;
        var element = obj.Get<UIElement>();
        var rect = element?.RectWithin(parentRect) ?? parentRect;
        // A dialog dims what lies behind it, so it is clear what is in front.
        if (element is { Modal: true }) brushes.DrawRoundedRect(view.ToPixels(screen), 0f, Backdrop);
        switch (element)
        {
            case Panel panel: DrawPanel(panel, rect, screen, view); break;
            case Button button: DrawButton(button, rect, view); break;
            case Image image: DrawImage(image.Picture, image.Colour, image.PreserveAspect, image.Detail, rect, view); break;
            case Label label: text.Draw(label, rect, view, overScene: !backed); break;
            case Slider slider: DrawGauge(slider, rect, view); break;
        }
        bool childrenBacked = backed || Backs(element);
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.Get<Canvas>() is null) DrawTree(child, rect, screen, view, childrenBacked);
        }
        if (element is Button { Pressed: false } b && b == hovered) DrawHover(b, rect, view);
    }

    private static readonly Color Backdrop = Ink.Premultiplied(Colour.FromBytes(10, 20, 35, 150));

    private void DrawPanel(Panel panel, UiRect rect, UiRect screen, in CanvasView view)
    {
        if (panel.Colour.A <= 0f) return;
        // A panel over the whole screen keeps square corners: rounded ones would show the game through them.
        bool fullScreen = rect.Width >= screen.Width - 1f && rect.Height >= screen.Height - 1f;
        brushes.DrawRoundedRect(view.ToPixels(rect), fullScreen ? 0f : PanelCorner * view.Scale, Ink.Premultiplied(panel.Colour));
    }

    private void DrawButton(Button button, UiRect rect, in CanvasView view)
    {
        var colour = !button.Pressable ? Ink.Greyed(button.Colour) : button.Pressed ? Ink.Darker(button.Colour, 0.8f) : button.Colour;
        if (button.Pressed)
        {
            // Pressed buttons sink a little toward their centre.
            var c = rect.Centre;
            rect = new UiRect(c.X - rect.Width * 0.47f, c.Y - rect.Height * 0.47f, rect.Width * 0.94f, rect.Height * 0.94f);
        }
        if (button.Picture is not null)
        {
            DrawImage(button.Picture, colour, preserveAspect: false, detail: 1f, rect, view);
            return;
        }
        if (colour.A <= 0f) return;
        var pixels = view.ToPixels(rect);
        float corner = Corner(rect, view);
        if (!button.Pressed)
        {
            // A darker lip under the face makes an unpressed button stand up from what lies behind it.
            float lip = MathF.Max(2f, 4f * view.Scale);
            brushes.DrawRoundedRect(pixels with { Y = pixels.Y + lip }, corner, Ink.Premultiplied(Ink.Darker(colour, 0.65f)));
        }
        brushes.DrawRoundedRect(pixels, corner, Ink.Premultiplied(colour));
    }

    private static float Corner(UiRect rect, in CanvasView view) => MathF.Min(ButtonCorner, MathF.Min(rect.Width, rect.Height) * 0.3f) * view.Scale;

    // A white veil over the button under the pointer, its face and caption (a tab's face is a child of its own). Picture
    // faces are pills and rounds, so the veil follows that outline; a plain face keeps its corners.
    private static readonly Color HoverLight = Ink.Premultiplied(Colour.White.WithAlpha(0.22f));

    private void DrawHover(Button button, UiRect rect, in CanvasView view)
    {
        var pixels = view.ToPixels(rect);
        float corner = button.Picture is not null ? MathF.Min(pixels.Width, pixels.Height) * 0.5f : Corner(rect, view);
        brushes.DrawRoundedRect(pixels, corner, HoverLight);
    }

    private void DrawImage(Picture? picture, Colour colour, bool preserveAspect, float detail, UiRect rect, in CanvasView view)
    {
        if (colour.A <= 0f) return;
        var pixels = view.ToPixels(rect);
        if (picture is null)
        {
            brushes.Quads.Rect(pixels, Ink.Premultiplied(colour));
            return;
        }
        if (preserveAspect) pixels = Ink.Fitted(picture, pixels);
        var sprite = textures.Get(picture, new Vector2(pixels.Width, pixels.Height) * detail, zooms: false);
        brushes.Quads.Texture(sprite.Texture, sprite.Source, pixels, Vector2.Zero, 0f, Ink.Premultiplied(colour));
    }

    private void DrawGauge(Slider slider, UiRect rect, in CanvasView view)
    {
        var pixels = view.ToPixels(rect);
        float corner = pixels.Height * 0.5f;
        brushes.DrawRoundedRect(pixels, corner, Ink.Premultiplied(slider.BackgroundColour));
        float fill = Math.Clamp(slider.Fill, 0f, 1f);
        if (fill <= 0f) return;
        // An inset fill reads as liquid in a tube; it keeps at least its own height so its ends stay round.
        float inset = MathF.Min(3f * view.Scale, pixels.Height * 0.2f);
        var inner = new Rectangle(pixels.X + inset, pixels.Y + inset, pixels.Width - 2 * inset, pixels.Height - 2 * inset);
        float width = MathF.Max(inner.Height, inner.Width * fill);
        brushes.DrawRoundedRect(inner with { Width = MathF.Min(width, inner.Width) }, inner.Height * 0.5f, Ink.Premultiplied(slider.FillColour));
    }
}
