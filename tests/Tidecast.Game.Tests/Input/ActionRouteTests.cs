using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

public class ActionRouteTests
{
    // Pairs of actions heard in a shared context with a default key or pad button in common.
    private static List<string> Clashes(IReadOnlyList<ActionRow> table, IReadOnlyList<ActionRoute> routes)
    {
        var clashes = new List<string>();
        for (int a = 0; a < table.Count; a++)
            for (int b = a + 1; b < table.Count; b++)
            {
                var shared = ActionRoutes.HeardIn(routes, (GameAction)a) & ActionRoutes.HeardIn(routes, (GameAction)b);
                if (shared == 0) continue;
                foreach (var key in table[a].Keys.Intersect(table[b].Keys)) clashes.Add($"{table[a].Name} and {table[b].Name}: {key} in {shared}");
                foreach (var pad in table[a].Pad.Intersect(table[b].Pad)) clashes.Add($"{table[a].Name} and {table[b].Name}: {pad} in {shared}");
            }
        return clashes;
    }

    [Fact]
    public void No_two_actions_heard_in_the_same_context_share_a_default_key_or_pad_button()
    {
        using var game = new Game();
        var routes = game.Host.Find<FocusNavigator>().Routes;
        Assert.Equal(Enum.GetValues<GameAction>().Length - 1, routes.Select(r => r.Action).Distinct().Count()); // all but the screenshot's
        Assert.Empty(Clashes(GameActions.Table, routes));

        // The check itself: Pause heard on the menus with Escape, as Back is, is refused.
        var clashing = GameActions.Table.Select(row => row.Name == "Pause" ? row with { Keys = [Key.Escape, Key.P] } : row).ToList();
        Assert.Equal(["Back and Pause: Escape in Play, Menus"], Clashes(clashing, routes));
    }

    // Each case: how the context is reached, the key then pressed, and what must then hold.
    [Theory]
    [InlineData("play", "Escape", "Pause screen")]          // Back with nothing to go back from pauses
    [InlineData("play", "P", "Pause screen")]
    [InlineData("pause", "Escape", "Gameplay")]             // over the pause screen Back resumes
    [InlineData("pause", "P", "Gameplay")]                  // and so does Pause
    [InlineData("menu", "P", "Main menu")]                  // on the menu nothing pauses
    [InlineData("top bar", "Escape", "Gameplay")]           // a focus in the top bar is given back to play
    public void Each_action_does_what_its_route_says_where_it_is_heard(string where, string key, string shown)
    {
        using var game = new Game();
        var focus = game.Host.Find<FocusNavigator>();
        if (where != "menu") game.Playing();
        if (where == "pause") game.Host.PressKey(Key.P);
        if (where == "top bar")
        {
            game.Host.PressKey(Key.Tab);
            game.Host.PressKey(Key.Tab);
            Assert.Equal(ActionContexts.Menus, focus.Context);
        }
        game.Host.PressKey(Enum.Parse<Key>(key));
        game.Host.Frame();
        Assert.True(game.Shown(shown), $"{shown} after {key} in {where}");
        if (where == "top bar")
        {
            Assert.Equal(ActionContexts.Play, focus.Context);
            Assert.False(game.Shown("Pause screen"));
        }
    }

    [Fact]
    public void In_play_the_arrows_sail_and_on_a_card_over_play_they_move_the_focus()
    {
        using var game = new Game().Playing();
        var focus = game.Host.Find<FocusNavigator>();
        game.Host.Frame();
        Assert.Equal(ActionContexts.Play, focus.Context);
        game.Host.HoldKey(Key.Right);
        game.Host.Frame();
        Assert.True(game.Boat.StartMoving);
        game.Host.ReleaseKey(Key.Right);
        game.Host.Frame();
        Assert.False(game.Boat.StartMoving);
        game.Land(1, 10);
        game.Host.Frame();
        Assert.Equal(ActionContexts.Menus, focus.Context);
        game.Host.PressKey(Key.Right);
        Assert.Equal("Keep in net button", game.Host.Runtime.Ui.Focused?.SceneObject.Name);
    }
}
