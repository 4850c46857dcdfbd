namespace Tidecast.Engine;

/// <summary>The shape of one cycle of a <see cref="Tone"/>.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>A hollow, reedy tone.</summary>
    Square,

    /// <summary>A soft tone between sine and square.</summary>
    Triangle,

    /// <summary>A bright, buzzing tone.</summary>
    Saw,

    /// <summary>Random values held for one cycle each: hiss and splash, pitched by the frequency.</summary>
    Noise,
}
