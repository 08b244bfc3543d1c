/*
 * Checks that opening a share code yields a level only when its puzzle has exactly one answer, and
 * otherwise names the problem. Each sample level is encoded and opened again, so the verdict is on
 * what survives the code; a malformed code and a cancelled check are tried separately.
 */
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Sharing;

namespace Tessary.Tests.Sharing;

public class SharedLevelProofTests
{
    public static TheoryData<string, PuzzleLevel, ShareCodeProblem> Levels => new()
    {
        { "one answer", LevelBuilder.FromPicture("AA.", ".BB"), ShareCodeProblem.None },
        { "two answers", LevelBuilder.FromPicture("AA", "BB"), ShareCodeProblem.MoreThanOneAnswer },
        // The board splits into two rows, but the code paints a chessboard.
        { "an answer that does not solve", new PuzzleLevel(3, 2, 2, [new(0, 1, 0), new(1, 1, 1), new(2, 1, 0), new(0, 0, 1), new(1, 0, 0), new(2, 0, 1)]), ShareCodeProblem.AnswerNotValid },
        // A T of four tiles has no two dominoes that both hold together.
        { "no answer", LevelBuilder.FromPicture(".B.", "AAB"), ShareCodeProblem.NoAnswer },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ACode_OpensOnlyALevelWithOneAnswer(string what, PuzzleLevel level, ShareCodeProblem problem)
    {
        var reading = SharedLevelProof.Open(ShareCode.Encode(level));

        // Equality inside Assert.True lets a failure print the case's name, which Assert.Equal has
        // no room for.
        Assert.True(problem == reading.Problem, what);
        Assert.Equal(problem == ShareCodeProblem.None, reading.IsLevel);
    }

    [Fact]
    public void ABadCode_IsRefusedBeforeAnyProof()
    {
        Assert.Equal(ShareCodeProblem.WrongPrefix, SharedLevelProof.Open("TSY9-AAAAA").Problem);
    }

    [Fact]
    public void ACancelledProof_Throws()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the check starts, so the outcome doesn't hang on timing.
        cancel.Cancel();
        var large = LevelBuilder.FromPicture("AAAAAAAAAAAA", "AAAAAAAAAAAA", "BBBBBBBBBBBB", "BBBBBBBBBBBB", "CCCCCCCCCCCC", "CCCCCCCCCCCC");

        // ThrowsAny also accepts subclasses such as TaskCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => SharedLevelProof.Check(large, cancel.Token));
    }
}
