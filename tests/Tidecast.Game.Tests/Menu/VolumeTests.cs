/*
 * Checks that the volume sliders and the on/off switches act together on what is heard but are
 * stored apart: slider levels in the config, the music switch in Settings. A second game on the
 * same directory shows that both survive a restart.
 */
using Tidecast.Engine;

namespace Tidecast.Game.Tests;

public class VolumeTests
{
    [Fact]
    public void The_sliders_scale_the_channels_beside_the_switches_and_are_kept_in_the_config()
    {
        string dataDir = Game.NewDataDir();
        using (var game = new Game(dataDir))
        {
            game.Click("Settings button");
            Assert.Equal("100 %", game.Object("Master volume text").Require<Label>().Text);
            // Each click moves a slider by 10, so master goes from 100 to 50 and music from 100 to
            // 80.
            for (int i = 0; i < 5; i++) game.Click("Master softer button");
            for (int i = 0; i < 2; i++) game.Click("Music softer button");
            game.Click("Sound effects louder button"); // already full: stays at 100 %
            Assert.Equal("50 %", game.Object("Master volume text").Require<Label>().Text);
            Assert.Equal(80f, game.Object("Music volume").Require<Slider>().Value);
            // Heard volume is master times channel: 0.5 x 0.8 = 0.4 for music, 0.5 x 1 = 0.5 for
            // effects.
            Assert.Equal(0.4f, game.Sound.MainSound!.HeardVolume, 4);
            Assert.Equal(0.5f, game.Sound.ButtonSound!.HeardVolume, 4);

            // The switch still silences its channels whatever the slider says, and keeps its stored key.
            game.Click("Music on button");
            Assert.Equal(0f, game.Sound.MainSound.HeardVolume);
            Assert.Equal(0, Settings.GetInt("musicvolume", -1));
        }
        using var next = new Game(dataDir);
        var config = next.Host.Runtime.Services.Config;
        Assert.Equal((50, 80, 100), (config.MasterVolume, config.MusicVolume, config.EffectsVolume));
        next.Click("Settings button");
        Assert.Equal("80 %", next.Object("Music volume text").Require<Label>().Text);
        // Music is still silent though its slider reads 80, because the stored switch is off.
        Assert.Equal(0f, next.Sound.MainSound!.HeardVolume);
    }
}
