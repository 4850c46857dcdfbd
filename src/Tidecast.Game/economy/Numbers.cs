using System.Globalization;

namespace Tidecast.Game.Economy;

/// <summary>Whole numbers as the game shows and stores them: plain decimal digits, whatever the player's locale.</summary>
public static class Numbers
{
    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A catalogue number or other decimal text; false for anything else.</summary>
    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static int Parse(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
