namespace LevelGen.Pack;

/// <summary>
/// The climb of a pack's effort: past level 20 no level falls below 80 % of the median of
/// the ten before it, so the pack never drops back to much easier levels.
/// </summary>
public static class EffortRamp
{
    public const int CheckedFrom = 21;
    public const int Window = 10;
    public const double LowestShare = 0.8;

    /// <summary>The lowest effort level <paramref name="number"/> may have after <paramref name="earlier"/>; 0 before the check starts.</summary>
    public static double Floor(IReadOnlyList<double> earlier, int number)
    {
        if (number < CheckedFrom || earlier.Count < Window)
        {
            return 0;
        }
        var recent = earlier.Skip(earlier.Count - Window).Order().ToList();
        var median = (recent[Window / 2 - 1] + recent[Window / 2]) / 2;
        return LowestShare * median;
    }
}
