using System.Numerics;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Tools;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

/// <summary>A short game recorded at one rate and played back headless, step by step, from the recording file.</summary>
public sealed class ReplayTests
{
    private const int Seed = 5;

    // Play once the scene has run its first steps, a one-second cast with Space, sailing right for a second, the app
    // paused and resumed; 8 s in all.
    private static (string Digest, string File) RecordAGame(string rate)
    {
        string dir = Game.NewDataDir();
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, Seed);
        var recording = new InputRecording { Version = "test", Seed = Seed };
        host.Runtime.Recording = recording;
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

        recording.Steps = host.Runtime.StepsRun;
        string file = Path.Combine(Game.NewDataDir(), "game.tidecast-recording");
        recording.Save(file);
        return (StateDigest.Of(host.Runtime), file);
    }

    private static string Replay(string file)
    {
        var recording = InputRecording.Load(file, "test");
        using var host = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, recording.Seed);
        var replay = new InputReplay(recording, host.Runtime);
        while (!replay.Finished) replay.Step();
        Assert.Equal(recording.Steps, host.Runtime.StepsRun);
        return StateDigest.Of(host.Runtime);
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
            Assert.Equal(1, host.Find<PlayerNotices>().Shown);
            // Play goes on under the notice.
            Tap(host, "Settings close button", "Play button");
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
        var recorded = new[] { "30 Hz", "60 Hz", "144 Hz" }.Select(RecordAGame).ToList();

        foreach (var (digest, file) in recorded) Assert.Equal(digest, Replay(file));
        // The same moments of play are the same game at every rate.
        Assert.Single(recorded.Select(r => r.Digest).Distinct());
        // And the input mattered: a game left alone for as long stands elsewhere.
        using var idle = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, Seed);
        idle.Frames(480);
        Assert.NotEqual(recorded[0].Digest, StateDigest.Of(idle.Runtime));
        Assert.Matches("^[0-9a-f]{64}$", recorded[0].Digest);
    }
}
