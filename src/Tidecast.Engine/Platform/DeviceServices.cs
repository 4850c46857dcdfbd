namespace Tidecast.Engine;

/// <summary>The device's side effects that only a host can carry out.</summary>
public interface IDeviceService
{
    /// <summary>A short vibration.</summary>
    void Vibrate();

    /// <summary>Opens a web address in the system's browser.</summary>
    void OpenUrl(string url);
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

    /// <summary>How many vibrations were asked for.</summary>
    public int Vibrations { get; private set; }

    /// <summary>Every address asked to be opened, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    /// <summary>Every screen capture asked for, in order.</summary>
    public IReadOnlyList<(string Path, int SuperSize)> Captures => captures;

    /// <inheritdoc/>
    public void Vibrate() => Vibrations++;

    /// <inheritdoc/>
    public void OpenUrl(string url) => openedUrls.Add(url);

    /// <inheritdoc/>
    public void Save(string filePath, int superSize) => captures.Add((filePath, superSize));
}
