namespace Tidecast.Engine;

/// <summary>Scene time of the running app. Game time moves in whole steps of <see cref="StepDuration"/>, whatever
/// the display's frame rate; logic never sees a frame's length.</summary>
public static class Time
{
    /// <summary>The fixed length of one simulation step in seconds: frame ticks and physics ticks both run once per step.</summary>
    public const float StepDuration = 1f / 60f;

    /// <summary>Scene seconds since the app started.</summary>
    public static float Now => (float)Clock.Now;

    /// <summary>The frame rate the app asks the host for.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <summary>The game's pause: while true, game time stands (no physics, routines, delayed calls, sounds or
    /// animations move on) and only the scripts that tick through a pause run, over the UI's input.</summary>
    public static bool Paused
    {
        get => EngineRuntime.Require().GamePaused;
        set => EngineRuntime.Require().GamePaused = value;
    }

    private static StepClock Clock => EngineRuntime.Require().Clock;
}
