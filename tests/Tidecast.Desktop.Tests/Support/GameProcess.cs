using System.Diagnostics;
using System.Text;

namespace Tidecast.Desktop.Tests;

/// <summary>The real program, started as a player would start it, on its own data folder.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output { get { lock (output) return output.ToString(); } }

    public string Errors { get { lock (errors) return errors.ToString(); } }

    /// <summary>A release folder's program to test instead of the development build (CI sets it to the unpacked
    /// archive's Tidecast): the window tests then check the trimmed, self-contained build as players get it.</summary>
    public static string? ReleaseProgram { get; } = Environment.GetEnvironmentVariable("TIDECAST_PROGRAM") is { Length: > 0 } p ? p : null;

    /// <summary>Starts the program with the arguments; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(ReleaseProgram ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (ReleaseProgram is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidecast.dll"));
        else WithoutDotnet(start.Environment);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return new GameProcess(Process.Start(start)!);
    }

    // A player's machine has no .NET: the release program must not find one through PATH or DOTNET_ variables. A
    // folder of PATH that holds dotnet is replaced by a copy of its links without it, so the rest (fc-match,
    // xdg-open) is still found as on a player's machine.
    private static void WithoutDotnet(IDictionary<string, string?> environment)
    {
        foreach (var key in environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) environment.Remove(key);
        var path = (environment.TryGetValue("PATH", out var p) ? p ?? "" : "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        environment["PATH"] = string.Join(':', path.Select(dir => File.Exists(Path.Combine(dir, "dotnet")) ? ShadowOf(dir) : dir));
    }

    private static readonly Dictionary<string, string> Shadows = new();

    private static string ShadowOf(string dir)
    {
        lock (Shadows)
        {
            if (Shadows.TryGetValue(dir, out var shadow)) return shadow;
            shadow = Directory.CreateTempSubdirectory("tidecast-path-").FullName;
            foreach (var file in Directory.EnumerateFileSystemEntries(dir))
                if (Path.GetFileName(file) != "dotnet") File.CreateSymbolicLink(Path.Combine(shadow, Path.GetFileName(file)), file);
            return Shadows[dir] = shadow;
        }
    }

    /// <summary>Waits for the program to end; its exit status. A program still running after the time is killed and fails the test.</summary>
    public int WaitForExit(int seconds = 60)
    {
        if (!process.WaitForExit(seconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"The program was still running after {seconds} s.\n{Errors}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The program's window, once it is shown.</summary>
    public ulong WaitForWindow(int seconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (process.HasExited) throw new Xunit.Sdk.XunitException($"The program ended before showing a window.\n{Errors}");
            string found = Xdo.Run("search", "--onlyvisible", "--pid", process.Id.ToString()).Trim();
            if (found.Length > 0 && ulong.TryParse(found.Split('\n')[0], out ulong window)) return window;
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException($"No window appeared within {seconds} s.");
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}

/// <summary>xdotool: the pointer and keys of the window tests, moved as a player would move them.</summary>
internal static class Xdo
{
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}
