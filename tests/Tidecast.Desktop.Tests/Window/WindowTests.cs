using System.Text;

namespace Tidecast.Desktop.Tests;

/// <summary>The real program in a real window: what it draws, what a player's pointer does to it, its sound device,
/// and a closed window keeping the player's net.</summary>
public class WindowTests
{
    [WindowFact]
    public void The_first_frames_show_the_menu_at_the_window_size()
    {
        // The splash lasts 2 s (120 frames) and the game scene loads a frame or two later.
        string dir = DataDirs.Consented();
        string shot = Path.Combine(dir, "menu.png");
        using var game = GameProcess.Start(["--data-dir", dir, "--size", "1024x768", "--frames", "240", "--screenshot", shot]);
        Assert.Equal(0, game.WaitForExit());

        var image = PngImage.Read(shot);
        Assert.Equal((1024, 768), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 500, "The frame is nearly one flat colour.");
        var play = ButtonPlaces.In(1024, 768, "Play button")["Play button"];
        // Around the centre rather than at it: the label's glyphs may cover the centre itself.
        double orange = image.Share(play.X - 40, play.Y - 12, play.X + 40, play.Y + 12, (r, g, b) => r > 200 && g is > 120 and < 210 && b < 110);
        Assert.True(orange > 1 / 3.0, $"Only {orange:P0} of the play button's place shows its orange.");
        Assert.Contains("Window 1024x768", File.ReadAllText(Path.Combine(dir, "player.log")));
    }

    [WindowFact(NeedsSound = true)]
    public void The_sound_device_is_ready_under_the_sound_server()
    {
        string dir = DataDirs.New();
        using var game = GameProcess.Start(["--data-dir", dir, "--frames", "20"]);
        Assert.Equal(0, game.WaitForExit());
        var log = File.ReadAllLines(Path.Combine(dir, "player.log"));
        Assert.Contains("Audio device ready", log);
        Assert.DoesNotContain("No audio device: the game runs on silently", log);
    }

    [WindowFact]
    public void Holding_and_releasing_the_throw_button_with_the_pointer_casts_the_hook()
    {
        var places = ButtonPlaces.In(1280, 720, "Play button", "Throw button");
        var calm = PlayInWindow(places, null, out _);
        var calmAgain = PlayInWindow(places, null, out _);
        var cast = PlayInWindow(places, window => WindowPlay.Pointer(window, places["Throw button"], hold: "0.7"), out string castLog);

        Assert.Contains("Collision Done", castLog);
        // The same play without the cast draws nearly the same picture, so a difference is the rod and the hook.
        double noise = calm.ShareDifferent(calmAgain, 0.25f, 0.2f, 1f, 1f);
        double change = calm.ShareDifferent(cast, 0.25f, 0.2f, 1f, 1f);
        Assert.True(noise < 0.05, $"Two calm plays differ in {noise:P1} of the picture.");
        Assert.True(change > 4 * noise + 0.02, $"The cast changed {change:P1} of the picture (calm plays differ in {noise:P1}).");
    }

    [WindowFact]
    public void Holding_the_space_key_casts_through_the_throw_button()
    {
        var places = ButtonPlaces.In(1280, 720, "Play button");
        PlayInWindow(places, _ => Xdo.Run("keydown", "space", "sleep", "0.7", "keyup", "space"), out string log);
        Assert.Contains("Collision Done", log);
    }

    [WindowFact]
    public void Closing_the_window_saves_the_fish_in_the_net()
    {
        string dir = DataDirs.Consented();
        string save = Path.Combine(dir, "PotionData.json");
        const string net = "{\"StoredCatalogFishes\":{\"3\":{\"Price\":20,\"_name\":\"3\",\"Star\":1,\"LockStatus\":true}}," +
            "\"StoredNetFishes\":[{\"Price\":20,\"_name\":\"3\",\"Star\":1,\"LockStatus\":false}]}";
        File.WriteAllText(save, Convert.ToBase64String(Encoding.UTF8.GetBytes(net)));
        using var game = GameProcess.Start(["--data-dir", dir, "--seed", "2", "--signals"]);
        ulong window = game.WindowShown();
        // The game scene loads the net before its first frame is shown.
        game.WaitForSignal("scene 1 shown");

        // Only a save at the close can bring the file back.
        File.Delete(save);
        X11.AskToClose(window);
        Assert.Equal(0, game.WaitForExit(30));

        string json = Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(save)));
        Assert.Contains("\"StoredNetFishes\":[{\"Price\":20,\"_name\":\"3\",\"Star\":1,\"LockStatus\":false}]", json);
    }

    /// <summary>Starts the game, clicks Play with the pointer, then plays <paramref name="cast"/> (given the window's id)
    /// and waits for the last frame; that frame's picture.</summary>
    private static PngImage PlayInWindow(Dictionary<string, (int X, int Y)> places, Action<string>? cast, out string log)
    {
        string dir = DataDirs.Consented();
        string shot = Path.Combine(dir, "end.png");
        using var game = GameProcess.Start(["--data-dir", dir, "--size", "1280x720", "--seed", "5", "--frames", "680", "--screenshot", shot, "--signals"]);
        string window = game.WindowShown().ToString();
        game.WaitForSignal("scene 1 shown");
        // The window library sees a press only if it stays down across a frame's end. On a busy machine a frame
        // can outlast a finger's press, so the test presses again until the game signals the click.
        game.ClickUntil(window, places["Play button"], "click Play button");
        cast?.Invoke(window);
        Assert.Equal(0, game.WaitForExit());
        log = WindowPlay.Log(dir);
        return PngImage.Read(shot);
    }
}
