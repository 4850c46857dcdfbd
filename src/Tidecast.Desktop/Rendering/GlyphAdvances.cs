using SkiaSharp;

namespace Tidecast.Desktop.Rendering;

/// <summary>How far the pen moves for each codepoint, in units of the line's pixel height, read from the typeface at
/// one size and kept: the same at every size, so a layout holds whichever glyphs draw it, made or not. A codepoint the
/// UI typeface lacks is measured in the face that draws it. Main thread only.</summary>
internal sealed class GlyphAdvances(FontFaces faces, int pixelSize) : IDisposable
{
    private const int Direct = 0x180;
    private readonly SKFont font = GlyphSheet.FontAt(faces.Primary, pixelSize);
    private readonly Dictionary<SKTypeface, SKFont> standIns = new(ReferenceEqualityComparer.Instance);
    private readonly float[] direct = new float[Direct];
    private readonly bool[] known = new bool[Direct];
    private readonly Dictionary<int, float> others = new();

    /// <summary>The advance of the codepoint; nothing for one the typeface lacks.</summary>
    public float Of(int codepoint)
    {
        if (codepoint is >= 0 and < Direct)
        {
            if (!known[codepoint]) (direct[codepoint], known[codepoint]) = (Measure(codepoint), true);
            return direct[codepoint];
        }
        if (!others.TryGetValue(codepoint, out float advance)) others[codepoint] = advance = Measure(codepoint);
        return advance;
    }

    private float Measure(int codepoint)
    {
        var (face, drawn) = faces.For(codepoint);
        var by = face == faces.Primary ? font : FontOf(face);
        Span<ushort> id = [by.GetGlyph(drawn)];
        if (id[0] == 0) return 0f;
        Span<float> width = stackalloc float[1];
        by.GetGlyphWidths(id, width, Span<SKRect>.Empty, null);
        return width[0] / pixelSize;
    }

    private SKFont FontOf(SKTypeface face)
    {
        if (!standIns.TryGetValue(face, out var f)) standIns[face] = f = GlyphSheet.FontAt(face, pixelSize);
        return f;
    }

    public void Dispose()
    {
        font.Dispose();
        foreach (var f in standIns.Values) f.Dispose();
    }
}
