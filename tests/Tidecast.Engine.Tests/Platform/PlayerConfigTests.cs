/*
 * Checks how the player's config file is read, repaired and written. PlayerConfig.Load reads the
 * file, Declare hands over entries owned outside the engine, and AttachLog passes on what was
 * found wrong, which is held until a log exists. A bad entry costs only itself, while a file that
 * cannot be read as a whole gives the defaults and is moved aside, unless it is no regular file.
 * Save writes the entries back, including those nobody has declared.
 */
using Tidecast.Testing;

namespace Tidecast.Engine.Tests;

public class PlayerConfigTests
{
    // Entries an owner outside the engine declares, as the game does with its own.
    private static readonly ConfigSwitch Hints = new("Hints", true);
    /// <summary>
    /// The file holds a choice by name but Get and Set use its index: "de" is 1, and the default is
    /// 0, "en".
    /// </summary>
    private static readonly ConfigChoice Language = new("Language", ["en", "de", "ja"]);
    private static readonly ConfigEntry[] Owned = [Hints, Language];

    /// <summary>
    /// Goes through the steps of a start in order. The log is made only after loading and
    /// declaring, so each line returned was kept by the config until AttachLog.
    /// </summary>
    private static (PlayerConfig Config, List<string> Log) Load(string json)
    {
        string dir = TestHosts.NewDataDir();
        string file = Path.Combine(dir, PlayerConfig.FileName);
        File.WriteAllText(file, json);
        var config = PlayerConfig.Load(file);
        config.Declare(Owned);
        var log = new DebugLog(null, keepLines: true);
        config.AttachLog(log);
        return (config, log.Lines.ToList());
    }

    [Fact]
    public void What_is_saved_is_read_back_by_the_next_start()
    {
        // The file does not exist yet, so this load starts from the defaults and Save creates it.
        string file = Path.Combine(TestHosts.NewDataDir(), PlayerConfig.FileName);
        var config = PlayerConfig.Load(file);
        (config.MasterVolume, config.MusicVolume, config.EffectsVolume, config.UiScale) = (70, 40, 0, 130);
        config.Set(Hints, false);
        config.Set(Language, 2);
        // The negative position, as on a screen left of the main one, must come back unchanged.
        config.Window = new WindowGeometry(900, 600, -1500, 20, true, 1);
        config.Bindings["Throw"] = new BoundControls(["T", "Space"], ["X"]);
        config.Save();

        // Nothing is declared on this second config, so Get alone must be enough to read an
        // owner's entry from the file.
        var again = PlayerConfig.Load(file);
        Assert.Equal((70, 40, 0, false, 2, 130),
            (again.MasterVolume, again.MusicVolume, again.EffectsVolume, again.Get(Hints), again.Get(Language), again.UiScale));
        Assert.Equal(config.Window, again.Window);
        Assert.Equal(["T", "Space"], again.Bindings["Throw"].Keys);
        Assert.Equal(["X"], again.Bindings["Throw"].Pad);
        // A leftover .tmp would mean that the save had not been finished by its rename.
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// Each row pairs one bad entry with a good EffectsVolume of 30, which shows that reading goes
    /// on past the damage. The rows cover values just outside a range (79 where 80 is the least),
    /// wrong types, and a lone surrogate escape, which is valid JSON syntax but not valid text.
    /// </summary>
    [Theory]
    [InlineData("""{"MusicVolume":140,"EffectsVolume":30}""", "\"MusicVolume\" is not a whole number from 0 to 100")]
    [InlineData("""{"MusicVolume":"loud","EffectsVolume":30}""", "\"MusicVolume\" is not a whole number from 0 to 100")]
    [InlineData("""{"Hints":1,"EffectsVolume":30}""", "\"Hints\" is not true or false")]
    [InlineData("""{"UiScale":200,"EffectsVolume":30}""", "\"UiScale\" is not a whole number from 80 to 150")]
    [InlineData("""{"UiScale":79,"EffectsVolume":30}""", "\"UiScale\" is not a whole number from 80 to 150")]
    [InlineData("""{"UiScale":"120%","EffectsVolume":30}""", "\"UiScale\" is not a whole number from 80 to 150")]
    [InlineData("""{"Window":{"Width":20,"Height":600,"X":0,"Y":0,"Fullscreen":false,"Display":0},"EffectsVolume":30}""", "\"Window\" is not")]
    [InlineData("""{"Bindings":{"Throw":{"Keys":"Space"}},"EffectsVolume":30}""", "\"Bindings.Throw\" is not a list")]
    [InlineData("""{"Language":"xx","EffectsVolume":30}""", "\"Language\" is not one of en, de, ja")]
    [InlineData("""{"Language":1,"EffectsVolume":30}""", "\"Language\" is not one of en, de, ja")]
    [InlineData("""{"Language":"\ud800","EffectsVolume":30}""", "\"Language\" is not one of en, de, ja")]
    [InlineData("""{"Volume":3,"EffectsVolume":30}""", "unknown entry \"Volume\" is ignored")]
    public void A_damaged_or_unknown_entry_is_named_in_the_log_and_the_rest_is_read(string json, string logged)
    {
        var (config, log) = Load(json);
        Assert.Contains(log, line => line.Contains(logged));
        Assert.Equal(30, config.EffectsVolume);
        // These are the defaults, so the refused value is neither clamped nor half used: a
        // MusicVolume of 140 is dropped, not cut to 100, as the log line tells.
        Assert.Equal((100, true, 0, null, 100), (config.MasterVolume, config.Get(Hints), config.Get(Language), config.Window, config.UiScale));
        Assert.Empty(config.Bindings);
    }

    [Fact]
    public void An_entry_not_yet_declared_survives_a_save_and_is_read_by_its_owner_later()
    {
        // The window's geometry is written at close by the host, which knows none of the game's entries.
        string file = Path.Combine(TestHosts.NewDataDir(), PlayerConfig.FileName);
        File.WriteAllText(file, """{"Hints":false,"Language":"de","FromALaterVersion":[1,2]}""");
        var config = PlayerConfig.Load(file);
        config.Window = new WindowGeometry(900, 600, 0, 0, false, 0);
        config.Save();

        var again = PlayerConfig.Load(file);
        // Index 1 is "de". Both values differ from their defaults, true and 0, so a lost entry
        // could not pass unseen.
        Assert.Equal((false, 1), (again.Get(Hints), again.Get(Language)));
        // The space after the colon is not in the text written above, so a match shows that the
        // file was really rewritten and the unknown entry carried along.
        Assert.Contains("\"FromALaterVersion\": [", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("{\"MusicVolume\":")]
    [InlineData("[1,2]")]
    public void A_damaged_file_is_moved_aside_and_the_defaults_are_used(string json)
    {
        // One row is cut off in the middle, the other is valid JSON whose root is a list instead
        // of an object; both count as unreadable.
        var (config, log) = Load(json);
        Assert.Equal((100, 100, 100), (config.MasterVolume, config.MusicVolume, config.EffectsVolume));
        Assert.Contains(log, line => line.Contains("config.json could not be read") && line.Contains("config.json.bad"));
    }

    // Bytes no editor should leave but a crash or a bad copy can: each is set aside whole and the start goes on.
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xE0, (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'M', (byte)'"', (byte)':', (byte)'"', 0xFF, (byte)'"', (byte)'}' })]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'\\', (byte)'u', (byte)'D', (byte)'8', (byte)'0', (byte)'0', (byte)'"', (byte)':', (byte)'1', (byte)'}' })]
    public void A_file_that_is_not_text_is_set_aside_and_the_defaults_are_used(byte[] content)
    {
        string file = Path.Combine(TestHosts.NewDataDir(), PlayerConfig.FileName);
        // Puts a good entry ahead of the damage by dropping the row's own opening brace: the
        // second row becomes {"MasterVolume":20,"M":"…"} with the byte 0xFF inside the last
        // string.
        File.WriteAllBytes(file, [.. "{\"MasterVolume\":20,"u8, .. content.AsSpan(1)]);

        var config = PlayerConfig.Load(file);
        var log = new DebugLog(null, keepLines: true);
        config.AttachLog(log);

        // 100 and not 20: even the good entry read before the damage must not be used.
        Assert.Equal(100, config.MasterVolume);
        Assert.False(File.Exists(file));
        Assert.True(File.Exists(file + ".bad"));
        Assert.Contains(log.Lines, line => line.Contains("config.json could not be read") && line.Contains("moved to config.json.bad"));
    }

    public static TheoryData<string> NotFiles => new() { "pipe", "link to /dev/zero", "folder" };

    // A start must neither hang on a pipe nor fill the memory from a device; what is not a file is left where it is.
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_that_is_no_file_in_its_place_gives_the_defaults_and_is_left_alone(string what)
    {
        string file = Path.Combine(TestHosts.NewDataDir(), PlayerConfig.FileName);
        Planted.NotAFile(file, what);

        PlayerConfig config = null!;
        // The load runs inside the guard so that a hang fails the test instead of stopping the
        // run. The config is assigned in the lambda, hence the null! above.
        Planted.ReadsWithoutBlocking(() => config = PlayerConfig.Load(file));
        var log = new DebugLog(null, keepLines: true);
        config.AttachLog(log);

        Assert.Equal(100, config.MasterVolume);
        Assert.Contains(log.Lines, line => line.Contains("config.json could not be read") && line.Contains("left where it is"));
        Assert.False(File.Exists(file + ".bad"));
    }

    [Theory]
    [InlineData(100, 100, SoundGroup.Music, 1f)]
    [InlineData(50, 100, SoundGroup.Music, 0.5f)]
    [InlineData(50, 40, SoundGroup.Effects, 0.2f)]
    [InlineData(0, 100, SoundGroup.Effects, 0f)]
    public void A_group_is_heard_at_its_volume_times_the_master(int master, int group, SoundGroup which, float gain)
    {
        var config = PlayerConfig.InMemory();
        config.MasterVolume = master;
        // The other group gets 77, so a gain taken from the wrong one shows: master 50 with
        // effects 40 gives 0.5 × 0.4 = 0.2, but with music it would give 0.385.
        if (which == SoundGroup.Music) (config.MusicVolume, config.EffectsVolume) = (group, 77);
        else (config.EffectsVolume, config.MusicVolume) = (group, 77);
        Assert.Equal(gain, AudioMix.Gain(config, which), 4);
    }
}
