using Raylib_cs;
using Tidecast.Engine;

namespace Tidecast.Desktop.Audio;

/// <summary>Plays the game's sound: every frame the device follows each live <see cref="SoundChannel"/> model with
/// a voice of its own. Without an audio device every call does nothing and the game runs on silently.</summary>
internal sealed class AudioOutput : IDisposable
{
    // Music streams refill from the frame loop; the default buffer ran dry at 60 ms frames, this one holds 2 x 93 ms.
    private const int StreamBufferFrames = 4096;

    private readonly SoundBank? bank;
    private readonly Dictionary<SoundChannel, Voice> voiceOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> voices = new();
    private int frame;
    private bool suspended;
    private bool disposed;

    private AudioOutput(SoundBank? bank) => this.bank = bank;

    /// <summary>True when an audio device plays the sound.</summary>
    public bool IsReady => bank is not null;

    /// <summary>The number of voices held for live channels.</summary>
    internal int VoiceCount => voices.Count;

    /// <summary>Opens the audio device, or falls back to silence when there is none.</summary>
    public static AudioOutput Open(DebugLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return Silent(log);
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        DeviceMix.Attach();
        log.Write("Audio device ready");
        return new AudioOutput(new SoundBank(log));
    }

    /// <summary>The output without a device: it says so once, and then does nothing.</summary>
    internal static AudioOutput Silent(DebugLog log)
    {
        log.Write("No audio device: the game runs on silently");
        return new AudioOutput(bank: null);
    }

    /// <summary>True while the device plays the channel's voice.</summary>
    internal bool IsSounding(SoundChannel channel) => voiceOf.TryGetValue(channel, out var voice) && voice.IsSounding;

    /// <summary>The length of the channel's voice in device frames, once loaded as a one-shot; 0 otherwise.</summary>
    internal long DeviceFramesOf(SoundChannel channel) => voiceOf.TryGetValue(channel, out var voice) ? voice.DeviceFrames : 0;

    /// <summary>Makes the device follow every live sound channel of the runtime; called once per frame, after the
    /// runtime's frame. Voices of channels gone since the last call are released.</summary>
    public void Update(EngineRuntime runtime)
    {
        if (bank is null || suspended || disposed) return;
        frame++;
        var objects = runtime.SceneObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed) continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is SoundChannel channel) Follow(channel, bank);
        }
        ReleaseUnseen();
    }

    /// <summary>Pauses every voice that plays while the window is minimised (true); after it (false), the next
    /// <see cref="Update"/> resumes those whose models still play.</summary>
    public void Suspend(bool suspended)
    {
        if (bank is null || disposed || suspended == this.suspended) return;
        this.suspended = suspended;
        if (!suspended) return;
        foreach (var voice in voices) voice.Pause();
    }

    /// <summary>Unloads every voice and sound, and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (bank is null) return;
        foreach (var voice in voices) voice.Release();
        voices.Clear();
        voiceOf.Clear();
        bank.Dispose();
        DeviceMix.Detach();
        Raylib.CloseAudioDevice();
    }

    private void Follow(SoundChannel channel, SoundBank bank)
    {
        if (!voiceOf.TryGetValue(channel, out var voice))
        {
            voice = new Voice(channel);
            voiceOf.Add(channel, voice);
            voices.Add(voice);
        }
        voice.SeenFrame = frame;
        voice.Follow(bank);
    }

    private void ReleaseUnseen()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (voice.SeenFrame == frame) continue;
            voice.Release();
            voiceOf.Remove(voice.Channel);
            voices[i] = voices[^1];
            voices.RemoveAt(voices.Count - 1);
        }
    }
}
