namespace Tidecast.Engine;

/// <summary>Seedable uniform random numbers.</summary>
public sealed class RandomSource
{
    private readonly Random random;

    /// <summary>A source that repeats its sequence for the same seed.</summary>
    public RandomSource(int seed) => random = new Random(seed);

    /// <summary>A whole number in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);
}
