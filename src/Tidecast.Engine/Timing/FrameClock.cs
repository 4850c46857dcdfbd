namespace Tidecast.Engine;

/// <summary>Scene time and frame counting for one runtime; fixed-step physics accumulation.</summary>
internal sealed class FrameClock
{
    // Frames of 1/60 s summed up drift by far less than this; it keeps a wait of exactly
    // three frames from slipping to a fourth.
    private const double Tolerance = 1e-6;

    /// <summary>The longest frame the simulation accepts; a longer hiccup is simulated as this long.</summary>
    public const float MaxFrameDuration = 0.25f;

    private double physicsDebt;

    public double Now { get; private set; }
    public float FrameDuration { get; private set; }
    public long FrameIndex { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    public bool IsReached(double due) => Now + Tolerance >= due;

    public void BeginFrame(float duration)
    {
        if (!(duration >= 0f)) duration = 0f;
        duration = MathF.Min(duration, MaxFrameDuration);
        FrameIndex++;
        FrameDuration = duration;
        Now += duration;
        physicsDebt += duration;
    }

    /// <summary>Takes one physics tick from the time the frames have covered, if one is owed.</summary>
    public bool TakePhysicsTick()
    {
        if (physicsDebt + Tolerance < Time.PhysicsStep) return false;
        physicsDebt -= Time.PhysicsStep;
        if (physicsDebt < 0) physicsDebt = 0;
        return true;
    }
}
