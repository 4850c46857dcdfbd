/*
 * Drives the screenshot key through a headless host and reads back the device's list of captures,
 * each a pair of full path and super size. Most tests run the whole game in a data folder; the
 * last builds a scene holding just the capture script. Comparing the whole list checks order and
 * count too, so an extra capture fails as surely as a missing one.
 */
using Tidecast.Engine;
using Tidecast.Game.Tools;

namespace Tidecast.Game.Tests;

/// <summary>The developer's screenshot key in the game scene: each new press of L asks for one numbered capture in
/// the data folder.</summary>
public sealed class ScreenshotKeyTests
{
    private static string Shot(Game game, int n) => Path.Combine(game.DataDir, $"Screenshot{n}.png");

    [Fact]
    public void Each_press_of_l_saves_the_next_numbered_screenshot_in_the_data_folder_at_super_size_two()
    {
        using var game = new Game();
        game.Host.PressKey(Key.Space);
        game.Host.Frames(10);
        // Ten frames and a press of another key must leave the list empty, so the captures below
        // come from L alone.
        Assert.Empty(game.Host.Device.Captures);

        game.Host.PressKey(Key.L);
        game.Host.Frame();
        game.Host.PressKey(Key.L);
        game.Host.Frames(10);
        Assert.Equal([(Shot(game, 0), 2), (Shot(game, 1), 2)], game.Host.Device.Captures);
    }

    [Fact]
    public void A_name_an_earlier_run_took_is_skipped_and_its_screenshot_kept()
    {
        using var game = new Game();
        File.WriteAllText(Shot(game, 0), "the last run's");
        File.WriteAllText(Shot(game, 2), "the last run's");
        // Names 0 and 2 are taken, so the three presses land on 1, 3 and 4: a skipped number uses
        // up no press.
        for (int press = 0; press < 3; press++)
        {
            game.Host.PressKey(Key.L);
            game.Host.Frame();
        }
        Assert.Equal([(Shot(game, 1), 2), (Shot(game, 3), 2), (Shot(game, 4), 2)], game.Host.Device.Captures);
        Assert.Equal("the last run's", File.ReadAllText(Shot(game, 0)));
    }

    // A link at a screenshot's name, even one pointing at nothing yet, would have the capture written outside the folder.
    [Fact]
    public void A_link_at_a_name_is_skipped_so_no_capture_is_written_through_it()
    {
        using var game = new Game();
        // The target is never created, so the link dangles when L is pressed.
        File.CreateSymbolicLink(Shot(game, 0), Path.Combine(Game.NewDataDir(), "outside.png"));
        game.Host.PressKey(Key.L);
        game.Host.Frame();
        Assert.Equal([(Shot(game, 1), 2)], game.Host.Device.Captures);
    }

    [Fact]
    public void Holding_l_saves_one_screenshot_and_the_next_press_the_next()
    {
        using var game = new Game();
        game.Host.HoldKey(Key.L);
        game.Host.Frames(60);
        game.Host.ReleaseKey(Key.L);
        game.Host.Frame();
        Assert.Equal([(Shot(game, 0), 2)], game.Host.Device.Captures);

        game.Host.PressKey(Key.L);
        // No frame is run after the press, so PressKey alone must bring the capture about.
        Assert.Equal((Shot(game, 1), 2), game.Host.Device.Captures[^1]);
    }

    [Fact]
    public void Numbering_starts_again_every_run_so_a_later_run_overwrites()
    {
        string dir = Game.NewDataDir();
        // The first game is disposed before the next opens the same folder; its two presses must
        // not move the next game's count on from 0.
        using (var first = new Game(dir))
        {
            first.Host.PressKey(Key.L);
            first.Host.PressKey(Key.L);
        }
        using var next = new Game(dir);
        next.Host.PressKey(Key.L);
        Assert.Equal([(Shot(next, 0), 2)], next.Host.Device.Captures);
    }

    /// <summary>
    /// The values leave out 2, which the game scene uses, so a script with 2 fixed in it would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_scene_s_super_size_is_passed_through(int superSize)
    {
        string dir = Game.NewDataDir();
        using var host = new Engine.Hosting.HeadlessHost(
            [new SceneDefinition("Screenshot key", () => new SceneObject("Screenshot key").Add<CaptureScreenshot>().superSize = superSize)], dir);
        host.Frame();
        host.PressKey(Key.L);
        Assert.Equal([(Path.Combine(host.DataDir, "Screenshot0.png"), superSize)], host.Device.Captures);
    }
}
