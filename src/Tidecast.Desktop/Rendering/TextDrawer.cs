using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Draws labels in a system TTF font (the library's small built-in font when none is found). Each label's
/// lines are laid out once per text, size and width and reused every frame after.</summary>
internal sealed class TextDrawer : IDisposable
{
    private const int AtlasSize = 64;
    private const float LineSpacing = 1.15f;
    private readonly Dictionary<Label, Layout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly float[] asciiAdvance = new float[128];
    private Font font;
    private int drawsSincePrune;

    private sealed class Layout
    {
        public string Text = "";
        public float FontSize;
        public float Width;
        public int[] Codepoints = [];
        public (int Start, int Length, float Width)[] Lines = new (int, int, float)[2];
        public int LineCount;
    }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FontFile { get; }

    public TextDrawer(DebugLog log)
    {
        FontFile = FindSystemFont();
        if (FontFile is not null)
        {
            int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2022, 0x2026, 0x2605, 0x2013, 0x2014];
            font = Raylib.LoadFontEx(FontFile, AtlasSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
            {
                log.Write($"The font {FontFile} could not be loaded; the built-in font is used");
                FontFile = null;
            }
        }
        else log.Write("No system font was found; the built-in font is used");
        if (FontFile is null) font = Raylib.GetFontDefault();
        else PremultiplyAtlas();
        for (int c = 0; c < asciiAdvance.Length; c++) asciiAdvance[c] = NativeAdvance(c);
    }

    /// <summary>Draws the label's text inside its rect; <paramref name="toPixels"/> maps canvas units to target pixels.</summary>
    public unsafe void Draw(Label label, UiRect rect, in CanvasView toPixels)
    {
        if (label.Text.Length == 0 || label.Colour.A <= 0f) return;
        var layout = LayoutOf(label, rect.Width);
        float size = label.FontSize;
        float lineHeight = size * LineSpacing;
        float blockHeight = lineHeight * layout.LineCount;
        float top = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y + rect.Height,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Y + blockHeight,
            _ => rect.Y + (rect.Height + blockHeight) * 0.5f,
        };
        float pixelSize = size * toPixels.Scale;
        var colour = Ink.Premultiplied(label.Colour);
        // Light text gets a soft shadow so it reads over a bright sky as well as the sea.
        var c = label.Colour;
        bool shadow = Ink.IsLight(c);
        var shadowColour = Ink.Premultiplied(new Colour(0f, 0f, 0f, 0.35f * c.A));
        var shadowOffset = new Vector2(0f, MathF.Max(1f, pixelSize * 0.06f));
        fixed (int* codepoints = layout.Codepoints)
        {
            for (int i = 0; i < layout.LineCount; i++)
            {
                var (start, length, width) = layout.Lines[i];
                float x = label.Alignment switch
                {
                    TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
                    TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.X + rect.Width - width,
                    _ => rect.X + (rect.Width - width) * 0.5f,
                };
                // The glyphs sit a little below the top of their line box.
                float lineTop = top - lineHeight * i - (lineHeight - size) * 0.5f;
                var at = toPixels.ToPixels(new Vector2(x, lineTop));
                if (shadow) Raylib.DrawTextCodepoints(font, codepoints + start, length, at + shadowOffset, pixelSize, 0f, shadowColour);
                Raylib.DrawTextCodepoints(font, codepoints + start, length, at, pixelSize, 0f, colour);
                Quads.Glyphs(shadow ? 2 * length : length);
            }
        }
        if (++drawsSincePrune >= 600) Prune();
    }

    public void Dispose()
    {
        if (FontFile is not null) Raylib.UnloadFont(font);
    }

    private static string? FindSystemFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%{file}", "sans:bold" }) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            return file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    // The atlas comes as white with coverage in alpha; every draw here is premultiplied, so the colour must be too.
    private void PremultiplyAtlas()
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageAlphaPremultiply(ref image);
        Raylib.UnloadTexture(font.Texture);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
    }

    private Layout LayoutOf(Label label, float width)
    {
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new Layout();
            layouts.Add(label, layout);
        }
        else if (ReferenceEquals(layout.Text, label.Text) && layout.FontSize == label.FontSize && layout.Width == width) return layout;
        layout.Text = label.Text;
        layout.FontSize = label.FontSize;
        layout.Width = width;
        Lay(layout);
        return layout;
    }

    // Lines break at '\n' and at the last space before the text outgrows the width.
    private void Lay(Layout layout)
    {
        var runes = new List<int>(layout.Text.Length);
        foreach (var rune in layout.Text.EnumerateRunes()) runes.Add(rune.Value);
        layout.Codepoints = [.. runes];
        layout.LineCount = 0;
        float scale = layout.FontSize / font.BaseSize;
        int lineStart = 0, lastSpace = -1;
        float lineWidth = 0f, widthAtSpace = 0f;
        var cps = layout.Codepoints;
        for (int i = 0; i < cps.Length; i++)
        {
            if (cps[i] == '\n')
            {
                AddLine(layout, lineStart, i - lineStart, lineWidth);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }
            if (cps[i] == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth;
            }
            lineWidth += Advance(cps[i]) * scale;
            if (lineWidth > layout.Width && lastSpace > lineStart)
            {
                AddLine(layout, lineStart, lastSpace - lineStart, widthAtSpace);
                lineWidth -= widthAtSpace + Advance(' ') * scale;
                lineStart = lastSpace + 1;
                lastSpace = -1;
            }
        }
        AddLine(layout, lineStart, cps.Length - lineStart, lineWidth);
    }

    private static void AddLine(Layout layout, int start, int length, float width)
    {
        if (layout.LineCount == layout.Lines.Length) Array.Resize(ref layout.Lines, layout.LineCount * 2);
        layout.Lines[layout.LineCount++] = (start, length, width);
    }

    private float Advance(int codepoint) => codepoint < asciiAdvance.Length ? asciiAdvance[codepoint] : NativeAdvance(codepoint);

    // As the library advances: the glyph's own advance, or its atlas width when it has none.
    private float NativeAdvance(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, index).Width;
    }

    private void Prune()
    {
        drawsSincePrune = 0;
        foreach (var label in layouts.Keys)
            if (label.IsDestroyed) layouts.Remove(label);
    }
}
