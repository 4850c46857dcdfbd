/*
 * Drives a whole game through simulated keys, pad buttons and clicks, and checks what the player
 * would then see: screens, focus, label texts and game time. Input goes to the game's host and the
 * test then runs frames, so the order is always input, frames, assertion. Time is read from the
 * static Time class, so a test takes its own reading first and compares against that. Two tests
 * open a second game on the first one's data folder to see what was saved. A separate class at the
 * end checks the table of actions that the controls are built on.
 */
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.Text;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

/// <summary>The pause screen, the Controls screen's rebinding, the hints in play, and the pad through the hold buttons.</summary>
public class PauseAndControlsTests
{
    /// <summary>
    /// Takes key names separated by spaces and hands them to the focus tests' helper. On the pause
    /// screen focus starts on Resume and each D moves it one button on, so "Esc D D Enter" opens
    /// the controls.
    /// </summary>
    private static void Type(Game game, string keys) => FocusTests.Type(game.Host, keys);

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void Pausing_in_play_stops_game_time_and_resuming_starts_it_again(string device)
    {
        using var game = new Game().Playing();
        // Sailing is under way when the pause comes, so there is both a moving boat to stop and a
        // held button to let go.
        game.Host.HoldKey(Key.Right);
        game.Host.Frames(10);
        if (device == "key") Type(game, "Esc");
        else
        {
            game.Host.Pads.Down(0, PadButton.Start);
            game.Host.Frame();
            game.Host.Pads.Up(0, PadButton.Start);
        }
        Assert.True(game.Shown("Pause screen"));
        // Both readings are taken once the pause screen is up; the comparisons after 120 more
        // frames are exact, so even one frame of drift fails.
        float now = Time.Now, x = game.Boat.Transform.Position.X;
        game.Host.Frames(120);
        Assert.Equal(now, Time.Now);
        Assert.Equal(x, game.Boat.Transform.Position.X);
        Assert.False(game.Object("Sail right button").Require<Button>().Pressed); // the hold was let go

        Type(game, "Enter"); // Resume is in focus
        Assert.False(game.Shown("Pause screen"));
        game.Host.Frames(30);
        // Thirty frames must add more than 0.4 s, which also catches a clock that restarts but
        // runs slow.
        Assert.True(Time.Now > now + 0.4f);
    }

    [Fact]
    public void The_pause_screen_leads_to_the_settings_the_controls_the_menu_and_quit()
    {
        using var game = new Game().Playing();
        Type(game, "Esc D Enter");
        Assert.True(game.Shown("Settings panel") && game.Shown("Pause screen"));
        // Closing the settings gives the focus back to the button that opened them.
        Type(game, "Esc");
        Assert.Equal("Pause settings button", game.Host.Runtime.Ui.Focused?.SceneObject.Name);
        // Focus is back on the settings button, so a single D is enough to reach the controls.
        Type(game, "D Enter");
        Assert.True(game.Shown("Controls screen"));
        Type(game, "Esc");
        Assert.False(game.Shown("Controls screen"));
        Assert.True(game.Shown("Pause screen"));
        Type(game, "D D D D Enter");
        Assert.True(game.Shown("Quit dialog"));
        Type(game, "L Enter");
        // Quitting only raises a flag on the runtime, which lets the test go on and read the log.
        Assert.True(game.Host.Runtime.QuitAsked);
        Assert.Contains("Quit asked", game.Log);
    }

    // The pause key belongs to the pause screen itself: over a screen opened from it, play must not resume unseen.
    [Theory]
    [InlineData("D Enter", "Settings panel")]
    [InlineData("D D Enter", "Controls screen")]
    [InlineData("D D D D Enter", "Quit dialog")]
    public void The_pause_key_resumes_nothing_while_a_screen_is_open_over_the_pause_screen(string opens, string screen)
    {
        using var game = new Game().Playing();
        Type(game, "Esc " + opens);
        Assert.True(game.Shown(screen));
        // Read while the upper screen is open, and used twice: time must still equal it after P is
        // pressed there, and must have passed it once P is pressed on the bare pause screen.
        float now = Time.Now;
        game.Host.PressKey(Key.P);
        game.Host.Frames(30);
        Assert.True(game.Shown(screen) && game.Shown("Pause screen"));
        Assert.Equal(now, Time.Now);

        // Escape closes just the upper screen. The pause screen is in front again, and now the
        // same key does resume.
        Type(game, "Esc");
        Assert.False(game.Shown(screen));
        game.Host.PressKey(Key.P);
        game.Host.Frames(30);
        Assert.False(game.Shown("Pause screen"));
        Assert.True(Time.Now > now);
    }

    [Fact]
    public void Escape_outside_play_pauses_nothing_and_the_menu_quits_too()
    {
        using var game = new Game();
        Type(game, "Esc Esc");
        Assert.False(game.Shown("Pause screen"));
        // Checked apart from the screen, since time could be stopped with no pause screen showing.
        Assert.False(Time.Paused);
        game.Click("Quit button");
        game.Click("Quit dialog quit button");
        Assert.True(game.Host.Runtime.QuitAsked);
    }

    [Fact]
    public void A_quit_saves_the_net_as_closing_the_window_does()
    {
        string dir = Game.NewDataDir();
        // The block closes the first game before the second opens, and the folder is all the test
        // passes from one to the other.
        using (var game = new Game(dir).Playing())
        {
            game.LandAndKeep(3, 25);
            Type(game, "Esc D D D D Enter L Enter");
            Assert.True(game.Host.Runtime.QuitAsked);
        }
        using var next = new Game(dir);
        Assert.Single(next.Catalogue.FishesInNet);
    }

    [Fact]
    public void A_rebound_key_throws_in_place_of_space_and_is_kept_for_the_next_run()
    {
        string dir = Game.NewDataDir();
        using (var game = new Game(dir).Playing())
        {
            Type(game, "Esc D D Enter");
            // The screen opens with Throw in focus, so the Enter that follows starts the rebinding
            // of that row.
            Assert.Equal("Controls row Throw", game.Host.Runtime.Ui.Focused?.SceneObject.Name);
            // In a row, child 1 shows the key and child 2 the pad buttons. A row with no text
            // yields an empty string here, which fails the comparison.
            Assert.Equal("Space", game.Text("Controls row Throw").Length > 0 ? game.Object("Controls row Throw").GetChild(1).Require<Label>().Text : "");
            Type(game, "Enter");
            Assert.StartsWith("Press a key or pad button for \"Throw\"", game.Object("Controls prompt").Require<Label>().Text);
            game.Host.PressKey(Key.T);
            game.Host.Frame();
            Assert.Equal("T", game.Object("Controls row Throw").GetChild(1).Require<Label>().Text);
            // Rebinding the key must leave the pad's side of the row as it was.
            Assert.Equal("A / RT", game.Object("Controls row Throw").GetChild(2).Require<Label>().Text);

            // Escape while waiting cancels and leaves the binding.
            Type(game, "Enter Esc");
            Assert.Equal("T", game.Object("Controls row Throw").GetChild(1).Require<Label>().Text);
            Assert.True(game.Shown("Controls screen"));
        }
        using var next = new Game(dir).Playing();
        // The old key is tried first, for the same 0.3 s. Without this half, a T merely added
        // beside Space would pass.
        next.Host.HoldKey(Key.Space);
        next.Host.Seconds(0.3f);
        Assert.False(next.Shown("Force gauge"));
        next.Host.ReleaseKey(Key.Space);
        next.Host.HoldKey(Key.T);
        next.Host.Seconds(0.3f);
        Assert.True(next.Shown("Force gauge"));
    }

    [Fact]
    public void A_throw_held_on_the_pad_and_let_go_on_the_keyboard_keeps_charging_until_both_let_go()
    {
        using var game = new Game().Playing();
        game.Host.Pads.Down(0, PadButton.A);
        game.Host.Frames(5);
        game.Host.HoldKey(Key.Space);
        game.Host.Frames(5);
        // Two holds were counted, so this release leaves one and the throw goes on charging; the
        // pad's release brings the count to none.
        game.Host.ReleaseKey(Key.Space);
        game.Host.Frames(5);
        Assert.True(game.Shown("Force gauge"));
        Assert.True(game.Rod.hing!.Enabled);
        game.Host.Pads.Up(0, PadButton.A);
        // The cast comes some frames after the last release, so the loop waits for it, up to 300
        // frames.
        for (int i = 0; i < 300 && game.Rod.hing.Enabled; i++) game.Host.Frame();
        Assert.False(game.Rod.hing.Enabled); // cast
    }

    [Fact]
    public void The_hints_name_the_device_used_last_and_stop_after_three_casts_or_when_switched_off()
    {
        using var game = new Game().Playing();
        game.Host.Frame();
        Assert.True(game.Shown("Control hints"));
        Assert.StartsWith("Space: cast", game.Text("Control hints text"));
        game.Host.Pads.Stick(0, 0f, 0.2f); // inside the dead zone: no use
        game.Host.Frame();
        Assert.StartsWith("Space: cast", game.Text("Control hints text"));
        game.Host.Pads.Down(0, PadButton.X);
        game.Host.Frame();
        Assert.StartsWith("A: cast    D-pad left / D-pad right: sail", game.Text("Control hints text"));

        var config = game.Host.Runtime.Services.Config;
        // One short of the limit, so the single cast below reaches it and hides the hints.
        config.Set(GameSettings.HintCasts, ControlHints.CastsToLearn - 1);
        game.Host.Pads.Down(0, PadButton.A);
        game.Host.Frames(3);
        game.Host.Pads.Up(0, PadButton.A);
        game.Host.Frame();
        Assert.Equal(ControlHints.CastsToLearn, config.Get(GameSettings.HintCasts));
        Assert.False(game.Shown("Control hints"));

        // With the count back at none the hints are due again, so the switch is tested apart from
        // the learning limit.
        config.Set(GameSettings.HintCasts, 0);
        game.Host.Frame();
        game.Click("Menu button");
        game.Host.Seconds(2f); // the advertisement on the way back to the menu
        game.Click("Settings button");
        game.Click("Settings next page button"); // the hints' row is on the second page
        // The button is named for the state it shows: clicking the "on" one turns the hints off
        // and brings up the "off" one.
        game.Click("Hints on button");
        Assert.False(config.Get(GameSettings.Hints));
        Assert.True(game.Shown("Hints off button"));
    }
}

public class GameActionTableTests
{
    [Fact]
    public void Each_action_has_its_row_in_order_with_a_label_and_a_control()
    {
        // The values come in ascending numeric order and row i must carry the name of value i, so
        // a new action needs its row at the matching place in the table.
        var actions = Enum.GetValues<GameAction>();
        Assert.Equal(actions.Length, GameActions.Table.Count);
        for (int i = 0; i < actions.Length; i++)
        {
            var row = GameActions.Table[i];
            Assert.Equal(actions[i].ToString(), row.Name);
            Assert.False(string.IsNullOrWhiteSpace(Texts.Get(row.LabelId)));
            // Only a key is required here; a row without a pad button passes.
            Assert.True(row.Keys.Length > 0, $"{row.Name} has no key");
        }
    }
}
