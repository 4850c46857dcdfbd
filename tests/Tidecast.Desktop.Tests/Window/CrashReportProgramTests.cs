using System.Text.RegularExpressions;

namespace Tidecast.Desktop.Tests;

/// <summary>The program crashed in play (the debug build's crash key): it leaves its recording and log in the data
/// folder, replaying the recording fails at the step the run failed at, and the next start names the report.</summary>
public class CrashReportProgramTests
{
    [WindowFact]
    public void A_crash_in_play_leaves_a_replay_that_fails_at_the_same_step_and_the_next_start_names_it()
    {
        string dir = DataDirs.Consented();
        using (var run = GameProcess.Start(["--data-dir", dir, "--size", "1280x720", "--signals"]))
        {
            string window = run.WindowShown().ToString();
            run.WaitForSignal("scene 1 shown");
            // Play a little first, so the recording holds input before the crash.
            Xdo.Run("keydown", "--window", window, "space", "sleep", "0.5", "keyup", "--window", window, "space");
            Xdo.Run("key", "--window", window, "F3");
            Xdo.Run("key", "--window", window, "F12");
            Assert.Equal(1, run.WaitForExit(60));
            Assert.Contains("a replay of this run is in", run.Errors);
        }
        string recording = Assert.Single(Directory.GetFiles(dir, "crash-*.rec"));
        string steps = File.ReadAllLines(recording)[^1];
        Assert.Matches("^steps [1-9][0-9]*$", steps);
        string step = steps["steps ".Length..];
        Assert.Contains(File.ReadAllLines(recording), l => l.EndsWith(" key-down Space"));
        string log = File.ReadAllText(Path.ChangeExtension(recording, ".log"));
        Assert.Contains($"The game stopped on an error at step {step}: System.InvalidOperationException: The developer overlay's crash key", log);

        using (var replay = GameProcess.Start(["--replay", recording, "--headless"]))
        {
            Assert.Equal(1, replay.WaitForExit(120));
            Assert.Contains($"the replay stopped on an error at step {step}: The developer overlay's crash key", replay.Errors);
        }

        using (var next = GameProcess.Start(["--data-dir", dir, "--size", "1280x720", "--frames", "60"]))
            Assert.Equal(0, next.WaitForExit(60));
        string named = Path.GetFileNameWithoutExtension(recording);
        Assert.Contains($"Tidecast stopped on an error last time. For a bug report, attach {named}.rec and {named}.log from ",
            WindowPlay.Log(dir));
        Assert.False(File.Exists(Path.Combine(dir, "crash-note.txt")));
        Assert.Matches(new Regex("^crash-[0-9]{8}-[0-9]{6}$"), named);
    }

    /// <summary>SIGQUIT asks for a dump: the game closes as a quit does (its progress saved) and leaves a crash report
    /// whose recording replays to the end, as nothing failed in a step. SIGTERM closes it leaving none.</summary>
    [WindowTheory]
    [InlineData("QUIT", true)]
    [InlineData("TERM", false)]
    public void A_quit_signal_closes_the_game_and_only_sigquit_leaves_a_report(string signal, bool report)
    {
        string dir = DataDirs.Consented();
        // As from a desktop's launcher: SIGINT and SIGQUIT at their defaults, even where this run inherited them ignored (a
        // job put in the background by a shell without job control), which the runtime would then leave ignored.
        using (var run = GameProcess.Start(["--data-dir", dir, "--size", "1280x720", "--signals"], wrapper: ["/usr/bin/env", "--default-signal=INT,QUIT"]))
        {
            run.WindowShown();
            run.WaitForSignal("scene 1 shown");
            using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, run.Id.ToString()])) kill.WaitForExit();
            Assert.Equal(0, run.WaitForExit(60));
        }
        Assert.True(File.Exists(Path.Combine(dir, "PotionData.json")), "the quit's save did not run");
        var reports = Directory.GetFiles(dir, "crash-*.rec");
        Assert.Equal(report ? 1 : 0, reports.Length);
        if (!report) return;
        using var replay = GameProcess.Start(["--replay", reports[0], "--headless"]);
        Assert.Equal(0, replay.WaitForExit(120));
        Assert.Matches("state [0-9a-f]{64}", replay.Output);
    }
}
