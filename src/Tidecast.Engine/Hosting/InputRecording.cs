using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tidecast.Engine.Hosting;

/// <summary>What the host fed the runtime between two steps.</summary>
public enum InputKind
{
    /// <summary>A key went down.</summary>
    KeyDown,
    /// <summary>A key went up.</summary>
    KeyUp,
    /// <summary>The pointer went down at a canvas position.</summary>
    PointerDown,
    /// <summary>The pointer went up at a canvas position.</summary>
    PointerUp,
    /// <summary>The window took a new size, in pixels.</summary>
    WindowSize,
    /// <summary>The window lost the focus: the app's pause.</summary>
    Pause,
    /// <summary>The window came back: the app's resume.</summary>
    Resume,
    /// <summary>A pad's button or stick direction went down.</summary>
    PadDown,
    /// <summary>A pad's button or stick direction went up.</summary>
    PadUp,
    /// <summary>The pointer moved while the focus ring showed, and so hid it; other moves reach nothing and are not kept.</summary>
    PointerMoved,
}

/// <summary>One input as a recording keeps it: fed while <paramref name="Step"/> steps had run, so the next step
/// handled it. <paramref name="At"/> is the canvas position of a pointer, or the width and height of a window size;
/// <paramref name="Pad"/> and <paramref name="Button"/> name a pad's button.</summary>
public readonly record struct RecordedInput(long Step, InputKind Kind, Key Key = default, Vector2 At = default, int Pad = 0, PadButton Button = default);

/// <summary>A recording of a run, enough to play it again exactly: the app version, the seed, the data files the run
/// started from, the app settings, every input with the step that handled it, and the number of steps it ran. It is a
/// text file of one fact a line, so a player can attach it to a bug report and a developer can read it. Its second line
/// is a checksum over the rest, so a change anywhere is refused rather than replayed as another game.</summary>
public sealed class InputRecording
{
    private const string Header = "tidecast-recording 2";

    // Written before recordings carried a checksum; still replayed.
    private const string UncheckedHeader = "tidecast-recording 1";

    /// <summary>The most a recording file may hold: far past hours of play with its start files.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>The version of the app that recorded it; another version does not replay it.</summary>
    public required string Version { get; init; }

    /// <summary>The seed of the game's random numbers.</summary>
    public required int Seed { get; init; }

    /// <summary>The files of the data folder the run started from, by name (the progress store, the save file).</summary>
    public Dictionary<string, byte[]> StartFiles { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The app settings file the run used, or null when it ran on the defaults.</summary>
    public string? AppSettings { get; set; }

    /// <summary>The UI scale in percent the run stood at when recording began; a recording made before the scale existed
    /// has no such line and ran at 100. Later changes are the game's answer to recorded input, so they replay by themselves.</summary>
    public int UiScale { get; set; } = 100;

    /// <summary>The player's settings that change play, by name, as the run stood when the recording was attached (a
    /// `setting` line each; a recording without one ran on that setting's default).</summary>
    public Dictionary<string, int> Settings { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Every input, in the order it was fed.</summary>
    public List<RecordedInput> Inputs { get; init; } = new();

    /// <summary>How many steps the run ran.</summary>
    public long Steps { get; set; }

    /// <summary>Writes the recording.</summary>
    public void Save(string path) => AtomicFile.WriteAllText(path, ToText());

    /// <summary>The recording as its file holds it.</summary>
    public string ToText()
    {
        var body = new StringBuilder();
        body.Append("version ").Append(Version).Append('\n');
        body.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (name, bytes) in StartFiles) body.Append("file ").Append(name).Append(' ').Append(Convert.ToBase64String(bytes)).Append('\n');
        if (AppSettings is not null) body.Append("appsettings ").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(AppSettings))).Append('\n');
        body.Append("ui-scale ").Append(UiScale.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (name, value) in Settings) body.Append("setting ").Append(name).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var input in Inputs) body.Append(Line(input)).Append('\n');
        body.Append("steps ").Append(Steps.ToString(CultureInfo.InvariantCulture)).Append('\n');
        string text = body.ToString();
        return $"{Header}\nchecksum {Checksum(text)}\n{text}";
    }

    /// <summary>Reads a recording made by <paramref name="version"/>. A missing, damaged or other version's file throws
    /// <see cref="InvalidDataException"/> with one sentence that says why; damage of any kind is told as "This recording
    /// is damaged: …".</summary>
    public static InputRecording Load(string path, string version)
    {
        // Named by the player: a link is followed, but only to a regular file, and never more than the cap is read.
        var outcome = SafeRead.Utf8(path, out var bytes, out string problem, MaxBytes, followLink: true);
        if (outcome == ReadOutcome.Missing) problem = "there is no such file";
        if (outcome == ReadOutcome.NotText) throw Damaged(path, problem);
        if (outcome != ReadOutcome.Read) throw new InvalidDataException($"The recording '{path}' cannot be read: {problem}");
        return FromBytes(bytes, version, path);
    }

    /// <summary>Reads a recording from the bytes of its file, as <see cref="Load"/> does; <paramref name="path"/> names it
    /// in the sentence of a refusal.</summary>
    public static InputRecording FromBytes(byte[] bytes, string version, string path)
    {
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException) { throw Damaged(path, "it is not UTF-8 text"); }
        // A recording that passed through a Windows editor or a checkout that turns line ends keeps its content.
        string[] lines = text.Split('\n').Select(l => l.EndsWith('\r') ? l[..^1] : l).ToArray();
        try { return Parse(Verified(lines), version, path); }
        catch (RecordingDamage e) { throw Damaged(path, e.Message); }
    }

    private static InvalidDataException Damaged(string path, string reason) => new($"This recording is damaged: {reason} ({path})");

    private static string Checksum(string body) => Sha256.Hex(Encoding.UTF8.GetBytes(body));

    // The lines after the header and the checksum, once the checksum holds; a recording from before checksums has none.
    private static ArraySegment<string> Verified(string[] lines)
    {
        if (lines[0] == UncheckedHeader) return new ArraySegment<string>(lines, 1, lines.Length - 1);
        if (lines[0] != Header) throw new RecordingDamage("it does not start as a Tidecast recording does");
        if (lines.Length < 2 || !lines[1].StartsWith("checksum ", StringComparison.Ordinal)) throw new RecordingDamage("its checksum line is missing");
        var body = new ArraySegment<string>(lines, 2, lines.Length - 2);
        if (!string.Equals(lines[1]["checksum ".Length..], Checksum(string.Join('\n', lines, 2, lines.Length - 2)), StringComparison.Ordinal))
            throw new RecordingDamage("its content does not match its checksum");
        return body;
    }

    private static InputRecording Parse(ArraySegment<string> lines, string version, string path)
    {
        if (lines.Count < 3) throw new RecordingDamage("it ends before its last line, the count of steps");
        string recorded = Value(lines[0], "version");
        if (recorded != version)
            throw new InvalidDataException($"The recording '{path}' was made by Tidecast {recorded} and this is {version}; replay it with that version.");
        int seed = Whole(() => int.Parse(Value(lines[1], "seed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture), "its seed is not a whole number");
        var recording = new InputRecording { Version = recorded, Seed = seed };
        long? steps = null;
        int first = lines.Offset + 2;
        for (int i = 2; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            if (steps is not null) throw new RecordingDamage($"line {first + i - 1} follows the last one");
            steps = ReadLine(recording, lines[i], first + i - 1);
        }
        if (steps is not long total) throw new RecordingDamage("it ends before its last line, the count of steps");
        if (recording.Inputs.Count > 0 && recording.Inputs[^1].Step > total) throw new RecordingDamage("an input comes after the last step");
        recording.Steps = total;
        return recording;
    }

    // One line into the recording; the count of steps when it is the last line. The runtime's own words never reach the player.
    private static long? ReadLine(InputRecording recording, string line, int number)
    {
        var words = line.Split(' ');
        try
        {
            switch (words[0])
            {
                case "file" when words.Length == 3: recording.StartFiles[FileName(words[1])] = Convert.FromBase64String(words[2]); return null;
                case "appsettings" when words.Length == 2: recording.AppSettings = Utf8Text(Convert.FromBase64String(words[1]), number); return null;
                case "ui-scale" when words.Length == 2: recording.UiScale = Scale(words[1]); return null;
                case "setting" when words.Length == 3:
                    recording.Settings[words[1]] = int.Parse(words[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                    return null;
                case "steps" when words.Length == 2: return long.Parse(words[1], NumberStyles.None, CultureInfo.InvariantCulture);
                default: recording.Inputs.Add(Input(words, recording.Inputs, number)); return null;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
        {
            throw new RecordingDamage($"line {number} is not one this version can read");
        }
    }

    private static string Utf8Text(byte[] bytes, int number) => System.Text.Unicode.Utf8.IsValid(bytes)
        ? Encoding.UTF8.GetString(bytes) : throw new RecordingDamage($"line {number} holds app settings that are not text");

    private static int Whole(Func<int> parse, string otherwise)
    {
        try { return parse(); }
        catch (Exception e) when (e is FormatException or OverflowException) { throw new RecordingDamage(otherwise); }
    }

    // Damage the reader itself names, in its own words.
    private sealed class RecordingDamage(string message) : Exception(message);

    private static int Scale(string word)
    {
        int scale = int.Parse(word, NumberStyles.None, CultureInfo.InvariantCulture);
        return scale is >= UiSystem.MinScale and <= UiSystem.MaxScale
            ? scale : throw new RecordingDamage($"its UI scale {scale} is not one from {UiSystem.MinScale} to {UiSystem.MaxScale}");
    }

    private static string Value(string line, string name) =>
        line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw new RecordingDamage($"its '{name}' line is missing");

    // Only plain names: a recording must never steer a write outside the folder it replays on.
    private static string FileName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name is not ("." or "..")
            ? name
            : throw new RecordingDamage($"it names a file '{name}' outside the data folder");

    private static string Line(RecordedInput input)
    {
        string step = input.Step.ToString(CultureInfo.InvariantCulture);
        return input.Kind switch
        {
            InputKind.KeyDown => $"{step} key-down {input.Key}",
            InputKind.KeyUp => $"{step} key-up {input.Key}",
            InputKind.PointerDown => $"{step} pointer-down {Number(input.At.X)} {Number(input.At.Y)}",
            InputKind.PointerUp => $"{step} pointer-up {Number(input.At.X)} {Number(input.At.Y)}",
            InputKind.WindowSize => $"{step} size {(int)input.At.X} {(int)input.At.Y}",
            InputKind.Pause => $"{step} pause",
            InputKind.PadDown => $"{step} pad-down {input.Pad} {input.Button}",
            InputKind.PadUp => $"{step} pad-up {input.Pad} {input.Button}",
            InputKind.PointerMoved => $"{step} pointer-moved",
            _ => $"{step} resume",
        };
    }

    // Round-trip formatting: the replay must press the very same canvas point.
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static RecordedInput Input(string[] words, List<RecordedInput> before, int lineNumber)
    {
        long step = long.Parse(words[0], NumberStyles.None, CultureInfo.InvariantCulture);
        if (before.Count > 0 && step < before[^1].Step) throw new RecordingDamage($"line {lineNumber} goes back in steps");
        float F(int i) => float.Parse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture) is var v && float.IsFinite(v)
            ? v : throw new RecordingDamage($"line {lineNumber} holds a number that is not finite");
        int Whole(int i) => int.Parse(words[i], NumberStyles.None, CultureInfo.InvariantCulture);
        return words[1] switch
        {
            "key-down" => new RecordedInput(step, InputKind.KeyDown, KeyOf(words[2], lineNumber)),
            "key-up" => new RecordedInput(step, InputKind.KeyUp, KeyOf(words[2], lineNumber)),
            "pointer-down" => new RecordedInput(step, InputKind.PointerDown, At: new Vector2(F(2), F(3))),
            "pointer-up" => new RecordedInput(step, InputKind.PointerUp, At: new Vector2(F(2), F(3))),
            "size" => new RecordedInput(step, InputKind.WindowSize, At: new Vector2(Whole(2), Whole(3))),
            "pause" => new RecordedInput(step, InputKind.Pause),
            "resume" => new RecordedInput(step, InputKind.Resume),
            "pad-down" => new RecordedInput(step, InputKind.PadDown, Pad: PadOf(words[2], lineNumber), Button: ButtonOf(words[3], lineNumber)),
            "pad-up" => new RecordedInput(step, InputKind.PadUp, Pad: PadOf(words[2], lineNumber), Button: ButtonOf(words[3], lineNumber)),
            "pointer-moved" => new RecordedInput(step, InputKind.PointerMoved),
            _ => throw new RecordingDamage($"line {lineNumber} holds no input this version knows"),
        };
    }

    private static Key KeyOf(string name, int lineNumber) =>
        Named<Key>(name) ?? throw new RecordingDamage($"line {lineNumber} names no key this version knows");

    private static PadButton ButtonOf(string name, int lineNumber) =>
        Named<PadButton>(name) ?? throw new RecordingDamage($"line {lineNumber} names no pad button this version knows");

    private static int PadOf(string word, int lineNumber) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int pad) && PadState.IsPad(pad)
            ? pad
            : throw new RecordingDamage($"line {lineNumber} names a pad other than 0 to {PadState.MaxPads - 1}");

    // By name only: a number would name any value of the enumeration.
    private static T? Named<T>(string name) where T : struct, Enum =>
        name.Length > 0 && !char.IsDigit(name[0]) && Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : null;
}
