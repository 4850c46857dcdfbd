using System.Diagnostics;
using System.Globalization;
using Tidecast.Engine.Hosting;
using Tidecast.Game;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Bench;

/// <summary>The invariant soak: the scripted fisher plays the headless game on a fresh folder per seed, and every step
/// is checked: no exception, coins never below zero, the net never past its size, coins moved only by the fisher's
/// sales and purchases (each paid or taken once), and at the end the progress a new start reads is the progress the run
/// left. Prints one line a seed and a total; exits 1 when any check broke.</summary>
internal static class FishingSoak
{
    /// <summary>Seeds from <paramref name="firstSeed"/> on, each for <paramref name="steps"/> steps, starting with
    /// <paramref name="coins"/> (0: a first run's purse).</summary>
    public static int Run(int firstSeed, int seeds, int steps, int coins)
    {
        int broken = 0, exceptions = 0, landed = 0;
        var clock = Stopwatch.StartNew();
        for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            var result = OneSeed(seed, steps, coins);
            Console.WriteLine(result.Line);
            (broken, exceptions, landed) = (broken + result.Broken, exceptions + (result.Exception ? 1 : 0), landed + result.Landed);
        }
        double perHundredThousand = landed * 100_000.0 / ((double)seeds * steps);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seeds} seeds x {steps} steps: {landed} fish landed ({perHundredThousand:F0} per 100,000 steps), {exceptions} exceptions, {broken} broken invariants, {clock.Elapsed.TotalSeconds:F0} s"));
        return broken == 0 && exceptions == 0 ? 0 : 1;
    }

    private readonly record struct SeedResult(string Line, int Broken, bool Exception, int Landed);

    private static SeedResult OneSeed(int seed, int steps, int coins)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tidecast-soak", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"firstinstallofgame\":1,\"FirstInstallGame\":1,\"fishinggamecoins\":{coins}}}");
        var checks = new Checks(seed);
        ScriptedFisher? fisher = null;
        long step = 0;
        try
        {
            Progress left;
            using (var host = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, seed))
            {
                // Writes go behind the frames, as in the game.
                host.WritesWait = false;
                host.Frame();
                fisher = new ScriptedFisher(host, seed);
                for (step = 0; step < steps; step++) Step(host, fisher, checks, step);
                host.FinishWrites();
                left = Progress.Of(host);
            }
            using (var again = TidecastApp.StartHeadless(dir, TidecastApp.GameSceneIndex, seed))
            {
                again.Frame();
                checks.Expect(Progress.Of(again) == left, $"the next start read {Progress.Of(again)}, the run left {left}");
            }
        }
        catch (Exception e)
        {
            checks.Exception = e;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
        string line = string.Create(CultureInfo.InvariantCulture,
            $"seed {seed}: {step} steps, landed {fisher?.Landed ?? 0} (sold {fisher?.Sold ?? 0} one by one, kept {fisher?.Kept ?? 0}, " +
            $"{fisher?.NetsSold ?? 0} nets sold, {fisher?.Bought ?? 0} items bought, {fisher?.Missed ?? 0} casts without a fish, {fisher?.StartedOver ?? 0} moves started over; steps: {fisher?.Moves}), " +
            $"{checks.Broken} broken{checks.Said}{(checks.Exception is { } ex ? $", exception at step {step}: {ex}" : "")}");
        return new SeedResult(line, checks.Broken, checks.Exception is not null, fisher?.Landed ?? 0);
    }

    private static void Step(HeadlessHost host, ScriptedFisher fisher, Checks checks, long step)
    {
        int coins = CoinsManager.GetTotalCoins();
        int net = CatFishBukket._fishBukket!.FishesInNet.Count;
        fisher.Act();
        var deal = fisher.Last;
        int now = CoinsManager.GetTotalCoins();
        checks.Expect(now - coins == deal.Paid - deal.Spent, $"step {step}: coins went {coins} -> {now} for a deal of +{deal.Paid} -{deal.Spent}");
        checks.Expect(deal.Paid >= 0 && (deal.Paid > 0) == (deal.NetSold ? net > 0 : deal.Paid > 0), $"step {step}: a sale paid {deal.Paid}");
        host.Frame();
        int after = CoinsManager.GetTotalCoins();
        checks.Expect(after == now, $"step {step}: coins went {now} -> {after} with no sale or purchase");
        checks.Expect(after >= 0, $"step {step}: coins {after}");
        int netNow = CatFishBukket._fishBukket!.FishesInNet.Count;
        checks.Expect(netNow <= GamController._gamePlayController!.NetLimit, $"step {step}: {netNow} fish in a net of {GamController._gamePlayController.NetLimit}");
    }

    /// <summary>What a start reads back: coins, items owned, the net and the catalogue.</summary>
    private readonly record struct Progress(int Coins, long Owned, string Net, int Catalogue)
    {
        public static Progress Of(HeadlessHost host)
        {
            var bucket = CatFishBukket._fishBukket!;
            string net = string.Join(",", bucket.FishesInNet.Select(f => $"{f._name}:{f.Price}:{f.Star}"));
            return new Progress(CoinsManager.GetTotalCoins(), ShopItems.OwnedValue(ShopItems.InScene(host.Find<MenuHandler>())), net,
                bucket.UnLockedFishes.Count);
        }
    }

    private sealed class Checks(int seed)
    {
        public int Broken { get; private set; }
        public string Said { get; private set; } = "";
        public Exception? Exception { get; set; }

        public void Expect(bool holds, string what)
        {
            if (holds) return;
            if (Broken++ < 3) Said += $"; seed {seed} {what}";
        }
    }
}
