using System.Diagnostics;
using System.Globalization;
using Tidecast.Engine;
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
