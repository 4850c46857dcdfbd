using Tidecast.Engine.Hosting;

namespace Tidecast.Engine.Tests;

/// <summary>A headless host running one scene built by the test, on a fresh temp data folder removed afterwards.</summary>
internal sealed class ModelScene : IDisposable
{
    private readonly string dataDir;

    public ModelScene(Action build)
    {
        dataDir = Path.Combine(Path.GetTempPath(), "tidecast-models-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost([new SceneDefinition("models", build)], dataDir);
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui => Host.Runtime.Ui;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }
}
