using System.Text;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

/// <summary>Progress goes to disk behind the frames, as in the game: a frame never waits on a flush, a burst of changes
/// reaches the disk as its newest state, and the writer is drained when the host asks and when the game closes.</summary>
public sealed class BackgroundWriteTests
{
    private static string SettingsText(string dir) => File.ReadAllText(Path.Combine(dir, SettingsStore.FileName));

    /// <summary>Holds the writer at its first point until released, and counts the renames of settings.json.</summary>
    private sealed class HeldWriter : IDisposable
    {
        private readonly ManualResetEventSlim reached = new(false);
        private readonly ManualResetEventSlim released = new(false);
        private int settingsRenames;

        public HeldWriter()
        {
            CrashPoints.Hook = point =>
            {
                if (!reached.IsSet)
                {
                    reached.Set();
                    released.Wait();
                }
                if (point == "rename " + SettingsStore.FileName) Interlocked.Increment(ref settingsRenames);
            };
        }

        public int SettingsRenames => Volatile.Read(ref settingsRenames);

        public void WaitUntilHeld() => reached.Wait();

        public void Release() => released.Set();

        public void Dispose()
        {
            released.Set();
            CrashPoints.Hook = null;
        }
    }

    [Fact]
    public void Frames_and_changes_go_on_while_a_write_is_held_and_a_burst_reaches_the_disk_as_its_last_state()
    {
        using var game = new Game().Playing();
        game.Host.WritesWait = false;
        CoinsManager.SetUnlimitedCoins(100);
        game.Host.FinishWrites();
        string before = SettingsText(game.DataDir);
        using (var held = new HeldWriter())
        {
            CoinsManager.AddCoins(1);
            held.WaitUntilHeld();
            // The writer sits inside its write; the main thread neither waits for it nor sees a half-written file.
            for (int i = 0; i < 50; i++)
            {
                CoinsManager.AddCoins(1);
                game.Host.Frame();
            }
            Assert.Equal(before, SettingsText(game.DataDir));
            held.Release();
            game.Host.FinishWrites();
            // The held write, then one write of the newest state for the 50 that came while it was held.
            Assert.Equal(2, held.SettingsRenames);
        }
        Assert.Contains("\"fishinggamecoins\":151", SettingsText(game.DataDir));
        Assert.False(File.Exists(Path.Combine(game.DataDir, SettingsStore.FileName + ".tmp")));
    }

    [Fact]
    public void A_reload_of_the_scene_reads_the_save_its_last_instance_left_with_the_writer()
    {
        using var game = new Game().Playing();
        game.Host.WritesWait = false;
        using var held = new HeldWriter();
        game.LandAndKeep(1, 10);
        held.WaitUntilHeld();
        // The file on disk is still the one from before the fish was kept.
        game.Host.Find<MenuHandler>().RestartBtn();
        game.Host.Frames(5);
        Assert.Equal([10], game.Catalogue.FishesInNet.Select(f => f.Price));
        held.Release();
        game.Host.FinishWrites();
    }

    public enum End { HostAsks, Quit }

    [Theory]
    [InlineData(End.HostAsks)]
    [InlineData(End.Quit)]
    public void What_waits_for_the_writer_is_on_disk_once_the_host_asks_or_the_game_closes(End end)
    {
        var game = new Game().Playing();
        string dir = game.DataDir;
        try
        {
            game.Host.WritesWait = false;
            game.LandAndKeep(1, 10);
            CoinsManager.SetUnlimitedCoins(777);
            if (end == End.HostAsks) game.Host.FinishWrites();
        }
        finally
        {
            if (end == End.Quit) game.Dispose();
        }
        Assert.Contains("\"fishinggamecoins\":777", SettingsText(dir));
        Assert.Contains("\"Price\":10", Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(Catches.SavePath(dir)))));
        if (end == End.HostAsks) game.Dispose();
        using var again = new Game(dir);
        Assert.Equal(777, CoinsManager.GetTotalCoins());
        Assert.Equal([10], again.Catalogue.FishesInNet.Select(f => f.Price));
    }
}
