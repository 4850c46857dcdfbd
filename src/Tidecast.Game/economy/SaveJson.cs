using System.Text.Json.Serialization;

namespace Tidecast.Game.Economy;

/// <summary>The fish save file's types, serialized by code generated at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DataToStoreInJson))]
internal sealed partial class SaveJson : JsonSerializerContext;
