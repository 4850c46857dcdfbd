using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.UI;

/// <summary>The settings panel's volume sliders: master, music and effects from 0 to 100 % in steps of 10, kept in
/// the player's config. They scale the channels beside the on/off switches, which keep their own keys.</summary>
public sealed class VolumeSettings : Script
{
    /// <summary>The step of one press of a slider's minus or plus button, in percent.</summary>
    public const int Step = 10;

    public Slider? MasterSlider;
    public Slider? MusicSlider;
    public Slider? EffectsSlider;
    public Label? MasterText;
    public Label? MusicText;
    public Label? EffectsText;

    protected override void OnActivated() => Show();

    /// <summary>The minus button of a slider: 0 master, 1 music, 2 effects.</summary>
    public void Softer(int slider) => Change(slider, -Step);

    /// <summary>The plus button of a slider: 0 master, 1 music, 2 effects.</summary>
    public void Louder(int slider) => Change(slider, Step);

    private void Change(int slider, int by)
    {
        var config = PlayerConfig.Current;
        switch (slider)
        {
            case 0: config.MasterVolume = Math.Clamp(config.MasterVolume + by, 0, 100); break;
            case 1: config.MusicVolume = Math.Clamp(config.MusicVolume + by, 0, 100); break;
            default: config.EffectsVolume = Math.Clamp(config.EffectsVolume + by, 0, 100); break;
        }
        config.Save();
        ManageSound._SoundHandler?.PlayButtonSound();
        Show();
    }

    private void Show()
    {
        var config = PlayerConfig.Current;
        Show(MasterSlider!, MasterText!, config.MasterVolume);
        Show(MusicSlider!, MusicText!, config.MusicVolume);
        Show(EffectsSlider!, EffectsText!, config.EffectsVolume);
    }

    private static void Show(Slider slider, Label text, int percent)
    {
        slider.Value = percent;
        Texts.Show(text, "common.percent_spaced", percent);
    }
}
