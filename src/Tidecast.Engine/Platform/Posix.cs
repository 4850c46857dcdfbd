using System.Runtime.InteropServices;

namespace Tidecast.Engine;

/// <summary>The few system calls .NET does not offer: an open with flags of our choosing, and a flush of a folder.</summary>
internal static class Posix
{
    /// <summary>Whether the flags below apply: Linux and macOS.</summary>
    public static bool Applies => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    public static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    public static int NoFollow => OperatingSystem.IsMacOS() ? 0x100 : 0x20000;
    public static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
    public static int Folder => OperatingSystem.IsMacOS() ? 0x100000 : 0x10000;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
    public static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);
}
