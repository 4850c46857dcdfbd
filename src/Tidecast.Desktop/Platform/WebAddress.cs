using System.Diagnostics;

namespace Tidecast.Desktop.Platform;

/// <summary>Opens web addresses in the system's browser: absolute http, https and file addresses only. The address is
/// handed over as one argument, never through a shell, so its text cannot become a command.</summary>
internal static class WebAddress
{
    // The scheme must be written out: on Unix a bare path such as /etc/passwd would otherwise pass as a file address.
    public static bool IsAllowed(string url, out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeFile)
        && url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);

    /// <summary>The program and argument that open the address on this system.</summary>
    public static ProcessStartInfo Opener(Uri uri)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}
