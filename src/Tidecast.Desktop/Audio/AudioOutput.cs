using Tidecast.Engine;
namespace Tidecast.Desktop.Audio;
internal sealed class AudioOutput : IDisposable
{
    public static AudioOutput Open(DebugLog log) => new();
    public bool IsReady => false;
    public void Update(EngineRuntime runtime) { }
    public void Suspend(bool suspended) { }
    public void Dispose() { }
}
