using Tidecast.Desktop;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;
using static Tidecast.Bench.PlayScript;

namespace Tidecast.Bench;

/// <summary>Plays through every screen of the game in a real window and saves a screenshot of each: the menu, fishing
/// at rest, a cast in flight, a fish on the line, the sale, the net, the catalogue and the full net.</summary>
internal static class WindowTour
{
    public static readonly string[] Shots = ["menu", "fishing", "cast", "bite", "sale", "net", "catalogue", "net-full"];

    public static int Run(string outDir, int width, int height)
    {
        Directory.CreateDirectory(outDir);
        string dataDir = Path.Combine(Path.GetTempPath(), "tidecast-tour-" + Guid.NewGuid().ToString("N"));
        void Shot(string name) => ScreenCapture.Save(Path.Combine(outDir, name + ".png"));

        var script = new PlayScript()
            .After(40, _ => Shot("menu"))
            .After(2, r => Click(r, "Play button"))
            .When("the throw button", r => Shown(r, "Throw button"), _ => { })
            .After(60, _ => Shot("fishing"))
            .After(1, r => Press(r, "Throw button"))
            .After(40, r => Release(r, "Throw button"))
            .After(14, _ => Shot("cast"))
            .When("the pay out button", r => Shown(r, "Pay out button"), r => Press(r, "Pay out button"))
            .After(30, r => Release(r, "Pay out button"))
            .When("a bite", r => Script<HookManage>(r).HookOccupied, _ => { })
            .After(30, _ => Shot("bite"))
            .After(1, r => Press(r, "Reel in button"))
            .When("the sale panel", r => Shown(r, "Sale panel"), r => Release(r, "Reel in button"))
            .After(30, _ => Shot("sale"))
            .After(1, r =>
            {
                Click(r, "Keep in net button");
                FillNet(3);
            })
            .After(10, r => Click(r, "Net button"))
            .After(30, _ => Shot("net"))
            .After(1, r => Click(r, "Net back button"))
            .After(10, r => Click(r, "Catalogue button"))
            .After(30, _ => Shot("catalogue"))
            .After(1, r => Click(r, "Catalogue close button"))
            .After(10, r =>
            {
                FillNet(GamController._gamePlayController!.NetLimit);
                Click(r, "Throw button");
            })
            .When("the net-full panel", r => Shown(r, "Net full panel"), _ => { })
            .After(30, _ => Shot("net-full"))
            .After(30, _ => { });
        try
        {
            return DesktopHost.Run(new HostOptions { DataDir = dataDir, Width = width, Height = height, Seed = 3 }, script.BeforeFrame);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    // More fish in the net than one catch gives, so the net's screens show what a player's would.
    private static void FillNet(int count)
    {
        var net = CatFishBukket._fishBukket!.FishesInNet;
        for (int kind = 1; net.Count < count; kind = kind % 6 + 1)
            net.Add(new Fishattributes { _name = kind.ToString(), Price = 10 * kind, Star = (kind + 1) / 2 });
        GamController._gamePlayController!.SetFishamountInSlider();
    }
}
