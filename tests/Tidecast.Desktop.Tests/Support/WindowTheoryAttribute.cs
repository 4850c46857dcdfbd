namespace Tidecast.Desktop.Tests;

/// <summary>A table of window cases: skipped like <see cref="WindowFactAttribute"/> where no display can be reached.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private readonly bool hidesLibraries;

    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.UnderCi && !X11.DisplayReachable()) Skip = "No display: set DISPLAY to an X server, or run the tests under xvfb-run.";
    }

    /// <summary>The cases hide system libraries in a mount namespace of their own, which takes root (as CI has).</summary>
    public bool HidesLibraries
    {
        get => hidesLibraries;
        init
        {
            hidesLibraries = value;
            if (value && Skip is null && !WindowFactAttribute.UnderCi && !Environment.IsPrivilegedProcess)
                Skip = WindowFactAttribute.NeedsRoot;
        }
    }
}
