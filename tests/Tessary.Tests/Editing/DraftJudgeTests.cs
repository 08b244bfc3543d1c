/*
 * Checks the verdict on a drawn board: whether its tiles can be split into one piece per colour,
 * whether that split is the only one, and whether the painting matches it. Draft turns rows of
 * text into a board, DraftJudge.Judge returns a status, an answer count and, depending on the
 * status, a level, a fault or a second answer, and the tests compare these with hand-worked
 * boards.
 */
using Tessary.Puzzle;
using Tessary.Puzzle.Editing;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;

namespace Tessary.Tests.Editing;

public class DraftJudgeTests
{
    // Rows from the top: a digit is a tile painted with that colour, 0 a tile not painted yet, '.' a hole.
    private static DraftBoard Draft(int colours, params string[] rows)
    {
        // The top row gets the highest y, and tiles are listed from the top row down, left to
        // right; the expected order of differing cells relies on this.
        var tiles = new List<PaintedSlot>();
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < rows[r].Length; x++)
                if (rows[r][x] != '.') tiles.Add(new PaintedSlot(x, rows.Length - 1 - r, rows[r][x] - '0'));
        return new DraftBoard(rows.Max(row => row.Length), rows.Length, colours, tiles);
    }

    /// <summary>
    /// An answer count of 2 means more than one: six tiles in a 2 by 3 block split into two rows or
    /// into either of two pairs of corner pieces, three ways, yet 2 is expected.
    /// </summary>
    public static TheoryData<string, DraftBoard, DraftStatus, int> Boards => new()
    {
        { "nothing drawn", Draft(2, "...", "..."), DraftStatus.NoTiles, 0 },
        { "five tiles for two colours", Draft(2, "000", "00."), DraftStatus.NotDivisible, 0 },
        { "a T of four cannot be two dominoes", Draft(2, ".0.", "000"), DraftStatus.NoAnswer, 0 },
        { "single tiles never hold together", Draft(2, "00"), DraftStatus.NoAnswer, 0 },
        { "unpainted, one answer", Draft(2, "00.", ".00"), DraftStatus.AnswerUnpainted, 1 },
        { "half painted, more than one answer", Draft(2, "110", "000"), DraftStatus.AnswerUnpainted, 2 },
        { "a chessboard breaks the rule", Draft(2, "121", "212"), DraftStatus.AnswerNotValid, 2 },
        { "two rows where two columns would do", Draft(2, "11", "22"), DraftStatus.MoreThanOneAnswer, 2 },
        { "the only answer", Draft(2, "11.", ".22"), DraftStatus.Ready, 1 },
        { "the only answer, in any colours", Draft(3, "33..", ".3..", ".11.", "..12", "..22"), DraftStatus.Ready, 1 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheVerdict_SaysTheFirstThingWrongOrReady(string what, DraftBoard draft, DraftStatus status, int answers)
    {
        var verdict = DraftJudge.Judge(draft);

        Assert.True((status, answers) == (verdict.Status, verdict.Answers), $"{what}: {verdict.Status}, {verdict.Answers}");
        // A level together with a positive effort must come with Ready and with no other status;
        // the next check ties an unsolved fault to AnswerNotValid in the same way.
        Assert.Equal(status == DraftStatus.Ready, verdict.Level is not null && verdict.Effort > 0);
        Assert.Equal(status == DraftStatus.AnswerNotValid, verdict.Fault is { IsSolved: false });
    }

    [Fact]
    public void AReadyBoard_IsTheLevelItsAnswerPaints()
    {
        var verdict = DraftJudge.Judge(Draft(2, "11.", ".22"));

        var expected = LevelBuilder.FromPicture("AA.", ".BB");
        Assert.Equal((expected.Columns, expected.Rows, expected.Groups), (verdict.Level!.Columns, verdict.Level.Rows, verdict.Level.Groups));
        Assert.Equal(expected.Slots, verdict.Level.Slots);
    }

    [Theory]
    [InlineData("11", "22")]
    [InlineData("1122", "1122")]
    [InlineData("112233", "112233")]
    [InlineData("1.23", "1.23")]
    public void ASecondAnswer_IsValidAndItsDifferingTilesAreThoseWhosePieceChanged(params string[] rows)
    {
        // The highest digit gives the number of colours; '.' sorts below the digits, so a hole
        // cannot raise it, and 1.23 gives 3.
        var draft = Draft(rows.Max(row => row.Max()) - '0', rows);

        var verdict = DraftJudge.Judge(draft);

        Assert.Equal(DraftStatus.MoreThanOneAnswer, verdict.Status);
        Assert.True(PaintingRule.IsSolved(verdict.SecondAnswer, draft.Colours));
        // Gathers the cells that share a colour with the given cell. Comparing these sets rather
        // than colour numbers means that two answers which only swap colours count as the same.
        var pieceOf = (IReadOnlyList<PaintedSlot> tiles, Cell cell) =>
            tiles.Where(t => t.Group == tiles.Single(s => s.X == cell.X && s.Y == cell.Y).Group).Select(t => (t.X, t.Y)).ToHashSet();
        var changed = draft.Tiles.Select(t => new Cell(t.X, t.Y))
            .Where(cell => !pieceOf(draft.Tiles, cell).SetEquals(pieceOf(verdict.SecondAnswer, cell))).ToList();
        // Without this, two empty lists would pass the comparison below.
        Assert.NotEmpty(changed);
        Assert.Equal(changed, verdict.Differing);
    }

    [Fact]
    public void ASecondAnswerThatDiffersInPart_OutlinesOnlyThatPart()
    {
        // The left domino stands alone; the right square is two dominoes either way.
        var verdict = DraftJudge.Judge(Draft(3, "1.23", "1.23"));

        Assert.Equal(DraftStatus.MoreThanOneAnswer, verdict.Status);
        // Each cell of the square changes its partner from the one above or below to the one
        // beside it, while the domino at x 0 is left out.
        Assert.Equal([new Cell(2, 1), new Cell(3, 1), new Cell(2, 0), new Cell(3, 0)], verdict.Differing);
    }

    [Fact]
    public void ACancelledVerdict_Throws()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        // ThrowsAny also accepts exceptions derived from OperationCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => DraftJudge.Judge(Draft(2, "0000", "0000"), cancel.Token));
    }
}
