using System.Text.Json;
using Tidecast.Engine;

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
}
