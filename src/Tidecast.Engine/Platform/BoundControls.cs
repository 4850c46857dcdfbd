using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>The controls the player bound to one action, by name: keyboard keys and pad buttons.</summary>
public sealed record BoundControls(IReadOnlyList<string> Keys, IReadOnlyList<string> Pad)
{
    /// <summary>Every action's entry of the config's bindings; an entry that is not two lists of names is named in the
    /// log and left out, so the action keeps its default.</summary>
    internal static void ReadAll(JsonElement e, Dictionary<string, BoundControls> into, PlayerConfig config)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            config.Problem("Bindings", "is not an object of actions");
            return;
        }
        foreach (var action in e.EnumerateObject())
        {
            var read = Read(action.Value);
            if (read is null) config.Problem("Bindings." + action.Name, "is not a list of keys and a list of pad buttons");
            else into[action.Name] = read;
        }
    }

    internal void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        WriteList(json, "Keys", Keys);
        WriteList(json, "Pad", Pad);
        json.WriteEndObject();
    }

    private static BoundControls? Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        var keys = Names(e, "Keys");
        var pad = Names(e, "Pad");
        return keys is null || pad is null ? null : new BoundControls(keys, pad);
    }

    private static List<string>? Names(JsonElement e, string member)
    {
        if (!e.TryGetProperty(member, out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array) return null;
        var names = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) return null;
            names.Add(item.GetString()!);
        }
        return names;
    }

    private static void WriteList(Utf8JsonWriter json, string name, IReadOnlyList<string> items)
    {
        json.WriteStartArray(name);
        foreach (var item in items) json.WriteStringValue(item);
        json.WriteEndArray();
    }
}
