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
/// text file of one fact a line, so a player can attach it to a bug report and a developer can read it.</summary>
public sealed class InputRecording
{
    private const string Header = "tidecast-recording 1";

    /// <summary>The version of the app that recorded it; another version does not replay it.</summary>
    public required string Version { get; init; }

    /// <summary>The seed of the game's random numbers.</summary>
    public required int Seed { get; init; }

    /// <summary>The files of the data folder the run started from, by name (the progress store, the save file).</summary>
    public Dictionary<string, byte[]> StartFiles { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The app settings file the run used, or null when it ran on the defaults.</summary>
    public string? AppSettings { get; init; }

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
    public void Save(string path)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append("version ").Append(Version).Append('\n');
        text.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (name, bytes) in StartFiles) text.Append("file ").Append(name).Append(' ').Append(Convert.ToBase64String(bytes)).Append('\n');
        if (AppSettings is not null) text.Append("appsettings ").Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(AppSettings))).Append('\n');
        text.Append("ui-scale ").Append(UiScale.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (name, value) in Settings) text.Append("setting ").Append(name).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var input in Inputs) text.Append(Line(input)).Append('\n');
        text.Append("steps ").Append(Steps.ToString(CultureInfo.InvariantCulture)).Append('\n');
        AtomicFile.WriteAllText(path, text.ToString());
    }

    /// <summary>Reads a recording made by <paramref name="version"/>. A missing, damaged or other version's file throws
    /// <see cref="InvalidDataException"/> with one sentence that says why.</summary>
    public static InputRecording Load(string path, string version)
    {
        string[] lines;
        try { lines = File.ReadAllText(path).Split('\n'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InvalidDataException($"The recording '{path}' cannot be read: {e.Message}");
        }
        try { return Parse(lines, version, path); }
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
        {
            throw new InvalidDataException($"The recording '{path}' is damaged: {e.Message}");
        }
    }

    private static InputRecording Parse(string[] lines, string version, string path)
    {
        if (lines.Length < 4 || lines[0] != Header) throw new FormatException("it does not start as a Tidecast recording does");
        string recorded = Value(lines[1], "version");
        if (recorded != version)
            throw new InvalidDataException($"The recording '{path}' was made by Tidecast {recorded} and this is {version}; replay it with that version.");
        int seed = int.Parse(Value(lines[2], "seed"), CultureInfo.InvariantCulture);
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var inputs = new List<RecordedInput>();
        string? settings = null;
        int scale = 100;
        var played = new Dictionary<string, int>(StringComparer.Ordinal);
        long? steps = null;
        for (int i = 3; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            if (steps is not null) throw new FormatException($"line {i + 1} follows the last one");
            var words = line.Split(' ');
            switch (words[0])
            {
                case "file": files[FileName(words[1])] = Convert.FromBase64String(words[2]); break;
                case "appsettings": settings = Encoding.UTF8.GetString(Convert.FromBase64String(words[1])); break;
                case "ui-scale": scale = Scale(words[1]); break;
                case "setting": played[words[1]] = int.Parse(words[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); break;
                case "steps": steps = long.Parse(words[1], NumberStyles.None, CultureInfo.InvariantCulture); break;
                default: inputs.Add(Input(words, inputs, i + 1)); break;
            }
        }
        if (steps is not long total) throw new FormatException("it ends before its last line, the count of steps");
        if (inputs.Count > 0 && inputs[^1].Step > total) throw new FormatException("an input comes after the last step");
        return new InputRecording { Version = recorded, Seed = seed, StartFiles = files, AppSettings = settings, UiScale = scale, Settings = played, Inputs = inputs, Steps = total };
    }

    private static int Scale(string word)
    {
        int scale = int.Parse(word, NumberStyles.None, CultureInfo.InvariantCulture);
        return scale is >= UiSystem.MinScale and <= UiSystem.MaxScale
            ? scale : throw new FormatException($"its UI scale {scale} is not one from {UiSystem.MinScale} to {UiSystem.MaxScale}");
    }

    private static string Value(string line, string name) =>
        line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw new FormatException($"its '{name}' line is missing");

    // Only plain names: a recording must never steer a write outside the folder it replays on.
    private static string FileName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name is not ("." or "..")
            ? name
            : throw new FormatException($"it names a file '{name}' outside the data folder");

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
        if (before.Count > 0 && step < before[^1].Step) throw new FormatException($"line {lineNumber} goes back in steps");
        float F(int i) => float.Parse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture) is var v && float.IsFinite(v)
            ? v : throw new FormatException($"line {lineNumber} holds a number that is not finite");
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
            _ => throw new FormatException($"line {lineNumber} holds no input this version knows"),
        };
    }

    private static Key KeyOf(string name, int lineNumber) =>
        Named<Key>(name) ?? throw new FormatException($"line {lineNumber} names no key this version knows");

    private static PadButton ButtonOf(string name, int lineNumber) =>
        Named<PadButton>(name) ?? throw new FormatException($"line {lineNumber} names no pad button this version knows");

    private static int PadOf(string word, int lineNumber) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int pad) && PadState.IsPad(pad)
            ? pad
            : throw new FormatException($"line {lineNumber} names a pad other than 0 to {PadState.MaxPads - 1}");

    // By name only: a number would name any value of the enumeration.
    private static T? Named<T>(string name) where T : struct, Enum =>
        name.Length > 0 && !char.IsDigit(name[0]) && Enum.TryParse<T>(name, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : null;
}
