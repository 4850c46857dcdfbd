using SkiaSharp;

namespace Tidecast.Desktop.Rendering;

/// <summary>Finds a bold sans-serif typeface through the platform's font service (fontconfig, DirectWrite, Core Text).</summary>
internal static class SystemTypeface
{
    // The generic name first; then faces found on common systems, for services that do not know the generic one.
    private static readonly string[] Families = ["sans-serif", "Segoe UI", "Helvetica Neue", "Arial", "DejaVu Sans", "Noto Sans", "Liberation Sans"];

    /// <summary>A typeface that draws Latin letters, or null when the system has none.</summary>
    public static SKTypeface? Find()
    {
        try
        {
            var fonts = SKFontManager.Default;
            foreach (var family in Families)
                if (Usable(fonts.MatchFamily(family, SKFontStyle.Bold)) is { } face) return face;
            return Usable(fonts.MatchCharacter('A'));
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static SKTypeface? Usable(SKTypeface? face)
    {
        if (face is null) return null;
        using var font = new SKFont(face, 12f);
        if (face.GlyphCount > 0 && font.GetGlyph('A') != 0 && font.GetGlyph('0') != 0) return face;
        face.Dispose();
        return null;
    }
}
