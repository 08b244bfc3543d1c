namespace LevelGen.Pack;

/// <summary>A level's stored solution as the board shows it after every hint: each slot painted with its group + 1.</summary>
public static class StoredSolution
{
    public static List<PaintedSlot> Painted(LevelData level) =>
        level.sl.Select(slot => new PaintedSlot(slot.x, slot.y, slot.g + 1)).ToList();

    public static bool IsSolved(LevelData level) => PaintingRule.IsSolved(Painted(level), level.gc);
}
