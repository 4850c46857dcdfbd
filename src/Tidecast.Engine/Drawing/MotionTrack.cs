namespace Tidecast.Engine;

/// <summary>One sine motion of an animation: a channel swinging by an amplitude over a period, started at a
/// phase (a fraction of the period). Plain data.</summary>
public readonly record struct MotionTrack
{
    /// <summary>A track; the period must be positive.</summary>
    public MotionTrack(MotionChannel channel, float amplitude, float period, float phase = 0f)
    {
        if (!(period > 0f)) throw new ArgumentOutOfRangeException(nameof(period), "A motion needs a positive period.");
        Channel = channel;
        Amplitude = amplitude;
        Period = period;
        Phase = phase;
    }

    /// <summary>What the track moves.</summary>
    public MotionChannel Channel { get; }

    /// <summary>The largest distance (world units) or angle (degrees) from rest.</summary>
    public float Amplitude { get; }

    /// <summary>Seconds for one full swing.</summary>
    public float Period { get; }

    /// <summary>Where in its swing the track starts, as a fraction of the period.</summary>
    public float Phase { get; }

    /// <summary>The track's value at a time on the animation's clock.</summary>
    public float ValueAt(double time) =>
        Amplitude * StableMath.SinTurns(time / Period + Phase);
}
