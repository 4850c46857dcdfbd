using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>The window host run in this process with networks that fill every load within a moment, while a test's
/// steps drive them. The steps run before the frames: <c>yield return null</c> waits one frame, and a yielded
/// <see cref="Func{Boolean}"/> waits for the first frame on which it holds.</summary>
internal static class AdSteps
{
    /// <summary>Every load fills after 0.3 s; an interstitial can be closed after 1.5 s, a rewarded one pays after 2 s.
    /// With no key and no ad units the game's own advertising stays idle, so only the test's advertisements show.</summary>
    public const string QuickServing =
        """{"Serving":{"LoadSeconds":0.3,"FillRate":1,"InterstitialCloseAfterSeconds":1.5,"RewardedSeconds":2}}""";

    // Far more than the steps need, so steps that never finish fail the test rather than hang it.
    private const int MostFrames = 1800;

    public static void Run(string dir, int width, int height, Func<EngineRuntime, IEnumerable<object?>> steps, QuadControls? drawing = null)
    {
        string settings = Path.Combine(dir, "ads.json");
        File.WriteAllText(settings, QuickServing);
        IEnumerator<object?>? running = null;
        Func<bool>? waiting = null;
        bool finished = false;
        var options = new HostOptions
        {
            DataDir = dir,
            Width = width,
            Height = height,
            Seed = 3,
            AppSettings = settings,
            Frames = MostFrames,
            Drawing = drawing ?? new QuadControls()
        };
        int status = DesktopHost.Run(options, (runtime, _) =>
        {
            if (waiting is not null && !waiting()) return true;
            running ??= steps(runtime).GetEnumerator();
            if (!running.MoveNext())
            {
                finished = true;
                return false;
            }
            waiting = running.Current as Func<bool>;
            return true;
        });
        running?.Dispose();
        Assert.Equal(0, status);
        Assert.True(finished, $"The steps had not finished after {MostFrames} frames.");
    }

    /// <summary>Asks for a capture of this frame, drawn once the frame has run; readable once the run is over.</summary>
    public static string Capture(string dir, string name)
    {
        string path = Path.Combine(dir, name + ".png");
        ScreenCapture.Save(path, 1);
        return path;
    }
}
