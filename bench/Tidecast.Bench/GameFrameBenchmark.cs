using BenchmarkDotNet.Attributes;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;

namespace Tidecast.Bench;

/// <summary>One headless frame of the real game scene in play at rest: 36 fish swimming, the boat bobbing,
/// the line drawn, the camera easing.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    private HeadlessHost host = null!;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "tidecast-bench", Guid.NewGuid().ToString("N"));
        host = TidecastApp.StartHeadless(dataDir, TidecastApp.GameSceneIndex);
        host.Frame();
        host.Click(host.FindObject("Play button")!);
        host.Seconds(2f);
    }

    [Benchmark]
    public void Frame() => host.Frame();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
