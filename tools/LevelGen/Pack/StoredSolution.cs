using Tessary.Puzzle;

namespace LevelGen.Pack;

/// <summary>A level's stored solution as the board shows it after every hint: each slot painted with its group + 1.</summary>
public static class StoredSolution
{
    public static List<PaintedSlot> Painted(PuzzleLevel level) => level.SolutionPainting();

    public static bool IsSolved(PuzzleLevel level) => level.IsSolvedByItsSolution;
}
