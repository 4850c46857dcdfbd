using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>The settings store: integers by key, kept in one JSON object file that is rewritten atomically at every
/// change. A damaged file is moved aside and the store keeps every member that is still a 32-bit integer.</summary>
public sealed class SettingsStore
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly DebugLog log;
    private readonly DataFiles files;
    private readonly System.Buffers.ArrayBufferWriter<byte> buffer = new(256);

    /// <summary>Opens the store in the data folder that <paramref name="files"/> writes, reading what it holds.</summary>
    public SettingsStore(string dataDir, DebugLog log, DataFiles files, Notices notices)
    {
        path = Path.Combine(dataDir, FileName);
        this.log = log;
        this.files = files;
        Load(notices);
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
        files.Commit((FileName, Serialize()));
    }

    /// <summary>Stores every value and writes the file once, so the changes reach the disk together or not at all;
    /// <paramref name="withFile"/>, when given, is another file of the folder committed with them.</summary>
    public void SetInts(ReadOnlySpan<(string Key, int Value)> changes, (string Name, byte[] Content)? withFile = null)
    {
        foreach (var (key, value) in changes) values[key] = value;
        if (withFile is { } other) files.Commit((FileName, Serialize()), other);
        else files.Commit((FileName, Serialize()));
    }

    private byte[] Serialize()
    {
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (k, v) in values) json.WriteNumber(k, v);
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void Load(Notices notices)
    {
        var outcome = SafeRead.Bytes(path, out var bytes, out string problem);
        if (outcome == ReadOutcome.Missing) return;
        var dropped = new List<string>();
        if (outcome == ReadOutcome.Read) problem = Parse(bytes, dropped) ?? "";
        if (outcome == ReadOutcome.Read && problem.Length == 0 && dropped.Count == 0) return;
        string why = problem.Length > 0 ? problem : "members that are not 32-bit integers: " + string.Join(", ", dropped);
        string where = DamagedFile.SetAside(path, outcome);
        log.Write($"{FileName} could not be read whole ({why}); {where}, and {values.Count} settings were kept.");
        notices.Post("notice.settings_damaged", values.Count);
        // What was kept is written back at once, so the next start finds it.
        if (values.Count > 0 && outcome != ReadOutcome.NotRegular) files.Commit((FileName, Serialize()));
    }

    /// <summary>Reads the members into the store, dropping those that are not 32-bit integers (or whose name is not
    /// text) into <paramref name="dropped"/>; the reason the whole file is unusable, or null.</summary>
    private string? Parse(byte[] bytes, List<string> dropped)
    {
        // A byte-order mark is what some editors save with; it is not damage.
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        var reader = new Utf8JsonReader(span);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "not a JSON object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = KeyOf(ref reader);
                reader.Read();
                if (key is not null && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int v) && values.TryAdd(key, v)) continue;
                dropped.Add(key is null ? "a key that is not text" : Printable(key));
                reader.Skip();
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return "text after the settings object";
            return null;
        }
        catch (JsonException e)
        {
            values.Clear();
            return e.Message;
        }
    }

    private static string? KeyOf(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static string Printable(string key) => key.Length > 40 ? key[..40] + "…" : key;
}
