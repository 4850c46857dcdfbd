using BenchmarkDotNet.Attributes;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;

namespace Tidecast.Bench;

/// <summary>One headless frame of the synthetic scene in steady state.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;
    private string dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = Path.Combine(Path.GetTempPath(), "tidecast-bench", Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(new[] { new SceneDefinition("synthetic", SyntheticScene.Build) }, dataDir);
        host.Seconds(2f); // past first activations, warm caches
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
