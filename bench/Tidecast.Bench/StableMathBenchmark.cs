/*
 * Times five single-precision functions in pairs, one from each library, over arrays that Setup
 * fills before the timing starts. Both methods of a pair run the same loop and return its sum, so
 * the calls can't be dropped as unused.
 */
using BenchmarkDotNet.Attributes;
using Tidecast.Engine;

namespace Tidecast.Bench;

/// <summary>The stable maths against MathF (the C library) on the same 1024 inputs, side by side in one run: each
/// case sums one function over them. Angles spread over [-10, 10] radians, as the game's are.</summary>
[MemoryDiagnoser]
public class StableMathBenchmark
{
    private const int Count = 1024;
    private readonly float[] angles = new float[Count];
    private readonly float[] ratios = new float[Count];

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives each case the same inputs, even when cases run in separate
        // processes.
        var random = new Random(25);
        for (int i = 0; i < Count; i++)
        {
            angles[i] = (float)(random.NextDouble() * 20.0 - 10.0);
            // Never negative, so as the base in the Pow cases it gives no NaN for fractional
            // exponents.
            ratios[i] = (float)(random.NextDouble() * 4.0);
        }
    }

    /// <summary>
    /// The baseline for all ten cases: another function's pair is compared by its own two rows.
    /// </summary>
    [Benchmark(Baseline = true)] public float MathFSin() { float s = 0; foreach (float a in angles) s += MathF.Sin(a); return s; }
    [Benchmark] public float StableSin() { float s = 0; foreach (float a in angles) s += StableMath.Sin(a); return s; }
    [Benchmark] public float MathFSinCos() { float s = 0; foreach (float a in angles) { var (x, y) = MathF.SinCos(a); s += x + y; } return s; }
    [Benchmark] public float StableSinCos() { float s = 0; foreach (float a in angles) { var (x, y) = StableMath.SinCos(a); s += x + y; } return s; }
    /// <summary>
    /// The second argument is never negative, so only the right half-plane is timed.
    /// </summary>
    [Benchmark] public float MathFAtan2() { float s = 0; for (int i = 0; i < Count; i++) s += MathF.Atan2(angles[i], ratios[i]); return s; }
    [Benchmark] public float StableAtan2() { float s = 0; for (int i = 0; i < Count; i++) s += StableMath.Atan2(angles[i], ratios[i]); return s; }
    [Benchmark] public float MathFPow() { float s = 0; for (int i = 0; i < Count; i++) s += MathF.Pow(ratios[i], angles[i]); return s; }
    [Benchmark] public float StablePow() { float s = 0; for (int i = 0; i < Count; i++) s += StableMath.Pow(ratios[i], angles[i]); return s; }
    /// <summary>
    /// The largest term is about e^10, or 22026, so the sum can't overflow.
    /// </summary>
    [Benchmark] public float MathFExp() { float s = 0; foreach (float a in angles) s += MathF.Exp(a); return s; }
    [Benchmark] public float StableExp() { float s = 0; foreach (float a in angles) s += StableMath.Exp(a); return s; }
}
