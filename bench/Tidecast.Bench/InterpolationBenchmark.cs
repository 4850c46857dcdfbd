using BenchmarkDotNet.Attributes;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine.Hosting;

namespace Tidecast.Bench;

/// <summary>What placing the world between two steps costs a drawn frame: the world drawer's pass over the game scene
/// in play at rest (every object's pose, the line, the camera, the particles), with interpolation and without it, in
/// one run. The pass is where interpolation happens; the drawing calls after it are the same either way.</summary>
[MemoryDiagnoser]
public class InterpolationBenchmark
{
    private HeadlessHost host = null!;
    private WorldDrawer world = null!;
    private string dataDir = "";

    [Params(true, false)]
    public bool Interpolates { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataDir = BenchGame.NewDataDir();
        host = BenchGame.InPlay(dataDir);
        host.Seconds(2f);
        // The pass reads no texture and draws nothing, so it needs no window.
        world = new WorldDrawer(new TextureCache(new TextureFacts()), brushes: null!) { Interpolates = Interpolates };
        world.Update(host.Runtime, 0.5f, 1f / 144f);
    }

    /// <summary>One drawn frame's pass, half a step past the last step, as a 144 Hz display draws it.</summary>
    [Benchmark]
    public void DrawnFramePass() => world.Update(host.Runtime, 0.5f, 1f / 144f);

    [GlobalCleanup]
    public void Cleanup() => BenchGame.Close(host, dataDir);
}
