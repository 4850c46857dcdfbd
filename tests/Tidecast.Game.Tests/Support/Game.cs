using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;
using Tidecast.Game.SceneBuilding;
using Tidecast.Game.UI;
using Tidecast.Game.World;

namespace Tidecast.Game.Tests;

/// <summary>The real game scene in a headless host on its own data folder, with the objects tests drive.</summary>
internal sealed class Game : IDisposable
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "tidecast-game-tests", Environment.ProcessId.ToString());

    // The run's folders go with it: each run made tens of megabytes of them, and the fuzzers thousands of folders.
    static Game()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>The game scene as shipped, or built from other content tables.</summary>
    public Game(string? dataDir = null, Action<string>? prepare = null, int seed = 1, GameContent? content = null)
    {
        DataDir = dataDir ?? NewDataDir();
        prepare?.Invoke(DataDir);
        Host = content is null
            ? TidecastApp.StartHeadless(DataDir, TidecastApp.GameSceneIndex, seed)
            : TidecastApp.StartHeadless(DataDir, content, TidecastApp.GameSceneIndex, seed);
        try { Host.Frame(); }
        catch
        {
            // A start that throws must not leave its runtime running under the next test.
            Host.Dispose();
            throw;
        }
    }

    public static string NewDataDir()
    {
        string dir = Path.Combine(Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A settings file written before the game starts.</summary>
    public static Action<string> WithSettings(string json) => dir => File.WriteAllText(Path.Combine(dir, "settings.json"), json);

    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public HookManage Rod => Host.Find<HookManage>();
    public GamController Controller => GamController._gamePlayController!;
    public CatFishBukket Catalogue => CatFishBukket._fishBukket!;
    public ManageTask Tasks => ManageTask._tasksManager!;
    public ManageSound Sound => ManageSound._SoundHandler!;
    public CamMove Camera => CamMove._CamMovement!;
    public InventoryHandler Shop => InventoryHandler._inventoryManagement!;
    public ShipMovemnt Boat => Shop.AllShips[Shop.SelectedShip].Require<ShipMovemnt>();
    public IReadOnlyList<string> Log => Host.Log;

    public SceneObject Object(string name) => Host.FindObject(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public void Click(string button) => Host.Click(Object(button));
    public void Press(string button) => Host.Press(Object(button));
    public void Release(string button) => Host.Release(Object(button));
    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public void Play() => Click("Play button");

    /// <summary>The text of a label, or of a button's caption (its first child).</summary>
    public string Text(string name)
    {
        var o = Object(name);
        return (o.Get<Label>() ?? o.GetChild(0).Require<Label>()).Text;
    }

    public bool Pressable(string button) => Object(button).Require<Button>().Pressable;

    public static int Coins => CoinsManager.GetTotalCoins();

    public void Dispose() => Host.Dispose();
}
