using Tidecast.Engine.Hosting;

namespace Tidecast.Engine.Tests;

/// <summary>Headless hosts over small scene lists, each on a fresh data folder; the folders go when the run ends.</summary>
internal static class TestHosts
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "tidecast-tests", Environment.ProcessId.ToString());

    static TestHosts()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
        };
    }

    public static string NewDataDir()
    {
        string dir = Path.Combine(Root, Guid.NewGuid().ToString("N"));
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

/// <summary>A headless host on one scene built by the test, with the UI at hand.</summary>
internal sealed class TestScene : IDisposable
{
    public TestScene(Action build) => Host = TestHosts.Start(build);

    public HeadlessHost Host { get; }

    public UiSystem Ui => Host.Runtime.Ui;

    public void Dispose() => Host.Dispose();
}
