using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>One entry of the player's config by its name in config.json, with its default and its check. Whoever owns
/// a setting declares its entry once; the config holds every entry's value as a whole number.</summary>
public abstract class ConfigEntry(string name, int fallback)
{
    /// <summary>The entry's name in the file.</summary>
    public string Name { get; } = name;

    /// <summary>The value used while the file has none, or a damaged one.</summary>
    public int Default { get; } = fallback;

    /// <summary>The entry changes what the same input does in play, so a recording carries its value and a replay
    /// plays with it (a recording without it ran on the default).</summary>
    public bool ChangesPlay { get; init; }

    /// <summary>What a sound value is, for the log's line about a damaged one.</summary>
    public abstract string Expected { get; }

    /// <summary>Reads the stored value; false when it fails the entry's check.</summary>
    internal abstract bool TryRead(JsonElement e, out int value);

    internal abstract void Write(Utf8JsonWriter json, int value);
}

/// <summary>An entry that is true or false.</summary>
public sealed class ConfigSwitch(string name, bool fallback) : ConfigEntry(name, fallback ? 1 : 0)
{
    public override string Expected => "is not true or false";

    internal override bool TryRead(JsonElement e, out int value)
    {
        value = e.ValueKind == JsonValueKind.True ? 1 : 0;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    internal override void Write(Utf8JsonWriter json, int value) => json.WriteBoolean(Name, value != 0);
}

/// <summary>An entry that is a whole number within [<see cref="Min"/>, <see cref="Max"/>].</summary>
public sealed class ConfigNumber(string name, int min, int max, int fallback) : ConfigEntry(name, Math.Clamp(fallback, min, max))
{
    /// <summary>The smallest value kept.</summary>
    public int Min { get; } = min;

    /// <summary>The largest value kept.</summary>
    public int Max { get; } = max;

    /// <summary>A whole number from 0 to 100.</summary>
    public static ConfigNumber Percent(string name, int fallback = 100) => new(name, 0, 100, fallback);

    public override string Expected => $"is not a whole number from {Min} to {Max}";

    internal override bool TryRead(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value) && value >= Min && value <= Max;
    }

    internal override void Write(Utf8JsonWriter json, int value) => json.WriteNumber(Name, value);
}

/// <summary>An entry that is one of a list of words, kept by the word and held as its place in the list, so the list
/// may grow without changing what a stored file means.</summary>
public sealed class ConfigChoice(string name, IReadOnlyList<string> options, int fallback = 0) : ConfigEntry(name, fallback)
{
    /// <summary>The words the entry may hold.</summary>
    public IReadOnlyList<string> Options { get; } = options;

    public override string Expected => "is not one of " + string.Join(", ", Options);

    internal override bool TryRead(JsonElement e, out int value)
    {
        value = -1;
        if (e.ValueKind != JsonValueKind.String) return false;
        // An escaped lone surrogate is a string that decodes to no text: damage, not a crash.
        string? word;
        try { word = e.GetString(); }
        catch (InvalidOperationException) { return false; }
        for (int i = 0; i < Options.Count; i++)
            if (Options[i] == word) value = i;
        return value >= 0;
    }

    internal override void Write(Utf8JsonWriter json, int value) => json.WriteString(Name, Options[value]);
}
