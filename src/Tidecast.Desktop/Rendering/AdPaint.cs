using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>What the advertisement overlay draws with: the host's textures, brushes and text drawer, the labels the
/// overlay owns, and the few shapes its cards share.</summary>
internal sealed class AdPaint(TextureCache textures, Brushes brushes, TextDrawer text)
{
    /// <summary>The card of a banner with no background of its own, and the base of the full-screen card.</summary>
    public static readonly Colour Navy = new(0.06f, 0.09f, 0.18f);

    /// <summary>What stands out on the dark cards: the banner's tag and an earned reward.</summary>
    public static readonly Colour Gold = Colour.FromBytes(255, 196, 60);

    // A template never joins a scene, so its labels are never destroyed and the text drawer keeps their layouts.
    private readonly SceneObject holder = SceneObject.Template("Advertisement texts");

    public Brushes Brushes => brushes;

    /// <summary>Framebuffer pixels per window coordinate, as the host's own cache rasterizes at.</summary>
    public float PixelScale => textures.PixelScale;

    /// <summary>A label of the overlay's own; its layout is kept for as long as its text stays the same string.</summary>
    public Label Label(float fontSize, Colour colour, TextAlignment alignment, string text = "")
    {
        var label = holder.Add<Label>();
        label.FontSize = fontSize;
        label.Colour = colour;
        label.Alignment = alignment;
        label.Text = text;
        return label;
    }

    public void Text(Label label, UiRect rect, in CanvasView view) => text.Draw(label, rect, view);

    /// <summary>Readies the label's layout and atlas for drawing it in the rect.</summary>
    public void Ready(Label label, UiRect rect, in CanvasView view) => text.Prepare(label, rect, view);

    /// <summary>A rounded rect; the corner radius is in canvas units like the rect.</summary>
    public void Box(UiRect rect, float corner, Colour colour, in CanvasView view) =>
        brushes.DrawRoundedRect(view.ToPixels(rect), corner * view.Scale, Ink.Premultiplied(colour));

    /// <summary>The picture as large as fits in the rect, its aspect kept, rasterized at the pixels it covers into
    /// <paramref name="cache"/> (the host's own when none is given).</summary>
    public void Picture(Picture picture, UiRect rect, in CanvasView view, TextureCache? cache = null)
    {
        cache ??= textures;
        var pixels = Ink.Fitted(picture, view.ToPixels(rect));
        var sprite = cache.Get(picture, new Vector2(pixels.Width, pixels.Height), zooms: false);
        if (cache.TexelForPixel) pixels = OnWholePixels(pixels, sprite.Source, cache.PixelScale);
        brushes.Quads.Texture(sprite.Texture, sprite.Source, pixels, Vector2.Zero, 0f, Ink.Premultiplied(Colour.White));
    }

    // A texture made at the pixels it covers is drawn from a whole pixel at its own size, so no texel is spread over two
    // pixels; a stand-in of another size is drawn where the picture fits. Each side is rounded up, the short one from the
    // long one's, so the texture can be up to two pixels over the fitted size.
    private static Rectangle OnWholePixels(Rectangle pixels, Rectangle texels, float pixelScale)
    {
        float w = texels.Width / pixelScale, h = texels.Height / pixelScale;
        if (MathF.Abs(w - pixels.Width) >= 2f || MathF.Abs(h - pixels.Height) >= 2f) return pixels;
        return new Rectangle(MathF.Round(pixels.X + (pixels.Width - w) * 0.5f), MathF.Round(pixels.Y + (pixels.Height - h) * 0.5f), w, h);
    }

    public static Colour Mix(Colour a, Colour b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The rect grown by <paramref name="by"/> units on every side (shrunk for a negative amount).</summary>
    public static UiRect Grown(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
}
