namespace Tidecast.Engine;

/// <summary>Scene time of the running app.</summary>
public static class Time
{
    /// <summary>The fixed length of one physics tick in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>Scene seconds since the app started.</summary>
    public static float Now => (float)Clock.Now;

    /// <summary>The length of the last frame in seconds.</summary>
    public static float FrameDuration => Clock.FrameDuration;

    /// <summary>The frame rate the app asks the host for.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    private static FrameClock Clock => EngineRuntime.Require().Clock;
}
