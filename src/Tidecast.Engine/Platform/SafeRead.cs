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
    /// <summary>The bytes were read but are not UTF-8 text.</summary>
    NotText,
}

/// <summary>Reads small files that a player or an installer may have replaced with anything: regular files only, never
/// through a link, never blocking on a pipe, and never more than a cap. Every file the game reads comes through here.</summary>
public static class SafeRead
{
    /// <summary>The cap on the game's own files: far past what any play writes.</summary>
    public const int DefaultCap = 4 * 1024 * 1024;

    /// <summary>Reads the file at <paramref name="path"/>; <paramref name="bytes"/> is set only for <see cref="ReadOutcome.Read"/>,
    /// and <paramref name="problem"/> says what went wrong otherwise. <paramref name="followLink"/> is for a file the player
    /// named on the command line: a link there is taken to what it points at, which must still be a regular file.</summary>
    public static ReadOutcome Bytes(string path, out byte[] bytes, out string problem, int cap = DefaultCap, bool followLink = false)
    {
        bytes = [];
        problem = "";
        try
        {
            var info = new FileInfo(path);
            if (!followLink && info.LinkTarget is not null) return NotRegular(out problem, "it is a link");
            if (Directory.Exists(path)) return NotRegular(out problem, "it is a folder");
            if (!followLink && !info.Exists) return ReadOutcome.Missing;
            using var stream = OpenWithoutBlocking(path, followLink);
            if (!stream.CanSeek) return NotRegular(out problem, "it is not a regular file");
            return ReadBounded(stream, cap, out bytes, out problem);
        }
        catch (FileNotFoundException) { return ReadOutcome.Missing; }
        catch (DirectoryNotFoundException) { return ReadOutcome.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return ReadOutcome.Failed;
        }
    }

    /// <summary>Reads the file as <see cref="Bytes"/> does and also requires UTF-8 text: bytes that do not decode come back
    /// as <see cref="ReadOutcome.NotText"/>, so no reader meets a decoding error later.</summary>
    public static ReadOutcome Utf8(string path, out byte[] bytes, out string problem, int cap = DefaultCap, bool followLink = false)
    {
        var outcome = Bytes(path, out bytes, out problem, cap, followLink);
        if (outcome != ReadOutcome.Read || System.Text.Unicode.Utf8.IsValid(bytes)) return outcome;
        bytes = [];
        problem = "it is not UTF-8 text";
        return ReadOutcome.NotText;
    }

    // Never more than the cap, whatever the length says: a device such as /dev/zero says 0 and never ends.
    private static ReadOutcome ReadBounded(FileStream stream, int cap, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        long length = stream.Length;
        if (length > cap) return TooLarge(cap, out problem);
        var buffer = new byte[Math.Min(cap + 1L, Math.Max(length + 1, 4096))];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > cap) return TooLarge(cap, out problem);
                Array.Resize(ref buffer, (int)Math.Min(cap + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled > cap) return TooLarge(cap, out problem);
        bytes = filled == buffer.Length ? buffer : buffer[..filled];
        return ReadOutcome.Read;
    }

    private static ReadOutcome TooLarge(int cap, out string problem)
    {
        problem = $"it is larger than {cap} bytes";
        return ReadOutcome.TooLarge;
    }

    private static ReadOutcome NotRegular(out string problem, string what)
    {
        problem = what;
        return ReadOutcome.NotRegular;
    }

    // A plain open of a named pipe waits for a writer that may never come; O_NONBLOCK returns at once, and O_NOFOLLOW
    // refuses a link that appeared after the check above.
    private static FileStream OpenWithoutBlocking(string path, bool followLink)
    {
        if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int flags = Posix.NonBlocking | Posix.CloseOnExec | (followLink ? 0 : Posix.NoFollow);
        int fd = Posix.open(path, flags);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException("no such file", path);
            throw new IOException($"cannot open (error {errno})");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }
}
