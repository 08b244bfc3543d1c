/*
 * Takes the parts of a sound level, breaks one of its rules at random and writes the result as
 * level text. Break works on a copy of the slots, and most cases change only what their kind
 * names, so a refusal can be traced to that rule. The results are marked Damage.Total, which tells
 * the caller to expect no board. The level passed in must have at least one slot.
 */
using Tessary.Tests.Board;

namespace Tessary.Tests.Quality;

/// <summary>
/// Seeded breaks of the rules a level keeps: a slot outside the grid or listed twice, a group count
/// outside 1..5, a group outside 0..gc-1, groups of unequal sizes, no rows, no columns, no slots.
/// The game must refuse every one of them.
/// </summary>
internal sealed class LevelBreaks(Random random)
{
    private static readonly int[] BadGroupCounts = [0, -1, 6, 7, 100, int.MaxValue, int.MinValue];

    public MutatedFile Break(int gc, int lc, IReadOnlyList<(int g, int x, int y)> original)
    {
        var slots = original.ToList();
        // The tens of lc are the columns and the units the rows: 43 is 4 columns by 3 rows.
        var columns = lc / 10;
        var rows = lc % 10;
        var i = random.Next(slots.Count);
        var (g, x, y) = slots[i];
        switch (random.Next(8))
        {
            case 0:
                // Coordinates count from 0, so columns and rows are themselves the first values
                // outside.
                slots[i] = random.Next(6) switch
                {
                    0 => (g, columns + random.Next(3), y),
                    1 => (g, -1 - random.Next(3), y),
                    2 => (g, x, rows + random.Next(3)),
                    3 => (g, x, -1 - random.Next(3)),
                    4 => (g, int.MaxValue, y),
                    _ => (g, x, int.MinValue),
                };
                return Level(gc, lc, slots, "slot outside the grid");
            case 1:
                // The offset runs from 1 to Count - 1, so with two or more slots this is never
                // slot i: for i = 2 of 4 it is 3, 0 or 1. A single slot has no other, and is added
                // again instead.
                var other = slots[(i + 1 + random.Next(slots.Count - 1)) % slots.Count];
                if (slots.Count == 1 || random.Next(2) == 0) slots.Add(slots[i]);
                else slots[i] = (g, other.x, other.y);
                return Level(gc, lc, slots, "slot listed twice");
            case 2:
                return Level(BadGroupCounts[random.Next(BadGroupCounts.Length)], lc, slots, "group count outside 1..5");
            case 3:
                // Groups count from 0, so gc is the first number too high.
                slots[i] = (random.Next(2) == 0 ? gc : random.Next(4) switch { 0 => -1, 1 => int.MaxValue, 2 => int.MinValue, _ => gc + 1 }, x, y);
                return Level(gc, lc, slots, "group outside 0..gc-1");
            case 4:
                var free = FreePlaces(columns, rows, slots);
                // Moves the slot to a different group: with gc 3 and g 1, to 2 or 0. One group
                // shrinks and another grows while the places stay valid.
                if (gc > 1 && random.Next(2) == 0) slots[i] = ((g + 1 + random.Next(gc - 1)) % gc, x, y);
                else if (free.Count > 0 && random.Next(2) == 0)
                {
                    var (freeX, freeY) = free[random.Next(free.Count)];
                    slots.Add((g, freeX, freeY));
                }
                else slots.RemoveAt(i);
                return Level(gc, lc, slots, "groups of unequal sizes");
            case 5:
                // A units digit of zero leaves no rows: 43 becomes 40.
                return Level(gc, columns * 10, slots, "no rows");
            case 6:
                // A value below 10 has no tens, so it gives zero columns; the others are negative.
                return Level(gc, random.Next(3) switch { 0 => random.Next(10), 1 => -lc, _ => int.MinValue }, slots, "no columns");
            default:
                // No slots given, the member absent, or the member null.
                var text = random.Next(3) switch
                {
                    0 => LevelText.FromSlots(gc, lc),
                    1 => $$"""{"gc":{{gc}},"lc":{{lc}}}""",
                    _ => $$"""{"gc":{{gc}},"lc":{{lc}},"sl":null}""",
                };
                return new MutatedFile(text, "no slots", Damage.Total);
        }
    }

    private static MutatedFile Level(int gc, int lc, List<(int g, int x, int y)> slots, string kind) =>
        new(LevelText.FromSlots(gc, lc, slots.ToArray()), kind, Damage.Total);

    /// <summary>
    /// Grid places no slot uses, so that an added slot upsets the group sizes without also being a
    /// duplicate.
    /// </summary>
    private static List<(int x, int y)> FreePlaces(int columns, int rows, List<(int g, int x, int y)> slots)
    {
        var free = new List<(int, int)>();
        for (var x = 0; x < columns; x++)
            for (var y = 0; y < rows; y++)
                if (!slots.Exists(s => s.x == x && s.y == y)) free.Add((x, y));
        return free;
    }
}
