namespace Tidecast.Engine;

/// <summary>Single-precision power as e^(y ln x) in double, with the C library's special cases.</summary>
internal static class Powers
{
    // Every float from 2^24 up is an even integer.
    private const float OddLimit = 16777216f;

    /// <summary>x raised to y.</summary>
    public static float Pow(float x, float y)
    {
        if (y == 0f || x == 1f) return 1f;
        if (float.IsNaN(x) || float.IsNaN(y)) return float.NaN;
        if (float.IsInfinity(y)) return PowInfinite(MathF.Abs(x), y);
        bool integer = MathF.Floor(y) == y;
        bool odd = integer && MathF.Abs(y) < OddLimit && ((long)y & 1) != 0;
        bool negativeResult = float.IsNegative(x) && odd;
        if (x == 0f || float.IsInfinity(x))
        {
            // Zero and infinity swap places under a negative power; the sign follows an odd power.
            float size = (x == 0f) == (y < 0f) ? float.PositiveInfinity : 0f;
            return negativeResult ? -size : size;
        }
        if (x < 0f && !integer) return float.NaN;
        double magnitude = Series.ExpClamped(y * Series.Log(Math.Abs((double)x)));
        return (float)(negativeResult ? -magnitude : magnitude);
    }

    private static float PowInfinite(float size, float y)
    {
        if (size == 1f) return 1f;
        return (size > 1f) == (y > 0f) ? float.PositiveInfinity : 0f;
    }
}
