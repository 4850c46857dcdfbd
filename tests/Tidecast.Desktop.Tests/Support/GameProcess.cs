using System.Diagnostics;
using System.Text;

namespace Tidecast.Desktop.Tests;

/// <summary>The real program, started as a player would start it, on its own data folder.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();
    private readonly List<string> signals = new();
    private bool ended;

    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || e.Data.StartsWith("signal ", StringComparison.Ordinal))
                lock (signals)
                {
                    if (e.Data is null) ended = true;
                    else signals.Add(e.Data["signal ".Length..]);
                    Monitor.PulseAll(signals);
                }
            lock (output) output.AppendLine(e.Data);
        };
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

    /// <summary>Starts the program with the arguments; <paramref name="environment"/> entries with a null value are removed.
    /// <paramref name="wrapper"/>, when given, is a command that runs the program: its words come first.</summary>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        IReadOnlyList<string>? wrapper = null)
    {
        string program = ReleaseProgram ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper is { Count: > 0 })
        {
            foreach (string word in wrapper.Skip(1)) start.ArgumentList.Add(word);
            start.ArgumentList.Add(program);
        }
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

    /// <summary>Starts the program as <see cref="Start"/> does, in a mount namespace of its own where each of
    /// <paramref name="hidden"/> (files of system libraries) reads as empty, so loading it fails as if it were not
    /// installed; needs root.</summary>
    public static GameProcess StartHiding(IEnumerable<string> hidden, IEnumerable<string> args) =>
        Start(args, wrapper: ["unshare", "-m", "sh", "-c", HideThenRun, "sh", .. hidden, "--"]);

    private const string HideThenRun = """
        while [ "$1" != -- ]; do mount --bind /dev/null "$1" || exit 99; shift; done
        shift; exec "$@"
        """;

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

    /// <summary>How many signals have come so far: a mark to wait from.</summary>
    public int SignalMark { get { lock (signals) return signals.Count; } }

    /// <summary>Waits for a signal (given with --signals) that starts with <paramref name="prefix"/>, among those that came
    /// from <paramref name="from"/> on; false when none came within the time or the program's output ended.</summary>
    public bool TrySignal(string prefix, double seconds = 5, int from = 0) => Find(prefix, seconds, from) >= 0;

    /// <summary>Waits for the first signal that starts with <paramref name="first"/> from <paramref name="from"/> on, then for
    /// one after it that starts with <paramref name="then"/>; fails the test when either does not come.</summary>
    public void WaitForSignals(string first, string then, int from, double seconds = 60)
    {
        int at = Find(first, seconds, from);
        if (at < 0 || Find(then, seconds, at + 1) < 0)
            throw new Xunit.Sdk.XunitException($"No signal '{first}' followed by '{then}' within {seconds} s; the last were {LastSignals}.\n{Errors}");
    }

    /// <summary>Waits for signals that start with each of <paramref name="inOrder"/>, one after another, from
    /// <paramref name="from"/> on; fails the test when one does not come.</summary>
    public void WaitForSignals(int from, params string[] inOrder)
    {
        int at = from - 1;
        foreach (var prefix in inOrder)
            if ((at = Find(prefix, 60, at + 1)) < 0)
                throw new Xunit.Sdk.XunitException($"No signal '{prefix}' in the order {string.Join(", ", inOrder)} within 60 s.\n{Errors}");
    }

    // The index of the first signal from `from` on that starts with the prefix; -1 when none came in time.
    private int Find(string prefix, double seconds, int from) => Find([prefix], seconds, from);

    /// <summary>The first signal from <paramref name="from"/> on that starts with any of <paramref name="prefixes"/>, and
    /// its place (a mark to wait on from); null when none came within the time or the program's output ended.</summary>
    public (int At, string Text)? NextSignal(string[] prefixes, int from, double seconds = 10)
    {
        int at = Find(prefixes, seconds, from);
        if (at < 0) return null;
        lock (signals) return (at, signals[at]);
    }

    /// <summary>The signal at a place that has come.</summary>
    public string SignalAt(int at)
    {
        lock (signals) return signals[at];
    }

    private int Find(string[] prefixes, double seconds, int from)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        lock (signals)
        {
            for (int seen = from; ;)
            {
                for (; seen < signals.Count; seen++)
                    if (prefixes.Any(p => signals[seen].StartsWith(p, StringComparison.Ordinal))) return seen;
                var left = until - DateTime.UtcNow;
                if (ended || left <= TimeSpan.Zero) return -1;
                // Woken by the next signal; the time is only the test's patience, never what it learns from.
                Monitor.Wait(signals, left);
            }
        }
    }

    /// <summary>The last few signals, for a failure's message.</summary>
    public string LastSignals
    {
        get { lock (signals) return string.Join(", ", signals.TakeLast(8)); }
    }

    /// <summary>The place of the last signal so far that starts with <paramref name="prefix"/>, or -1.</summary>
    public int LastSignalPlace(string prefix)
    {
        lock (signals) return signals.FindLastIndex(s => s.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>Waits for a signal that starts with <paramref name="prefix"/>, at any time of the run; fails the test
    /// when none comes.</summary>
    public void WaitForSignal(string prefix, double seconds = 60)
    {
        if (!TrySignal(prefix, seconds)) throw new Xunit.Sdk.XunitException($"No signal '{prefix}' within {seconds} s.\n{Errors}");
    }

    /// <summary>The program's window, once a frame has been drawn in it (needs --signals).</summary>
    public ulong WindowShown(string? display = null)
    {
        WaitForSignal("scene 0 shown");
        string found = Xdo.On(display, "search", "--sync", "--onlyvisible", "--pid", process.Id.ToString()).Trim();
        return ulong.Parse(found.Split('\n')[0]);
    }

    /// <summary>Presses the pointer on a place until the signal says the game heard it: a press can fall within one long
    /// frame and be missed.</summary>
    public void ClickUntil(string window, (int X, int Y) at, string signal, int presses = 5)
    {
        for (int press = 1; ; press++)
        {
            int mark = SignalMark;
            WindowPlay.Pointer(window, at, hold: "0.25");
            if (TrySignal(signal, 4, mark)) return;
            if (press >= presses) throw new Xunit.Sdk.XunitException($"{presses} presses gave no '{signal}'.\n{Errors}");
        }
    }

    /// <summary>Runs <paramref name="action"/> while the program is stopped (SIGSTOP), so whatever it sends the window
    /// waits, all of it, for the program's next poll once it goes on.</summary>
    public void WhileStopped(Action action)
    {
        if (Kill(process.Id, StopSignal) != 0) throw new InvalidOperationException("The program could not be stopped.");
        try
        {
            if (!SpinWait.SpinUntil(() => Stopped(process.Id), 10_000)) throw new Xunit.Sdk.XunitException("The program did not stop.");
            action();
        }
        finally
        {
            Kill(process.Id, ContinueSignal);
        }
    }

    private const int StopSignal = 19, ContinueSignal = 18;

    // The state letter of /proc/PID/stat, after the program's name in parentheses: T while stopped.
    private static bool Stopped(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        return stat[(stat.LastIndexOf(')') + 2)..].StartsWith('T');
    }

    [System.Runtime.InteropServices.DllImport("libc.so.6", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}

/// <summary>xdotool: the pointer and keys of the window tests, moved as a player would move them.</summary>
internal static class Xdo
{
    public static string Run(params string[] args) => On(null, args);

    /// <summary>xdotool on the X display named (null: the tests' own).</summary>
    public static string On(string? display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is not null) start.Environment["DISPLAY"] = display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}
