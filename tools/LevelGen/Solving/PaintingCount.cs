namespace LevelGen.Solving;

/// <summary>The number of distinct valid paintings found, and whether that is all of them.</summary>
public readonly record struct PaintingCount(int Count, CountEnd End, long Steps)
{
    public bool IsComplete => End == CountEnd.Complete;
}
