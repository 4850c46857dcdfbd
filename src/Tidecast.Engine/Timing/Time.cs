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

    /// <summary>The game's pause: while true, game time stands (no physics, routines, delayed calls, sounds or
    /// animations move on) and only the scripts that tick through a pause run, over the UI's input.</summary>
    public static bool Paused
    {
        get => EngineRuntime.Require().GamePaused;
        set => EngineRuntime.Require().GamePaused = value;
    }

    private static FrameClock Clock => EngineRuntime.Require().Clock;
}
