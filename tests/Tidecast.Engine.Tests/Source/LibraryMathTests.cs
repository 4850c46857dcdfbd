/*
 * Scans source text, not compiled code: lines of the .cs files under src are matched against one
 * regular expression, and a hit fails the test with its path, line number and text. The generated
 * pattern serves both the scan and a theory of sample lines, so a change to it is tried on known
 * cases as well as on the real sources.
 */
using System.Text.RegularExpressions;

namespace Tidecast.Engine.Tests;

/// <summary>No game, engine or host code calls a maths function that the C library answers (MathF.Sin, Math.Pow,
/// Quaternion.Slerp and the like): those differ between systems, and StableMath gives the same bits everywhere.</summary>
public sealed partial class LibraryMathTests
{
    /// <summary>
    /// The word boundary in front keeps StableMath.Sin( out, since no boundary lies between the "e"
    /// and the "M", while MathF.Sin( matches. Whitespace is allowed around the dot and before the
    /// bracket, so "MathF.Pow (2f, k)" is caught. Exact functions such as Sqrt, Floor and Max are
    /// left off the list on purpose.
    /// </summary>
    [GeneratedRegex(@"\b(Math|MathF|float|double|Single|Double)\s*\.\s*(Sin|Cos|Tan|SinCos|Asin|Acos|Atan|Atan2|Sinh|Cosh|Tanh|Asinh|Acosh|Atanh|SinPi|CosPi|TanPi|AsinPi|AcosPi|AtanPi|Atan2Pi|Exp|Exp2|Exp10|ExpM1|Exp2M1|Exp10M1|Log|Log2|Log10|LogP1|Log2P1|Log10P1|Pow|Cbrt|Hypot|RootN)\s*\(" +
        @"|\b(Quaternion|Matrix3x2|Matrix4x4|Vector2|Vector3|Vector4)\s*\.\s*(CreateFromAxisAngle|CreateFromYawPitchRoll|CreateFromRotationMatrix|Slerp|CreateRotation\w*)\s*\(")]
    private static partial Regex LibraryCall();

    [Fact]
    public void No_source_calls_the_c_library_maths()
    {
        string root = SourceTree.Root();
        // Lines are taken one at a time, so a call is seen only when type, function and bracket
        // share a line. Indices start at zero, hence i + 1.
        var calls = SourceTree.Files(Path.Combine(root, "src"))
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, number: i + 1)))
            .Where(x => LibraryCall().IsMatch(x.line) && !x.line.TrimStart().StartsWith("//"))
            .Select(x => $"{Path.GetRelativePath(root, x.file)}:{x.number}: {x.line.Trim()}")
            .ToList();
        Assert.True(calls.Count == 0, "Use StableMath or Rotations instead:\n" + string.Join("\n", calls));
    }

    [Theory]
    [InlineData("float s = MathF.Sin(a);", true)]
    [InlineData("double t = Math.Atan2(y, x);", true)]
    [InlineData("var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);", true)]
    [InlineData("var g = MathF.Pow (2f, k);", true)]
    [InlineData("var m = Matrix3x2.CreateRotation(a);", true)]
    [InlineData("float e = float.Exp(x);", true)]
    [InlineData("float s = StableMath.Sin(a);", false)]
    [InlineData("float r = MathF.Sqrt(x) + MathF.Floor(y) + Math.Round(z);", false)]
    [InlineData("var q = Rotations.AboutAxis(Vector3.UnitY, a);", false)]
    [InlineData("float m = MathF.Max(a, b);", false)]
    public void The_check_sees_library_calls_and_passes_exact_ones(string line, bool flagged) =>
        Assert.Equal(flagged, LibraryCall().IsMatch(line));
}
