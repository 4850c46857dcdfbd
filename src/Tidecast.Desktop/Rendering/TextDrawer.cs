using System.Numerics;
using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws labels in a system typeface found through the platform's font service, from atlases at the pixel size
/// the text shows at (the library's small built-in font when no typeface is found). Each label's lines are laid out
/// (<see cref="TextLines"/>: wrapped, and smaller where it must be to fit its rect) once per text, size and rect and
/// reused every frame after.</summary>
internal sealed class TextDrawer : IDisposable
{
    private readonly Dictionary<Label, Layout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly FontAtlases atlases;
    private readonly Func<int, float> advance;
    private int drawsSincePrune;

    private sealed class Layout
    {
        public string Text = "";
        public float FontSize;
        public float Width;
        public float Height;
        public readonly TextLines Lines = new();
    }

    /// <summary>The family name of the typeface in use, or null for the built-in font.</summary>
    public string? FontName { get; }

    /// <summary>Framebuffer pixels per window pixel: glyphs are made at the pixels they fill on the display itself.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The atlases, for preparing the sizes a scene shows and uploading them.</summary>
    public FontAtlases Atlases => atlases;

    private readonly Quads quads;

    public TextDrawer(DebugLog log, Quads quads, int firstPixelSize = 24)
    {
        this.quads = quads;
        var typeface = SystemTypeface.Find();
        FontName = typeface?.FamilyName;
        if (typeface is null) log.Write("No system font was found; the built-in font is used");
        atlases = new FontAtlases(typeface is null ? null : new FontFaces(typeface, log, () => Tidecast.Game.Text.Texts.Current.Code), firstPixelSize);
        advance = atlases.UnitAdvance;
    }

    /// <summary>Draws the label's text inside its rect; <paramref name="toPixels"/> maps canvas units to target pixels.
    /// Light text right over the scene (<paramref name="overScene"/>) gets a dark outline, other light text a soft shadow.</summary>
    public void Draw(Label label, UiRect rect, in CanvasView toPixels, bool overScene = false)
    {
        if (label.Text.Length == 0 || label.Colour.A <= 0f) return;
        var lines = LayoutOf(label, rect).Lines;
        float size = lines.Size;
        float lineHeight = size * TextLines.LineSpacing;
        float blockHeight = lineHeight * lines.LineCount;
        float top = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y + rect.Height,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Y + blockHeight,
            _ => rect.Y + (rect.Height + blockHeight) * 0.5f,
        };
        float pixelSize = size * toPixels.Scale;
        var colour = Ink.Premultiplied(label.Colour);
        // Light text gets a dark outline over the scene, so it reads over white clouds as well as the sea, and a
        // soft shadow over its own backing.
        var c = label.Colour;
        bool light = Ink.IsLight(c);
        bool halo = light && overScene;
        // Outlined glyphs come baked into atlases of their own: one quad a glyph.
        var plain = atlases.For(pixelSize * PixelScale)!;
        var outlined = halo ? atlases.For(pixelSize * PixelScale, outlined: true) : null;
        var haloColour = Ink.Premultiplied(new Colour(0f, 0f, 0f, (halo ? 0.6f : 0.35f) * c.A));
        float haloWidth = GlyphSheet.OutlineWidth(pixelSize);
        for (int i = 0; i < lines.LineCount; i++)
        {
            var (start, length, width) = lines.Lines[i];
            float x = label.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            // The glyphs sit a little below the top of their line box.
            float lineTop = top - lineHeight * i - (lineHeight - size) * 0.5f;
            var at = toPixels.ToPixels(new Vector2(x, lineTop));
            var line = lines.Codepoints.AsSpan(start, length);
            if (halo) DrawHalo(plain, outlined, line, at, pixelSize, haloColour, haloWidth);
            else if (light) DrawLine(plain, null, line, at + new Vector2(0f, haloWidth), pixelSize, haloColour);
            DrawLine(plain, outlined, line, at, pixelSize, colour);
        }
        if (++drawsSincePrune >= 600) Prune();
    }

    /// <summary>Lays the label out for the rect and asks for its glyphs at its size, kept however long no text draws
    /// with them, so that its first draw finds both ready.</summary>
    public void Prepare(Label label, UiRect rect, in CanvasView toPixels)
    {
        var size = LayoutOf(label, rect).Lines.Size;
        atlases.Ask(size * toPixels.Scale * PixelScale, outlined: false, label.Text, hold: true);
    }

    public void Dispose() => atlases.Dispose();

    // One quad a glyph, its outlined one where there is one; the pen moves by size-independent advances.
    private void DrawLine(GlyphAtlas plain, GlyphAtlas? outlined, ReadOnlySpan<int> codepoints, Vector2 at, float pixelSize, Color colour)
    {
        float pen = at.X;
        foreach (int codepoint in codepoints)
        {
            if ((outlined is not null && atlases.Find(outlined, codepoint, out var from, out var g)) || atlases.Find(plain, codepoint, out from, out g))
                DrawGlyph(from, g, pen, at.Y, pixelSize, colour);
            pen += atlases.UnitAdvance(codepoint) * pixelSize;
        }
    }

    // Glyphs with no outlined one to draw yet (and every glyph of the built-in font) get four offset dark copies and a
    // drop below: at least 4.5:1 against white clouds as well.
    private void DrawHalo(GlyphAtlas plain, GlyphAtlas? outlined, ReadOnlySpan<int> codepoints, Vector2 at, float pixelSize, Color colour, float width)
    {
        float pen = at.X;
        foreach (int codepoint in codepoints)
        {
            if ((outlined is null || !atlases.Find(outlined, codepoint, out _, out _)) && atlases.Find(plain, codepoint, out var from, out var g))
            {
                DrawGlyph(from, g, pen - width, at.Y, pixelSize, colour);
                DrawGlyph(from, g, pen + width, at.Y, pixelSize, colour);
                DrawGlyph(from, g, pen, at.Y - width, pixelSize, colour);
                DrawGlyph(from, g, pen, at.Y + width * 1.5f, pixelSize, colour);
            }
            pen += atlases.UnitAdvance(codepoint) * pixelSize;
        }
    }

    // Scaled from its atlas's size to the line's; near the atlas's own size, drawn texel for display pixel on whole
    // display pixels: as crisp as it was made.
    private void DrawGlyph(GlyphAtlas atlas, in Glyph g, float pen, float top, float pixelSize, Color colour)
    {
        if (g.Source.Width <= 0f) return;
        float scale = PixelScale;
        float k = pixelSize / atlas.PixelSize;
        bool snap = MathF.Abs(k * scale - 1f) < 0.03f;
        if (snap) k = 1f / scale;
        float x = pen + g.Offset.X * k, y = top + g.Offset.Y * k;
        if (snap) (x, y) = (MathF.Round(x * scale) / scale, MathF.Round(y * scale) / scale);
        quads.Texture(g.Texture, g.Source, new Rectangle(x, y, g.Source.Width * k, g.Source.Height * k), Vector2.Zero, 0f, colour);
    }

    private Layout LayoutOf(Label label, UiRect rect)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new Layout();
            layouts.Add(label, layout);
        }
        else if (ReferenceEquals(layout.Text, label.Text) && layout.FontSize == label.FontSize && layout.Width == rect.Width
            && layout.Height == rect.Height) return layout;
        (layout.Text, layout.FontSize, layout.Width, layout.Height) = (label.Text, label.FontSize, rect.Width, rect.Height);
        layout.Lines.Lay(label.Text, label.FontSize, rect.Width, rect.Height, advance);
        return layout;
    }

    private void Prune()
    {
        drawsSincePrune = 0;
        foreach (var label in layouts.Keys)
            if (label.IsDestroyed) layouts.Remove(label);
    }
}
