namespace Tidecast.Engine.Tests;

/// <summary>The log file: the last run's kept beside it, a cap whose oldest lines give way first, and a snapshot of the
/// kept lines that other threads may read while lines are added.</summary>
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
}
