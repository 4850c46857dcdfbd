using System.Globalization;

namespace Tidecast.Game.Text;

/// <summary>The language the system asks for, where it is one the game ships. On Linux the locale variables are read
/// directly (the release runs without ICU, so the runtime's UI culture is always the invariant one there).</summary>
public static class SystemLanguage
{
    /// <summary>The system's language, or null when it is none of the game's.</summary>
    public static Language? Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <summary>As <see cref="Detect()"/>, from the given variables and UI culture. As gettext does: LC_ALL, then
    /// LC_MESSAGES, then LANG name the locale, and unless it is "C" the LANGUAGE list is tried first, in order.</summary>
    public static Language? Detect(Func<string, string?> variable, string uiCulture)
    {
        string? locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(variable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        if (locale is not ("C" or "POSIX" or "C.UTF-8"))
            foreach (string wanted in (variable("LANGUAGE") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
                if (Match(wanted) is { } listed) return listed;
        return locale is not null ? Match(locale) : Match(uiCulture);
    }

    /// <summary>The game's language for a locale or culture name ("de_DE.UTF-8", "pt-BR", "zh_TW"), or null. Any
    /// Portuguese gets the Brazilian texts; Chinese only in its simplified script.</summary>
    public static Language? Match(string name)
    {
        string tag = name.Split('.', '@')[0].Replace('_', '-');
        string[] parts = tag.Split('-');
        string language = parts[0].ToLowerInvariant();
        var rest = parts.Skip(1).Select(p => p.ToUpperInvariant()).ToArray();
        return language switch
        {
            "pt" => Language.Find("pt-BR"),
            "zh" => rest.Any(p => p is "HANT" or "TW" or "HK" or "MO") ? null : Language.Find("zh-Hans"),
            "" => null,
            _ => Language.Find(language),
        };
    }
}
