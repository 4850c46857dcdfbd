/*
 * Checks the fish save file, which holds the catalogue of caught kinds and the fish in the net,
 * against both the running game and the exact text on disk. Catches.Encode and Catches.SaveText
 * turn JSON into the stored form and back, so tests can seed a folder before a Game starts on it
 * or compare the file afterwards. Together the tests cover first runs, immediate writing,
 * restarts, lenient reading, and recovery when the save or the settings are missing or damaged.
 */
using System.Text;
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

public sealed class SaveFileTests
{
    /// <summary>
    /// The member order and the lack of spaces matter, because this text is encoded and compared
    /// with the whole file.
    /// </summary>
    private const string EmptyJson = "{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[]}";

    /// <summary>
    /// The save expected after kinds 3 and 5 are caught and kept. A catalogue record has LockStatus
    /// true while the same fish in the net has false, and each catalogue key repeats the record's
    /// _name.
    /// </summary>
    private const string ThreeAndFiveJson =
        "{\"StoredCatalogFishes\":{" +
        "\"3\":{\"Price\":40,\"_name\":\"3\",\"Star\":1,\"LockStatus\":true}," +
        "\"5\":{\"Price\":55,\"_name\":\"5\",\"Star\":2,\"LockStatus\":true}}," +
        "\"StoredNetFishes\":[" +
        "{\"Price\":40,\"_name\":\"3\",\"Star\":1,\"LockStatus\":false}," +
        "{\"Price\":55,\"_name\":\"5\",\"Star\":2,\"LockStatus\":false}]}";

    /// <summary>
    /// Gives the kinds shown as caught, in rising order. Kinds count from 1 although the
    /// FishesInCataLog array starts at 0, hence the range from 1 to its length.
    /// </summary>
    private static int[] LitKinds(Game game) =>
        Enumerable.Range(1, game.Catalogue.FishesInCataLog.Length).Where(game.Lit).ToArray();

    [Fact]
    public void A_first_run_writes_an_empty_catalogue_and_net_and_lights_nothing()
    {
        using var game = new Game();
        Assert.Equal(Catches.Encode(EmptyJson), File.ReadAllText(Catches.SavePath(game.DataDir)));
        // This flag lives in the settings, apart from the save file, so the two can be lost
        // independently of each other.
        Assert.Equal(1, Settings.GetInt("firstinstallofgame", 0));
        Assert.Empty(game.Catalogue.UnLockedFishes);
        Assert.Empty(game.Catalogue.FishesInNet);
        Assert.Empty(LitKinds(game));
        Assert.Equal("Sardine", game.Catalogue.FishesInCataLog[0].GetChild(0).Require<Label>().Text);
        Assert.Equal("Coelacanth", game.Catalogue.FishesInCataLog[11].GetChild(0).Require<Label>().Text);
    }

    /// <summary>
    /// Called without a Game, so the round trip has to work before any scene has been built.
    /// </summary>
    [Fact]
    public void The_start_up_warm_up_writes_and_reads_back_a_save_whole() => Assert.True(FishSave.WarmUp());

    [Fact]
    public void Catches_reach_the_file_at_once_in_its_exact_compact_form_and_come_back_after_a_restart()
    {
        string dir;
        using (var game = new Game().Playing())
        {
            dir = game.DataDir;
            game.LandAndKeep(3, 40);
            // A second fish of a known kind leaves the first record in the catalogue.
            game.LandAndSell(3, 45);
            // Kind 3 was landed at 40 and again at 45; the expected text keeps 40 in the
            // catalogue, and the sold fish does not appear in the net.
            game.LandAndKeep(5, 55, 2);

            // Compared while the game is still running, so a save written only on closing would
            // fail here.
            Assert.Equal(Catches.Encode(ThreeAndFiveJson), File.ReadAllText(Catches.SavePath(dir)));
            Assert.False(File.Exists(Catches.SavePath(dir) + ".tmp"));
        }

        using var again = new Game(dir);
        Assert.Equal(["3", "5"], again.Catalogue.UnLockedFishes.Keys.ToArray());
        Assert.Equal(40, again.Catalogue.UnLockedFishes["3"].Price);
        Assert.Equal([("3", 40, 1), ("5", 55, 2)], again.Catalogue.FishesInNet.Select(f => (f._name, f.Price, f.Star)).ToArray());
        // Three fish were landed but one was sold, so the net counts two.
        Assert.Equal("2 / " + again.Controller.NetLimit, again.Controller.FishesInnetText!.Text);
        Assert.Equal([3, 5], LitKinds(again));
        // Loading must not alter the save: after the restart the text is still the same, member
        // for member.
        Assert.Equal(ThreeAndFiveJson, Catches.SaveText(dir));
    }

    [Fact]
    public void The_catalogue_changes_on_disk_as_soon_as_a_kind_is_landed()
    {
        using var game = new Game().Playing();
        // The fish is neither sold nor kept yet, so the catalogue already has the kind while the
        // net is still empty.
        game.Land(6, 55);
        Assert.Equal("{\"StoredCatalogFishes\":{\"6\":{\"Price\":55,\"_name\":\"6\",\"Star\":1,\"LockStatus\":true}},\"StoredNetFishes\":[]}",
            Catches.SaveText(game.DataDir));
    }

    [Fact]
    public void A_kind_sold_at_once_shows_as_caught_at_once()
    {
        using var game = new Game().Playing();
        game.LandAndSell(7, 80);
        Assert.Equal([7], LitKinds(game));
    }

    [Fact]
    public void Fish_sold_with_the_net_stay_sold_when_the_process_is_lost_right_after()
    {
        // The copy is taken inside the using block, before Dispose can write anything, so it holds
        // only what the sale itself had stored.
        string copy = Game.NewDataDir();
        using (var game = new Game().Playing())
        {
            game.LandAndKeep(1, 10);
            game.LandAndKeep(2, 15);
            game.Click("Net button");
            game.Click("Sell all button");

            // What is on disk at this moment is all a lost process leaves behind (its lock goes with it).
            foreach (string file in Directory.GetFiles(game.DataDir).Where(f => Path.GetFileName(f) != FolderLock.FileName))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }

        using var again = new Game(copy);
        // Net and coins are stored separately, the fish in the save and the coins in the settings.
        // Both have to be on disk once the sale is over, or a restart would bring back fish
        // already paid for or lose the 10 + 15 coins.
        Assert.Empty(again.Catalogue.FishesInNet);
        Assert.Equal(25, CoinsManager.GetTotalCoins());
        Assert.Equal([1, 2], LitKinds(again));
    }

    /// <summary>
    /// Null leaves the folder without a settings file; the other case is JSON that breaks off after
    /// a key.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"fishinggamecoins\":")]
    public void A_save_outlives_lost_or_damaged_settings(string? settingsText)
    {
        const string json = "{\"StoredCatalogFishes\":{\"5\":{\"Price\":55,\"_name\":\"5\",\"Star\":2,\"LockStatus\":true}}," +
            "\"StoredNetFishes\":[{\"Price\":55,\"_name\":\"5\",\"Star\":2,\"LockStatus\":false}]}";
        string dir = Game.NewDataDir();
        File.WriteAllText(Catches.SavePath(dir), Catches.Encode(json));
        if (settingsText is not null) File.WriteAllText(Path.Combine(dir, "settings.json"), settingsText);

        using (var game = new Game(dir)) Assert.Equal("5", Assert.Single(game.Catalogue.FishesInNet)._name);
        // Without settings the first-install flag is gone too, and a first run writes an empty
        // save. This makes sure that an existing save is not overwritten in that situation.
        Assert.Equal(Catches.Encode(json), File.ReadAllText(Catches.SavePath(dir)));
    }

    /// <summary>
    /// The cases differ in member order and white space, and also write numbers and flags as
    /// strings, with true and false in mixed case. All of them must load as the same single fish of
    /// kind 5.
    /// </summary>
    [Theory]
    [InlineData("{ \"StoredNetFishes\" : [ { \"LockStatus\" : false, \"Star\" : 2, \"_name\" : \"5\", \"Price\" : 55 } ],\n  \"StoredCatalogFishes\" : {\n    \"5\" : { \"_name\" : \"5\", \"LockStatus\" : true, \"Price\" : 55, \"Star\" : 2 }\n  }\n}")]
    [InlineData("{\"StoredCatalogFishes\":{\"5\":{\"Price\":\"55\",\"_name\":\"5\",\"Star\":\"2\",\"LockStatus\":\"TRUE\"}},\"StoredNetFishes\":[{\"Price\":55,\"_name\":\"5\",\"Star\":2,\"LockStatus\":\"False\"}]}")]
    [InlineData("\r\n\t{\"StoredCatalogFishes\":{\"5\":{\"Star\":2,\"Price\":55,\"LockStatus\":\"tRuE\",\"_name\":\"5\"}},\"StoredNetFishes\":[{\"Price\":55,\"_name\":\"5\",\"Star\":2,\"LockStatus\":\"FALSE\"}]}\r\n")]
    public void A_save_file_is_read_by_member_name_whatever_the_layout_order_or_letter_case(string json)
    {
        using var game = new Game(Catches.FolderWithSave(Catches.Encode(json)));
        var kind = Assert.Single(game.Catalogue.UnLockedFishes);
        Assert.Equal(("5", 55, 2, true), (kind.Key, kind.Value.Price, kind.Value.Star, kind.Value.LockStatus));
        var fish = Assert.Single(game.Catalogue.FishesInNet);
        Assert.Equal(("5", 55, 2, false), (fish._name, fish.Price, fish.Star, fish.LockStatus));
        Assert.Equal([5], LitKinds(game));
    }

    /// <summary>
    /// The cases without the B64: mark go to disk as they stand. The marked ones are properly
    /// encoded but hold wrong content: missing members, a list in place of an object, kind 99, a
    /// key that is no number, an unknown flag text, a record without Price, or an object that is
    /// never closed.
    /// </summary>
    [Theory]
    [InlineData("not Base64 at all!")]
    [InlineData("e30")]
    [InlineData("=plain=")]
    [InlineData("B64:hello")]
    [InlineData("B64:{}")]
    [InlineData("B64:[]")]
    [InlineData("B64:{\"StoredCatalogFishes\":[],\"StoredNetFishes\":[]}")]
    [InlineData("B64:{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[{\"Price\":10,\"_name\":\"99\",\"Star\":1,\"LockStatus\":false}]}")]
    [InlineData("B64:{\"StoredCatalogFishes\":{\"x\":{\"Price\":10,\"_name\":\"x\",\"Star\":1,\"LockStatus\":true}},\"StoredNetFishes\":[]}")]
    [InlineData("B64:{\"StoredCatalogFishes\":{\"1\":{\"Price\":10,\"_name\":\"1\",\"Star\":1,\"LockStatus\":\"maybe\"}},\"StoredNetFishes\":[]}")]
    [InlineData("B64:{\"StoredCatalogFishes\":{\"1\":{\"_name\":\"1\",\"Star\":1,\"LockStatus\":true}},\"StoredNetFishes\":[]}")]
    [InlineData("B64:{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[{\"Price\":10,\"_name\":\"1\",\"Star\":1,\"LockStatus\":false}]")]
    public void A_damaged_save_file_is_moved_aside_and_play_starts_empty(string content)
    {
        // B64: is only a mark of this test; its four characters are cut off and the rest is
        // encoded.
        string text = content.StartsWith("B64:") ? Catches.Encode(content[4..]) : content;
        string dir = Catches.FolderWithSave(text);
        // Read before the game starts, because start-up moves the file away.
        byte[] old = File.ReadAllBytes(Catches.SavePath(dir));

        using var game = new Game(dir).Playing();

        // The player's old file has to survive byte for byte under the new name, so nothing is
        // lost when play starts empty.
        Assert.Equal(old, File.ReadAllBytes(Catches.SavePath(dir) + ".bad"));
        Assert.Contains(game.Log, l => l.Contains("PotionData.json.bad"));
        Assert.Empty(game.Catalogue.UnLockedFishes);
        Assert.Empty(game.Catalogue.FishesInNet);
        Assert.Empty(LitKinds(game));
        Assert.Equal("0 / " + game.Controller.NetLimit, game.Controller.FishesInnetText!.Text);

        // Play goes on and the next catch writes a good file again.
        game.LandAndKeep(2, 15);
        Assert.Equal("{\"StoredCatalogFishes\":{\"2\":{\"Price\":15,\"_name\":\"2\",\"Star\":1,\"LockStatus\":true}},\"StoredNetFishes\":[{\"Price\":15,\"_name\":\"2\",\"Star\":1,\"LockStatus\":false}]}",
            Catches.SaveText(dir));
    }

    [Fact]
    public void A_missing_save_file_after_the_first_install_is_logged_and_play_starts_empty()
    {
        // The folder is first made as one with a save and then loses it, so start-up meets an
        // installed game without its file and not a first run.
        string dir = Catches.FolderWithSave("");
        File.Delete(Catches.SavePath(dir));

        using var game = new Game(dir).Playing();

        Assert.Contains(game.Log, l => l.Contains("PotionData.json"));
        Assert.Empty(game.Catalogue.UnLockedFishes);
        Assert.Empty(game.Catalogue.FishesInNet);
        game.LandAndSell(1, 10);
        Assert.Equal(10, Catches.Coins);
        // The catch has to create the file anew, since none was there at start.
        Assert.Contains("\"1\":{\"Price\":10", Catches.SaveText(dir));
    }
}
