using System.Text;
using System.Text.Json;
using Tidecast.Engine;

namespace Tidecast.Game.Economy;

/// <summary>The fish save file's reading: whatever the file holds, the readable records come back and the rest is
/// dropped with a line each. A file that was not wholly readable is set aside as PotionData.json.bad.</summary>
public static class FishSave
{
    /// <summary>What a read of the save file gave.</summary>
    public sealed record Contents(List<Fishattributes> Catalogue, List<Fishattributes> Net, bool Found, bool Damaged, IReadOnlyList<string> Lines);

    /// <summary>Reads the save file in the folder, for a game of <paramref name="kindCount"/> fish kinds; when the run's
    /// own newest save is still on its way to the disk, <paramref name="unwritten"/> is read in its place. A damaged file
    /// is set aside; the caller saves what was kept.</summary>
    public static Contents Read(string dataDir, int kindCount, byte[]? unwritten = null)
    {
        string path = Path.Combine(dataDir, CatFishBukket.SaveFileName);
        var lines = new List<string>();
        var catalogue = new List<Fishattributes>();
        var net = new List<Fishattributes>();
        string problem = "";
        byte[] bytes = unwritten ?? [];
        var outcome = unwritten is not null ? ReadOutcome.Read : SafeRead.Bytes(path, out bytes, out problem);
        if (outcome == ReadOutcome.Missing) return new Contents(catalogue, net, false, false, lines);
        if (outcome == ReadOutcome.Read) problem = Parse(bytes, kindCount, catalogue, net, lines) ?? "";
        if (problem.Length == 0 && lines.Count == 0) return new Contents(catalogue, net, true, false, lines);
        string where = DamagedFile.SetAside(path, outcome);
        lines.Add($"The fish save file could not be read whole ({(problem.Length > 0 ? problem : "some records were dropped")}); {where}. " +
            $"Kept {catalogue.Count} catalogue kinds and {net.Count} fish in the net.");
        return new Contents(catalogue, net, true, true, lines);
    }

    /// <summary>The file's content for the catalogue and the net: Base64 of the compact JSON.</summary>
    public static byte[] Encode(DataToStoreInJson data) =>
        Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(JsonMapper.ToJson(data, SaveJson.Default))));

    /// <summary>Encodes a save of one fish and reads it back, touching no file: run early on another thread, it makes
    /// the first real read and write cheap. True when the record came back as it went.</summary>
    public static bool WarmUp()
    {
        var fish = new Fishattributes { Price = 10, _name = "1", Star = 1, LockStatus = true };
        var data = new DataToStoreInJson { StoredNetFishes = { fish } };
        data.StoredCatalogFishes[fish._name] = fish;
        var (catalogue, net, lines) = (new List<Fishattributes>(), new List<Fishattributes>(), new List<string>());
        return Parse(Encode(data), 1, catalogue, net, lines) is null && lines.Count == 0
            && catalogue is [{ Price: 10, _name: "1", Star: 1, LockStatus: true }] && net is [{ Price: 10 }];
    }

    /// <summary>Fills the lists from the file's bytes; the reason the whole file is unusable, or null.</summary>
    private static string? Parse(byte[] bytes, int kindCount, List<Fishattributes> catalogue, List<Fishattributes> net, List<string> dropped)
    {
        byte[] json;
        try { json = Convert.FromBase64String(Encoding.ASCII.GetString(bytes).Trim()); }
        catch (FormatException) { return "it is not Base64 text"; }
        try
        {
            var span = json.AsSpan();
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            var reader = new Utf8JsonReader(span);
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("StoredCatalogFishes", out var kinds) || kinds.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("StoredNetFishes", out var kept) || kept.ValueKind != JsonValueKind.Array)
                return "it does not hold the catalogue and the net";
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in kinds.EnumerateObject())
            {
                var fish = Record(member.Value, kindCount, out string? why);
                if (fish is not null && !seen.Add(fish._name)) why = "a second record of kind " + fish._name;
                if (why is null) catalogue.Add(fish!);
                else dropped.Add("Dropped a catalogue record of the fish save: " + why);
            }
            foreach (var element in kept.EnumerateArray())
            {
                var fish = Record(element, kindCount, out string? why);
                if (why is null) net.Add(fish!);
                else dropped.Add("Dropped a net record of the fish save: " + why);
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            catalogue.Clear();
            net.Clear();
            dropped.Clear();
            return "its text is not the catalogue's JSON (" + e.Message + ")";
        }
    }

    /// <summary>One fish, each value taken through its text form; null with the reason when no play could make it.</summary>
    private static Fishattributes? Record(JsonElement fish, int kindCount, out string? why)
    {
        why = null;
        if (fish.ValueKind != JsonValueKind.Object) { why = "not an object"; return null; }
        string? name = Text(fish, "_name"), price = Text(fish, "Price"), star = Text(fish, "Star"), locked = Text(fish, "LockStatus");
        if (!Numbers.TryParse(name, out int kind) || kind < 1 || kind > kindCount) why = "no fish kind '" + Short(name) + "'";
        else if (!Numbers.TryParse(price, out int p) || p < 0) why = "a price of '" + Short(price) + "'";
        else if (!Numbers.TryParse(star, out int s) || s < 0) why = "a star count of '" + Short(star) + "'";
        else if (!bool.TryParse(locked, out bool l)) why = "a lock status of '" + Short(locked) + "'";
        else return new Fishattributes { Price = p, _name = name!, Star = s, LockStatus = l };
        return null;
    }

    private static string? Text(JsonElement fish, string member) =>
        fish.TryGetProperty(member, out var v) && v.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Null) ? v.ToString() : null;

    private static string Short(string? text) => text is null ? "(none)" : text.Length > 20 ? text[..20] + "…" : text;
}
