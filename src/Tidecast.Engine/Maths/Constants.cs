namespace Tidecast.Engine;

/// <summary>The double constants the stable maths is built on, each the nearest double to its value.</summary>
internal static class Constants
{
    public const double Pi = 3.141592653589793;
    public const double HalfPi = 1.5707963267948966;
    public const double QuarterPi = 0.7853981633974483;
    public const double SixthPi = 0.5235987755982989;
    public const double TwoPi = 6.283185307179586;
    public const double TwoOverPi = 0.6366197723675814;
    public const double Sqrt3 = 1.7320508075688772;
    public const double Ln2 = 0.6931471805599453;
    public const double InvLn2 = 1.4426950408889634;

    // pi/2 in three parts: the first two hold 25 bits each, so a multiple of up to 2^27 of either is exact.
    public const double HalfPi1 = 1.5707963109016418;
    public const double HalfPi2 = 1.5893254712295857e-08;
    public const double HalfPi3 = 6.123233995736766e-17;

    // ln 2 in two parts: the first holds 40 bits, so any multiple an exponent needs is exact.
    public const double Ln2High = 0.6931471805592082;
    public const double Ln2Low = 7.371002565167799e-13;
}
