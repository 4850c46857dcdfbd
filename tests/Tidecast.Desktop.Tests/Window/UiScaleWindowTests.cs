namespace Tidecast.Desktop.Tests;

/// <summary>The UI scale in a real window: the config's scale holds from the start, the pointer reaches buttons where
/// the scaled layout puts them, and a change is saved at once.</summary>
public class UiScaleWindowTests
{
    // A 4:3 window: at 150 % its canvas (853 x 640) leaves the settings card nearly its full size, so it shows larger.
    private const int Width = 1024, Height = 768;

    [WindowFact]
    public void At_150_percent_the_pointer_opens_the_settings_and_steps_the_scale_down_and_the_config_keeps_it()
    {
        var places = ButtonPlaces.AtScale(150, Width, Height, "Settings button", "UI scale smaller button");
        // At 100 % the row's minus sits elsewhere, off to one side by more than half its width (under 23 pixels here):
        // a press there proves the window laid the screen out at 150 %.
        var plain = ButtonPlaces.In(Width, Height, "UI scale smaller button");
        var (a, b) = (plain["UI scale smaller button"], places["UI scale smaller button"]);
        Assert.True(Math.Abs(a.X - b.X) > 30 || Math.Abs(a.Y - b.Y) > 30, $"{a} at 100 % and {b} at 150 %");

        string dir = DataDirs.Consented();
        File.WriteAllText(Path.Combine(dir, "config.json"), """{"UiScale":150}""");
        using (var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--frames", "600", "--signals"]))
        {
            string window = game.WindowShown().ToString();
            game.WaitForSignal("scene 1 shown");
            game.ClickUntil(window, places["Settings button"], "click Settings button");
            game.ClickUntil(window, places["UI scale smaller button"], "click UI scale smaller button");
            Assert.Equal(0, game.WaitForExit());
        }
        Assert.Contains("\"UiScale\": 140", File.ReadAllText(Path.Combine(dir, "config.json")));
    }
}
