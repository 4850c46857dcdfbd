/*
 * Starts the program as a separate process with chosen arguments, environment and files, then
 * checks its exit status, what it printed and what it left on disk. Status 0 stands for a normal
 * end, 1 for a start that its surroundings prevent (a folder in use, no display) and 2 for input
 * it cannot use. Each test waits for the exit before it reads output or files. Tests that need a
 * data folder make a fresh one, so they share no state on disk.
 */
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>The program's command line, from a player's shell: help, version, bad arguments and no display.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The rows cover an unknown option, malformed or out-of-range values, a missing value, a file
    /// that does not exist, and options that do not go together or lack the one they need. Each
    /// must be refused before the game starts.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12")]
    [InlineData("--size", "800x")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "many")]
    [InlineData("--data-dir")]
    [InlineData("--app-settings", "/nonexistent/appsettings.json")]
    [InlineData("--headless")]
    [InlineData("--record", "a.rec", "--replay", "b.rec")]
    [InlineData("--replay")]
    [InlineData("--replay", "b.rec", "--replace-progress")]
    public void A_bad_argument_prints_the_usage_and_exits_with_status_2(params string[] args)
    {
        // The complaint must come first and the usage with it, both on the error stream.
        using var game = GameProcess.Start(args);
        Assert.Equal(2, game.WaitForExit());
        Assert.Contains("Usage: Tidecast", game.Errors);
        Assert.StartsWith("Tidecast: ", game.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_status_0()
    {
        using var game = GameProcess.Start(["--help"]);
        Assert.Equal(0, game.WaitForExit());
        // Help that was asked for is a result and not an error, so it is looked for on the output
        // stream.
        Assert.Contains("Usage: Tidecast", game.Output);
    }

    [Fact]
    public void Version_prints_the_version_from_the_git_tags_and_exits_with_status_0()
    {
        using var game = GameProcess.Start(["--version"]);
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal($"Tidecast {AppVersion.Text}", game.Output.Trim());
        // A version computed by the build, never the SDK's 1.0.0 default or "unknown".
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?$", AppVersion.Text);
        // The pattern takes 1.4.0 or 1.4.0-beta.2 and refuses "unknown", but it would let 1.0.0
        // through, so that needs its own check.
        Assert.NotEqual("1.0.0", AppVersion.Text);
    }

    [WindowFact]
    public void A_second_start_on_a_folder_in_use_says_so_exits_with_status_1_and_touches_nothing()
    {
        string dir = DataDirs.Consented();
        File.WriteAllText(Path.Combine(dir, "player.log"), "the running game's log");
        // The test process itself plays the running game by holding the folder's lock; leaving the
        // block releases it.
        using (var held = Tidecast.Engine.FolderLock.TryTake(dir))
        {
            Assert.NotNull(held);
            // The lock file is left out of the snapshot, which is why the count below expects one
            // file more.
            var before = Directory.GetFiles(dir).Where(f => !f.EndsWith("tidecast.lock")).ToDictionary(f => f, File.ReadAllText);
            using var second = GameProcess.Start(["--data-dir", dir, "--frames", "5"]);
            Assert.Equal(1, second.WaitForExit());
            Assert.Contains("already running on the data folder", second.Errors);
            Assert.Equal(before.Count + 1, Directory.GetFiles(dir).Length);
            // Comparing the contents as well catches a log that was overwritten or moved aside
            // before the lock was looked at.
            Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllText(f.Key)));
        }
        // Its lock gone, as it goes with a killed process, the folder takes the next start without cleaning up.
        using var next = GameProcess.Start(["--data-dir", dir, "--frames", "5"]);
        Assert.Equal(0, next.WaitForExit());
        // A start that gets the folder keeps the previous log under this name, so the old text
        // here also shows that the refused start had not moved it.
        Assert.Equal("the running game's log", File.ReadAllText(Path.Combine(dir, "player.prev.log")));
    }

    // Without --data-dir the player named no folder, so the sentence must name the one that could not be made.
    [WindowFact]
    public void A_home_that_is_a_file_exits_with_status_2_naming_the_folder()
    {
        // A file stands where the home folder should be, so no folder can be made beneath it. The
        // two XDG variables are unset so that the path is derived from HOME.
        string home = Path.Combine(DataDirs.New(), "home");
        File.WriteAllText(home, "not a folder");
        using var game = GameProcess.Start(["--frames", "5"],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CONFIG_HOME"] = null });
        Assert.Equal(2, game.WaitForExit());
        // Exactly one line is allowed, which rules out a stack trace or the usage text after the
        // sentence.
        string line = Assert.Single(game.Errors.Trim().Split('\n'));
        Assert.Contains($"'{Path.Combine(home, ".local", "share", "Tidecast")}'", line);
        Assert.DoesNotContain("''", line);
    }

    [WindowFact]
    public void A_damaged_app_settings_file_is_reported_and_the_game_plays_on_without_advertisements()
    {
        string dir = DataDirs.New();
        string settings = Path.Combine(dir, "broken-appsettings.json");
        // The JSON breaks off after a key. A settings file that exists but cannot be parsed lets
        // the game run on with status 0, whereas a missing one is a bad argument with status 2.
        File.WriteAllText(settings, "{ \"MediationSdkKey\": ");
        using var game = GameProcess.Start(["--data-dir", dir, "--app-settings", settings, "--frames", "30"]);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("are not valid JSON", game.Errors);
        var log = File.ReadAllLines(Path.Combine(dir, "player.log"));
        Assert.Equal($"Tidecast {AppVersion.Text}", log[0]); // the version first, so every report says which build
        Assert.Contains(log, l => l.Contains("advertisements are off"));
    }

    // No display named, and one named that nothing answers (the window library crashed on that one).
    [Theory]
    [InlineData(null, "found none: set DISPLAY, or run it under xvfb-run")]
    [InlineData(":4093", "could not reach the display ':4093': check DISPLAY, or run it under xvfb-run")]
    public void Without_a_display_it_says_what_to_do_and_exits_with_status_1(string? display, string said)
    {
        string dir = DataDirs.New();
        // WAYLAND_DISPLAY is unset in both cases, so that a desktop running the tests does not
        // offer another way to a window.
        using var game = GameProcess.Start(["--data-dir", dir, "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(said, game.Errors);
    }

    // VERSION stands for the program's own version.
    [Theory]
    [InlineData("tidecast-recording 1\nversion VERSION\nseed 1\n3 key-down Space\n", "This recording is damaged: it ends before its last line")]
    [InlineData("tidecast-recording 1\nversion 0.0.1\nseed 1\nsteps 3\n", "The recording 'FILE' was made by Tidecast 0.0.1 and this is VERSION")]
    [InlineData("tidecast-recording 2\nchecksum 0\nversion VERSION\nseed 1\nsteps 3\n", "This recording is damaged: its content does not match its checksum")]
    [InlineData(null, "The recording 'FILE' cannot be read")]
    public void A_damaged_or_other_version_recording_gets_one_sentence_and_status_2_and_nothing_is_written(string? text, string said)
    {
        (text, said) = (text?.Replace("VERSION", Tidecast.Engine.AppVersion.Text), said.Replace("VERSION", Tidecast.Engine.AppVersion.Text));
        string dir = DataDirs.New();
        string file = Path.Combine(dir, "game.rec");
        if (text is not null) File.WriteAllText(file, text);
        // This folder is named but not made, so its absence afterwards shows that the recording
        // was checked before any data was written.
        string data = Path.Combine(dir, "replay data");
        using var game = GameProcess.Start(["--replay", file, "--headless", "--data-dir", data]);
        Assert.Equal(2, game.WaitForExit());
        string line = Assert.Single(game.Errors.Trim().Split('\n'));
        // FILE is filled in here because the path is known only once the test has its folder.
        Assert.StartsWith($"Tidecast: {said.Replace("FILE", file)}", line);
        Assert.False(Directory.Exists(data));
        // The folder must hold what the test put there and nothing else: the recording, or no file
        // at all in the null case.
        Assert.Equal(text is null ? [] : [file], Directory.GetFiles(dir));
        Assert.Empty(game.Output.Trim());
    }
}
