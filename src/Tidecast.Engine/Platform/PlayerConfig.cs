using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>The player's config, kept apart from progress in config.json: the engine's own entries (volumes, the UI
/// scale, the window's geometry, the rebound controls) and the entries the game declares. Read once at start; a missing
/// file gives the defaults, a damaged entry is named in the log and its default used, and an entry nobody declared is
/// kept as it was. Each change is written through atomically by <see cref="Save"/>.</summary>
public sealed class PlayerConfig
{
    /// <summary>The file's name in the config folder.</summary>
    public const string FileName = "config.json";

    /// <summary>The engine's entries: the volumes in percent and the UI scale.</summary>
    public static readonly ConfigNumber MasterVolumeEntry = ConfigNumber.Percent("MasterVolume"),
        MusicVolumeEntry = ConfigNumber.Percent("MusicVolume"),
        EffectsVolumeEntry = ConfigNumber.Percent("EffectsVolume"),
        UiScaleEntry = new("UiScale", UiSystem.MinScale, UiSystem.MaxScale, 100);

    private readonly string? path;
    private readonly List<string> unlogged = new();
    private readonly Dictionary<ConfigEntry, int> values = new();
    private readonly List<ConfigEntry> order = new();
    private readonly Dictionary<string, JsonElement> stored = new(StringComparer.Ordinal);
    private readonly Dictionary<ConfigEntry, int> kept = new();
    private bool declared;
    private DebugLog? log;

    private PlayerConfig(string? path) => this.path = path;

    /// <summary>The config of the running app.</summary>
    public static PlayerConfig Current => EngineRuntime.Require().Services.Config;

    /// <summary>A config in memory only, with the defaults: nothing is written.</summary>
    public static PlayerConfig InMemory() => new(null);

    /// <summary>The master volume in percent, 0 to 100.</summary>
    public int MasterVolume { get => Get(MasterVolumeEntry); set => Set(MasterVolumeEntry, value); }

    /// <summary>The music's volume in percent, 0 to 100, under the master.</summary>
    public int MusicVolume { get => Get(MusicVolumeEntry); set => Set(MusicVolumeEntry, value); }

    /// <summary>The sound effects' volume in percent, 0 to 100, under the master.</summary>
    public int EffectsVolume { get => Get(EffectsVolumeEntry); set => Set(EffectsVolumeEntry, value); }

    /// <summary>How large the UI is drawn, in percent: <see cref="UiSystem.MinScale"/> to <see cref="UiSystem.MaxScale"/>.</summary>
    public int UiScale { get => Get(UiScaleEntry); set => Set(UiScaleEntry, value); }

    /// <summary>Where the window was left; null until a window has closed once.</summary>
    public WindowGeometry? Window { get; set; }

    /// <summary>Rebound controls by action name: only the actions the player changed. The action table checks them.</summary>
    public Dictionary<string, BoundControls> Bindings { get; } = new(StringComparer.Ordinal);

    /// <summary>A number entry's value.</summary>
    public int Get(ConfigNumber entry) => Value(entry);

    /// <summary>A switch entry's value.</summary>
    public bool Get(ConfigSwitch entry) => Value(entry) != 0;

    /// <summary>The place in its list of a choice entry's word.</summary>
    public int Get(ConfigChoice entry) => Value(entry);

    /// <summary>Sets a number entry, held within its range; <see cref="Save"/> writes it.</summary>
    public void Set(ConfigNumber entry, int value) => Put(entry, Math.Clamp(value, entry.Min, entry.Max));

    /// <summary>Sets a switch entry; <see cref="Save"/> writes it.</summary>
    public void Set(ConfigSwitch entry, bool value) => Put(entry, value ? 1 : 0);

    /// <summary>Sets a choice entry by the place of its word; <see cref="Save"/> writes it.</summary>
    public void Set(ConfigChoice entry, int option) => Put(entry, Math.Clamp(option, 0, entry.Options.Count - 1));

    /// <summary>The values of the entries declared so far that change play, by name: what a recording carries.</summary>
    public Dictionary<string, int> PlaySettings()
    {
        var settings = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in order)
            if (entry.ChangesPlay) settings[entry.Name] = values[entry];
        return settings;
    }

    /// <summary>Plays with a recording's values of the entries declared so far that change play, the default for one it
    /// lacks. The player's own values are what the file keeps.</summary>
    public void Replay(IReadOnlyDictionary<string, int> recorded)
    {
        foreach (var entry in order.ToArray())
        {
            if (!entry.ChangesPlay) continue;
            int value = recorded.TryGetValue(entry.Name, out int v) ? v : entry.Default;
            kept.TryAdd(entry, values[entry]);
            values[entry] = entry switch
            {
                ConfigNumber n => Math.Clamp(value, n.Min, n.Max),
                ConfigChoice c => Math.Clamp(value, 0, c.Options.Count - 1),
                _ => value != 0 ? 1 : 0,
            };
        }
    }

    /// <summary>Declares an owner's entries: each is read now, a damaged one named in the log. After the first
    /// declaration, what the file holds that no entry names is named in the log too; it is kept, not lost.</summary>
    public void Declare(IEnumerable<ConfigEntry> entries)
    {
        foreach (var entry in entries) Value(entry);
        if (declared) return;
        declared = true;
        foreach (string name in stored.Keys)
            if (!Known(name)) Report($"{FileName}: unknown entry \"{name}\" is ignored.");
    }

    /// <summary>Reads the file at <paramref name="filePath"/>; the defaults stand in for what is missing or damaged, and
    /// each problem reaches the log once one is attached (the window opens before the log exists).</summary>
    public static PlayerConfig Load(string filePath)
    {
        var config = new PlayerConfig(filePath);
        // Through the safe read: a pipe, a device or a link in its place neither hangs nor floods the start.
        var outcome = SafeRead.Utf8(filePath, out var bytes, out string problem);
        if (outcome == ReadOutcome.Missing) return config;
        if (outcome == ReadOutcome.Read && (problem = config.Parse(bytes) ?? "").Length == 0) return config;
        // A file read halfway leaves nothing of itself behind: the defaults stand whole.
        var defaults = new PlayerConfig(filePath);
        defaults.SetAside(outcome, problem);
        return defaults;
    }

    // The reason the file is unusable as a whole, or null; a damaged entry alone is named and defaulted.
    private string? Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var member in doc.RootElement.EnumerateObject()) Read(member);
            foreach (var entry in (ConfigEntry[])[MasterVolumeEntry, MusicVolumeEntry, EffectsVolumeEntry, UiScaleEntry]) Value(entry);
            return null;
        }
        // A name or string that decodes to no text (an escaped lone surrogate) is an InvalidOperationException.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>Where problems go from now on; those met while reading are written to it now.</summary>
    public void AttachLog(DebugLog debugLog)
    {
        log = debugLog;
        foreach (string line in unlogged) log.Write(line);
        unlogged.Clear();
    }

    /// <summary>Writes the config through; a failure is logged and the values stay in memory.</summary>
    public void Save()
    {
        if (path is null) return;
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(json);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"{FileName} could not be written: {e.Message}");
        }
    }

    /// <summary>Names a damaged entry in the log; its default is used.</summary>
    internal void Problem(string entry, string what) => Report($"{FileName}: \"{entry}\" {what}; its default is used.");

    private void Report(string line)
    {
        if (log is not null) log.Write(line);
        else unlogged.Add(line);
    }

    private int Value(ConfigEntry entry)
    {
        if (values.TryGetValue(entry, out int value)) return value;
        value = entry.Default;
        if (stored.Remove(entry.Name, out var e) && !entry.TryRead(e, out value))
        {
            Problem(entry.Name, entry.Expected);
            value = entry.Default;
        }
        order.Add(entry);
        values[entry] = value;
        return value;
    }

    private void Put(ConfigEntry entry, int value)
    {
        Value(entry);
        values[entry] = value;
    }

    private bool Known(string name)
    {
        foreach (var entry in order)
            if (entry.Name == name) return true;
        return false;
    }

    private void Read(JsonProperty member)
    {
        switch (member.Name)
        {
            case "Window":
                Window = WindowGeometry.Read(member.Value);
                if (Window is null) Problem("Window", "is not a window's width, height, place and full-screen flag");
                return;
            case "Bindings":
                BoundControls.ReadAll(member.Value, Bindings, this);
                return;
        }
        stored[member.Name] = member.Value.Clone();
    }

    // The entries read so far, then those not yet declared as the file had them, so a setting of a later version survives.
    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        foreach (var entry in order) entry.Write(json, kept.TryGetValue(entry, out int own) ? own : values[entry]);
        foreach (var (name, value) in stored)
        {
            json.WritePropertyName(name);
            value.WriteTo(json);
        }
        if (Window is { } window)
        {
            json.WritePropertyName("Window");
            window.Write(json);
        }
        json.WriteStartObject("Bindings");
        foreach (var (action, controls) in Bindings)
        {
            json.WritePropertyName(action);
            controls.Write(json);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void SetAside(ReadOutcome outcome, string reason)
    {
        string where = DamagedFile.SetAside(path!, outcome);
        Report($"{FileName} could not be read ({reason}); {where}, and the defaults are used.");
    }
}
