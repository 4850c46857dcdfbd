using System.Diagnostics;
using System.Text;
using Tidecast.Engine;
using Tidecast.Game;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Bench;

/// <summary>The three steps of one kill -9 trial (bench/kill-soak.sh runs them): a data folder prepared with coins and
/// a full net, a worker that sells the net and then buys every item, one action a frame, until it is killed, and a
/// check on the next start that no coin or item was won or lost. Every consistent state keeps coins + the net's value
/// + the prices of the items owned equal to what the folder started with.</summary>
internal static class KillSoak
{
    private const int StartCoins = 20000;
    // A full net of the first boat: a save holding more is cut to the boat's net when it is read.
    private static readonly int[] NetPrices = [100, 100, 100, 100, 100, 100];
    private static readonly int Wealth = StartCoins + NetPrices.Sum();

    public static int Prepare(string dir)
    {
        Directory.CreateDirectory(dir);
        var net = string.Join(",", NetPrices.Select(p => $"{{\"Price\":{p},\"_name\":\"1\",\"Star\":1,\"LockStatus\":false}}"));
        string json = "{\"StoredCatalogFishes\":{\"1\":{\"Price\":100,\"_name\":\"1\",\"Star\":1,\"LockStatus\":true}},\"StoredNetFishes\":[" + net + "]}";
        File.WriteAllText(Path.Combine(dir, CatFishBukket.SaveFileName), Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"firstinstallofgame\":1,\"fishinggamecoins\":{StartCoins}}}");
        return 0;
    }

    public static int Work(string dir)
    {
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex);
        // Writes go behind the frames, as in the game: a kill lands in the writer's work as well as between commits.
        host.WritesWait = false;
        host.Frame();
        var actions = new List<Action> { () => GamController._gamePlayController!.ClearNet() };
        actions.AddRange(ShopItems.InScene(host.Find<MenuHandler>()).Select(item => item.Buy));
        Console.WriteLine("ready");
        var clock = Stopwatch.StartNew();
        foreach (var act in actions)
        {
            act();
            host.Frame();
            // Spread over time, so that a kill at a random moment lands inside the writes as often as between them.
            Thread.Sleep(4);
        }
        Console.WriteLine($"done in {clock.ElapsedMilliseconds} ms");
        return 0;
    }

    public static int Check(string dir)
    {
        using var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex);
        host.Frame();
        long owned = ShopItems.OwnedValue(ShopItems.InScene(host.Find<MenuHandler>()));
        long net = CatFishBukket._fishBukket!.FishesInNet.Sum(f => (long)f.Price);
        long total = CoinsManager.GetTotalCoins() + net + owned;
        if (total == Wealth) return 0;
        Console.WriteLine($"inconsistent: coins {CoinsManager.GetTotalCoins()} + net {net} + items {owned} = {total}, not {Wealth}");
        return 3;
    }
}
