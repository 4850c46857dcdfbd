using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tidecast.Bench;

/// <summary>The window benchmark on what players run, side by side in one run at each size: the unpacked Linux release
/// playing a recorded start, cast, fishing and full-screen advertisement through its own command line; a bare raylib
/// window built the same way (Native AOT) drawing as many quads; and the floor, one screen of quads texel for pixel.</summary>
internal static class ReleaseBench
{
    private const int Frames = 1500;
    internal const int MeasuredFrom = Frames - WindowBench.Fishing; // the bare windows' frames before this are their start
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (2560, 1440)];

    /// <summary>Runs every side at each size, <paramref name="rounds"/> times one after another, and prints the goals;
    /// <paramref name="releaseDir"/> is an unpacked release folder, or null to build one from this working tree.</summary>
    public static int Compare(string? releaseDir, int rounds)
    {
        string root = RepositoryRoot();
        string program = Path.Combine(releaseDir ?? BuildRelease(root), "Tidecast");
        if (!File.Exists(program)) throw new FileNotFoundException($"No release program at {program}.");
        Console.WriteLine($"release  {program}: {Describe(program, root, releaseDir is null)}");
        string bare = PublishBare(root);
        string dir = Directory.CreateTempSubdirectory("tidecast-release-bench").FullName;
        string play = Path.Combine(dir, "play.tidecast-recording"), menu = Path.Combine(dir, "menu.tidecast-recording");
        var marks = PlayRecorder.Record(play, menu, Path.Combine(Path.GetDirectoryName(program)!, "appsettings.json"));
        Console.WriteLine($"recorded {marks.AdvertisedFrom + WindowBench.Advertised} steps headless; the menu's recording ends at step {marks.MenuSteps}, " +
            $"fishing from step {marks.FishingFrom}, the advertisement from step {marks.AdvertisedFrom}");
        List<Sides>? at720 = null;
        foreach (var (width, height) in Sizes)
        {
            string size = $"{width}x{height}";
            Console.WriteLine($"== {size}, {rounds} round{(rounds == 1 ? "" : "s")}   load average before: {Load()}");
            var sides = Enumerable.Range(0, rounds).Select(round => Run(program, bare, dir, size, round, play, menu, marks)).ToList();
            at720 ??= sides;
            Goals.Print(sides, at720);
            Console.WriteLine($"   load average after: {Load()}");
        }
        Directory.Delete(dir, recursive: true);
        return 0;
    }

    /// <summary>One size's runs: the release on the menu's recording and on the whole one, then the bare window and the
    /// floor, each in a process of its own and one after another.</summary>
    private static Sides Run(string program, string bare, string dir, string size, int round, string play, string menu, PlayRecorder.Marks marks)
    {
        string Stats(string name) => Path.Combine(dir, $"{name}-{size}-{round}.json");
        Replay(program, menu, size, Stats("menu"));
        string state = Replay(program, play, size, Stats("play"));
        if (state != marks.State) throw new InvalidOperationException($"The release replayed another game: '{state}', recorded '{marks.State}'.");
        var game = Read(Stats("play"));
        var stretch = Find(game, marks);
        int quads = (int)WindowBench.Median(stretch.Fished(game, "quadsPerFrame"));
        Start(bare, "quads", quads.ToString(CultureInfo.InvariantCulture), size, Frames.ToString(CultureInfo.InvariantCulture), Stats("bare"));
        // The floor blends the share of its screen that the game's fill blends.
        var filled = stretch.Fished(game, "screensFilledPerFrame").ToArray();
        var unblended = stretch.Fished(game, "screensFilledUnblendedPerFrame").ToArray();
        double blended = WindowBench.Median(filled.Select((f, i) => f > 0 ? 1 - unblended[i] / f : 0));
        Start(bare, "floor", size, Frames.ToString(CultureInfo.InvariantCulture), blended.ToString("F3", CultureInfo.InvariantCulture), Stats("floor"));
        return new Sides(size, game, stretch, Read(Stats("menu")), Read(Stats("bare")), Read(Stats("floor")), quads, blended);
    }

    /// <summary>A size's figures: the release's run and its stretches, its menu run, the bare window and the floor.</summary>
    internal sealed record Sides(string Size, JsonElement Game, WindowBench.Stretches Stretch, JsonElement Menu, JsonElement Bare, JsonElement Floor,
        int Quads, double Blended)
    {
        public double BareMedian => WindowBench.Median(WindowBench.Numbers(Bare, "frameLengthMilliseconds").Skip(MeasuredFrom));
        public double FloorMedian => WindowBench.Median(WindowBench.Numbers(Floor, "frameLengthMilliseconds").Skip(MeasuredFrom));
    }

    // The stretches as the replay's own figures place them: a replay runs one step a frame once a scene is ready, so the
    // fishing is the frames that ran the recorded fishing steps, and the advertisement begins in the frame that showed it.
    private static WindowBench.Stretches Find(JsonElement game, PlayRecorder.Marks marks)
    {
        long steps = 0;
        int fishingFrom = -1;
        var perFrame = WindowBench.Numbers(game, "stepsPerFrame").ToArray();
        for (int f = 0; f < perFrame.Length && fishingFrom < 0; f++)
            if ((steps += (long)perFrame[f]) == marks.FishingFrom + 1) fishingFrom = f;
        if (!game.TryGetProperty("signals", out var signals))
            throw new InvalidOperationException("The release's figures carry no signals: it was built before they were added; build a newer one.");
        var shown = signals.EnumerateArray().FirstOrDefault(s => s.GetProperty("what").GetString()!.StartsWith("ad shown", StringComparison.Ordinal));
        if (fishingFrom < 0 || shown.ValueKind != JsonValueKind.Object) throw new InvalidOperationException("The release's figures hold no fishing stretch or no advertisement.");
        if (shown.GetProperty("step").GetInt64() != marks.AdvertisedFrom)
            throw new InvalidOperationException($"The advertisement showed at step {shown.GetProperty("step").GetInt64()}, recorded at {marks.AdvertisedFrom}.");
        return new WindowBench.Stretches(fishingFrom, shown.GetProperty("frame").GetInt32());
    }

    // The release playing a recording in a window of the size, vertical sync off, in English as recorded; its state line.
    private static string Replay(string program, string recording, string size, string stats)
    {
        string output = Start(program, "--replay", recording, "--no-vsync", "--stats", stats, "--size", size);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault(l => l.StartsWith("state ", StringComparison.Ordinal)) ?? "";
    }

    private static string Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["LC_ALL"] = "C.UTF-8";
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} {string.Join(' ', args)} ended with status {child.ExitCode}.");
        return output;
    }

    private static JsonElement Read(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement;

    // The release script's folder for this machine; its last line names the archive beside the folder.
    private static string BuildRelease(string root)
    {
        Console.WriteLine("building the linux-x64 release (scripts/release.sh linux-x64) ...");
        string archive = Shell(root, "scripts/release.sh", "linux-x64").Trim().Split('\n')[^1];
        return Path.Combine(root, archive[..^".tar.gz".Length]);
    }

    private static string PublishBare(string root)
    {
        Shell(root, "dotnet", "publish", "bench/Tidecast.BareWindow", "-p:PublishProfile=linux-x64", "-nologo", "-v:q");
        return Path.Combine(root, "artifacts", "bench", "bare-linux-x64", "Tidecast.BareWindow");
    }

    // The program's version and the commit it was built from, as its own version attribute carries it.
    private static string Describe(string program, string root, bool builtHere)
    {
        string version = Start(program, "--version").Trim();
        string bare = version.StartsWith("Tidecast ", StringComparison.Ordinal) ? version["Tidecast ".Length..] : version;
        var commit = Regex.Match(File.ReadAllText(program, System.Text.Encoding.Latin1), Regex.Escape(bare) + @"\+([0-9a-f]{40})");
        string built = commit.Success ? $"commit {commit.Groups[1].Value[..12]}" : "no commit recorded in the program";
        if (!builtHere) return $"{version}, {built}";
        bool changed = Shell(root, "git", "status", "--porcelain", "--untracked-files=no").Trim().Length > 0;
        return $"{version}, {built}, built here from the working tree{(changed ? " with uncommitted changes" : "")}";
    }

    private static string Shell(string root, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, WorkingDirectory = root };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} ended with status {child.ExitCode}.");
        return output;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidecast.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("The benchmark runs from inside the repository (no Tidecast.sln above it).");
    }

    private static string Load() => File.ReadAllText("/proc/loadavg").Split(' ') is [var one, var five, var fifteen, ..] ? $"{one} {five} {fifteen}" : "?";
}
