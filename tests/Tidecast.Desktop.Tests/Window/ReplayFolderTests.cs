/*
 * Runs the real program as a child process with a recording made on the spot, then judges it by
 * exit status, console text and the files left in the data folder. The recording starts from 900
 * coins and the folder's own progress holds 5000, so the settings file alone tells whether the
 * replay wrote there. Each test takes fresh folders from the helpers, and none shares state with
 * another.
 */
using Tidecast.Engine;
using Tidecast.Engine.Hosting;

namespace Tidecast.Desktop.Tests;

/// <summary>A replay on a data folder the player names: it locks the folder before it writes, never replaces progress it
/// was not told to, and never writes through a link.</summary>
public class ReplayFolderTests
{
    private const string Recorded = "{\"FirstInstallGame\":1,\"fishinggamecoins\":900}";
    private const string Progress = "{\"FirstInstallGame\":1,\"fishinggamecoins\":5000}";

    /// <summary>
    /// Saves a three-step recording whose start files carry the 900-coin settings, and returns its
    /// path. It bears the current version's text.
    /// </summary>
    private static string Recording(string dir)
    {
        var recording = new InputRecording
        {
            Version = AppVersion.Text,
            Seed = 7,
            StartFiles = { [SettingsStore.FileName] = System.Text.Encoding.UTF8.GetBytes(Recorded) },
            Steps = 3,
        };
        string file = Path.Combine(dir, "game.rec");
        recording.Save(file);
        return file;
    }

    /// <summary>
    /// The recording goes in the parent folder, beside the data folder and not in it, so the data
    /// folder starts with the settings file alone and a listing of it shows just what a run added.
    /// </summary>
    private static (string File, string Data) FolderWithProgress()
    {
        string dir = DataDirs.New();
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName), Progress);
        return (Recording(dir), data);
    }

    private static string Settings(string data) => File.ReadAllText(Path.Combine(data, SettingsStore.FileName));

    [Fact]
    public void A_folder_a_running_game_holds_is_refused_before_anything_is_written()
    {
        var (file, data) = FolderWithProgress();
        using (var running = FolderLock.TryTake(data))
        {
            Assert.NotNull(running);
            // The replace flag is passed so that the progress already there cannot be the reason
            // for the refusal: only the held lock is left.
            using var game = GameProcess.Start(["--replay", file, "--headless", "--data-dir", data, "--replace-progress"]);
            Assert.Equal(1, game.WaitForExit());
            Assert.Contains("already running", game.Errors);
        }
        Assert.Equal(Progress, Settings(data));
        // The lock file stays after its holder lets go, hence two names.
        Assert.Equal([SettingsStore.FileName, FolderLock.FileName], Directory.GetFiles(data).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_that_holds_progress_is_replaced_only_when_the_flag_says_so()
    {
        var (file, data) = FolderWithProgress();
        using (var refused = GameProcess.Start(["--replay", file, "--headless", "--data-dir", data]))
        {
            // Status 2 marks a refusal over progress, where a held folder gives 1.
            Assert.Equal(2, refused.WaitForExit());
            string line = Assert.Single(refused.Errors.Trim().Split('\n'));
            Assert.Contains("already holds progress", line);
            Assert.Contains("--replace-progress", line);
        }
        Assert.Equal(Progress, Settings(data));

        using var replaced = GameProcess.Start(["--replay", file, "--headless", "--data-dir", data, "--replace-progress"]);
        Assert.Equal(0, replaced.WaitForExit());
        Assert.Contains("\"fishinggamecoins\":900", Settings(data));
    }

    [Fact]
    public void A_linked_progress_file_is_replaced_by_a_file_and_what_it_pointed_at_is_untouched()
    {
        var (file, data) = FolderWithProgress();
        string outside = Path.Combine(Path.GetDirectoryName(data)!, "outside.json");
        File.Move(Path.Combine(data, SettingsStore.FileName), outside);
        File.CreateSymbolicLink(Path.Combine(data, SettingsStore.FileName), outside);

        using var game = GameProcess.Start(["--replay", file, "--headless", "--data-dir", data, "--replace-progress"]);

        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(Progress, File.ReadAllText(outside));
        // Reading the settings through a surviving link would show 900 coins too, so the link
        // itself must be gone.
        Assert.Null(new FileInfo(Path.Combine(data, SettingsStore.FileName)).LinkTarget);
        Assert.Contains("\"fishinggamecoins\":900", Settings(data));
    }

    [Fact]
    public void An_empty_folder_needs_no_flag()
    {
        string dir = DataDirs.New();
        // Only the path is made up here; the folder is not created before the run.
        string data = Path.Combine(dir, "empty");
        using var game = GameProcess.Start(["--replay", Recording(dir), "--headless", "--data-dir", data]);
        Assert.Equal(0, game.WaitForExit());
        Assert.StartsWith("state ", game.Output.Trim());
    }
}
