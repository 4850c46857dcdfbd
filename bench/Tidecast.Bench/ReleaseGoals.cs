using System.Globalization;
using System.Text.Json;
using static Tidecast.Bench.WindowBench;

namespace Tidecast.Bench;

/// <summary>The release benchmark's goals at one size, each against its baseline from the same rounds: the median of
/// the rounds with their range, and in how many rounds the goal was met; then where the release's frames and memory go,
/// from the round whose frame in play was the median.</summary>
internal static class Goals
{
    private const double FloorRatio = 1.15, MenuAboveBare = 30, GrowthAboveBare = 8, IntoPlay = 50;

    /// <summary>One round's figures at one size.</summary>
    private sealed record Round(double Play, double Floor, double Bare, double PlayCpu, double FloorCpu, double[] Starts, double[] BareStarts,
        double MenuPeak, double BarePeak, double PlayPeak, double IntoPlay, double RasterizedInPlay, double AdFirst, double AdLaterLongest);

    public static void Print(IReadOnlyList<ReleaseBench.Sides> sides, IReadOnlyList<ReleaseBench.Sides> at720)
    {
        var r = sides.Select(Measure).ToArray();
        var s = sides[0];
        Row("median frame in play / floor", r, x => x.Play / x.Floor, "x", $"at most {FloorRatio:F2}x", x => x.Play <= FloorRatio * x.Floor,
            $"play {Range(r, x => x.Play, "ms")}, floor {Range(r, x => x.Floor, "ms")} ({s.Blended:P0} of its screen blended, as the game's fill)");
        Console.WriteLine($"  processor time a frame, all threads: play / floor {Range(r, x => x.PlayCpu / x.FloorCpu, "x")} " +
            $"(play {Range(r, x => x.PlayCpu, "ms")}, floor {Range(r, x => x.FloorCpu, "ms")}); bare window of {s.Quads} quads {Range(r, x => x.Bare, "ms")} a frame");
        double start = Median(r.SelectMany(x => x.Starts)), bareStart = Median(r.SelectMany(x => x.BareStarts));
        Console.WriteLine($"{"start to first frame / bare",-38} {start:F3} / {bareStart:F3} s, medians of {r.Length * 2} processes each " +
            $"(release {string.Join(' ', r.SelectMany(x => x.Starts).Select(v => v.ToString("F3", CultureInfo.InvariantCulture)))}; bare {string.Join(' ', r.SelectMany(x => x.BareStarts).Select(v => v.ToString("F3", CultureInfo.InvariantCulture)))})" +
            $"   goal at most the bare's: {(start <= bareStart ? "met" : "NOT met")}");
        PrintMemory(s.Size, r, at720.Select(Measure).ToArray(), ReferenceEquals(sides, at720));
        Row("longest frame, splash into play", r, x => x.IntoPlay, "ms", $"at most {IntoPlay:F0} ms", x => x.IntoPlay <= IntoPlay);
        Row("main-thread rasterizations in play", r, x => x.RasterizedInPlay, "", "0", x => x.RasterizedInPlay == 0);
        Row("first full-screen ad frame", r, x => x.AdFirst, "ms", "not the longest of its frames", x => x.AdFirst <= x.AdLaterLongest,
            $"its later frames' longest {Range(r, x => x.AdLaterLongest, "ms")}");
        var typical = sides[Array.IndexOf(r, r.OrderBy(x => x.Play).ElementAt(r.Length / 2))];
        PrintWhere(typical);
    }

    private static Round Measure(ReleaseBench.Sides s)
    {
        var (game, stretch) = (s.Game, s.Stretch);
        var lengths = Numbers(game, "frameLengthMilliseconds").ToArray();
        // Frame 0 holds the window's opening; from the next up to the fishing: the splash, the consent screen, the menu, the cast.
        double intoPlay = lengths.Skip(1).Take(stretch.FishingFrom - 1).Max();
        var rasterized = Numbers(game, "rasterizedOnMainThread").ToArray();
        int first = stretch.AdvertisedFrom;
        var measured = (IEnumerable<double> all) => all.Skip(ReleaseBench.MeasuredFrom - 1).Take(Fishing + 1).ToArray();
        return new Round(Median(stretch.Fished(game, "frameLengthMilliseconds")), s.FloorMedian, s.BareMedian,
            PerFrame(Numbers(game, "processorMilliseconds").Skip(stretch.FishingFrom - 1).Take(Fishing + 1).ToArray()),
            PerFrame(measured(Numbers(s.Floor, "processorMilliseconds"))),
            [Seconds(game), Seconds(s.Menu)], [Seconds(s.Bare), Seconds(s.Floor)], Peak(s.Menu), Peak(s.Bare), Peak(game), intoPlay,
            rasterized[stretch.FishingFrom + Fishing - 1] - rasterized[stretch.FishingFrom - 1],
            lengths[first], lengths.Skip(first + 1).Take(Advertised - 1).Max());
    }

    // The menu's peak against the bare window's, and its growth from 720p against the bare's.
    private static void PrintMemory(string size, Round[] r, Round[] at720, bool is720)
    {
        Row("peak at the menu - bare", r, x => x.MenuPeak - x.BarePeak, "MiB", is720 ? $"at most {MenuAboveBare:F0} MiB, at 720p" : "at 720p only",
            x => is720 ? x.MenuPeak - x.BarePeak <= MenuAboveBare : null,
            $"menu {Range(r, x => x.MenuPeak, "MiB")}, bare {Range(r, x => x.BarePeak, "MiB")}; the whole run's peak {Range(r, x => x.PlayPeak, "MiB")}");
        if (is720) return;
        double menu720 = Median(at720.Select(x => x.MenuPeak)), bare720 = Median(at720.Select(x => x.BarePeak)), play720 = Median(at720.Select(x => x.PlayPeak));
        bool goal = size == "2560x1440";
        Row("menu peak growth from 720p - bare's", r, x => (x.MenuPeak - menu720) - (x.BarePeak - bare720), "MiB",
            goal ? $"at most {GrowthAboveBare:F0} MiB, to 1440p" : "to 1440p only", x => goal ? (x.MenuPeak - menu720) - (x.BarePeak - bare720) <= GrowthAboveBare : null,
            $"menu +{Median(r.Select(x => x.MenuPeak)) - menu720:F1}, bare +{Median(r.Select(x => x.BarePeak)) - bare720:F1}, the whole run's peak +{Median(r.Select(x => x.PlayPeak)) - play720:F1} MiB");
    }

    // Where the time and the memory go in one round: the fill, the drawing against the swap, the long frames, what is held.
    private static void PrintWhere(ReleaseBench.Sides s)
    {
        var fishing = s.Stretch.Fished(s.Game, "frameLengthMilliseconds").ToArray();
        Console.WriteLine("  where it goes, in the round of the median frame:");
        PrintFill(s.Game, s.Stretch, s.Quads);
        var (drawing, swap) = (s.Stretch.Fished(s.Game, "drawingMilliseconds"), s.Stretch.Fished(s.Game, "swapMilliseconds"));
        Console.WriteLine($"median drawing, swap in play       {Median(drawing):F3}, {Median(swap):F3} ms (the software renderer fills the pixels in the swap)");
        Console.WriteLine($"longest of {Fishing} frames fishing     {fishing.Max():F3} ms, {fishing.Max() / Median(fishing):F2} x the median");
        PrintLongFrames(s.Game, s.Stretch, fishing);
        PrintHeld(s.Game);
    }

    // A goal's row: the median over the rounds with their range, and in how many rounds it was met (null: no goal here).
    private static void Row(string what, Round[] r, Func<Round, double> value, string unit, string goal, Func<Round, bool?> met, string? note = null)
    {
        var results = r.Select(met).ToArray();
        int metIn = results.Count(m => m == true);
        string verdict = results[0] is null ? "-" : $"{(metIn * 2 > r.Length ? "met" : "NOT met")} (met in {metIn} of {r.Length} rounds)";
        Console.WriteLine($"{what,-38} {Range(r, value, unit)}   goal {goal}: {verdict}{(note is null ? "" : $"; {note}")}");
    }

    private static string Range(Round[] r, Func<Round, double> value, string unit)
    {
        var values = r.Select(value).ToArray();
        // A count has no fraction.
        string format = unit.Length == 0 ? "F0" : "F3", median = Median(values).ToString(format, CultureInfo.InvariantCulture) + unit;
        return values.Length == 1 ? median : $"{median} ({values.Min().ToString(format, CultureInfo.InvariantCulture)} to {values.Max().ToString(format, CultureInfo.InvariantCulture)})";
    }

    private static double PerFrame(double[] cumulative) => (cumulative[^1] - cumulative[0]) / (cumulative.Length - 1);

    private static double Seconds(JsonElement run) => run.GetProperty("secondsToFirstFrame").GetDouble();

    private static double Peak(JsonElement run) => run.GetProperty("peakMemoryMegabytes").GetDouble();
}
