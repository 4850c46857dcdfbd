using Raylib_cs;
using Tidecast.Engine;
using NativeSound = Raylib_cs.Sound;
using Sound = Tidecast.Engine.Sound;

namespace Tidecast.Desktop.Audio;

/// <summary>The device side of one sound channel: a voice of its own (a sound alias for one-shot plays, a music
/// stream for loops) that follows the channel's model frame by frame.</summary>
internal sealed class Voice
{
    private Sound? modelSound;
    private BankedSound? banked;
    private BankedSound? loaded;
    private bool loadedAsMusic;
    private NativeSound alias;
    private Music music;
    private Phase phase;
    private int startedPlays;
    private float appliedVolume = -1f;

    /// <summary>A silent voice for the channel; nothing is loaded before its first play.</summary>
    public Voice(SoundChannel channel) => Channel = channel;

    /// <summary>The channel followed.</summary>
    public SoundChannel Channel { get; }

    /// <summary>The number of the last frame whose scan found the channel alive.</summary>
    public int SeenFrame { get; set; }

    /// <summary>True while the device plays this voice.</summary>
    public bool IsSounding => loaded is not null && (loadedAsMusic ? Raylib.IsMusicStreamPlaying(music) : Raylib.IsSoundPlaying(alias));

    /// <summary>The one-shot sound's length in frames at the device's rate (it is converted on loading); 0 for a stream
    /// or before loading.</summary>
    public long DeviceFrames => loaded is not null && !loadedAsMusic ? alias.FrameCount : 0;

    /// <summary>Brings the device in line with the model: a new play restarts, a stop stops, a pause pauses, a
    /// voice held by <see cref="Pause"/> resumes while the model plays on.</summary>
    public void Follow(SoundBank bank)
    {
        var channel = Channel;
        if (channel.Sound != modelSound)
        {
            // Asking the bank at first sight starts the rendering well before the first play, as a rule.
            modelSound = channel.Sound;
            banked = modelSound is null ? null : bank.Get(modelSound);
        }
        bool newPlay = channel.PlayCount != startedPlays;
        if (!channel.IsPlaying)
        {
            // A play that ended or was cut off before this frame is not played late.
            startedPlays = channel.PlayCount;
            if (channel.IsPaused && !newPlay) Pause();
            else Stop();
            return;
        }
        if (newPlay)
        {
            // A new play cuts off the old one even while its own samples are not ready yet.
            if (TryStart()) startedPlays = channel.PlayCount;
            else Stop();
            return;
        }
        if (phase == Phase.Paused) Resume();
        if (phase != Phase.Playing) return;
        if (loadedAsMusic)
        {
            music.Looping = channel.Loop;
            Raylib.UpdateMusicStream(music);
        }
        // The loop flag was set after a one-shot start: restarting at the end keeps the loop going, if not gapless.
        else if (channel.Loop && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias);
        ApplyVolume();
    }

    /// <summary>Holds the voice where it is, if it plays.</summary>
    public void Pause()
    {
        if (phase != Phase.Playing) return;
        if (loadedAsMusic) Raylib.PauseMusicStream(music);
        else Raylib.PauseSound(alias);
        phase = Phase.Paused;
    }

    /// <summary>Stops the voice and unloads what it holds from the device.</summary>
    public void Release()
    {
        Stop();
        if (loaded is null) return;
        if (loadedAsMusic) Raylib.UnloadMusicStream(music);
        else Raylib.UnloadSoundAlias(alias);
        loaded = null;
    }

    // False while the samples are still being rendered: the next frame tries again.
    private bool TryStart()
    {
        if (banked is null || !banked.IsRendered) return false;
        bool looping = Channel.Loop;
        if (loaded != banked || loadedAsMusic != looping) Load(banked, looping);
        if (loaded is null)
        {
            phase = Phase.Stopped;
            return true;
        }
        if (loadedAsMusic)
        {
            Raylib.StopMusicStream(music); // rewinds
            Raylib.PlayMusicStream(music);
            Raylib.UpdateMusicStream(music);
        }
        else Raylib.PlaySound(alias);
        phase = Phase.Playing;
        ApplyVolume();
        return true;
    }

    private void Load(BankedSound sound, bool asMusic)
    {
        Release();
        bool ok = asMusic ? sound.TryLoadMusic(out music) : sound.TryLoadAlias(out alias);
        if (!ok) return;
        loaded = sound;
        loadedAsMusic = asMusic;
        appliedVolume = -1f;
    }

    private void Resume()
    {
        if (loadedAsMusic) Raylib.ResumeMusicStream(music);
        else Raylib.ResumeSound(alias);
        phase = Phase.Playing;
    }

    private void Stop()
    {
        if (phase == Phase.Stopped) return;
        if (loadedAsMusic) Raylib.StopMusicStream(music);
        else Raylib.StopSound(alias);
        phase = Phase.Stopped;
    }

    private void ApplyVolume()
    {
        float volume = Channel.HeardVolume;
        if (volume == appliedVolume) return;
        if (loadedAsMusic) Raylib.SetMusicVolume(music, volume);
        else Raylib.SetSoundVolume(alias, volume);
        appliedVolume = volume;
    }

    private enum Phase { Stopped, Playing, Paused }
}
