using Tessary.Puzzle;

/// <summary>Counts a small level's solved paintings by trying every colouring with the game's rule.</summary>
public static class BruteForcePaintings
{
    public static int Count(PuzzleLevel level)
    {
        var tiles = level.Slots.Count;
        var groups = level.Groups;
        var painted = new PaintedSlot[tiles];
        var colours = new int[tiles];
        var solved = 0;
        // The first tile keeps colour 1; the other colours can still be swapped among themselves.
        while (true)
        {
            for (var i = 0; i < tiles; i++)
            {
                painted[i] = new PaintedSlot(level.Slots[i].X, level.Slots[i].Y, i == 0 ? 1 : colours[i] + 1);
            }
            if (PaintingRule.IsSolved(painted, groups))
            {
                solved++;
            }
            var digit = 1;
            while (digit < tiles && ++colours[digit] == groups)
            {
                colours[digit++] = 0;
            }
            if (digit == tiles)
            {
                break;
            }
        }
        var swaps = Enumerable.Range(1, Math.Max(0, groups - 1)).Aggregate(1, (product, n) => product * n);
        return solved / swaps;
    }
}
