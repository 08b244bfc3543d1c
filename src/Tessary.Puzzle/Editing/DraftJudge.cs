using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;
using Tessary.Puzzle.Solving;

namespace Tessary.Puzzle.Editing;

/// <summary>
/// Judges a board being made: whether its tiles share out among the colours, how many answers it
/// has, whether the painted answer meets the rule, and, when it is the only one, how much effort it
/// takes. The count may take a while on a large board: run it on a worker and cancel it when the
/// board changes.
/// </summary>
public static class DraftJudge
{
    public static DraftVerdict Judge(DraftBoard draft, CancellationToken cancel = default)
    {
        var tiles = draft.Tiles.Count;
        if (tiles == 0)
        {
            return new DraftVerdict(DraftStatus.NoTiles, 0);
        }
        if (tiles % draft.Colours != 0)
        {
            return new DraftVerdict(DraftStatus.NotDivisible, 0);
        }
        var found = PaintingCounter.Find(draft.Board, 2, cancel);
        var answers = found.Count.Count;
        if (answers == 0)
        {
            return new DraftVerdict(DraftStatus.NoAnswer, 0);
        }
        if (!draft.IsPainted)
        {
            return new DraftVerdict(DraftStatus.AnswerUnpainted, answers);
        }
        var fault = PaintingRule.Judge(draft.Tiles, draft.Colours);
        if (!fault.IsSolved)
        {
            return new DraftVerdict(DraftStatus.AnswerNotValid, answers) { Fault = fault };
        }
        var painted = draft.Tiles.Select(tile => tile.Group).ToArray();
        var other = found.Paintings.FirstOrDefault(painting => !SamePieces(painting, painted));
        if (other is not null)
        {
            return new DraftVerdict(DraftStatus.MoreThanOneAnswer, answers)
            {
                SecondAnswer = draft.Tiles.Select((tile, i) => tile with { Group = other[i] + 1 }).ToList(),
                Differing = Differing(draft, painted, other),
            };
        }
        var level = draft.Answer();
        cancel.ThrowIfCancellationRequested();
        return new DraftVerdict(DraftStatus.Ready, answers) { Level = level, Effort = EffortRating.Of(level, LevelMaker.StepBudget) };
    }

    // Two paintings are one answer when they split the tiles alike, whatever colour each piece has.
    private static bool SamePieces(int[] a, int[] b)
    {
        var aToB = new Dictionary<int, int>();
        var bToA = new Dictionary<int, int>();
        for (var i = 0; i < a.Length; i++)
        {
            if (aToB.TryGetValue(a[i], out var mapped) ? mapped != b[i] : !aToB.TryAdd(a[i], b[i]))
            {
                return false;
            }
            if (bToA.TryGetValue(b[i], out var back) ? back != a[i] : !bToA.TryAdd(b[i], a[i]))
            {
                return false;
            }
        }
        return true;
    }

    // A tile differs when the tiles sharing its piece are not the same in both answers.
    private static List<Cell> Differing(DraftBoard draft, int[] painted, int[] other)
    {
        var differing = new List<Cell>();
        for (var i = 0; i < painted.Length; i++)
        {
            for (var j = 0; j < painted.Length; j++)
            {
                if ((painted[i] == painted[j]) != (other[i] == other[j]))
                {
                    differing.Add(new Cell(draft.Tiles[i].X, draft.Tiles[i].Y));
                    break;
                }
            }
        }
        return differing;
    }
}
