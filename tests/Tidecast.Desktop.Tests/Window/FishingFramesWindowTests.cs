/*
 * Plays one cast inside the window host and then checks the figures recorded for each frame. The
 * host calls back every frame, and the callback advances Cast, an iterator that yields either a
 * condition to wait for or null to wait one frame. When Cast runs out, the callback returns false
 * and the run ends. Only then is the stats file read, and the 600 frames from the noted start are
 * checked.
 */
using System.Text.Json;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>While the hook hangs in the sea the camera keeps easing in, so pictures are made again at larger sizes and
/// packed into atlas pages as the cast goes on: those frames stay within their upload budget and rasterize nothing on
/// the main thread.</summary>
public class FishingFramesWindowTests
{
    private const int Settling = 120;
    private const int Fishing = 600;

    [WindowFact]
    public void While_fishing_no_frame_uploads_beyond_its_budget()
    {
        string dir = DataDirs.Consented();
        string statsFile = Path.Combine(dir, "stats.json");
        int from = -1;
        EngineRuntime? runtime = null;
        Func<bool>? waiting = null;
        int now = 0;
        // Nothing in Cast runs until the first MoveNext, by which time the callback has set
        // runtime.
        using var steps = Cast(r => from = r).GetEnumerator();
        int status = DesktopHost.Run(new HostOptions { DataDir = dir, Width = 1280, Height = 720, Seed = 4, Stats = statsFile }, (r, frame) =>
        {
            (runtime, now) = (r, frame);
            // A pending condition is asked again each frame, and the steps stand still until it
            // holds.
            if (waiting is not null && !waiting()) return true;
            if (!steps.MoveNext()) return false;
            waiting = steps.Current;
            return true;
        });

        IEnumerable<Func<bool>?> Cast(Action<int> fishingFrom)
        {
            yield return () => Shown(runtime!, "Play button");
            for (int i = 0; i < 10; i++) yield return null;
            runtime!.Ui.Click(Object(runtime, "Play button"));
            yield return () => Shown(runtime, "Throw button");
            runtime.Ui.Press(Object(runtime, "Throw button"));
            // The button stays down for 16 frames between Press and Release.
            for (int i = 0; i < 16; i++) yield return null;
            runtime.Ui.Release(Object(runtime, "Throw button"));
            yield return () => Shown(runtime, "Pay out button");
            runtime.Ui.Press(Object(runtime, "Pay out button"));
            for (int i = 0; i < 12; i++) yield return null;
            runtime.Ui.Release(Object(runtime, "Pay out button"));
            for (int i = 0; i < Settling; i++) yield return null;
            // Notes the current frame as the start of the checked stretch, leaving the cast and
            // the settling frames out of it.
            fishingFrom(now);
            for (int i = 0; i < Fishing; i++) yield return null;
        }

        Assert.Equal(0, status);
        Assert.True(from > 0, "The cast did not reach the fishing frames.");
        var figures = JsonSerializer.Deserialize(File.ReadAllText(statsFile), FrameFiguresJson.Default.FrameFigures)!;
        var made = figures.TexturesMadePerFrame.Skip(from).Take(Fishing).ToArray();
        var bytes = figures.BytesUploadedPerFrame.Skip(from).Take(Fishing).ToArray();
        Assert.True(made.Sum() > 0, "No texture was made while fishing: the stretch no longer shows what this checks.");
        for (int i = 0; i < made.Length; i++)
        {
            Assert.True(made[i] <= ScenePreparation.PlayBudget / UploadBudget.TextureCost, $"Fishing frame {i} made {made[i]} textures.");
            // A single texture may exceed the byte budget by itself; two or more in one frame must
            // fit it together.
            Assert.True(made[i] <= 1 || bytes[i] <= ScenePreparation.PlayBudget, $"Fishing frame {i} uploaded {bytes[i]} bytes in {made[i]} textures.");
        }
        // The figure is a running total, so equal values mean nothing was added in the stretch.
        // With from at 400, entries 399 and 999 are compared.
        Assert.Equal(figures.RasterizedOnMainThread[from - 1], figures.RasterizedOnMainThread[from + Fishing - 1]);
    }

    /// <summary>
    /// Throws if no such object is left, so Cast waits for Shown before it presses a button.
    /// </summary>
    private static SceneObject Object(EngineRuntime runtime, string name) =>
        runtime.SceneObjects.First(o => o.Name == name && !o.IsDestroyed);

    private static bool Shown(EngineRuntime runtime, string name) =>
        runtime.SceneObjects.Any(o => o.Name == name && o.ActiveInHierarchy);
}
