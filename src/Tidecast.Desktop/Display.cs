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

    private static bool XAnswers()
    {
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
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

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(IntPtr display);
}
