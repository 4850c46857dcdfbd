using SkiaSharp;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>The UI typeface and the system typefaces that stand in for it where it lacks a character (Japanese, Chinese
/// and Korean above all), each found once through the font service by the character it must hold. A character no
/// installed font holds is drawn as a stand-in mark rather than an empty box, and the log says so once. Safe on any
/// thread; the faces live until the atlases are disposed.</summary>
internal sealed class FontFaces : IDisposable
{
    /// <summary>What is drawn for a character no installed font holds.</summary>
    public const int StandIn = 0xFFFD;

    private readonly object gate = new();
    private readonly Dictionary<int, SKTypeface?> byCodepoint = new();
    private readonly Dictionary<string, SKTypeface> byFamily = new(StringComparer.Ordinal);
    private readonly DebugLog? log;
    private readonly Func<string> language;
    private bool missingSaid;

    /// <summary>Faces standing in for <paramref name="primary"/>; where several hold a character, the one for
    /// <paramref name="language"/> (a BCP 47 code) is preferred, so a Han character is drawn as Japanese, Chinese or
    /// Korean readers expect it.</summary>
    public FontFaces(SKTypeface primary, DebugLog? log = null, Func<string>? language = null)
    {
        Primary = primary;
        this.log = log;
        this.language = language ?? (() => "en");
        byFamily[primary.FamilyName] = primary;
    }

    /// <summary>The UI typeface: its line metrics set every line, whichever face draws a glyph.</summary>
    public SKTypeface Primary { get; }

    /// <summary>The face that draws <paramref name="codepoint"/>, and the codepoint it draws for it (the stand-in mark
    /// where no installed face holds it).</summary>
    public (SKTypeface Face, int Drawn) For(int codepoint)
    {
        if (codepoint < 0x80) return (Primary, codepoint);
        lock (gate)
        {
            if (!byCodepoint.TryGetValue(codepoint, out var face)) byCodepoint[codepoint] = face = Holds(Primary, codepoint) ? Primary : Match(codepoint);
            if (face is not null) return (face, codepoint);
            SayMissing(codepoint);
            if (!byCodepoint.TryGetValue(StandIn, out var mark)) byCodepoint[StandIn] = mark = Holds(Primary, StandIn) ? Primary : null;
            return (Primary, mark is null ? '?' : StandIn);
        }
    }

    private SKTypeface? Match(int codepoint)
    {
        SKTypeface? found;
        try { found = SKFontManager.Default.MatchCharacter(Primary.FamilyName, SKFontStyle.Bold, [language()], codepoint); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { found = null; }
        if (found is null || !Holds(found, codepoint))
        {
            found?.Dispose();
            return null;
        }
        // One face a family, however many characters it is asked for.
        if (byFamily.TryGetValue(found.FamilyName, out var known))
        {
            found.Dispose();
            return known;
        }
        byFamily[found.FamilyName] = found;
        log?.Write($"Characters the UI font lacks (U+{codepoint:X4} first) are drawn from {found.FamilyName}");
        return found;
    }

    private void SayMissing(int codepoint)
    {
        if (missingSaid) return;
        missingSaid = true;
        log?.Write($"No installed font holds U+{codepoint:X4} ('{char.ConvertFromUtf32(codepoint)}'), wanted for {ScriptOf(codepoint)} text; "
            + "a stand-in mark is drawn. A font such as Noto Sans CJK draws it.");
    }

    private static string ScriptOf(int c) => c switch
    {
        >= 0x3040 and <= 0x30FF => "Japanese",
        >= 0x1100 and <= 0x11FF or >= 0xAC00 and <= 0xD7AF or >= 0x3130 and <= 0x318F => "Korean",
        >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF => "Chinese or Japanese",
        >= 0x0400 and <= 0x04FF => "Cyrillic",
        _ => "other",
    };

    private static bool Holds(SKTypeface face, int codepoint)
    {
        using var font = new SKFont(face, 12f);
        return font.ContainsGlyph(codepoint);
    }

    public void Dispose()
    {
        lock (gate)
            foreach (var face in byFamily.Values) face.Dispose();
    }
}
