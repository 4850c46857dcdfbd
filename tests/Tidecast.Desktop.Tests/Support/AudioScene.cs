using System.Diagnostics;
using Tidecast.Desktop.Audio;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;

namespace Tidecast.Desktop.Tests;

/// <summary>A headless runtime on one scene built by the test, and an audio output that follows it after every frame.</summary>
internal sealed class AudioScene : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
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

    /// <summary>Updates the output without advancing the models until the condition holds; sounds render on a
    /// worker and the device plays in real time, so this waits. Fails after a long while.</summary>
    public void UpdateUntil(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            Output.Update(Host.Runtime);
            if (condition()) return;
            if (waited.Elapsed > Patience) Assert.Fail($"Still waiting for {what} after {Patience.TotalSeconds} s.");
            Thread.Sleep(5);
        }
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
