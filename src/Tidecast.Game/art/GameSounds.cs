using Tidecast.Engine;

namespace Tidecast.Game.Art;

/// <summary>The game's synthesized sounds: a gentle looping tune and the short cues. Each is a recipe built once;
/// hosts render and cache it. The loops (<see cref="Music"/>, <see cref="PullHook"/>, <see cref="BoatMove"/>) last
/// exactly a whole number of bars or cycles, so they repeat without a gap or a click.</summary>
public static class GameSounds
{
    /// <summary>A lilting 3/4 tune in C major, 8 bars of 1.5 s (12 s): a triangle melody with a sparkle an octave
    /// up, a bass on each downbeat and soft chords on the other beats, over a faint sea hiss. Loops cleanly.</summary>
    public static readonly Sound Music = BuildMusic();

    /// <summary>A soft click-blip for UI buttons.</summary>
    public static readonly Sound Button = new("Sfx.Button",
        new Tone(0f, 0.07f, 660f, 990f, Waveform.Sine, 0.45f, attack: 0.002f, release: 0.04f),
        new Tone(0f, 0.03f, 1320f, 1320f, Waveform.Triangle, 0.18f, attack: 0.001f, release: 0.02f));

    /// <summary>A bright rising arpeggio.</summary>
    public static readonly Sound PurchaseSuccess = new("Sfx.PurchaseSuccess",
        Note(0f, 0.1f, 84, Waveform.Triangle, 0.32f), Note(0.08f, 0.1f, 88, Waveform.Triangle, 0.32f),
        Note(0.16f, 0.1f, 91, Waveform.Triangle, 0.32f), Note(0.24f, 0.3f, 96, Waveform.Triangle, 0.34f, release: 0.2f),
        Note(0.24f, 0.3f, 103, Waveform.Sine, 0.12f, release: 0.22f));

    /// <summary>A low buzzy "uh-uh".</summary>
    public static readonly Sound PurchaseFailed = new("Sfx.PurchaseFailed",
        new Tone(0f, 0.16f, 220f, 196f, Waveform.Square, 0.16f, attack: 0.005f, release: 0.04f),
        new Tone(0.19f, 0.24f, 185f, 147f, Waveform.Square, 0.16f, attack: 0.005f, release: 0.1f),
        new Tone(0.19f, 0.24f, 92f, 73f, Waveform.Triangle, 0.22f, attack: 0.005f, release: 0.1f));

    /// <summary>A coin "cha-ching": two quick bells with a shimmer.</summary>
    public static readonly Sound FishSell = new("Sfx.FishSell",
        Note(0f, 0.08f, 83, Waveform.Square, 0.14f, release: 0.02f),
        Note(0.07f, 0.36f, 88, Waveform.Square, 0.14f, release: 0.28f),
        Note(0.07f, 0.36f, 100, Waveform.Sine, 0.16f, release: 0.3f),
        new Tone(0.05f, 0.22f, 9000f, 7000f, Waveform.Noise, 0.06f, attack: 0.01f, release: 0.18f));

    /// <summary>A sad falling "wah-wah" for an empty net.</summary>
    public static readonly Sound EmptyNet = new("Sfx.EmptyNet",
        new Tone(0f, 0.2f, 392f, 370f, Waveform.Triangle, 0.36f, attack: 0.01f, release: 0.06f),
        new Tone(0.23f, 0.32f, 330f, 262f, Waveform.Triangle, 0.36f, attack: 0.01f, release: 0.16f),
        new Tone(0.23f, 0.32f, 165f, 131f, Waveform.Sine, 0.2f, attack: 0.01f, release: 0.16f));

    /// <summary>The cast: a whoosh of the rod and the line whizzing off the reel.</summary>
    public static readonly Sound ThroughHook = new("Sfx.ThroughHook",
        new Tone(0f, 0.34f, 900f, 4500f, Waveform.Noise, 0.3f, attack: 0.1f, release: 0.18f),
        new Tone(0.02f, 0.36f, 1200f, 500f, Waveform.Sine, 0.1f, attack: 0.06f, release: 0.2f),
        new Tone(0.12f, 0.3f, 2400f, 2000f, Waveform.Triangle, 0.05f, attack: 0.05f, release: 0.2f));

    /// <summary>A reel ratchet: ten clicks over exactly 0.5 s on a faint spinning hum of whole cycles. Loops.</summary>
    public static readonly Sound PullHook = BuildRatchet();

    /// <summary>The hook hitting the water: a falling noise splash and a low plop, then two bubbles.</summary>
    public static readonly Sound HookIntoWater = new("Sfx.HookIntoWater",
        new Tone(0f, 0.4f, 6000f, 900f, Waveform.Noise, 0.4f, attack: 0.004f, release: 0.32f),
        new Tone(0f, 0.12f, 520f, 150f, Waveform.Sine, 0.4f, attack: 0.002f, release: 0.06f),
        new Tone(0.17f, 0.05f, 700f, 1150f, Waveform.Sine, 0.14f, attack: 0.005f, release: 0.03f),
        new Tone(0.26f, 0.05f, 820f, 1300f, Waveform.Sine, 0.1f, attack: 0.005f, release: 0.03f));

    /// <summary>The hook pulled out: a rising bloop, a short spray and two drips.</summary>
    public static readonly Sound HookOutOfWater = new("Sfx.HookOutOfWater",
        new Tone(0f, 0.15f, 200f, 720f, Waveform.Sine, 0.36f, attack: 0.005f, release: 0.06f),
        new Tone(0.03f, 0.24f, 2500f, 5500f, Waveform.Noise, 0.22f, attack: 0.01f, release: 0.2f),
        new Tone(0.28f, 0.04f, 1200f, 1600f, Waveform.Sine, 0.14f, attack: 0.003f, release: 0.025f),
        new Tone(0.38f, 0.04f, 1050f, 1450f, Waveform.Sine, 0.1f, attack: 0.003f, release: 0.025f));

    /// <summary>A low putt-putt engine hum of exactly 1 s in whole cycles, eight putts a second. Loops.</summary>
    public static readonly Sound BoatMove = BuildEngine();

    /// <summary>A double chomp.</summary>
    public static readonly Sound FishEat = new("Sfx.FishEat",
        new Tone(0f, 0.07f, 1400f, 400f, Waveform.Noise, 0.4f, attack: 0.002f, release: 0.04f),
        new Tone(0f, 0.09f, 190f, 90f, Waveform.Sine, 0.42f, attack: 0.002f, release: 0.05f),
        new Tone(0.13f, 0.07f, 1300f, 380f, Waveform.Noise, 0.36f, attack: 0.002f, release: 0.04f),
        new Tone(0.13f, 0.1f, 175f, 80f, Waveform.Sine, 0.4f, attack: 0.002f, release: 0.06f));

    private static float Hz(int midi) => 440f * StableMath.Pow(2f, (midi - 69) / 12f);

    private static Tone Note(float start, float duration, int midi, Waveform waveform, float volume, float attack = 0.005f, float release = 0.04f) =>
        new(start, duration, Hz(midi), Hz(midi), waveform, volume, attack, release);

    private static Sound BuildMusic()
    {
        const float beat = 0.5f;
        const float bar = 3 * beat;
        var tones = new List<Tone>();
        // The melody, bar by bar, as (midi note, beats); 0 is a rest.
        (int Note, float Beats)[][] melody =
        [
            [(76, 1f), (79, 1f), (76, 0.5f), (74, 0.5f)],   // C
            [(72, 1.5f), (69, 0.5f), (72, 1f)],              // Am
            [(69, 1f), (72, 1f), (77, 1f)],                  // F
            [(76, 1f), (74, 2f)],                            // G
            [(76, 1f), (79, 1f), (81, 0.5f), (79, 0.5f)],   // C
            [(76, 1.5f), (74, 0.5f), (72, 1f)],              // Am
            [(74, 1f), (77, 1f), (71, 1f)],                  // Dm, G
            [(72, 2f), (0, 1f)],                             // C
        ];
        // Each bar's chord: the bass root, then two chord tones for the soft second and third beats.
        (int Root, int A, int B)[] chords = [(48, 64, 67), (45, 60, 64), (41, 57, 60), (43, 59, 62), (48, 64, 67), (45, 60, 64), (38, 62, 65), (48, 64, 67)];
        for (int b = 0; b < melody.Length; b++)
        {
            float t = b * bar;
            foreach (var (note, beats) in melody[b])
            {
                float length = beats * beat;
                if (note > 0)
                {
                    tones.Add(Note(t, length - 0.03f, note, Waveform.Triangle, 0.2f, attack: 0.01f, release: MathF.Min(0.12f, length * 0.4f)));
                    tones.Add(Note(t, length - 0.03f, note + 12, Waveform.Sine, 0.045f, attack: 0.01f, release: MathF.Min(0.12f, length * 0.4f)));
                }
                t += length;
            }
            float start = b * bar;
            var (root, a, c) = chords[b];
            bool last = b == melody.Length - 1;
            bool split = b == 6; // Dm for two beats, then G
            // The last bass note runs to the very end of the loop, so the sound lasts exactly 8 bars.
            float bassLength = last ? bar : split ? 2 * beat - 0.1f : bar - 0.2f;
            tones.Add(Note(start, bassLength, root, Waveform.Triangle, 0.2f, attack: 0.01f, release: last ? 0.5f : 0.25f));
            if (split) tones.Add(Note(start + 2 * beat, beat - 0.05f, 43, Waveform.Triangle, 0.2f, attack: 0.01f, release: 0.2f));
            for (int k = 1; k <= 2; k++)
            {
                if (split && k == 2) (a, c) = (59, 62);
                tones.Add(Note(start + k * beat, 0.36f, a, Waveform.Triangle, 0.06f, attack: 0.01f, release: 0.15f));
                tones.Add(Note(start + k * beat, 0.36f, c, Waveform.Triangle, 0.06f, attack: 0.01f, release: 0.15f));
            }
        }
        // A faint sea hiss swelling twice over the loop.
        tones.Add(new Tone(0f, 6f, 3200f, 3200f, Waveform.Noise, 0.025f, attack: 2.5f, release: 3f));
        tones.Add(new Tone(6f, 6f, 3200f, 3200f, Waveform.Noise, 0.025f, attack: 2.5f, release: 3f));
        return new Sound("Music.Tidecast", [.. tones]);
    }

    private static Sound BuildRatchet()
    {
        var tones = new List<Tone>
        {
            // 120 Hz for 0.5 s is 60 whole cycles: with no fades it joins itself seamlessly.
            new(0f, 0.5f, 120f, 120f, Waveform.Sine, 0.06f, attack: 0f, release: 0f),
        };
        for (int i = 0; i < 10; i++)
        {
            float t = i * 0.05f;
            tones.Add(new Tone(t, 0.014f, 6500f, 5000f, Waveform.Noise, 0.4f, attack: 0.001f, release: 0.008f));
            tones.Add(new Tone(t, 0.007f, 2200f, 1800f, Waveform.Square, 0.14f, attack: 0.0005f, release: 0.004f));
        }
        return new Sound("Sfx.PullHook", [.. tones]);
    }

    private static Sound BuildEngine()
    {
        var tones = new List<Tone>
        {
            // Whole cycles over exactly 1 s, so the drone meets itself at the seam; its 4 ms fades keep the first
            // start from clicking and hide under the putt that begins every loop.
            new(0f, 1f, 50f, 50f, Waveform.Saw, 0.1f, attack: 0.004f, release: 0.004f),
            new(0f, 1f, 100f, 100f, Waveform.Triangle, 0.06f, attack: 0.004f, release: 0.004f),
            new(0f, 1f, 300f, 300f, Waveform.Noise, 0.04f, attack: 0.004f, release: 0.004f),
        };
        // Eight putts a second: short low thumps.
        for (int i = 0; i < 8; i++)
            tones.Add(new Tone(i * 0.125f, 0.09f, 85f, 60f, Waveform.Sine, 0.22f, attack: 0.004f, release: 0.05f));
        return new Sound("Sfx.BoatMove", [.. tones]);
    }
}
