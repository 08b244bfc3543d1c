namespace LevelGen.Pack;

/// <summary>What reading a pack found: the levels that passed every check, in index order, and the problems.</summary>
public sealed record PackCheck(IReadOnlyList<PackedLevel> Levels, IReadOnlyList<PackProblem> Problems)
{
    public bool IsValid => Problems.Count == 0;
}
