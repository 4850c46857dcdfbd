/*
 * Renders sounds to 16-bit samples with SoundSynth and checks length, silence, loudness, mixing
 * and refusals. No scene or sound device is involved, since Render takes a sound and a sample rate
 * and returns an array.
 */
namespace Tidecast.Engine.Tests;

public class SoundSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void A_tone_sounds_only_where_it_lies_and_within_its_volume(Waveform waveform)
    {
        var sound = new Sound("blip", new Tone(0.1f, 0.1f, 300f, 600f, waveform, volume: 0.5f));

        var samples = SoundSynth.Render(sound, 8000);

        // The sound lasts until its last tone ends: (0.1 + 0.1) * 8000 = 1600 samples, of which
        // the first 800 come before the tone.
        Assert.Equal(1600, samples.Length);
        Assert.All(samples[..800], s => Assert.Equal(0, s));
        var tone = samples[800..];
        // Widened to int first because Math.Abs throws on short.MinValue.
        int peak = tone.Max(s => Math.Abs((int)s));
        // Half volume allows about 32767 / 2; the lower bound makes sure the tone is really heard.
        Assert.InRange(peak, 8000, 16384);
    }

    [Fact]
    public void Rendering_is_repeatable_and_overlapping_tones_add_up_clipped_at_full_scale()
    {
        // With no attack the first sample is already at full level, and 0.8 + 0.8 = 1.6 must be
        // held at the largest short and not wrap round to a negative one.
        var loud = new Sound("loud",
            new Tone(0f, 0.05f, 200f, 200f, Waveform.Square, volume: 0.8f, attack: 0f, release: 0f),
            new Tone(0f, 0.05f, 200f, 200f, Waveform.Square, volume: 0.8f, attack: 0f, release: 0f));

        var samples = SoundSynth.Render(loud, 8000);

        Assert.Equal(short.MaxValue, samples[0]);
        Assert.Equal(samples, SoundSynth.Render(loud, 8000));
    }

    [Fact]
    public void A_sound_without_tones_is_empty_and_a_bad_rate_is_refused()
    {
        Assert.Empty(SoundSynth.Render(new Sound("nothing"), 44100));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Render(new Sound("nothing"), 0));
    }
}
