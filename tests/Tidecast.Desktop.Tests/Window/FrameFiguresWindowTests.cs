using System.Text.Json;
using Tidecast.Engine;
using Tidecast.Game;

namespace Tidecast.Desktop.Tests;

/// <summary>The per-frame figures the benchmarks read a long frame by: the steps each frame ran and the parts of its
/// time, as a real window records them.</summary>
public class FrameFiguresWindowTests
{
    [WindowFact]
    public void Each_frame_records_the_steps_it_ran_and_the_parts_of_its_time()
    {
        string dir = DataDirs.Consented(), stats = Path.Combine(dir, "stats.json");
        long stepsRun = 0;
        int status;
        FrameStats.CountsWaits = true;
        try
        {
            status = DesktopHost.Run(new HostOptions { DataDir = dir, Width = 1280, Height = 720, Seed = 1, Stats = stats }, (runtime, frame) =>
            {
                // The last call ends the run before its frame steps: what ran by then is every recorded frame's.
                stepsRun = runtime.StepsRun;
                return frame < 150;
            });
        }
        finally { FrameStats.CountsWaits = false; }

        Assert.Equal(0, status);
        var figures = JsonSerializer.Deserialize(File.ReadAllText(stats), FrameFiguresJson.Default.FrameFigures)!;
        Assert.True(stepsRun > 10, $"Only {stepsRun} steps ran.");
        Assert.Equal(stepsRun, figures.StepsPerFrame.Sum());
        Assert.Equal(figures.Frames, figures.SwapMilliseconds.Count);
        for (int i = 0; i < figures.Frames; i++)
        {
            // The drawing and its swap lie inside the frame's measured work, and that inside the frame.
            double drawn = figures.DrawingMilliseconds[i] + figures.SwapMilliseconds[i];
            Assert.True(drawn <= figures.FrameWorkMilliseconds[i] + 1e-6, $"Frame {i} drew for {drawn} ms in {figures.FrameWorkMilliseconds[i]} ms of work.");
            Assert.True(figures.BeforeStepsMilliseconds[i] >= 0 && figures.SwapMilliseconds[i] > 0, $"Frame {i} has no swap or a negative part.");
        }
        // Waits for a core are running totals, one a frame.
        Assert.Equal(figures.Frames, figures.AllThreadsWaitedMilliseconds.Count);
        Assert.All(figures.MainThreadWaitedMilliseconds.Zip(figures.MainThreadWaitedMilliseconds.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.All(figures.AllThreadsWaitedMilliseconds.Zip(figures.AllThreadsWaitedMilliseconds.Skip(1)), p => Assert.True(p.Second >= p.First - 1e-9));
        Assert.True(figures.MainThreadSlices[^1] > figures.MainThreadSlices[0], "The main thread's times on a core did not grow.");
    }

    // A benchmark finds the stretches of a run it does not script (a replay of the shipped program) by its signals.
    [WindowFact]
    public void The_figures_place_each_signal_at_the_frame_and_step_it_came_in()
    {
        string dir = DataDirs.Consented(), stats = Path.Combine(dir, "stats.json");
        (int Frame, long Step) clicked = (-1, -1);
        int status = DesktopHost.Run(new HostOptions { DataDir = dir, Width = 1280, Height = 720, Seed = 1, Stats = stats }, (runtime, frame) =>
        {
            var play = runtime.SceneObjects.FirstOrDefault(o => o.Name == "Play button");
            if (clicked.Frame < 0 && Scenes.CurrentIndex == TidecastApp.GameSceneIndex && play is { ActiveInHierarchy: true })
            {
                clicked = (frame, runtime.StepsRun);
                runtime.Ui.Click(play);
            }
            return clicked.Frame < 0 ? frame < 60 * 30 : frame < clicked.Frame + 5;
        });

        Assert.Equal(0, status);
        Assert.True(clicked.Frame > 0, "The menu's Play button never showed.");
        var figures = JsonSerializer.Deserialize(File.ReadAllText(stats), FrameFiguresJson.Default.FrameFigures)!;
        var click = Assert.Single(figures.Signals, s => s.What == "click Play button");
        Assert.Equal(clicked, (click.Frame, click.Step));
        var shown = Assert.Single(figures.Signals, s => s.What == $"scene {TidecastApp.GameSceneIndex} shown");
        Assert.InRange(shown.Frame, 1, clicked.Frame);
        Assert.Equal(figures.StepsPerFrame.Take(shown.Frame + 1).Sum(), shown.Step);
    }
}
