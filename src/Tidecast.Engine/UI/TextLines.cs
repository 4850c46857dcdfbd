namespace Tidecast.Engine;

/// <summary>A label's text laid out in its box: broken into lines at spaces and between the characters of scripts
/// written without them (Chinese, Japanese), never before closing or after opening punctuation; and drawn smaller,
/// down to <see cref="SmallestShare"/> of its size, where even so it would outgrow the box. Advances come from the
/// caller, in units of the line's height, so the host lays text out with its font and a test with the same.</summary>
public sealed class TextLines
{
    /// <summary>How far apart lines are, in units of the text's size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>The smallest share of its size a text is drawn at to fit; below it, it overflows.</summary>
    public const float SmallestShare = 0.6f;

    // Each try is this much smaller than the last.
    private const float Shrink = 0.94f;

    private readonly List<int> runes = new();

    /// <summary>The text's codepoints.</summary>
    public int[] Codepoints { get; private set; } = [];

    /// <summary>Each line's first codepoint, its length and its width in reference units.</summary>
    public (int Start, int Length, float Width)[] Lines { get; private set; } = new (int, int, float)[4];

    /// <summary>How many of <see cref="Lines"/> hold the text.</summary>
    public int LineCount { get; private set; }

    /// <summary>The size the text is drawn at: its own, or smaller to fit.</summary>
    public float Size { get; private set; }

    /// <summary>True when the text fits the box at <see cref="Size"/>.</summary>
    public bool Fits { get; private set; }

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontSize"/> in a box of that width and height, smaller
    /// where it must be.</summary>
    public void Lay(string text, float fontSize, float width, float height, Func<int, float> unitAdvance)
    {
        runes.Clear();
        foreach (var rune in text.EnumerateRunes()) runes.Add(rune.Value);
        Codepoints = [.. runes];
        float smallest = fontSize * SmallestShare;
        for (float size = fontSize; ; size *= Shrink)
        {
            Size = MathF.Max(size, smallest);
            float widest = Break(Size, width, unitAdvance);
            Fits = widest <= width + 0.5f && BlockHeight(Size, LineCount) <= height + 0.5f;
            if (Fits || Size <= smallest) return;
        }
    }

    /// <summary>The height of <paramref name="lines"/> lines at <paramref name="size"/>: the spacing between them and the
    /// last line's own height.</summary>
    public static float BlockHeight(float size, int lines) => size * LineSpacing * (lines - 1) + size;

    // Lines break at '\n' and at the last break before the text outgrows the width; returns the widest line.
    private float Break(float size, float width, Func<int, float> advance)
    {
        LineCount = 0;
        var cps = Codepoints;
        int lineStart = 0, lastBreak = -1;
        float lineWidth = 0f, widthAtBreak = 0f, widest = 0f;
        for (int i = 0; i < cps.Length; i++)
        {
            if (cps[i] == '\n')
            {
                widest = MathF.Max(widest, Add(lineStart, i - lineStart, lineWidth));
                (lineStart, lineWidth, lastBreak) = (i + 1, 0f, -1);
                continue;
            }
            if (cps[i] == ' ' || (i > lineStart && BreaksBefore(cps[i - 1], cps[i]))) (lastBreak, widthAtBreak) = (i, lineWidth);
            lineWidth += advance(cps[i]) * size;
            if (lineWidth <= width || lastBreak <= lineStart) continue;
            widest = MathF.Max(widest, Add(lineStart, lastBreak - lineStart, widthAtBreak));
            // A space the line broke at is dropped; a break between two characters keeps both.
            bool space = cps[lastBreak] == ' ';
            lineWidth -= widthAtBreak + (space ? advance(' ') * size : 0f);
            lineStart = space ? lastBreak + 1 : lastBreak;
            lastBreak = -1;
        }
        return MathF.Max(widest, Add(lineStart, cps.Length - lineStart, lineWidth));
    }

    private float Add(int start, int length, float width)
    {
        if (LineCount == Lines.Length)
        {
            var grown = Lines;
            Array.Resize(ref grown, LineCount * 2);
            Lines = grown;
        }
        Lines[LineCount++] = (start, length, width);
        return width;
    }

    // Between two characters of a script written without spaces a line may break, but not before a closing mark nor
    // after an opening one. A folder's path may break after each separator, so a long one stays in its box.
    private static bool BreaksBefore(int before, int at) =>
        at != ' ' && before != ' '
        && (((Unspaced(before) || Unspaced(at)) && !Closing(at) && !Opening(before)) || (Separator(before) && !Separator(at)));

    private static bool Separator(int c) => c is '/' or '\\';

    private static bool Unspaced(int c) => c is >= 0x3000 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    private static bool Closing(int c) => c is '、' or '。' or '，' or '．' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '】' or 'ー'
        or '…' or '・' or '!' or '?' or ')' or ',' or '.' or ':' or '%' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ'
        or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ';

    private static bool Opening(int c) => c is '（' or '「' or '『' or '【' or '(' or '“';
}
