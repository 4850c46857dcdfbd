using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Game.SceneBuilding;

/// <summary>Small builders for the scene's UI elements.</summary>
internal static class UiKit
{
    public static Panel Panel(string name, SceneObject parent, Anchor anchor, Vector2 offset, Vector2 size, Colour colour, bool active = true)
    {
        var o = new SceneObject(name, parent);
        var panel = o.Add<Panel>();
        (panel.Anchor, panel.Offset, panel.Size, panel.Colour) = (anchor, offset, size, colour);
        o.SetActive(active);
        return panel;
    }

    /// <summary>A panel that covers its parent and blocks what lies beneath it.</summary>
    public static Panel Overlay(string name, SceneObject parent, Colour colour, bool active) =>
        Panel(name, parent, Anchor.Stretch, Vector2.Zero, Vector2.Zero, colour, active);

    public static Label Label(string name, SceneObject parent, string text, Anchor anchor, Vector2 offset, Vector2 size,
        float fontSize = 28f, Colour? colour = null, TextAlignment alignment = TextAlignment.Centre)
    {
        var o = new SceneObject(name, parent);
        var label = o.Add<Label>();
        (label.Text, label.Anchor, label.Offset, label.Size, label.FontSize, label.Colour, label.Alignment) =
            (text, anchor, offset, size, fontSize, colour ?? UiPalette.Ink, alignment);
        return label;
    }

    /// <summary>A button with a caption label as its first child.</summary>
    public static Button Button(string name, SceneObject parent, string caption, Anchor anchor, Vector2 offset, Vector2 size,
        Colour? colour = null, Picture? picture = null, float fontSize = 26f)
    {
        var o = new SceneObject(name, parent);
        var button = o.Add<Button>();
        (button.Anchor, button.Offset, button.Size, button.Colour, button.Picture) = (anchor, offset, size, colour ?? UiPalette.Accent, picture);
        Label(name + " caption", o, caption, Anchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize, Colour.White);
        return button;
    }

    /// <summary>A button drawn as a face picture in its own colours, its caption in the face's caption box.</summary>
    public static Button IconButton(string name, SceneObject parent, string caption, Anchor anchor, Vector2 offset, Vector2 size,
        Picture face, CaptionBox box, float fontSize = 26f)
    {
        var button = Button(name, parent, caption, anchor, offset, size, Colour.White, face, fontSize);
        var label = button.SceneObject.GetChild(0).Require<Label>();
        (label.Anchor, label.Offset, label.Size) =
            (Anchor.BottomLeft, new Vector2(box.Left * size.X, box.Bottom * size.Y), new Vector2((box.Right - box.Left) * size.X, (box.Top - box.Bottom) * size.Y));
        return button;
    }

    public static Image Image(string name, SceneObject parent, Picture? picture, Anchor anchor, Vector2 offset, Vector2 size, Colour? colour = null)
    {
        var o = new SceneObject(name, parent);
        var image = o.Add<Image>();
        (image.Picture, image.Anchor, image.Offset, image.Size, image.Colour, image.PreserveAspect) =
            (picture, anchor, offset, size, colour ?? Colour.White, true);
        image.BlocksPointer = false;
        return image;
    }

    public static Slider Gauge(string name, SceneObject parent, Anchor anchor, Vector2 offset, Vector2 size, Colour fill, bool active = true)
    {
        var o = new SceneObject(name, parent);
        var slider = o.Add<Slider>();
        (slider.Anchor, slider.Offset, slider.Size, slider.FillColour, slider.BackgroundColour) =
            (anchor, offset, size, fill, UiPalette.Chip);
        o.SetActive(active);
        return slider;
    }
}
