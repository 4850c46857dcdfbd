using System.Globalization;
using System.Text.Json;
using Tidecast.Desktop;
using Tidecast.Engine;
using Tidecast.Game;
using static Tidecast.Bench.PlayScript;

namespace Tidecast.Bench;

/// <summary>The start alone, at one window size: a player's first run (an empty data folder), then a returning
/// player's start on the folder that run left (settings, the fish save, consent given), each in a process of its own,
/// from the splash to a second of the game scene; and what the longest frame of each held.</summary>
internal static class StartBench
{
    private const int InPlay = 60; // frames of the game scene after its load

    /// <summary>Runs the two starts and prints their longest frames.</summary>
    public static int Compare(string size)
    {
        string dir = Directory.CreateTempSubdirectory("tidecast-start-bench").FullName;
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        Console.WriteLine($"== {size}");
        foreach (string start in new[] { "first run", "returning player" })
        {
            string stats = Path.Combine(dir, start.Replace(' ', '-') + ".json");
            WindowBench.Child("window-start-game", stats, size, data);
            Print(start, JsonDocument.Parse(File.ReadAllText(stats)).RootElement);
        }
        Directory.Delete(dir, recursive: true);
        return 0;
    }

    private static void Print(string start, JsonElement stats)
    {
        // Frame 0 holds the window's opening.
        var lengths = WindowBench.Numbers(stats, "frameLengthMilliseconds").Skip(1).ToArray();
        int longest = Array.IndexOf(lengths, lengths.Max());
        double At(string name) => WindowBench.Numbers(stats, name).Skip(1).ElementAt(longest);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{start,-17} longest frame {lengths[longest]:F1} ms (frame {longest + 1} of {lengths.Length}): work {At("frameWorkMilliseconds"):F1}, " +
            $"steps {At("frameStepMilliseconds"):F1}, compiling {At("frameJitMilliseconds"):F1}, collector {At("frameCollectorPauseMilliseconds"):F1} ms; " +
            $"{At("bytesAllocatedPerFrame") / 1024:F0} KB allocated"));
        var work = WindowBench.Numbers(stats, "frameWorkMilliseconds").Skip(1).ToArray();
        var jit = WindowBench.Numbers(stats, "frameJitMilliseconds").Skip(1).ToArray();
        int busiest = Array.IndexOf(work, work.Max());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"",-17} longest work {work[busiest]:F1} ms (frame {busiest + 1}), compiling in it {jit[busiest]:F1} ms; most compiling in a frame {jit.Max():F1} ms"));
    }

    /// <summary>One start on the folder, the consent screen answered when it shows, to <see cref="InPlay"/> frames
    /// of the game scene; with <paramref name="listJit"/>, the methods compiled on the main thread in each frame that
    /// compiled for more than a few milliseconds are printed after.</summary>
    public static int Game(string statsFile, int width, int height, string dataDir, bool listJit = false)
    {
        using var jit = listJit ? new MainThreadJit() : null;
        var frameStarts = new List<(int Frame, DateTime At)>();
        var script = new PlayScript()
            .When("the game scene", r =>
            {
                if (Scenes.CurrentIndex != TidecastApp.GameSceneIndex && Shown(r, "Consent screen")) Click(r, "Accept button");
                return Scenes.CurrentIndex == TidecastApp.GameSceneIndex;
            }, _ => { })
            .After(InPlay, _ => { });
        var options = new HostOptions { DataDir = dataDir, Width = width, Height = height, Seed = 4, VerticalSync = false, Stats = statsFile };
        int status = DesktopHost.Run(options, (r, frame) =>
        {
            frameStarts.Add((frame, DateTime.UtcNow));
            return script.BeforeFrame(r, frame);
        });
        if (jit is not null) PrintJit(statsFile, jit, frameStarts);
        return status;
    }

    private static void PrintJit(string statsFile, MainThreadJit jit, List<(int Frame, DateTime At)> frameStarts)
    {
        var stats = JsonDocument.Parse(File.ReadAllText(statsFile)).RootElement;
        var jitMs = WindowBench.Numbers(stats, "frameJitMilliseconds").ToArray();
        var compiled = jit.Compiled;
        // The callback runs before a frame's work, but not in the frames that prepare a scene: what was compiled between
        // two of its calls belongs to the frames from the first call's up to the next one's.
        for (int n = 0; n + 1 < frameStarts.Count; n++)
        {
            var (first, last) = (frameStarts[n].Frame, Math.Min(frameStarts[n + 1].Frame, jitMs.Length) - 1);
            double ms = jitMs.Skip(first).Take(last - first + 1).Sum();
            if (ms < 3) continue;
            var inFrames = compiled.Where(c => c.At >= frameStarts[n].At && c.At < frameStarts[n + 1].At).Select(c => c.Method).ToArray();
            string frames = first == last ? $"frame {first}" : $"frames {first} to {last}";
            Console.WriteLine($"{frames}: compiling {ms:F1} ms, {inFrames.Length} methods on the main thread");
            foreach (var m in inFrames) Console.WriteLine("  " + m);
        }
    }
}
