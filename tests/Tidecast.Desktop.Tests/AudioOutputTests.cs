/*
 * Checks that the audio output follows the state of the sound channels. Each test builds an
 * AudioScene whose callback adds the channels, changes them through their own methods, runs a
 * frame so that the output can catch up, and only then asks whether a channel is sounding.
 * UntilSounding comes before the first checks that expect sound, because a real device starts in
 * its own time. The last test runs the same calls with no device.
 */
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

public class AudioOutputTests
{
    /// <summary>
    /// Compared as a whole line, so it must match the logged text word for word.
    /// </summary>
    private const string NoDeviceLine = "No audio device: the game runs on silently";

    // Long enough never to end by itself within a test; the blip ends within a few frames of real time.
    private static readonly Sound Hum = new("hum", new Tone(0f, 8f, 110f, 110f, Waveform.Triangle, 0.2f));
    private static readonly Sound Blip = new("blip", new Tone(0f, 0.1f, 880f, 880f, Waveform.Sine, 0.2f));

    [AudioFact]
    public void Opens_the_device_and_says_so_once()
    {
        using var scene = new AudioScene(() => { });

        Assert.True(scene.Output.IsReady);
        // Single fails on no match as well as on two, which is what holds the output to saying it
        // once.
        Assert.Single(scene.Host.Log, line => line == "Audio device ready");
        Assert.DoesNotContain(NoDeviceLine, scene.Host.Log);
    }

    [AudioFact]
    public void A_voice_follows_play_pause_stop_and_deactivation_of_its_channel()
    {
        SoundChannel channel = null!;
        using var scene = new AudioScene(() => channel = AudioScene.AddChannel("hum", Hum));
        scene.Frame();
        // A channel that was only added, not played, must stay silent.
        Assert.False(scene.Output.IsSounding(channel));

        channel.Play();
        scene.Frame();
        scene.UntilSounding(channel);

        channel.Pause();
        // Two frames pass before the check, so the pause has to hold beyond the frame that first
        // sees it.
        scene.Frame();
        scene.Frame();
        Assert.False(scene.Output.IsSounding(channel));

        channel.Play();
        scene.Frame();
        Assert.True(scene.Output.IsSounding(channel));

        channel.Stop();
        scene.Frame();
        Assert.False(scene.Output.IsSounding(channel));

        channel.Play();
        scene.Frame();
        Assert.True(scene.Output.IsSounding(channel));
        channel.SceneObject.SetActive(false);
        scene.Frame();
        Assert.False(scene.Output.IsSounding(channel));

        // Coming back is no play.
        channel.SceneObject.SetActive(true);
        scene.Frame();
        Assert.False(scene.Output.IsSounding(channel));
    }

    [AudioFact]
    public void Two_channels_of_one_sound_play_independently()
    {
        SoundChannel first = null!, second = null!;
        using var scene = new AudioScene(() =>
        {
            first = AudioScene.AddChannel("first", Hum);
            second = AudioScene.AddChannel("second", Hum);
        });
        // Both channels share one Sound object, so a voice kept per sound instead of per channel
        // would fail the checks below.
        first.Play();
        second.Play();
        scene.Frame();
        scene.UntilSounding(first);
        Assert.True(scene.Output.IsSounding(second));

        first.Stop();
        scene.Frame();
        Assert.False(scene.Output.IsSounding(first));
        Assert.True(scene.Output.IsSounding(second));

        // Opposite changes within one frame: the stopped channel starts again while its twin
        // pauses.
        first.Play();
        second.Pause();
        scene.Frame();
        Assert.True(scene.Output.IsSounding(first));
        Assert.False(scene.Output.IsSounding(second));
    }

    [AudioFact]
    public void At_the_end_of_its_sound_a_loop_goes_on_and_a_one_shot_stays_ended()
    {
        SoundChannel loop = null!, oneShot = null!;
        using var scene = new AudioScene(() =>
        {
            // Loop and one-shot use the same short sound, so only the loop flag can account for
            // the different endings.
            loop = AudioScene.AddChannel("loop", Blip, loop: true);
            oneShot = AudioScene.AddChannel("one-shot", Blip);
        });
        loop.Play();
        oneShot.Play();
        scene.Frame();
        scene.UntilSounding(loop);

        // The models stand still from here: only the device's playing moves on.
        scene.UpdateUntil(() => !scene.Output.IsSounding(oneShot), "the one-shot to end");
        // The sound's length in device frames serves as the clock for the wait below.
        long length = scene.Output.DeviceFramesOf(oneShot);
        // A length of zero would make the wait of five lengths empty, and the checks after it
        // would prove nothing.
        Assert.True(length > 0);
        scene.UpdateFor(5 * length, "five more lengths of the sound");

        // The channel still says it is playing, since no scene frame has run to update it. The
        // output must not take that as a reason to start the ended one-shot again.
        Assert.True(oneShot.IsPlaying);
        Assert.False(scene.Output.IsSounding(oneShot));
        Assert.True(scene.Output.IsSounding(loop));
    }

    [AudioFact]
    public void A_minimised_window_pauses_what_plays_and_brings_back_only_that()
    {
        SoundChannel music = null!, cue = null!, held = null!;
        using var scene = new AudioScene(() =>
        {
            music = AudioScene.AddChannel("music", Blip, loop: true);
            cue = AudioScene.AddChannel("cue", Hum);
            held = AudioScene.AddChannel("held", Hum);
        });
        music.Play();
        cue.Play();
        held.Play();
        scene.Frame();
        scene.UntilSounding(music);
        scene.UntilSounding(cue);
        // Paused by the game before the window is suspended, so resuming must leave this one
        // silent while the other two come back.
        held.Pause();
        scene.Frame();

        scene.Output.Suspend(true);
        scene.Frame();
        Assert.False(scene.Output.IsSounding(music));
        Assert.False(scene.Output.IsSounding(cue));

        scene.Output.Suspend(false);
        scene.Frame();
        Assert.True(scene.Output.IsSounding(music));
        Assert.True(scene.Output.IsSounding(cue));
        Assert.False(scene.Output.IsSounding(held));
    }

    [AudioFact]
    public void Channels_destroyed_by_scene_loads_release_their_voices()
    {
        SoundChannel latest = null!;
        using var scene = new AudioScene(() =>
        {
            // Each build of the scene adds three channels that start by themselves, so a correct
            // count after any load is three.
            for (int i = 0; i < 3; i++)
            {
                latest = AudioScene.AddChannel($"cue{i}", Hum);
                latest.PlayOnStart = true;
            }
        });
        scene.Frame();
        Assert.Equal(3, scene.Output.VoiceCount);

        // If old voices were kept, four loads would raise the count from 3 to 15.
        for (int load = 0; load < 4; load++)
        {
            Scenes.Load(0);
            scene.Frame();
            Assert.Equal(3, scene.Output.VoiceCount);
        }
        scene.Frame();
        scene.UntilSounding(latest);

        // Destroying a single object, without a scene load, must release its voice as well.
        SceneObject.Destroy(latest.SceneObject);
        scene.Frame();
        Assert.Equal(2, scene.Output.VoiceCount);
    }

    [AudioFact]
    public void Steady_frames_allocate_nothing()
    {
        SoundChannel music = null!, cue = null!;
        using var scene = new AudioScene(() =>
        {
            music = AudioScene.AddChannel("music", Blip, loop: true);
            cue = AudioScene.AddChannel("cue", Hum);
            // A channel that is never played and 500 objects without sound make the update pass
            // over things that need no voice, which must not allocate either.
            AudioScene.AddChannel("idle", Blip);
            for (int i = 0; i < 500; i++) new SceneObject($"prop{i}");
        });
        music.Play();
        cue.Play();
        scene.Frame();
        scene.UntilSounding(music);
        scene.UntilSounding(cue);
        // Warm-up: one-time costs such as first-call compilation and growing buffers fall before
        // the measurement.
        for (int i = 0; i < 120; i++) scene.Output.Update(scene.Host.Runtime);

        // This counter covers the calling thread only, so what other threads allocate does not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) scene.Output.Update(scene.Host.Runtime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The total over 600 updates must be exactly zero; one small allocation in any of them
        // fails the test.
        Assert.Equal(0L, allocated);
        // Shows that the measured updates were handling a live voice and not an output that had
        // gone quiet.
        Assert.True(scene.Output.IsSounding(music));
    }

    [Fact]
    public void Without_a_device_it_says_so_once_and_every_call_does_nothing()
    {
        SoundChannel channel = null!;
        // Not a using declaration, because the output is called again after the scene has been
        // disposed.
        var scene = new AudioScene(() =>
        {
            channel = AudioScene.AddChannel("music", Blip, loop: true);
            channel.PlayOnStart = true;
        }, device: false);
        using (scene)
        {
            scene.Frame();
            scene.Output.Suspend(true);
            scene.Frame();
            scene.Output.Suspend(false);
            scene.Frame();

            Assert.False(scene.Output.IsReady);
            // The channel's own state goes on as if it were heard, so game code that reads
            // IsPlaying behaves the same without a device.
            Assert.True(channel.IsPlaying);
            Assert.False(scene.Output.IsSounding(channel));
            Assert.Equal(0, scene.Output.VoiceCount);
            Assert.Single(scene.Host.Log, line => line == NoDeviceLine);
            Assert.DoesNotContain("Audio device ready", scene.Host.Log);
        }
        // After disposal an update and a further Dispose must both pass without throwing.
        scene.Output.Update(scene.Host.Runtime);
        scene.Output.Dispose();
    }
}
