namespace Tidecast.Engine;

/// <summary>The desktop systems whose folder rules the game follows.</summary>
public enum HostSystem { Linux, Windows, MacOS }

/// <summary>The game's two folders: progress, saves and the log in <see cref="Data"/>, the player's config in
/// <see cref="Config"/> (the same folder under --data-dir and on macOS). <see cref="OldData"/> is where earlier
/// versions kept progress on this system, when that is another place.</summary>
public sealed record AppFolders(string Data, string Config, string? OldData);

/// <summary>Where the game keeps its files: --data-dir holds everything; otherwise each system's usual place.
/// Linux: $XDG_DATA_HOME/Tidecast (else ~/.local/share) and $XDG_CONFIG_HOME/Tidecast (else ~/.config).
/// Windows: %LOCALAPPDATA%\Tidecast and %APPDATA%\Tidecast. macOS: ~/Library/Application Support/Tidecast.</summary>
public static class DataFolder
{
    private const string AppName = "Tidecast";

    /// <summary>The system this process runs on.</summary>
    public static HostSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>The folders on this system; created if missing. A folder that cannot be made throws an
    /// <see cref="IOException"/> whose message names it.</summary>
    public static AppFolders Resolve(string? commandLineDir, Func<string, string?> environment) =>
        Resolve(commandLineDir, environment, CurrentSystem);

    /// <summary>The folders for an optional command-line choice, the environment and a system; created if missing. Earlier
    /// versions kept progress in the Linux place on every system: <see cref="Lock"/> moves it over.</summary>
    public static AppFolders Resolve(string? commandLineDir, Func<string, string?> environment, HostSystem system)
    {
        if (!string.IsNullOrEmpty(commandLineDir))
        {
            string dir = Path.GetFullPath(commandLineDir);
            Make(dir);
            return new AppFolders(dir, dir, null);
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var (data, config) = system switch
        {
            HostSystem.Windows => (
                Path.Combine(Rooted(environment("LOCALAPPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName),
                Path.Combine(Rooted(environment("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName)),
            HostSystem.MacOS => (Path.Combine(home, "Library", "Application Support", AppName), Path.Combine(home, "Library", "Application Support", AppName)),
            _ => (LinuxData(environment, home), Path.Combine(Rooted(environment("XDG_CONFIG_HOME")) ?? Path.Combine(home, ".config"), AppName)),
        };
        data = Path.GetFullPath(data);
        config = Path.GetFullPath(config);
        string old = Path.GetFullPath(LinuxData(environment, home));
        Make(data);
        Make(config);
        return new AppFolders(data, config, string.Equals(old, data, StringComparison.Ordinal) ? null : old);
    }

    /// <summary>Locks the data folder for this run, then, holding the lock, moves the old folder's files over once, while
    /// the data folder holds nothing else; <paramref name="movedFrom"/> names the old folder when they moved. Null when
    /// another run holds the folder: then nothing was moved.</summary>
    public static FolderLock? Lock(AppFolders folders, out string? movedFrom)
    {
        movedFrom = null;
        var held = FolderLock.TryTake(folders.Data);
        if (held is null || folders.OldData is not { } old) return held;
        // Under the lock only: two starts at once would both move otherwise.
        try { if (MoveOldFolder(old, held.Folder)) movedFrom = old; }
        catch
        {
            held.Dispose();
            throw;
        }
        return held;
    }

    // The folder goes into the message: without --data-dir the caller knows no name to give.
    private static void Make(string dir)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the folder '{dir}' cannot be made ({e.Message})", e);
        }
    }

    private static string LinuxData(Func<string, string?> environment, string home) =>
        Path.Combine(Rooted(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share"), AppName);

    // A relative XDG path is to be ignored, as the XDG rules say.
    private static string? Rooted(string? path) => path is { Length: > 0 } && Path.IsPathRooted(path) ? path : null;

    // Marks a move under way, so that a start after a crash halfway through finishes it instead of leaving part of
    // the progress behind in the old folder.
    internal const string MoveMarker = "moving-from-old-folder";

    private static bool MoveOldFolder(string old, string data)
    {
        string marker = Path.Combine(data, MoveMarker);
        bool resuming = File.Exists(marker);
        if (!Directory.Exists(old))
        {
            if (resuming) File.Delete(marker);
            return false;
        }
        if (!resuming && Directory.EnumerateFileSystemEntries(data).Any(e => Path.GetFileName(e) != FolderLock.FileName))
            return false;
        File.WriteAllBytes(marker, []);
        foreach (string file in Directory.GetFiles(old))
            if (Path.GetFileName(file) != FolderLock.FileName) ArriveOnce(file, Path.Combine(data, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(old)) MoveTree(dir, Path.Combine(data, Path.GetFileName(dir)));
        Directory.Delete(old, recursive: true);
        File.Delete(marker);
        return true;
    }

    private static void MoveTree(string from, string to)
    {
        if (!Directory.Exists(to))
        {
            try
            {
                Directory.Move(from, to);
                FolderFlush.After(to);
                return;
            }
            catch (IOException) { /* another volume: copy below */ }
        }
        // Another volume, or a folder half copied before a crash: copy what is missing, then remove the old one.
        CopyTree(from, to);
        Directory.Delete(from, recursive: true);
    }

    // A file arrives whole or not at all (copied beside its name, then renamed), so a name already there after a crash is
    // complete and its old copy a leftover.
    // Read as every file is: a pipe or a device planted in the old folder neither hangs nor floods the move, and is not
    // carried over (it is no file of the game's).
    private static void ArriveOnce(string from, string to)
    {
        if (File.Exists(to)) return;
        var outcome = SafeRead.Bytes(from, out var bytes, out string problem, MoveCap);
        if (outcome is ReadOutcome.NotRegular or ReadOutcome.Missing) return;
        if (outcome == ReadOutcome.Failed) throw new IOException($"'{from}' cannot be moved: {problem}");
        string part = to + ".part";
        if (outcome == ReadOutcome.Read) AtomicFile.WriteAllBytes(part, bytes);
        else File.Copy(from, part, overwrite: true);
        File.Move(part, to);
        FolderFlush.After(to);
    }

    // Files past this (large screenshots) are copied by the system rather than through memory; they are regular files.
    private const int MoveCap = 64 * 1024 * 1024;

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) ArriveOnce(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
