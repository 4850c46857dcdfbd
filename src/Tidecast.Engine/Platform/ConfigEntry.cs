using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>One plain entry of the player's config: its name, how it is read with its check, and how it is written.</summary>
internal sealed record ConfigEntry(string Name, string Expected, Func<PlayerConfig, JsonElement, bool> Read, Action<PlayerConfig, Utf8JsonWriter> Write)
{
    /// <summary>A whole number from 0 to 100.</summary>
    public static ConfigEntry Percent(string name, Func<PlayerConfig, int> get, Action<PlayerConfig, int> set) => Number(name, 0, 100, get, set);

    /// <summary>A whole number within [min, max].</summary>
    public static ConfigEntry Number(string name, int min, int max, Func<PlayerConfig, int> get, Action<PlayerConfig, int> set) =>
        new(name, $"is not a whole number from {min} to {max}",
            (c, e) =>
            {
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v) || v < min || v > max) return false;
                set(c, v);
                return true;
            },
            (c, json) => json.WriteNumber(name, get(c)));

    /// <summary>A short code of letters and dashes (a language's, say): what it names is the game's to check.</summary>
    public static ConfigEntry Code(string name, Func<PlayerConfig, string?> get, Action<PlayerConfig, string?> set) =>
        new(name, "is not a code of up to 16 letters and dashes",
            (c, e) =>
            {
                if (e.ValueKind != JsonValueKind.String || e.GetString() is not { Length: > 0 and <= 16 } code
                    || !code.All(ch => char.IsAsciiLetter(ch) || ch == '-')) return false;
                set(c, code);
                return true;
            },
            (c, json) =>
            {
                if (get(c) is { } code) json.WriteString(name, code);
            });

    /// <summary>true or false.</summary>
    public static ConfigEntry Switch(string name, Func<PlayerConfig, bool> get, Action<PlayerConfig, bool> set) =>
        new(name, "is not true or false",
            (c, e) =>
            {
                if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                set(c, e.GetBoolean());
                return true;
            },
            (c, json) => json.WriteBoolean(name, get(c)));
}
