namespace Tidecast.Engine;

/// <summary>Scene time of the running app. Game time moves in whole steps of <see cref="StepDuration"/>, whatever
/// the display's frame rate; logic never sees a frame's length.</summary>
public static class Time
{
    /// <summary>The fixed length of one simulation step in seconds: frame ticks and physics ticks both run once per step.</summary>
    public const float StepDuration = 1f / 60f;

    /// <summary>Scene seconds since the app started.</summary>
    public static float Now => (float)Clock.Now;

    /// <summary>True while the game holds its own time (a pause screen): steps still take input, run
    /// <see cref="Script.OnPausedTick"/>, advance overlays and run posted work and scene loads, but scene time, physics,
    /// frame ticks, routines, delayed calls and animations stand still. Drawing shows the game as it stood.</summary>
    public static bool Paused
    {
        get => EngineRuntime.Require().GamePaused;
        set => EngineRuntime.Require().GamePaused = value;
    }

    /// <summary>The frame rate the app asks the host for.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    private static StepClock Clock => EngineRuntime.Require().Clock;
}
