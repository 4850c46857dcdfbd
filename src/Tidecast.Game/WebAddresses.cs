namespace Tidecast.Game;

/// <summary>The one rule for every address the game opens: an absolute http or https address with a host, or the
/// privacy policy shipped beside the program. Anything else (other files, other schemes, remote file shares) is refused.</summary>
public static class WebAddresses
{
    /// <summary>The privacy policy shipped beside the program.</summary>
    public static string ShippedPolicy => Path.Combine(AppContext.BaseDirectory, "PRIVACY.md");

    /// <summary>True when the address may be opened; <paramref name="uri"/> is then the address parsed.</summary>
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        // The scheme must be written out: on Unix a bare path such as /etc/passwd would otherwise pass as a file address.
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            || !url.StartsWith(parsed.Scheme + ":", StringComparison.OrdinalIgnoreCase)) return false;
        bool web = (parsed.Scheme == Uri.UriSchemeHttps || parsed.Scheme == Uri.UriSchemeHttp) && parsed.Host.Length > 0;
        bool policy = parsed.Scheme == Uri.UriSchemeFile && parsed.Host.Length == 0 && !parsed.IsUnc && IsShippedPolicy(parsed.LocalPath);
        if (web || policy) uri = parsed;
        return uri is not null;
    }

    // A check never throws: a path the system cannot take (an escaped NUL, say) is simply not the policy.
    private static bool IsShippedPolicy(string path)
    {
        try { return string.Equals(Path.GetFullPath(path), ShippedPolicy, StringComparison.Ordinal); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }
}
