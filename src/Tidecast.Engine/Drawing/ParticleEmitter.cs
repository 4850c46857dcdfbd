namespace Tidecast.Engine;

/// <summary>A particle effect as the game controls it: playing or not, how many particles a second, a burst per
/// play, and their look. Particles are visual only: the host simulates them from these values and watches
/// <see cref="PlayCount"/> to start each play's burst.</summary>
public sealed class ParticleEmitter : Component
{
    private float emissionRate = 10f;
    private float elapsed;
    private bool autoPlayPending;

    /// <summary>True while the emitter emits.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>How often <see cref="Play"/> has started the emitter; a host starts a burst when it changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Particles per second while playing; scripts change it at run time. Never negative.</summary>
    public float EmissionRate
    {
        get => emissionRate;
        set => emissionRate = value > 0f ? value : 0f;
    }

    /// <summary>The share of its particles it emits, its bursts and its rate alike: 1 as made, less for thinner effects.</summary>
    public float Share
    {
        get => share;
        set => share = Math.Clamp(value, 0f, 1f);
    }

    private float share = 1f;

    /// <summary>Particles emitted at once by each <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a play emits for, unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Starts playing by itself each time its object becomes active (the scene start included).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>The particles' colour.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>The particles' diameter in world units.</summary>
    public float Size { get; set; } = 0.1f;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>The particles' starting speed in world units per second.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The direction particles leave in, in degrees from the object's x axis (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The width in degrees of the cone about <see cref="Direction"/> that particles leave in.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Downward acceleration of the particles in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Starts a play from the beginning: the burst, then emission for the duration.</summary>
    public void Play()
    {
        autoPlayPending = false;
        IsPlaying = true;
        elapsed = 0f;
        PlayCount++;
    }

    /// <summary>Stops emitting; particles already out live their time.</summary>
    public void Stop()
    {
        autoPlayPending = false;
        IsPlaying = false;
    }

    internal override void Attached()
    {
        SceneObject.Runtime!.Advancing.Add(this);
        autoPlayPending = SceneObject.ActiveInHierarchy;
    }

    internal override void ActiveChanged(bool active)
    {
        IsPlaying = false;
        autoPlayPending = active;
    }

    internal override void AfterCopy()
    {
        IsPlaying = false;
        PlayCount = 0;
        elapsed = 0f;
    }

    internal override void Advance(float frameDuration)
    {
        // Starting here rather than in Attached lets the scene builder set PlayOnStart after adding the emitter.
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnStart) Play();
            return;
        }
        if (!IsPlaying || Looping) return;
        elapsed += frameDuration;
        if (elapsed >= Duration) IsPlaying = false;
    }
}
