using BenchmarkDotNet.Attributes;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;

namespace Tidecast.Bench;

/// <summary>One headless frame in steady state, of the synthetic game-sized scene and of the real game scene in
/// play at rest (36 fish swimming, the boat bobbing, the line drawn, the camera easing).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;
    private string dataDir = "";

    [Params("synthetic", "game")]
    public string Scene { get; set; } = "synthetic";

    [GlobalSetup]
    public void Setup()
    {
        dataDir = BenchGame.NewDataDir();
        host = Scene == "game"
            ? BenchGame.InPlay(dataDir)
            : new HeadlessHost(new[] { new SceneDefinition("synthetic", SyntheticScene.Build) }, dataDir);
        host.Seconds(2f); // past first activations, warm caches
    }

    [Benchmark]
    public void Frame() => host.Frame();

    [GlobalCleanup]
    public void Cleanup() => BenchGame.Close(host, dataDir);
}
