using System.Text;

namespace Tidecast.Engine;

/// <summary>Replaces a file so that a crash leaves either the old or the new content, never half of one:
/// a temporary file in the same folder is written, flushed to disk and renamed over the old one.</summary>
public static class AtomicFile
{
    /// <summary>Writes the file through <paramref name="write"/>; IO failures come back as exceptions.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Writes the text as UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text) =>
        Write(path, s => s.Write(new UTF8Encoding(false).GetBytes(text)));

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
