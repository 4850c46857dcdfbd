/*
 * Opens the game's screens, notices and dialogs in many window sizes and UI scales, and measures
 * what is shown. Each case is a string of steps joined by ">", which Open plays one by one from
 * the menu; a "|" may follow with the name of the object that must then show. The layout tests
 * start a new game or host for each window, set scale and size before taking any step, and collect
 * faults in one text that is asserted after the last window, so a failure lists the faults of all
 * sizes together. Two further tests compare drawn text sizes between scales and turn the pages of
 * long lists.
 */
using System.Text;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Testing;

namespace Tidecast.Game.Tests;

/// <summary>Every screen laid out in windows from the smallest allowed to 4K, 4:3 to ultra-wide, at the smallest, the
/// plain and the largest UI scale: each shown element inside the canvas and clear of its shown siblings
/// (<see cref="LayoutRule"/>).</summary>
public class WindowShapeLayoutTests
{
    // How the player gets to each screen from the menu: buttons clicked in turn, a key pressed, a cast from the dock
    // (the reel buttons show once the hook is in the water) or a fish landed (the sale card).
    private static readonly string[] Openers =
    [
        "", "Settings button", "Menu shop button", "Garage button", "Places button", "Menu catalogue button", "Aquarium button", "Play button",
        "Settings button>Rate us button", "Settings button>Settings controls button", "Play button>Net button", "Play button>Escape", "Play button>cast", "Play button>sale",
    ];

    // What brings up each notice and dialog over the screen it belongs to, and what must show then.
    private static readonly string[] Notices =
    [
        "Quit button|Quit dialog", "Play button>Escape>Pause settings button|Settings panel", "Play button>Escape>Pause quit button|Quit dialog",
        "Play button>keep>Net button>Sell all button|Ad loading notice", "Play button>Menu button|Ad loading notice",
        "Play button>sail out|Sell at home warning", "Play button>sail far|Distance notice", "Play button>snatch|Snatched bait warning",
        "coins>Menu shop button>show Cat 1 buy button>Cat 1 buy button|Shop purchased notice",
        "Menu shop button>show Cat 1 buy button>Cat 1 buy button|Shop not enough coins notice",
        "coins>Garage button>Garage next button>Boat 1 buy button|Garage purchased notice",
        "Garage button>Garage next button>Boat 1 buy button|Garage not enough coins notice",
        "coins>Places button>show Environment 1 buy button>Environment 1 buy button|Places purchased notice", "file notice|Player notice",
        "file notice>Menu shop button", "Play button>keep>file notice>Net button",
    ];

    /// <summary>
    /// Every opener at each of three scales: 14 openers make 42 cases. Window sizes are looped over
    /// inside the test and add no cases.
    /// </summary>
    public static TheoryData<string, int> Screens
    {
        get
        {
            var cases = new TheoryData<string, int>();
            foreach (int scale in new[] { UiSystem.MinScale, 100, UiSystem.MaxScale })
                foreach (string opener in Openers) cases.Add(opener, scale);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_element_fits_the_canvas_and_overlaps_no_sibling_at_every_window_shape_and_ui_scale(string opener, int scale)
    {
        var faults = new StringBuilder();
        foreach (var (width, height) in LayoutRule.WindowSizes)
        {
            // A new game for each window, because the steps are written from the menu and would
            // not fit a game already some screens deep.
            using var game = new Game();
            game.Host.Runtime.Ui.SetScale(scale);
            game.Host.Runtime.Ui.SetWindowSize(width, height);
            game.Host.Frames(2);
            // The first opener is empty and stands for the menu itself. Removing empty entries
            // gives it no steps; otherwise it would try to click a button with an empty name.
            foreach (string step in opener.Split('>', StringSplitOptions.RemoveEmptyEntries)) Open(game, step);
            game.Host.Seconds(1f);
            LayoutRule.Check(game.Host.Runtime.Ui, $"{width}x{height} at {scale}%", faults);
        }
        Assert.True(faults.Length == 0, $"Opened by '{opener}':\n{faults}");
    }

    /// <summary>
    /// Each of the 14 openers and 16 notices at three scales, with and without the banner: 30 x 3 x
    /// 2 = 180 cases.
    /// </summary>
    public static TheoryData<string, int, bool> ScreensWithBanner
    {
        get
        {
            var cases = new TheoryData<string, int, bool>();
            foreach (int scale in new[] { UiSystem.MinScale, 100, UiSystem.MaxScale })
                foreach (string opener in Openers.Concat(Notices))
                {
                    cases.Add(opener, scale, false);
                    cases.Add(opener, scale, true);
                }
            return cases;
        }
    }

    // What the player needs is never covered: over the topmost screen nothing overlaps what it is not inside (a notice
    // over a button, a card over a title), and the banner's strip at the top is kept free.
    [Theory]
    [MemberData(nameof(ScreensWithBanner))]
    public void Nothing_in_front_covers_another_and_the_banner_strip_is_kept_free(string opener, int scale, bool banner)
    {
        var faults = new StringBuilder();
        foreach (var (width, height) in LayoutRule.WindowSizes)
        {
            using var game = new Game();
            var ui = game.Host.Runtime.Ui;
            ui.SetScale(scale);
            ui.SetWindowSize(width, height);
            game.Host.Frames(2);
            // Exactly two parts give steps and a name: "Play button>snatch|Snatched bait warning"
            // must end with that warning shown. With no "|", as in "Play button>cast", the whole
            // string is steps and no name is checked.
            var (steps, shown) = opener.Split('|') is [var s, var n] ? (s, n) : (opener, null);
            foreach (string step in steps.Split('>', StringSplitOptions.RemoveEmptyEntries)) Open(game, step);
            game.Host.Seconds(1f);
            // Without this a notice that failed to appear would pass, as nothing would be there to
            // overlap. It is asserted at once, so it stops at the first window where the notice is
            // missing.
            Assert.True(shown is null || game.Shown(shown), $"'{shown}' is not shown");
            // The strip is worked out from the canvas size, which depends on the window and scale
            // set above; null means no strip has to be kept free.
            LayoutRule.CheckFront(ui, banner ? Tidecast.Ads.AdLayout.Banner(ui.CanvasSize) : null, $"{width}x{height} at {scale}%", faults);
        }
        Assert.True(faults.Length == 0, $"Opened by '{opener}':\n{faults}");
    }

    [Theory]
    [InlineData(UiSystem.MinScale)]
    [InlineData(100)]
    [InlineData(UiSystem.MaxScale)]
    public void The_consent_screen_fits_at_every_window_shape_and_ui_scale(int scale)
    {
        var faults = new StringBuilder();
        foreach (var (width, height) in LayoutRule.WindowSizes)
        {
            // Starts at the startup scene rather than through Game, with a new data folder for
            // each window so that no answer from the window before is carried over.
            using var host = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.StartupSceneIndex);
            host.Runtime.Ui.SetScale(scale);
            host.Runtime.Ui.SetWindowSize(width, height);
            host.Seconds(3f);
            Assert.True(host.FindObject("Consent screen")!.ActiveInHierarchy);
            // The line shown when no browser opened the policy.
            host.FindObject("No browser text")!.SetActive(true);
            host.FindObject("No browser text")!.Require<Label>().Text = "No browser could open the privacy policy";
            // The line was switched on and given its text by hand, so a frame must run before the
            // layout is measured.
            host.Frame();
            LayoutRule.Check(host.Runtime.Ui, $"{width}x{height} at {scale}%", faults);
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }

    // The tall cards, each opened from the menu, and the 16:9 windows whose canvas at the largest scale is the smallest.
    public static TheoryData<string, string, int, int> TallCards
    {
        get
        {
            // Nine cards in two windows, 18 cases. Each pairs the steps that open a card with the
            // name of the object whose texts are measured.
            var cases = new TheoryData<string, string, int, int>();
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
                foreach (var (opener, card) in new[]
                         {
                             ("Settings button", "Settings panel"), ("Menu catalogue button", "Catalogue card"),
                             ("Settings button>Settings controls button", "Controls card"), ("Play button>Escape", "Pause card"),
                             ("Menu shop button", "Shop card"), ("Places button", "Places card"), ("Garage button", "Garage card"),
                             ("Play button>sale", "Sale card"), ("Play button>full net>Net button", "Net card"),
                         })
                    cases.Add(opener, card, width, height);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(TallCards))]
    public void At_the_largest_ui_scale_a_tall_card_draws_its_text_near_half_again_as_large(string opener, string card, int width, int height)
    {
        // The same card is opened in two separate games that differ only in scale, and texts are
        // matched by their path in the scene.
        var plain = DrawnText(opener, card, 100, width, height);
        var large = DrawnText(opener, card, UiSystem.MaxScale, width, height);
        // A list's other pages are not on screen at the large scale; the paging test reaches them.
        var both = plain.Keys.Where(large.ContainsKey).ToList();
        // Guards against a comparison of next to nothing, which would pass. The division rounds
        // down: of 32 plain texts, 10 must also show at the large scale.
        Assert.True(both.Count >= plain.Count / 3, $"only {both.Count} of {plain.Count} texts shown at both scales");
        // A text of 20 px at the plain scale must reach 28 px at the large one. Only paths found
        // in both are looked up, since a missing key would throw.
        var small = both.Where(text => large[text] < 1.4f * plain[text]).Select(text => $"{text}: {plain[text]:0.#} px -> {large[text]:0.#} px").ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    // Each shown text of the card, by its path, with the pixel size its letters are drawn at.
    private static Dictionary<string, float> DrawnText(string opener, string card, int scale, int width, int height)
    {
        using var game = new Game();
        var ui = game.Host.Runtime.Ui;
        ui.SetScale(scale);
        ui.SetWindowSize(width, height);
        game.Host.Frames(2);
        foreach (string step in opener.Split('>')) Open(game, step);
        game.Host.Seconds(0.5f);
        var text = new Dictionary<string, float>();
        // The slashes on both sides match the card's whole name and only what lies beneath it.
        // Font size is in canvas units, so 24 units at 1.5 pixels per unit count as 36 px. Labels
        // with the same path share one entry, the last one read.
        foreach (var (obj, element, _) in LayoutRule.ShownElements(ui))
            if (element is Label { Text.Length: > 0 } label && PathOf(obj).Contains("/" + card + "/")) text[PathOf(obj)] = label.FontSize * ui.PixelsPerUnit;
        return text;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, as in "Root/Shop card/Title".
    /// </summary>
    private static string PathOf(SceneObject obj) => obj.Parent is { } parent ? PathOf(parent) + "/" + obj.Name : obj.Name;

    // The long lists at the largest scale on a 16:9 window, turned a page at a time by a key or a pad button.
    [Theory]
    [InlineData("Menu catalogue button", "Catalogue entries", "Catalogue entry ", "key")]
    [InlineData("Menu catalogue button", "Catalogue entries", "Catalogue entry ", "pad")]
    [InlineData("Settings button>Settings controls button", "Controls card", "Controls row ", "pad")]
    [InlineData("Menu shop button", "Cats tab panel", "Cat ", "key")]
    [InlineData("Play button>full net>Net button", "Net entries", "Net entry", "pad")]
    public void Paging_by_key_or_pad_reaches_every_entry_of_a_long_list_and_comes_round_to_the_first_page(string opener, string list, string entry, string device)
    {
        using var game = new Game();
        game.Host.Runtime.Ui.SetScale(UiSystem.MaxScale);
        game.Host.Runtime.Ui.SetWindowSize(1280, 720);
        game.Host.Frames(2);
        foreach (string step in opener.Split('>')) Open(game, step);
        var parent = game.Object(list);
        // The list may have other children, such as titles or buttons, so entries are picked by
        // the start of their name.
        var entries = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(o => o.Name.StartsWith(entry)).ToList();
        // Looks at each entry's own active flag, which is what paging switches.
        var firstPage = entries.Where(e => e.ActiveSelf).ToList();
        // At least one entry must be shown and at least one left out, or there would be no second
        // page to turn to.
        Assert.InRange(firstPage.Count, 1, entries.Count - 1);
        var seen = new HashSet<SceneObject>();
        // Stops when the whole first page is back. The first round is exempt, since that page is
        // showing at the start. With 12 entries, 5 to a page, the pages hold 5, 5 and 2 and the
        // third turn ends the loop. A list that never comes round stops after as many turns as it
        // has entries.
        for (int turn = 0; turn < entries.Count && !(turn > 0 && firstPage.All(e => e.ActiveSelf)); turn++)
        {
            var page = entries.Where(e => e.ActiveSelf).ToList();
            // A later page may be shorter than the first, as the last often is, but neither empty
            // nor longer.
            Assert.InRange(page.Count, 1, firstPage.Count);
            // Until the pages come round no entry may appear twice; a key that turned nothing
            // would fail here or at the count below.
            Assert.DoesNotContain(page, seen.Contains);
            seen.UnionWith(page);
            var faults = new StringBuilder();
            LayoutRule.Check(game.Host.Runtime.Ui, $"page {turn + 1}", faults);
            Assert.True(faults.Length == 0, faults.ToString());
            TurnPage(game, device);
        }
        Assert.Equal(entries.Count, seen.Count);
        // Tells a real return to the first page from a loop that merely ran out of turns.
        Assert.True(firstPage.All(e => e.ActiveSelf), "the pages did not come round to the first");
    }

    private static void TurnPage(Game game, string device)
    {
        if (device == "key")
        {
            game.Host.PressKey(Key.PageDown);
            game.Host.Frame();
            return;
        }
        // The button is let go and a further frame run, so that the next turn is a new press and
        // not the same one still held.
        game.Host.Pads.Down(0, PadButton.RightShoulder);
        game.Host.Frame();
        game.Host.Pads.Up(0, PadButton.RightShoulder);
        game.Host.Frame();
    }

    /// <summary>
    /// Plays one step: either one of the special words below or, failing those, the name of a
    /// button to click. Several steps assert that they got where they should, so a broken path
    /// fails here and not as a puzzling layout fault. Other layout tests use it too.
    /// </summary>
    internal static void Open(Game game, string step)
    {
        switch (step)
        {
            case "cast":
                // The throw is charged for one second, and three more give the hook time to reach
                // the water, where the reel button appears.
                game.AtHome();
                game.Host.HoldKey(Key.Space);
                game.Host.Seconds(1f);
                game.Host.ReleaseKey(Key.Space);
                game.Host.Seconds(3f);
                Assert.True(game.Object("Reel in button").ActiveInHierarchy);
                return;
            case "sale":
                // The fish is landed but not kept, which leaves the sale card open; "keep" goes
                // one step further and puts it in the net.
                game.AtHome().Land(1, 10);
                return;
            case "keep":
                game.AtHome().LandAndKeep(1, 10);
                return;
            case "coins":
                // Must come before the purchase: the same buying steps without it lead to the
                // notice of too few coins.
                CoinsManager.AddCoins(100_000);
                return;
            case "sail out":
                game.Press("Sail right button");
                Assert.True(game.TicksUntil(() => !game.Controller.IsPlayerAtHome, 400));
                // Let go once away from home, whereas "sail far" returns with the button still
                // held, as soon as its notice shows.
                game.Release("Sail right button");
                return;
            case "sail far":
                game.Press("Sail right button");
                Assert.True(game.TicksUntil(() => game.Shown("Distance notice"), 2000));
                return;
            case "snatch":
                game.Controller.BaitSnateched();
                return;
            case "file notice":
                PersistentData.Notify("notice.fish_save_damaged");
                game.Host.Frames(2);
                return;
            // Matches any step that starts with "show " and keeps the rest: "show Cat 1 buy
            // button" gives "Cat 1 buy button".
            case ['s', 'h', 'o', 'w', ' ', .. var entry]:
                // On a page of its own on a short canvas: the next page button of the list it lies in turns to it.
                var shown = game.Object(entry);
                // Climbs from the entry until an ancestor has the paging button as a child: for
                // "Cats tab panel" that is "Cats next page button". The entry must lie in such a
                // list, or the climb runs past the root and throws.
                var list = shown.Parent!;
                while (list.FindChild(list.Name.Replace(" tab panel", " next page button")) is null) list = list.Parent!;
                // An entry already in view needs no click. Ten turns are the limit, after which
                // the assertion fails.
                for (int turn = 0; turn < 10 && !shown.ActiveInHierarchy; turn++) game.Click(list.Name.Replace(" tab panel", " next page button"));
                Assert.True(shown.ActiveInHierarchy);
                return;
            case "full net":
                // Thirty fish put straight into the net, enough to fill several pages, so this
                // must come before the net is opened. Values vary by index: fish 13 has price 23,
                // star 2 and name "2".
                for (int i = 0; i < 30; i++) game.Catalogue.FishesInNet.Add(new Fishattributes { Price = 10 + i, Star = 1 + i % 4, _name = (1 + i % 12).ToString() });
                return;
            case "Escape":
                game.Host.PressKey(Key.Escape);
                game.Host.Frame();
                Assert.True(game.Object("Pause screen").ActiveInHierarchy);
                return;
            default:
                // A misspelt special word also ends up here and is looked for as a button.
                game.Click(step);
                game.Host.Frames(2);
                return;
        }
    }
}
