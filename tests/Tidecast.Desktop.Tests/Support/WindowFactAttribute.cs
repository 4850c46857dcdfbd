namespace Tidecast.Desktop.Tests;

/// <summary>A test that needs a real window (and, when asked, a sound server): skipped, with the reason, where none
/// can be reached. Under CI (CI=true) it never skips, so a virtual screen that failed to start fails the tests
/// instead of hiding them.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private readonly bool needsSound, hidesLibraries;

    public WindowFactAttribute()
    {
        if (!UnderCi && !X11.DisplayReachable()) Skip = "No display: set DISPLAY to an X server, or run the tests under xvfb-run.";
    }

    /// <summary>True where CI runs the tests.</summary>
    internal static bool UnderCi => Environment.GetEnvironmentVariable("CI") == "true";

    /// <summary>The test hides system libraries in a mount namespace of its own, which takes root (as CI has).</summary>
    public bool HidesLibraries
    {
        get => hidesLibraries;
        init
        {
            hidesLibraries = value;
            if (value && Skip is null && !UnderCi && !Environment.IsPrivilegedProcess) Skip = NeedsRoot;
        }
    }

    internal const string NeedsRoot = "Hiding system libraries needs root: run the tests as root, as CI does.";

    /// <summary>The test also needs a sound server to play to.</summary>
    public bool NeedsSound
    {
        get => needsSound;
        init
        {
            needsSound = value;
            if (value && Skip is null && !UnderCi && AudioFactAttribute.MissingServer.Value is { } reason) Skip = reason;
        }
    }
}
