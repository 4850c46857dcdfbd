using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>How many times each request was made of one SDK; safe from any thread.</summary>
public sealed class AdCalls
{
    private readonly int[] counts = new int[Enum.GetValues<AdCall>().Length];

    /// <summary>How many times the request was made since start.</summary>
    public int this[AdCall call] => Volatile.Read(ref counts[(int)call]);

    internal void Add(AdCall call) => Interlocked.Increment(ref counts[(int)call]);
}
