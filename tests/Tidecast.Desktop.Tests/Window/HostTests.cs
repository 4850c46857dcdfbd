using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>The window host run in this process, so a test can act inside its frames: screen captures at a super
/// size, and an error thrown in a frame.</summary>
public class HostTests
{
    [WindowFact]
    public void A_capture_at_super_size_two_has_twice_the_window_resolution()
    {
        string dir = DataDirs.New();
        string shot = Path.Combine(dir, "double.png");
        int status = DesktopHost.Run(new HostOptions { DataDir = dir, Width = 800, Height = 600, Seed = 1 }, (_, frame) =>
        {
            if (frame == 30) ScreenCapture.Save(shot, 2);
            return frame < 32;
        });

        Assert.Equal(0, status);
        var image = PngImage.Read(shot);
        Assert.Equal((1600, 1200), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 500, "The capture is nearly one flat colour.");
    }

    [WindowFact]
    public void An_error_in_a_frame_is_written_to_the_log_with_its_stack_and_the_game_still_closes_as_a_quit()
    {
        string dir = DataDirs.Consented();
        int status = DesktopHost.Run(new HostOptions { DataDir = dir, Seed = 1 }, GameSceneFrames.Counted((_, frame) =>
            frame < 20 ? true : throw new InvalidOperationException("a fault in the frame")));

        Assert.Equal(1, status);
        string log = File.ReadAllText(Path.Combine(dir, "player.log"));
        Assert.Matches("ERROR The game stopped on an error at step [0-9]+: System.InvalidOperationException: a fault in the frame", log);
        Assert.Contains("at Tidecast.Desktop.Tests.HostTests", log);
        // The close still ran the game's saves.
        Assert.True(File.Exists(Path.Combine(dir, "PotionData.json")));
        // And it left its crash report, the log's copy holding the error.
        string report = Assert.Single(Directory.GetFiles(dir, "crash-*.rec"));
        Assert.Contains("a fault in the frame", File.ReadAllText(Path.ChangeExtension(report, ".log")));
    }
}
