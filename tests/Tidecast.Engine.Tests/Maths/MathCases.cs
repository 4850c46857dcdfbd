/*
 * Holds the table that the stable maths tests work from, pairing each StableMath function with its
 * MathF version, its double reference and a source of inputs. A test takes a row by name and calls
 * the delegates it needs. Functions of one argument share the two-argument shape: their inputs
 * carry 0 as the second value and their lambdas ignore it.
 */
namespace Tidecast.Engine.Tests;

/// <summary>One row for each stable function: itself, the C library's float version, a double reference, and the
/// inputs its accuracy is measured on.</summary>
internal sealed record MathCase(
    string Name,
    Func<float, float, float> Stable,
    Func<float, float, float> Library,
    Func<float, float, double> Reference,
    Func<IEnumerable<(float X, float Y)>> AccuracyInputs);

internal static class MathCases
{
    private static IEnumerable<(float, float)> One(IEnumerable<float> xs) => xs.Select(x => (x, 0f));

    /// <summary>
    /// Three kinds of angle: evenly spread ones near zero, magnitudes up to 2^100 that need heavy
    /// reduction, and the hand-picked edges.
    /// </summary>
    private static IEnumerable<(float, float)> Angles() =>
        One(MathInputs.Spread(20000, -10f, 10f, 1).Concat(MathInputs.Wide(20000, 2)).Concat(MathInputs.AngleEdges));

    /// <summary>
    /// Pairs are (y, x), in Atan2's order. Both Wide sequences flip sign by index, so the last 4000
    /// pairs have y and x of the same sign; mixed signs come from the first 20000.
    /// </summary>
    private static IEnumerable<(float, float)> Points() =>
        MathInputs.Spread(20000, -50f, 50f, 3).Zip(MathInputs.Wide(20000, 4).Select(v => v * 1e-20f))
            .Concat(MathInputs.Wide(4000, 5).Zip(MathInputs.Wide(4000, 6)));

    /// <summary>
    /// The first set keeps the base at zero or above, as a negative base with a fractional exponent
    /// is NaN. The second allows negative bases by rounding the exponent to a whole number: x = -30
    /// gives (-30, -10).
    /// </summary>
    private static IEnumerable<(float, float)> Powers() =>
        MathInputs.Spread(20000, 0f, 60f, 7).Zip(MathInputs.Spread(20000, -20f, 20f, 8))
            .Concat(MathInputs.Spread(2000, -30f, 30f, 9).Select(x => (x, MathF.Round(x / 3f))));

    /// <summary>
    /// SinCos has two rows because one call returns both results. The exp range runs past both
    /// float limits, overflow near 88.7 and underflow to zero near -104. Wide yields negatives too,
    /// so log takes their absolute value.
    /// </summary>
    public static readonly MathCase[] All =
    [
        new("sin", (x, _) => StableMath.Sin(x), (x, _) => MathF.Sin(x), (x, _) => Math.Sin(x), Angles),
        new("cos", (x, _) => StableMath.Cos(x), (x, _) => MathF.Cos(x), (x, _) => Math.Cos(x), Angles),
        new("sincos-sin", (x, _) => StableMath.SinCos(x).Sin, (x, _) => MathF.Sin(x), (x, _) => Math.Sin(x), Angles),
        new("sincos-cos", (x, _) => StableMath.SinCos(x).Cos, (x, _) => MathF.Cos(x), (x, _) => Math.Cos(x), Angles),
        new("tan", (x, _) => StableMath.Tan(x), (x, _) => MathF.Tan(x), (x, _) => Math.Tan(x), Angles),
        new("atan", (x, _) => StableMath.Atan(x), (x, _) => MathF.Atan(x), (x, _) => Math.Atan(x),
            () => One(MathInputs.Spread(20000, -4f, 4f, 10).Concat(MathInputs.Wide(20000, 11)))),
        new("atan2", (y, x) => StableMath.Atan2(y, x), (y, x) => MathF.Atan2(y, x), (y, x) => Math.Atan2(y, x), Points),
        new("asin", (x, _) => StableMath.Asin(x), (x, _) => MathF.Asin(x), (x, _) => Math.Asin(x),
            () => One(MathInputs.Spread(40000, -1f, 1f, 12))),
        new("exp", (x, _) => StableMath.Exp(x), (x, _) => MathF.Exp(x), (x, _) => Math.Exp(x),
            () => One(MathInputs.Spread(40000, -110f, 95f, 13))),
        new("log", (x, _) => StableMath.Log(x), (x, _) => MathF.Log(x), (x, _) => Math.Log(x),
            () => One(MathInputs.Spread(20000, 0f, 3f, 14).Concat(MathInputs.Wide(20000, 15).Select(MathF.Abs)))),
        new("pow", (x, y) => StableMath.Pow(x, y), (x, y) => MathF.Pow(x, y), (x, y) => Math.Pow(x, y), Powers),
    ];

    public static IEnumerable<string> Names => All.Select(c => c.Name);

    /// <summary>
    /// Single throws on an unknown name and on a duplicate, so names in the table must stay unique.
    /// </summary>
    public static MathCase Get(string name) => All.Single(c => c.Name == name);
}
