using System.Numerics;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Economy;
using Tidecast.Game.Tools;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

/// <summary>A short game recorded at one rate and played back headless, step by step, from the recording file.</summary>
public sealed class ReplayTests
{
    private const int Seed = 5;

    // Play once the scene has run its first steps, a one-second cast with Space, sailing right for a second, the app
    // paused and resumed; 8 s in all.
    private static void PlayOnTheKeyboard(HeadlessHost host, string rate)
    {
        var game = new FramePacer(rate);
        var ui = host.Runtime.Ui;
        void Tap(string button)
        {
            var at = host.FindObject(button)!.Require<Button>().Rect.Centre;
            ui.PointerDown(at);
            ui.PointerUp(at);
        }

        game.Until(host, 0.1);
        Tap("Play button");
        game.Until(host, 0.5);
        host.HoldKey(Key.Space);
        game.Until(host, 1.5);
        host.ReleaseKey(Key.Space);
        game.Until(host, 5.0);
        host.HoldKey(Key.Right);
        game.Until(host, 6.0);
        host.ReleaseKey(Key.Right);
        host.Pause();
        host.Resume();
        game.Until(host, 8.0);
    }

    // The pad reported before every frame as a window reads it. From the menu: the ring shown, hidden by the pointer,
    // shown again by the next press (which moves nothing, where it would have gone to Quit), the garage opened, paged to the next boat with the shoulder,
    // that boat bought and chosen, back to the menu and into play; a cast charged by holding A for a second, then the
    // stick tilted right to sail (eased back short of its dead zone, still sailing) and let go. 9 s in all.
    private static void PlayOnAPad(HeadlessHost host, string rate)
    {
        var held = new HashSet<PadButton>();
        var stick = Vector2.Zero;
        var pads = host.Pads;
        var game = new FramePacer(rate)
        {
            BeforeFrame = () =>
            {
                foreach (var button in held) pads.Down(1, button);
                pads.Stick(1, stick.X, stick.Y);
            },
        };
        double at = 0.2;
        void Tap(PadButton button)
        {
            held.Add(button);
            game.Until(host, at + 0.1);
            held.Remove(button);
            pads.Up(1, button);
            game.Until(host, at += 0.2);
        }

        game.Until(host, at);
        Tap(PadButton.DPadDown);
        host.Runtime.Ui.PointerMoved();
        // Into the garage, the next boat, left from the arrow to its Buy, bought and selected there; Back gives the focus to
        // the garage's button, and up from it is Play.
        foreach (var button in new[] { PadButton.DPadRight, PadButton.DPadDown, PadButton.DPadLeft, PadButton.A,
                     PadButton.RightShoulder, PadButton.DPadLeft, PadButton.A, PadButton.A, PadButton.B, PadButton.DPadUp, PadButton.A })
            Tap(button);
        Assert.Equal(1, CoinsManager.GetCurrentShip());
        held.Add(PadButton.A);
        game.Until(host, 4.0);
        var gauge = host.FindObject("Force gauge")!;
        Assert.True(gauge.ActiveInHierarchy); // charging
        held.Remove(PadButton.A);
        pads.Up(1, PadButton.A);
        game.Until(host, 6.0);
        Assert.False(gauge.ActiveInHierarchy); // thrown
        stick = new Vector2(0.9f, 0.1f);
        game.Until(host, 6.5);
        stick = new Vector2(0.4f, 0f);
        game.Until(host, 7.0);
        stick = Vector2.Zero;
        game.Until(host, 9.0);
    }

    // Enough coins for the second boat.
    private static readonly byte[] Rich = """{"fishinggamecoins":5000}"""u8.ToArray();

    private static (string Digest, string File) Record(Action<HeadlessHost, string> play, string rate, byte[]? settings = null)
    {
        string dir = Game.NewDataDir();
        var recording = new InputRecording { Version = "test", Seed = Seed };
        if (settings is not null)
        {
            File.WriteAllBytes(Path.Combine(dir, SettingsStore.FileName), settings);
            recording.StartFiles[SettingsStore.FileName] = settings;
        }
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, Seed);
        host.Runtime.Recording = recording;
        play(host, rate);
        recording.Steps = host.Runtime.StepsRun;
        string file = Path.Combine(Game.NewDataDir(), "game.tidecast-recording");
        recording.Save(file);
        return (StateDigest.Of(host.Runtime), file);
    }

    private static string Replay(string file)
    {
        var recording = InputRecording.Load(file, "test");
        string dir = Game.NewDataDir();
        foreach (var (name, bytes) in recording.StartFiles) File.WriteAllBytes(Path.Combine(dir, name), bytes);
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, recording.Seed);
        var replay = new InputReplay(recording, host.Runtime);
        while (!replay.Finished) replay.Step();
        Assert.Equal(recording.Steps, host.Runtime.StepsRun);
        return StateDigest.Of(host.Runtime);
    }

    private static string Idle(int steps, byte[]? settings = null)
    {
        string dir = Game.NewDataDir();
        if (settings is not null) File.WriteAllBytes(Path.Combine(dir, SettingsStore.FileName), settings);
        using var idle = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, Seed);
        idle.Frames(steps);
        return StateDigest.Of(idle.Runtime);
    }

    private static void Tap(HeadlessHost host, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            host.Tap(host.FindObject(button)!.Require<Button>().Rect.Centre);
            host.Frames(3);
        }
    }

    [Fact]
    public void A_run_whose_folder_stopped_taking_writes_replays_to_the_same_state_without_its_notice()
    {
        var recording = new InputRecording { Version = "test", Seed = Seed };
        string digest;
        using (var host = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, Seed))
        {
            // Writes go behind the frames, as in the game: the writer thread posts the notice at a step its timing picks.
            host.WritesWait = false;
            host.Runtime.Recording = recording;
            host.Frames(5);
            CrashPoints.Hook = _ => throw new IOException("No space left on device");
            try
            {
                // The music switch writes the store.
                Tap(host, "Settings button", "Music on button");
                host.FinishWrites();
                host.Frames(2);
            }
            finally { CrashPoints.Hook = null; }
            // The settings card leaves it no room: it shows once the card is closed.
            Tap(host, "Settings close button");
            Assert.Equal(1, host.Find<PlayerNotices>().Shown);
            // Play goes on under the notice.
            Tap(host, "Play button");
            host.HoldKey(Key.Space);
            host.Seconds(1f);
            host.ReleaseKey(Key.Space);
            host.Seconds(2f);
            Assert.True(host.FindObject("Player notice")!.ActiveSelf);
            recording.Steps = host.Runtime.StepsRun;
            digest = StateDigest.Of(host.Runtime);
        }
        string file = Path.Combine(Game.NewDataDir(), "unsaved.tidecast-recording");
        recording.Save(file);

        using var replayed = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, Seed);
        var replay = new InputReplay(InputRecording.Load(file, "test"), replayed.Runtime);
        while (!replay.Finished) replay.Step();
        // The notice is the folder's news, not the game's: the replay's folder takes its writes and shows none.
        Assert.Equal(0, replayed.Find<PlayerNotices>().Shown);
        Assert.Equal(0, replayed.Runtime.Services.Settings.GetInt("musicvolume", 1));
        Assert.Equal(digest, StateDigest.Of(replayed.Runtime));
    }

    [Fact]
    public void A_game_recorded_at_30_60_and_144_hz_replays_headless_to_the_same_state_every_time()
    {
        var recorded = new[] { "30 Hz", "60 Hz", "144 Hz" }.Select(rate => Record(PlayOnTheKeyboard, rate)).ToList();

        foreach (var (digest, file) in recorded) Assert.Equal(digest, Replay(file));
        // The same moments of play are the same game at every rate.
        Assert.Single(recorded.Select(r => r.Digest).Distinct());
        // And the input mattered: a game left alone for as long stands elsewhere.
        Assert.NotEqual(recorded[0].Digest, Idle(480));
        Assert.Matches("^[0-9a-f]{64}$", recorded[0].Digest);
    }

    [Fact]
    public void A_game_played_on_a_pad_replays_headless_to_the_same_state_at_every_rate()
    {
        var recorded = new[] { "30 Hz", "60 Hz", "144 Hz" }.Select(rate => Record(PlayOnAPad, rate, Rich)).ToList();

        foreach (var (digest, file) in recorded) Assert.Equal(digest, Replay(file));
        Assert.Single(recorded.Select(r => r.Digest).Distinct());
        Assert.NotEqual(recorded[0].Digest, Idle(540, Rich));
        // The pad's edges are in the file by name and pad, and the ring the pointer hid.
        string[] lines = File.ReadAllLines(recorded[2].File);
        Assert.Contains(lines, line => line.EndsWith(" pad-down 1 RightShoulder"));
        Assert.Contains(lines, line => line.EndsWith(" pad-up 1 StickRight"));
        Assert.Single(lines, line => line.EndsWith(" pointer-moved"));
        // The hidden ring mattered: without that line the next press moves the focus, and the rest of the game goes elsewhere.
        string without = Path.Combine(Game.NewDataDir(), "without-pointer.tidecast-recording");
        // Edited through the format, so its checksum matches what is left.
        var edited = InputRecording.Load(recorded[2].File, "test");
        Assert.Equal(1, edited.Inputs.RemoveAll(input => input.Kind == InputKind.PointerMoved));
        edited.Save(without);
        Assert.NotEqual(recorded[2].Digest, Replay(without));
    }
}
