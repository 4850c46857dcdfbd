using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tidecast.Engine;

/// <summary>What a careful read of a small file found.</summary>
public enum ReadOutcome
{
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>Something that is not a regular file is there: a directory, a link, a pipe or a device.</summary>
    NotRegular,
    /// <summary>A regular file larger than the cap.</summary>
    TooLarge,
    /// <summary>The file is there but could not be read.</summary>
    Failed,
}

/// <summary>Reads small files that a player or an installer may have replaced with anything: regular files only, never
/// through a link, never blocking on a pipe, and never more than a cap.</summary>
public static class SafeRead
{
    /// <summary>The cap on the game's own files: far past what any play writes.</summary>
    public const int DefaultCap = 4 * 1024 * 1024;

    /// <summary>Reads the file at <paramref name="path"/>; <paramref name="bytes"/> is set only for <see cref="ReadOutcome.Read"/>,
    /// and <paramref name="problem"/> says what went wrong otherwise.</summary>
    public static ReadOutcome Bytes(string path, out byte[] bytes, out string problem, int cap = DefaultCap)
    {
        bytes = [];
        problem = "";
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return NotRegular(out problem, "it is a link");
        if (Directory.Exists(path)) return NotRegular(out problem, "it is a folder");
        if (!info.Exists) return ReadOutcome.Missing;
        try
        {
            using var stream = OpenWithoutBlocking(path);
            if (!stream.CanSeek) return NotRegular(out problem, "it is not a regular file");
            if (stream.Length > cap) { problem = $"it is larger than {cap} bytes"; return ReadOutcome.TooLarge; }
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            if (copy.Length > cap) { problem = $"it is larger than {cap} bytes"; return ReadOutcome.TooLarge; }
            bytes = copy.ToArray();
            return ReadOutcome.Read;
        }
        catch (FileNotFoundException) { return ReadOutcome.Missing; }
        catch (DirectoryNotFoundException) { return ReadOutcome.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return ReadOutcome.Failed;
        }
    }

    private static ReadOutcome NotRegular(out string problem, string what)
    {
        problem = what;
        return ReadOutcome.NotRegular;
    }

    // A plain open of a named pipe waits for a writer that may never come; O_NONBLOCK returns at once, and O_NOFOLLOW
    // refuses a link that appeared after the check above.
    private static FileStream OpenWithoutBlocking(string path)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int flags = OperatingSystem.IsMacOS() ? 0x4 | 0x100 | 0x1000000 : 0x800 | 0x20000 | 0x80000;
        int fd = Posix.open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException("no such file", path);
            throw new IOException($"cannot open (error {errno})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    private static class Posix
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        public static extern int open(string path, int flags);
    }
}
