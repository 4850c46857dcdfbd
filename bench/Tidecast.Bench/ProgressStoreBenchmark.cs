using BenchmarkDotNet.Attributes;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Economy;

namespace Tidecast.Bench;

/// <summary>What one change of progress costs the frame it happens in: a settings-store set (the whole settings.json
/// written, flushed to the disk and renamed), a purchase (two keys in that one write), and the sale of the net (settings
/// and the fish save committed together through the journal), each waited for as the headless host does by default, and
/// a set as the game makes it, handed to the writer thread. A frame of the game at rest is measured beside them.</summary>
[MemoryDiagnoser]
public class ProgressStoreBenchmark
{
    private HeadlessHost host = null!;
    private string dataDir = "";
    private int coins;

    [GlobalSetup]
    public void Setup()
    {
        dataDir = BenchGame.NewDataDir();
        host = BenchGame.InPlay(dataDir);
        // A settings file of a player well into the game: every item of every kind owned.
        foreach (ItemKind kind in Enum.GetValues<ItemKind>())
            for (int i = 0; i < 4; i++) Settings.SetInt(CoinsManager.OwnershipKey(kind, i), 1);
        host.Seconds(2f);
    }

    [Benchmark(Baseline = true)]
    public void FrameAtRest() => host.Frame();

    [Benchmark]
    public void SetInt() => Settings.SetInt("fishinggamecoins", ++coins);

    // As the game does it: the set hands the file to the writer thread and returns; the flush happens behind the frames.
    [Benchmark]
    public void SetIntBehindTheFrames()
    {
        host.WritesWait = false;
        Settings.SetInt("fishinggamecoins", ++coins);
        host.WritesWait = true;
    }

    [Benchmark]
    public void Purchase() => CoinsManager.Purchase(ItemKind.Rod, 1, -1);

    [Benchmark]
    public void NetSale() => CoinsManager.AddCoinsWithFile(1, CatFishBukket._fishBukket!.SaveContent());

    [GlobalCleanup]
    public void Cleanup() => BenchGame.Close(host, dataDir);
}
