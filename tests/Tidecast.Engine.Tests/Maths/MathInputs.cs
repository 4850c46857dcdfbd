namespace Tidecast.Engine.Tests;

/// <summary>Test inputs for the stable maths, the same on every run and every system: a fixed xorshift sequence
/// spread over each function's useful range, plus the points where functions turn or change rule.</summary>
internal static class MathInputs
{
    public static IEnumerable<float> Spread(int count, float low, float high, ulong seed)
    {
        ulong state = seed;
        for (int i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 7;
            state ^= state << 17;
            // 24 random bits: the share of the range, exact in a float.
            float share = (state >> 40) / 16777216f;
            yield return low + (high - low) * share;
        }
    }

    /// <summary>Floats from 2^-20 to 2^100 and their negatives, log-spread, for reductions of every size.</summary>
    public static IEnumerable<float> Wide(int count, ulong seed) =>
        Spread(count, -20f, 100f, seed).Select((power, i) => (i % 2 == 0 ? 1f : -1f) * MathF.Pow(2f, power));

    public static readonly float[] AngleEdges =
    [
        0f, -0f, float.Epsilon, 1e-30f, 1e-7f, 0.7853982f, 0.7853981f, 1.5707964f, 1.5707963f, 3.1415927f, 4.712389f,
        6.2831855f, 100f, 1e4f, 2.3561945f, 134217728f, 134217736f, 1e20f, 3.4028235e38f, -3.4028235e38f,
        // Floats that lie closest to a multiple of pi/2 test the reduction hardest.
        16367173f, 4.0916e11f, 1.0e22f, 13176795f, -5.7e7f,
    ];
}
