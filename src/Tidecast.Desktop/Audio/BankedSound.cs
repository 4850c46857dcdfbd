using Raylib_cs;
using Tidecast.Engine;
using NativeSound = Raylib_cs.Sound;
using Sound = Tidecast.Engine.Sound;

namespace Tidecast.Desktop.Audio;

/// <summary>One sound of the bank: rendered on a worker from the moment a channel shows it and kept as the bytes of a WAV
/// file, its one copy; loaded for the device at its first play, as a sound for one-shot voices or streamed from those
/// bytes for looping ones.</summary>
internal sealed class BankedSound : IDisposable
{
    private readonly Sound sound;
    private readonly int sampleRate;
    private readonly DebugLog log;
    private readonly Task<byte[]> rendering;
    private NativeSound source;
    private bool sourceLoaded;
    private bool broken;

    /// <summary>Starts rendering the sound at the sample rate.</summary>
    public BankedSound(Sound sound, int sampleRate, DebugLog log)
    {
        this.sound = sound;
        this.sampleRate = sampleRate;
        this.log = log;
        // The samples live on only inside the file, so a sound's memory is held once.
        rendering = Task.Run(() => WaveFile.Encode(SoundSynth.Render(sound, sampleRate), sampleRate));
    }

    /// <summary>True once the samples are rendered (or their rendering failed): a voice can start.</summary>
    public bool IsRendered => rendering.IsCompleted;

    /// <summary>A voice of its own for a one-shot play, once rendered; false when the sound cannot be played (said once in the log).</summary>
    public unsafe bool TryLoadAlias(out NativeSound alias)
    {
        alias = default;
        if (broken) return false;
        if (!sourceLoaded)
        {
            if (!TryGetWave(out var wav)) return false;
            fixed (byte* data = &wav[WaveFile.HeaderLength])
            {
                // The device copies the samples.
                source = Raylib.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)WaveFile.SampleCount(wav),
                    SampleRate = (uint)sampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                });
            }
            if (!Raylib.IsSoundValid(source)) return Broke("the device did not take its samples");
            sourceLoaded = true;
        }
        alias = Raylib.LoadSoundAlias(source);
        return Raylib.IsSoundValid(alias) || Broke("the device gave it no further voice");
    }

    /// <summary>A music stream of its own for a looping play, once rendered, gapless at the seam; false when the sound cannot be
    /// played (said once in the log).</summary>
    public bool TryLoadMusic(out Music music)
    {
        music = default;
        if (broken) return false;
        if (!TryGetWave(out var wav)) return false;
        music = Raylib.LoadMusicStreamFromMemory(".wav", wav);
        if (!Raylib.IsMusicValid(music)) return Broke("the device could not stream it");
        music.Looping = true;
        return true;
    }

    /// <summary>Unloads the samples from the device; every alias of it must be unloaded first.</summary>
    public void Dispose()
    {
        if (sourceLoaded) Raylib.UnloadSound(source);
        sourceLoaded = false;
    }

    private bool TryGetWave(out byte[] wav)
    {
        wav = [];
        if (!rendering.IsCompletedSuccessfully)
            return Broke($"it could not be rendered ({rendering.Exception?.GetBaseException().Message})");
        wav = rendering.Result;
        // A sound without tones lasts no time: nothing to play, and nothing wrong either.
        return WaveFile.SampleCount(wav) > 0;
    }

    private bool Broke(string why)
    {
        if (!broken) log.Error($"The sound {sound.Name} stays silent: {why}.");
        broken = true;
        return false;
    }
}
