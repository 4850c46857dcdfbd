using Tidecast.Desktop.Audio;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;

namespace Tidecast.Desktop.Tests;

/// <summary>A headless runtime on one scene built by the test, and an audio output that follows it after every frame.</summary>
internal sealed class AudioScene : IDisposable
{
    // Sounds render on a worker in the meantime: a few thousand of the device's buffers is tens of seconds.
    private const int MaxBuffers = 3000;
    // Only a stalled device takes this long over one buffer.
    private static readonly TimeSpan StallPatience = TimeSpan.FromSeconds(10);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tidecast-desktop-tests", Guid.NewGuid().ToString("N"));

    /// <summary>Starts the scene, and opens the audio device unless <paramref name="device"/> is false; fails at once
    /// when the device was wanted and did not open.</summary>
    public AudioScene(Action build, bool device = true)
    {
        Host = new HeadlessHost([new SceneDefinition("audio", build)], dataDir);
        var log = Host.Runtime.Services.Log;
        Output = device ? AudioOutput.Open(log) : AudioOutput.Silent(log);
        if (!device || Output.IsReady) return;
        Dispose();
        Assert.Fail("The audio device did not open although a sound server was expected: see `pactl info`.");
    }

    public HeadlessHost Host { get; }

    public AudioOutput Output { get; }

    /// <summary>A channel on an object of its own; for the scene builder.</summary>
    public static SoundChannel AddChannel(string name, Sound sound, bool loop = false)
    {
        var channel = new SceneObject(name).Add<SoundChannel>();
        channel.Sound = sound;
        channel.Loop = loop;
        return channel;
    }

    /// <summary>One frame of the runtime, then the output follows it.</summary>
    public void Frame()
    {
        Host.Frame();
        Output.Update(Host.Runtime);
    }

    /// <summary>Updates the output without advancing the models until the condition holds, once after each buffer the
    /// device mixes: the device plays in real time, so this waits on its buffers. Fails after many of them.</summary>
    public void UpdateUntil(Func<bool> condition, string what)
    {
        for (int i = 0; i < MaxBuffers; i++)
        {
            long seen = DeviceMix.Buffers;
            Output.Update(Host.Runtime);
            if (condition()) return;
            if (!DeviceMix.WaitPast(seen, StallPatience)) Assert.Fail($"The device mixed nothing for {StallPatience.TotalSeconds} s while waiting for {what}.");
        }
        Assert.Fail($"Still waiting for {what} after {MaxBuffers} buffers of the device.");
    }

    /// <summary>Updates the output until the device has mixed <paramref name="frames"/> more frames.</summary>
    public void UpdateFor(long frames, string what)
    {
        long until = DeviceMix.Frames + frames;
        UpdateUntil(() => DeviceMix.Frames >= until, what);
    }

    /// <summary>Frames until the channel's voice plays.</summary>
    public void UntilSounding(SoundChannel channel) =>
        UpdateUntil(() => Output.IsSounding(channel), $"{channel.SceneObject.Name} to sound");

    public void Dispose()
    {
        Output.Dispose();
        Host.Dispose();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}
