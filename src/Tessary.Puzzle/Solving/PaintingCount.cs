namespace Tessary.Puzzle.Solving;

/// <summary>
/// The number of distinct valid paintings found, whether that is all of them, and what the
/// search took: its steps, and the steps at which more than one way was worth following.
/// </summary>
public readonly record struct PaintingCount(int Count, CountEnd End, long Steps, long Guesses)
{
    public bool IsComplete => End == CountEnd.Complete;
}
