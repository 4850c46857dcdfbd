using Tidecast.Engine.Hosting;

namespace Tidecast.Engine.Tests;

/// <summary>Headless hosts over small scene lists, each on a fresh data folder.</summary>
internal static class TestHosts
{
    public static string NewDataDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tidecast-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A host on one scene built by <paramref name="build"/>.</summary>
    public static HeadlessHost Start(Action build, string? dataDir = null) =>
        new(new[] { new SceneDefinition("test", build) }, dataDir ?? NewDataDir());

    /// <summary>A host on a list of scenes, starting at the first.</summary>
    public static HeadlessHost Start(string? dataDir, params Action[] scenes) =>
        new(scenes.Select((b, i) => new SceneDefinition($"scene{i}", b)).ToArray(), dataDir ?? NewDataDir());
}
