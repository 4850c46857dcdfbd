/*
 * Checks routines, delayed calls by name, and work posted from other threads against a headless
 * host that moves only when a test asks for frames or seconds. Routine tests share StartStepper,
 * whose script counts its frame ticks and notes the count at each routine step, so a wait is read
 * as a gap between frame numbers. Delayed-call tests schedule a method name on a small script, let
 * simulated time pass and look at what ran. The last test fills the main thread's queue from eight
 * threads before a single frame empties it.
 */
using System.Collections;

namespace Tidecast.Engine.Tests;

public class TimingTests
{
    /// <summary>Records the frame on which each step of its routines runs.</summary>
    internal sealed class Stepper : Script
    {
        /// <summary>
        /// The label is the name given to Every, not the name a routine is started under, so the
        /// two can differ within one test.
        /// </summary>
        public readonly List<(string Routine, long Frame)> Steps = new();
        public long Frame;

        /// <summary>
        /// The expected numbers rely on this tick coming before routines resume: a one-frame wait
        /// begun on frame 1 is recorded as 2.
        /// </summary>
        protected internal override void OnFrameTick() => Frame++;

        /// <summary>
        /// Zero seconds yields null, which waits one frame. The wait follows each step, so the
        /// first step is recorded before any waiting.
        /// </summary>
        public IEnumerator Every(string name, float seconds, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Steps.Add((name, Frame));
                yield return seconds > 0 ? Wait.Seconds(seconds) : null;
            }
        }

        public List<long> FramesOf(string name) => Steps.Where(s => s.Routine == name).Select(s => s.Frame).ToList();
    }

    /// <summary>
    /// Runs one frame before handing the script over, so Frame is already 1 and a routine started
    /// next records its first step there.
    /// </summary>
    private static (Tidecast.Engine.Hosting.HeadlessHost Host, Stepper Stepper) StartStepper()
    {
        var host = TestHosts.Start(() => new SceneObject("stepper").Add<Stepper>());
        host.Frame();
        return (host, host.Find<Stepper>());
    }

    /// <summary>
    /// A frame lasts 1/60 s, about 0.0167 s. A 0.02 s wait is not over after one frame but is after
    /// two (0.0333 s), giving 1, 3, 5, 7; 0.05 s is three frames, giving 1, 4, 7, 10.
    /// </summary>
    [Theory]
    [InlineData(0.02f, new long[] { 1, 3, 5, 7 })]   // a 0.02 s wait resumes on the second frame
    [InlineData(0.01f, new long[] { 1, 2, 3, 4 })]   // shorter than a frame: every frame
    [InlineData(0f, new long[] { 1, 2, 3, 4 })]      // a one-frame wait
    [InlineData(0.05f, new long[] { 1, 4, 7, 10 })]  // exactly three frames stays three frames
    public void Routine_steps_run_at_once_then_on_the_first_frame_past_their_wait(float wait, long[] expected)
    {
        var (host, s) = StartStepper();
        using var _ = host;
        s.StartRoutine(s.Every("r", wait, 4));
        Assert.Single(s.Steps); // the first step ran inside StartRoutine
        // Twelve frames reach frame 13, past the last expected step at 10, so a surplus fifth step
        // would show up in the slower cases too.
        host.Frames(12);
        Assert.Equal(expected, s.FramesOf("r"));
    }

    [Fact]
    public void Stopping_by_name_stops_only_routines_of_that_name()
    {
        var (host, s) = StartStepper();
        using var _ = host;
        // "swing" is the name StopRoutine looks for; "named" only labels the recorded steps.
        s.StartRoutine(s.Every("named", 0f, 100), "swing");
        s.StartRoutine(s.Every("other", 0f, 100));
        host.Frames(2);
        s.StopRoutine("swing");
        host.Frames(3);
        // One step at the start plus two frames makes 3. The unnamed routine also runs through the
        // last three frames: 1 + 2 + 3 = 6.
        Assert.Equal(3, s.FramesOf("named").Count);
        Assert.Equal(6, s.FramesOf("other").Count);
    }

    [Fact]
    public void Routines_end_when_their_object_is_switched_off_or_destroyed()
    {
        var (host, s) = StartStepper();
        using var _ = host;
        s.StartRoutine(s.Every("r", 0f, 100));
        // Off and on again with no frame between: the routine must end at the switch itself, since
        // a check made only on the next frame would find the object active.
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        host.Frames(3);
        Assert.Single(s.Steps);

        s.StartRoutine(s.Every("again", 0f, 100));
        SceneObject.Destroy(s.SceneObject);
        host.Frames(3);
        // The one step is the one that ran inside StartRoutine, before the object was destroyed.
        Assert.Single(s.FramesOf("again"));
    }

    [Fact]
    public void A_routine_asked_of_an_inactive_object_does_not_start_and_says_why()
    {
        var (host, s) = StartStepper();
        using var _ = host;
        s.SceneObject.SetActive(false);
        s.StartRoutine(s.Every("r", 0f, 5), "idle");
        s.SceneObject.SetActive(true);
        host.Frames(3);
        // Not even the immediate first step runs, and switching the object on later does not start
        // the refused routine.
        Assert.Empty(s.Steps);
        Assert.Contains(host.Log, l => l.Contains("idle") && l.Contains("not active"));
    }

    /// <summary>A notice that hides itself 3 s after the last time it was shown.</summary>
    internal sealed class Notice : Script
    {
        public int Hides;
        public SceneObject Panel = null!;

        /// <summary>
        /// Cancelling first is what moves the deadline. Scheduling alone would leave the earlier
        /// call pending, and it would hide the panel 3 s after the first show.
        /// </summary>
        public void Show()
        {
            CancelScheduled(nameof(Hide));
            Panel.SetActive(true);
            Schedule(nameof(Hide), 3f);
        }

        /// <summary>
        /// Reached by name: the tests pass "Hide" as a string, so a rename here must be carried
        /// over to them.
        /// </summary>
        private void Hide()
        {
            Hides++;
            Panel.SetActive(false);
        }
    }

    [Fact]
    public void A_rescheduled_hide_keeps_the_notice_up_until_three_seconds_after_the_last_show()
    {
        using var host = TestHosts.Start(() =>
        {
            var n = new SceneObject("notice").Add<Notice>();
            n.Panel = new SceneObject("panel");
            n.Panel.SetActive(false);
        });
        var notice = host.Find<Notice>();
        host.Frame();
        notice.Show();
        // The first show alone would hide the panel at 3 s. Showing again at 2 s moves that to 5
        // s, so the panel is still up at 4.9 s and gone at 5.05 s.
        host.Seconds(2f);
        notice.Show();
        host.Seconds(2.9f);
        Assert.True(notice.Panel.ActiveSelf);
        Assert.True(notice.IsScheduled("Hide"));
        host.Seconds(0.15f);
        Assert.False(notice.Panel.ActiveSelf);
        Assert.Equal(1, notice.Hides);
        // A call that has run no longer counts as scheduled.
        Assert.False(notice.IsScheduled("Hide"));
    }

    [Fact]
    public void Delayed_calls_without_a_cancel_all_run_and_a_wrong_name_fails_at_once()
    {
        using var host = TestHosts.Start(() => new SceneObject("notice").Add<Notice>().Panel = new SceneObject("panel"));
        var notice = host.Find<Notice>();
        // Two calls to the same method are kept apart: those due at 0.5 s and 1 s both run within
        // the 1.1 s, so Hides is 2.
        notice.Schedule("Hide", 0.5f);
        notice.Schedule("Hide", 1f);
        host.Seconds(1.1f);
        Assert.Equal(2, notice.Hides);

        // The name is checked when Schedule is called, so the mistake surfaces at the faulty call
        // and not a second later.
        var e = Assert.Throws<ArgumentException>(() => notice.Schedule("Hidden", 1f));
        Assert.Contains("Hidden", e.Message);
    }

    /// <summary>A base whose methods a derived script's delayed calls reach.</summary>
    internal abstract class Blinker : Script
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Private to Blinker, so Lamp does not inherit it as a visible member; finding it means
        /// searching the base type as well.
        /// </summary>
        private void Dim() => Calls.Add("base dim");
        protected virtual void Blink() => Calls.Add("base blink");
        public int Count() { Calls.Add("count"); return Calls.Count; }
    }

    internal sealed class Lamp : Blinker
    {
        protected override void Blink() => Calls.Add("lamp blink");
    }

    [Theory]
    [InlineData("Dim", "base dim")]      // private, on the base
    [InlineData("Blink", "lamp blink")]  // the override, not the base's
    [InlineData("Count", "count")]       // a method with a result
    public void Delayed_calls_reach_methods_through_the_script_types_bases(string method, string expected)
    {
        using var host = TestHosts.Start(() => new SceneObject("lamp").Add<Lamp>());
        var lamp = host.Find<Lamp>();
        lamp.Schedule(method, 0.1f);
        host.Seconds(0.2f);
        // Comparing the whole list also shows that the method ran exactly once.
        Assert.Equal(new[] { expected }, lamp.Calls);
    }

    [Theory]
    [InlineData("OnCreated")]  // the engine calls its lifecycle; it is never a delayed call
    [InlineData("Calls")]      // a field, not a method
    public void Names_that_are_not_delayed_call_targets_fail_at_once(string name)
    {
        using var host = TestHosts.Start(() => new SceneObject("lamp").Add<Lamp>());
        var e = Assert.Throws<ArgumentException>(() => host.Find<Lamp>().Schedule(name, 1f));
        // The message names the script's own type, Lamp, even though Calls is declared on Blinker.
        Assert.Contains($"Lamp has no method '{name}'", e.Message);
    }

    [Fact]
    public void Delayed_calls_end_with_their_object()
    {
        using var host = TestHosts.Start(() => new SceneObject("notice").Add<Notice>().Panel = new SceneObject("panel"));
        var notice = host.Find<Notice>();
        notice.Schedule("Hide", 0.1f);
        // Destroyed before the 0.1 s are up, so the call is still pending when its object goes.
        SceneObject.Destroy(notice.SceneObject);
        host.Seconds(0.5f);
        Assert.Equal(0, notice.Hides);
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_once_each_on_the_main_thread()
    {
        using var host = TestHosts.Start(() => { });
        int mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                // A fresh variable for each turn of the loop; capturing i would let posted actions
                // read a later value. Numbers run from 0 to 7 * 500 + 499 = 3999 with no repeats.
                int n = t * 500 + i;
                MainThread.Post(() =>
                {
                    // A failure here skips the Add, so the number would also be missing from the
                    // final comparison.
                    Assert.Equal(mainThread, Environment.CurrentManagedThreadId);
                    seen.Add(n); // unlocked on purpose: only the main thread may touch it
                });
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        // Joining first means all 4000 posts are queued before the frame, and the empty list shows
        // that none ran on the posting threads.
        threads.ForEach(t => t.Join());
        Assert.Empty(seen);
        host.Frame();
        // Sorted before comparing, so the test demands each number once but no particular order
        // between threads.
        Assert.Equal(Enumerable.Range(0, 4000), seen.Order());
    }
}
