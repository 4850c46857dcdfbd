/*
 * Checks the store behind Settings through its file, settings.json: values are written at once,
 * survive a restart, and outlive a damaged file or a folder that refuses writes. Settings is
 * static and works on the running host's folder, so a test prepares the folder, starts a host on
 * it and then compares the values with the text on disk. A restart is played by disposing one host
 * and starting another on the same folder.
 */
using System.Text.Json;

namespace Tidecast.Engine.Tests;

public class SettingsStoreTests
{
    [Fact]
    public void Values_written_in_one_run_are_read_by_the_next_on_the_same_folder()
    {
        string dir = TestHosts.NewDataDir();
        // The block disposes the first host before the second starts on the folder.
        using (var first = TestHosts.Start(() => { }, dir))
        {
            Settings.SetInt("fishinggamecoins", 190);
            Settings.SetInt("shipindex", 0);
            Settings.SetInt("fishinggamecoins", 250);
            // Written through at once, without waiting for a frame or the quit.
            var onDisk = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "settings.json")));
            Assert.Equal(250, onDisk!["fishinggamecoins"]);
        }
        using var second = TestHosts.Start(() => { }, dir);
        Assert.Equal(250, Settings.GetInt("fishinggamecoins", 0));
        Assert.True(Settings.HasKey("shipindex"));
        // The fallback is returned but not stored, so HasKey stays false afterwards and the file
        // text below has no such entry.
        Assert.Equal(7, Settings.GetInt("catindex", 7));
        Assert.False(Settings.HasKey("catindex"));
        Assert.Equal("{\"fishinggamecoins\":250,\"shipindex\":0}", File.ReadAllText(Path.Combine(dir, "settings.json")));
        Assert.False(File.Exists(Path.Combine(dir, "settings.json.tmp")));
    }

    /// <summary>
    /// One unusable value condemns the whole file: a string, a fraction, or 99999999999, which is
    /// above the int limit of 2147483647. So do an empty text, a cut-off text and a list at the
    /// root.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"fishinggamecoins\":19")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"fishinggamecoins\":\"190\"}")]
    [InlineData("{\"fishinggamecoins\":1.5}")]
    [InlineData("{\"fishinggamecoins\":99999999999}")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_moved_aside_logged_once_and_the_store_starts_empty(string damaged)
    {
        string dir = TestHosts.NewDataDir();
        string file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, damaged);

        using var host = TestHosts.Start(() => { }, dir);
        Assert.False(Settings.HasKey("fishinggamecoins"));
        Assert.Equal(damaged, File.ReadAllText(file + ".bad"));
        Assert.Single(host.Log, l => l.Contains("settings.json") && l.Contains("settings.json.bad"));

        // Saving again must create a new settings.json and leave the damaged copy beside it
        // untouched.
        Settings.SetInt("shipindex", 2);
        Assert.Equal("{\"shipindex\":2}", File.ReadAllText(file));
        Assert.Equal(damaged, File.ReadAllText(file + ".bad"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_and_logs_once()
    {
        string dir = TestHosts.NewDataDir();
        using var host = TestHosts.Start(() => { }, dir);
        // A directory where the temporary file would go makes every write fail.
        Directory.CreateDirectory(Path.Combine(dir, "settings.json.tmp"));
        Settings.SetInt("a", 1);
        Settings.SetInt("b", 2);
        Assert.Equal(2, Settings.GetInt("b", 0));
        // Both writes above fail, yet Single allows just one message.
        Assert.Single(host.Log, l => l.StartsWith("Progress cannot be saved"));
    }
}
