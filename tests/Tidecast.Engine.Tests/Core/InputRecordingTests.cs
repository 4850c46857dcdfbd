/*
 * Tests the text form of an input recording, the checks made on reading it, and the way a runtime
 * fills one and a replay plays it back. Sample builds the recording that the round-trip, checksum
 * and line-ending tests share, while the refusal tests write raw text so that one chosen line is
 * wrong. Form 2 of the file carries a checksum line and form 1 has none, so form 1 is used
 * wherever a test must get past the checksum to a later check. The last tests attach a recording
 * to a headless host and compare the inputs it gathers, each stamped with the number of steps
 * already run.
 */
using System.Numerics;
using System.Text;
using Tidecast.Engine.Hosting;
using Tidecast.Testing;

namespace Tidecast.Engine.Tests;

/// <summary>The recording file: what a run writes reads back the same, and a damaged or foreign one is refused with one
/// sentence before anything is replayed.</summary>
public class InputRecordingTests
{
    /// <summary>
    /// Builds a new recording with the same content on each call, so a test can compare what it
    /// read with a second call instead of keeping the first. The values strain the text form: a
    /// negative seed, JSON with spaces and quotes, and a coordinate with many decimals.
    /// </summary>
    private static InputRecording Sample()
    {
        var recording = new InputRecording
        {
            Version = "1.2.3",
            Seed = -42,
            AppSettings = "{ \"FillRate\": 1 }",
            UiScale = 130,
            Settings = { ["CastWithoutHolding"] = 1, ["ReduceMotion"] = 0 },
            StartFiles = { ["settings.json"] = "{\"fishinggamecoins\":190}"u8.ToArray() },
        };
        // The steps must not go back, and none may be later than Steps, or the reader would refuse
        // the file. Several inputs may share a step, as at 9, and their order in the list is kept.
        // The last input sits at 12, exactly the final step, which is still allowed.
        recording.Inputs.AddRange(
        [
            new RecordedInput(0, InputKind.WindowSize, At: new Vector2(1280, 720)),
            new RecordedInput(3, InputKind.PointerDown, At: new Vector2(640.123456f, 0.1f)),
            new RecordedInput(3, InputKind.PointerUp, At: new Vector2(640.123456f, 0.1f)),
            new RecordedInput(7, InputKind.KeyDown, Key.F11),
            new RecordedInput(9, InputKind.KeyUp, Key.F11),
            new RecordedInput(9, InputKind.Pause),
            new RecordedInput(9, InputKind.PadDown, Pad: 3, Button: PadButton.StickLeft),
            new RecordedInput(9, InputKind.PointerMoved),
            new RecordedInput(10, InputKind.PadUp, Pad: 3, Button: PadButton.StickLeft),
            new RecordedInput(12, InputKind.Resume),
        ]);
        recording.Steps = 12;
        return recording;
    }

    [Fact]
    public void A_saved_recording_reads_back_the_same()
    {
        string path = Path.Combine(TestHosts.NewDataDir(), "run.rec");
        var written = Sample();
        written.Save(path);

        var read = InputRecording.Load(path, "1.2.3");

        Assert.Equal((written.Version, written.Seed, written.AppSettings, written.UiScale, written.Steps), (read.Version, read.Seed, read.AppSettings, read.UiScale, read.Steps));
        // Inputs, settings and file bytes are compared on their own because Assert.Equal goes
        // through collections item by item; inside the tuple above they would be compared by
        // reference.
        Assert.Equal(written.Inputs, read.Inputs);
        Assert.Equal(written.Settings, read.Settings);
        Assert.Equal(written.StartFiles["settings.json"], read.StartFiles["settings.json"]);
    }

    [Theory]
    [InlineData("", "does not start as a Tidecast recording does")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed one\nsteps 0\n", "is damaged")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n3 key-down Space\n", "ends before its last line")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n3 key-down 7\nsteps 5\n", "names no key")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n5 pause\n3 resume\nsteps 5\n", "goes back in steps")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n9 pause\nsteps 5\n", "after the last step")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n1 pointer-down NaN 3\nsteps 5\n", "not finite")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\nfile ../settings.json e30=\nsteps 5\n", "outside the data folder")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\nfile settings.json %%%\nsteps 5\n", "is damaged")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\nsteps 5\n2 pause\n", "follows the last one")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n2 jump\nsteps 5\n", "holds no input this version knows")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\nui-scale 300\nsteps 5\n", "UI scale 300 is not one from 80 to 150")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n2 pad-down 4 A\nsteps 5\n", "line 4 names a pad other than 0 to 3")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n2 pad-up -1 A\nsteps 5\n", "line 4 names a pad other than 0 to 3")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n2 pad-down one A\nsteps 5\n", "line 4 names a pad other than 0 to 3")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n2 pad-down 0 Turbo\nsteps 5\n", "line 4 names no pad button")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n2 pad-up 0 3\nsteps 5\n", "line 4 names no pad button")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n2 pad-down 0 a\nsteps 5\n", "line 4 names no pad button")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\nsetting CastWithoutHolding on\nsteps 5\n", "is damaged")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\nsetting CastWithoutHolding\nsteps 5\n", "is damaged")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\n2 pointer-down 1,5 3\nsteps 5\n", "line 4 is not one this version can read")]
    [InlineData("tidecast-recording 1\nversion 1.2.3\nseed 1\nsteps 5 6\n", "line 4 is not one this version can read")]
    [InlineData("tidecast-recording 2\nversion 1.2.3\nseed 1\nsteps 5\n", "its checksum line is missing")]
    [InlineData("tidecast-recording 2\nchecksum 00\nversion 1.2.3\nseed 1\nsteps 5\n", "does not match its checksum")]
    public void A_damaged_recording_is_refused_in_one_plain_sentence(string text, string said)
    {
        string path = Path.Combine(TestHosts.NewDataDir(), "run.rec");
        File.WriteAllText(path, text);

        // The version passed here matches the one in the texts, so the refusal comes from the
        // damage and not from a version difference.
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Load(path, "1.2.3"));

        Assert.StartsWith("This recording is damaged: ", e.Message);
        Assert.Contains(said, e.Message);
        // The path comes last in parentheses, so the sentence reads whole and still tells which
        // file is meant.
        Assert.EndsWith($"({path})", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The runtime's own words (a number's or Base64's format) never reach the player.
        Assert.DoesNotContain("Base-64", e.Message);
        Assert.DoesNotContain("input string", e.Message);
    }

    [Fact]
    public void A_recording_from_another_version_is_refused_naming_both()
    {
        string path = Path.Combine(TestHosts.NewDataDir(), "run.rec");
        File.WriteAllText(path, Sample().ToText().Replace("version 1.2.3", "version 9.9.9"));
        // Without a checksum line nothing marks this text as damaged, so reading gets as far as
        // the version check.
        File.WriteAllText(path + ".old", "tidecast-recording 1\nversion 9.9.9\nseed 1\nsteps 0\n");

        // With a checksum the changed version is damage; a recording made that way by 9.9.9 would match its own.
        Assert.StartsWith("This recording is damaged: ", Assert.Throws<InvalidDataException>(() => InputRecording.Load(path, "1.2.3")).Message);
        var other = Assert.Throws<InvalidDataException>(() => InputRecording.Load(path + ".old", "1.2.3"));
        Assert.StartsWith($"The recording '{path}.old' was made by Tidecast 9.9.9 and this is 1.2.3", other.Message);
    }

    /// <summary>
    /// One case for each byte of the sample's text, header and checksum line included. The count is
    /// in UTF-8 bytes and not characters, to match the array that the test changes.
    /// </summary>
    public static TheoryData<int> SampleBytePositions => new(Enumerable.Range(0, Encoding.UTF8.GetByteCount(Sample().ToText())));

    // Any change, even one that still parses (a digit of the seed or of a step), would replay another game as this one.
    [Theory]
    [MemberData(nameof(SampleBytePositions))]
    public void Every_change_of_a_single_byte_is_refused_as_damage(int position)
    {
        byte[] whole = Encoding.UTF8.GetBytes(Sample().ToText());
        // Shows first that the unchanged bytes are accepted; otherwise a reader that refused
        // everything would pass.
        Assert.Equal(Sample().Seed, InputRecording.FromBytes(whole, "1.2.3", "run.rec").Seed);
        // Tries the 255 other values at this position, including ones that are not valid UTF-8.
        // These too must end in the same exception type and wording, not in a decoding error.
        for (int value = 0; value < 256; value++)
        {
            if (value == whole[position]) continue;
            byte[] changed = (byte[])whole.Clone();
            changed[position] = (byte)value;
            // Read from memory, which spares a file write for each of the many changes.
            var e = Assert.Throws<InvalidDataException>(() => InputRecording.FromBytes(changed, "1.2.3", "run.rec"));
            Assert.StartsWith("This recording is damaged: ", e.Message);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_recording_whose_lines_end_in_CRLF_reads_as_it_was_written(bool withChecksum)
    {
        string text = Sample().ToText();
        // Cuts everything before the version line, which takes the old header and the checksum
        // line away, and puts a form 1 header in front.
        if (!withChecksum) text = "tidecast-recording 1\n" + text[(text.IndexOf("version", StringComparison.Ordinal))..];
        string path = Path.Combine(TestHosts.NewDataDir(), "run.rec");
        // The checksum was worked out over text with bare line feeds, so it must still match after
        // this change, as happens when a tool converts line endings.
        File.WriteAllText(path, text.Replace("\n", "\r\n"));

        var read = InputRecording.Load(path, "1.2.3");

        Assert.Equal(Sample().Inputs, read.Inputs);
        Assert.Equal((Sample().Steps, Sample().AppSettings), (read.Steps, read.AppSettings));
    }

    public static TheoryData<string> NotFiles => new() { "pipe", "link to /dev/zero", "folder" };

    // Named on the command line, so a replay must neither hang on a pipe nor read a device without end.
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_that_is_no_file_is_refused_at_once(string what)
    {
        string path = Path.Combine(TestHosts.NewDataDir(), "run.rec");
        Planted.NotAFile(path, what);

        // Assigned inside the lambda below so that the message can be checked afterwards; null!
        // only quiets the compiler until then.
        InvalidDataException e = null!;
        Planted.ReadsWithoutBlocking(() => e = Assert.Throws<InvalidDataException>(() => InputRecording.Load(path, "1.2.3")));

        Assert.StartsWith($"The recording '{path}' cannot be read: it ", e.Message);
    }

    [Fact]
    public void A_recording_from_before_the_ui_scale_replays_at_100_percent_whatever_the_runtime_stood_at()
    {
        string path = Path.Combine(TestHosts.NewDataDir(), "old.rec");
        // Has no ui-scale line, so the reader has to supply the value itself.
        File.WriteAllText(path, "tidecast-recording 1\nversion 1.2.3\nseed 1\n0 size 1920 1080\nsteps 0\n");
        var old = InputRecording.Load(path, "1.2.3");
        Assert.Equal(100, old.UiScale);

        using var host = TestHosts.Start(() => { });
        var ui = host.Runtime.Ui;
        // Any scale other than 100 would do: it shows that the replay sets the scale and does not
        // just find it right.
        ui.SetScale(140);
        // Building the replay is enough to set the scale. No step is run, so the object itself is
        // not needed.
        _ = new InputReplay(old, host.Runtime);
        Assert.Equal(100, ui.Scale);
    }

    [Fact]
    public void A_missing_recording_is_refused_in_one_sentence()
    {
        string path = Path.Combine(TestHosts.NewDataDir(), "none.rec");
        // A missing file comes out as InvalidDataException like the other refusals, so a caller
        // has one type to catch.
        var e = Assert.Throws<InvalidDataException>(() => InputRecording.Load(path, "1.2.3"));
        Assert.StartsWith($"The recording '{path}' cannot be read", e.Message);
    }

    [Fact]
    public void A_runtime_records_the_input_it_is_fed_with_the_step_that_handles_it_and_not_its_own_let_go()
    {
        using var host = TestHosts.Start(() => { });
        var recording = new InputRecording { Version = "1", Seed = 1 };
        host.Runtime.Recording = recording;
        // No step has run yet, so this is stamped 0, the step that will handle it.
        host.Runtime.Ui.SetWindowSize(800, 600);
        host.Runtime.Ui.SetWindowSize(800, 600); // no change, nothing heard
        host.Frame();
        host.HoldKey(Key.Space);
        host.HoldKey(Key.Space); // already held
        // Half a step is only banked and runs nothing, so StepsRun stays at 1 and the pointer
        // press below gets the same stamp as the key.
        host.Runtime.RunFrame(Time.StepDuration * 0.5f);
        host.Runtime.Ui.PointerDown(new Vector2(1f, 2f));
        host.Frame();
        host.ReleaseKey(Key.Space);
        host.ReleaseKey(Key.Space); // already up
        // The pointer is still down here. The expected list ends with Pause and has no PointerUp,
        // because the runtime's own release on pausing is not input; a replayed Pause brings it
        // about again.
        host.Pause();

        Assert.Equal(
        [
            new RecordedInput(0, InputKind.WindowSize, At: new Vector2(800, 600)),
            new RecordedInput(1, InputKind.KeyDown, Key.Space),
            new RecordedInput(1, InputKind.PointerDown, At: new Vector2(1f, 2f)),
            new RecordedInput(2, InputKind.KeyUp, Key.Space),
            new RecordedInput(2, InputKind.Pause),
        ], recording.Inputs);
    }

    [Fact]
    public void A_runtime_records_each_pad_edge_once_with_its_pad_after_the_sticks_hysteresis()
    {
        using var host = TestHosts.Start(() => { });
        var recording = new InputRecording { Version = "1", Seed = 1 };
        host.Runtime.Recording = recording;
        var pads = host.Pads;
        pads.Down(2, PadButton.A);
        // Leaves no entry in the expected list, while 0.9 a frame later does.
        pads.Stick(1, 0.4f, 0f); // short of a press
        host.Frame();
        pads.Down(2, PadButton.A); // still held at the next poll
        pads.Stick(1, 0.9f, 0f);
        host.Frame();
        // The same 0.4 that was too little to press is enough to stay pressed, so no release is
        // recorded at step 2. A stick resting near one threshold therefore does not flicker
        // between down and up.
        pads.Stick(1, 0.4f, 0f); // eased back, not yet in the dead zone
        pads.Up(2, PadButton.A);
        // The button is already up, so the second release adds nothing.
        pads.Up(2, PadButton.A);
        host.Frame();
        // One movement gives two edges: 0.1 sideways releases StickRight and -0.8 presses
        // StickDown, with the release recorded first. Both are stamped 3 without a further frame
        // being run.
        pads.Stick(1, 0.1f, -0.8f);

        Assert.Equal(
        [
            new RecordedInput(0, InputKind.PadDown, Pad: 2, Button: PadButton.A),
            new RecordedInput(1, InputKind.PadDown, Pad: 1, Button: PadButton.StickRight),
            new RecordedInput(2, InputKind.PadUp, Pad: 2, Button: PadButton.A),
            new RecordedInput(3, InputKind.PadUp, Pad: 1, Button: PadButton.StickRight),
            new RecordedInput(3, InputKind.PadDown, Pad: 1, Button: PadButton.StickDown),
        ], recording.Inputs);
    }

    [Fact]
    public void Only_a_pointer_move_that_hides_the_focus_ring_is_recorded_and_its_replay_hides_it_too()
    {
        // Steps is set by hand because this recording goes straight to the replay: two steps, 0
        // and 1, with the move expected in the second.
        var recording = new InputRecording { Version = "1", Seed = 1, Steps = 2 };
        using (var host = TestHosts.Start(() => { }))
        {
            host.Runtime.Recording = recording;
            var ui = host.Runtime.Ui;
            ui.PointerMoved(); // no ring to hide
            host.Frame();
            ui.FocusShown = true;
            ui.PointerMoved();
            // The first move has already hidden the ring, so this one changes nothing and is not
            // recorded.
            ui.PointerMoved();
            Assert.False(ui.FocusShown);
        }
        Assert.Equal([new RecordedInput(1, InputKind.PointerMoved)], recording.Inputs);

        using var replayed = TestHosts.Start(() => { });
        var replay = new InputReplay(recording, replayed.Runtime);
        // The ring was shown by setting a property, which is not recorded input, so the replay's
        // host needs it set again.
        replayed.Runtime.Ui.FocusShown = true;
        // Runs step 0, which has no input, so the ring stays. The next call runs step 1, where the
        // recorded move hides it.
        replay.Step();
        Assert.True(replayed.Runtime.Ui.FocusShown);
        replay.Step();
        Assert.False(replayed.Runtime.Ui.FocusShown);
    }
}
