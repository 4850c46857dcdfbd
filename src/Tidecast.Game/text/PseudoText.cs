using System.Text;

namespace Tidecast.Game.Text;

/// <summary>A language for tests alone: each English text with accented letters and every word two fifths longer, its
/// placeholders and line breaks kept, so a layout test shows where a longer language would run out of room.</summary>
internal static class PseudoText
{
    /// <summary>The pseudo-language, by the code the platforms use for one.</summary>
    public static readonly Language Language = new("qps-ploc", "Ƥšéüđö", ".");

    private const string Plain = "aceinostuyAEINOSU";
    private const string Accented = "áçéîñöšţûýÁÉÎÑÖŠÜ";

    /// <summary>The English text made longer and accented.</summary>
    public static string Of(string english)
    {
        var text = new StringBuilder(english.Length * 2);
        int word = 0;
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            if (c == '{' && english.IndexOf('}', i) is > 0 and int end)
            {
                text.Append(english, i, end - i + 1);
                i = end;
                continue;
            }
            if (char.IsLetter(c))
            {
                int at = Plain.IndexOf(c);
                text.Append(at >= 0 ? Accented[at] : c);
                word++;
                if (i + 1 < english.Length && char.IsLetter(english[i + 1])) continue;
            }
            // A word's end: two fifths of it again, in accented letters.
            for (int k = 0; k < (word * 2 + 4) / 5; k++) text.Append(Accented[k % Accented.Length]);
            word = 0;
            if (!char.IsLetter(c)) text.Append(c);
        }
        return text.ToString();
    }
}
