namespace Tidecast.Engine;

/// <summary>The volume groups a sound channel can follow.</summary>
public enum SoundGroup { Effects, Music }

/// <summary>The player's volumes as gains: a group's percentage times the master's.</summary>
public static class AudioMix
{
    /// <summary>The gain, 0 to 1, of a group under a config; full without one.</summary>
    public static float Gain(PlayerConfig? config, SoundGroup group)
    {
        if (config is null) return 1f;
        int part = group == SoundGroup.Music ? config.MusicVolume : config.EffectsVolume;
        return Math.Clamp(config.MasterVolume, 0, 100) * Math.Clamp(part, 0, 100) / 10000f;
    }
}
