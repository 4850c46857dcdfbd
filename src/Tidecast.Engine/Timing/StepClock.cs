namespace Tidecast.Engine;

/// <summary>Game time of one runtime: the real time that frames bring is banked and spent in whole steps of
/// <see cref="Time.StepDuration"/>. This is the one place that decides how much real time becomes game time:
/// a frame banks at most <see cref="MaxCatchUp"/>, so a stall is simulated as at most a quarter of a second of steps;
/// while time is held nothing is banked, and the first frame after it is not banked either, so a pause or a
/// minimised window leaves no burst of catch-up steps behind it.</summary>
internal sealed class StepClock
{
    /// <summary>The most real time one frame may bring, in seconds; a longer stall loses the rest.</summary>
    public const double MaxCatchUp = 0.25;

    // Steps of 1/60 s summed up drift by far less than this; it keeps a wait of exactly three steps from
    // slipping to a fourth.
    private const double Tolerance = 1e-6;

    // Frames at 144 Hz add up to a step only within rounding: a bank this close to a step is one.
    private const double BankSlack = 1e-7;

    // Exactly 1/60 s; the float step that scripts read rounds it up by a hair, so a frame of that length is one step.
    private const double Step = 1.0 / 60.0;

    private double bank;
    private bool held;
    private bool dropNext;

    /// <summary>Scene seconds: whole steps only.</summary>
    public double Now { get; private set; }

    /// <summary>Steps run since start; a routine's one-step wait counts these.</summary>
    public long StepIndex { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>How far real time has gone past the last step, as a share of a step, 0 to just under 1.</summary>
    public float Alpha => (float)Math.Clamp(bank / Step, 0.0, 1.0);

    /// <summary>True while the window is away: frames bank nothing.</summary>
    public bool Held
    {
        get => held;
        set
        {
            if (held == value) return;
            held = value;
            // The frame that spans the time away is not game time either.
            if (!value) dropNext = true;
        }
    }

    public bool IsReached(double due) => Now + Tolerance >= due;

    /// <summary>Banks a frame's real time and returns how many whole steps it now covers; they are taken from the bank.</summary>
    public int Bank(float frameSeconds)
    {
        if (held) return 0;
        if (dropNext)
        {
            dropNext = false;
            return 0;
        }
        double seconds = frameSeconds >= 0f ? Math.Min(frameSeconds, MaxCatchUp) : 0.0;
        bank += seconds;
        int steps = (int)((bank + BankSlack) / Step);
        bank = Math.Max(0.0, bank - steps * Step);
        return steps;
    }

    /// <summary>Scene time moves on by one step.</summary>
    public void BeginStep()
    {
        StepIndex++;
        Now = StepIndex * Step;
    }
}
