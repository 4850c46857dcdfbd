/*
 * Drives advertisements through a headless host, with no real network or window. The nested Scene
 * builds a host whose one scene holds a button and a recorder of what that button hears, then
 * starts the mediation; its Show loads, fills and shows an advertisement. A test makes a Scene
 * first, since that sets the button and recorder fields, then moves time on by frames or seconds
 * and sends taps, keys or pad buttons. Results are read from the screen's Showing, the recorder's
 * list and the network's events.
 */
using System.Numerics;
using Tidecast.Ads;
using Tidecast.Testing;

namespace Tidecast.Engine.Tests;

/// <summary>The advertisements over a scene: how long they stay, what they pay, and that the game beneath hears no input
/// while they show. The scripted mediation network of the headless host shows them.</summary>
public class AdScreenTests
{
    private const string Unit = "unit";
    /// <summary>
    /// The tests' waits sit on either side of these times: 2.9 s is too early to close an
    /// interstitial and 0.2 s more is enough; 4.8 s earns no reward and 5.1 s does.
    /// </summary>
    private static readonly AdServing Serving = new() { InterstitialCloseAfterSeconds = 3, RewardedSeconds = 5 };

    /// <summary>
    /// Null until the scene's builder runs inside the Scene constructor, so read it only after
    /// making a Scene.
    /// </summary>
    private ButtonRecorder recorder = null!;
    private Button button = null!;

    private sealed class Scene : IDisposable
    {
        public Scene(AdScreenTests test)
        {
            // The builder writes into the test's own fields, which is how a test reaches objects
            // created inside the host.
            Host = new Hosting.HeadlessHost([new SceneDefinition("ads", () =>
            {
                var canvas = new SceneObject("Canvas");
                canvas.Add<Canvas>();
                test.button = new SceneObject("Button", canvas).Add<Button>();
                test.button.Size = new Vector2(200f, 100f);
                test.recorder = new SceneObject("Recorder").Add<ButtonRecorder>();
                test.recorder.BindTo(test.button);
            })], TestHosts.NewDataDir(), extend: ScriptedAds.Plain(Serving));
            // This is the scene's first step, and the pad test's step counts include it. The key
            // must be set before Initialize, which does not start the network without one.
            Host.Frame();
            Sdk.SetSdkKey("key");
            Sdk.Initialize();
        }

        public Hosting.HeadlessHost Host { get; }
        public MediationSdk Sdk => Host.Ads.Mediation;
        public AdScreen Screen => Host.Ads.Screen;
        public Vector2 CloseButton => AdLayout.CloseButton(Host.Runtime.Ui.CanvasSize).Centre;

        public void Show(AdFormat format)
        {
            // The order matters: the scripted network fills a request only when told to, and an
            // advertisement must be filled before it can be shown. No frame is run here, so an
            // advertisement's time starts with the caller's next one.
            if (format == AdFormat.Rewarded) Sdk.LoadRewardedAd(Unit);
            else Sdk.LoadInterstitial(Unit);
            Sdk.Supply.Answer(format, filled: true);
            if (format == AdFormat.Rewarded) Sdk.ShowRewardedAd(Unit);
            else Sdk.ShowInterstitial(Unit);
            Assert.NotNull(Screen.Showing);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_once_its_time_is_up_and_then_reports_its_close()
    {
        using var scene = new Scene(this);
        int closed = 0;
        // Interlocked keeps the count right whichever thread raises the event.
        scene.Sdk.InterstitialClosed += (_, _) => Interlocked.Increment(ref closed);
        scene.Show(AdFormat.Interstitial);

        scene.Host.Seconds(2.9f);
        scene.Host.Tap(scene.CloseButton);
        Assert.NotNull(scene.Screen.Showing);
        Assert.False(scene.Screen.Showing!.CanClose);

        scene.Host.Seconds(0.2f);
        // By now 3.1 s have passed, so it may be closed, but a tap 200 units off on both axes
        // misses the close button and must leave it up.
        scene.Host.Tap(scene.CloseButton + new Vector2(-200f, -200f));
        Assert.NotNull(scene.Screen.Showing);
        scene.Host.Tap(scene.CloseButton);
        Assert.Null(scene.Screen.Showing);
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(5.1f, 1)]
    [InlineData(4.8f, 0)]
    public void A_rewarded_advertisement_pays_only_when_watched_to_the_end(float watched, int rewards)
    {
        using var scene = new Scene(this);
        int earned = 0, closed = 0;
        scene.Sdk.RewardEarned += (_, _, _) => Interlocked.Increment(ref earned);
        scene.Sdk.RewardedClosed += (_, _) => Interlocked.Increment(ref closed);
        scene.Show(AdFormat.Rewarded);

        scene.Host.Seconds(watched);
        // Already true at 4.8 s: a rewarded advertisement can be closed before its end, at the
        // cost of the reward.
        Assert.True(scene.Screen.Showing!.CanClose);
        scene.Host.Tap(scene.CloseButton);
        // Ten more seconds would bring out a reward paid late or a close reported twice.
        scene.Host.Seconds(10f);

        Assert.Equal(rewards, earned);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Escape_closes_what_can_be_closed_and_no_key_or_press_reaches_the_game_meanwhile()
    {
        using var scene = new Scene(this);
        scene.Show(AdFormat.Interstitial);
        var keyboard = scene.Host.Runtime.Services.Keyboard;

        scene.Host.Click(button.SceneObject);
        scene.Host.Tap(button.Rect.Centre);
        scene.Host.HoldKey(Key.Space);
        scene.Host.Frame();
        Assert.Empty(recorder.Heard);
        Assert.False(keyboard.IsHeld(Key.Space));

        scene.Host.PressKey(Key.Escape);
        Assert.NotNull(scene.Screen.Showing);
        scene.Host.Seconds(3f);
        scene.Host.PressKey(Key.Escape);
        Assert.Null(scene.Screen.Showing);

        // The same click is heard in full once the advertisement is gone, which shows the earlier
        // silence was its doing and not a dead button.
        scene.Host.Click(button.SceneObject);
        Assert.Equal(["press", "release", "click"], recorder.Heard);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    [InlineData("pad B")]
    [InlineData("pad Start")]
    public void Enter_and_the_pad_close_it_too_once_it_may_be_closed_and_reach_nothing_else(string control)
    {
        using var scene = new Scene(this);
        scene.Show(AdFormat.Interstitial);
        void Press()
        {
            if (control == "Enter") scene.Host.PressKey(Key.Enter);
            else
            {
                // Drops the "pad " prefix, so "pad Start" parses as Start.
                var button = Enum.Parse<PadButton>(control[4..]);
                scene.Host.Pads.Down(0, button);
                scene.Host.Frame();
                // Letting go makes the second Press a new press; a button still held would not
                // count again.
                scene.Host.Pads.Up(0, button);
            }
        }
        Press();
        Assert.NotNull(scene.Screen.Showing);
        Assert.False(scene.Host.Pads.IsHeld(0, PadButton.A));
        scene.Host.Seconds(3f);
        Press();
        Assert.Null(scene.Screen.Showing);
        Assert.Empty(recorder.Heard);
    }

    // The desktop reports every held button at each poll. B is pressed too early, then held past the moment the
    // advertisement may close, let go and pressed again: the step it closes at.
    private long CloseByPad(Hosting.InputRecording? recording, Hosting.InputRecording? replayed)
    {
        using var scene = new Scene(this);
        // Set after the scene's first step, so the first input is recorded at step 1, not 0.
        scene.Host.Runtime.Recording = recording;
        var replay = replayed is null ? null : new Hosting.InputReplay(replayed, scene.Host.Runtime);
        scene.Show(AdFormat.Interstitial);
        var pads = scene.Host.Pads;
        // The limit of 300 frames makes an advertisement that never closes fail the check below
        // instead of looping for ever.
        for (int frame = 0; frame < 300 && scene.Screen.Showing is not null; frame++)
        {
            if (replay is not null) replay.Step();
            else
            {
                // B is down in frames 0 to 9, 30 to 239 and from 250 on, reported anew in each of
                // them.
                if (frame is < 10 or (>= 30 and < 240) or >= 250) pads.Down(3, PadButton.B);
                else pads.Up(3, PadButton.B);
                scene.Host.Frame();
            }
            // B has been held since frame 30 and the advertisement may now close, yet it is still
            // up: only a new press closes it.
            if (frame == 239) Assert.True(scene.Screen.Showing!.CanClose);
        }
        Assert.Null(scene.Screen.Showing);
        Assert.False(pads.IsHeld(3, PadButton.B));
        if (recording is not null) recording.Steps = scene.Host.Runtime.StepsRun;
        return scene.Host.Runtime.StepsRun;
    }

    [Fact]
    public void A_pad_button_held_over_it_is_offered_once_however_often_reported_and_its_replay_closes_it_alike()
    {
        var recording = new Hosting.InputRecording { Version = "1", Seed = 1 };
        // The third press comes in frame 250, the loop's 251st step, so the run ends at 252. Its
        // recorded place is 251, the steps already run when it arrived.
        long closed = CloseByPad(recording, null);
        Assert.Equal(1 + 251, closed); // the scene's first step, then the one that handled the third press
        // Each press once, at the step that handles it, though the advertisement took them all.
        Assert.Equal(
        [
            new(1, Hosting.InputKind.PadDown, Pad: 3, Button: PadButton.B), new(11, Hosting.InputKind.PadUp, Pad: 3, Button: PadButton.B),
            new(31, Hosting.InputKind.PadDown, Pad: 3, Button: PadButton.B), new(241, Hosting.InputKind.PadUp, Pad: 3, Button: PadButton.B),
            new Hosting.RecordedInput(251, Hosting.InputKind.PadDown, Pad: 3, Button: PadButton.B),
        ], recording.Inputs);
        // No live pad input here: the recorded presses alone must close it at the same step.
        Assert.Equal(closed, CloseByPad(null, recording));
    }

    [Fact]
    public void What_the_player_holds_when_an_advertisement_comes_up_is_let_go_without_a_click()
    {
        using var scene = new Scene(this);
        var ui = scene.Host.Runtime.Ui;
        ui.PointerDown(button.Rect.Centre);
        scene.Host.HoldKey(Key.Space);
        scene.Host.Frame();
        Assert.Equal(["press"], recorder.Heard);

        scene.Show(AdFormat.Interstitial);
        scene.Host.Runtime.Services.Keyboard.Down(Key.Left); // swallowed: the advertisement is up
        scene.Host.Frame();
        // The test never lets go of Space itself, so a key that is up here was released by the
        // advertisement coming up.
        bool spaceWentUp = !scene.Host.Runtime.Services.Keyboard.IsHeld(Key.Space);
        ui.PointerUp(button.Rect.Centre);
        scene.Host.Frame();

        Assert.Equal(["press", "release"], recorder.Heard);
        Assert.True(spaceWentUp);
        Assert.False(scene.Host.Runtime.Services.Keyboard.IsHeld(Key.Left));
    }

    [Fact]
    public void A_second_advertisement_waits_while_one_is_on_show_and_stays_ready()
    {
        using var scene = new Scene(this);
        scene.Show(AdFormat.Interstitial);
        scene.Sdk.LoadRewardedAd(Unit);
        scene.Sdk.Supply.Answer(AdFormat.Rewarded, filled: true);

        scene.Sdk.ShowRewardedAd(Unit);

        Assert.Equal(AdFormat.Interstitial, scene.Screen.Showing!.Format);
        Assert.True(scene.Sdk.IsRewardedAdReady(Unit));
    }

    [Fact]
    public void A_shown_banner_takes_presses_over_its_own_place_only()
    {
        using var scene = new Scene(this);
        var canvas = scene.Host.Runtime.Ui.CanvasSize;
        // Large enough to lie under both the banner and the point (100, 100), so the banner alone
        // decides which taps are heard.
        button.SceneObject.Get<Button>()!.Size = new Vector2(1280f, 720f);
        scene.Host.Frame();
        scene.Sdk.CreateBanner(Unit, BannerPosition.TopCentre);
        scene.Sdk.Supply.Answer(AdFormat.Banner, filled: true);

        scene.Host.Tap(AdLayout.Banner(canvas).Centre);
        Assert.Equal(["press", "release", "click"], recorder.Heard); // hidden: the game hears it

        scene.Sdk.ShowBanner(Unit);
        recorder.Heard.Clear();
        scene.Host.Tap(AdLayout.Banner(canvas).Centre);
        Assert.Empty(recorder.Heard);
        scene.Host.Tap(new Vector2(100f, 100f));
        Assert.Equal(["press", "release", "click"], recorder.Heard);
    }

    [Fact]
    public void The_mediation_network_does_not_start_without_a_key()
    {
        // Built without Scene, whose constructor would already have set a key.
        using var host = new Hosting.HeadlessHost([new SceneDefinition("test", () => { })], TestHosts.NewDataDir(), extend: ScriptedAds.Plain());
        int started = 0;
        host.Ads.Mediation.Started += () => started++;
        host.Ads.Mediation.Initialize();
        Assert.Equal(0, started);
        Assert.Contains(host.Log, l => l.Contains("no SDK key is set"));

        host.Ads.Mediation.SetSdkKey("key");
        host.Ads.Mediation.Initialize();
        // The refused attempt does not stop a later start, and a repeated Initialize does not
        // raise Started again, so the count ends at 1.
        host.Ads.Mediation.Initialize();
        Assert.Equal(1, started);
    }
}
