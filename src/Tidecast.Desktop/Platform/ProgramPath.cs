namespace Tidecast.Desktop.Platform;

/// <summary>Finds a program the game starts by its absolute path. A bare name would be looked up in the working folder
/// first, where anyone who can leave a file there could put a program of that name.</summary>
internal static class ProgramPath
{
    private const UnixFileMode Executable = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>The first executable file of that name in an absolute folder of <paramref name="searchPath"/> (PATH's form,
    /// folders split by ':'), or null. Empty and relative entries, which mean the working folder, are skipped.</summary>
    public static string? Find(string name, string? searchPath)
    {
        foreach (string dir in (searchPath ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(dir)) continue;
            string candidate = Path.Combine(dir, name);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try { return File.Exists(path) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & Executable) != 0); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
