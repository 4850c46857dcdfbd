using Xunit.Abstractions;

namespace Tidecast.Game.Tests;

/// <summary>The seed of the file fuzzers: TIDECAST_FUZZ_SEED when set, else today's date (UTC, as yyyymmdd), so each
/// day's CI run tries other cases. Every failure names the seed and the case, and each run prints its seed, so a case
/// that failed can be run again.</summary>
internal static class FuzzSeed
{
    public const string Variable = "TIDECAST_FUZZ_SEED";

    public static int Value { get; } =
        int.TryParse(Environment.GetEnvironmentVariable(Variable), out int given) ? given : int.Parse(DateTime.UtcNow.ToString("yyyyMMdd"));

    /// <summary>The random source of one fuzzer, told apart from the others by <paramref name="stream"/>; the seed is printed.</summary>
    public static Random For(int stream, ITestOutputHelper output)
    {
        output.WriteLine($"fuzz seed {Value} (run again with {Variable}={Value})");
        // A fixed mix: HashCode is seeded anew in every process.
        return new Random(unchecked(Value * 7919 + stream));
    }

    /// <summary>Runs one case; a failure names the seed and the case.</summary>
    public static void Case(int index, Action check)
    {
        try { check(); }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"Fuzz case {index} of seed {Value} ({Variable}={Value}) failed: {e}");
        }
    }
}
