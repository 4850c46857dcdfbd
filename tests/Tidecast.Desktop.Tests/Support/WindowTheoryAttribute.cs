namespace Tidecast.Desktop.Tests;

/// <summary>A table of window cases: skipped like <see cref="WindowFactAttribute"/> where no display can be reached.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.UnderCi && !X11.DisplayReachable()) Skip = "No display: set DISPLAY to an X server, or run the tests under xvfb-run.";
    }
}
