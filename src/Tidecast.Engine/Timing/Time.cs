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

    private static StepClock Clock => EngineRuntime.Require().Clock;
}
