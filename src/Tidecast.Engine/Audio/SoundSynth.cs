namespace Tidecast.Engine;

/// <summary>Renders sound recipes to 16-bit mono samples for a host to play.</summary>
public static class SoundSynth
{
    /// <summary>The samples of the whole sound at the sample rate; overlapping tones are mixed and clipped to full scale.</summary>
    public static short[] Render(Sound sound, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(sound);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        // Rounded, not ceiled: float durations such as 0.2 must not grow a stray sample.
        int length = (int)Math.Round(sound.Duration * (double)sampleRate);
        var mix = new float[length];
        for (int i = 0; i < sound.Tones.Length; i++) AddTone(mix, sound.Tones[i], sampleRate, seed: (uint)i + 1);
        var samples = new short[length];
        for (int i = 0; i < length; i++) samples[i] = (short)MathF.Round(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
        return samples;
    }

    private static void AddTone(float[] mix, Tone tone, int sampleRate, uint seed)
    {
        int first = (int)Math.Round(tone.Start * (double)sampleRate);
        int count = Math.Min((int)Math.Round(tone.Duration * (double)sampleRate), mix.Length - first);
        double phase = 0;
        uint noise = seed;
        float held = NextNoise(ref noise);
        for (int n = 0; n < count; n++)
        {
            double t = n / (double)sampleRate;
            mix[first + n] += Wave(tone.Waveform, phase, held) * tone.Volume * Envelope(tone, t);
            double frequency = tone.StartFrequency + (tone.EndFrequency - tone.StartFrequency) * (t / tone.Duration);
            phase += frequency / sampleRate;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                held = NextNoise(ref noise);
            }
        }
    }

    private static float Wave(Waveform waveform, double phase, float noise) => waveform switch
    {
        Waveform.Sine => StableMath.SinTurns(phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Triangle => (float)(1 - 4 * Math.Abs(phase - 0.5)),
        Waveform.Saw => (float)(2 * phase - 1),
        _ => noise,
    };

    // Linear fades keep the start and end of each tone free of clicks.
    private static float Envelope(Tone tone, double t)
    {
        double gain = 1;
        if (tone.Attack > 0 && t < tone.Attack) gain = t / tone.Attack;
        double left = tone.Duration - t;
        if (tone.Release > 0 && left < tone.Release) gain = Math.Min(gain, left / tone.Release);
        return (float)gain;
    }

    // A fixed-seed xorshift: the same recipe always renders the same samples.
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
