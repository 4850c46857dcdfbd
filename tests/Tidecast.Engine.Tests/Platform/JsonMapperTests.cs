/*
 * Checks the exact JSON text the mapper writes, how parsed text is looked up, and that a data file
 * is replaced as a whole. The two JSON tests call JsonMapper directly, the first with a generated
 * serializer context for its own small types. The file test starts a headless host first and
 * expects PersistentData to work in that host's folder.
 */
using System.Text.Json.Serialization;

namespace Tidecast.Engine.Tests;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonMapperTests.Store))]
internal sealed partial class JsonMapperTestJson : JsonSerializerContext;

public class JsonMapperTests
{
    internal sealed class Fish
    {
        public int Price;
        public string _name = "";
        public int Star;
        public bool LockStatus;
        /// <summary>
        /// System.Text.Json writes public getters by default and the context only adds fields, so
        /// ToJson itself has to leave this one out.
        /// </summary>
        public int NotAField => Price * 2; // properties stay out
    }

    internal sealed class Store
    {
        public Dictionary<string, Fish> StoredCatalogFishes = new();
        public List<Fish> StoredNetFishes = new();
    }

    [Fact]
    public void Public_fields_go_out_compact_in_declaration_order_with_dictionaries_as_objects_and_lists_as_arrays()
    {
        var three = new Fish { Price = 40, _name = "3", Star = 2, LockStatus = true };
        var store = new Store();
        // "5" goes in before "3" and the expected text keeps that order, so sorting the keys would
        // fail the test.
        store.StoredCatalogFishes["5"] = new Fish { Price = 90, _name = "5", Star = 3, LockStatus = true };
        store.StoredCatalogFishes["3"] = three;
        // The same object sits in both collections and must be written out in full twice, not as a
        // reference.
        store.StoredNetFishes.Add(three);
        Assert.Equal(
            "{\"StoredCatalogFishes\":{\"5\":{\"Price\":90,\"_name\":\"5\",\"Star\":3,\"LockStatus\":true},"
            + "\"3\":{\"Price\":40,\"_name\":\"3\",\"Star\":2,\"LockStatus\":true}},"
            + "\"StoredNetFishes\":[{\"Price\":40,\"_name\":\"3\",\"Star\":2,\"LockStatus\":true}]}",
            JsonMapper.ToJson(store, JsonMapperTestJson.Default));
    }

    [Fact]
    public void Parsed_text_is_looked_up_by_member_name_whatever_the_order_and_whitespace()
    {
        var tree = JsonMapper.Parse("{ \"b\" : [ 1, 2 ],\n \"a\": {\"x\": \"TRUE\"} }")!;
        Assert.Equal("TRUE", tree["a"]!["x"]!.ToString());
        Assert.Equal(2, tree["b"]!.AsArray().Count);
        Assert.Null(tree["missing"]);
        // ThrowsAny accepts types derived from JsonException, which the parser may throw; Throws
        // would demand the exact type.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonMapper.Parse("{not json"));
    }

    [Fact]
    public void Files_in_the_data_folder_are_replaced_whole_and_read_back()
    {
        using var host = TestHosts.Start(() => { });
        PersistentData.WriteAllText("PotionData.json", "first");
        PersistentData.WriteAllText("PotionData.json", "eyJhIjoxfQ==");
        Assert.Equal("eyJhIjoxfQ==", PersistentData.ReadAllText("PotionData.json"));
        // GetFiles promises no order, hence the ordinal sort, which puts the capital P first. The
        // full list also shows that writing leaves no extra file behind.
        Assert.Equal(new[] { "PotionData.json", "player.log", "tidecast.lock" },
            Directory.GetFiles(host.DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
