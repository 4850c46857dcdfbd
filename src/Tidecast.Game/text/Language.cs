namespace Tidecast.Game.Text;

/// <summary>One language the game ships: its code (the resource culture and the value kept in config.json), its name
/// as its own speakers write it, and how its numbers group thousands.</summary>
public sealed record Language(string Code, string OwnName, string GroupSeparator)
{
    /// <summary>The source language; its texts are the neutral resources.</summary>
    public static readonly Language English = new("en", "English", "");

    /// <summary>Every language, in the order the settings list them.</summary>
    public static readonly Language[] All =
    [
        English,
    ];

    /// <summary>The language with this code, or null.</summary>
    public static Language? Find(string? code) =>
        Array.Find(All, l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
}
