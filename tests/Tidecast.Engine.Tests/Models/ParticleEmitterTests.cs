/*
 * Checks when a ParticleEmitter counts as playing and how often it has been started. StartScene
 * builds one emitter, lets the test configure it before the first frame, and keeps it in the
 * field; the tests then step frames of a sixtieth of a second and read IsPlaying and PlayCount.
 */
namespace Tidecast.Engine.Tests;

public class ParticleEmitterTests
{
    private ParticleEmitter emitter = null!;

    private TestScene StartScene(Action<ParticleEmitter>? configure = null) => new(() =>
    {
        emitter = new SceneObject("Splash").Add<ParticleEmitter>();
        configure?.Invoke(emitter);
    });

    [Fact]
    public void Each_play_counts_and_a_play_ends_after_its_duration()
    {
        using var scene = StartScene(e => e.Duration = 0.5f);
        scene.Host.Frame();
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        emitter.Play();
        Assert.Equal(2, emitter.PlayCount);
        // The half second is 30 frames. Checking after 29 and again after 31 leaves a frame of
        // room on each side for rounding.
        scene.Host.Frames(29);
        Assert.True(emitter.IsPlaying);
        scene.Host.Frames(2);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void A_looping_emitter_plays_until_stopped_while_its_rate_changes()
    {
        using var scene = StartScene(e =>
        {
            e.Looping = true;
            e.PlayOnStart = true;
            // Playing does not depend on particles coming out: at a rate of zero the emitter still
            // counts as playing two seconds later.
            e.EmissionRate = 0f;
        });
        scene.Host.Frames(120);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(1, emitter.PlayCount);

        emitter.EmissionRate = 100f;
        Assert.Equal(100f, emitter.EmissionRate);
        // A negative rate is stored as zero, and it does not stop the emitter.
        emitter.EmissionRate = -5f;
        Assert.Equal(0f, emitter.EmissionRate);
        Assert.True(emitter.IsPlaying);

        emitter.Stop();
        scene.Host.Frame();
        Assert.False(emitter.IsPlaying);
        Assert.Equal(1, emitter.PlayCount);
    }

    [Fact]
    public void Hiding_an_emitter_stops_it_and_showing_it_again_replays_a_play_on_start_one()
    {
        using var scene = StartScene(e =>
        {
            e.Looping = true;
            e.PlayOnStart = true;
        });
        scene.Host.Frame();

        emitter.SceneObject.SetActive(false);
        Assert.False(emitter.IsPlaying);
        emitter.SceneObject.SetActive(true);
        // The replay starts with the next frame and not inside SetActive, so this frame is needed
        // before the checks.
        scene.Host.Frame();

        Assert.True(emitter.IsPlaying);
        Assert.Equal(2, emitter.PlayCount);
    }
}
