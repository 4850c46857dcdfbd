namespace Tidecast.Desktop.Tests;

/// <summary>A game recorded in a window at the display's pace, replayed unthrottled in a window and without one: the
/// same game, so the same state line.</summary>
public class ReplayWindowTests
{
    [WindowFact]
    public void A_game_recorded_with_vsync_replays_with_no_vsync_and_headless_to_the_same_state_line()
    {
        string dir = DataDirs.Consented();
        string file = Path.Combine(DataDirs.New(), "game.tidecast-recording");
        var places = ButtonPlaces.In(1280, 720, "Play button");
        using (var recorded = GameProcess.Start(["--data-dir", dir, "--size", "1280x720", "--frames", "900", "--record", file, "--signals"]))
        {
            string window = recorded.WindowShown().ToString();
            recorded.WaitForSignal("scene 1 shown");
            // Whenever these land (on the menu or the sea), the recording holds them and the replay must play them back
            // at the same step.
            for (int i = 0; i < 3; i++)
            {
                WindowPlay.Pointer(window, places["Play button"], hold: "0.3");
                Xdo.Run("keydown", "--window", window, "space", "sleep", "0.8", "keyup", "--window", window, "space");
                Xdo.Run("keydown", "--window", window, "Right", "sleep", "0.4", "keyup", "--window", window, "Right");
            }
            // Taps with no time between press and release, as a touchpad's: each still goes down once.
            for (int i = 0; i < 3; i++) Xdo.Run("key", "--window", window, "Escape");
            Assert.Equal(0, recorded.WaitForExit(120));
            string[] lines = File.ReadAllLines(file);
            Assert.Contains(lines, l => l.Contains(" pointer-down "));
            Assert.Contains(lines, l => l.EndsWith(" key-down Space"));
            Assert.Equal(3, lines.Count(l => l.EndsWith(" key-down Escape")));
            Assert.Equal(3, lines.Count(l => l.EndsWith(" key-up Escape")));
            string left = File.ReadAllText(Path.Combine(dir, "settings.json"));

            Assert.Equal(StateLine(recorded), ReplayedState(file, "--no-vsync"));
            Assert.Equal(StateLine(recorded), ReplayedState(file, "--headless"));
            // The replays played on folders of their own: the recorded run's progress is as it left it.
            Assert.Equal(left, File.ReadAllText(Path.Combine(dir, "settings.json")));
        }
    }

    private static string ReplayedState(string file, string how)
    {
        using var replay = GameProcess.Start(["--replay", file, how]);
        Assert.Equal(0, replay.WaitForExit(120));
        return StateLine(replay);
    }

    // The last line a recorded or replayed run prints: "state " and 64 hexadecimal digits.
    private static string StateLine(GameProcess run)
    {
        string last = run.Output.TrimEnd().Split('\n')[^1].Trim();
        Assert.Matches("^state [0-9a-f]{64}$", last);
        return last;
    }
}
