/*
 * Each test takes a well-formed file, passes its bytes through Mutate, writes the result to disk
 * and loads it with the game's own reader, then checks what was returned and what was moved aside.
 * FuzzSeed.For gives each test its own random stream, and FuzzSeed.Case wraps each round so that a
 * failure names its seed and index. One Random serves all rounds of a test, so a case can only be
 * reached again by running the ones before it, and an added or removed draw changes every later
 * case.
 */
using System.Text;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Economy;
using Xunit.Abstractions;

namespace Tidecast.Game.Tests;

/// <summary>Seeded mutations of every file the game reads (the progress store, the fish save, the app settings, the
/// player's config, the journal of an unfinished change, and recordings): none makes a read throw, and a file that was
/// not taken whole is always found moved aside, byte for byte. The seed is the date's unless TIDECAST_FUZZ_SEED gives one.</summary>
public sealed class FileFuzzTests(ITestOutputHelper output)
{
    // Enough that a fuzzer whose every case is caught at the first check (or none) fails, whatever the day's seed.
    private const int Mutations = 1000;

    /// <summary>
    /// Fragments that random bytes would seldom form: JSON punctuation, numbers beyond 32 bits,
    /// 1e400 which is beyond a double, a byte order mark, 0xFF which is never valid UTF-8, 0xC3
    /// which opens a two-byte character, and fish number 13, one above the 12 that Read passes on.
    /// </summary>
    private static readonly byte[][] Tokens =
    [
        "\""u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(),
        "-"u8.ToArray(), "99999999999"u8.ToArray(), "4294967296"u8.ToArray(), "-1"u8.ToArray(), "null"u8.ToArray(),
        "\"1\""u8.ToArray(), "1e400"u8.ToArray(), [0xEF, 0xBB, 0xBF], [0xFF], [0xC3], [0x00], "\\u0000"u8.ToArray(),
        "\"Price\":"u8.ToArray(), "\"_name\":\"13\""u8.ToArray(), "\"fishinggamecoins\":"u8.ToArray(),
    ];

    /// <summary>
    /// The two net fish are worth 40 + 55 = 95, which UnfinishedSale relies on for its coins.
    /// </summary>
    private const string SaveJson =
        "{\"StoredCatalogFishes\":{\"3\":{\"Price\":40,\"_name\":\"3\",\"Star\":1,\"LockStatus\":true}}," +
        "\"StoredNetFishes\":[{\"Price\":40,\"_name\":\"3\",\"Star\":1,\"LockStatus\":false},{\"Price\":55,\"_name\":\"5\",\"Star\":2,\"LockStatus\":false}]}";

    /// <summary>
    /// Applies one to three random edits to a copy, leaving the input untouched for the next case.
    /// The result may equal the input, for instance when a byte is replaced by itself.
    /// </summary>
    private static byte[] Mutate(byte[] good, Random rng)
    {
        var bytes = new List<byte>(good);
        int edits = rng.Next(1, 4);
        // An earlier edit can remove everything; the loop stops then, since there is no position
        // left to edit.
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = rng.Next(bytes.Count);
            switch (rng.Next(5))
            {
                case 0: bytes[at] = (byte)rng.Next(256); break;
                case 1: bytes.InsertRange(at, Tokens[rng.Next(Tokens.Length)]); break;
                // Cuts one to seven bytes, clipped at the end of the data.
                case 2: bytes.RemoveRange(at, Math.Min(bytes.Count - at, rng.Next(1, 8))); break;
                // Cuts off the tail, as a write that stopped half way would; position 0 leaves an
                // empty file.
                case 3: bytes.RemoveRange(at, bytes.Count - at); break;
                // Repeats up to 23 bytes in place: with "abcd", position 1 and length 2 the result
                // is "abcbcd". This is how duplicate keys and entries can arise.
                default: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(bytes.Count - at, rng.Next(1, 24)))); break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>Reads the file as the game's start does; true when it was taken whole.</summary>
    private static bool Read(string file, string dir)
    {
        switch (file)
        {
            case SettingsStore.FileName:
                var log = new DebugLog(null, keepLines: false);
                var notices = new Notices();
                _ = new SettingsStore(dir, log, new DataFiles(dir, log, notices), notices);
                // The store has no damage flag to ask, so a posted notice is taken as the sign
                // that something was wrong.
                return notices.Posted == 0;
            case CatFishBukket.SaveFileName:
                return !FishSave.Read(dir, 12).Damaged;
            default:
                // These settings are not judged for damage, so the only thing tested is that
                // loading does not throw.
                AppSettings.Load(Path.Combine(dir, file), out _);
                return true;
        }
    }

    [Theory]
    [InlineData(SettingsStore.FileName, 11)]
    [InlineData(CatFishBukket.SaveFileName, 12)]
    [InlineData(AppSettings.FileName, 13)]
    public void Seeded_mutations_never_throw_and_a_damaged_file_is_always_moved_aside(string file, int stream)
    {
        byte[] settings = "{\"fishinggamecoins\":190,\"shipindex\":1,\"LockStatus1\":1,\"catindex\":0}"u8.ToArray();
        byte[] save = Encoding.UTF8.GetBytes(SaveJson);
        // The starting point is the settings file that lies beside the test assembly.
        byte[] app = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, AppSettings.FileName));
        var rng = FuzzSeed.For(stream, output);
        int damaged = 0;
        for (int i = 0; i < Mutations; i++) FuzzSeed.Case(i, () =>
        {
            string dir = Game.NewDataDir();
            byte[] bytes = file switch
            {
                SettingsStore.FileName => Mutate(settings, rng),
                // Half the time the JSON inside the Base64 is damaged, half the time the Base64 itself.
                CatFishBukket.SaveFileName => rng.Next(2) == 0
                    ? Encoding.ASCII.GetBytes(Convert.ToBase64String(Mutate(save, rng)))
                    : Mutate(Encoding.ASCII.GetBytes(Convert.ToBase64String(save)), rng),
                _ => Mutate(app, rng),
            };
            string path = Path.Combine(dir, file);
            File.WriteAllBytes(path, bytes);
            bool whole = Read(file, dir);
            // Ends this case only. Nothing is expected to be moved aside for the app settings.
            if (file == AppSettings.FileName) return;
            // Holds both ways: a damaged file must have a copy aside, and a file taken whole must
            // not.
            Assert.Equal(!whole, File.Exists(path + ".bad"));
            if (whole) return;
            damaged++;
            Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
        });
        // The mutations reach past the first check: most files are damaged, yet some are still taken.
        output.WriteLine($"{file}: {damaged} of {Mutations} damaged");
        // With 1000 mutations, between 250 and 999 must be damaged, so at least one file was taken
        // whole.
        if (file != AppSettings.FileName) Assert.InRange(damaged, Mutations / 4, Mutations - 1);
    }

    [Fact]
    public void Seeded_mutations_of_the_config_never_throw_and_leave_every_value_in_its_range()
    {
        // A config as the game writes it, with every kind of entry.
        string sample = Path.Combine(Game.NewDataDir(), PlayerConfig.FileName);
        // No file exists here yet, so this supplies a config to fill in and save.
        var written = PlayerConfig.Load(sample);
        (written.MasterVolume, written.MusicVolume, written.EffectsVolume, written.UiScale) = (80, 40, 100, 120);
        written.Window = new WindowGeometry(1280, 720, 10, 20, false, 0);
        written.Bindings["Throw"] = new BoundControls(["Space"], ["A"]);
        written.Save();
        byte[] good = File.ReadAllBytes(sample);
        var rng = FuzzSeed.For(14, output);
        for (int i = 0; i < 300; i++) FuzzSeed.Case(i, () =>
        {
            string path = Path.Combine(Game.NewDataDir(), PlayerConfig.FileName);
            byte[] bytes = Mutate(good, rng);
            File.WriteAllBytes(path, bytes);
            var config = PlayerConfig.Load(path);
            Assert.InRange(config.UiScale, UiSystem.MinScale, UiSystem.MaxScale);
            foreach (int volume in new[] { config.MasterVolume, config.MusicVolume, config.EffectsVolume }) Assert.InRange(volume, 0, 100);
            // What a damaged file set aside is kept as it was; a start after it reads the defaults without a fault.
            if (File.Exists(path + ".bad")) Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
            // The second load meets whatever the first one left behind, which may be no file at
            // all.
            PlayerConfig.Load(path);
        });
    }

    [Fact]
    public void Seeded_mutations_of_an_unfinished_change_are_finished_whole_or_set_aside_and_the_files_stay_as_they_were()
    {
        // Both are made once and shared by all cases; only the journal is mutated, never the two
        // files it would replace.
        var (before, journal) = UnfinishedSale();
        var rng = FuzzSeed.For(15, output);
        int finished = 0;
        for (int i = 0; i < 300; i++) FuzzSeed.Case(i, () =>
        {
            string dir = Game.NewDataDir();
            foreach (var (name, content) in before) File.WriteAllBytes(Path.Combine(dir, name), content);
            byte[] bytes = Mutate(journal, rng);
            string path = Path.Combine(dir, DataFiles.JournalName);
            File.WriteAllBytes(path, bytes);

            // The constructor itself deals with a journal it finds, so creating the object is the
            // whole step under test.
            _ = new DataFiles(dir, new DebugLog(null, keepLines: false), new Notices());

            // The journal must be gone either way, or each later start would meet it again.
            Assert.False(File.Exists(path));
            if (File.Exists(path + ".bad"))
            {
                Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
                // A journal that is set aside must not have been applied in part: both files still
                // hold their bytes from before the sale.
                foreach (var (name, content) in before) Assert.Equal(content, File.ReadAllBytes(Path.Combine(dir, name)));
            }
            else finished++;
            // Whatever was finished, the progress reads back without a fault.
            Read(SettingsStore.FileName, dir);
            // The results are ignored, as only a throw would fail the case here.
            Read(CatFishBukket.SaveFileName, dir);
        });
        // Out of 300 cases at least one journal must have been refused; that none was finished is
        // accepted.
        Assert.InRange(finished, 0, 299);
    }

    [Fact]
    public void Seeded_mutations_of_a_recording_are_read_whole_or_refused_in_one_sentence()
    {
        string dir = Game.NewDataDir();
        string good = Path.Combine(dir, "good.rec");
        var recording = new InputRecording
        {
            Version = "1.0.0",
            Seed = 7,
            AppSettings = "{}",
            StartFiles = { [SettingsStore.FileName] = "{\"fishinggamecoins\":190}"u8.ToArray() },
        };
        // The steps never go backwards, two inputs share step 12, and the last one, at 20, lies
        // within the 30 steps set below.
        recording.Inputs.AddRange([new RecordedInput(0, InputKind.WindowSize, At: new(1280, 720)), new RecordedInput(4, InputKind.KeyDown, Key.Space),
            new RecordedInput(9, InputKind.KeyUp, Key.Space), new RecordedInput(12, InputKind.PointerDown, At: new(640.5f, 360.25f)),
            new RecordedInput(12, InputKind.PadDown, Pad: 1, Button: PadButton.A), new RecordedInput(20, InputKind.Pause)]);
        recording.Steps = 30;
        recording.Save(good);
        byte[] bytes = File.ReadAllBytes(good);
        var rng = FuzzSeed.For(16, output);
        for (int i = 0; i < 300; i++) FuzzSeed.Case(i, () =>
        {
            string path = Path.Combine(dir, $"case{i}.rec");
            File.WriteAllBytes(path, Mutate(bytes, rng));
            try
            {
                // The version asked for is the one the recording was saved with, so an unmutated
                // file would not be refused over it.
                var read = InputRecording.Load(path, "1.0.0");
                Assert.InRange(read.UiScale, UiSystem.MinScale, UiSystem.MaxScale);
                // A recording that loads despite its mutation must still keep each input between
                // step 0 and its own last step.
                Assert.All(read.Inputs, input => Assert.InRange(input.Step, 0, read.Steps));
            }
            catch (InvalidDataException e)
            {
                // InvalidDataException is the only refusal allowed; any other exception leaves the
                // lambda and fails the case. The message must open in one of these two ways.
                Assert.True(e.Message.StartsWith("This recording is damaged: ", StringComparison.Ordinal)
                    || e.Message.StartsWith($"The recording '{path}'", StringComparison.Ordinal), e.Message);
                Assert.DoesNotContain('\n', e.Message);
            }
        });
    }

    // The files before a sale of the whole net, and the journal that sale leaves when the run stops before the files
    // are replaced: made by the game's own writer.
    private static (Dictionary<string, byte[]> Before, byte[] Journal) UnfinishedSale()
    {
        string dir = Game.NewDataDir();
        var before = new Dictionary<string, byte[]>
        {
            [SettingsStore.FileName] = "{\"fishinggamecoins\":190,\"firstinstallofgame\":1}"u8.ToArray(),
            [CatFishBukket.SaveFileName] = Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(SaveJson))),
        };
        foreach (var (name, content) in before) File.WriteAllBytes(Path.Combine(dir, name), content);
        // Waiting for each write makes the simulated crash come out of Commit itself, where the
        // catch below takes it while the hook is still set.
        var files = new DataFiles(dir, new DebugLog(null, keepLines: false), new Notices()) { WaitForEachWrite = true };
        // Throws at this one point only: the journal is then complete on disk, and neither file
        // has been replaced.
        CrashPoints.Hook = point => { if (point == "journal written") throw new SimulatedCrash(point); };
        try
        {
            // 190 coins plus the net's 40 + 55 make the 285 written here, together with an emptied
            // net.
            files.Commit((SettingsStore.FileName, "{\"fishinggamecoins\":285,\"firstinstallofgame\":1}"u8.ToArray()),
                (CatFishBukket.SaveFileName, Encoding.ASCII.GetBytes(Convert.ToBase64String("{\"StoredCatalogFishes\":{},\"StoredNetFishes\":[]}"u8.ToArray()))));
        }
        catch (SimulatedCrash) { }
        finally { CrashPoints.Hook = null; }
        return (before, File.ReadAllBytes(Path.Combine(dir, DataFiles.JournalName)));
    }
}
