/*
 * Drives a headless host into a scripted fault, writes the report with CrashReports.Write, then
 * loads the recording and steps it through InputReplay in a second host. The remaining report
 * tests work on the data folder: Write puts the recording, a copy of the log and a note there, and
 * the next host started on that folder turns the note into a notice and removes it. Tests that
 * write reports use a new folder, and the crash time is a constant, so file names can be compared
 * exactly. One more test measures that recording input allocates nothing during play.
 */
using Tidecast.Engine.Hosting;

namespace Tidecast.Engine.Tests;

/// <summary>What a crash leaves: the session's recording and log in the data folder, a replay of the recording that
/// fails at the step the run failed at, at most five reports, and one line on screen at the next start.</summary>
public class CrashReportTests
{
    /// <summary>Fails the step that handles the third press of Space: where the crash falls depends on recorded input.</summary>
    private sealed class FailsOnThirdSpace : Script
    {
        private int presses;

        protected internal override void OnFrameTick()
        {
            // The count goes up only on a step that sees the key go down, because && skips the
            // increment otherwise. Holding the key over several steps therefore counts as one
            // press.
            if (Keyboard.WentDown(Key.Space) && ++presses == 3) throw new InvalidOperationException("third press");
        }
    }

    /// <summary>
    /// Both the crashing run and its replay build this scene. They must start alike, or the same
    /// input would not fail at the same step.
    /// </summary>
    private static void Scene() => new SceneObject("fails").Add<FailsOnThirdSpace>();

    /// <summary>
    /// Report names are made from this time to the second: crash-20270104-221530.
    /// </summary>
    private static readonly DateTime Crashed = new(2027, 1, 4, 22, 15, 30, DateTimeKind.Utc);

    [Fact]
    public void A_crash_in_a_step_leaves_a_recording_whose_replay_fails_at_the_same_step()
    {
        string dir = TestHosts.NewDataDir();
        string recordingPath;
        long failedAt;
        using (var host = TestHosts.Start(Scene, dir))
        {
            var recording = new InputRecording { Version = "1", Seed = 1, StartFiles = { ["settings.json"] = "{}"u8.ToArray() } };
            // Attached before the first frame, so that step numbers in the recording count from
            // the start of the run.
            host.Runtime.Recording = recording;
            var crash = Assert.Throws<InvalidOperationException>(() =>
            {
                // The third press throws, so the last wait of 5 is never reached.
                foreach (int wait in new[] { 7, 30, 11, 5 })
                {
                    host.Frames(wait);
                    host.PressKey(Key.Space);
                }
            });
            Assert.Equal("third press", crash.Message);
            failedAt = host.Runtime.StepsRun;
            // The recording must be told where the run ended, since its text closes with the
            // number of steps and inputs later than that are refused on reading.
            recording.Steps = failedAt;
            host.Runtime.Services.Log.Error($"The game stopped at step {failedAt}");
            // The log is closed before Write copies player.log; the copy is checked below for the
            // line just logged.
            host.Runtime.Services.Log.Dispose();
            recordingPath = CrashReports.Write(dir, recording, Path.Combine(dir, "player.log"), Crashed);
        }

        Assert.Equal(Path.Combine(dir, "crash-20270104-221530.rec"), recordingPath);
        Assert.Contains($"The game stopped at step {failedAt}", File.ReadAllText(Path.Combine(dir, "crash-20270104-221530.log")));
        // Three waits and one step for each press make 50, so the failing step itself is counted.
        Assert.Equal(7 + 1 + 30 + 1 + 11 + 1, failedAt);

        var replayed = InputRecording.Load(recordingPath, "1");
        Assert.Equal("{}"u8.ToArray(), replayed.StartFiles["settings.json"]);
        // Started without the crashed run's folder, so the replay depends on the recording alone.
        using var again = TestHosts.Start(Scene);
        var replay = new InputReplay(replayed, again.Runtime);
        // The loop has to end by the exception. If the replay reached its end without failing,
        // Throws would report it.
        var failed = Assert.Throws<InvalidOperationException>(() => { while (!replay.Finished) replay.Step(); });
        Assert.Equal("third press", failed.Message);
        Assert.Equal(failedAt, again.Runtime.StepsRun);
    }

    [Fact]
    public void Keeping_the_sessions_recording_costs_play_no_allocation()
    {
        using var host = TestHosts.Start(() => { });
        // As the window host keeps it: room made for the inputs before play.
        var recording = new InputRecording { Version = "1", Seed = 1, Inputs = new List<RecordedInput>(1024) };
        host.Runtime.Recording = recording;
        // Each pass feeds four inputs over two frames: key down, pointer down, key up, pointer up.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                host.HoldKey(Key.Space);
                host.Runtime.Ui.PointerDown(new System.Numerics.Vector2(10f, 20f));
                host.Frame();
                host.ReleaseKey(Key.Space);
                host.Runtime.Ui.PointerUp(new System.Numerics.Vector2(10f, 20f));
                host.Frame();
            }
        }
        // A warm-up lets one-time costs, such as compiling methods on first call, fall outside the
        // measured part.
        Play(30);

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // 30 warm-up and 200 measured passes give 920 inputs, which fit in the 1024 places
        // reserved, so the list never had to grow.
        Assert.Equal(230 * 4, recording.Inputs.Count);
    }

    [Fact]
    public void The_five_newest_reports_are_kept_and_the_next_start_names_the_last_one_once()
    {
        string dir = TestHosts.NewDataDir();
        // Write copies this file into each report, so it has to exist first.
        File.WriteAllText(Path.Combine(dir, "player.log"), "a line\n");
        var recording = new InputRecording { Version = "1", Seed = 1 };
        // Two in the same second as well: the second takes the next free name, still in order.
        var times = new[] { 0, 60, 120, 180, 240, 300, 300 }.Select(s => Crashed.AddSeconds(s)).ToArray();
        // ToArray makes the seven writes happen here, once and in order. A lazy query would write
        // the reports again each time it was read.
        var written = times.Select(t => Path.GetFileName(CrashReports.Write(dir, recording, Path.Combine(dir, "player.log"), t))).ToArray();

        Assert.Equal(written[^CrashReports.Kept..], CrashReports.InFolder(dir));
        // 22:15:30 plus 300 s is 22:20:30. That name was taken by the sixth report, so the seventh
        // moves on to 22:20:31.
        Assert.Equal("crash-20270104-222031.rec", written[^1]);
        foreach (string name in written[..^CrashReports.Kept])
        {
            // A dropped report loses its recording and its log together.
            Assert.False(File.Exists(Path.Combine(dir, name)));
            Assert.False(File.Exists(Path.Combine(dir, Path.ChangeExtension(name, ".log"))));
        }
        foreach (string name in written[^CrashReports.Kept..])
            Assert.Equal("a line\n", File.ReadAllText(Path.Combine(dir, Path.ChangeExtension(name, ".log"))));

        using (var host = TestHosts.Start(() => { }, dir))
        {
            var notice = host.Runtime.Services.Notices.Take();
            Assert.Equal("notice.crashed", notice?.Id);
            Assert.Equal(["crash-20270104-222031.rec", "crash-20270104-222031.log", host.DataDir], notice!.Args);
            Assert.Contains($"Tidecast stopped on an error last time. For a bug report, attach crash-20270104-222031.rec and " +
                $"crash-20270104-222031.log from {host.DataDir}", host.Log);
            // Take hands a notice over once, so a second call finds nothing.
            Assert.Null(host.Runtime.Services.Notices.Take());
        }
        Assert.False(File.Exists(Path.Combine(dir, CrashReports.NoteName)));
        // A second start on the same folder stays quiet because the first one removed the note.
        using var later = TestHosts.Start(() => { }, dir);
        Assert.Null(later.Runtime.Services.Notices.Take());
    }

    [Fact]
    public void A_report_whose_log_could_not_be_copied_is_named_by_its_recording_alone()
    {
        string dir = TestHosts.NewDataDir();
        // No log was ever written (a folder the log could not be made in): only the recording goes beside the note.
        CrashReports.Write(dir, new InputRecording { Version = "1", Seed = 1 }, Path.Combine(dir, "player.log"), Crashed);
        Assert.False(File.Exists(Path.Combine(dir, "crash-20270104-221530.log")));

        using var host = TestHosts.Start(() => { }, dir);
        var notice = host.Runtime.Services.Notices.Take();
        // A separate text is used here because there is no log to name: the arguments are the
        // recording and the folder only.
        Assert.Equal("notice.crashed_no_log", notice?.Id);
        Assert.Equal(["crash-20270104-221530.rec", host.DataDir], notice!.Args);
        Assert.Contains($"Tidecast stopped on an error last time. For a bug report, attach crash-20270104-221530.rec from {host.DataDir}", host.Log);
        Assert.DoesNotContain(host.Log, line => line.Contains("crash-20270104-221530.log", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("crash-20270104-221530")]            // its recording is gone
    [InlineData("../settings")]
    [InlineData("crash-2027")]
    [InlineData("crash-20271304-221530")]            // no such month
    [InlineData("")]
    public void A_note_that_names_no_report_is_removed_and_shows_nothing(string note)
    {
        string dir = TestHosts.NewDataDir();
        File.WriteAllText(Path.Combine(dir, CrashReports.NoteName), note);
        // The folder does hold a .rec file, but not one with a report's name, so the result must
        // still be null.
        File.WriteAllText(Path.Combine(dir, "settings.rec"), "");

        // TakeNote removes the note even when it returns null, so a bad note is not read again at
        // each start.
        Assert.Null(CrashReports.TakeNote(dir));
        Assert.False(File.Exists(Path.Combine(dir, CrashReports.NoteName)));
    }
}
