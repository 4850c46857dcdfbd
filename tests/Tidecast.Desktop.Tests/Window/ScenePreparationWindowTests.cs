using System.Text.Json;
using Tidecast.Engine;
using Tidecast.Game;

namespace Tidecast.Desktop.Tests;

/// <summary>A new scene is prepared as its first step leaves it: what its scripts show at their first activation is
/// drawn at its own detail from the scene's first drawn frame, not as a small stand-in sharpened later.</summary>
public class ScenePreparationWindowTests
{
    [WindowFact]
    public void The_splash_its_first_activation_shows_is_drawn_whole_from_the_first_frame()
    {
        string dir = DataDirs.New();
        string first = Path.Combine(dir, "first.png"), later = Path.Combine(dir, "later.png");
        int firstFrame = -1;
        // Past the window's first frame, before any scene was seen, the script runs again in the frame after the one that
        // ended the preparation: the second the scene is drawn in.
        int status = DesktopHost.Run(new HostOptions { DataDir = dir, Width = 1280, Height = 720, Seed = 1 }, (_, frame) =>
        {
            if (firstFrame < 0 && frame > 0)
            {
                firstFrame = frame;
                ScreenCapture.Save(first);
            }
            if (firstFrame > 0 && frame == firstFrame + 40) ScreenCapture.Save(later);
            return firstFrame < 0 || frame <= firstFrame + 40;
        });

        Assert.Equal(0, status);
        var early = PngImage.Read(first);
        // The splash stands still: a stand-in 32 pixels across, stretched over the window, would differ nearly everywhere.
        Assert.True(early.ShareDifferent(PngImage.Read(later), 0f, 0f, 1f, 1f) < 0.02, "The splash's first frames differ from its later ones.");
        Assert.True(early.DistinctColours() > 2000, "The splash's first frame is nearly flat.");
    }

    [WindowFact]
    public void Each_scene_is_first_drawn_in_the_frame_after_its_load_was_collected()
    {
        string dir = DataDirs.Consented(), stats = Path.Combine(dir, "stats.json");
        int inPlay = 0;
        int status = DesktopHost.Run(new HostOptions { DataDir = dir, Width = 1280, Height = 720, Seed = 1, Stats = stats },
            (_, _) => Scenes.CurrentIndex != TidecastApp.GameSceneIndex || ++inPlay <= 5);

        Assert.Equal(0, status);
        var figures = JsonSerializer.Deserialize(File.ReadAllText(stats), FrameFiguresJson.Default.FrameFigures)!;
        var (quads, full) = (figures.QuadsPerFrame, figures.FullCollectionsPerFrame);
        // A frame that draws a scene after frames of its background alone: the splash's first, then the game scene's.
        var firstDrawn = Enumerable.Range(1, quads.Count - 1).Where(i => quads[i] > 0 && quads[i - 1] == 0).ToArray();
        Assert.Equal(2, firstDrawn.Length);
        foreach (int frame in firstDrawn)
        {
            Assert.True(full[frame - 1] >= 1, $"The load before frame {frame} was not collected in the frame before it.");
            Assert.True(full[frame] == 0, $"Frame {frame}, the first to draw its scene, also ran a full collection.");
        }
    }
}
