namespace Tidecast.Engine;

/// <summary>
/// Double-precision series on small, reduced arguments: Taylor sums long enough that their own error is far below
/// a double's last place, evaluated with plain multiplies and adds (never fused), which are the same everywhere.
/// </summary>
internal static class Series
{
    // sin r = r + r z (..): -1/3! + z/5! - ... + z^7/17!, highest first.
    private static readonly double[] SinTerms =
    [
        1.0 / 355687428096000,
        -1.0 / 1307674368000,
        1.0 / 6227020800,
        -1.0 / 39916800,
        1.0 / 362880,
        -1.0 / 5040,
        1.0 / 120,
        -1.0 / 6,
    ];

    // cos r = 1 - z/2 + z^2 (..): 1/4! - z/6! + ... - z^7/18!, highest first.
    private static readonly double[] CosTerms =
    [
        -1.0 / 6402373705728000,
        1.0 / 20922789888000,
        -1.0 / 87178291200,
        1.0 / 479001600,
        -1.0 / 3628800,
        1.0 / 40320,
        -1.0 / 720,
        1.0 / 24,
    ];

    // atan u = u + u z (..): -1/3 + z/5 - ... + z^13/29, highest first.
    private static readonly double[] AtanTerms =
    [
        1.0 / 29,
        -1.0 / 27,
        1.0 / 25,
        -1.0 / 23,
        1.0 / 21,
        -1.0 / 19,
        1.0 / 17,
        -1.0 / 15,
        1.0 / 13,
        -1.0 / 11,
        1.0 / 9,
        -1.0 / 7,
        1.0 / 5,
        -1.0 / 3,
    ];

    // e^r = 1 + r + r^2/2! + ... + r^14/14!, highest first.
    private static readonly double[] ExpTerms =
    [
        1.0 / 87178291200,
        1.0 / 6227020800,
        1.0 / 479001600,
        1.0 / 39916800,
        1.0 / 3628800,
        1.0 / 362880,
        1.0 / 40320,
        1.0 / 5040,
        1.0 / 720,
        1.0 / 120,
        1.0 / 24,
        1.0 / 6,
        1.0 / 2,
        1.0,
        1.0,
    ];

    // ln m = 2s + 2s z (..): 1/3 + z/5 + ... + z^11/25, highest first.
    private static readonly double[] LogTerms =
    [
        1.0 / 25,
        1.0 / 23,
        1.0 / 21,
        1.0 / 19,
        1.0 / 17,
        1.0 / 15,
        1.0 / 13,
        1.0 / 11,
        1.0 / 9,
        1.0 / 7,
        1.0 / 5,
        1.0 / 3,
    ];

    /// <summary>sin(quarter * pi/2 + r) for |r| up to about pi/4.</summary>
    public static double OnQuarter(int quarter, double r) => (quarter & 3) switch
    {
        0 => Sin(r),
        1 => Cos(r),
        2 => -Sin(r),
        _ => -Cos(r),
    };

    /// <summary>Sine for |r| up to about pi/4 (the first neglected term is below 2^-60).</summary>
    public static double Sin(double r)
    {
        if (r == 0.0) return r; // keeps the sign of zero
        double z = r * r;
        return r + r * z * Horner(SinTerms, z);
    }

    /// <summary>Cosine for |r| up to about pi/4.</summary>
    public static double Cos(double r)
    {
        double z = r * r;
        return 1.0 - 0.5 * z + z * z * Horner(CosTerms, z);
    }

    /// <summary>Arctangent of any double, NaN and infinities included.</summary>
    public static double Atan(double t)
    {
        double a = Math.Abs(t);
        bool inverted = a > 1.0;
        if (inverted) a = 1.0 / a;
        double angle;
        // Past tan(pi/12), turn by pi/6 first so the series' argument stays small.
        if (a > 0.2679491924311228) angle = Constants.SixthPi + AtanSmall((a * Constants.Sqrt3 - 1.0) / (a + Constants.Sqrt3));
        else angle = AtanSmall(a);
        if (inverted) angle = Constants.HalfPi - angle;
        return double.IsNegative(t) ? -angle : angle;
    }

    // |u| at most tan(pi/12): u - u^3/3 + ... + u^29/29, the next term below 2^-60 of u.
    private static double AtanSmall(double u)
    {
        double z = u * u;
        return u + u * z * Horner(AtanTerms, z);
    }

    /// <summary>e^t, as a double; infinity above and zero below what a float can hold.</summary>
    public static double ExpClamped(double t)
    {
        if (t > 130.0) return double.PositiveInfinity;
        if (t < -160.0) return 0.0;
        double n = Math.Round(t * Constants.InvLn2);
        double r = t - n * Constants.Ln2High - n * Constants.Ln2Low;
        return ExpSmall(r) * BitConverter.Int64BitsToDouble((long)(n + 1023) << 52);
    }

    // |r| at most ln2/2: the series to r^14/14!.
    private static double ExpSmall(double r) => Horner(ExpTerms, r);

    /// <summary>The natural logarithm of a positive, finite double.</summary>
    public static double Log(double d)
    {
        long bits = BitConverter.DoubleToInt64Bits(d);
        int exponent = (int)(bits >> 52) - 1023;
        // The mantissa with a zero exponent is in [1, 2); halve it above sqrt 2 so it sits round 1.
        double m = BitConverter.Int64BitsToDouble((bits & 0xFFFFFFFFFFFFFL) | 0x3FF0000000000000L);
        if (m > 1.4142135623730951) { m *= 0.5; exponent++; }
        double s = (m - 1.0) / (m + 1.0);
        double z = s * s;
        return exponent * Constants.Ln2 + (2.0 * s + 2.0 * s * z * Horner(LogTerms, z));
    }

    // Plain multiplies and adds, in this order, so every system rounds each the same.
    private static double Horner(ReadOnlySpan<double> terms, double x)
    {
        double p = terms[0];
        for (int i = 1; i < terms.Length; i++) p = terms[i] + x * p;
        return p;
    }
}
