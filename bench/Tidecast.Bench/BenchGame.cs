using Tidecast.Engine.Hosting;
using Tidecast.Game;

namespace Tidecast.Bench;

/// <summary>The game scene in play on a fresh temporary data folder, as the benchmarks start it, and its clean-up.</summary>
internal static class BenchGame
{
    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "tidecast-bench", Guid.NewGuid().ToString("N"));

    public static HeadlessHost InPlay(string dataDir)
    {
        var host = TidecastApp.StartHeadless(dataDir, TidecastApp.GameSceneIndex);
        host.Frame();
        host.Click(host.FindObject("Play button")!);
        return host;
    }

    public static void Close(HeadlessHost host, string dataDir)
    {
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
