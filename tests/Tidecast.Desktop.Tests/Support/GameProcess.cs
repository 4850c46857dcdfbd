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

    /// <summary>Starts the program with the arguments; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tidecast.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return new GameProcess(Process.Start(start)!);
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
