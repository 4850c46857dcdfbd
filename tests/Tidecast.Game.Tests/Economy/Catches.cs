using System.Text;
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

/// <summary>Catches handed to the economy as the rod's landing hands them, and the fish save file read back.</summary>
internal static class Catches
{
    public static string SavePath(string dataDir) => Path.Combine(dataDir, CatFishBukket.SaveFileName);

    /// <summary>Runs frames until the boat lies in the home dock, where selling is allowed.</summary>
    public static Game AtHome(this Game game)
    {
        for (int i = 0; i < 120 && !game.Controller.IsPlayerAtHome; i++) game.Host.Frame();
        Assert.True(game.Controller.IsPlayerAtHome, "the boat never reached the home dock");
        return game;
    }

    /// <summary>Starts play (the gameplay layer shows) and waits for the boat to lie in the home dock.</summary>
    public static Game Playing(this Game game)
    {
        game.Play();
        return game.AtHome();
    }

    /// <summary>Offers a fish on the sale panel and adds its kind to the catalogue, as a landing does.</summary>
    public static void Land(this Game game, int number, int price, int stars = 1)
    {
        var record = new Fishattributes { Price = price, _name = Numbers.Text(number), Star = stars, LockStatus = true };
        game.Controller.AskToSellFish(record);
        game.Catalogue.UnLockFish(record);
    }

    public static void LandAndSell(this Game game, int number, int price, int stars = 1)
    {
        game.Land(number, price, stars);
        game.Click("Sell button");
    }

    public static void LandAndKeep(this Game game, int number, int price, int stars = 1)
    {
        game.Land(number, price, stars);
        game.Click("Keep in net button");
    }

    public static int Coins => Settings.GetInt("fishinggamecoins", -1);

    public static string CoinLabel(this Game game) => game.Controller.CoinsTextOnFishPnl!.Text;

    /// <summary>True once the kind's catalogue entry is lit (its picture opaque white).</summary>
    public static bool Lit(this Game game, int number) =>
        game.Catalogue.FishesInCataLog[number - 1].GetChild(1).Require<Image>().Colour == Colour.White;

    /// <summary>The decoded JSON text of the save file as it is on disk now.</summary>
    public static string SaveText(string dataDir) =>
        Encoding.UTF8.GetString(Convert.FromBase64String(File.ReadAllText(SavePath(dataDir))));

    /// <summary>A data folder holding a save file with the given bytes, past the first install.</summary>
    public static string FolderWithSave(string fileText, string extraSettings = "")
    {
        string dir = Game.NewDataDir();
        File.WriteAllText(SavePath(dir), fileText);
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"firstinstallofgame\":1" + extraSettings + "}");
        return dir;
    }

    public static string Encode(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    public static int Count(this IReadOnlyList<string> log, string line) => log.Count(l => l == line);
}
