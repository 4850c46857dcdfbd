/*
 * Drives a headless game through keys and buttons to compare casting by holding with casting by
 * two separate presses, switched by the CastWithoutHolding setting. Cast plays one throw in either
 * style and returns the hook's resting place, which the first theory compares exactly. Further
 * tests cover the on-screen buttons and the option switched off. The last two record a two-press
 * cast and replay it on a second host with the same seed, checking that the recording, not the
 * replaying player's configuration, decides how presses are read.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Tools;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

public class CastWithoutHoldingTests
{
    /// <summary>
    /// The option is set once the game is at sea and before the test sends input of its own, so the
    /// whole cast is played under it.
    /// </summary>
    private static Game AtSea(bool castWithoutHolding)
    {
        var game = FishingMoves.AtSea();
        game.Host.Runtime.Services.Config.Set(GameSettings.CastWithoutHolding, castWithoutHolding);
        return game;
    }

    // The cast of a key held for some steps, or of two presses as many steps apart; where the hook comes to rest.
    private static Vector3 Cast(bool twoPresses, int steps)
    {
        // The style of input also sets the option: two presses need it on, a hold needs it off.
        using var game = AtSea(twoPresses);
        var host = game.Host;
        // Both styles put the same number of frames between start and throw. With steps = 6, one
        // frame takes the key going down and five more follow; then the seventh frame sees either
        // the second press or the release. A frame more in one branch would change the charge and
        // break the comparison.
        host.HoldKey(Key.Space);
        host.Frame();
        if (twoPresses)
        {
            host.ReleaseKey(Key.Space);
            host.Frames(steps - 1);
            host.HoldKey(Key.Space);
            host.Frame();
            host.ReleaseKey(Key.Space);
        }
        else
        {
            host.Frames(steps - 1);
            host.ReleaseKey(Key.Space);
            host.Frame();
        }
        // The reel button appears once the throw is over, and the extra second lets the hook
        // settle before its position is read.
        game.RunUntil(() => game.Shown("Reel in button"));
        host.Seconds(1f);
        return game.Object("Hook").Transform.Position;
    }

    [Theory]
    [InlineData(6)]
    [InlineData(40)]
    [InlineData(90)]
    public void A_cast_made_with_two_presses_lands_where_a_hold_of_the_same_game_time_lands(int steps)
    {
        // The positions are compared without tolerance, which works only because equal input gives
        // an equal simulation.
        var held = Cast(twoPresses: false, steps);
        Assert.Equal(held, Cast(twoPresses: true, steps));
        // And the time between the presses is what decides it.
        Assert.NotEqual(held, Cast(twoPresses: true, steps == 6 ? 40 : 6));
    }

    [Fact]
    public void The_throw_button_takes_two_taps_and_paying_out_and_reeling_in_turn_on_and_off()
    {
        using var game = AtSea(castWithoutHolding: true);
        game.Click("Throw button");
        game.Host.Frames(20);
        Assert.True(game.Shown("Force gauge")); // still charging, with nothing held
        game.Click("Throw button");
        game.RunUntil(() => game.Shown("Reel in button"));

        // Each key or button now works as a switch: the first press starts the action, ten frames
        // show that it lasts, and the second press stops it. The stopped state is checked with no
        // further frames, so the second press must have taken effect when the call returns.
        var rod = game.Rod;
        game.Host.PressKey(Key.Down);
        game.Host.Frames(10);
        Assert.True(rod.StartInCreasing); // paying out with the key let go
        game.Host.PressKey(Key.Down);
        Assert.False(rod.StartInCreasing);
        game.Click("Reel in button");
        game.Host.Frames(10);
        Assert.True(rod.StartDecreasing);
        game.Click("Reel in button");
        Assert.False(rod.StartDecreasing);
    }

    [Fact]
    public void With_the_option_off_letting_go_ends_the_hold_as_before()
    {
        // One click is enough here, because its release ends the charge and throws. The same holds
        // for the Down key: paying out is over a frame after the press.
        using var game = AtSea(castWithoutHolding: false);
        game.Click("Throw button");
        game.RunUntil(() => game.Shown("Reel in button"));
        game.Host.PressKey(Key.Down);
        game.Host.Frame();
        Assert.False(game.Rod.StartInCreasing);
    }

    /// <summary>
    /// Plays from the menu to a finished two-press cast, 40 frames between the presses, and returns
    /// the final state's digest with the recorded input. The option is set before the recording is
    /// attached, so all recorded steps run under it. Steps is filled in last, when the number of
    /// steps run is known.
    /// </summary>
    private static (string Digest, InputRecording Recording) RecordTwoPressCast()
    {
        var recording = new InputRecording { Version = "test", Seed = 3 };
        using var host = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, 3);
        host.Runtime.Services.Config.Set(GameSettings.CastWithoutHolding, true);
        host.Runtime.Recording = recording;
        host.Frames(5);
        host.Tap(host.FindObject("Play button")!.Require<Button>().Rect.Centre);
        host.Frames(30);
        host.PressKey(Key.Space);
        host.Frames(40);
        host.PressKey(Key.Space);
        host.Seconds(4f);
        recording.Steps = host.Runtime.StepsRun;
        return (StateDigest.Of(host.Runtime), recording);
    }

    [Fact]
    public void A_recording_carries_the_option_and_replays_with_it_whatever_the_replaying_config_says()
    {
        var (digest, recording) = RecordTwoPressCast();
        string file = Path.Combine(Game.NewDataDir(), "toggle.tidecast-recording");
        recording.Save(file);
        Assert.Contains("setting CastWithoutHolding 1", File.ReadAllText(file));

        // A fresh data folder leaves the option at its default, off, while the seed of 3 matches
        // the recorded run. Equal digests then show that the option came from the recording.
        using var replayed = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, 3);
        var config = replayed.Runtime.Services.Config;
        Assert.False(config.Get(GameSettings.CastWithoutHolding));
        var replay = new InputReplay(InputRecording.Load(file, "test"), replayed.Runtime);
        while (!replay.Finished) replay.Step();
        Assert.Equal(digest, StateDigest.Of(replayed.Runtime));
        // The replay played with the recorded option; what the player's file keeps is theirs.
        Assert.True(config.Get(GameSettings.CastWithoutHolding));
        // Get returns the recorded value while Save still writes the player's own, so a replay
        // must not leak its settings into the saved file.
        config.Save();
        string dir = replayed.Runtime.Services.DataDir;
        Assert.Contains("\"CastWithoutHolding\": false", File.ReadAllText(Path.Combine(dir, PlayerConfig.FileName)));
    }

    [Fact]
    public void A_recording_made_before_the_option_existed_replays_with_it_off()
    {
        var (_, recording) = RecordTwoPressCast();
        recording.Settings.Clear(); // as an older build wrote it
        using var replayed = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.GameSceneIndex, 3);
        // The option is turned on first so that the check can fail. Constructing the replay is
        // enough to turn it off; no step is run.
        replayed.Runtime.Services.Config.Set(GameSettings.CastWithoutHolding, true);
        _ = new InputReplay(recording, replayed.Runtime);
        Assert.False(replayed.Runtime.Services.Config.Get(GameSettings.CastWithoutHolding));
    }
}
