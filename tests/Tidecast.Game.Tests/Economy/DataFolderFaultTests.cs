/*
 * Each test starts a headless game on a temporary data folder, spoils the folder or a file in it,
 * plays through catches and button clicks, and then usually starts a second game on the same
 * folder to see what really reached the disk. FinishWrites has to come before a file is read or a
 * fault is set or lifted, because writes may run behind the frames. Abandon ends a run the way a
 * kill would, and the lock on the folder must be free before the next start. CrashPoints.Hook and
 * CoinsManager are static, so a hook left set would reach later tests.
 */
using System.Globalization;
using System.Text;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Economy;
using Tidecast.Game.SceneBuilding;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

/// <summary>What the data folder can do to the game: a folder that cannot be written, links in the files' places, a
/// second run on the same folder, and damaged files. Play goes on, nothing already saved is harmed, nothing outside
/// the folder is touched.</summary>
public sealed class DataFolderFaultTests
{
    /// <summary>
    /// The first fault puts a folder at the save's temporary path, not at the save itself; the
    /// second makes the write code throw an IOException.
    /// </summary>
    public enum Fault { FolderInTheSavesPlace, DiskFull }

    private static int[] NetPrices(Game game) => game.Catalogue.FishesInNet.Select(f => f.Price).ToArray();

    private static PlayerNotices Notices(Game game) => game.Host.Find<PlayerNotices>();

    /// <summary>
    /// Sets the fault up and returns the action that lifts it. The caller runs that action in a
    /// finally block, since the hook is static and would otherwise outlive a failed assertion.
    /// </summary>
    private static Action Break(Fault fault, string dir)
    {
        switch (fault)
        {
            case Fault.FolderInTheSavesPlace:
                string squatter = Catches.SavePath(dir) + ".tmp";
                // The inner folder keeps the outer one from being empty, so neither a file delete
                // nor a plain directory delete can clear the way for the temporary file.
                Directory.CreateDirectory(Path.Combine(squatter, "inside"));
                return () => Directory.Delete(squatter, recursive: true);
            default:
                // The hook ignores the name of the point it is given, so it throws at whichever
                // crash point is reached first.
                CrashPoints.Hook = _ => throw new IOException("No space left on device");
                return () => CrashPoints.Hook = null;
        }
    }

    [Theory]
    [InlineData(Fault.FolderInTheSavesPlace, false)]
    [InlineData(Fault.DiskFull, false)]
    [InlineData(Fault.FolderInTheSavesPlace, true)]
    [InlineData(Fault.DiskFull, true)]
    public void A_folder_that_cannot_be_written_never_stops_play_is_said_once_and_saving_resumes(Fault fault, bool behindTheFrames)
    {
        // Declared outside the block because the second game needs the folder after the first one
        // is gone.
        string dir;
        {
            var game = new Game().Playing();
            dir = game.DataDir;
            // When the writes are not waited for, a failure turns up outside the call that asked
            // for the save, and it must be told to the player just the same.
            game.Host.WritesWait = !behindTheFrames;
            game.LandAndKeep(1, 10);
            game.Host.FinishWrites();
            // The healthy save with one fish is the yardstick: failed writes must leave exactly
            // this text in place.
            string saved = File.ReadAllText(Catches.SavePath(dir));
            var mend = Break(fault, dir);
            try
            {
                game.LandAndKeep(2, 15);
                game.LandAndKeep(3, 20);
                game.Click("Net button");
                game.Click("Sell all button");
                game.Host.FinishWrites();
                // Two catches and a sale have failed to save by now; the frames give any further
                // notice time to appear before the count is checked.
                game.Host.Frames(30);
                Assert.Equal(1, Notices(game).Shown);
                Assert.StartsWith("Progress cannot be saved", game.Text("Player notice text"));
                Assert.Single(game.Log, l => l.StartsWith("Progress cannot be saved"));
                Assert.Equal(saved, File.ReadAllText(Catches.SavePath(dir)));
            }
            finally { mend(); }
            // The next save that works takes everything that waited: the sale's coins and its emptied net together.
            game.Land(4, 35);
            game.Host.FinishWrites();
            Assert.Contains(game.Log, l => l.StartsWith("The data folder can be written again"));
            // Ends the run without a normal exit, so the second game can only find what the save
            // after the mend wrote.
            game.Host.Abandon();
        }
        using var again = new Game(dir);
        Assert.Empty(NetPrices(again));
        // The three fish sold bring 10 + 15 + 20 = 45. Fish 4 was landed but not kept, so its 35
        // is not in the coins, though its kind is unlocked below.
        Assert.Equal(45, CoinsManager.GetTotalCoins());
        Assert.Equal(["1", "2", "3", "4"], again.Catalogue.UnLockedFishes.Keys.Order());
    }

    // A player who clears the folder while the game runs loses what was there, never what is saved after.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_folder_deleted_during_play_is_made_again_at_the_next_save(bool behindTheFrames)
    {
        var game = new Game().Playing();
        string dir = game.DataDir;
        try
        {
            game.Host.WritesWait = !behindTheFrames;
            game.LandAndKeep(1, 10);
            game.Host.FinishWrites();
            Directory.Delete(dir, recursive: true);
            game.LandAndKeep(2, 15);
            game.Click("Net button");
            game.Click("Sell all button");
            game.Host.FinishWrites();
            game.Host.Frames(30);
            // A missing folder is not a fault to report: it is made anew and the save succeeds, so
            // the player is told nothing.
            Assert.Equal(0, Notices(game).Shown);
            Assert.True(File.Exists(Catches.SavePath(dir)));
        }
        finally { game.Host.Abandon(); }
        using var again = new Game(dir);
        Assert.Empty(NetPrices(again));
        // 10 + 15 = 25: the first fish was still in the running game's net, so its price survives
        // the loss of its file.
        Assert.Equal(25, CoinsManager.GetTotalCoins());
    }

    [Theory]
    [InlineData("player.log")]
    [InlineData("player.prev.log")]
    [InlineData("settings.json.tmp")]
    [InlineData("PotionData.json.tmp")]
    [InlineData("settings.json")]
    public void A_link_in_a_files_place_is_never_followed_out_of_the_folder(string name)
    {
        // The target lies in a different data folder, and its 777 coins would show up in the game
        // if the link were read through.
        string outside = Path.Combine(Game.NewDataDir(), "outside.json");
        const string Kept = "{\"fishinggamecoins\":777}";
        File.WriteAllText(outside, Kept);
        string dir = Game.NewDataDir();
        // A previous log, so that the start has one to move aside over the link.
        File.WriteAllText(Path.Combine(dir, "player.log"), "the last run");
        // A symbolic link cannot be created where a file already stands, so this one case gives up
        // its previous log.
        if (name == "player.log") File.Delete(Path.Combine(dir, name));
        File.CreateSymbolicLink(Path.Combine(dir, name), outside);
        using (var game = new Game(dir).Playing())
        {
            Assert.Equal(0, CoinsManager.GetTotalCoins());
            game.LandAndKeep(1, 10);
            game.Click("Net button");
            game.Click("Sell all button");
        }
        // Checked after the game is disposed, so that writes made while it shuts down are covered
        // too.
        Assert.Equal(Kept, File.ReadAllText(outside));
        using var again = new Game(dir);
        // The sale's 10 coins are read back from the folder itself, so the link neither diverted
        // nor blocked the save.
        Assert.Equal(10, CoinsManager.GetTotalCoins());
    }

    /// <summary>
    /// The state of the earlier run when another one starts: still holding the lock, ended by
    /// Dispose, or ended by Abandon.
    /// </summary>
    public enum Other { Running, Quit, Killed }

    [Theory]
    [InlineData(Other.Running)]
    [InlineData(Other.Quit)]
    [InlineData(Other.Killed)]
    public void One_run_per_data_folder_and_a_killed_run_needs_no_cleaning_up(Other other)
    {
        string dir = Game.NewDataDir();
        using (var first = new Game(dir).Playing()) first.LandAndKeep(1, 10);
        FolderLock? held = null;
        // Taking the lock alone is enough to pass for a running game. In the other cases held
        // stays null and the finally block has nothing to release.
        if (other == Other.Running) held = FolderLock.TryTake(dir);
        if (other == Other.Killed) new Game(dir).Host.Abandon();
        // The lock file is left out of the byte comparison and is only expected by name below.
        var before = Directory.GetFiles(dir).Where(f => !f.EndsWith(FolderLock.FileName)).ToDictionary(f => f, File.ReadAllBytes);
        try
        {
            if (other == Other.Running)
            {
                var refused = Assert.Throws<InvalidOperationException>(() => TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex));
                Assert.Equal(FolderLock.AlreadyRunning(Path.GetFullPath(dir)), refused.Message);
                // Touching nothing: not even the log was started anew.
                Assert.Equal(before.Keys.Append(Path.Combine(dir, FolderLock.FileName)).Order(), Directory.GetFiles(dir).Order());
                Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
                // The finally block still runs on this return and releases the lock.
                return;
            }
            using var next = new Game(dir);
            Assert.Equal([10], NetPrices(next));
        }
        finally { held?.Dispose(); }
    }

    private static string Save(string json) => Catches.Encode(json);

    // A fish number one past the last kind the game has.
    private static readonly string PastTheLastKind = (GameContent.Standard.Fish.Length + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One valid entry, used both as a catalogue value and as a net fish; it is the 10 that most
    /// rows expect to survive beside a broken neighbour.
    /// </summary>
    private const string Sardine = "{\"Price\":10,\"_name\":\"1\",\"Star\":1,\"LockStatus\":true}";

    /// <summary>
    /// Rows with one bad entry lose that entry and keep the Sardine, wherever it stands in the
    /// list. 99999999999 is beyond a 32-bit int, and 4294967296 is 2 to the 32nd, which would wrap
    /// to 0 if it were cut to 32 bits. A byte order mark and a negative balance do not count as
    /// damage. In the last row a stray byte after the Base64 spoils the whole text, so nothing in
    /// it is kept.
    /// </summary>
    public static TheoryData<string, byte[], bool, int, int[]> DamagedFiles() => new()
    {
        // file, its bytes, whether it is damage, the coins and the net prices the game starts with
        { "settings.json", [.. "{\"fishinggamecoins\":5,\""u8, 0xFF, 0xFE, .. "\":1}"u8], true, 5, [] },
        { "settings.json", "{\"fishinggamecoins\":5,\"shipindex\":\"x\",\"catindex\":4294967296}"u8.ToArray(), true, 5, [] },
        { "settings.json", [0xEF, 0xBB, 0xBF, .. "{\"fishinggamecoins\":5}"u8], false, 5, [] },
        { "settings.json", "{\"fishinggamecoins\":-200}"u8.ToArray(), false, -200, [] },
        { "PotionData.json", Encoding.ASCII.GetBytes(Save("{\"StoredCatalogFishes\":{\"1\":" + Sardine + ",\"1\":" + Sardine + "},\"StoredNetFishes\":[" + Sardine + "]}")), true, 0, [10] },
        { "PotionData.json", Encoding.ASCII.GetBytes(Save("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[" + Sardine + ",{\"Price\":99999999999,\"_name\":\"2\",\"Star\":1,\"LockStatus\":false}]}")), true, 0, [10] },
        { "PotionData.json", Encoding.ASCII.GetBytes(Save("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[" + Sardine + ",{\"Price\":15,\"_name\":\"2\",\"Star\":4294967296,\"LockStatus\":false}]}")), true, 0, [10] },
        { "PotionData.json", Encoding.ASCII.GetBytes(Save("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[{\"Price\":-50,\"_name\":\"2\",\"Star\":1,\"LockStatus\":false}," + Sardine + "]}")), true, 0, [10] },
        { "PotionData.json", Encoding.ASCII.GetBytes(Save("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[" + Sardine + ",{\"Price\":15,\"_name\":\"" + PastTheLastKind + "\",\"Star\":1,\"LockStatus\":false}]}")), true, 0, [10] },
        { "PotionData.json", [.. Encoding.ASCII.GetBytes(Save("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[" + Sardine + "]}")), 0xFF], true, 0, [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_said_once_and_what_can_be_kept_is_kept(string file, byte[] bytes, bool damaged, int coins, int[] net)
    {
        // Both files start out valid, so the one overwritten next is the only possible source of a
        // notice.
        string dir = Catches.FolderWithSave(Save("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[]}"));
        File.WriteAllBytes(Path.Combine(dir, file), bytes);
        using var game = new Game(dir).Playing();
        Assert.Equal(coins, CoinsManager.GetTotalCoins());
        Assert.Equal(net, NetPrices(game));
        Assert.Equal(damaged ? 1 : 0, Notices(game).Shown);
        Assert.Equal(damaged, File.Exists(Path.Combine(dir, file + ".bad")));
        // The copy moved aside must hold the exact bytes, not a cleaned or re-encoded form.
        if (damaged) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(dir, file + ".bad")));
        // What was kept is on disk again at once.
        game.Host.Abandon();
        using var again = new Game(dir);
        Assert.Equal(coins, CoinsManager.GetTotalCoins());
        Assert.Equal(net, NetPrices(again));
    }

    [Fact]
    public void A_folder_in_the_saves_place_is_left_alone_and_play_goes_on()
    {
        string dir = Catches.FolderWithSave("");
        File.Delete(Catches.SavePath(dir));
        // A folder with something in it, so that removing it would destroy content; the game has
        // to leave it and carry on with the net in memory.
        Directory.CreateDirectory(Path.Combine(Catches.SavePath(dir), "inside"));
        using var game = new Game(dir).Playing();
        game.LandAndKeep(1, 10);
        Assert.True(Directory.Exists(Path.Combine(Catches.SavePath(dir), "inside")));
        Assert.Equal([10], NetPrices(game));
        Assert.Contains(game.Log, l => l.Contains("it was left where it is"));
    }
}
