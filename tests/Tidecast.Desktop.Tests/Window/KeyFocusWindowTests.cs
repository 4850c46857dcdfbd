namespace Tidecast.Desktop.Tests;

/// <summary>The focus by the keys alone in a real window: key events to the game's window, the pointer never used, and
/// where the focus is learnt from the game's "focus PATH" signal after each key. One run walks the consent screen, one
/// the menu's screens, one play's. Each row of a walk is (the screen on top, the button in focus, the key) and the
/// button then in focus; on every screen that takes input, a sweep of the arrows must keep the focus inside it.</summary>
public class KeyFocusWindowTests
{
    /// <summary>A row's key that stands for the sweep: every arrow, many times, each checked to stay inside the screen.</summary>
    private const string Arrows = "arrows";

    private static readonly string[] Sweep = "Up Up Up Left Left Left Down Down Down Down Down Right Right Right Right Right Up Left Down Right".Split(' ');

    /// <summary>One step of a walk: with <see cref="From"/> in focus (null: wherever the sweep before left it), the key, then
    /// <see cref="To"/> in focus (null: anywhere inside the screen) inside <see cref="Screen"/>, the topmost screen.</summary>
    public sealed record Step(string Screen, string? From, string Key, string? To)
    {
        public override string ToString() => $"{Screen}: {From ?? "anywhere"} {Key} -> {To ?? "anywhere inside"}";
    }

    // A first run: the privacy consent, whose two buttons the arrows must not leave; the sweep ends on Accept.
    private static readonly Step[] ConsentWalk =
    [
        new("Consent screen", "Accept button", "Tab", "Accept button"),
        new("Consent screen", "Accept button", "Left", "Privacy policy button"),
        new("Consent screen", "Privacy policy button", "Right", "Accept button"),
        new("Consent screen", null, Arrows, null),
        new("Main menu", "Accept button", "Return", "Play button"),
    ];

    // With 220 coins the second cat can be bought and the second bait cannot, so one run sees both a buy and a notice.
    private static readonly Step[] MenuWalk =
    [
        new("Main menu", null, "Tab", "Play button"), // the first key only shows the focus
        new("Main menu", "Play button", "Down", "Places button"),
        new("Main menu", "Places button", "Left", "Garage button"),
        new("Main menu", "Garage button", "Up", "Play button"),
        new("Main menu", "Play button", "Down", "Places button"),
        new("Main menu", "Places button", "Right", "Menu catalogue button"),
        new("Main menu", "Menu catalogue button", "Right", "Aquarium button"),
        new("Main menu", "Aquarium button", "Up", "Play button"), // the column up to Play, not the corner's Quit
        new("Main menu", "Play button", "Right", "Settings button"),
        new("Main menu", "Settings button", "Up", "Quit button"),
        new("Quit dialog", "Quit button", "Return", "Quit dialog cancel button"), // Quit asks first
        new("Quit dialog", "Quit dialog cancel button", "Left", "Quit dialog quit button"),
        new("Quit dialog", null, Arrows, null),
        new("Main menu", null, "Escape", "Quit button"),
        new("Main menu", "Quit button", "Down", "Settings button"),

        new("Settings panel", "Settings button", "Return", "Settings close button"),
        new("Settings panel", "Settings close button", "Right", "Settings close button"), // the switch above is not beside it
        new("Settings panel", "Settings close button", "Up", "Language next button"),
        new("Settings panel", "Language next button", "Up", "UI scale larger button"),
        new("Settings panel", "UI scale larger button", "Up", "Sound effects louder button"),
        new("Settings panel", "Sound effects louder button", "Up", "Music louder button"),
        new("Settings panel", "Music louder button", "Left", "Music softer button"),
        new("Settings panel", "Music softer button", "Down", "Sound effects softer button"), // stays in the card
        new("Settings panel", null, Arrows, null),
        new("Main menu", null, "Escape", "Settings button"),
        new("Settings panel", "Settings button", "Return", "Settings close button"),
        new("Settings panel", "Settings close button", "Left", "Settings controls button"),
        new("Controls screen", "Settings controls button", "Return", null),
        new("Controls screen", null, Arrows, null),
        new("Settings panel", null, "Escape", "Settings controls button"),
        new("Settings panel", "Settings controls button", "Left", "Rate us button"),
        new("Rate us panel", "Rate us button", "Return", null),
        new("Rate us panel", null, Arrows, null),
        new("Settings panel", null, "Escape", "Rate us button"),
        new("Main menu", "Rate us button", "Escape", "Settings button"),

        new("Main menu", "Settings button", "Left", "Play button"),
        new("Main menu", "Play button", "Down", "Places button"),
        new("Main menu", "Places button", "Left", "Garage button"),
        new("Main menu", "Garage button", "Left", "Menu shop button"),
        new("Shop panel", "Menu shop button", "Return", "Cats tab"),
        new("Shop panel", "Cats tab", "Down", "Cat 1 buy button"),
        new("Shop panel", "Cat 1 buy button", "Return", "Cat 1 equip button"), // bought: the row's new button
        new("Shop panel", "Cat 1 equip button", "Return", "Cat 1 equip button"), // equipped: the focus stays on the row
        new("Shop panel", "Cat 1 equip button", "Left", "Cat 0 equip button"),
        new("Shop panel", "Cat 0 equip button", "Up", "Cats tab"),
        new("Shop panel", "Cats tab", "Right", "Baits tab"),
        new("Shop panel", "Baits tab", "Return", "Baits tab"),
        new("Shop panel", "Baits tab", "Down", "Bait 1 buy button"), // the tab down to its items, not to Back
        new("Shop not enough coins notice", "Bait 1 buy button", "Return", "Shop not enough coins notice"),
        new("Shop not enough coins notice", null, Arrows, null),
        new("Shop panel", null, "Return", "Bait 1 buy button"),
        new("Shop panel", null, Arrows, null),
        new("Main menu", null, "Escape", "Menu shop button"),

        new("Main menu", "Menu shop button", "Right", "Garage button"),
        new("Garage panel", "Garage button", "Return", "Garage next button"),
        new("Garage panel", "Garage next button", "Down", "Garage close button"),
        new("Garage panel", "Garage close button", "e", "Garage close button"), // the next boat, one not owned
        new("Garage panel", "Garage close button", "Up", "Boat 1 buy button"), // Back up to Buy, not to the arrow
        new("Garage not enough coins notice", "Boat 1 buy button", "Return", "Garage not enough coins notice"),
        new("Garage not enough coins notice", null, Arrows, null),
        new("Garage panel", null, "Return", "Boat 1 buy button"),
        new("Garage panel", null, Arrows, null),
        new("Main menu", null, "Escape", "Garage button"),

        new("Main menu", "Garage button", "Right", "Places button"),
        new("Places panel", "Places button", "Return", "Places tab"),
        new("Places panel", "Places tab", "Down", "Environment 1 buy button"),
        new("Places not enough coins notice", "Environment 1 buy button", "Return", "Places not enough coins notice"),
        new("Places not enough coins notice", null, Arrows, null),
        new("Places panel", null, "Return", "Environment 1 buy button"),
        new("Places panel", "Environment 1 buy button", "Up", "Places tab"),
        new("Places panel", "Places tab", "Right", "Tasks tab"),
        new("Places panel", "Tasks tab", "Return", "Tasks tab"),
        new("Places panel", null, Arrows, null),
        new("Main menu", null, "Escape", "Places button"),

        new("Main menu", "Places button", "Right", "Menu catalogue button"),
        new("Catalogue panel", "Menu catalogue button", "Return", "Catalogue close button"),
        new("Catalogue panel", null, Arrows, null),
        new("Main menu", null, "Escape", "Menu catalogue button"),
    ];

    // Play has no focus until a key asks for one: the arrows then belong to the boat, so this walk reaches its screens by
    // Escape (the pause screen) and Tab (the top bar).
    private static readonly Step[] PlayWalk =
    [
        new("Main menu", null, "Tab", "Play button"),
        new("Gameplay", "Play button", "Return", "none"),
        new("Pause screen", "none", "Escape", "Pause resume button"),
        new("Pause screen", "Pause resume button", "Right", "Pause resume button"), // nothing beside it, least of all a Quit
        new("Pause screen", "Pause resume button", "Down", "Pause settings button"),
        new("Settings panel", "Pause settings button", "Return", "Settings close button"),
        new("Settings panel", null, Arrows, null),
        new("Pause screen", null, "Escape", "Pause settings button"),
        new("Pause screen", "Pause settings button", "Down", "Pause controls button"),
        new("Controls screen", "Pause controls button", "Return", null),
        new("Controls screen", null, Arrows, null),
        new("Pause screen", null, "Escape", "Pause controls button"),
        new("Pause screen", "Pause controls button", "Down", "Pause main menu button"),
        new("Pause screen", "Pause main menu button", "Down", "Pause quit button"),
        new("Quit dialog", "Pause quit button", "Return", "Quit dialog cancel button"),
        new("Quit dialog", null, Arrows, null),
        new("Pause screen", null, "Escape", "Pause quit button"),
        new("Pause screen", null, Arrows, null),
        new("Gameplay", null, "Escape", "none"),
        new("Gameplay", "none", "Tab", "Net button"),
        new("Net panel", "Net button", "Return", null),
        new("Net panel", null, Arrows, null),
        new("Gameplay", null, "Escape", "none"), // back to play, where the arrows steer the boat again
    ];

    public static TheoryData<string> Walks => new() { "consent", "menu", "play" };

    [WindowTheory]
    [MemberData(nameof(Walks))]
    public void Every_key_moves_the_focus_to_the_obvious_button_and_no_arrow_leaves_the_screen_on_top(string walk)
    {
        string dir = DataDirs.New();
        if (walk != "consent") File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"FirstInstallGame\":1,\"fishinggamecoins\":220}");
        using var game = GameProcess.Start(["--data-dir", dir, "--size", "1280x720", "--seed", "5", "--signals"]);
        string window = game.WindowShown().ToString();
        var focus = new FocusWatch(game);
        // The consent screen puts Accept in focus as it opens, after the splash; the menu comes with the game scene.
        if (walk == "consent") focus.WaitFor("Consent screen/Consent card/Accept button");
        else game.WaitForSignals("scene 1 shown", "frame drawn", 0);
        Xdo.Run("windowfocus", "--sync", window);
        foreach (var step in walk switch { "consent" => ConsentWalk, "menu" => MenuWalk, _ => PlayWalk })
        {
            if (step.From is { } from) Assert.True(focus.Is(from), $"{step}: the focus is on {focus.Path} before the key");
            if (step.Key == Arrows)
                foreach (var arrow in Sweep) Check(step, arrow, focus.Press(arrow, step.To), game);
            else Check(step, step.Key, focus.Press(step.Key, step.To), game);
        }
        X11.AskToClose(ulong.Parse(window));
        Assert.Equal(0, game.WaitForExit(60));
    }

    private static void Check(Step step, string key, string path, GameProcess game)
    {
        if (step.To is { } to) Assert.True(FocusWatch.Names(path, to), $"{step}: {key} put the focus on {path}; the last signals were {game.LastSignals}");
        if (step.To != "none")
            Assert.True(path.Contains($"/{step.Screen}/", StringComparison.Ordinal) || path.EndsWith($"/{step.Screen}", StringComparison.Ordinal),
                $"{step}: {key} put the focus on {path}, outside {step.Screen}");
    }

    /// <summary>Presses keys and learns where each left the focus from the game's signals.</summary>
    private sealed class FocusWatch(GameProcess game)
    {
        private static readonly string[] Answers = ["focus ", "click "];

        /// <summary>The focus as last signalled: the button's path from its scene's root, or "none".</summary>
        public string Path { get; private set; } = "none";

        public bool Is(string button) => Names(Path, button);

        /// <summary>Waits, with no key pressed, for the focus to come to the button (named by the end of its path).</summary>
        public void WaitFor(string button)
        {
            for (int at = -1; !Is(button);)
            {
                var next = game.NextSignal(["focus "], at + 1, seconds: 60)
                    ?? throw new Xunit.Sdk.XunitException($"The focus never came to {button}; the last signals were {game.LastSignals}.\n{game.Errors}");
                Heard(next.Text);
                at = next.At;
            }
        }

        public static bool Names(string path, string button) =>
            button == "none" ? path == "none" : path.EndsWith("/" + button, StringComparison.Ordinal);

        /// <summary>Presses the key and waits for its answer: a focus key is answered by a focus signal in the step that
        /// heard it; Enter and Escape by a click (or the pause's focus), after which a screen opened or closed moves the
        /// focus in the same step or a later one, so the wait goes on for <paramref name="expected"/> when one is given.</summary>
        public string Press(string key, string? expected)
        {
            int mark = game.SignalMark;
            Xdo.Run("key", key);
            var answer = game.NextSignal(Answers, mark) ?? throw new Xunit.Sdk.XunitException($"No answer to {key}; the last signals were {game.LastSignals}.\n{game.Errors}");
            Heard(answer.Text);
            int at = answer.At;
            // Whatever else the step said comes before its frame is drawn.
            if (game.NextSignal(["frame drawn"], at + 1) is { } drawn)
            {
                for (int i = at + 1; i < drawn.At; i++) Heard(game.SignalAt(i));
                at = drawn.At;
            }
            while (expected is not null && !Is(expected) && game.NextSignal(["focus "], at + 1, seconds: 10) is { } later)
            {
                Heard(later.Text);
                at = later.At;
            }
            return Path;
        }

        private void Heard(string signal)
        {
            if (signal.StartsWith("focus ", StringComparison.Ordinal)) Path = signal["focus ".Length..];
        }
    }
}
