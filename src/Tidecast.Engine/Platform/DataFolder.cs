namespace Tidecast.Engine;

/// <summary>Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/Tidecast, else ~/.local/share/Tidecast.</summary>
public static class DataFolder
{
    /// <summary>The folder for an optional command-line choice and the given environment; created if missing.</summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        string dir;
        if (!string.IsNullOrEmpty(commandLineDir)) dir = commandLineDir;
        else if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) dir = Path.Combine(xdg, "Tidecast");
        else
        {
            string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dir = Path.Combine(home, ".local", "share", "Tidecast");
        }
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
