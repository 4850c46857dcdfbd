using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Platform;

/// <summary>
/// Tidecast.exe is a windowed program, so Windows gives it no console. When a player starts it from a console
/// (for --help, --version, or to read an error), this attaches to that console and points the missing standard
/// outputs at it. Outputs the caller redirected (a file, a pipe) are left as they are.
/// </summary>
internal static partial class WindowsConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);
    private const int StdOutput = -11, StdError = -12;
    private const uint GenericWrite = 0x40000000, FileShareWrite = 0x2, OpenExisting = 3;

    /// <summary>Call first thing, before anything writes to the console.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outMissing = !IsOpen(GetStdHandle(StdOutput)), errorMissing = !IsOpen(GetStdHandle(StdError));
        if (!outMissing && !errorMissing) return;
        if (!AttachConsole(AttachParentProcess)) return;
        nint console = CreateFileW("CONOUT$", GenericWrite, FileShareWrite, 0, OpenExisting, 0, 0);
        if (!IsOpen(console)) return;
        if (outMissing) SetStdHandle(StdOutput, console);
        if (errorMissing) SetStdHandle(StdError, console);
    }

    private static bool IsOpen(nint handle) => handle != 0 && handle != -1;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, nint handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
