using System.Diagnostics;

namespace Tidecast.Desktop.Tests;

/// <summary>An X server of a test's own (Xvfb), with X resources set on it before any program starts, such as the
/// Xft.dpi a desktop sets for its scale. It keeps its resources while no client is connected.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, for DISPLAY: ":N".</summary>
    public string Name { get; }

    /// <summary>Starts a 3840 x 2160 screen on a free display number with <paramref name="resources"/> (lines of X
    /// resources) set; returns once the server says it is ready.</summary>
    public static VirtualDisplay Start(string resources)
    {
        // -displayfd: the server picks a free number and writes it here once it takes clients.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "3840x2160x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        var display = new VirtualDisplay(server, ":" + number.Trim());
        X11.SetResources(display.Name, resources);
        return display;
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
