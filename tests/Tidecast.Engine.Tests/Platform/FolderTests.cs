/*
 * Checks where progress and config are kept on each system and how an older folder's contents
 * reach the new place. A start takes two calls in order: DataFolder.Resolve picks the data and
 * config folders from the command line, a lookup of environment variables and the system, and
 * DataFolder.Lock then takes the lock and carries the old folder over, giving its path in
 * movedFrom, or null when nothing moved. The tests pass their own lookup and a new home folder, so
 * the machine's real variables decide nothing. The later tests stage the old folder, a rival start
 * and a half-done move on disk before calling Lock.
 */
namespace Tidecast.Engine.Tests;

public class FolderTests
{
    private static string Home() => TestHosts.NewDataDir();

    [Theory]
    [InlineData(HostSystem.Linux, "xdg", "data/Tidecast", "config/Tidecast")]
    [InlineData(HostSystem.Linux, "none", ".local/share/Tidecast", ".config/Tidecast")]
    [InlineData(HostSystem.Windows, "appdata", "local/Tidecast", "roaming/Tidecast")]
    [InlineData(HostSystem.MacOS, "xdg", "Library/Application Support/Tidecast", "Library/Application Support/Tidecast")]
    [InlineData(HostSystem.MacOS, "none", "Library/Application Support/Tidecast", "Library/Application Support/Tidecast")]
    public void Each_system_keeps_progress_and_config_where_it_expects_them(HostSystem system, string variables, string data, string config)
    {
        string home = Home();
        // The wildcard arm answers HOME for each set of variables, and a name with no arm gives
        // null, as an unset variable would. The MacOS row with "xdg" thus has both XDG variables
        // set and still expects the Library path.
        Func<string, string?> env = name => (variables, name) switch
        {
            (_, "HOME") => home,
            ("xdg", "XDG_DATA_HOME") => Path.Combine(home, "data"),
            ("xdg", "XDG_CONFIG_HOME") => Path.Combine(home, "config"),
            ("appdata", "LOCALAPPDATA") => Path.Combine(home, "local"),
            ("appdata", "APPDATA") => Path.Combine(home, "roaming"),
            _ => null,
        };
        var folders = DataFolder.Resolve(null, env, system);
        Assert.Equal(Path.Combine(home, data), folders.Data);
        Assert.Equal(Path.Combine(home, config), folders.Config);
        Assert.True(Directory.Exists(folders.Data) && Directory.Exists(folders.Config));
        // With no old folder in this home the lock is still granted, but there is nothing to
        // report as moved.
        using var held = DataFolder.Lock(folders, out string? movedFrom);
        Assert.NotNull(held);
        Assert.Null(movedFrom);
    }

    // Without --data-dir the player never named a folder: the one that cannot be made must be named for them.
    [Theory]
    [InlineData("HOME")]
    [InlineData("XDG_DATA_HOME")]
    [InlineData("XDG_CONFIG_HOME")]
    public void A_folder_that_cannot_be_made_is_named_in_the_error(string variable)
    {
        string home = Home();
        string file = Path.Combine(home, "a file");
        // A plain file standing where a parent folder is needed makes creating anything beneath it
        // fail.
        File.WriteAllText(file, "not a folder");
        // Only the variable under test leads to the file. HOME stays usable in the other two rows,
        // so the failure can come from just one of the two folders.
        Func<string, string?> env = name => name == variable ? file : name == "HOME" ? home : null;

        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(null, env, HostSystem.Linux));

        // Path.Combine skips empty parts, so both XDG rows expect "a file/Tidecast", while HOME
        // expects "a file/.local/share/Tidecast": the data folder is the one named when both would
        // fail. The quotes in the expected text pin the whole path, not just its start.
        Assert.Contains($"'{Path.Combine(file, variable == "XDG_CONFIG_HOME" ? "" : variable == "HOME" ? ".local/share" : "", "Tidecast")}'", e.Message);
    }

    [Fact]
    public void The_command_line_folder_holds_everything()
    {
        string dir = Path.Combine(Home(), "given");
        // The lookup answers "/elsewhere" to every name, so a folder taken from the environment
        // instead of the argument would show up in the result.
        var folders = DataFolder.Resolve(dir, _ => "/elsewhere", HostSystem.Windows);
        Assert.Equal((dir, dir), (folders.Data, folders.Config));
    }

    /// <summary>
    /// Builds a home whose old folder sits at .local/share/Tidecast, with one file at the top and
    /// one in a subfolder, so that a move which skips nested files is noticed. HOME is answered
    /// even for Windows, because it is the only variable here that leads to the old folder.
    /// </summary>
    private static (Func<string, string?> Env, string Old) HomeWithOldFolder()
    {
        string home = Home();
        Func<string, string?> env = name => name switch
        {
            "HOME" => home,
            "LOCALAPPDATA" => Path.Combine(home, "local"),
            "APPDATA" => Path.Combine(home, "roaming"),
            _ => null,
        };
        string old = Path.Combine(home, ".local", "share", "Tidecast");
        Directory.CreateDirectory(Path.Combine(old, "inner"));
        File.WriteAllText(Path.Combine(old, "settings.json"), "{\"fishinggamecoins\":190}");
        File.WriteAllText(Path.Combine(old, "inner", "x"), "kept");
        return (env, old);
    }

    [Theory]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    public void An_old_folder_is_moved_to_the_new_place_once_and_never_over_a_newer_one(HostSystem system)
    {
        var (env, old) = HomeWithOldFolder();

        var first = DataFolder.Resolve(null, env, system);
        // Resolve alone must leave the old folder in place; the move waits for the lock.
        Assert.True(Directory.Exists(old));
        // The block ends before the second start below, so the first lock is released by then and
        // cannot be what stops a second move.
        using (var held = DataFolder.Lock(first, out string? movedFrom))
        {
            Assert.Equal(old, movedFrom);
            Assert.False(Directory.Exists(old));
            Assert.Equal("{\"fishinggamecoins\":190}", File.ReadAllText(Path.Combine(first.Data, "settings.json")));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(first.Data, "inner", "x")));
        }

        // An old folder that turns up again later is left alone: the new one already holds the progress.
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "settings.json"), "{}");
        var second = DataFolder.Resolve(null, env, system);
        using (var held = DataFolder.Lock(second, out string? movedFrom)) Assert.Null(movedFrom);
        // Each folder keeps its own settings: 190 coins in the new place, "{}" in the old. A
        // second move or a merge would change one of them.
        Assert.Equal("{\"fishinggamecoins\":190}", File.ReadAllText(Path.Combine(second.Data, "settings.json")));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(old, "settings.json")));
    }

    // A pipe opened plainly would hold the start for good, waiting for a writer.
    [Fact]
    public void What_is_no_file_in_the_old_folder_is_not_carried_over_and_holds_nothing_up()
    {
        var (env, old) = HomeWithOldFolder();
        Tidecast.Testing.Planted.NotAFile(Path.Combine(old, "pipe"), "pipe");
        Tidecast.Testing.Planted.NotAFile(Path.Combine(old, "zero"), "link to /dev/zero");
        var folders = DataFolder.Resolve(null, env, HostSystem.Windows);

        string? movedFrom = null;
        // Lock does the copying, so it runs inside the guard against blocking. The lock is
        // released at once, and a refused lock would fail the test here because Dispose would be
        // called on null.
        Tidecast.Testing.Planted.ReadsWithoutBlocking(() => DataFolder.Lock(folders, out movedFrom)!.Dispose());
        Assert.Equal(old, movedFrom);

        Assert.Equal("{\"fishinggamecoins\":190}", File.ReadAllText(Path.Combine(folders.Data, "settings.json")));
        Assert.False(Path.Exists(Path.Combine(folders.Data, "pipe")));
        // LinkTarget is null both for a missing entry and for an ordinary file, so this rules out
        // only that the link itself was carried over.
        Assert.Null(new FileInfo(Path.Combine(folders.Data, "zero")).LinkTarget);
    }

    [Fact]
    public void A_start_that_cannot_lock_the_new_place_moves_nothing()
    {
        var (env, old) = HomeWithOldFolder();
        var folders = DataFolder.Resolve(null, env, HostSystem.Windows);
        // Sorted because the order of a directory listing is not guaranteed, and the same listing
        // is compared again below.
        var oldFiles = Directory.GetFiles(old, "*", SearchOption.AllDirectories).Order().ToArray();

        // Another start took the new place's lock before moving anything (the moment two starts race for it).
        using (var other = FolderLock.TryTake(folders.Data))
        {
            Assert.Null(DataFolder.Lock(folders, out string? movedFrom));
            Assert.Null(movedFrom);
            Assert.Equal(oldFiles, Directory.GetFiles(old, "*", SearchOption.AllDirectories).Order());
            // The rival's lock file is the only entry allowed: a move marker or a copied file
            // would mean that the move had begun without the lock.
            Assert.Equal([FolderLock.FileName], Directory.GetFileSystemEntries(folders.Data).Select(Path.GetFileName));
        }

        // Once the rival has let go, the same resolved folders can be locked and the move happens
        // in full, so the refused try did not use up the chance.
        using var held = DataFolder.Lock(folders, out string? later);
        Assert.Equal(old, later);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folders.Data, "inner", "x")));
    }

    [Fact]
    public void A_move_cut_short_by_a_crash_is_finished_at_the_next_start()
    {
        var (env, old) = HomeWithOldFolder();
        var folders = DataFolder.Resolve(null, env, HostSystem.Windows);
        File.WriteAllText(Path.Combine(old, "PotionData.json"), "net");

        // The crash: the marker is down and settings.json has arrived, the rest is still in the old folder.
        Directory.CreateDirectory(folders.Data);
        // The marker is what sets this apart from a new folder that already holds progress:
        // settings.json is present in both cases, but here the move must go on.
        File.WriteAllBytes(Path.Combine(folders.Data, DataFolder.MoveMarker), []);
        File.Copy(Path.Combine(old, "settings.json"), Path.Combine(folders.Data, "settings.json"));
        // "ne" is the front of "net", a copy stopped midway. The finished move must yield the full
        // "net" and leave no .part file behind.
        File.WriteAllText(Path.Combine(folders.Data, "PotionData.json.part"), "ne");

        using var held = DataFolder.Lock(folders, out string? movedFrom);
        Assert.Equal(old, movedFrom);
        Assert.False(Directory.Exists(old));
        Assert.Equal("{\"fishinggamecoins\":190}", File.ReadAllText(Path.Combine(folders.Data, "settings.json")));
        Assert.Equal("net", File.ReadAllText(Path.Combine(folders.Data, "PotionData.json")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folders.Data, "inner", "x")));
        // A marker left behind would make a later start take the finished move for an unfinished
        // one.
        Assert.False(File.Exists(Path.Combine(folders.Data, DataFolder.MoveMarker)));
        Assert.False(File.Exists(Path.Combine(folders.Data, "PotionData.json.part")));
    }
}
