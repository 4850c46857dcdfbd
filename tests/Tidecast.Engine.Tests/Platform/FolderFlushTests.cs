namespace Tidecast.Engine.Tests;

/// <summary>A rename is on disk only once its folder is flushed: every rename the game makes is followed by one.</summary>
public class FolderFlushTests
{
    public static TheoryData<string, string, string> Renames => new()
    {
        { "replace", "rename settings.json", "flush folder settings.json" },
        { "set aside", "set aside settings.json", "flush folder settings.json.bad" },
    };

    [Theory]
    [MemberData(nameof(Renames))]
    public void Each_rename_is_followed_by_a_flush_of_its_folder(string how, string rename, string flush)
    {
        string path = Path.Combine(TestHosts.NewDataDir(), "settings.json");
        File.WriteAllText(path, "{}");
        var points = new List<string>();
        CrashPoints.Hook = points.Add;
        try
        {
            if (how == "replace") AtomicFile.WriteAllText(path, "{\"a\":1}");
            else DamagedFile.SetAside(path, ReadOutcome.Read);
        }
        finally { CrashPoints.Hook = null; }

        Assert.Equal(flush, points[^1]);
        Assert.Equal(rename, points[^2]);
    }
}
