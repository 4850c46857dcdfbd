namespace Tidecast.Engine.Tests;

/// <summary>
/// The stable maths give the same bits on every system. stable-math-bits.txt holds, for each function, inputs from
/// <see cref="MathInputs"/> (its spread and wide ranges and the angles that are hard to reduce) with the result
/// this code gave on linux-x64, all as hex bits; a system, runtime or compiler that rounds one of them otherwise
/// fails here, before a recording can replay to another state on it.
/// </summary>
public sealed class StableMathBitsTests
{
    private static readonly Dictionary<string, Func<float, float, float>> Functions = new()
    {
        ["sin"] = (x, _) => StableMath.Sin(x),
        ["cos"] = (x, _) => StableMath.Cos(x),
        ["tan"] = (x, _) => StableMath.Tan(x),
        ["atan"] = (x, _) => StableMath.Atan(x),
        ["atan2"] = StableMath.Atan2,
        ["asin"] = (x, _) => StableMath.Asin(x),
        ["exp"] = (x, _) => StableMath.Exp(x),
        ["log"] = (x, _) => StableMath.Log(x),
        ["pow"] = StableMath.Pow,
    };

    public static TheoryData<string> Names => new(Functions.Keys.Append("sinturns").Append("sincos"));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_pinned_result_has_the_same_bits(string name)
    {
        var rows = Rows(name == "sincos" ? "sin" : name).Concat(name == "sincos" ? Rows("cos") : []).ToList();
        Assert.True(rows.Count >= 300, $"only {rows.Count} pinned rows for {name}");
        var wrong = rows.Where(row => Result(name, row) != row[^1]).Select(row => string.Join(' ', row)).ToList();
        Assert.True(wrong.Count == 0, $"{wrong.Count} of {rows.Count} differ, e.g. {string.Join("; ", wrong.Take(5))}");
    }

    private static string Result(string name, string[] row)
    {
        if (name == "sinturns") return Hex(StableMath.SinTurns(BitConverter.UInt64BitsToDouble(Convert.ToUInt64(row[1], 16))));
        float x = Float(row[1]);
        if (name == "sincos") return Hex(row[0] == "sin" ? StableMath.SinCos(x).Sin : StableMath.SinCos(x).Cos);
        return Hex(Functions[name](x, Float(row[2])));
    }

    private static IEnumerable<string[]> Rows(string name) =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Maths", "stable-math-bits.txt"))
            .Select(line => line.Split(' '))
            .Where(row => row[0] == name);

    private static float Float(string hex) => BitConverter.UInt32BitsToSingle(Convert.ToUInt32(hex, 16));

    private static string Hex(float f) => BitConverter.SingleToUInt32Bits(f).ToString("x8");
}
