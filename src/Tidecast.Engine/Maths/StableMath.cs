namespace Tidecast.Engine;

/// <summary>
/// Sine, cosine, arctangent, exponential, logarithm and power in single precision that give the same bits on every
/// system. MathF's versions come from the C library under the runtime, and those differ between Linux, Windows and
/// macOS in the last place, enough for a recording to replay to another state. These work in managed double precision
/// and round once to float, so they are within about half a unit in the last place and bit-for-bit the same
/// everywhere, JIT or AOT. Square root, floor, rounding and the rest of MathF are exact already and stay.
/// </summary>
public static class StableMath
{
    /// <summary>The sine of an angle in radians.</summary>
    public static float Sin(float x) => (float)Turn(x, 0);

    /// <summary>The cosine of an angle in radians.</summary>
    public static float Cos(float x) => (float)Turn(x, 1);

    /// <summary>Sine and cosine of one angle, reduced once.</summary>
    public static (float Sin, float Cos) SinCos(float x)
    {
        if (!float.IsFinite(x)) return (float.NaN, float.NaN);
        int quarter = AngleReduction.QuarterTurns(x, out double r);
        return ((float)Series.OnQuarter(quarter, r), (float)Series.OnQuarter(quarter + 1, r));
    }

    /// <summary>The tangent of an angle in radians.</summary>
    public static float Tan(float x)
    {
        if (!float.IsFinite(x)) return float.NaN;
        int quarter = AngleReduction.QuarterTurns(x, out double r);
        double sin = Series.Sin(r), cos = Series.Cos(r);
        return (float)((quarter & 1) == 0 ? sin / cos : -cos / sin);
    }

    /// <summary>The sine of a whole turn's fraction: sin(2 pi turns), for phases kept in turns.</summary>
    public static float SinTurns(double turns)
    {
        if (!double.IsFinite(turns)) return float.NaN;
        // The nearest quarter turn comes off exactly; what is left is within an eighth of a turn.
        double quarters = Math.Round(turns * 4.0);
        double rest = turns - quarters * 0.25;
        int quarter = (int)(quarters - 4.0 * Math.Floor(quarters * 0.25));
        return (float)Series.OnQuarter(quarter, rest * Constants.TwoPi);
    }

    /// <summary>The arctangent in radians, in [-pi/2, pi/2].</summary>
    public static float Atan(float x) => (float)Series.Atan(x);

    /// <summary>The angle of the point (x, y) from the positive x axis, in [-pi, pi], as the C library defines it.</summary>
    public static float Atan2(float y, float x)
    {
        if (float.IsNaN(x) || float.IsNaN(y)) return float.NaN;
        double angle = Quadrants.Angle(Math.Abs((double)y), x);
        return (float)(float.IsNegative(y) ? -angle : angle);
    }

    /// <summary>The arcsine in radians, in [-pi/2, pi/2]; NaN outside [-1, 1].</summary>
    public static float Asin(float x)
    {
        double d = x;
        if (!(Math.Abs(d) <= 1.0)) return float.NaN;
        if (Math.Abs(d) == 1.0) return (float)(d * Constants.HalfPi);
        return (float)Series.Atan(d / Math.Sqrt(1.0 - d * d));
    }

    /// <summary>e raised to x.</summary>
    public static float Exp(float x) => float.IsNaN(x) ? x : (float)Series.ExpClamped(x);

    /// <summary>The natural logarithm; NaN below zero, negative infinity at zero.</summary>
    public static float Log(float x)
    {
        if (float.IsNaN(x) || x < 0f) return float.NaN;
        if (x == 0f) return float.NegativeInfinity;
        return float.IsPositiveInfinity(x) ? x : (float)Series.Log(x);
    }

    /// <summary>x raised to y, with the C library's answers for zeros, infinities and negative bases.</summary>
    public static float Pow(float x, float y) => Powers.Pow(x, y);

    private static double Turn(float x, int quarterOffset)
    {
        if (!float.IsFinite(x)) return double.NaN;
        int quarter = AngleReduction.QuarterTurns(x, out double r);
        return Series.OnQuarter(quarter + quarterOffset, r);
    }
}
