namespace Tidecast.Engine;

/// <summary>Brings a float angle to within a quarter turn of zero: x = quarters * pi/2 + r, with r near-exact.</summary>
internal static class AngleReduction
{
    // Below this, the three-part pi/2 gives r exactly enough; above it, the bits of 2/pi do.
    private const double SplitPiLimit = 134217728.0; // 2^27
    private const double TwoToMinus94 = 1.0 / 4611686018427387904.0 / 4294967296.0;

    // 2/pi to 256 bits, first bit first: enough for the largest float.
    private static readonly ulong[] TwoOverPiBits =
        [0xA2F9836E4E441529, 0xFC2757D1F534DDC0, 0xDB6295993C439041, 0xFE5163ABDEBBC561];

    /// <summary>The number of quarter turns (mod 4) and the rest r, |r| at most a little over pi/4. x is finite.</summary>
    public static int QuarterTurns(float x, out double r)
    {
        double d = x;
        double size = Math.Abs(d);
        if (size <= Constants.QuarterPi) { r = d; return 0; }
        if (size < SplitPiLimit)
        {
            double n = Math.Round(d * Constants.TwoOverPi);
            r = d - n * Constants.HalfPi1 - n * Constants.HalfPi2 - n * Constants.HalfPi3;
            return (int)(long)n & 3;
        }
        int quarters = Large(size, out double rest);
        r = d < 0 ? -rest : rest;
        return (d < 0 ? -quarters : quarters) & 3;
    }

    // x = m * 2^e with m a 24-bit integer. Only the bits of 2/pi from 2^(2-e) on can move x * 2/pi modulo 4; 96 of
    // them times m give the quarter turns in the top bits and the fraction below with more than 70 bits to spare.
    private static int Large(double size, out double rest)
    {
        int bits = BitConverter.SingleToInt32Bits((float)size);
        int e = ((bits >> 23) & 0xFF) - 150;
        ulong m = (uint)(bits & 0x7FFFFF) | 0x800000u;
        UInt128 product = m * Window(e - 2);
        UInt128 fractionMask = (UInt128.One << 94) - 1;
        int quarters = (int)(product >> 94) & 3;
        UInt128 fraction = product & fractionMask;
        double f;
        if (fraction >= UInt128.One << 93)
        {
            quarters++;
            f = -(double)((UInt128.One << 94) - fraction);
        }
        else f = (double)fraction;
        rest = f * TwoToMinus94 * Constants.HalfPi;
        return quarters;
    }

    // 96 bits of 2/pi starting at the given bit (0 = the first bit after the point).
    private static UInt128 Window(int start)
    {
        ulong[] words = TwoOverPiBits;
        int word = start >> 6, shift = start & 63;
        UInt128 top = ((UInt128)words[word] << 64) | words[word + 1];
        top <<= shift;
        if (shift > 0) top |= words[word + 2] >> (64 - shift);
        return top >> 32;
    }
}
