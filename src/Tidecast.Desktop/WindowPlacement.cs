using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop;

/// <summary>A display's area on the desktop, in desktop pixels.</summary>
internal readonly record struct DisplayArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>The window remembered between runs: the size and place it opens at, and what it was left at. The
/// command line's --size and --fullscreen win for their run.</summary>
internal sealed class WindowPlacement
{
    /// <summary>How much of the title bar's corner must lie on a display for the saved place to be kept.</summary>
    private const int GripPixels = 48;

    private readonly HostOptions options;
    private readonly WindowGeometry? saved;
    private WindowGeometry? windowed;

    public WindowPlacement(HostOptions options, WindowGeometry? saved)
    {
        this.options = options;
        this.saved = windowed = saved;
    }

    /// <summary>The size to open at: --size, else the one the window was left at, else the default; never below the
    /// smallest window (a config from an older version may remember a smaller one).</summary>
    public (int Width, int Height) StartSize =>
        options.SizeGiven || saved is null ? WindowLimits.AtLeastMinimum(options.Width, options.Height) : WindowLimits.AtLeastMinimum(saved.Width, saved.Height);

    /// <summary>For the log: the remembered size that was below the smallest window and what opens instead; else null.</summary>
    public string? RaisedSavedSize =>
        !options.SizeGiven && saved is not null && WindowLimits.BelowMinimum(saved.Width, saved.Height)
            ? $"The remembered window {saved.Width}x{saved.Height} is below the smallest, {WindowLimits.MinimumWidth}x{WindowLimits.MinimumHeight}: it opens at {StartSize.Width}x{StartSize.Height}"
            : null;

    /// <summary>Whether a window made smaller than the minimum is set back to it. The window manager keeps to the minimum
    /// size hint; the host holds it too, for a desktop without one. A replay's window follows the recording instead.</summary>
    public bool HoldsMinimum { get; init; } = true;

    /// <summary>Window coordinates per desktop unit (2 where a doubled display's window coordinates are its pixels);
    /// the remembered size and the smallest window are in desktop units, so they look the same at any scale.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>A size in desktop units as window coordinates.</summary>
    public (int Width, int Height) ToWindow((int Width, int Height) desktop) =>
        ((int)MathF.Round(desktop.Width * Scale), (int)MathF.Round(desktop.Height * Scale));

    private (int Width, int Height) ToDesktop(int width, int height) =>
        ((int)MathF.Round(width / Scale), (int)MathF.Round(height / Scale));

    /// <summary>Whether to start full screen: --fullscreen, else as the window was left unless --size was given.</summary>
    public bool StartFullscreen => options.Fullscreen || (!options.SizeGiven && saved?.Fullscreen == true);

    /// <summary>The saved place when a grip of the window's top-left corner is still on some display; null means centred.</summary>
    public static (int X, int Y)? KeptPlace(WindowGeometry saved, IReadOnlyList<DisplayArea> displays)
    {
        foreach (var d in displays)
            if (d.Contains(saved.X + GripPixels / 2, saved.Y + GripPixels / 2)) return (saved.X, saved.Y);
        return null;
    }

    /// <summary>Moves the freshly opened window to its saved place, or centres it on the display it was on.</summary>
    public void Restore()
    {
        var displays = Displays();
        var (width, height) = ToWindow(StartSize);
        if (Scale != 1f) Raylib.SetWindowSize(width, height);
        if (saved is not null && KeptPlace(saved, displays) is { } place) Raylib.SetWindowPosition(place.X, place.Y);
        else if (displays.Count > 0)
        {
            var d = displays[saved is not null && saved.Display < displays.Count ? saved.Display : 0];
            Raylib.SetWindowPosition(d.X + Math.Max(0, (d.Width - width) / 2), d.Y + Math.Max(0, (d.Height - height) / 2));
        }
        if (StartFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Notes the window's size and place while it is not full screen, and sets a window made too small back to
    /// the minimum; called once per frame. A new size is signalled as "window WxH".</summary>
    public void Follow()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight(), x = (int)at.X, y = (int)at.Y;
        var (dw, dh) = ToDesktop(w, h);
        if (windowed is { } last && last.Width == dw && last.Height == dh && last.X == x && last.Y == y) return;
        bool resized = windowed is null || windowed.Width != dw || windowed.Height != dh;
        windowed = new WindowGeometry(dw, dh, x, y, false, Raylib.GetCurrentMonitor());
        if (!resized) return;
        if (Signals.Listening) Signals.Raise($"window {w}x{h}");
        // Asked once for each size seen: a display too small to grant it is not asked every frame.
        if (HoldsMinimum && WindowLimits.BelowMinimum(dw, dh))
        {
            var (minW, minH) = ToWindow(WindowLimits.AtLeastMinimum(dw, dh));
            Raylib.SetWindowSize(minW, minH);
        }
    }

    /// <summary>What the window was left at, for the config; the window must still be open. A change that came with the
    /// close itself is caught here.</summary>
    public WindowGeometry? LeftAt()
    {
        Follow();
        return windowed is null ? null : windowed with { Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), Display = Raylib.GetCurrentMonitor() };
    }

    private static List<DisplayArea> Displays()
    {
        var list = new List<DisplayArea>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new DisplayArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
