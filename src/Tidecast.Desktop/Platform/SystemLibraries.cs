using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Platform;

/// <summary>A system library the program loads, by any of its sonames, and the packages that bring it.</summary>
internal sealed record SystemLibrary(string UsedFor, string[] Sonames, string Debian, string Fedora, bool Required);

/// <summary>The Linux system libraries the window, the text and the sound load, checked before the window opens: a
/// missing one would otherwise end the program in a native crash with nothing said.</summary>
internal static class SystemLibraries
{
    /// <summary>What the natives load. The window library opens X11, its extensions and GL itself at start; the text
    /// library links fontconfig. Without an optional one the game still runs, with less.</summary>
    public static readonly SystemLibrary[] Linux =
    [
        new("text", ["libfontconfig.so.1"], "libfontconfig1", "fontconfig", true),
        new("the window", ["libX11.so.6"], "libx11-6", "libX11", true),
        // Mesa's GLX links it: without it no GL context can be made.
        new("the window's drawing", ["libXext.so.6"], "libxext6", "libXext", true),
        new("the window's drawing", ["libGLX.so.0", "libGL.so.1"], "libgl1", "mesa-libGL", true),
        new("the list of displays", ["libXrandr.so.2"], "libxrandr2", "libXrandr", false),
        new("displays side by side", ["libXinerama.so.1"], "libxinerama1", "libXinerama", false),
        new("the pointer's shapes", ["libXcursor.so.1"], "libxcursor1", "libXcursor", false),
        new("the pointer's raw motion", ["libXi.so.6"], "libxi6", "libXi", false),
        new("sound", ["libpulse.so.0", "libasound.so.2"], "libasound2", "alsa-lib", false),
    ];

    /// <summary>What a run lacks: the sentence that stops it (a required library is missing), else null; and a note
    /// for the log for each optional library missing.</summary>
    public static (string? Stop, List<string> Notes) Check(IReadOnlyList<SystemLibrary> libraries, Func<string, bool> loads)
    {
        var notes = new List<string>();
        foreach (var library in libraries)
        {
            if (library.Sonames.Any(loads)) continue;
            if (library.Required) return (Missing(library), notes);
            notes.Add($"Tidecast runs without {library.UsedFor}: {Names(library)} could not be loaded; {Install(library)}");
        }
        return (null, notes);
    }

    /// <summary>The check of this system's libraries: nothing to check off Linux.</summary>
    public static (string? Stop, List<string> Notes) OfThisSystem() =>
        OperatingSystem.IsLinux() ? Check(Linux, Loads) : (null, []);

    private static string Missing(SystemLibrary library) =>
        $"Tidecast cannot start: the system library {Names(library)} for {library.UsedFor} is missing; {Install(library)}";

    private static string Names(SystemLibrary library) => string.Join(" or ", library.Sonames);

    private static string Install(SystemLibrary library) =>
        $"install the package {library.Debian} (Debian, Ubuntu) or {library.Fedora} (Fedora).";

    private static bool Loads(string soname)
    {
        if (!NativeLibrary.TryLoad(soname, out var handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }
}
