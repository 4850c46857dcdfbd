using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Tidecast.Ads;
using Tidecast.Desktop;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Game;
using Tidecast.Game.Ads;
using static Tidecast.Bench.PlayScript;

namespace Tidecast.Bench;

/// <summary>The window benchmark, side by side in one run: the game scene while fishing, with vertical sync off,
/// against a bare window of the same size drawing as many textured quads; each in a process of its own.</summary>
internal static class WindowBench
{
    private const int Frames = 1500;
    internal const int Fishing = 1000; // the hook hangs in the sea and the fish swim past
    internal const int Settling = 300;
    internal const int Advertised = 300; // a full-screen advertisement on show, after the fishing
    private const int MeasuredFrom = Frames - Fishing; // the bare windows' frames before this are their start
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (2560, 1440)];

    /// <summary>Runs both sides at each size (or the sizes given) and prints their figures; with <paramref name="waits"/>,
    /// the game and the bare replay also read how long their threads waited for a core in each frame.</summary>
    public static int Compare((int Width, int Height)[]? sizes = null, bool waits = false)
    {
        double? peakAt720 = null;
        string[] reading = waits ? ["waits"] : [];
        foreach (var (width, height) in sizes ?? Sizes)
        {
            string dir = Directory.CreateTempSubdirectory("tidecast-window-bench").FullName;
            string size = $"{width}x{height}";
            string gameStats = Path.Combine(dir, "game.json"), bareStats = Path.Combine(dir, "bare.json"), replayStats = Path.Combine(dir, "replay.json");
            Child(["window-game", gameStats, size, .. reading]);
            var game = JsonDocument.Parse(File.ReadAllText(gameStats)).RootElement;
            var marks = JsonSerializer.Deserialize<int[]>(File.ReadAllText(gameStats + ".marks"))!;
            var stretch = new Stretches(marks[0], marks[1]);
            int quads = (int)Median(stretch.Fished(game, "quadsPerFrame"));
            Child("window-bare", bareStats, quads.ToString(CultureInfo.InvariantCulture), size);
            var bare = JsonDocument.Parse(File.ReadAllText(bareStats)).RootElement;
            Child(["window-replay", replayStats, gameStats, size, .. reading]);
            var replay = JsonDocument.Parse(File.ReadAllText(replayStats)).RootElement;
            double peak = game.GetProperty("peakMemoryMegabytes").GetDouble();
            peakAt720 ??= peak;
            Print(size, quads, game, stretch, bare, replay, peak, peakAt720.Value);
            Directory.Delete(dir, recursive: true);
        }
        return 0;
    }

    private static void Print(string size, int quads, JsonElement game, Stretches stretch, JsonElement bare, JsonElement replay, double peak, double peakAt720)
    {
        var fishing = stretch.Fished(game, "frameLengthMilliseconds").ToArray();
        double gameMs = Median(fishing);
        double bareMs = Median(Numbers(bare, "frameLengthMilliseconds").Skip(MeasuredFrom));
        double replayMs = Median(Numbers(replay, "frameLengthMilliseconds").Skip(MeasuredFrom));
        // Frame 0 holds the window's opening; from the first frame after it up to the measured stretch: the splash, the
        // consent screen, the game scene's load and the first cast.
        var lengths = Numbers(game, "frameLengthMilliseconds").ToArray();
        int fishingFrom = stretch.FishingFrom;
        double intoPlay = lengths.Skip(1).Take(fishingFrom - 1).Max();
        var rasterized = Numbers(game, "rasterizedOnMainThread").ToArray();
        double bareDrawPeak = bare.GetProperty("peakMemoryMegabytes").GetDouble();
        Console.WriteLine($"== {size}");
        PrintFill(game, stretch, quads);
        Console.WriteLine($"median frame, game while fishing   {gameMs:F3} ms");
        Console.WriteLine($"median frame, bare window          {bareMs:F3} ms");
        Console.WriteLine($"game / bare                        {gameMs / bareMs:F2} (goal at most 1.2)");
        Console.WriteLine($"median frame, bare replay of the   {replayMs:F3} ms (the game's own quads: sizes, places, texture changes)");
        Console.WriteLine($"  game's quads; game / replay      {gameMs / replayMs:F2}");
        PrintProcessor(game, stretch, bare, replay);
        Console.WriteLine($"longest of 1000 frames fishing     {fishing.Max():F3} ms, {fishing.Max() / gameMs:F2} x the median (goal at most 2)");
        PrintLongFrames(game, stretch, fishing);
        var replayed = Numbers(replay, "frameLengthMilliseconds").Skip(MeasuredFrom).ToArray();
        Console.WriteLine($"  the bare replay's longest        {replayed.Max():F3} ms, {replayed.Max() / replayMs:F2} x its median (the same quads, no game behind them)");
        if (replay.TryGetProperty("allThreadsWaitedMilliseconds", out var waited) && waited.GetArrayLength() > 0)
            PrintWaits("the bare replay", replayed, Waited(replay, "allThreadsWaitedMilliseconds", MeasuredFrom, replayed.Length));
        Console.WriteLine($"longest frame, splash into play    {intoPlay:F3} ms (goal at most 50)");
        var intoPlayWork = Numbers(game, "frameWorkMilliseconds").Skip(1).Take(fishingFrom - 1).ToArray();
        Console.WriteLine($"  its work; the longest work       {intoPlayWork[Array.IndexOf(lengths, intoPlay, 1) - 1]:F3} ms; {intoPlayWork.Max():F3} ms (the rest of a frame's length is the swap and the machine)");
        Console.WriteLine($"rasterized on the main thread      {rasterized[fishingFrom + Fishing - 1] - rasterized[fishingFrom - 1]:F0} in play, {rasterized[^1]:F0} in all (goal 0 in play)");
        Console.WriteLine($"game work per frame (median)       {Median(stretch.Fished(game, "frameWorkMilliseconds")):F3} ms");
        var allocated = stretch.Fished(game, "bytesAllocatedPerFrame").ToArray();
        Console.WriteLine($"bytes allocated per frame          median {Median(allocated):F0}, most {allocated.Max():F0}, frames allocating {allocated.Count(a => a > 0)} of {allocated.Length}");
        Console.WriteLine($"seconds from start to first frame  {game.GetProperty("secondsToFirstFrame").GetDouble():F3} (goal under 1)");
        PrintAdvertisement(game, stretch, gameMs);
        Console.WriteLine($"peak memory, game / bare window    {peak:F0} / {bareDrawPeak:F0} MB, game - bare {peak - bareDrawPeak:F0} MB (goal at most 40 at 720p)");
        Console.WriteLine($"peak memory growth from 720p       {peak - peakAt720:F0} MB (goal at most 30 to 1440p)");
        PrintHeld(game);
    }

    /// <summary>What the fishing frames drew: quads, those left out, texture and blending changes, pixels filled.</summary>
    internal static void PrintFill(JsonElement game, Stretches stretch, int quads)
    {
        Console.WriteLine($"quads per frame while fishing      {quads}");
        Console.WriteLine($"  hidden under opaque ones         {Median(stretch.Fished(game, "hiddenQuadsPerFrame")):F0}");
        Console.WriteLine($"  texture changes per frame        {Median(stretch.Fished(game, "textureSwitchesPerFrame")):F0}");
        Console.WriteLine($"  screens of pixels filled         {Median(stretch.Fished(game, "screensFilledPerFrame")):F2}, of them unblended {Median(stretch.Fished(game, "screensFilledUnblendedPerFrame")):F2}");
        Console.WriteLine($"  blending switched per frame      {Median(stretch.Fished(game, "blendSwitchesPerFrame")):F0}");
        Console.WriteLine($"  screens of blank margin cut off  {Median(stretch.Fished(game, "screensTrimmedPerFrame")):F2}");
    }

    /// <summary>What the game's memory held at the end of its run.</summary>
    internal static void PrintHeld(JsonElement game)
    {
        var held = game.GetProperty("memoryAtEndMegabytes");
        Console.WriteLine($"held at the end, game              managed heap {held.GetProperty("managedCommitted").GetDouble():F1} MB committed ({held.GetProperty("managedHeap").GetDouble():F1} in the heap, {held.GetProperty("managedFragmented").GetDouble():F1} of it free gaps), textures {held.GetProperty("textures").GetDouble():F1} MB, glyph atlases {held.GetProperty("glyphAtlases").GetDouble():F1} MB (at most {held.GetProperty("glyphAtlasesPeak").GetDouble():F1}), C heap blocks of their own {held.GetProperty("nativeMapped").GetDouble():F1} MB");
    }

    // The processor time a frame takes on all threads, the renderer's included: less swayed by the machine's load than
    // the frame's length, as waiting for a core costs none.
    private static void PrintProcessor(JsonElement game, Stretches stretch, JsonElement bare, JsonElement replay)
    {
        double gameCpu = PerFrame(stretch.Fished(game, "processorMilliseconds").ToArray());
        double bareCpu = PerFrame(Numbers(bare, "processorMilliseconds").Skip(MeasuredFrom).ToArray());
        double replayCpu = PerFrame(Numbers(replay, "processorMilliseconds").Skip(MeasuredFrom).ToArray());
        Console.WriteLine($"processor time per frame (mean)    game {gameCpu:F3} / bare {bareCpu:F3} ms = {gameCpu / bareCpu:F2}; replay {replayCpu:F3} ms, game / replay {gameCpu / replayCpu:F2}");
    }

    private static double PerFrame(double[] cumulative) => (cumulative[^1] - cumulative[0]) / (cumulative.Length - 1);

    // What the fishing frames held: the work of the longest (the rest of its length is the buffer swap and the machine),
    // the collector's pauses, and the pictures the workers made meanwhile.
    internal static void PrintLongFrames(JsonElement game, Stretches stretch, double[] fishing)
    {
        var work = stretch.Fished(game, "frameWorkMilliseconds").ToArray();
        var steps = stretch.Fished(game, "frameStepMilliseconds").ToArray();
        var pauses = stretch.Fished(game, "frameCollectorPauseMilliseconds").Where(p => p > 0).ToArray();
        var made = stretch.Fished(game, "rasterized").ToArray();
        int longest = Array.IndexOf(fishing, fishing.Max());
        Console.WriteLine($"  the longest: work {work[longest]:F3} ms (steps {steps[longest]:F3}); longest work {work.Max():F3} ms, median {Median(work):F3}");
        Console.WriteLine($"  collector pauses                 {pauses.Length} in 1000 frames, {pauses.Sum():F1} ms in all, longest {(pauses.Length > 0 ? pauses.Max() : 0):F1} ms");
        Console.WriteLine($"  pictures rasterized meanwhile    {made[^1] - made[0]:F0} (on worker threads)");
        // Cumulative figures: the frame before the stretch gives its first frame's share.
        double[] Added(string name)
        {
            var all = Numbers(game, name).Skip(stretch.FishingFrom - 1).Take(Fishing + 1).ToArray();
            return all.Skip(1).Select((v, i) => v - all[i]).ToArray();
        }
        var (processor, textures, atlases) = (Added("processorMilliseconds"), Added("textureBytesHeld"), Added("atlasBytesHeld"));
        Console.WriteLine($"  the longest's processor time     {processor[longest]:F1} ms on all threads, median frame {Median(processor):F1}; " +
            $"textures held {textures[longest] / 1024:+0;-0;0} KB, glyph atlases {atlases[longest] / 1024:+0;-0;0} KB; " +
            $"{textures.Count(t => t != 0)} frames changed textures");
        PrintPacing(game, stretch, fishing, Added);
    }

    // Whether the long frames are the ones that ran steps, and where their time went: the drawing, the buffer swap (in
    // which the software renderer fills the pixels), and how long the process's threads waited for a core.
    private static void PrintPacing(JsonElement game, Stretches stretch, double[] fishing, Func<string, double[]> added)
    {
        var steps = stretch.Fished(game, "stepsPerFrame").ToArray();
        var (swap, drawing) = (stretch.Fished(game, "swapMilliseconds").ToArray(), stretch.Fished(game, "drawingMilliseconds").ToArray());
        int longest = Array.IndexOf(fishing, fishing.Max());
        var byCount = Enumerable.Range(0, fishing.Length).GroupBy(i => Math.Min((int)steps[i], 2)).OrderBy(g => g.Key)
            .Select(g => $"{g.Key}{(g.Key == 2 ? "+" : "")}: {g.Count()} frames, median {Median(g.Select(i => fishing[i])):F2} ms, longest {g.Max(i => fishing[i]):F2}");
        Console.WriteLine($"  frames by steps run              {string.Join("; ", byCount)}; the longest ran {steps[longest]:F0}");
        Console.WriteLine($"  the longest's drawing, swap      {drawing[longest]:F2}, {swap[longest]:F2} ms; median frame {Median(drawing):F2}, {Median(swap):F2} ms");
        if (game.GetProperty("allThreadsWaitedMilliseconds").GetArrayLength() > 0) PrintWaits("the game", fishing, added("allThreadsWaitedMilliseconds"));
    }

    // The longest frames against how long the threads waited for a core in them: frames long for the machine's load.
    private static void PrintWaits(string side, double[] lengths, double[] waited)
    {
        var longest = Enumerable.Range(0, lengths.Length).OrderByDescending(i => lengths[i]).Take(10).ToArray();
        Console.WriteLine($"  {side}'s threads waiting for a core: the longest frame {waited[longest[0]]:F2} ms, median frame {Median(waited):F2}; " +
            $"{longest.Count(i => waited[i] > 2)} of its 10 longest frames waited over 2 ms");
    }

    // A cumulative figure of a bare window's, as each measured frame's share.
    private static double[] Waited(JsonElement side, string name, int from, int count)
    {
        var all = Numbers(side, name).Skip(from - 1).Take(count + 1).ToArray();
        return all.Skip(1).Select((v, i) => v - all[i]).ToArray();
    }

    // The first frame of the first full-screen advertisement, against the frames of it that follow and the fishing.
    private static void PrintAdvertisement(JsonElement game, Stretches stretch, double fishingMs)
    {
        var lengths = Numbers(game, "frameLengthMilliseconds").ToArray();
        var allocated = Numbers(game, "bytesAllocatedPerFrame").ToArray();
        int first = stretch.AdvertisedFrom;
        var after = lengths.Skip(first + 1).Take(Advertised - 1).ToArray();
        var afterAllocated = allocated.Skip(first + 1).Take(Advertised - 1).ToArray();
        Console.WriteLine($"first full-screen advertisement    {lengths[first]:F3} ms, {allocated[first]:F0} bytes allocated (goal no more than any frame)");
        Console.WriteLine($"  the advertisement's next frames  median {Median(after):F3} ms, longest {after.Max():F3} ms; most allocated {afterAllocated.Max():F0} bytes; fishing median {fishingMs:F3} ms");
    }

    // Where the game's measured stretches begin, as its play script marked them.
    internal sealed record Stretches(int FishingFrom, int AdvertisedFrom)
    {
        public IEnumerable<double> Fished(JsonElement game, string name) => Numbers(game, name).Skip(FishingFrom).Take(Fishing);
    }

    /// <summary>The game's side: the start as a player's first run sees it (the splash, the consent screen, the game
    /// scene's load), the real scene played to a cast and left fishing for the measured frames, then a full-screen
    /// advertisement. The frames where the fishing and the advertisement begin are written beside the figures.</summary>
    public static int Game(string statsFile, int width, int height, QuadControls? switches = null)
    {
        var drawing = switches ?? new QuadControls();
        string dataDir = Directory.CreateTempSubdirectory("tidecast-window-bench-data").FullName;
        int now = 0, fishingFrom = -1, advertisedFrom = -1, asked = 0;
        var script = new PlayScript()
            .When("the consent screen", r => Shown(r, "Consent screen"), r => Click(r, "Accept button"))
            .When("the game scene", _ => Scenes.CurrentIndex == TidecastApp.GameSceneIndex, _ => { })
            .After(30, r => Click(r, "Play button"))
            .When("the throw button", r => Shown(r, "Throw button"), r => Press(r, "Throw button"))
            .AfterSteps(16, r => Release(r, "Throw button"))
            .When("the pay out button", r => Shown(r, "Pay out button"), r => Press(r, "Pay out button"))
            .AfterSteps(12, r => Release(r, "Pay out button"))
            // The hook sinks and comes to hang in the sea; then the measured frames, one of them recorded for the replay.
            .After(Settling, _ => fishingFrom = now + 1)
            .After(Fishing * 2 / 3, _ => drawing.Recording = new List<float[]>())
            .After(Fishing - Fishing * 2 / 3 - 1, _ => { })
            // Shown as the game's Free coins button shows it, asked again now and then until a network has one ready;
            // it is drawn in the frame that shows it.
            .When("a full-screen advertisement", r => ShownNow(r, ref asked), _ => advertisedFrom = now, mostFrames: 60 * 60)
            .After(Advertised, _ => { });
        var options = new HostOptions { DataDir = dataDir, Width = width, Height = height, Seed = 4, VerticalSync = false, Stats = statsFile, Drawing = drawing };
        int status = DesktopHost.Run(options, (r, frame) => script.BeforeFrame(r, now = frame));
        File.WriteAllText(statsFile + ".marks", JsonSerializer.Serialize(new[] { fishingFrom, advertisedFrom }));
        Directory.Delete(dataDir, recursive: true);
        return status;
    }

    private static bool ShownNow(EngineRuntime runtime, ref int asked)
    {
        if (asked++ % 60 == 0) RuAds._RuAds!.ShowRewardedAd();
        return runtime.Services.Ads.Screen.Showing is not null;
    }

    /// <summary>The baseline: a bare window drawing the same number of textured quads each frame, premultiplied and
    /// filtered as the game's are, 48 pixels across and spread over the screen.</summary>
    public static int Bare(string statsFile, int quads, int width, int height)
    {
        BareWindow.Open(width, height);
        var texture = BareWindow.Texture(64, 64);
        var list = new List<float[]>(quads);
        for (int i = 0; i < quads; i++) list.Add([64, 64, 0, 0, 64, 64, (i * 37) % width, (i * 53) % height, 48, 48, 24, 24, i % 90, 1]);
        return BareWindow.Run(statsFile, Frames, list, [texture]);
    }

    /// <summary>The second baseline: the quads of one of the game's frames, replayed every frame in a bare window with
    /// blank textures of the same sizes, changing texture where the game did (its glyphs are quads of their pages).</summary>
    public static int Replay(string statsFile, string gameStatsFile, int width, int height)
    {
        BareWindow.Open(width, height);
        var game = JsonDocument.Parse(File.ReadAllText(gameStatsFile)).RootElement;
        var quads = game.GetProperty("replayQuads").EnumerateArray().Select(q => q.EnumerateArray().Select(v => v.GetSingle()).ToArray()).ToList();
        var textures = new List<Texture2D>();
        for (int i = 0; i < quads.Count; i++)
            if (i == 0 || quads[i][0] != quads[i - 1][0] || quads[i][1] != quads[i - 1][1]) textures.Add(BareWindow.Texture((int)quads[i][0], (int)quads[i][1], quads[i][13] > 0));
            else textures.Add(textures[^1]);
        return BareWindow.Run(statsFile, Frames, quads, textures);
    }

    internal static void Child(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (!Environment.ProcessPath!.EndsWith("Tidecast.Bench", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} ended with status {child.ExitCode}.");
    }

    internal static IEnumerable<double> Numbers(JsonElement root, string name) =>
        root.GetProperty(name).EnumerateArray().Select(e => e.GetDouble());

    internal static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
