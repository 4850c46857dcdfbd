using System.Diagnostics;

namespace Tidecast.Desktop.Tests;

/// <summary>A test that needs a sound server: skipped, with the reason, when <c>pactl info</c> reaches none.
/// Under CI it always runs, so a server that failed to start fails the tests instead of hiding them.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AudioFactAttribute : FactAttribute
{
    /// <summary>Why no sound server can be used, or null when one answers.</summary>
    internal static readonly Lazy<string?> MissingServer = new(FindMissingServer);

    /// <summary>A fact skipped when no sound server is reachable.</summary>
    public AudioFactAttribute()
    {
        if (!WindowFactAttribute.UnderCi && MissingServer.Value is { } reason) Skip = reason;
    }

    private static string? FindMissingServer()
    {
        const string start = "start one with `pulseaudio -D --exit-idle-time=-1` and `pactl load-module module-null-sink sink_name=null`";
        try
        {
            var info = new ProcessStartInfo("pactl", ["info"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var pactl = Process.Start(info)!;
            string output = pactl.StandardOutput.ReadToEnd();
            pactl.StandardError.ReadToEnd();
            pactl.WaitForExit();
            if (pactl.ExitCode == 0 && output.Contains("Server Name:")) return null;
            return $"No sound server answers `pactl info`: {start}.";
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return $"pactl cannot be run ({e.Message}), so no sound server can be found: {start}.";
        }
    }
}
