using System.Diagnostics;
using System.Globalization;
using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;

namespace Tidecast.Bench;

/// <summary>The game scene's first step on a first run's empty data folder, headless: with each save write waited for
/// (as every write was before the writer thread) and handed to the writer as the game does, alternated run by run so
/// both meet the same machine. Prints the medians.</summary>
internal static class FirstStepBench
{
    public static int Run(int runs)
    {
        var times = new Dictionary<bool, List<double>> { [true] = new(), [false] = new() };
        // One run of each first, unmeasured: the code is compiled there.
        for (int i = -2; i < runs * 2; i++)
        {
            bool wait = (i & 1) == 0;
            double ms = FirstStep(wait);
            if (i >= 0) times[wait].Add(ms);
        }
        foreach (var (wait, list) in times)
        {
            list.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"first step, {(wait ? "writes waited for" : "writes behind the frame"),-24} median {list[list.Count / 2]:F2} ms, lowest {list[0]:F2}, highest {list[^1]:F2} ({list.Count} runs)"));
        }
        return 0;
    }

    /// <summary>Lists what the game scene's first step still compiles on the main thread once the code warm-up the
    /// window runs has finished: the code it cannot reach.</summary>
    public static int ListCompiled()
    {
        var warmUp = CodeWarmUp.Start(TidecastApp.WarmUp, typeof(Tidecast.Desktop.DesktopHost).Assembly, typeof(EngineRuntime).Assembly, typeof(AdServices).Assembly, typeof(TidecastApp).Assembly);
        while (!warmUp.Done) Thread.Sleep(20);
        Console.WriteLine($"the warm-up compiled {warmUp.Compiled} methods in {warmUp.Took.TotalSeconds:F2} s");
        string dir = BenchGame.NewDataDir();
        Directory.CreateDirectory(dir);
        var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex);
        host.WritesWait = false;
        using var jit = new MainThreadJit();
        var from = DateTime.UtcNow;
        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        host.Frame();
        compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling;
        methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methods;
        var to = DateTime.UtcNow;
        var compiled = jit.Compiled.Where(c => c.At >= from && c.At <= to).Select(c => c.Method).ToArray();
        // The listener's events come on a thread of their own and may miss the last; the runtime's own count does not.
        Console.WriteLine($"the first step compiled {methods} methods on the main thread after the warm-up, in {compiling.TotalMilliseconds:F1} ms; the listener heard {compiled.Length}:");
        foreach (var m in compiled) Console.WriteLine("  " + m);
        BenchGame.Close(host, dir);
        return 0;
    }

    private static double FirstStep(bool wait)
    {
        string dir = BenchGame.NewDataDir();
        Directory.CreateDirectory(dir);
        var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex);
        if (File.Exists(Path.Combine(dir, SettingsStore.FileName))) throw new InvalidOperationException("The scene wrote before its first step.");
        host.WritesWait = wait;
        long started = Stopwatch.GetTimestamp();
        host.Frame();
        double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        host.FinishWrites();
        if (!File.Exists(Path.Combine(dir, SettingsStore.FileName))) throw new InvalidOperationException("The first step wrote no settings.");
        BenchGame.Close(host, dir);
        return ms;
    }
}
