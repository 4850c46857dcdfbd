using Tidecast.Engine;
using Sound = Tidecast.Engine.Sound;

namespace Tidecast.Desktop.Audio;

/// <summary>Every sound rendered so far, by <see cref="Sound.Id"/>: each is rendered once and kept until the end.</summary>
internal sealed class SoundBank : IDisposable
{
    private const int SampleRate = 44100;
    private readonly Dictionary<int, BankedSound> sounds = new();
    private readonly DebugLog log;

    /// <summary>An empty bank that logs the sounds it cannot play.</summary>
    public SoundBank(DebugLog log) => this.log = log;

    /// <summary>The sound's entry; the first request starts its rendering.</summary>
    public BankedSound Get(Sound sound)
    {
        if (!sounds.TryGetValue(sound.Id, out var banked))
        {
            banked = new BankedSound(sound, SampleRate, log);
            sounds.Add(sound.Id, banked);
        }
        return banked;
    }

    /// <summary>Unloads every sound from the device; the voices must be released first.</summary>
    public void Dispose()
    {
        foreach (var banked in sounds.Values) banked.Dispose();
        sounds.Clear();
    }
}
