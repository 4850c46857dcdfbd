/*
 * Checks the functions listed in MathCases in two ways: by their distance from a double reference
 * over many inputs, and by their bits against MathF at special values. Both theories receive a
 * function's name and look up its row with MathCases.Get, so a new row there joins the accuracy
 * run by itself, while special cases are listed here by hand. SinTurns takes a double and has no
 * row, so it gets its own test with the same error measure and limit.
 */
namespace Tidecast.Engine.Tests;

/// <summary>The stable maths against double-precision references: the nearest float to the exact value (within half
/// a unit in the last place, less than MathF manages), and the C library's own answers at zeros, infinities and NaN.</summary>
public sealed class StableMathAccuracyTests
{
    // Half a unit, and room for the double reference's own last-place error.
    private const double HalfUnitAndReferenceSlack = 0.501;

    public static TheoryData<string> Functions => new(MathCases.Names);

    [Theory]
    [MemberData(nameof(Functions))]
    public void Each_result_is_within_half_a_unit_in_the_last_place_of_the_double_reference(string name)
    {
        var function = MathCases.Get(name);
        double worst = 0;
        string worstCase = "";
        foreach (var (x, y) in function.AccuracyInputs())
        {
            double error = UnitsInLastPlace(function.Stable(x, y), function.Reference(x, y));
            if (error <= worst) continue;
            worst = error;
            // The R format prints floats so that they parse back to the same value, which lets a
            // failing input be replayed exactly.
            worstCase = $"{name}({x:R}, {y:R})";
        }
        Assert.True(worst <= HalfUnitAndReferenceSlack, $"{worst:F3} units in the last place at {worstCase}");
    }

    /// <summary>
    /// Each row is a name, x and y; functions of one argument get 0 as y. Some finite rows matter
    /// for their results: 2^200 and exp(89) overflow to infinity, 2^-200 and exp(-104) round to
    /// zero, and pow(-8, 1/3) and asin(1.0000001) lie outside the domain and give NaN.
    /// </summary>
    public static TheoryData<string, float, float> SpecialCases => new()
    {
        { "atan2", 0f, 0f }, { "atan2", -0f, 0f }, { "atan2", 0f, -0f }, { "atan2", -0f, -0f }, { "atan2", 0f, -3f },
        { "atan2", -0f, -3f }, { "atan2", 2f, 0f }, { "atan2", -2f, -0f }, { "atan2", float.PositiveInfinity, 1f },
        { "atan2", 1f, float.NegativeInfinity }, { "atan2", -1f, float.PositiveInfinity },
        { "atan2", float.NegativeInfinity, float.NegativeInfinity }, { "atan2", float.PositiveInfinity, float.PositiveInfinity },
        { "atan2", float.NaN, 1f }, { "atan2", 1f, float.NaN },
        { "pow", float.NaN, 0f }, { "pow", 1f, float.NaN }, { "pow", -1f, float.PositiveInfinity }, { "pow", 0.5f, float.PositiveInfinity },
        { "pow", 2f, float.NegativeInfinity }, { "pow", -0f, -3f }, { "pow", -0f, -2f }, { "pow", -0f, 3f }, { "pow", 0f, -0.5f },
        { "pow", float.NegativeInfinity, 3f }, { "pow", float.NegativeInfinity, -3f }, { "pow", float.NegativeInfinity, 2f },
        { "pow", float.PositiveInfinity, -1f }, { "pow", -8f, 1f / 3f }, { "pow", -2f, 3f }, { "pow", -2f, 16777216f },
        { "pow", 2f, 200f }, { "pow", 2f, -200f }, { "pow", 2f, 3f }, { "pow", 10f, -2f },
        { "exp", float.PositiveInfinity, 0f }, { "exp", float.NegativeInfinity, 0f }, { "exp", 89f, 0f }, { "exp", -104f, 0f },
        { "exp", 0f, 0f }, { "exp", float.NaN, 0f },
        { "log", 0f, 0f }, { "log", -0f, 0f }, { "log", -1f, 0f }, { "log", 1f, 0f }, { "log", float.PositiveInfinity, 0f },
        { "log", float.Epsilon, 0f },
        { "sin", float.PositiveInfinity, 0f }, { "cos", float.NaN, 0f }, { "tan", float.NegativeInfinity, 0f }, { "sin", -0f, 0f },
        { "atan", float.PositiveInfinity, 0f }, { "atan", -0f, 0f }, { "asin", 1f, 0f }, { "asin", -1f, 0f },
        { "asin", 1.0000001f, 0f }, { "asin", -0f, 0f },
    };

    [Theory]
    [MemberData(nameof(SpecialCases))]
    public void Zeros_infinities_and_nan_give_the_c_library_answer(string name, float x, float y)
    {
        var function = MathCases.Get(name);
        float expected = function.Library(x, y), actual = function.Stable(x, y);
        // NaN has many bit patterns, so only being NaN counts. Other results are compared as bits,
        // which tells -0 from 0 where a plain float comparison would not.
        if (float.IsNaN(expected)) Assert.True(float.IsNaN(actual), $"{name}({x}, {y}) = {actual}, not NaN");
        else Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
    }

    [Fact]
    public void Sin_of_turns_keeps_exact_quarters_and_its_own_accuracy_far_from_zero()
    {
        Assert.Equal(0f, StableMath.SinTurns(0.5));
        Assert.Equal(-1f, StableMath.SinTurns(0.75));
        // -2.75 turns is three whole turns back and a quarter forward, so the sine is 1.
        Assert.Equal(1f, StableMath.SinTurns(-2.75));
        // A double this large has no fractional part, so it is a whole number of turns.
        Assert.Equal(0f, StableMath.SinTurns(1e300));
        Assert.True(float.IsNaN(StableMath.SinTurns(double.NaN)));
        // The inputs start as floats; adding a ten-thousandth of their fraction in double gives
        // them digits a float cannot hold, as 1000.5 becomes 1000.50005. SinPi(2t) is the sine of
        // t turns without first multiplying by a rounded pi.
        double worst = MathInputs.Spread(20000, -5000f, 5000f, 17)
            .Select(t => t + 1e-4 * (t % 1))
            .Max(t => UnitsInLastPlace(StableMath.SinTurns(t), double.SinPi(2.0 * t)));
        Assert.True(worst <= HalfUnitAndReferenceSlack, $"{worst:F3} units in the last place");
    }

    /// <summary>The distance of a float result from the exact value, in units of the float's last place there.</summary>
    internal static double UnitsInLastPlace(float actual, double exact)
    {
        if (double.IsNaN(exact)) return float.IsNaN(actual) ? 0 : double.PositiveInfinity;
        float near = (float)exact;
        // A reference beyond the float range, such as exp(95), rounds to infinity, where a
        // distance means nothing; only the same infinity passes.
        if (float.IsInfinity(near)) return actual == near ? 0 : double.PositiveInfinity;
        // The unit is the gap from the rounded magnitude up to the next float: 2^-23 at 1, so an
        // error of 2^-24 there counts as 0.5. At zero and among subnormals the gap is
        // float.Epsilon, which keeps the divisor above zero.
        double ulp = Math.Max(float.Epsilon, MathF.BitIncrement(MathF.Abs(near)) - MathF.Abs(near));
        return Math.Abs(actual - exact) / ulp;
    }
}
