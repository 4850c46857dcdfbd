namespace Tidecast.Desktop;

/// <summary>Whether a window can be opened at all, checked before the native library is asked.</summary>
internal static class Display
{
    public const string Missing = "Tidecast needs a display and found none: set DISPLAY, or run it under xvfb-run.";

    // The window library quits the process on some systems when no display can be reached, so ask first.
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
