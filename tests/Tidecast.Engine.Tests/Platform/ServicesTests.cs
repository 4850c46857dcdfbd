/*
 * Tries out the engine's small services: keyboard, device calls, log, random numbers and the
 * choice of data folder. The static services work on the running host, so those tests start a
 * headless host first, call the service and then read the outcome from the host or its folder. The
 * random source and the folder lookup are called directly and need no host.
 */
using CsCheck;

namespace Tidecast.Engine.Tests;

public class ServicesTests
{
    private sealed class KeyWatcher : Script
    {
        public int Downs;
        protected internal override void OnFrameTick()
        {
            // Counted once per frame, so a press reported in two frames would add 2.
            if (Keyboard.WentDown(Key.L)) Downs++;
        }
    }

    [Fact]
    public void A_pressed_key_went_down_in_exactly_one_frame_and_a_held_key_only_once()
    {
        using var host = TestHosts.Start(() => new SceneObject("watch").Add<KeyWatcher>());
        var w = host.Find<KeyWatcher>();
        host.Frame();
        host.PressKey(Key.L);
        host.Frame();
        // Downs is already 2 after this call with no Frame in between, so PressKey has to run a
        // frame itself.
        host.PressKey(Key.L);
        Assert.Equal(2, w.Downs);

        host.HoldKey(Key.L);
        host.Frames(10);
        host.ReleaseKey(Key.L);
        host.Frame();
        // Ten frames of holding add one to the earlier 2, not ten.
        Assert.Equal(3, w.Downs);
    }

    [Fact]
    public void Device_calls_are_recorded_by_the_headless_host()
    {
        using var host = TestHosts.Start(() => { });
        Device.Vibrate();
        Device.OpenUrl("https://example.invalid/privacy");
        ScreenCapture.Save(Path.Combine(host.DataDir, "Screenshot0.png"), 2);
        Assert.Equal(1, host.Device.Vibrations);
        Assert.Equal(new[] { "https://example.invalid/privacy" }, host.Device.OpenedUrls);
        Assert.Equal((Path.Combine(host.DataDir, "Screenshot0.png"), 2), host.Device.Captures.Single());
        Assert.Equal(host.DataDir, PersistentData.Path);
    }

    [Fact]
    public void The_log_keeps_lines_for_the_harness_and_writes_them_to_player_log()
    {
        string dir = TestHosts.NewDataDir();
        // Not a using declaration, because the host must be disposed before the file is read
        // below.
        var host = TestHosts.Start(() => { }, dir);
        Log.Write("Camera Can Follow ");
        Log.Error("Rewarded ad failed to load");
        host.Frame();
        Assert.Equal(new[] { "Camera Can Follow ", "Rewarded ad failed to load" }, host.Log);
        host.Dispose();
        // The file marks an error with a prefix while the host's list holds the bare text; the
        // trailing space of the first line survives in both.
        Assert.Equal(new[] { "Camera Can Follow ", "ERROR Rewarded ad failed to load" }, File.ReadAllLines(Path.Combine(dir, "player.log")));
    }

    [Fact]
    public void The_log_reaches_the_file_while_the_game_runs()
    {
        string dir = TestHosts.NewDataDir();
        using var host = TestHosts.Start(() => { }, dir);
        using var written = new ManualResetEventSlim();
        Log.Write("ShipExitDone");
        // Flushed passes a running total of lines written. Once it reaches this count the line is
        // in the file, even if several lines went out together.
        long lines = host.Log.Count;
        host.Runtime.Services.Log.Flushed += total => { if (total >= lines) written.Set(); };
        host.Frame();
        string file = Path.Combine(dir, "player.log");
        // The writer runs on its own thread; its signal says when the line is on disk.
        Assert.True(written.Wait(TimeSpan.FromSeconds(30)), "the writer never wrote the line");
        string text;
        // The host still has the log open for writing, so the reader must share write access or
        // the open can be refused.
        using (var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            text = new StreamReader(s).ReadToEnd();
        Assert.Contains("ShipExitDone", text);
    }

    [Fact]
    public void Random_integers_lie_in_the_half_open_range_and_repeat_for_a_seed()
    {
        // The width starts at 1 so that the range holds at least one value; with width 1 the only
        // valid result is min itself.
        Gen.Select(Gen.Int[-1000, 1000], Gen.Int[1, 50], Gen.Int).Sample((min, width, seed) =>
        {
            var r = new RandomSource(seed);
            int v = r.Range(min, min + width);
            return v >= min && v < min + width;
        });
        var a = new RandomSource(5);
        var b = new RandomSource(5);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 3)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 3)));
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(4, a.Range(4, 4));
    }

    /// <summary>
    /// The given folder wins and is used as it stands, while the other two sources get Tidecast
    /// appended. An empty or relative XDG_DATA_HOME counts as not set, so HOME decides.
    /// </summary>
    [Theory]
    [InlineData("/tmp/x/given", "/xdg", "/home/p", "/tmp/x/given")]
    [InlineData(null, "/tmp/x/xdg", "/home/p", "/tmp/x/xdg/Tidecast")]
    [InlineData(null, "", "/tmp/x/home", "/tmp/x/home/.local/share/Tidecast")]
    [InlineData(null, "relative/xdg", "/tmp/x/home", "/tmp/x/home/.local/share/Tidecast")]
    public void The_data_folder_is_the_argument_else_xdg_data_home_else_local_share(string? arg, string xdg, string home, string expected)
    {
        // The environment comes in as a function and the system as an argument, so the test
        // neither reads nor changes the variables of its own process.
        string dir = DataFolder.Resolve(arg, name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null }, HostSystem.Linux).Data;
        Assert.Equal(expected, dir);
        Assert.True(Directory.Exists(dir));
    }
}
