using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>The player's config, kept apart from progress in config.json: volumes, the UI scale, the hints switch, the window's
/// geometry and the rebound controls. Read once at start; a missing file gives the defaults, a damaged entry is
/// named in the log and its default used. Each change is written through atomically by <see cref="Save"/>.</summary>
public sealed class PlayerConfig
{
    /// <summary>The file's name in the config folder.</summary>
    public const string FileName = "config.json";

    private readonly string? path;
    private readonly List<string> unlogged = new();
    private DebugLog? log;

    private PlayerConfig(string? path) => this.path = path;

    /// <summary>The config of the running app.</summary>
    public static PlayerConfig Current => EngineRuntime.Require().Services.Config;

    /// <summary>A config in memory only, with the defaults: nothing is written.</summary>
    public static PlayerConfig InMemory() => new(null);

    /// <summary>The master volume in percent, 0 to 100.</summary>
    public int MasterVolume { get; set; } = 100;

    /// <summary>The music's volume in percent, 0 to 100, under the master.</summary>
    public int MusicVolume { get; set; } = 100;

    /// <summary>The sound effects' volume in percent, 0 to 100, under the master.</summary>
    public int EffectsVolume { get; set; } = 100;

    /// <summary>Whether play shows short hints that name the controls.</summary>
    public bool Hints { get; set; } = true;

    /// <summary>Casts made while the hints showed; they stop after a few.</summary>
    public int HintCasts { get; set; }

    /// <summary>How large the UI is drawn, in percent: <see cref="UiSystem.MinScale"/> to <see cref="UiSystem.MaxScale"/>.</summary>
    public int UiScale { get; set; } = 100;

    /// <summary>The language the player chose, by its code; null until one is chosen, when the game follows the system's.</summary>
    public string? Language { get; set; }

    /// <summary>Where the window was left; null until a window has closed once.</summary>
    public WindowGeometry? Window { get; set; }

    /// <summary>Rebound controls by action name: only the actions the player changed. The action table checks them.</summary>
    public Dictionary<string, BoundControls> Bindings { get; } = new(StringComparer.Ordinal);

    // One row per plain entry: a new setting is one line here and one property above.
    private static readonly ConfigEntry[] Entries =
    [
        ConfigEntry.Percent("MasterVolume", c => c.MasterVolume, (c, v) => c.MasterVolume = v),
        ConfigEntry.Percent("MusicVolume", c => c.MusicVolume, (c, v) => c.MusicVolume = v),
        ConfigEntry.Percent("EffectsVolume", c => c.EffectsVolume, (c, v) => c.EffectsVolume = v),
        ConfigEntry.Number("UiScale", UiSystem.MinScale, UiSystem.MaxScale, c => c.UiScale, (c, v) => c.UiScale = v),
        ConfigEntry.Switch("Hints", c => c.Hints, (c, v) => c.Hints = v),
        ConfigEntry.Number("HintCasts", 0, 1000, c => c.HintCasts, (c, v) => c.HintCasts = v),
        ConfigEntry.Code("Language", c => c.Language, (c, v) => c.Language = v),
    ];

    /// <summary>Reads the file at <paramref name="filePath"/>; the defaults stand in for what is missing or damaged, and
    /// each problem reaches the log once one is attached (the window opens before the log exists).</summary>
    public static PlayerConfig Load(string filePath)
    {
        var config = new PlayerConfig(filePath);
        if (!File.Exists(filePath)) return config;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(filePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var member in doc.RootElement.EnumerateObject()) config.Read(member);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            config.MoveAside(e.Message);
        }
        return config;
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

    private void Read(JsonProperty member)
    {
        foreach (var entry in Entries)
        {
            if (entry.Name != member.Name) continue;
            if (!entry.Read(this, member.Value)) Problem(member.Name, entry.Expected);
            return;
        }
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
        Report($"{FileName}: unknown entry \"{member.Name}\" is ignored.");
    }

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        foreach (var entry in Entries) entry.Write(this, json);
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

    private void MoveAside(string reason)
    {
        string bad = path + ".bad";
        try
        {
            File.Move(path!, bad, overwrite: true);
            Report($"{FileName} could not be read ({reason}); it was moved to {Path.GetFileName(bad)} and the defaults are used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"{FileName} could not be read ({reason}) nor moved aside ({e.Message}); the defaults are used.");
        }
    }
}
