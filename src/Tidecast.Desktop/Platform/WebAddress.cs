using System.Diagnostics;
using Tidecast.Game;

namespace Tidecast.Desktop.Platform;

/// <summary>Opens web addresses in the system's browser: absolute http and https addresses and the shipped policy only. The address is
/// handed over as one argument, never through a shell, so its text cannot become a command.</summary>
internal static class WebAddress
{
    /// <summary>True for an address the game may open (see <see cref="WebAddresses"/>).</summary>
    public static bool IsAllowed(string url, out Uri? uri) => WebAddresses.IsAllowed(url, out uri);

    /// <summary>The program and argument that open the address on this system; null when no opener is installed.</summary>
    public static ProcessStartInfo? Opener(Uri uri) => Opener(uri, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The opener found along <paramref name="searchPath"/>, by its absolute path.</summary>
    public static ProcessStartInfo? Opener(Uri uri, string? searchPath)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        if (ProgramPath.Find(OperatingSystem.IsMacOS() ? "open" : "xdg-open", searchPath) is not { } program) return null;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
