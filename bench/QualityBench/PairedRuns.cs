namespace Tessary.Bench;

/// <summary>
/// Runs the game's child and the empty loop's one after the other, a number of times over, so a
/// busy spell of the shared machine falls on both of a pair alike; each pair gives one ratio.
/// </summary>
public static class PairedRuns
{
    public sealed record Pair(Dictionary<string, double> Game, Dictionary<string, double> Empty);

    public static List<Pair> Run(ChildProgram program, int pairs, string gameMode, int gameAmount, string emptyMode, int emptyAmount) =>
        Enumerable.Range(0, pairs)
            .Select(_ => new Pair(ChildRun.Figures(program, gameMode, gameAmount), ChildRun.Figures(program, emptyMode, emptyAmount)))
            .ToList();

    public static List<Pair> StartTimes(ChildProgram program, int pairs) =>
        Enumerable.Range(0, pairs)
            .Select(_ => new Pair(
                new Dictionary<string, double> { ["ms"] = ChildRun.TimeToFirstFrame(program, "game-first-frame") },
                new Dictionary<string, double> { ["ms"] = ChildRun.TimeToFirstFrame(program, "empty-first-frame") }))
            .ToList();
}
