using System.Numerics;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.SceneBuilding;
using Tidecast.Game.Tools;

namespace Tidecast.Game.Tests;

/// <summary>The UI scale row of the settings: reached and changed by the pointer, the keys and a pad, at once and on the
/// next start; a pointer at a large scale hits what is drawn under it; a replay starts at the recorded scale.</summary>
public class UiScaleTests
{
    private static string Shown(Game game) => game.Object("UI scale gauge text").Require<Label>().Text;

    [Fact]
    public void The_pointer_changes_the_scale_at_once_within_its_range_and_the_next_start_keeps_it()
    {
        string dir = Game.NewDataDir();
        using (var game = new Game(dir))
        {
            var ui = game.Host.Runtime.Ui;
            game.Click("Settings button");
            Assert.Equal("100%", Shown(game));
            game.Click("UI scale larger button");
            game.Click("UI scale larger button");
            Assert.Equal("120%", Shown(game));
            Assert.Equal(720f / 1.2f, ui.CanvasSize.Y, 2);
            for (int i = 0; i < 6; i++) game.Click("UI scale larger button");
            Assert.Equal((150, "150%"), (ui.Scale, Shown(game)));
            for (int i = 0; i < 9; i++) game.Click("UI scale smaller button");
            Assert.Equal((80, "80%"), (ui.Scale, Shown(game)));
            game.Click("UI scale larger button");
        }
        Assert.Contains("\"UiScale\": 90", File.ReadAllText(Path.Combine(dir, PlayerConfig.FileName)));
        using var next = new Game(dir);
        Assert.Equal(90, next.Host.Runtime.Ui.Scale);
        Assert.Equal(800f, next.Host.Runtime.Ui.CanvasSize.Y, 2);
        next.Click("Settings button");
        Assert.Equal("90%", Shown(next));
    }

    [Fact]
    public void A_damaged_scale_in_the_config_is_named_in_the_log_and_the_game_starts_at_100_percent()
    {
        using var game = new Game(prepare: dir => File.WriteAllText(Path.Combine(dir, PlayerConfig.FileName), """{"UiScale":400}"""));
        Assert.Equal(100, game.Host.Runtime.Ui.Scale);
        Assert.Contains(game.Log, line => line.Contains("\"UiScale\" is not a whole number from 80 to 150; its default is used"));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_keys_and_a_pad_reach_the_row_and_confirm_changes_the_scale(string device)
    {
        using var game = new Game();
        var ui = game.Host.Runtime.Ui;
        // Tab shows the focus, then the settings are opened (right of Play) and the focus moved over to Controls and up,
        // past the language row, to the row's plus.
        FocusTests.Type(game.Host, "Tab R Enter");
        Assert.Equal("Settings close button", ui.Focused?.SceneObject.Name);
        FocusTests.Type(game.Host, "L U U");
        Assert.Equal("UI scale larger button", ui.Focused?.SceneObject.Name);
        if (device == "keys") FocusTests.Type(game.Host, "Enter");
        else
        {
            game.Host.Pads.Down(0, PadButton.A);
            game.Host.Frame();
            game.Host.Pads.Up(0, PadButton.A);
            game.Host.Frame();
        }
        Assert.Equal(110, ui.Scale);
        Assert.Equal("UI scale larger button", ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void At_150_percent_a_click_at_a_buttons_pixels_hits_that_button()
    {
        using var game = new Game();
        var ui = game.Host.Runtime.Ui;
        ui.SetWindowSize(1920, 1080);
        ui.SetScale(150);
        game.Host.Frame();
        ClickPixels(game, "Settings button");
        Assert.True(game.Object("Settings panel").ActiveInHierarchy);
        ClickPixels(game, "UI scale smaller button");
        Assert.Equal(140, ui.Scale);
        // The canvas grew under the pointer; the next click lands on the button where it now is.
        ClickPixels(game, "UI scale smaller button");
        Assert.Equal(130, ui.Scale);
    }

    // Where the window would draw the button's centre, in pixels from its top-left, turned back into the canvas as the
    // host turns the mouse.
    private static void ClickPixels(Game game, string button)
    {
        var ui = game.Host.Runtime.Ui;
        var centre = game.Object(button).Require<Button>().Rect.Centre;
        var pixel = new Vector2(centre.X * ui.PixelsPerUnit, (ui.CanvasSize.Y - centre.Y) * ui.PixelsPerUnit);
        Assert.Equal(button, ui.ButtonAt(ui.WindowToCanvas(pixel))?.SceneObject.Name);
        game.Host.Tap(ui.WindowToCanvas(pixel));
        game.Host.Frame();
    }

    [Fact]
    public void A_run_that_started_at_130_percent_and_changed_the_scale_replays_to_the_same_state()
    {
        var (digest, file) = RecordAGame(130, ["Settings button", "UI scale larger button", "Settings close button", "Play button"], cast: true);
        var recording = InputRecording.Load(file, "test");
        Assert.Equal(130, recording.UiScale);

        // The replay's own config says nothing of a scale: the recording's is the one used.
        using var host = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, recording.Seed);
        var replay = new InputReplay(recording, host.Runtime);
        while (!replay.Finished) replay.Step();
        Assert.Equal(digest, StateDigest.Of(host.Runtime));
        Assert.Equal(140, host.Runtime.Ui.Scale);
        Assert.True(host.FindObject("Gameplay")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_run_at_150_percent_that_turned_the_pages_of_the_paged_cards_replays_to_the_same_state()
    {
        // Round from the last page to the first and back: as many turns on as the catalogue has pages, then one back.
        var (perPage, pages) = CataloguePagesAt(150);
        Assert.True(pages > 1, "The catalogue fits one page at 150 %: nothing is turned.");
        string[] taps = ["Menu catalogue button", .. Enumerable.Repeat("Catalogue next page button", pages),
            "Catalogue previous page button", "Catalogue close button", "Menu shop button", "Cats next page button", "Shop close button"];
        var (digest, file) = RecordAGame(150, taps, cast: false);
        using var host = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, 3);
        var replay = new InputReplay(InputRecording.Load(file, "test"), host.Runtime);
        while (!replay.Finished) replay.Step();
        Assert.Equal(digest, StateDigest.Of(host.Runtime));
        // The catalogue on its last page, the cats on their second, a cat a page.
        int lastFirst = (pages - 1) * perPage + 1;
        Assert.Equal((true, false), (host.FindObject($"Catalogue entry {lastFirst}")!.ActiveSelf, host.FindObject($"Catalogue entry {lastFirst - 1}")!.ActiveSelf));
        Assert.Equal((true, false), (host.FindObject("Cat 1")!.ActiveSelf, host.FindObject("Cat 0")!.ActiveSelf));
    }

    // The catalogue's entries a page and its pages at a scale, read off the first page as it opens.
    private static (int PerPage, int Pages) CataloguePagesAt(int scale)
    {
        string dir = Game.NewDataDir();
        File.WriteAllText(Path.Combine(dir, PlayerConfig.FileName), $$"""{"UiScale":{{scale}}}""");
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, 3);
        host.Runtime.Ui.SetWindowSize(1280, 720);
        host.Frames(5);
        host.Tap(host.FindObject("Menu catalogue button")!.Require<Button>().Rect.Centre);
        host.Frames(3);
        int kinds = GameContent.Standard.Fish.Length;
        int perPage = Enumerable.Range(1, kinds).Count(n => host.FindObject($"Catalogue entry {n}")!.ActiveSelf);
        return (perPage, (kinds + perPage - 1) / perPage);
    }

    // The buttons pressed in turn where they show at the scale of that moment, then a cast if asked; every press goes in
    // as a pointer at canvas positions.
    private static (string Digest, string File) RecordAGame(int scale, string[] taps, bool cast)
    {
        string dir = Game.NewDataDir();
        File.WriteAllText(Path.Combine(dir, PlayerConfig.FileName), $$"""{"UiScale":{{scale}}}""");
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, 3);
        var recording = new InputRecording { Version = "test", Seed = 3 };
        host.Runtime.Recording = recording;
        host.Runtime.Ui.SetWindowSize(1280, 720);
        void Tap(string button)
        {
            host.Tap(host.FindObject(button)!.Require<Button>().Rect.Centre);
            host.Frames(3);
        }
        host.Frames(5);
        foreach (var button in taps) Tap(button);
        if (cast)
        {
            host.HoldKey(Key.Space);
            host.Seconds(1f);
            host.ReleaseKey(Key.Space);
            host.Seconds(2f);
        }
        recording.Steps = host.Runtime.StepsRun;
        string file = Path.Combine(Game.NewDataDir(), "scaled.tidecast-recording");
        recording.Save(file);
        return (StateDigest.Of(host.Runtime), file);
    }
}
