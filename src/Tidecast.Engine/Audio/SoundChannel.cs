namespace Tidecast.Engine;

/// <summary>One channel that plays one sound: loop flag, volume, play from the start, pause and stop. The model keeps
/// its state (playing, position, volume) whatever the audio backend does; a host follows it and watches
/// <see cref="PlayCount"/> to restart its sound.</summary>
public sealed class SoundChannel : Component
{
    private Sound? sound;
    private float volume = 1f;
    private bool autoPlayPending;

    /// <summary>The sound played; changing it stops the channel.</summary>
    public Sound? Sound
    {
        get => sound;
        set
        {
            sound = value;
            Halt();
        }
    }

    /// <summary>Starts over at the end instead of stopping.</summary>
    public bool Loop { get; set; }

    /// <summary>The loudness from 0.0 to 1.0; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which of the player's volumes this channel follows.</summary>
    public SoundGroup Group { get; set; } = SoundGroup.Effects;

    /// <summary>What the player hears: <see cref="Volume"/> scaled by the channel's group volume and the master volume.</summary>
    public float HeardVolume => volume * AudioMix.Gain(SceneObject.Runtime?.Services.Config, Group);

    /// <summary>Starts playing by itself each time its object becomes active (the scene start included).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True while the sound is heard.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused: stopped in the middle, at <see cref="Position"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the sound.</summary>
    public float Position { get; private set; }

    /// <summary>How often <see cref="Play"/> has started the sound; a host restarts its sound when it changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the sound from its start, cutting off what was playing. Without a sound nothing happens.</summary>
    public void Play()
    {
        autoPlayPending = false;
        if (sound is null) return;
        IsPlaying = true;
        IsPaused = false;
        Position = 0f;
        PlayCount++;
    }

    /// <summary>Holds the sound where it is.</summary>
    public void Pause()
    {
        autoPlayPending = false;
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Stops the sound and rewinds it.</summary>
    public void Stop()
    {
        autoPlayPending = false;
        Halt();
    }

    internal override void Attached()
    {
        SceneObject.Runtime!.Advancing.Add(this);
        autoPlayPending = SceneObject.ActiveInHierarchy;
    }

    internal override void ActiveChanged(bool active)
    {
        Halt();
        autoPlayPending = active;
    }

    internal override void AfterCopy()
    {
        Halt();
        PlayCount = 0;
    }

    internal override void Advance(float frameDuration)
    {
        // Starting here rather than in Attached lets the scene builder set PlayOnStart after adding the channel.
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (PlayOnStart) Play();
            return;
        }
        if (!IsPlaying) return;
        float duration = sound!.Duration;
        Position += frameDuration;
        if (Position < duration) return;
        if (Loop && duration > 0f) Position %= duration;
        else Halt();
    }

    private void Halt()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0f;
    }
}
