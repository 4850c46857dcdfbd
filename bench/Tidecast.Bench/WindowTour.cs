using Tidecast.Ads;
using Tidecast.Desktop;
using Tidecast.Engine;
using Tidecast.Game;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;
using static Tidecast.Bench.PlayScript;

namespace Tidecast.Bench;

/// <summary>Plays through every screen of the game in a real window and saves a screenshot of each: the splash and the
/// first run's consent screen, the menu, the shop,
/// the garage, the places and tasks, the settings and rate-us panels, fishing at rest, a cast in flight, a fish on the
/// line, the sale, the net, the catalogue and the full net, then the interstitial after the whole net is sold and the
/// rewarded advertisement of Free coins. The banner shows at the top from a few seconds after the menu.</summary>
internal static class WindowTour
{
    public static readonly string[] Shots =
        ["splash", "consent", "menu", "shop", "shop-rods", "garage", "places", "tasks", "settings", "rate-us", "fishing", "cast", "bite", "sale", "net", "catalogue", "net-full", "interstitial", "rewarded"];

    public static int Run(string outDir, int width, int height)
    {
        // A relative name would land in the game's data folder, which goes when the tour ends.
        outDir = Path.GetFullPath(outDir);
        Directory.CreateDirectory(outDir);
        string dataDir = Path.Combine(Path.GetTempPath(), "tidecast-tour-" + Guid.NewGuid().ToString("N"));
        void Shot(string name) => ScreenCapture.Save(Path.Combine(outDir, name + ".png"));

        // A fresh data folder is a first run: the splash, then the consent screen until Accept.
        var script = new PlayScript()
            .After(30, _ => Shot("splash"))
            .When("the consent screen", r => Shown(r, "Consent screen"), _ => { })
            .After(30, _ => Shot("consent"))
            .After(1, r => Click(r, "Accept button"))
            .When("the game scene", _ => Scenes.CurrentIndex == TidecastApp.GameSceneIndex, _ => { })
            .After(40, _ => Shot("menu"))
            .After(1, r =>
            {
                CoinsManager.AddCoins(750);
                Click(r, "Menu shop button");
            })
            .After(30, _ => Shot("shop"))
            .After(1, r => Click(r, "Rods tab"))
            .After(30, _ => Shot("shop-rods"))
            .After(1, r => Click(r, "Shop close button"))
            .After(5, r => Click(r, "Garage button"))
            .After(5, r => Click(r, "Garage next button"))
            .After(30, _ => Shot("garage"))
            .After(1, r => Click(r, "Garage close button"))
            .After(5, r => Click(r, "Places button"))
            .After(30, _ => Shot("places"))
            .After(1, r => Click(r, "Tasks tab"))
            .After(30, _ => Shot("tasks"))
            .After(1, r => Click(r, "Places close button"))
            .After(5, r => Click(r, "Settings button"))
            .After(30, _ => Shot("settings"))
            .After(1, r => Click(r, "Rate us button"))
            .After(5, r => Click(r, "Rate star 3"))
            .After(20, _ => Shot("rate-us"))
            .After(200, r => Click(r, "Settings close button"))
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
            .After(1, r => Click(r, "Net full ok button"))
            .After(10, r => Click(r, "Net button"))
            .After(10, r => Click(r, "Sell all button"))
            .When("the interstitial", r => r.Services.Ads.Screen.Showing is not null, _ => { })
            .After(45, _ => Shot("interstitial"))
            .When("its close button", r => r.Services.Ads.Screen.Showing!.CanClose, r => r.Services.Ads.Screen.Close())
            .After(10, r => Click(r, "Net back button"))
            .After(10, r => Click(r, "Menu button"))
            .When("the menu's interstitial", r => r.Services.Ads.Screen.Showing is not null, _ => { })
            .When("its close button", r => r.Services.Ads.Screen.Showing!.CanClose, r => r.Services.Ads.Screen.Close())
            .After(10, r => Click(r, "Free coins button"))
            .When("the rewarded advertisement", r => r.Services.Ads.Screen.Showing is not null, _ => { })
            .After(150, _ => Shot("rewarded"))
            .After(30, _ => { });
        // Every load fills, and quickly, so each advertisement is there when the tour asks for it.
        Directory.CreateDirectory(dataDir);
        string appSettings = Path.Combine(dataDir, "tour-appsettings.json");
        var app = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, AppSettings.FileName)))!;
        app["Serving"]!["FillRate"] = 1;
        app["Serving"]!["LoadSeconds"] = 0.3;
        File.WriteAllText(appSettings, app.ToJsonString());
        try
        {
            return DesktopHost.Run(new HostOptions { DataDir = dataDir, Width = width, Height = height, Seed = 3, AppSettings = appSettings },
                script.BeforeFrame);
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
