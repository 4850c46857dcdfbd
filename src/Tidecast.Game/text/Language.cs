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
        new("de", "Deutsch", "."),
        new("fr", "Français", "\u00A0"),
        new("es", "Español", "."),
        new("pt-BR", "Português (Brasil)", "."),
        new("ru", "Русский", "\u00A0"),
        new("ja", "日本語", ","),
        new("zh-Hans", "简体中文", ","),
        new("ko", "한국어", ","),
    ];

    /// <summary>The language with this code, or null.</summary>
    public static Language? Find(string? code) =>
        Array.Find(All, l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
}
