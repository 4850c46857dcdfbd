using Tidecast.Engine;
using Tidecast.Game;

namespace Tidecast.Desktop.Tests;

/// <summary>A window script whose frames count from the game scene's first frame, however long the start-up scene's
/// splash took to hand over.</summary>
internal static class GameSceneFrames
{
    private const int MostStartupFrames = 60 * 10;

    public static Func<EngineRuntime, int, bool> Counted(Func<EngineRuntime, int, bool> script)
    {
        int first = -1;
        return (runtime, frame) =>
        {
            if (first < 0 && Scenes.CurrentIndex == TidecastApp.GameSceneIndex) first = frame;
            if (first >= 0) return script(runtime, frame - first);
            if (frame > MostStartupFrames) throw new InvalidOperationException($"The game scene had not opened after {MostStartupFrames} frames.");
            return true;
        };
    }
}
