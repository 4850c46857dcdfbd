namespace Tidecast.Engine;

/// <summary>One segment of a sound: a waveform gliding from a start to an end frequency over its duration, at a
/// volume, faded in over the attack and out over the release. Plain data; times in seconds.</summary>
public readonly record struct Tone
{
    /// <summary>A segment; times and frequencies must not be negative, and the duration must be positive.</summary>
    public Tone(float start, float duration, float startFrequency, float endFrequency, Waveform waveform,
        float volume = 1f, float attack = 0.005f, float release = 0.02f)
    {
        if (start < 0f) throw new ArgumentOutOfRangeException(nameof(start), "A tone cannot start before its sound.");
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), "A tone needs a positive duration.");
        if (startFrequency < 0f || endFrequency < 0f) throw new ArgumentOutOfRangeException(nameof(startFrequency), "Frequencies cannot be negative.");
        if (volume < 0f) throw new ArgumentOutOfRangeException(nameof(volume), "A volume cannot be negative.");
        if (attack < 0f || release < 0f) throw new ArgumentOutOfRangeException(nameof(attack), "Fades cannot be negative.");
        Start = start;
        Duration = duration;
        StartFrequency = startFrequency;
        EndFrequency = endFrequency;
        Waveform = waveform;
        Volume = volume;
        Attack = attack;
        Release = release;
    }

    /// <summary>When the tone begins, from the start of the sound.</summary>
    public float Start { get; }

    /// <summary>How long it lasts.</summary>
    public float Duration { get; }

    /// <summary>The frequency at its start, in hertz.</summary>
    public float StartFrequency { get; }

    /// <summary>The frequency at its end, in hertz; the glide between is linear.</summary>
    public float EndFrequency { get; }

    /// <summary>The shape of each cycle.</summary>
    public Waveform Waveform { get; }

    /// <summary>Its loudness, 1 for full scale; tones that overlap add up.</summary>
    public float Volume { get; }

    /// <summary>Seconds to fade in.</summary>
    public float Attack { get; }

    /// <summary>Seconds to fade out before its end.</summary>
    public float Release { get; }

    /// <summary>When the tone ends, from the start of the sound.</summary>
    public float End => Start + Duration;
}
