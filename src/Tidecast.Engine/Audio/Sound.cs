using System.Collections.Immutable;

namespace Tidecast.Engine;

/// <summary>A named sound as a synthesis recipe of tones. Immutable and shared by reference; hosts render it once
/// with <see cref="SoundSynth"/> and cache it by <see cref="Id"/>.</summary>
public sealed class Sound
{
    private static int lastId;

    /// <summary>A sound of the given tones.</summary>
    public Sound(string name, params ReadOnlySpan<Tone> tones)
    {
        Id = Interlocked.Increment(ref lastId);
        Name = name;
        Tones = [.. tones];
        float end = 0f;
        foreach (var tone in Tones) end = MathF.Max(end, tone.End);
        Duration = end;
    }

    /// <summary>A number no other sound of this process has: the key of a host's cache.</summary>
    public int Id { get; }

    /// <summary>The sound's name, for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>The tones.</summary>
    public ImmutableArray<Tone> Tones { get; }

    /// <summary>Seconds from the start to the end of the last tone.</summary>
    public float Duration { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
