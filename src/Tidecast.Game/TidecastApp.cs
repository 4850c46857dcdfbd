using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Ads;
using Tidecast.Game.Economy;
using Tidecast.Game.SceneBuilding;
using Tidecast.Game.UI;

namespace Tidecast.Game;

/// <summary>The game's scene list and its headless start for tests and benchmarks.</summary>
public static class TidecastApp
{
    public const int StartupSceneIndex = 0;
    public const int GameSceneIndex = 1;

    /// <summary>Runs, off the main thread at start, the library code the game scene's first step needs that compiling
    /// the game's own methods does not reach: the save's JSON, written and read back; and the advertisements' ready list,
    /// which the first full-screen advertisement's frame asks.</summary>
    public static void WarmUp()
    {
        if (!FishSave.WarmUp()) throw new InvalidOperationException("The save's round trip lost its record.");
        MediationSdk.WarmUp();
    }

    /// <summary>The app's scenes: the start-up scene, then the game scene.</summary>
    public static readonly IReadOnlyList<SceneDefinition> SceneList =
    [
        new SceneDefinition("Startup", StartupScene.Build),
        new SceneDefinition("Game", () => GameScene.Build(GameContent.Standard)),
    ];

    /// <summary>Runs the game without a window on a data folder, from the given scene, with a seeded random source, on
    /// <paramref name="settings"/> (by default the file beside the program, read once a process). Its advertising
    /// networks serve the house advertisements but are scripted: each load waits for a test's answer.</summary>
    public static HeadlessHost StartHeadless(string dataDir, int sceneIndex = 0, int seed = 1, AppSettings? settings = null) =>
        Start(SceneList, dataDir, sceneIndex, seed, settings);

    /// <summary>As <see cref="StartHeadless(string, int, int, AppSettings?)"/>, with the game scene built from other
    /// content tables: for checks that the scene follows its tables.</summary>
    internal static HeadlessHost StartHeadless(string dataDir, GameContent content, int sceneIndex = GameSceneIndex, int seed = 1) =>
        Start([SceneList[StartupSceneIndex], new SceneDefinition("Game", () => GameScene.Build(content))], dataDir, sceneIndex, seed, null);

    private static HeadlessHost Start(IReadOnlyList<SceneDefinition> scenes, string dataDir, int sceneIndex, int seed, AppSettings? settings)
    {
        var app = settings ?? ShippedSettings.Value;
        AppSettings.Use(app);
        var host = new HeadlessHost(scenes, dataDir, sceneIndex, seed,
            services => AdServices.Scripted(app.Serving, HouseAdCards.All, services.Log).AddTo(services));
        // As a desktop run does before it attaches a recording, whichever scene the host started on.
        GameSettings.Declare(host.Runtime.Services.Config);
        return host;
    }

    private static readonly Lazy<AppSettings> ShippedSettings = new(() => AppSettings.FromProgramFolder(out _));
}
