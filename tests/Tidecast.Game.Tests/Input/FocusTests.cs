using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

/// <summary>Every screen without a mouse: the first button in focus, moves with the arrows, Enter and Back.</summary>
public class FocusTests
{
    private static string? Focused(Game game) => game.Host.Runtime.Ui.Focused?.SceneObject.Name;

    /// <summary>Keys as a player types them: each down for a step and up for the next (U D L R arrows, Enter, Esc,
    /// Tab, E and Q browse).</summary>
    internal static void Type(Engine.Hosting.HeadlessHost host, string keys)
    {
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            host.PressKey(k switch
            {
                "U" => Key.Up,
                "D" => Key.Down,
                "L" => Key.Left,
                "R" => Key.Right,
                "Enter" => Key.Enter,
                "Esc" => Key.Escape,
                "Tab" => Key.Tab,
                "E" => Key.E,
                "Q" => Key.Q,
                _ => throw new ArgumentException(k),
            });
            host.Frame();
        }
    }

    private static void Type(Game game, string keys) => Type(game.Host, keys);

    // How each screen is reached (by keys alone from the menu unless it says "play:"), the button it opens with,
    // the keys then typed and the button in focus after them.
    public static TheoryData<string, string, string, string, string> Screens => new()
    {
        { "menu", "", "Play button", "R", "Settings button" },
        { "menu row", "", "Play button", "D", "Places button" },
        { "settings", "R Enter", "Settings close button", "L", "Settings controls button" },
        { "settings volume", "R Enter", "Settings close button", "U U U U U L", "Master softer button" },
        { "shop", "D L L Enter", "Cats tab", "R", "Baits tab" },
        { "garage", "D L Enter", "Garage next button", "L L", "Garage previous button" },
        { "catalogue", "D R Enter", "Catalogue close button", "", "Catalogue close button" },
        { "places", "D Enter", "Places tab", "R", "Tasks tab" },
        { "sale", "play:sale", "Sell button", "R", "Keep in net button" },
        { "pause", "play:Esc", "Pause resume button", "D D", "Pause controls button" },
        { "top bar in play", "play:Tab", "Net button", "Tab", "Menu button" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_screen_opens_with_a_sensible_button_and_the_arrows_move_to_the_nearest_that_way(string screen, string reach, string first, string keys, string after)
    {
        using var game = new Game();
        Open(game, reach);
        Assert.True(game.Host.Runtime.Ui.FocusShown, screen);
        Assert.Equal(first, Focused(game));
        Type(game, keys);
        Assert.Equal(after, Focused(game));
    }

    // Moves on real screens where the nearest button the way pressed is the obvious one: (how the screen is reached by
    // keys from the menu, the button put in focus, the key, the button then in focus).
    public static TheoryData<string, string, string, string> Moves => new()
    {
        { "D L L Enter R Enter", "Baits tab", "D", "Bait 1 buy button" },   // the shop's tab down to its items, not to Back
        { "D L L Enter", "Cats tab", "D", "Cat 1 buy button" },
        { "D L Enter E", "Garage close button", "U", "Boat 1 buy button" }, // the garage's Back up to Buy, not the arrow
        { "", "Aquarium button", "U", "Play button" },                      // the menu's row up to Play, not Quit
        { "", "Play button", "R", "Settings button" },                      // right of Play: the settings, never Quit
        { "", "Settings button", "U", "Quit button" },                      // the corner column followed
        { "", "Quit button", "D", "Settings button" },
        { "", "Garage button", "L", "Menu shop button" },                   // the bottom row followed
        { "", "Menu catalogue button", "R", "Aquarium button" },
        { "", "Places button", "U", "Play button" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_move_on_a_real_screen_goes_to_the_obvious_button(string reach, string from, string key, string expected)
    {
        using var game = new Game();
        Open(game, reach);
        var ui = game.Host.Runtime.Ui;
        ui.FocusOn(game.Object(from));
        Type(game, key);
        Assert.Equal(expected, Focused(game));
    }

    // Each screen that takes input, reached by keys (with no coins, so a buy brings up its notice), and its topmost
    // object: no arrow may take the focus out of it.
    public static TheoryData<string, string> TopScreens => new()
    {
        { "R Enter", "Settings panel" }, { "R Enter L L Enter", "Rate us panel" }, { "R Enter L Enter", "Controls screen" },
        { "D L L Enter", "Shop panel" }, { "D L L Enter D Enter", "Shop not enough coins notice" }, { "D L Enter", "Garage panel" },
        { "D L Enter E D Enter", "Garage not enough coins notice" }, { "D Enter", "Places panel" }, { "D R Enter", "Catalogue panel" },
        { "R U Enter", "Quit dialog" }, { "play:Esc", "Pause screen" }, { "play:Esc D Enter", "Settings panel" },
        { "play:Esc D D D D Enter", "Quit dialog" }, { "play:sale", "Sale panel" }, { "play:Tab Enter", "Net panel" },
    };

    [Theory]
    [MemberData(nameof(TopScreens))]
    public void No_arrow_takes_the_focus_out_of_the_topmost_screen(string reach, string screen)
    {
        using var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":0}"));
        Open(game, reach);
        var top = game.Object(screen);
        Assert.True(top.ActiveInHierarchy, $"{screen} is not shown after {reach}");
        foreach (string key in "U U U L L L D D D D D R R R R R U L D R".Split(' '))
        {
            Type(game, key);
            var focused = game.Host.Runtime.Ui.Focused?.SceneObject;
            Assert.True(focused is not null && Within(focused, top), $"{key} put the focus on '{focused?.Name}', outside {screen}");
        }
    }

    // A screen closed after a notice over it, or an advertisement over the menu: the focus goes back to what opened it.
    [Theory]
    [InlineData("D L L Enter R Enter D Enter Enter Esc", "Menu shop button")] // the shop's notice, then the shop closed
    [InlineData("D L Enter E D Enter Enter Esc", "Garage button")]           // the garage's
    public void Closing_a_screen_after_a_notice_over_it_gives_the_focus_back_to_its_opener(string keys, string expected)
    {
        using var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":0}"));
        Open(game, keys);
        Assert.True(game.Shown("Main menu"));
        Assert.Equal(expected, Focused(game));
    }

    // A screen opened with the pointer: (whether in play, the opener clicked, the screen it opens). Back closes it, and the
    // focus is on the clicked opener, not on the button that had it before the click, so Enter opens the screen again.
    public static TheoryData<bool, string, string> PointerOpeners => new()
    {
        { false, "Quit button", "Quit dialog" },
        { false, "Settings button", "Settings panel" },
        { false, "Menu shop button", "Shop panel" },
        { false, "Garage button", "Garage panel" },
        { false, "Places button", "Places panel" },
        { true, "Pause settings button", "Settings panel" },
        { true, "Pause quit button", "Quit dialog" },
    };

    [Theory]
    [MemberData(nameof(PointerOpeners))]
    public void A_screen_opened_with_the_pointer_gives_the_focus_back_to_the_button_clicked(bool paused, string opener, string screen)
    {
        using var game = new Game();
        if (paused) Open(game, "play:Esc");
        game.Host.Tap(game.Object(opener).Require<Button>().Rect.Centre);
        Assert.True(game.Shown(screen), $"{screen} is not shown after clicking {opener}");
        Type(game, "Esc");
        Assert.False(game.Shown(screen));
        Assert.Equal(opener, Focused(game));
        Type(game, "Enter");
        Assert.True(game.Shown(screen), $"Enter after closing {screen} did not open it again");
    }

    [Fact]
    public void A_button_pressed_with_the_pointer_takes_the_focus_without_showing_the_ring()
    {
        using var game = new Game();
        var ui = game.Host.Runtime.Ui;
        Type(game, "Tab");
        Assert.Equal("Play button", Focused(game));
        game.Host.Tap(game.Object("Aquarium button").Require<Button>().Rect.Centre);
        Assert.Equal("Aquarium button", Focused(game));
        Assert.False(ui.FocusShown);
    }

    [Fact]
    public void After_a_rewarded_advertisement_the_focus_is_back_on_free_coins()
    {
        using var game = new Game();
        game.Answer(Tidecast.Ads.AdServices.MediationName, Tidecast.Ads.AdFormat.Rewarded, filled: true);
        Open(game, "L L Enter");
        Assert.NotNull(game.ShowingFrom());
        game.WatchToTheEnd();
        game.CloseAd();
        game.Host.Frame();
        Assert.Equal("Free coins button", Focused(game));
    }

    private static bool Within(SceneObject o, SceneObject screen)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == screen) return true;
        return false;
    }

    private static void Open(Game game, string reach)
    {
        if (!reach.StartsWith("play:"))
        {
            // The first key only shows the focus ring, on the menu's Play.
            Type(game, "Tab");
            Type(game, reach);
            return;
        }
        Type(game, "Enter");
        game.AtHome();
        switch (reach[5..])
        {
            case var keys when keys.StartsWith("sale"): game.Land(1, 10); game.Host.Frame(); Type(game, keys[4..]); break;
            default: Type(game, reach[5..]); break;
        }
    }

    // Each case: how a screen is reached, the keys pressed there, and what must then hold.
    [Theory]
    [InlineData("Enter", "Gameplay")]                                // Play
    [InlineData("R Enter Esc", "Main menu")]                         // settings closed again
    [InlineData("D L L Enter Esc", "Main menu")]                     // the shop closed with Back
    [InlineData("D L Enter Esc", "Main menu")]                       // the garage
    [InlineData("D R Enter Esc", "Main menu")]                       // the catalogue
    [InlineData("R Enter L L Enter", "Rate us panel")]               // Rate us from the settings
    [InlineData("R Enter L L Enter Esc", "Settings panel")]          // and closed with Back
    public void Enter_presses_the_button_in_focus_and_back_leaves_the_screen_on_top(string keys, string shown)
    {
        using var game = new Game();
        Type(game, "L " + keys);
        Assert.True(game.Shown(shown), $"{shown} is not shown after {keys}");
    }

    [Fact]
    public void The_sale_popup_is_answered_with_enter_and_the_garage_browsed_with_next()
    {
        using var game = new Game();
        Type(game, "Enter");
        game.AtHome();
        game.Land(1, 40);
        game.Host.Frame();
        int coins = Math.Max(0, Catches.Coins);
        Type(game, "Enter");
        Assert.Equal(coins + 40, Catches.Coins);
        Assert.False(game.Shown("Sale panel"));

        Type(game, "Esc D");
        Assert.True(game.Shown("Pause screen"));
        Type(game, "D D Enter");
        Assert.True(game.Shown("Main menu"));
        game.Host.Seconds(2f); // the advertisement shown on the way back to the menu
        Assert.Equal("Resume button", Focused(game));
        Type(game, "D L Enter");
        Assert.True(game.Shown("Garage panel"));
        var menu = game.Host.Find<UI.MenuHandler>();
        Type(game, "E E");
        Assert.Equal(2, menu.CurrentBoatIndex);
        Type(game, "Q");
        Assert.Equal(1, menu.CurrentBoatIndex);
    }

    [Fact]
    public void The_pointer_hides_the_focus_ring_and_a_key_brings_it_back()
    {
        using var game = new Game();
        var ui = game.Host.Runtime.Ui;
        Assert.False(ui.FocusShown);
        Type(game, "R");
        Assert.True(ui.FocusShown);
        game.Host.Tap(new System.Numerics.Vector2(5f, 5f));
        Assert.False(ui.FocusShown);
        Type(game, "L");
        Assert.True(ui.FocusShown);
    }

    [Fact]
    public void The_consent_screen_opens_with_accept_in_focus_and_enter_accepts()
    {
        using var run = new StartupRun();
        run.ToConsentScreen();
        run.Host.PressKey(Key.Tab);
        Assert.Equal("Accept button", run.Host.Runtime.Ui.Focused?.SceneObject.Name);
        run.Host.PressKey(Key.Left);
        Assert.Equal("Privacy policy button", run.Host.Runtime.Ui.Focused?.SceneObject.Name);
        run.Host.PressKey(Key.Right);
        Assert.Equal("Accept button", run.Host.Runtime.Ui.Focused?.SceneObject.Name);
        run.Host.PressKey(Key.Enter);
        run.Host.Frame();
        Assert.Equal(1, StartupRun.Consent);
    }
}
