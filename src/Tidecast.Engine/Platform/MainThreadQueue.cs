using System.Collections.Concurrent;

namespace Tidecast.Engine;

/// <summary>Work posted from other threads, run on the main thread once per frame.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action work) => queue.Enqueue(work);

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void RunPosted()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out var work); i++) work();
    }
}
