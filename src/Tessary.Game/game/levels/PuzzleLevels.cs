using Tessary.Puzzle;

/// <summary>Turns level records into the puzzle rules' own form and back; groups count from 0 in both.</summary>
public static class PuzzleLevels
{
    public static PuzzleLevel ToPuzzle(LevelData data) =>
        new(data.Horizontal, data.Vertical, data.gc, data.sl.Select(slot => new PuzzleSlot(slot.x, slot.y, slot.g)).ToList());

    public static LevelData ToLevelData(PuzzleLevel level) => new()
    {
        gc = level.Groups,
        lc = level.Columns * 10 + level.Rows,
        sl = level.Slots.Select(slot => new SlotData { g = slot.Group, x = slot.X, y = slot.Y }).ToList(),
    };
}
