using System.Globalization;

namespace Tessary.Tests.Quality;

/// <summary>
/// Sizes and seeds of the fuzz and soak runs: CI sizes by default, full sizes through environment
/// variables. Every failure names its seed; TESSARY_SEED replays it.
/// </summary>
internal static class QualityRun
{
    public const string CasesVariable = "TESSARY_FUZZ_CASES";
    public const string InputsVariable = "TESSARY_SOAK_INPUTS";
    public const string SeedVariable = "TESSARY_SEED";

    public static int FuzzCases(int ciSize) => Read(CasesVariable) ?? ciSize;

    public static int SoakInputs(int ciSize) => Read(InputsVariable) ?? ciSize;

    public static int Seed(int fixedSeed) => Read(SeedVariable) ?? fixedSeed;

    /// <summary>The seed of one case, so that every case draws its own numbers whatever the others drew.</summary>
    public static int CaseSeed(int seed, int index)
    {
        // A fixed mix (HashCode is salted per process, so it would not replay).
        var x = unchecked((ulong)(uint)seed << 32 | (uint)index) * 0x9E3779B97F4A7C15UL;
        return (int)((x ^ x >> 31) & int.MaxValue);
    }

    public static string Replay(int seed) => $"seed {seed} (replay with {SeedVariable}={seed})";

    private static int? Read(string variable)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) return null;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidOperationException($"{variable} must be an integer, not \"{text}\".");
    }
}
