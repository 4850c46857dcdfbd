using Tidecast.Engine;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The start-up scene: it goes straight on to the game scene.</summary>
internal static class StartupScene
{
    public static void Build() => Scenes.Load(TidecastApp.GameSceneIndex);
}
