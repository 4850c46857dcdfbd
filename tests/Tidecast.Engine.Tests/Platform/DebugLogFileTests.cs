namespace Tidecast.Engine.Tests;

/// <summary>The log file: the last run's kept beside it, a cap whose oldest lines give way first, a line repeated in a
/// row folded into one with its count, and a snapshot of the kept lines that other threads may read while lines are added.</summary>
public class DebugLogFileTests
{
    [Fact]
    public void The_last_runs_log_is_kept_and_the_file_never_passes_its_cap_keeping_the_newest_lines()
    {
        string dir = TestHosts.NewDataDir();
        string path = Path.Combine(dir, "player.log");
        File.WriteAllText(path, "the last run\n");
        const int Cap = 4096;
        using (var log = new DebugLog(path, keepLines: false, cap: Cap))
        {
            for (int i = 0; i < 2000; i++)
            {
                log.Write($"line {i:D4} of a busy run");
                if (i % 100 == 0) log.EndFrame();
            }
        }
        Assert.Equal("the last run\n", File.ReadAllText(Path.Combine(dir, "player.prev.log")));
        var lines = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path).Length, 1, Cap);
        Assert.Equal("line 1999 of a busy run", lines[^1]);
        Assert.DoesNotContain("line 0000 of a busy run", lines);
        // Whole lines only, in order.
        Assert.All(lines, l => Assert.Matches("^line \\d{4} of a busy run$", l));
    }

    [Fact]
    public void The_kept_lines_are_a_snapshot_safe_to_read_while_other_threads_log()
    {
        using var log = new DebugLog(null, keepLines: true);
        using var started = new ManualResetEventSlim();
        var writer = new Thread(() =>
        {
            started.Set();
            for (int i = 0; i < 50_000; i++) log.Write("line " + i);
        });
        writer.Start();
        started.Wait();
        // Enumerating the live list while another thread added to it threw "collection was modified".
        for (int read = 0; read < 200; read++)
            foreach (var line in log.Lines) Assert.StartsWith("line ", line);
        writer.Join();
        Assert.Equal(50_000, log.Lines.Count);
    }

    /// <summary>Lines written in batches ("|" is a write to the disk between them) and what the file and the overlay's
    /// recent lines then hold: a run of one line is one line with its count, across batches too.</summary>
    [Theory]
    [InlineData("a a a b a", "a (×3)|b|a")]
    [InlineData("a a | a a a | b", "a (×5)|b")]
    [InlineData("a | b | b | a", "a|b (×2)|a")]
    [InlineData("a b c", "a|b|c")]
    public void A_line_repeated_in_a_row_is_one_line_with_its_count_in_the_file_and_the_overlay_and_kept_whole(string written, string folded)
    {
        string path = Path.Combine(TestHosts.NewDataDir(), "player.log");
        var batches = written.Split('|', StringSplitOptions.TrimEntries).Select(b => b.Split(' ')).ToArray();
        var onDisk = new SemaphoreSlim(0);
        var recent = new List<string>();
        using (var log = new DebugLog(path, keepLines: true))
        {
            log.Flushed += _ => onDisk.Release();
            foreach (var batch in batches)
            {
                foreach (string line in batch) log.Write(line);
                log.EndFrame();
                Assert.True(onDisk.Wait(TimeSpan.FromSeconds(30)), "the writer never wrote the batch");
            }
            log.Recent("", DebugLog.RecentCount, recent);
            Assert.Equal(batches.SelectMany(b => b), log.Lines);
        }
        Assert.Equal(folded.Split('|'), File.ReadAllLines(path));
        Assert.Equal(folded.Split('|'), recent);
    }

    [Fact]
    public void A_line_logged_every_frame_leaves_the_others_readable_through_the_filter()
    {
        using var log = new DebugLog(null, keepLines: false);
        log.Write("Rewarded ad loaded");
        for (int i = 0; i < 502; i++) log.Write("Camera Can Follow ");
        log.Write("Interstitial ad shown");
        var lines = new List<string>();

        log.Recent("", 10, lines);
        Assert.Equal(["Rewarded ad loaded", "Camera Can Follow  (×502)", "Interstitial ad shown"], lines);
        log.Recent("ad", 10, lines);
        Assert.Equal(["Rewarded ad loaded", "Interstitial ad shown"], lines);
    }
}
