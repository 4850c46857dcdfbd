using System.Diagnostics;
using Tidecast.Game;

namespace Tidecast.Desktop.Platform;

/// <summary>Opens web addresses in the system's browser: absolute http and https addresses and the shipped policy only. The address is
/// handed over as one argument, never through a shell, so its text cannot become a command.</summary>
internal static class WebAddress
{
    /// <summary>True for an address the game may open (see <see cref="WebAddresses"/>).</summary>
    public static bool IsAllowed(string url, out Uri? uri) => WebAddresses.IsAllowed(url, out uri);

    /// <summary>The program and argument that open the address on this system.</summary>
    public static ProcessStartInfo Opener(Uri uri)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
