/*
 * Checks actions, the layer that turns keys, pad buttons and stick tilts into named things a
 * script can ask about. Start defines the two-row table and adds a Reader that watches one action
 * and counts what each step shows it. Tests feed the host's keyboard and pads, run frames so that
 * steps pick the input up, then compare the counts. Others cover pausing, replay, rebinding and
 * damaged settings, and those about stored bindings pass a data folder to Start.
 */
using Tidecast.Engine.Hosting;

namespace Tidecast.Engine.Tests;

public class ActionInputTests
{
    /// <summary>
    /// Positions of the rows in Table: actions are asked for by index, so these must change
    /// together with the row order.
    /// </summary>
    private const int Throw = 0, Move = 1;

    /// <summary>
    /// Move alone repeats while held, and it can be reached by key, pad button or stick.
    /// </summary>
    private static readonly IReadOnlyList<ActionRow> Table =
    [
        new("Throw", "Throw", [Key.Space], [PadButton.A]),
        new("Move", "Move", [Key.Down], [PadButton.DPadDown, PadButton.StickDown], Repeats: true),
    ];

    /// <summary>Counts each step an action went down, went up, fired and was held, as a script reading actions would.</summary>
    private sealed class Reader : Script
    {
        public int Downs, Ups, Fires, HeldSteps;
        public int Action;

        /// <summary>
        /// The four questions are asked separately because one step can answer yes to several, such
        /// as down and up together after a quick tap.
        /// </summary>
        protected internal override void OnFrameTick()
        {
            if (Actions.WentDown(Action)) Downs++;
            if (Actions.WentUp(Action)) Ups++;
            if (Actions.Fired(Action)) Fires++;
            if (Actions.IsHeld(Action)) HeldSteps++;
        }
    }

    /// <summary>
    /// The table is defined and the action chosen during setup, before any frame runs. Two hosts
    /// given the same dataDir share stored settings.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost Host, Reader Reader) Start(int action, string? dataDir = null)
    {
        var host = TestHosts.Start(() =>
        {
            Actions.Define(Table);
            new SceneObject("reader").Add<Reader>().Action = action;
        }, dataDir);
        return (host, host.Find<Reader>());
    }

    // Each case: controls pressed and let go in order, then whether the action is still held.
    [Theory]
    [InlineData("key+ pad+ key-", true)]
    [InlineData("pad+ key+ pad-", true)]
    [InlineData("key+ pad+ key- pad-", false)]
    [InlineData("pad+ pad2+ pad-", true)]
    [InlineData("key+ key+ key-", false)]
    public void A_hold_lasts_while_any_device_holds_it(string moves, bool heldAfter)
    {
        var (host, reader) = Start(Throw);
        using var _ = host;
        foreach (var move in moves.Split(' '))
        {
            bool down = move.EndsWith('+');
            switch (move.TrimEnd('+', '-'))
            {
                case "key": if (down) host.HoldKey(Key.Space); else host.ReleaseKey(Key.Space); break;
                case "pad": if (down) host.Pads.Down(0, PadButton.A); else host.Pads.Up(0, PadButton.A); break;
                case "pad2": if (down) host.Pads.Down(1, PadButton.A); else host.Pads.Up(1, PadButton.A); break;
            }
            // A frame after each move gives every change its own step, so a false release between
            // two devices would be counted.
            host.Frame();
        }
        // A second control joining a hold is no new press, and the action goes up only when the
        // last control is let go.
        Assert.Equal(1, reader.Downs);
        Assert.Equal(heldAfter ? 0 : 1, reader.Ups);
        Assert.Equal(heldAfter, host.Runtime.Services.Actions.IsHeld(Throw));
    }

    [Fact]
    public void A_press_let_go_before_the_next_step_goes_down_and_up_in_that_step()
    {
        var (host, reader) = Start(Throw);
        using var _ = host;
        host.Pads.Down(0, PadButton.A);
        host.Pads.Up(0, PadButton.A);
        host.Frame();
        // Both edges wait for the step, but nothing is down any more when it runs, so no held step
        // is counted.
        Assert.Equal((1, 1, 0), (reader.Downs, reader.Ups, reader.HeldSteps));
        host.Frame();
        Assert.Equal((1, 1), (reader.Downs, reader.Ups));
    }

    [Fact]
    public void A_pad_button_held_as_the_app_goes_away_is_let_go_and_still_held_on_its_return_is_no_new_press_in_the_run_or_its_replay()
    {
        var (host, reader) = Start(Throw);
        var recording = new InputRecording { Version = "1", Seed = 1 };
        using (host)
        {
            // Attached before the first input, so that the press lands in the recording at step 0.
            host.Runtime.Recording = recording;
            host.Pads.Down(0, PadButton.A);
            host.Frame();
            host.Pause();
            host.Resume();
            // Reported held at every poll after the return, as the desktop reports a held button.
            for (int i = 0; i < 3; i++)
            {
                host.Pads.Down(0, PadButton.A);
                host.Frame();
            }
            // Step 0 counts the press and the one held step, and the pause brings the release. The
            // three further Down reports add nothing.
            Assert.Equal((1, 1, 1), (reader.Downs, reader.Ups, reader.HeldSteps));
            Assert.False(host.Pads.IsHeld(0, PadButton.A));
            // Only a real release makes the button count again: the Down after it is the second
            // press, seen at step 4.
            host.Pads.Up(0, PadButton.A);
            host.Pads.Down(0, PadButton.A);
            host.Frame();
            Assert.Equal((2, 2), (reader.Downs, reader.HeldSteps));
            // Read after the last frame, so the total covers steps 0 to 4.
            recording.Steps = host.Runtime.StepsRun;
            // The let-go is the pause's own: the recording holds only what the pad and the window did.
            Assert.Equal(
            [
                new RecordedInput(0, InputKind.PadDown, Pad: 0, Button: PadButton.A),
                new RecordedInput(1, InputKind.Pause),
                new RecordedInput(1, InputKind.Resume),
                new RecordedInput(4, InputKind.PadUp, Pad: 0, Button: PadButton.A),
                new RecordedInput(4, InputKind.PadDown, Pad: 0, Button: PadButton.A),
            ], recording.Inputs);
        }

        // The replay runs on a new host with its own Reader. It must arrive at the same counts
        // from recorded input alone, including the release that the pause caused and the recording
        // leaves out.
        var (replayed, heard) = Start(Throw);
        using var _ = replayed;
        var replay = new InputReplay(recording, replayed.Runtime);
        while (!replay.Finished) replay.Step();
        Assert.Equal((reader.Downs, reader.Ups, reader.HeldSteps), (heard.Downs, heard.Ups, heard.HeldSteps));
    }

    /// <summary>
    /// Pressing and letting go have different limits: -0.45 from rest does not press, yet -0.4
    /// after -0.8 still holds. This keeps a stick resting near one limit from flickering between
    /// the two states.
    /// </summary>
    [Theory]
    [InlineData(new[] { -0.2f }, false)]       // inside the dead zone
    [InlineData(new[] { -0.45f }, false)]      // out of the dead zone but short of a press
    [InlineData(new[] { -0.8f }, true)]
    [InlineData(new[] { -0.8f, -0.4f }, true)] // eased back, not yet inside the dead zone: still held
    [InlineData(new[] { -0.8f, -0.1f }, false)]
    [InlineData(new[] { 0.9f }, false)]        // the other way
    public void The_stick_presses_past_half_way_and_lets_go_inside_its_dead_zone(float[] tilts, bool held)
    {
        var (host, _) = Start(Move);
        using var h = host;
        foreach (float y in tilts)
        {
            // Down is negative Y. Each tilt gets its own frame, because the result depends on the
            // state the previous tilt left.
            host.Pads.Stick(0, 0.1f, y);
            host.Frame();
        }
        Assert.Equal(held, host.Runtime.Services.Actions.IsHeld(Move));
    }

    [Fact]
    public void A_held_direction_fires_at_once_then_repeats_after_a_delay()
    {
        var (host, reader) = Start(Move);
        using var _ = host;
        host.Pads.Stick(0, 0f, -1f);
        var fired = new List<int>();
        for (int step = 0; step < 45; step++)
        {
            // Comparing the count around each frame turns the Reader's running total into the step
            // on which the action fired.
            int before = reader.Fires;
            host.Frame();
            if (reader.Fires > before) fired.Add(step);
        }
        // The 45 steps must have room for exactly three repeats after the delayed one; changing
        // either constant may mean changing the loop's length.
        Assert.Equal([0, ActionInput.RepeatDelaySteps, ActionInput.RepeatDelaySteps + ActionInput.RepeatEverySteps,
            ActionInput.RepeatDelaySteps + 2 * ActionInput.RepeatEverySteps, ActionInput.RepeatDelaySteps + 3 * ActionInput.RepeatEverySteps], fired);
        // Repeats are firings, not presses, so the action went down just once.
        Assert.Equal(1, reader.Downs);
    }

    [Fact]
    public void A_captured_control_rebinds_its_device_only_and_escape_cancels()
    {
        string dir = TestHosts.NewDataDir();
        var (host, reader) = Start(Throw, dir);
        using (host)
        {
            var input = host.Runtime.Services.Actions;
            Control? got = default;
            input.CaptureNext(c => got = c);
            host.PressKey(Key.Escape);
            Assert.Null(got);
            // Escape ends the capture, so a new one has to be asked for below.
            Assert.False(input.Capturing);

            // Rebind is also given the player's config, through which the new key reaches the
            // second host.
            input.CaptureNext(c => input.Rebind(Throw, c!.Value, host.Runtime.Services.Config));
            host.PressKey(Key.T);
            Assert.Equal(0, reader.Downs); // the captured key is not a press of anything
            Assert.Equal([Key.T], input.KeysOf(Throw));
            // Only the keys were replaced, since the captured control was a key; the pad keeps its
            // default.
            Assert.Equal([PadButton.A], input.PadOf(Throw));
            host.PressKey(Key.Space);
            // Space was the default key and no longer triggers the action.
            Assert.Equal(0, reader.Downs);
            host.PressKey(Key.T);
            Assert.Equal(1, reader.Downs);
        }
        // A new host on the same folder, started after the first is disposed, shows that the
        // binding was stored.
        var (next, nextReader) = Start(Throw, dir);
        using (next)
        {
            Assert.Equal([Key.T], next.Runtime.Services.Actions.KeysOf(Throw));
            next.PressKey(Key.T);
            Assert.Equal(1, nextReader.Downs);
        }
    }

    /// <summary>
    /// One bad name rejects the whole entry: "Spacebar" also discards the valid pad button B, and
    /// "Trigger" the valid key T. "3" is refused although .NET's enum parsing accepts digits as a
    /// value.
    /// </summary>
    [Theory]
    [InlineData("""{"Bindings":{"Throw":{"Keys":["Spacebar"],"Pad":["B"]}}}""", "\"Bindings.Throw\" names a key or pad button that does not exist")]
    [InlineData("""{"Bindings":{"Throw":{"Keys":["T"],"Pad":["Trigger"]}}}""", "\"Bindings.Throw\" names a key or pad button that does not exist")]
    [InlineData("""{"Bindings":{"Throw":{"Keys":["3"],"Pad":[]}}}""", "\"Bindings.Throw\" names a key or pad button that does not exist")]
    [InlineData("""{"Bindings":{"Jump":{"Keys":["J"],"Pad":[]}}}""", "\"Bindings.Jump\" names no action")]
    public void A_damaged_binding_is_named_in_the_log_and_its_action_keeps_its_defaults(string config, string logged)
    {
        string dir = TestHosts.NewDataDir();
        // Written before the host starts, because the bindings are taken up during setup.
        File.WriteAllText(Path.Combine(dir, PlayerConfig.FileName), config);
        var (host, reader) = Start(Throw, dir);
        using var _ = host;
        Assert.Contains(host.Log, line => line.Contains(logged));
        Assert.Equal([Key.Space], host.Runtime.Services.Actions.KeysOf(Throw));
        Assert.Equal([PadButton.A], host.Runtime.Services.Actions.PadOf(Throw));
        host.PressKey(Key.Space);
        Assert.Equal(1, reader.Downs);
    }
}
