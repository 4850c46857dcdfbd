using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>The settings store: integers by key, kept in one JSON object file that is rewritten atomically
/// at every change. A damaged file is moved aside and the store starts empty.</summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly DebugLog log;
    private bool writeFailureLogged;

    /// <summary>Opens the store on <paramref name="filePath"/>, reading what it holds.</summary>
    public SettingsStore(string filePath, DebugLog log)
    {
        path = filePath;
        this.log = log;
        Load();
    }

    /// <summary>The file the store lives in.</summary>
    public string FilePath => path;

    /// <summary>The value under the key, or the default when there is none.</summary>
    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key that holds a value, in no set order.</summary>
    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Stores the value and writes the file through.</summary>
    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        Save();
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var read = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var v))
                    throw new FormatException($"\"{member.Name}\" is not a 32-bit integer");
                read[member.Name] = v;
            }
            foreach (var (k, v) in read) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            MoveAside(e.Message);
        }
    }

    private void MoveAside(string reason)
    {
        string bad = path + ".bad";
        try
        {
            File.Move(path, bad, overwrite: true);
            log.Write($"settings.json could not be read ({reason}); it was moved to {Path.GetFileName(bad)} and the settings start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"settings.json could not be read ({reason}) nor moved aside ({e.Message}); the settings start empty.");
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var json = new Utf8JsonWriter(stream);
                json.WriteStartObject();
                foreach (var (k, v) in values) json.WriteNumber(k, v);
                json.WriteEndObject();
            });
            writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory; the next change tries the disk again.
            if (!writeFailureLogged) log.Write($"settings.json could not be written: {e.Message}");
            writeFailureLogged = true;
        }
    }
}
