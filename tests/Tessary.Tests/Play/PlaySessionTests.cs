using Tessary.Puzzle.Play;

namespace Tessary.Tests.Play;

public class PlaySessionTests
{
    private static readonly string[] TwoSquares = ["0011", "0011"];

    // Steps on two 2 x 2 pieces, the board they leave (top row first) and how often it was found solved.
    [Theory]
    [InlineData("1: 0,0 1,0; 2: 2,0; u", "0000/1100", 0)]
    [InlineData("1: 0,0 1,0; 2: 2,0; u; u; r", "0000/1100", 0)]
    [InlineData("1: 0,0; u; u; u", "0000/0000", 0)]
    // A new stroke after an undo: what was taken back cannot be done again.
    [InlineData("1: 0,0; 2: 1,0; u; 3: 3,1; r", "0003/1000", 0)]
    // Back onto the stroke's last tile, and onto one of its colour: painted once.
    [InlineData("1: 0,0 1,0 0,0", "0000/1100", 0)]
    // A stroke never ended stays the last: its tile is painted again only after another, and both are one step.
    [InlineData("2> 0,0; 1: 0,0 1,0 0,0", "0000/1100", 0)]
    [InlineData("2> 0,0; 1: 0,0 1,0 0,0; u", "0000/0000", 0)]
    // ... and the next end judges, though that stroke painted nothing.
    [InlineData("1: 0,0 1,0 0,1 1,1; 2: 2,0 3,0 2,1; 2> 3,1; 2: 3,1", "1122/1122", 1)]
    [InlineData("1: 0,1 1,1 1,0 0,0; 2: 2,0 3,0 3,1 2,1", "1122/1122", 1)]
    // Any colours will do, and any painting that keeps the rule.
    [InlineData("5: 0,1 1,1 2,1 3,1; 3: 0,0 1,0 2,0 3,0", "5555/3333", 1)]
    [InlineData("1: 0,0 1,0 2,0 3,0 3,1 2,1 1,1 0,1", "1111/1111", 0)]
    // A hint fixes the first slot of each piece; it can finish the board by itself.
    [InlineData("1: 0,0 1,0 0,1 1,1; 2: 3,0 2,1 3,1; h0", "1122/1122", 1)]
    // It paints over the player's colour and no stroke paints it again.
    [InlineData("3: 0,0 1,0; h0; 4: 0,0 1,0 2,0", "0000/1420", 0)]
    // Undo and redo leave a hint's tile alone.
    [InlineData("3: 0,0 1,0; h0; u", "0000/1020", 0)]
    [InlineData("3: 0,0 1,0; u; h0; r", "0000/1320", 0)]
    // The undone stroke had made (1, 1) wrong and (2, 0) right; a hint fixed (2, 0) since, so the undo solves.
    [InlineData("1: 0,1 1,1; 1: 0,0 1,0 2,0; 2: 2,1 3,1; 2: 3,0; 2: 1,1 2,1 2,0; h0; u", "1122/1122", 1)]
    [InlineData("1: 0,0 1,0; h1; x", "0000/0000", 0)]
    public void Steps_LeaveTheBoardAndTheVerdictThatThePaintingRuleGives(string steps, string rows, int solved)
    {
        var drawn = new DrawnSession(TwoSquares);

        drawn.Play(steps);

        Assert.Equal(rows, drawn.Rows());
        Assert.Equal(solved, drawn.SolvedCount);
        Assert.Equal(solved > 0, drawn.Session.IsSolved);
    }

    [Theory]
    [InlineData("", false, false, 0)]
    [InlineData("1: 0,0", true, false, 1)]
    [InlineData("1: 0,0; u", false, true, 1)]
    [InlineData("1> 0,0", true, false, 0)]
    // A stroke that paints nothing leaves no step and is not counted.
    [InlineData("1: 0,0; 1: 0,0", true, false, 1)]
    [InlineData("1: 0,0; u; 2: 1,0", true, false, 2)]
    [InlineData("1: 0,0; 2: 1,0; h0; u; x", false, false, 0)]
    public void Steps_LeaveWhatCanBeUndoneAndRedoneAndTheStrokesCounted(string steps, bool canUndo, bool canRedo, int strokes)
    {
        var drawn = new DrawnSession(TwoSquares);

        drawn.Play(steps);

        Assert.Equal((canUndo, canRedo, strokes), (drawn.Session.CanUndo, drawn.Session.CanRedo, drawn.Session.StrokeCount));
    }

    // Whatever draws the board hears of every slot that changes, and only of those.
    [Fact]
    public void Changed_IsRaisedForEachSlotThatChanges_ByPaintUndoHintAndRetry()
    {
        var drawn = new DrawnSession(TwoSquares);
        var changed = new List<int>();
        drawn.Session.Changed += changed.Add;

        drawn.Play("1: 0,0 1,0; 1: 1,0; u; h0; x");

        // Slots are numbered from the bottom row up: (0, 0) is 0, (2, 0) is 2.
        Assert.Equal([0, 1, 0, 1, 0, 2, 0, 2], changed);
        Assert.False(drawn.Session.IsHint(0));
    }

    [Fact]
    public void AFullBoardThatIsNotSolved_IsJudgedWithWhy_AndABoardNotFullIsNot()
    {
        var drawn = new DrawnSession(TwoSquares);
        var verdicts = new List<(bool Full, bool WrongInCount, int Found)>();
        drawn.Session.Judged += verdict => verdicts.Add((verdict.IsFull, verdict.IsWrongInCount, verdict.GroupsFound));

        drawn.Play("1: 0,0 1,0 2,0 3,0; 1: 0,1 1,1 2,1 3,1");

        Assert.Equal([(false, true, 0), (true, true, 1)], verdicts);
    }

    // A long session on one board: the history keeps the latest changes and still undoes and redoes them right.
    [Fact]
    public void PastItsMostChanges_TheOldestStrokesAreDroppedAndTheRestUndoAndRedoInOrder()
    {
        var session = new DrawnSession(TwoSquares).Session;
        var strokes = PlaySession.MostChanges + 50;
        for (var i = 1; i <= strokes; i++)
        {
            session.Paint(0, 1 + i % 2);
            session.EndStroke();
        }

        var undone = 0;
        while (session.Undo() != PlaySession.NoSlot) undone++;
        var oldest = session.GroupOf(0);
        var redone = 0;
        while (session.Redo() != PlaySession.NoSlot) redone++;

        Assert.Equal(PlaySession.MostChanges, undone);
        Assert.Equal(1 + (strokes - PlaySession.MostChanges) % 2, oldest);
        Assert.Equal(PlaySession.MostChanges, redone);
        Assert.Equal(1 + strokes % 2, session.GroupOf(0));
    }

    [Fact]
    public void PaintingStrokes_AllocatesNothingOnceWarm()
    {
        var session = new DrawnSession(TwoSquares).Session;
        void Strokes(int count)
        {
            for (var i = 0; i < count; i++)
            {
                session.BeginStroke();
                session.Paint(i % 3, 1 + i % 2);
                session.Paint(3, 1 + i % 2);
                session.EndStroke();
            }
        }
        Strokes(PlaySession.MostChanges);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Strokes(PlaySession.MostChanges);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(-1, 0, false)]
    [InlineData(3, 0, false)]
    [InlineData(0, 2, false)]
    public void SlotAt_FindsATileAndNoSlotInAHoleOrOffTheBoard(int x, int y, bool found)
    {
        var session = new DrawnSession("0.1", "0.1").Session;

        var slot = session.SlotAt(x, y);

        Assert.Equal(found ? (x, y) : (-1, -1), slot == PlaySession.NoSlot ? (-1, -1) : (session.PlaceOf(slot).X, session.PlaceOf(slot).Y));
    }
}
