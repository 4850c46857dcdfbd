/*
 * Drives a complete game by pressing buttons by name, then checks what the player sees and what is
 * stored: sound switches, garage, rating panel, shop tabs, places and coin counts. A test builds
 * its own Game, which starts on the main menu, clicks to the screen it needs and reads back scene
 * objects, Settings keys, sound play counts or the log. Tests that need coins hand settings JSON
 * to the Game before it starts. Timed effects are tested by running the host for simulated seconds
 * to just before and just after the limit, so the order of clicks and waits matters.
 */
using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Game.Tests;

public class MenuScreensTests
{
    [Fact]
    public void A_fresh_install_starts_with_music_and_effects_on_and_writes_both_keys()
    {
        using var game = new Game();
        // The -1 fallback tells a key that was never written from one stored as 0, so reading 1
        // proves that the start itself wrote it.
        Assert.Equal(1, Settings.GetInt("musicvolume", -1));
        Assert.Equal(1, Settings.GetInt("soundvolume", -1));
        Assert.Equal(1f, game.Sound.MainSound!.Volume);
        Assert.Equal(1f, game.Sound.ButtonSound!.Volume);
        game.Click("Settings button");
        Assert.True(game.Shown("Music on button") && game.Shown("Sound effects on button"));
        Assert.False(game.Shown("Music off button") || game.Shown("Sound effects off button"));
    }

    [Theory]
    [InlineData("Music on button", 0f, 1f)]
    [InlineData("Sound effects on button", 1f, 0f)]
    public void Each_switch_leaves_the_other_alone_and_survives_a_restart_and_a_new_run(string switchOff, float music, float effects)
    {
        string dataDir = Game.NewDataDir();
        // Run three times: right after the switch, after a new run in the same game, and after a
        // second start on the same data directory.
        void Check(Game g)
        {
            Assert.Equal(music, g.Sound.MainSound!.Volume);
            Assert.Equal(effects, g.Sound.PurchaseFailedSound!.Volume);
            Assert.Equal(1f, g.Sound.MainSound.Volume + g.Sound.PurchaseFailedSound.Volume);
        }
        // The block disposes the first game before the second one opens the same directory, so the
        // second start has to pick up what the first left there.
        using (var game = new Game(dataDir))
        {
            game.Click("Settings button");
            game.Click(switchOff);
            Check(game);
            game.Play();
            game.Click("Menu button");
            game.Host.Seconds(2f);
            game.Click("Restart button");
            game.Host.Frames(2);
            Check(game);
        }
        using var next = new Game(dataDir);
        Check(next);
        next.Click("Settings button");
        // The spaces around "on" matter: "Music on button" becomes "Music off button", while the
        // "on" that ends "button" stays untouched.
        Assert.True(next.Shown(switchOff.Replace(" on ", " off ")));
        Assert.False(next.Shown(switchOff));
    }

    [Fact]
    public void Muting_the_music_logs_its_line_and_the_switch_turns_it_back_on()
    {
        using var game = new Game();
        game.Click("Settings button");
        game.Click("Music on button");
        Assert.Equal(0, Settings.GetInt("musicvolume", -1));
        Assert.Contains("Music UnMute", game.Log);
        game.Click("Music off button");
        Assert.Equal(1, Settings.GetInt("musicvolume", -1));
        Assert.Equal(1f, game.Sound.MainSound!.Volume);
    }

    [Fact]
    public void The_settings_button_opens_the_panel_and_only_its_close_button_closes_it()
    {
        using var game = new Game();
        game.Click("Settings button");
        Assert.True(game.Shown("Settings panel"));
        // The open panel is a dialog: the menu's button behind it cannot be pressed.
        game.Click("Settings button");
        Assert.True(game.Shown("Settings panel"));
        game.Click("Settings close button");
        Assert.False(game.Shown("Settings panel"));
        // Three presses were made after the start but two sounds are expected, one for opening and
        // one for closing; the press blocked by the open panel must stay silent.
        Assert.Equal(2, game.Sound.ButtonSound!.PlayCount);
    }

    [Fact]
    public void The_garage_wraps_round_both_ways_and_shows_each_boat_s_figures()
    {
        using var game = new Game();
        game.Click("Garage button");
        var menu = game.Host.Find<UI.MenuHandler>();
        Assert.Equal(0, menu.CurrentBoatIndex);
        Assert.True(game.Shown("Garage boat 0"));

        // Stepping back from boat 0 lands on 3, the last of four, and stepping on from 3 lands on
        // 0 again. Two more steps then reach boat 2, whose figures are compared.
        game.Click("Garage previous button");
        Assert.Equal(3, menu.CurrentBoatIndex);
        Assert.True(game.Shown("Garage boat 3") && !game.Shown("Garage boat 0"));
        game.Click("Garage next button");
        Assert.Equal(0, menu.CurrentBoatIndex);
        game.Click("Garage next button");
        game.Click("Garage next button");
        Assert.True(game.Shown("Garage boat 2"));
        Assert.Equal((24f, 30f, 21f), (menu.SliderForBoadSpeed!.Value, menu.SliderForBoatRange!.Value, menu.SliderForBoatCapacity!.Value));
        // Looks at the four boats in turn, so a boat left active from an earlier step fails the
        // test even though boat 2 shows.
        for (int i = 0; i < 4; i++) Assert.Equal(i == 2, game.Object("Garage boat " + i).ActiveSelf);
    }

    [Fact]
    public void A_boat_bought_with_exactly_its_price_is_owned_not_sailed_until_selected()
    {
        // The coins equal the price on the buy button, which makes this the boundary case: 600 -
        // 600 leaves 0 and the purchase must still go through.
        using var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":600}"));
        game.Click("Garage button");
        game.Click("Garage next button");
        Assert.Equal("600", game.Text("Boat 1 buy button"));
        game.Click("Boat 1 buy button");

        Assert.Equal(0, Game.Coins);
        Assert.Equal("0", game.Controller.CoinsTextOnFishPnl!.Text);
        Assert.Equal(1, Settings.GetInt("LockStatus1"));
        Assert.True(game.Shown("Garage purchased notice"));
        // The label text is compared to the letter. One trailing space marks an owned boat that
        // can be selected, two mark the boat in use, whose button cannot be pressed.
        Assert.Equal("Select ", game.Text("Boat 1 select button"));
        Assert.True(game.Pressable("Boat 1 select button"));
        // Boat 0 is still the active one here, which shows that buying alone does not change the
        // boat being sailed.
        Assert.True(game.Shop.AllShips[0].ActiveSelf);
        game.Host.Seconds(3.1f);
        Assert.False(game.Shown("Garage purchased notice"));

        game.Click("Boat 1 select button");
        Assert.Equal(1, Settings.GetInt("shipindex"));
        Assert.Equal("Select  ", game.Text("Boat 1 select button"));
        Assert.False(game.Pressable("Boat 1 select button"));
        Assert.Equal("Select ", game.Text("Boat 0 select button"));
        Assert.True(game.Shop.AllShips[1].ActiveSelf && !game.Shop.AllShips[0].ActiveSelf);
        // The cat is a child of the boat in use, so selecting another boat has to move it over;
        // otherwise it would stay with the deactivated one.
        Assert.Same(game.Shop.AllShips[1], game.Shop.CatObject!.Parent);
        Assert.Contains("Current Ship status set ", game.Log);
    }

    [Fact]
    public void Too_few_coins_for_a_boat_changes_nothing_and_the_notice_closes_with_a_tap()
    {
        using var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":1499}"));
        game.Click("Garage button");
        // Two steps back from boat 0 go by way of 3 to 2.
        game.Click("Garage previous button");
        game.Click("Garage previous button");
        game.Click("Boat 2 buy button");
        Assert.Equal(1499, Game.Coins);
        Assert.Equal(0, Settings.GetInt("LockStatus2"));
        Assert.Equal(1, game.Sound.PurchaseFailedSound!.PlayCount);
        Assert.True(game.Shown("Garage not enough coins notice"));
        game.Click("Garage not enough coins notice");
        Assert.False(game.Shown("Garage not enough coins notice"));
    }

    /// <summary>
    /// The star is counted from 0, so 2 is the third star and 3 the fourth. The change of answer
    /// lies between them: up to the third the flags stay 0 and the panel closes after 3 s, from the
    /// fourth both flags become 1 and it closes after 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(0, "Thank You..!", 0, 3f)]
    [InlineData(2, "Thank You..!", 0, 3f)]
    [InlineData(3, "Kindly Rate Us Now", 1, 1.5f)]
    [InlineData(4, "Kindly Rate Us Now", 1, 1.5f)]
    public void A_star_lights_the_stars_up_to_it_answers_and_closes_the_panel(int star, string answer, int key, float closesAfter)
    {
        using var game = new Game();
        game.Click("Settings button");
        game.Click("Rate us button");
        Assert.True(game.Shown("Rate us panel"));
        game.Click("Rate star " + (star + 1));

        // With star = 2, the stars numbered 1 to 3 must be lit and 4 and 5 must not.
        for (int i = 0; i < 5; i++) Assert.Equal(i <= star, game.Shown("Rate star " + (i + 1)) && game.Object("Rate star " + (i + 1)).FindChild("Lit")!.ActiveSelf);
        Assert.Equal(answer, game.Text("Rate us answer"));
        Assert.Equal(key, Settings.GetInt("envrateus"));
        Assert.Equal(key, Settings.GetInt("fishrateus"));

        // Brackets the closing time: for 3 s the panel is still open at 2.9 s and gone at 3.1 s.
        game.Host.Seconds(closesAfter - 0.1f);
        Assert.True(game.Shown("Rate us panel"));
        game.Host.Seconds(0.2f);
        Assert.False(game.Shown("Rate us panel"));
        Assert.Equal("", game.Text("Rate us answer"));
        // Opens the panel a second time to prove that the stars of the last rating were cleared.
        game.Click("Rate us button");
        for (int i = 0; i < 5; i++) Assert.False(game.Object("Rate star " + (i + 1)).FindChild("Lit")!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_returns_to_the_screen_it_was_opened_from(bool fromMenu)
    {
        using var game = new Game();
        if (!fromMenu) game.Play();
        game.Click(fromMenu ? "Menu shop button" : "Play shop button");
        Assert.True(game.Shown("Shop panel"));
        // The shop hides both screens, so what is visible cannot tell where to go back to; closing
        // it has to restore the screen that was left.
        Assert.False(game.Shown("Main menu") || game.Shown("Gameplay"));
        Assert.True(game.Shown("Cats tab panel"));

        game.Click("Shop close button");
        Assert.False(game.Shown("Shop panel"));
        Assert.Equal(fromMenu, game.Shown("Main menu"));
        Assert.Equal(!fromMenu, game.Shown("Gameplay"));
    }

    [Theory]
    [InlineData("Cats tab", "Cats tab panel")]
    [InlineData("Baits tab", "Baits tab panel")]
    [InlineData("Rods tab", "Rods tab panel")]
    public void A_shop_tab_shows_its_panel_alone_and_takes_the_selected_look(string tab, string panel)
    {
        using var game = new Game();
        game.Click("Menu shop button");
        game.Click(tab);
        // Checks the three tabs after a single click, so a panel or a selected look left over from
        // the tab before is caught too.
        foreach (var (t, p) in (ReadOnlySpan<(string, string)>)[("Cats tab", "Cats tab panel"), ("Baits tab", "Baits tab panel"), ("Rods tab", "Rods tab panel")])
        {
            Assert.Equal(p == panel, game.Shown(p));
            var look = game.Object(t + " face").Require<Image>().Picture;
            // Compares by reference, so the tab must carry the shared MenuPictures object itself;
            // an identical copy would fail.
            Assert.Same(t == tab ? MenuPictures.SelectedTab : MenuPictures.UnselectedTab, look);
        }
    }

    [Fact]
    public void The_places_panel_switches_between_places_and_the_current_task()
    {
        using var game = new Game();
        game.Click("Places button");
        Assert.True(game.Shown("Places tab panel") && !game.Shown("Tasks tab panel"));
        game.Click("Tasks tab");
        Assert.True(game.Shown("Tasks tab panel") && !game.Shown("Places tab panel"));
        // Lets a frame pass before the panel's text is compared with the text held by the tasks.
        game.Host.Frame();
        Assert.Equal(game.Tasks._CurrentTextUI!.Text, game.Text("Task text"));
        Assert.Same(MenuPictures.SelectedTab, game.Object("Tasks tab face").Require<Image>().Picture);
        game.Click("Places close button");
        Assert.False(game.Shown("Places panel"));
        Assert.True(game.Shown("Main menu"));
    }

    [Fact]
    public void A_second_aquarium_press_keeps_the_coming_soon_text_until_1_s_after_it()
    {
        using var game = new Game();
        game.Click("Aquarium button");
        // The second press comes 0.6 s after the first. At 1.5 s the first press's second is long
        // over, yet the text must still show; at 1.7 s, 1.1 s after the second press, it must be
        // gone.
        game.Host.Seconds(0.6f);
        game.Click("Aquarium button");
        game.Host.Seconds(0.9f);
        Assert.True(game.Shown("Coming soon text"));
        game.Host.Seconds(0.2f);
        Assert.False(game.Shown("Coming soon text"));
    }

    [Fact]
    public void The_coin_count_shows_on_the_menu_shop_and_garage_as_it_changes()
    {
        // Cat 1 costs 200, so 260 becomes 60. A frame runs before each reading, so the labels have
        // had an update since the last click.
        using var game = new Game(prepare: Game.WithSettings("{\"fishinggamecoins\":260}"));
        game.Host.Frame();
        Assert.Equal("260", game.Text("Menu coins"));
        game.Click("Menu shop button");
        game.Click("Cat 1 buy button");
        game.Host.Frame();
        Assert.Equal("60", game.Text("Shop coins"));
        game.Click("Shop close button");
        game.Click("Garage button");
        game.Host.Frame();
        Assert.Equal("60", game.Text("Garage coins"));
    }
}
