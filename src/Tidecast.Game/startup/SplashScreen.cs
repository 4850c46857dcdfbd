using Tidecast.Engine;

namespace Tidecast.Game.Startup;

/// <summary>A plain splash: the game scene replaces it after a fixed wait.</summary>
public sealed class SplashScreen : Script
{
    private const float WaitSeconds = 4f;

    protected override void OnFirstActivation() => Schedule(nameof(LoadGameScene), WaitSeconds);

    /// <summary>Loads the game scene at the end of this frame.</summary>
    public void LoadGameScene() => Scenes.Load(TidecastApp.GameSceneIndex);
}
