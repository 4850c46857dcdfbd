using System.Runtime.InteropServices;

namespace Tidecast.Desktop;

/// <summary>Whether a window can be opened at all, checked before the native library is asked.</summary>
internal static partial class Display
{
    public const string Missing = "Tidecast needs a display and found none: set DISPLAY, or run it under xvfb-run.";

    public static string Unreachable(string name) =>
        $"Tidecast could not reach the display '{name}': check DISPLAY, or run it under xvfb-run.";

    // The window library quits the process (or crashes) on some systems when no display can be reached, so ask first.
    // Null means a window can be tried; otherwise the sentence to print.
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? Missing : null;
        return XAnswers() ? null : Unreachable(x);
    }

    // The asking connection stays open: closed just before the window library opened its own, that open failed now and
    // then on Xvfb (about one start in five of the program compiled ahead of time, which gets there within moments).
    private static IntPtr asked;

    private static bool XAnswers()
    {
        try
        {
            if (asked == IntPtr.Zero) asked = XOpenDisplay(null);
            return asked != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask: leave the answer to the window library.
            return true;
        }
    }

    private const string Xlib = "libX11.so.6";

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);
}
