using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>The journal of one commit of several files: each file's new content, and a fingerprint of each file as it
/// stood when the journal was written. A journal is replayed only onto the files it was written against (or onto the
/// new contents, where a replay had got that far): once a later save has changed one of them, replaying it would roll
/// that save back. A journal from before fingerprints has none and replays as it always did.</summary>
internal sealed class ProgressJournal
{
    // Not a plain file name, so it can never be one of the files.
    private const string AgainstMember = "/against";

    private ProgressJournal(Dictionary<string, byte[]> files, Dictionary<string, string>? against)
    {
        Files = files;
        Against = against;
    }

    /// <summary>The new content of each file, by name.</summary>
    public Dictionary<string, byte[]> Files { get; }

    /// <summary>The fingerprint of each file as it stood before the commit ("" for none), or null for an older journal.</summary>
    public Dictionary<string, string>? Against { get; }

    /// <summary>Writes the journal of <paramref name="files"/>, fingerprinting what the folder holds of each now.</summary>
    public static void Write(Stream stream, string dir, Dictionary<string, byte[]> files)
    {
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        foreach (var (name, content) in files) json.WriteBase64String(name, content);
        json.WriteStartObject(AgainstMember);
        foreach (var name in files.Keys) json.WriteString(name, OnDisk(dir, name));
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>True when every file still stands as the journal was written against, or as its new content.</summary>
    public bool AppliesTo(string dir) =>
        Against is null || Files.All(file => OnDisk(dir, file.Key) is var now && (now == Against.GetValueOrDefault(file.Key) || now == Print(file.Value)));

    /// <summary>The journal in the bytes, or null when they are not a whole one.</summary>
    public static ProgressJournal? Parse(byte[] bytes, Func<string, bool> isPlainName)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            Dictionary<string, string>? against = null;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Name == AgainstMember && (against = Fingerprints(member.Value)) is not null) continue;
                if (!isPlainName(member.Name) || member.Value.ValueKind != JsonValueKind.String) return null;
                if (!member.Value.TryGetBytesFromBase64(out var content)) return null;
                files[member.Name] = content;
            }
            bool whole = files.Count > 0 && (against is null || files.Keys.All(against.ContainsKey));
            return whole ? new ProgressJournal(files, against) : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static Dictionary<string, string>? Fingerprints(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        var prints = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String) return null;
            prints[member.Name] = member.Value.GetString()!;
        }
        return prints;
    }

    // What the folder holds under the name, as the game would read it; "" when that is nothing it could read.
    private static string OnDisk(string dir, string name) =>
        SafeRead.Bytes(Path.Combine(dir, name), out var bytes, out _, DataFiles.JournalCap) == ReadOutcome.Read ? Print(bytes) : "";

    private static string Print(byte[] content) => Sha256.Hex(content);
}
