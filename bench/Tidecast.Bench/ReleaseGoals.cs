using System.Text.Json;
using static Tidecast.Bench.WindowBench;

namespace Tidecast.Bench;

/// <summary>The release benchmark's goals at one size, each against its baseline from the same run, met or not and by how
/// much; then where the release's frames and memory go.</summary>
internal static class Goals
{
    private const double FloorRatio = 1.15, MenuAboveBare = 30, GrowthAboveBare = 8, IntoPlay = 50;

    public static void Print(ReleaseBench.Sides s, ReleaseBench.Sides at720, PlayRecorder.Marks marks)
    {
        var lengths = Numbers(s.Game, "frameLengthMilliseconds").ToArray();
        var stretch = s.Stretch;
        var fishing = stretch.Fished(s.Game, "frameLengthMilliseconds").ToArray();
        double play = Median(fishing), floor = s.FloorMedian;
        Row("median frame in play / floor", $"{play:F3} / {floor:F3} ms = {play / floor:F2}x", $"at most {FloorRatio:F2}x", play <= FloorRatio * floor,
            $"floor: one screen texel for pixel, {s.Blended:P0} of it blended as the game's fill is");
        Console.WriteLine($"  bare window, {s.Quads} quads a frame      {s.BareMedian:F3} ms median");
        double start = Seconds(s.Game), menuStart = Seconds(s.Menu), bareStart = Seconds(s.Bare), floorStart = Seconds(s.Floor);
        Row("start to first frame / bare", $"{start:F3} / {bareStart:F3} s (menu run {menuStart:F3}, floor {floorStart:F3})", "at most the bare's", start <= bareStart);
        PrintMemory(s, at720);
        // Frame 0 holds the window's opening; from the next up to the fishing: the splash, the consent screen, the menu, the cast.
        double intoPlay = lengths.Skip(1).Take(stretch.FishingFrom - 1).Max();
        int longestAt = Array.IndexOf(lengths, intoPlay, 1);
        Row("longest frame, splash into play", $"{intoPlay:F3} ms (frame {longestAt}, work {Numbers(s.Game, "frameWorkMilliseconds").ElementAt(longestAt):F3} ms)",
            $"at most {IntoPlay:F0} ms", intoPlay <= IntoPlay);
        var rasterized = Numbers(s.Game, "rasterizedOnMainThread").ToArray();
        double inPlay = rasterized[stretch.FishingFrom + Fishing - 1] - rasterized[stretch.FishingFrom - 1];
        Row("main-thread rasterizations in play", $"{inPlay:F0} ({rasterized[^1]:F0} in the whole run)", "0", inPlay == 0);
        int first = stretch.AdvertisedFrom;
        var later = lengths.Skip(first + 1).Take(Advertised - 1).ToArray();
        Row("first full-screen ad frame / its later", $"{lengths[first]:F3} ms / longest {later.Max():F3}, median {Median(later):F3} ms", "not the longest",
            lengths[first] <= later.Max());
        Console.WriteLine("  where it goes:");
        PrintFill(s.Game, stretch, s.Quads);
        var (drawing, swap) = (stretch.Fished(s.Game, "drawingMilliseconds"), stretch.Fished(s.Game, "swapMilliseconds"));
        Console.WriteLine($"median drawing, swap in play       {Median(drawing):F3}, {Median(swap):F3} ms (the software renderer fills the pixels in the swap)");
        Console.WriteLine($"longest of {Fishing} frames fishing     {fishing.Max():F3} ms, {fishing.Max() / play:F2} x the median");
        PrintLongFrames(s.Game, stretch, fishing);
        PrintHeld(s.Game);
    }

    // The menu's peak against the bare window's, and its growth from 720p against the bare's.
    private static void PrintMemory(ReleaseBench.Sides s, ReleaseBench.Sides at720)
    {
        double menu = Peak(s.Menu), bare = Peak(s.Bare), played = Peak(s.Game);
        bool is720 = ReferenceEquals(s, at720);
        Row("peak at the menu / bare + 30 MiB", $"{menu:F1} / {bare:F1} + {MenuAboveBare:F0} MiB, {menu - bare - MenuAboveBare:+0.0;-0.0} MiB over", is720 ? "at most, at 720p" : "at 720p only",
            is720 ? menu <= bare + MenuAboveBare : null, $"the whole run's peak {played:F1} MiB");
        if (is720) return;
        double growth = menu - Peak(at720.Menu), bareGrowth = bare - Peak(at720.Bare);
        Row("menu peak growth from 720p", $"{growth:F1} MiB / bare {bareGrowth:F1} + {GrowthAboveBare:F0}", s.Size == "2560x1440" ? "at most, to 1440p" : "to 1440p only",
            s.Size == "2560x1440" ? growth <= bareGrowth + GrowthAboveBare : null, $"the whole run's peak grew {played - Peak(at720.Game):F1} MiB");
    }

    private static void Row(string what, string measured, string goal, bool? met, string? note = null) =>
        Console.WriteLine($"{what,-40} {measured}   goal {goal}: {(met is null ? "-" : met.Value ? "met" : "NOT met")}{(note is null ? "" : $"; {note}")}");

    private static double Seconds(JsonElement run) => run.GetProperty("secondsToFirstFrame").GetDouble();

    private static double Peak(JsonElement run) => run.GetProperty("peakMemoryMegabytes").GetDouble();
}
