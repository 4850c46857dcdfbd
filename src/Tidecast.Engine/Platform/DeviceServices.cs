namespace Tidecast.Engine;

/// <summary>The device's side effects that only a host can carry out.</summary>
public interface IDeviceService
{
    /// <summary>A short vibration.</summary>
    void Vibrate();

    /// <summary>Opens a web address in the system's browser. When no browser can be opened, <paramref name="failed"/>
    /// runs on the main thread, perhaps a few frames later.</summary>
    void OpenUrl(string url, Action? failed = null);

    /// <summary>Puts the text on the system's clipboard.</summary>
    void CopyToClipboard(string text);
}

/// <summary>Saving what the screen shows.</summary>
public interface IScreenCaptureService
{
    /// <summary>Saves what the screen shows as a PNG, drawn again at superSize times the window's resolution.</summary>
    void Save(string filePath, int superSize);
}

/// <summary>A device without a screen: every call is recorded for tests.</summary>
public sealed class RecordingDevice : IDeviceService, IScreenCaptureService
{
    private readonly List<string> openedUrls = new();
    private readonly List<(string Path, int SuperSize)> captures = new();
    private readonly List<string> clipboard = new();

    /// <summary>True makes every opening fail, as on a computer with no browser.</summary>
    public bool NoBrowser { get; set; }

    /// <summary>Every text put on the clipboard, in order.</summary>
    public IReadOnlyList<string> Clipboard => clipboard;

    /// <summary>How many vibrations were asked for.</summary>
    public int Vibrations { get; private set; }

    /// <summary>Every address asked to be opened, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Every screen capture asked for, in order.</summary>
    public IReadOnlyList<(string Path, int SuperSize)> Captures => captures;

    /// <inheritdoc/>
    public void Vibrate() => Vibrations++;

    /// <inheritdoc/>
    public void OpenUrl(string url, Action? failed = null)
    {
        openedUrls.Add(url);
        if (NoBrowser) failed?.Invoke();
    }

    /// <inheritdoc/>
    public void CopyToClipboard(string text) => clipboard.Add(text);

    /// <inheritdoc/>
    public void Save(string filePath, int superSize) => captures.Add((filePath, superSize));
}
