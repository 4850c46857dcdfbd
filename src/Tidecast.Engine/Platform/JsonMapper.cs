using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Tidecast.Engine;

/// <summary>Turns plain data objects into compact JSON (public fields in declaration order, dictionaries as
/// objects, lists as arrays) through build-time generated type info, and parses JSON text into a tree with
/// lookup by member name.</summary>
public static class JsonMapper
{
    private static readonly ConcurrentDictionary<IJsonTypeInfoResolver, JsonSerializerOptions> OptionsByResolver = new();

    /// <summary>The value's public fields as compact JSON; <paramref name="resolver"/> is the generated
    /// <c>JsonSerializerContext</c> that lists the value's type (with <c>IncludeFields</c>).</summary>
    public static string ToJson<T>(T value, IJsonTypeInfoResolver resolver) =>
        JsonSerializer.Serialize(value, (JsonTypeInfo<T>)OptionsFor(resolver).GetTypeInfo(typeof(T)));

    /// <summary>The JSON text as a tree; throws <see cref="JsonException"/> on text that is not JSON.</summary>
    public static JsonNode? Parse(string text) => JsonNode.Parse(text);

    private static JsonSerializerOptions OptionsFor(IJsonTypeInfoResolver resolver) =>
        OptionsByResolver.GetOrAdd(resolver, r => new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Text goes out as written: the files are ours, not a web page.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = r.WithAddedModifier(FieldsOnly),
        });

    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is not System.Reflection.FieldInfo) info.Properties.RemoveAt(i);
    }
}
