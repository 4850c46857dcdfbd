using System.Reflection;

namespace Tidecast.Engine;

/// <summary>The version of this build, given by the git tags at build time (every project of the game carries the same).</summary>
public static class AppVersion
{
    /// <summary>The version without build metadata, e.g. "0.6.0" or "0.6.1-alpha.0.3" between releases.</summary>
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "unknown";
}
