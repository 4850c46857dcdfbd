using System.Numerics;

namespace Tidecast.Engine.Tests;

/// <summary>Real time banked by frames and spent in whole steps of 1/60 s: how many steps run, the catch-up limit, time
/// held with the window, input edges latched to the next step, and the share of a step that drawing interpolates by.</summary>
public class StepTests
{
    /// <summary>Counts its ticks and the key edges and pointer clicks each step sees.</summary>
    private sealed class Counter : Script
    {
        public int Physics, Frames, SpaceDowns, SpaceUps, Clicks;

        protected internal override void OnPhysicsTick() => Physics++;

        protected internal override void OnFrameTick()
        {
            Frames++;
            if (Keyboard.WentDown(Key.Space)) SpaceDowns++;
            if (Keyboard.WentUp(Key.Space)) SpaceUps++;
        }
    }

    private static (Hosting.HeadlessHost Host, Counter Counter, SceneObject Button) Start()
    {
        var host = TestHosts.Start(() =>
        {
            var counter = new SceneObject("counter").Add<Counter>();
            var canvas = new SceneObject("canvas");
            canvas.Add<Canvas>();
            var button = new SceneObject("button", canvas).Add<Button>();
            button.Size = new Vector2(200f, 100f);
            button.OnClick.Add(() => counter.Clicks++);
        });
        return (host, host.Find<Counter>(), host.FindObject("button")!);
    }

    /// <summary>Frame lengths for two seconds: steady rates, and an irregular seeded stream between 1/250 and 1/25 s.</summary>
    public static TheoryData<string, float[]> Rates()
    {
        var data = new TheoryData<string, float[]>();
        foreach (int hz in new[] { 30, 60, 144, 240 }) data.Add($"{hz} Hz", Enumerable.Repeat(1f / hz, 2 * hz).ToArray());
        var random = new Random(13);
        var stream = new List<float>();
        while (stream.Sum() < 2f) stream.Add(1f / 250f + (float)random.NextDouble() * (1f / 25f - 1f / 250f));
        data.Add("irregular", stream.ToArray());
        return data;
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void Frames_of_any_length_run_the_whole_steps_their_time_covers(string rate, float[] frames)
    {
        var (host, counter, _) = Start();
        using var _h = host;
        long before = host.Runtime.StepsRun;
        double real = 0;
        foreach (float frame in frames)
        {
            host.Runtime.RunFrame(frame);
            real += frame;
            Assert.Equal((long)Math.Floor(real * 60 + 1e-5), host.Runtime.StepsRun - before);
        }
        long steps = host.Runtime.StepsRun - before;
        Assert.True(steps >= 119, $"{rate}: {steps} steps in 2 s");
        Assert.Equal(steps, counter.Physics);
        Assert.Equal(steps, counter.Frames);
        Assert.Equal(host.Runtime.StepsRun / 60f, Time.Now, 5);
    }

    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.25f, 15)]
    [InlineData(2f, 15)]      // a stall is simulated as a quarter of a second
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void One_frame_brings_at_most_a_quarter_second_of_steps(float frame, int steps)
    {
        var (host, _, _) = Start();
        using var _h = host;
        Assert.Equal(steps, host.Runtime.RunFrame(frame));
    }

    [Fact]
    public void Time_held_runs_no_steps_and_the_frame_that_ends_the_hold_brings_no_burst()
    {
        var (host, counter, _) = Start();
        using var _h = host;
        host.Frame();
        int ticks = counter.Frames;
        float now = Time.Now;

        host.Runtime.TimeHeld = true;
        for (int i = 0; i < 10; i++) Assert.Equal(0, host.Runtime.RunFrame(1f));
        host.Runtime.TimeHeld = false;
        Assert.Equal(0, host.Runtime.RunFrame(30f));   // the frame that spans the time away
        Assert.Equal(ticks, counter.Frames);
        Assert.Equal(now, Time.Now);

        Assert.Equal(1, host.Runtime.RunFrame(Time.StepDuration));
        Assert.Equal(ticks + 1, counter.Frames);
    }

    public enum Input { Key, Pointer }

    [Theory]
    [InlineData(Input.Key, 1f)]
    [InlineData(Input.Key, 3f)]     // a frame of three steps: only the first sees the edge
    [InlineData(Input.Pointer, 1f)]
    [InlineData(Input.Pointer, 3f)]
    public void A_press_let_go_before_the_next_step_counts_once(Input input, float stepsInFrame)
    {
        var (host, counter, button) = Start();
        using var _h = host;
        host.Frame();
        if (input == Input.Key)
        {
            host.Runtime.Services.Keyboard.Down(Key.Space);
            host.Runtime.Services.Keyboard.Up(Key.Space);
        }
        else
        {
            var at = button.Require<Button>().Rect.Centre;
            host.Runtime.Ui.PointerDown(at);
            host.Runtime.Ui.PointerUp(at);
        }
        // Frames too short for a step keep the edges for the step that comes.
        Assert.Equal(0, host.Runtime.RunFrame(Time.StepDuration * 0.4f));
        Assert.Equal(0, host.Runtime.RunFrame(Time.StepDuration * 0.4f));
        Assert.Equal((0, 0, 0), (counter.SpaceDowns, counter.SpaceUps, counter.Clicks));

        Assert.Equal((int)stepsInFrame, host.Runtime.RunFrame(Time.StepDuration * (stepsInFrame - 0.8f) + 1e-5f));
        host.Frames(3);

        if (input == Input.Key) Assert.Equal((1, 1), (counter.SpaceDowns, counter.SpaceUps));
        else Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void Drawing_places_a_moving_object_by_the_share_of_a_step_that_real_time_has_reached()
    {
        SceneObject mover = null!;
        using var host = TestHosts.Start(() =>
        {
            mover = new SceneObject("mover");
            new SceneObject("driver").Add<PhysicsProbe>().FrameTick = () => mover.Transform.Translate(new Vector3(0.5f, 0f, 0f));
        });
        host.Frame();
        Assert.Equal(0.5f, mover.Transform.LocalPosition.X);

        host.Runtime.RunFrame(Time.StepDuration * 0.25f);
        Assert.Equal(0.25f, host.Runtime.StepAlpha, 4);
        // Drawn between the last step's start (0) and where that step left it (0.5).
        Assert.Equal(0.125f, mover.Transform.DrawnLocalPosition(host.Runtime.StepAlpha).X, 4);

        host.Runtime.RunFrame(Time.StepDuration);
        Assert.Equal(1f, mover.Transform.LocalPosition.X);
        Assert.Equal(0.625f, mover.Transform.DrawnLocalPosition(host.Runtime.StepAlpha).X, 4);

        // A jump is drawn where it lands at once.
        mover.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        Assert.Equal(50f, mover.Transform.DrawnLocalPosition(0.25f).X);
    }

    /// <summary>A pause screen's listener: counts the steps it hears while the game holds its time, and Escape.</summary>
    private sealed class PauseListener : Script
    {
        public int Heard, Escapes;

        protected internal override void OnPausedTick()
        {
            Heard++;
            if (Keyboard.WentDown(Key.Escape)) Escapes++;
        }
    }

    [Fact]
    public void While_the_game_holds_its_time_only_input_the_paused_tick_and_overlays_run()
    {
        var (host, counter, button) = Start();
        using var _h = host;
        var listener = new SceneObject("pause screen").Add<PauseListener>();
        var routineSteps = 0;
        counter.StartRoutine(Every());
        System.Collections.IEnumerator Every()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
        host.Frame();
        var before = (counter.Physics, counter.Frames, routineSteps, Time.Now);

        Time.Paused = true;
        host.Runtime.Services.Keyboard.Down(Key.Escape);
        var at = button.Require<Button>().Rect.Centre;
        host.Runtime.Ui.PointerDown(at);
        host.Runtime.Ui.PointerUp(at);
        host.Frames(30);

        Assert.Equal(before, (counter.Physics, counter.Frames, routineSteps, Time.Now));
        Assert.Equal(30, listener.Heard);
        Assert.Equal(1, listener.Escapes);
        Assert.Equal(1, counter.Clicks); // the UI still answers

        Time.Paused = false;
        host.Frame();
        Assert.Equal(before.Frames + 1, counter.Frames);
        Assert.Equal(30, listener.Heard);
    }
}
