using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Text;

namespace Tidecast.Game.SceneBuilding;

/// <summary>Small builders for the scene's UI elements. Their texts are string table ids (or <see cref="Words"/>), never
/// the words themselves.</summary>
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

    public static Label Label(string name, SceneObject parent, Words text, Anchor anchor, Vector2 offset, Vector2 size,
        float fontSize = 28f, Colour? colour = null, TextAlignment alignment = TextAlignment.Centre)
    {
        var o = new SceneObject(name, parent);
        var label = o.Add<Label>();
        (label.Anchor, label.Offset, label.Size, label.FontSize, label.Colour, label.Alignment) =
            (anchor, offset, size, fontSize, colour ?? UiPalette.Ink, alignment);
        Texts.Show(label, text.Id, text.Args);
        return label;
    }

    /// <summary>A button with a caption label as its first child.</summary>
    public static Button Button(string name, SceneObject parent, Words caption, Anchor anchor, Vector2 offset, Vector2 size,
        Colour? colour = null, Picture? picture = null, float fontSize = 26f) =>
        CaptionedButton(name, parent, caption, anchor, offset, size, colour, picture, fontSize).Button;

    private static (Button Button, Label Caption) CaptionedButton(string name, SceneObject parent, Words caption, Anchor anchor,
        Vector2 offset, Vector2 size, Colour? colour, Picture? picture, float fontSize)
    {
        var o = new SceneObject(name, parent);
        var button = o.Add<Button>();
        (button.Anchor, button.Offset, button.Size, button.Colour, button.Picture) = (anchor, offset, size, colour ?? UiPalette.Accent, picture);
        var label = Label(name + " caption", o, caption, Anchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize, Colour.White);
        return (button, label);
    }

    /// <summary>A button drawn as a face picture in its own colours, its caption in the face's caption box.</summary>
    public static Button IconButton(string name, SceneObject parent, Words caption, Anchor anchor, Vector2 offset, Vector2 size,
        Picture face, CaptionBox box, float fontSize = 26f)
    {
        var (button, label) = CaptionedButton(name, parent, caption, anchor, offset, size, Colour.White, face, fontSize);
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

    /// <summary>A strip of text that shows over whatever lies beneath it without taking the pointer.</summary>
    public static SceneObject Notice(string name, SceneObject parent, Words text, Anchor anchor, Vector2 offset, Vector2 size, Colour colour) =>
        NoticeWithText(name, parent, text, anchor, offset, size, colour).Notice;

    /// <summary>A <see cref="Notice"/> and its text label, for a notice whose text changes.</summary>
    public static (SceneObject Notice, Label Text) NoticeWithText(string name, SceneObject parent, Words text, Anchor anchor, Vector2 offset,
        Vector2 size, Colour colour)
    {
        var notice = Panel(name, parent, anchor, offset, size, colour, active: false);
        notice.BlocksPointer = false;
        var label = Label(name + " text", notice.SceneObject, text, Anchor.Stretch, Vector2.Zero, Vector2.Zero, 28f, Colour.White);
        return (notice.SceneObject, label);
    }

    /// <summary>A notice that a click or Enter closes: nothing else hides it. It is a dialog, so what lies behind waits
    /// until it is closed; its text says how to close it, over two lines where the notice is narrow.</summary>
    public static SceneObject ClickToCloseNotice(string name, SceneObject parent, string textId, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var notice = Button(name, parent, new Words("notice.click_to_close", new Words(textId)), anchor, offset, size, Warning, fontSize: 22f);
        notice.Modal = true;
        notice.OnClick.Add(() => notice.SceneObject.SetActive(false));
        notice.SceneObject.SetActive(false);
        return notice.SceneObject;
    }

    /// <summary>The purse: a chip at the top left of its parent with the coin count written beside the coin.</summary>
    public static Label CoinChip(string name, SceneObject parent, Vector2 offset)
    {
        var size = ScenePictures.CoinChipSize;
        Image(name + " icon", parent, ScenePictures.CoinChip, Anchor.TopLeft, offset, size);
        return Label(name, parent, new Words("common.value", 0), Anchor.TopLeft, offset + new Vector2(size.Y + 8f, 0f), new Vector2(size.X - size.Y - 16f, size.Y), 36f, Colour.White, TextAlignment.Left);
    }

    /// <summary>A buy button: its first child the price label, a coin at its left.</summary>
    public static Button PriceButton(string name, SceneObject parent, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var (button, price) = CaptionedButton(name, parent, "", anchor, offset, size, null, null, 30f);
        float coin = size.Y * 0.62f, pad = size.Y * 0.22f;
        // The price centred in the room right of the coin.
        (price.Anchor, price.Offset, price.Size) = (Anchor.Stretch, new Vector2((coin + pad) * 0.5f, 0f), new Vector2(-(coin + pad), 0f));
        Image("Coin", button.SceneObject, ScenePictures.Coin, Anchor.Left, new Vector2(pad, 2f), new Vector2(coin, coin));
        return button;
    }

    /// <summary>A tab: a button whose face is the image of its first child, the caption over it.</summary>
    public static (SceneObject Tab, Image Face) Tab(string name, SceneObject parent, Words caption, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var tab = o.Add<Button>();
        (tab.Anchor, tab.Offset, tab.Size, tab.Colour) = (anchor, offset, size, Colour.Clear);
        var face = Image(name + " face", o, null, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        face.PreserveAspect = false;
        Label(name + " caption", o, caption, Anchor.Stretch, new Vector2(0f, 3f), Vector2.Zero, 30f, Colour.White);
        return (o, face);
    }

    /// <summary>A grid at the top of its parent with cells as large as <paramref name="count"/> of them can be within
    /// <paramref name="area"/> (never larger than <paramref name="preferredCell"/>), centred across.</summary>
    public static SceneObject FittedGrid(string name, SceneObject parent, int count, Vector2 offset, Vector2 area, Vector2 spacing, Vector2 preferredCell)
    {
        var grid = new SceneObject(name, parent);
        var layout = grid.Add<GridLayout>();
        var (columns, cell) = GridLayout.Fit(count, area, spacing, preferredCell);
        var size = area with { X = columns * cell.X + (columns - 1) * spacing.X };
        (layout.Anchor, layout.Offset, layout.Size, layout.CellSize, layout.Spacing, layout.Columns) = (Anchor.Top, offset, size, cell, spacing, columns);
        return grid;
    }

    /// <summary>The red of warnings and of the too-few-coins notices.</summary>
    public static readonly Colour Warning = Colour.FromBytes(190, 60, 40, 230);

    /// <summary>The green of the purchase-done notices.</summary>
    public static readonly Colour Success = Colour.FromBytes(60, 150, 80, 235);
}
