/*
 * Checks a SoundChannel's play state as frames go by, without listening to any output. StartScene
 * builds one channel with a half-second sound and lets the test change it before the first frame;
 * the tests then call Play, Pause and Stop, step frames, and read the flags, Position and
 * PlayCount.
 */
namespace Tidecast.Engine.Tests;

public class SoundChannelTests
{
    /// <summary>
    /// Half a second is 30 frames at 60 a second, and the frame counts in the tests below rely on
    /// it.
    /// </summary>
    private static readonly Sound HalfSecond = new("beep", new Tone(0f, 0.5f, 440f, 440f, Waveform.Sine));

    private SoundChannel channel = null!;

    private TestScene StartScene(Action<SoundChannel>? configure = null) => new(() =>
    {
        channel = new SceneObject("Speaker").Add<SoundChannel>();
        channel.Sound = HalfSecond;
        // Runs after the sound is set, so a test can take it away again.
        configure?.Invoke(channel);
    });

    [Fact]
    public void Play_pause_and_stop_keep_the_channel_state()
    {
        using var scene = StartScene();
        scene.Host.Frames(3);
        Assert.False(channel.IsPlaying);

        channel.Play();
        scene.Host.Frames(15);
        Assert.True(channel.IsPlaying);
        // 15 frames of a sixtieth are 0.25 s, and the position must still be there after ten
        // paused frames.
        Assert.Equal(0.25f, channel.Position, 0.001f);

        channel.Pause();
        scene.Host.Frames(10);
        Assert.False(channel.IsPlaying);
        Assert.True(channel.IsPaused);
        Assert.Equal(0.25f, channel.Position, 0.001f);

        // Play does not resume a paused channel: it starts again from zero and counts as a second
        // play.
        channel.Play();
        Assert.Equal(0f, channel.Position);
        Assert.Equal(2, channel.PlayCount);
        scene.Host.Frames(6);

        channel.Stop();
        Assert.False(channel.IsPlaying);
        Assert.False(channel.IsPaused);
        Assert.Equal(0f, channel.Position);
    }

    [Fact]
    public void A_one_shot_stops_by_itself_at_its_end()
    {
        using var scene = StartScene();
        channel.Play();

        scene.Host.Frames(29);
        Assert.True(channel.IsPlaying);
        // Frame 31 is past the end at 30. A finished sound also goes back to position zero, as
        // after Stop.
        scene.Host.Frames(2);

        Assert.False(channel.IsPlaying);
        Assert.Equal(0f, channel.Position);
        Assert.Equal(1, channel.PlayCount);
    }

    [Fact]
    public void A_looping_sound_wraps_round_and_goes_on()
    {
        using var scene = StartScene(c => c.Loop = true);
        channel.Play();

        scene.Host.Frames(40);

        Assert.True(channel.IsPlaying);
        // Forty frames are 0.667 s, so 0.167 s into the second round. Wrapping does not count as a
        // new play.
        Assert.Equal(40f / 60f - 0.5f, channel.Position, 0.001f);
        Assert.Equal(1, channel.PlayCount);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_zero_to_one(float set, float expected)
    {
        // The channel belongs to no scene object; the setter does the clamping alone, and NaN
        // becomes silence.
        var speaker = new SoundChannel { Volume = set };
        Assert.Equal(expected, speaker.Volume);
    }

    [Fact]
    public void A_channel_set_to_play_on_start_plays_with_its_scene_and_again_when_reactivated()
    {
        using var scene = StartScene(c => c.PlayOnStart = true);
        scene.Host.Frame();
        Assert.True(channel.IsPlaying);

        channel.SceneObject.SetActive(false);
        Assert.False(channel.IsPlaying);
        channel.SceneObject.SetActive(true);
        scene.Host.Frame();

        Assert.True(channel.IsPlaying);
        Assert.Equal(2, channel.PlayCount);
    }

    [Fact]
    public void A_script_that_stops_a_play_on_start_channel_first_keeps_it_silent()
    {
        using var scene = StartScene(c =>
        {
            c.PlayOnStart = true;
            // Called while the scene is being built, before the automatic start is due, and it
            // must cancel that start: the count stays at zero, so the channel never began and was
            // not merely cut short.
            c.Stop();
        });
        scene.Host.Frames(2);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0, channel.PlayCount);
    }

    [Fact]
    public void Without_a_sound_play_does_nothing()
    {
        using var scene = StartScene(c => c.Sound = null);
        channel.Play();
        scene.Host.Frame();
        Assert.False(channel.IsPlaying);
        Assert.Equal(0, channel.PlayCount);
    }
}
