using System.Diagnostics;

namespace Tidecast.Desktop.Tests;

/// <summary>A test that needs a real window (and, when asked, a sound server): skipped, with the reason, where none
/// can be reached. CI provides both, under Xvfb and a silent sound server.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private readonly bool needsSound;

    public WindowFactAttribute()
    {
        if (!X11.DisplayReachable()) Skip = "No display: set DISPLAY to an X server, or run the tests under xvfb-run.";
    }

    /// <summary>The test also needs a sound server to play to.</summary>
    public bool NeedsSound
    {
        get => needsSound;
        init
        {
            needsSound = value;
            if (value && Skip is null && !SoundServerAnswers())
                Skip = "No sound server: start pulseaudio (with a null sink where there is no sound card).";
        }
    }

    private static bool SoundServerAnswers()
    {
        try
        {
            using var pactl = Process.Start(new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            pactl.StandardOutput.ReadToEnd();
            return pactl.WaitForExit(5000) && pactl.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
