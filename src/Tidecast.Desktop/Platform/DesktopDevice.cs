using System.Diagnostics;
using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Desktop.Platform;

/// <summary>The device on a desktop: a vibration shakes the drawn frame (the game's camera is left alone), web
/// addresses open in the browser, and screen captures are handed to the frame capture.</summary>
internal sealed class DesktopDevice(FrameCapture capture) : IDeviceService, IScreenCaptureService
{
    private const float ShakeSeconds = 0.3f;
    private const float ShakePixels = 7f;
    private float shakeLeft;
    private float shakeClock;

    /// <summary>Where browser openings are reported; set once the log exists.</summary>
    public DebugLog? Log { get; set; }

    /// <summary>Off, addresses are only written to the log (a replay).</summary>
    public bool OpensAddresses { get; init; } = true;

    public void Vibrate() => shakeLeft = ShakeSeconds;

    public void OpenUrl(string url, Action? failed = null)
    {
        if (!OpensAddresses)
        {
            Log?.Write($"Not opening {url} in a replay");
            return;
        }
        if (!WebAddress.IsAllowed(url, out var uri))
        {
            Log?.Error($"Refused to open '{url}': only http and https addresses and the shipped PRIVACY.md are opened");
            failed?.Invoke();
            return;
        }
        if (WebAddress.Opener(uri!) is not { } opener)
        {
            Log?.Error($"Could not open {uri!.AbsoluteUri}: no program to open addresses was found on PATH");
            failed?.Invoke();
            return;
        }
        Process? process;
        try { process = Process.Start(opener); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log?.Error($"Could not open {uri!.AbsoluteUri}: {e.Message}");
            failed?.Invoke();
            return;
        }
        Log?.Write($"Opened {uri!.AbsoluteUri}");
        if (process is not null) WatchOpener(process, uri!.AbsoluteUri, failed);
    }

    // The opener (xdg-open, open) starts fine where no browser is set up and only then fails: its status tells.
    private void WatchOpener(Process process, string address, Action? failed)
    {
        Task.Run(async () =>
        {
            using (process)
            {
                await process.WaitForExitAsync();
                if (process.ExitCode == 0) return;
                Log?.Error($"No browser opened {address}: the opener ended with status {process.ExitCode}");
                if (failed is not null) MainThread.Post(failed);
            }
        });
    }

    public void CopyToClipboard(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    public void Save(string filePath, int superSize) => capture.Request(filePath, superSize);

    /// <summary>The frame's shake offset in window pixels, fading out over the vibration.</summary>
    public Vector2 Shake(float frameDuration)
    {
        if (shakeLeft <= 0f) return Vector2.Zero;
        shakeLeft = MathF.Max(0f, shakeLeft - frameDuration);
        shakeClock += frameDuration;
        float strength = ShakePixels * (shakeLeft / ShakeSeconds);
        return new Vector2(StableMath.Sin(shakeClock * 97f), StableMath.Cos(shakeClock * 71f)) * strength;
    }
}
