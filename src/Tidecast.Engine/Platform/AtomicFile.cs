using System.Text;

namespace Tidecast.Engine;

/// <summary>Replaces a file so that a crash leaves either the old or the new content, never half of one:
/// a temporary file in the same folder is written, flushed to disk and renamed over the old one. The temporary
/// file is always made new, so a link left in its place is never followed, and the folder is flushed after the rename.</summary>
public static class AtomicFile
{
    /// <summary>Writes the file through <paramref name="write"/>; IO failures come back as exceptions.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string temp = path + ".tmp";
        try
        {
            // Whatever sits at the temporary name (a stale file, a link) goes; CreateNew then refuses to follow one.
            if (File.Exists(temp) || new FileInfo(temp).LinkTarget is not null) File.Delete(temp);
            CrashPoints.Reach("create " + Path.GetFileName(path));
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                CrashPoints.Reach("flush " + Path.GetFileName(path));
                stream.Flush(flushToDisk: true);
            }
            CrashPoints.Reach("rename " + Path.GetFileName(path));
            File.Move(temp, path, overwrite: true);
            FolderFlush.After(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes the bytes.</summary>
    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, s => s.Write(bytes));

    /// <summary>Writes the text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
