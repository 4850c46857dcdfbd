namespace Tidecast.Engine;

/// <summary>Keeps a file the game could not use where a player can find it: a regular file is moved to its name with
/// ".bad" added; anything else (a folder, a link, a pipe) is left alone, since it is not the game's to move.</summary>
public static class DamagedFile
{
    /// <summary>Moves a damaged file aside unless <paramref name="outcome"/> says it is no regular file; a clause
    /// saying where it went, or why it stayed.</summary>
    public static string SetAside(string path, ReadOutcome outcome)
    {
        if (outcome == ReadOutcome.NotRegular) return "it was left where it is";
        string bad = path + ".bad";
        try
        {
            if (new FileInfo(bad).LinkTarget is not null) File.Delete(bad);
            CrashPoints.Reach("set aside " + Path.GetFileName(path));
            File.Move(path, bad, overwrite: true);
            FolderFlush.After(bad);
            return $"it was moved to {Path.GetFileName(bad)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }
}
