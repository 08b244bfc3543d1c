namespace LevelGen.Pack;

/// <summary>One thing wrong with a pack: the level it concerns (none for the index as a whole) and why.</summary>
public sealed record PackProblem(int? Level, string Reason)
{
    public override string ToString() => Level is { } level ? $"level {level}: {Reason}" : $"index: {Reason}";
}
