using System.Runtime.InteropServices;

namespace Tidecast.Engine;

/// <summary>Makes a rename last: on Linux and macOS a renamed file's new name is on disk only once its folder is
/// flushed, so a power cut right after a save could otherwise bring the old file back.</summary>
public static class FolderFlush
{
    private const int InputOutputError = 5;

    /// <summary>Flushes the folder that holds <paramref name="path"/>, after a rename into it. A disk that fails the flush
    /// throws an <see cref="IOException"/>; a folder or file system that cannot be flushed at all is left as it is.</summary>
    public static void After(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (Posix.Applies)
        {
            int fd = Posix.open(folder, Posix.Folder | Posix.CloseOnExec);
            if (fd < 0) return;
            int done = Posix.fsync(fd);
            int errno = done < 0 ? Marshal.GetLastPInvokeError() : 0;
            Posix.close(fd);
            if (errno == InputOutputError) throw new IOException($"the folder {folder} could not be flushed to the disk");
        }
        CrashPoints.Reach("flush folder " + Path.GetFileName(path));
    }
}
