using System.Globalization;
using BenchmarkDotNet.Running;
using Tidecast.Bench;

// dotnet run -c Release --project bench/Tidecast.Bench -- --filter '*'      the BenchmarkDotNet benchmarks
// dotnet run -c Release --project bench/Tidecast.Bench -- tour DIR [WxH]    a screenshot of every screen (needs a display)
// dotnet run -c Release --project bench/Tidecast.Bench -- window [RELEASE] [ROUNDS]  the shipped Linux program (the unpacked
//                                                                           release folder RELEASE, else one built here) replaying a
//                                                                           recorded run, against a bare window and the floor, both
//                                                                           Native AOT, at 720p, 1080p and 1440p, ROUNDS times each
//                                                                           (default 1; needs a display of at least 2560 x 1440)
// dotnet run -c Release --project bench/Tidecast.Bench -- window-record PLAY MENU APPSETTINGS  the recordings it replays, alone
// dotnet run -c Release --project bench/Tidecast.Bench -- window-jit        the game run in this program against a bare window in it, at the three sizes
// dotnet run -c Release --project bench/Tidecast.Bench -- window-jit waits WxH  the same at one size, each frame's waits for a core read too
// dotnet run -c Release --project bench/Tidecast.Bench -- window-game STATS WxH [whole] [cleared] [uncut] [uncutpictures] [unordered] [noinsides] [waits]
//                                                                           the game side alone; pictures drawn untrimmed, every frame cleared, bands and
//                                                                           panels (or large pictures) not cut into columns under opaque parts, quads drawn
//                                                                           in the order queued, pictures hiding only under whole opaque rows or columns,
//                                                                           waits read
// dotnet run -c Release --project bench/Tidecast.Bench -- window-replay STATS GAMESTATS WxH [unclear|waits]  a bare replay; "unclear" leaves out the clear
// dotnet run -c Release --project bench/Tidecast.Bench -- window-start WxH  the longest frames of a first run's and a returning player's start
// dotnet run -c Release --project bench/Tidecast.Bench -- first-step [runs] the game scene's first step, save writes waited for or not
// bash bench/kill-soak.sh [trials]                                          kill -9 trials of sales and purchases (soak-* steps)
// dotnet run -c Release --project bench/Tidecast.Bench -- window-idle WxH SECONDS  the window's processor share in play and while held
// dotnet run -c Release --project bench/Tidecast.Bench -- soak-fish FIRST SEEDS STEPS [COINS]  the invariant soak: the scripted
//                                                                           fisher plays SEEDS seeds from FIRST for STEPS steps each
switch (args)
{
    case ["window", .. var rest] when rest.Length <= 2:
        // window [RELEASE] [ROUNDS]: a number is the rounds, anything else the release folder.
        int rounds = rest.Select(a => int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0).FirstOrDefault(n => n > 0, 1);
        return ReleaseBench.Compare(rest.FirstOrDefault(a => !a.All(char.IsAsciiDigit)), rounds);
    // The window benchmark's recordings alone, to replay by hand: the whole run, and its start up to the menu.
    case ["window-record", var play, var menu, var appSettings]: PlayRecorder.Record(play, menu, appSettings); return 0;
    case ["window-jit"]: return WindowBench.Compare();
    // With each frame's waits for a core read too (0.1 ms a frame, so the medians are not compared from it), at one size.
    case ["window-jit", "waits", var size]: return WindowBench.Compare([(Side(size, 0), Side(size, 1))], waits: true);
    // The game's side alone; "whole" draws pictures whole, blank margins and all, "cleared" clears every frame, "uncut" draws
    // the sky's bands whole behind the hills, "uncutpictures" the sea whole under the cards, "unordered" draws quads as
    // queued, not batched by texture, "noinsides" hides nothing under a round picture's opaque middle: what each saves; "waits" reads the threads' waits for a core.
    case ["window-game", var stats, var size, .. var without]:
        Tidecast.Desktop.FrameStats.CountsWaits = without.Contains("waits");
        return WindowBench.Game(stats, Side(size, 0), Side(size, 1), new Tidecast.Desktop.Rendering.QuadControls
        {
            Trims = !without.Contains("whole"),
            SkipsClear = !without.Contains("cleared"),
            CutsColumns = !without.Contains("uncut"),
            CutsPictures = !without.Contains("uncutpictures"),
            Reorders = !without.Contains("unordered"),
            CoversInsides = !without.Contains("noinsides"),
        });
    case ["window-bare", var stats, var quads, var size]: return WindowBench.Bare(stats, int.Parse(quads, CultureInfo.InvariantCulture), Side(size, 0), Side(size, 1));
    case ["window-bare", var stats, var quads, var size, "unclear"]: BareWindow.Clears = false; return WindowBench.Bare(stats, int.Parse(quads, CultureInfo.InvariantCulture), Side(size, 0), Side(size, 1));
    case ["window-replay", var stats, var gameStats, var size, "unclear"]: BareWindow.Clears = false; return WindowBench.Replay(stats, gameStats, Side(size, 0), Side(size, 1));
    case ["window-replay", var stats, var gameStats, var size, "waits"]: BareWindow.CountsWaits = true; return WindowBench.Replay(stats, gameStats, Side(size, 0), Side(size, 1));
    case ["window-replay", var stats, var gameStats, var size]: return WindowBench.Replay(stats, gameStats, Side(size, 0), Side(size, 1));
    case ["window-start", var size]: return StartBench.Compare(size);
    case ["window-start-game", var stats, var size, var folder]: return StartBench.Game(stats, Side(size, 0), Side(size, 1), folder);
    case ["window-start-game", var stats, var size, var folder, "jit"]: return StartBench.Game(stats, Side(size, 0), Side(size, 1), folder, listJit: true);
    case ["first-step"]: return FirstStepBench.Run(15);
    case ["first-step-jit"]: return FirstStepBench.ListCompiled();
    case ["first-step", var runs]: return FirstStepBench.Run(int.Parse(runs, CultureInfo.InvariantCulture));
    case ["soak-prepare", var folder]: return KillSoak.Prepare(folder);
    case ["soak-work", var folder]: return KillSoak.Work(folder);
    case ["soak-check", var folder]: return KillSoak.Check(folder);
    case ["window-idle", var size, var seconds]: return IdleBench.Run(Side(size, 0), Side(size, 1), int.Parse(seconds, CultureInfo.InvariantCulture));
    case ["soak-fish", var first, var seeds, var steps, .. var coins]:
        return FishingSoak.Run(int.Parse(first, CultureInfo.InvariantCulture), int.Parse(seeds, CultureInfo.InvariantCulture),
            int.Parse(steps, CultureInfo.InvariantCulture), coins is [var purse] ? int.Parse(purse, CultureInfo.InvariantCulture) : 0);
}
if (args is ["tour", var dir, ..])
{
    var size = args.Length > 2 ? args[2].Split('x') : ["1280", "720"];
    return WindowTour.Run(dir, int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

// One side of a "WxH" size.
static int Side(string size, int index) => int.Parse(size.Split('x')[index], CultureInfo.InvariantCulture);
