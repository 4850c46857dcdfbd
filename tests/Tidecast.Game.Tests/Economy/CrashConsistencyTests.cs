using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

/// <summary>Each action that changes progress is killed at every write point it reaches, one point per run, by an
/// injected fault; the next start finds the action wholly done or not done at all, never a coin or an item won or lost.</summary>
public sealed class CrashConsistencyTests
{
    public enum Act { SellOne, SellNet, BuyRod, BuyBoat, Reward }

    private const int StartCoins = 1000;

    private sealed record Progress(int Coins, int NetCount, int NetValue, bool OwnsRod1, bool OwnsBoat1);

    private static readonly Progress Before = new(StartCoins, 2, 25, false, false);

    private static Progress After(Act act) => act switch
    {
        Act.SellOne => Before with { Coins = StartCoins + 40 },
        Act.SellNet => new Progress(StartCoins + 25, 0, 0, false, false),
        Act.BuyRod => Before with { Coins = StartCoins - 300, OwnsRod1 = true },
        Act.BuyBoat => Before with { Coins = StartCoins - 600, OwnsBoat1 = true },
        _ => Before with { Coins = StartCoins + 150 },
    };

    private static string PreparedFolder() => Catches.FolderWithSave(Catches.Encode(
        "{\"StoredCatalogFishes\":{\"1\":{\"Price\":10,\"_name\":\"1\",\"Star\":1,\"LockStatus\":true}," +
        "\"2\":{\"Price\":15,\"_name\":\"2\",\"Star\":1,\"LockStatus\":true}}," +
        "\"StoredNetFishes\":[{\"Price\":10,\"_name\":\"1\",\"Star\":1,\"LockStatus\":false}," +
        "{\"Price\":15,\"_name\":\"2\",\"Star\":1,\"LockStatus\":false}]}"), ",\"fishinggamecoins\":" + StartCoins);

    private static Progress Read(Game game) => new(
        CoinsManager.GetTotalCoins(),
        game.Catalogue.FishesInNet.Count,
        game.Catalogue.FishesInNet.Sum(f => f.Price),
        CoinsManager.GetCurrentRodLockStatus(1) == 1,
        CoinsManager.GetShiplockStatus(1) == 1);

    // What leads up to the action writes nothing that the action's check depends on, and is done before faults are armed.
    private static void Prepare(Game game, Act act)
    {
        if (act == Act.SellOne) game.Land(3, 40);
        if (act != Act.Reward) return;
        game.Answer(AdServices.MediationName, AdFormat.Rewarded, filled: true);
        game.Click("Free coins button");
        var shown = game.Ads().Screen.Showing!;
        game.Host.Seconds(shown.SecondsLeft - 0.5f);
    }

    private static void Perform(Game game, Act act)
    {
        switch (act)
        {
            case Act.SellOne: game.Click("Sell button"); break;
            case Act.SellNet: game.Click("Net button"); game.Click("Sell all button"); break;
            case Act.BuyRod: game.Shop.UnlockRod(1); break;
            case Act.BuyBoat: game.Host.Find<MenuHandler>().PurchaseBoatButton(1); break;
            case Act.Reward: game.Host.Seconds(1f); break;
        }
    }

    [Theory]
    [InlineData(Act.SellOne, false)]
    [InlineData(Act.SellNet, false)]
    [InlineData(Act.BuyRod, false)]
    [InlineData(Act.BuyBoat, false)]
    [InlineData(Act.Reward, false)]
    [InlineData(Act.SellOne, true)]
    [InlineData(Act.SellNet, true)]
    [InlineData(Act.BuyRod, true)]
    [InlineData(Act.BuyBoat, true)]
    [InlineData(Act.Reward, true)]
    public void A_kill_at_any_write_point_leaves_the_action_wholly_done_or_not_done(Act act, bool behindTheFrames)
    {
        var killedAt = new List<string>();
        for (int kill = 0; ; kill++)
        {
            string dir = PreparedFolder();
            string? crashed = null;
            bool finished;
            var game = new Game(dir);
            try
            {
                // The free coins are in the menu; the rest is done in play at the home dock.
                if (act != Act.Reward) game.Playing();
                // Behind the frames, as in the game, the writer's thread meets the fault while play goes on.
                game.Host.WritesWait = !behindTheFrames;
                Prepare(game, act);
                game.Host.FinishWrites();
                Assert.Equal(Before, Read(game));
                int reached = 0;
                // Once dead, the process writes nothing more: every later point fails too.
                CrashPoints.Hook = point =>
                {
                    if (crashed is null && reached++ != kill) return;
                    crashed ??= point;
                    throw new SimulatedCrash(point);
                };
                try
                {
                    Perform(game, act);
                    game.Host.FinishWrites();
                }
                catch (SimulatedCrash) { }
                finally { CrashPoints.Hook = null; }
                finished = crashed is null;
                if (finished) Assert.Equal(After(act), Read(game));
            }
            finally { game.Host.Abandon(); }

            using var again = new Game(dir);
            var found = Read(again);
            if (finished)
            {
                Assert.Equal(After(act), found);
                break;
            }
            killedAt.Add(crashed!);
            Assert.True(found == Before || found == After(act), $"killed at '{crashed}' (point {kill}): {found}");
        }
        // Every action reaches the disk, and was killed at each of its points: the file's creation, flush and rename at least.
        Assert.True(killedAt.Count >= 3, string.Join(", ", killedAt));
    }

    [Fact]
    public void A_net_sale_killed_after_its_journal_is_finished_by_the_next_start()
    {
        string dir = SaleKilledOnceItsJournalIsWritten();
        Assert.True(File.Exists(Path.Combine(dir, DataFiles.JournalName)));

        using var again = new Game(dir);
        Assert.Equal(After(Act.SellNet), Read(again));
        Assert.False(File.Exists(Path.Combine(dir, DataFiles.JournalName)));
        Assert.Contains(again.Log, l => l.StartsWith("Finished the change the last run was saving"));
    }

    // The issue's own case: a start that could not finish the journal (the disk was full) kept it, the player then kept
    // a fish, and a later start must not replay the old sale over that newer save.
    [Fact]
    public void A_journal_kept_by_a_start_is_set_aside_once_a_later_save_changed_its_files()
    {
        string dir = SaleKilledOnceItsJournalIsWritten();
        CrashPoints.Hook = point => { if (point.StartsWith("create ", StringComparison.Ordinal)) throw new IOException("No space left on device"); };
        Game full;
        try { full = new Game(dir); }
        finally { CrashPoints.Hook = null; }
        using (full)
        {
            Assert.Contains(full.Log, l => l.Contains("it is kept for the next start"));
            Assert.Equal(Before, Read(full));
            full.Playing().LandAndKeep(2, 20);
            full.Host.FinishWrites();
        }
        Assert.True(File.Exists(Path.Combine(dir, DataFiles.JournalName)));

        using var again = new Game(dir);
        Assert.Equal(Before with { NetCount = 3, NetValue = 45 }, Read(again));
        Assert.False(File.Exists(Path.Combine(dir, DataFiles.JournalName)));
        Assert.True(File.Exists(Path.Combine(dir, DataFiles.JournalName + ".bad")));
    }

    [Fact]
    public void A_journal_from_before_fingerprints_is_still_replayed()
    {
        string dir = PreparedFolder();
        byte[] settings = System.Text.Encoding.UTF8.GetBytes("{\"firstinstallofgame\":1,\"fishinggamecoins\":1234}");
        File.WriteAllText(Path.Combine(dir, DataFiles.JournalName), $"{{\"settings.json\":\"{Convert.ToBase64String(settings)}\"}}");

        using var game = new Game(dir);

        Assert.Equal(1234, Read(game).Coins);
        Assert.False(File.Exists(Path.Combine(dir, DataFiles.JournalName)));
    }

    // A prepared folder whose net sale was killed right after its journal was written, the journal left in place.
    private static string SaleKilledOnceItsJournalIsWritten()
    {
        string dir = PreparedFolder();
        var game = new Game(dir);
        try
        {
            game.Playing().Click("Net button");
            CrashPoints.Hook = point => { if (point == "journal written") throw new SimulatedCrash(point); };
            Assert.Throws<SimulatedCrash>(() => game.Click("Sell all button"));
        }
        finally
        {
            CrashPoints.Hook = null;
            game.Host.Abandon();
        }
        return dir;
    }
}
