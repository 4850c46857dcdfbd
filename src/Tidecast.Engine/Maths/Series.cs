namespace Tidecast.Engine;

/// <summary>
/// Double-precision series on small, reduced arguments: Taylor sums long enough that their own error is far below
/// a double's last place, evaluated with plain multiplies and adds (never fused), which are the same everywhere.
/// </summary>
internal static class Series
{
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
        double p = -1.0 / 1307674368000 + z * (1.0 / 355687428096000);
        p = 1.0 / 6227020800 + z * p;
        p = -1.0 / 39916800 + z * p;
        p = 1.0 / 362880 + z * p;
        p = -1.0 / 5040 + z * p;
        p = 1.0 / 120 + z * p;
        p = -1.0 / 6 + z * p;
        return r + r * z * p;
    }

    /// <summary>Cosine for |r| up to about pi/4.</summary>
    public static double Cos(double r)
    {
        double z = r * r;
        double p = 1.0 / 20922789888000 + z * (-1.0 / 6402373705728000);
        p = -1.0 / 87178291200 + z * p;
        p = 1.0 / 479001600 + z * p;
        p = -1.0 / 3628800 + z * p;
        p = 1.0 / 40320 + z * p;
        p = -1.0 / 720 + z * p;
        p = 1.0 / 24 + z * p;
        return 1.0 - 0.5 * z + z * z * p;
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
        double p = 1.0 / 29;
        p = -1.0 / 27 + z * p;
        p = 1.0 / 25 + z * p;
        p = -1.0 / 23 + z * p;
        p = 1.0 / 21 + z * p;
        p = -1.0 / 19 + z * p;
        p = 1.0 / 17 + z * p;
        p = -1.0 / 15 + z * p;
        p = 1.0 / 13 + z * p;
        p = -1.0 / 11 + z * p;
        p = 1.0 / 9 + z * p;
        p = -1.0 / 7 + z * p;
        p = 1.0 / 5 + z * p;
        p = -1.0 / 3 + z * p;
        return u + u * z * p;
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
    private static double ExpSmall(double r)
    {
        double p = 1.0 / 87178291200;
        p = 1.0 / 6227020800 + r * p;
        p = 1.0 / 479001600 + r * p;
        p = 1.0 / 39916800 + r * p;
        p = 1.0 / 3628800 + r * p;
        p = 1.0 / 362880 + r * p;
        p = 1.0 / 40320 + r * p;
        p = 1.0 / 5040 + r * p;
        p = 1.0 / 720 + r * p;
        p = 1.0 / 120 + r * p;
        p = 1.0 / 24 + r * p;
        p = 1.0 / 6 + r * p;
        p = 1.0 / 2 + r * p;
        p = 1.0 + r * p;
        return 1.0 + r * p;
    }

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
        double p = 1.0 / 25;
        p = 1.0 / 23 + z * p;
        p = 1.0 / 21 + z * p;
        p = 1.0 / 19 + z * p;
        p = 1.0 / 17 + z * p;
        p = 1.0 / 15 + z * p;
        p = 1.0 / 13 + z * p;
        p = 1.0 / 11 + z * p;
        p = 1.0 / 9 + z * p;
        p = 1.0 / 7 + z * p;
        p = 1.0 / 5 + z * p;
        p = 1.0 / 3 + z * p;
        return exponent * Constants.Ln2 + (2.0 * s + 2.0 * s * z * p);
    }
}
