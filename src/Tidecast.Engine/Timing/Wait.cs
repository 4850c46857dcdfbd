namespace Tidecast.Engine;

/// <summary>What a timed routine yields to wait scene time.</summary>
public static class Wait
{
    private const int CacheLimit = 512;
    private static readonly Dictionary<float, WaitSeconds> Cache = new();

    /// <summary>Waits the given scene seconds: the routine resumes on the first frame whose scene time is
    /// at least the time of the yield plus the wait. The object is shared, so waiting allocates nothing.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (Cache.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitSeconds(seconds);
        if (Cache.Count < CacheLimit) Cache[seconds] = wait;
        return wait;
    }

    /// <summary>Runs once, off the main thread, a cache's code as this one's is over its float keys (compiled for them
    /// alone), on a cache of its own: the shared one is the main thread's.</summary>
    internal static void WarmUp()
    {
        var cache = new Dictionary<float, WaitSeconds>();
        if (!cache.TryGetValue(1f, out _) && cache.Count < CacheLimit) cache[1f] = new WaitSeconds(1f);
    }
}

/// <summary>A wait of a fixed number of scene seconds.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds) => Duration = seconds;

    /// <summary>The wait in scene seconds.</summary>
    public float Duration { get; }
}
