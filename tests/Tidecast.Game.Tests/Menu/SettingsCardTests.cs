/*
 * Checks that the settings card's switches and the game's own config entries behave across starts.
 * One test flips the switches found in the card's views, notes what it pressed, then starts again
 * on the same data directory and looks for the opposite buttons. The other writes a faulty config
 * file before the start and expects a log line and the defaults.
 */
using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

public class SettingsCardTests
{
    [Fact]
    public void Every_switch_of_the_card_turns_at_a_press_and_is_kept_for_the_next_start()
    {
        string dataDir = Game.NewDataDir();
        // Keeps the name of the pressed button and the state before the press, from which the
        // second start works out what to expect.
        List<(string Button, bool WasOn)> turned = [];
        using (var game = new Game(dataDir))
        {
            game.Click("Settings button");
            foreach (var view in game.Host.Find<SettingsCard>().Views.OfType<SwitchView>())
            {
                bool wasOn = view.IsOn;
                var shown = wasOn ? view.OnButton : view.OffButton;
                // A row on a later page: the card turns to it.
                for (int page = 0; page < 3 && !shown.ActiveInHierarchy; page++) game.Click("Settings next page button");
                Assert.True(shown.ActiveInHierarchy, shown.Name);
                game.Host.Click(shown);
                Assert.Equal(!wasOn, view.IsOn);
                Assert.True((wasOn ? view.OffButton : view.OnButton).ActiveInHierarchy, shown.Name);
                Assert.False(shown.ActiveInHierarchy, shown.Name);
                turned.Add((shown.Name, wasOn));
            }
        }
        // If the card yielded no switches, both loops would pass without checking anything; this
        // line rules that out.
        Assert.Contains(turned, t => t.Button == "Hints on button");
        using var next = new Game(dataDir);
        next.Click("Settings button");
        foreach (var (button, wasOn) in turned)
        {
            // A switch that was on must come back off: "Hints on button" gives "Hints off button".
            string other = button.Replace(wasOn ? " on " : " off ", wasOn ? " off " : " on ");
            for (int page = 0; page < 3 && !next.Shown(other); page++) next.Click("Settings next page button");
            Assert.True(next.Shown(other), other);
            Assert.False(next.Shown(button), button);
        }
    }

    [Theory]
    [InlineData("""{"Hints":"yes"}""", "\"Hints\" is not true or false")]
    [InlineData("""{"HintCasts":-4}""", "\"HintCasts\" is not a whole number from 0 to 1000")]
    [InlineData("""{"Hintz":false}""", "unknown entry \"Hintz\" is ignored")]
    public void A_damaged_or_unknown_entry_of_the_game_is_named_at_start_and_its_default_used(string json, string logged)
    {
        using var game = new Game(prepare: dir => File.WriteAllText(Path.Combine(dir, PlayerConfig.FileName), json));
        Assert.Contains(game.Log, line => line.Contains(logged));
        var config = game.Host.Runtime.Services.Config;
        // The defaults are true and 0 in the three cases; a misspelt "Hintz":false must not turn
        // Hints off.
        Assert.Equal((true, 0), (config.Get(GameSettings.Hints), config.Get(GameSettings.HintCasts)));
    }
}
