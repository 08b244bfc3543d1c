/*
 * Covers the checks that decide whether a level may enter a pack: the proof of a single answer,
 * the validator that applies it, the variety rules against earlier levels, and the effort rating.
 * Levels are drawn as text pictures, one letter per piece and a dot for a hole, which
 * LevelBuilder.FromPicture turns into puzzle levels. The picture AABB, ACCB, DDCE, D.EE comes back
 * in several tests as a board that has one answer but takes some searching to prove it.
 */
using LevelGen.Generation;
using LevelGen.Pack;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Solving;
using Xunit;

public class AnswerAndVarietyTests
{
    /// <summary>
    /// The last picture has no tile in column 0, so FromPicture cannot lead with one and the
    /// mirrored piece does not count as a copy. No answer at all must fail just as two answers do.
    /// </summary>
    public static TheoryData<string, bool, string[]> Proofs => new()
    {
        { "one answer", true, ["AA.", ".BB"] },
        { "rows or columns", false, ["AA", "BB"] },
        { "squares, rows, Ls and stripes", false, ["AAAA", "BBBB"] },
        { "mirror refused, so none", false, ["..AABB.", ".AA..BB"] },
    };

    [Theory]
    [MemberData(nameof(Proofs))]
    public void HasOneAnswer_HoldsOnlyForExactlyOnePainting(string board, bool expected, string[] picture)
    {
        Assert.True(expected == AnswerProof.HasOneAnswer(LevelBuilder.FromPicture(picture)), board);
    }

    [Fact]
    public void HasOneAnswer_FailsWhenTheProofRunsOutOfSteps()
    {
        var level = LevelBuilder.FromPicture("AABB", "ACCB", "DDCE", "D.EE");

        // The full budget comes first to show that the level has one answer; the false at 10 steps
        // then comes from the budget alone. A proof cut short counts as no proof.
        Assert.True(AnswerProof.HasOneAnswer(level));
        Assert.False(AnswerProof.HasOneAnswer(level, stepBudget: 10));
    }

    [Fact]
    public void Validate_RefusesALevelWithTwoAnswersPastTheLessons()
    {
        var lessons = TutorialLevels.All.Select(lesson => lesson.Picture).ToArray();
        // The lessons fill the first ten places, so the added board is level 11, the first place
        // where a second answer is refused.
        using var pack = new TemporaryPack([.. lessons, ["AAAAA", "BBBBB"]]);

        var check = PackValidator.Validate(pack.Folder);

        // A problem that belongs to no level would show here as level 0. The refused level is also
        // missing from check.Levels, which keeps the ten lessons.
        Assert.Equal([(11, "it has more than one answer")], check.Problems.Select(p => (p.Level ?? 0, p.Reason)));
        Assert.Equal(10, check.Levels.Count);
    }

    [Fact]
    public void Validate_LetsALessonHaveMoreThanOneAnswer()
    {
        // HasOneAnswer is false for this same picture, but as level 1 it stands in a lesson's
        // place and passes.
        using var pack = new TemporaryPack(["AA", "BB"]);

        Assert.True(PackValidator.Validate(pack.Folder).IsValid);
    }

    /// <summary>
    /// In each row the last picture is judged against those before it, and null means that no rule
    /// is broken. The third-use row has 2, 3 and 4 groups, so the rule on piece and group count
    /// stays out of it. The near board lacks 2 of 16 cells; the one that passes differs in 7.
    /// </summary>
    public static TheoryData<string, string?, string[][]> Breaches => new()
    {
        { "same piece and groups close by", "the same piece and group count as 1 level(s) before", [["AAB", "ABB"], ["A.B", "AAB", ".BB"]] },
        { "same piece, other group count", null, [["AAB", "ABB"], ["AAC", "ABC", "BBC"]] },
        { "a third use of a piece", "its piece is already used 2 times", [["AAB", "ABB"], ["AAC", "ABC", "BBC"], ["AABB", "ACCB", "DDC.", "D..."]] },
        { "a board two cells from an earlier one", "nearly the same board as 1 level(s) before", [["AAA.", "BBB.", "CCCC", "DDDD"], ["AAAA", "BBBB", "CCCC", "DDDD"]] },
        { "same size, many cells apart", null, [["AA..", "ABB.", "C.B.", "CC.."], ["AAAA", "BBBB", "CCCC", "DDDD"]] },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void Breach_NamesTheRuleTheLastLevelBreaks(string situation, string? expected, string[][] pictures)
    {
        var levels = pictures.Select(LevelBuilder.FromPicture).ToList();

        Assert.True(expected == VarietyRules.Breach(levels[..^1], levels[^1]), situation);
    }

    [Fact]
    public void Breach_AllowsTheSamePieceAndGroupsAgainTwentyLevelsOn()
    {
        // The fillers are pairs of bars of lengths 2 up to SamePieceDistance, each length a
        // different piece. With all of them, the first level lies exactly SamePieceDistance places
        // back and no longer counts; with one fewer it is still too close.
        var first = LevelBuilder.FromPicture("AAB", "ABB");
        var fillers = Enumerable.Range(2, VarietyRules.SamePieceDistance - 1)
            .Select(length => LevelBuilder.FromPicture(new string('A', length), new string('B', length)))
            .ToList();
        var again = LevelBuilder.FromPicture("A.B", "AAB", ".BB");

        Assert.NotNull(VarietyRules.Breach([first, .. fillers.Take(fillers.Count - 1)], again));
        Assert.Null(VarietyRules.Breach([first, .. fillers], again));
    }

    [Fact]
    public void Effort_IsTheSameForATurnedBoardAndGrowsWithTheSearching()
    {
        var straight = LevelBuilder.FromPicture("AA.", ".BB");
        var searching = LevelBuilder.FromPicture("AABB", "ACCB", "DDCE", "D.EE");

        // The step budget is set to the largest value so that it does not cut the search short and
        // blur the comparison.
        Assert.Equal(EffortRating.Of(searching, long.MaxValue), EffortRating.Of(LevelBuilder.Turned(searching, 1), long.MaxValue));
        Assert.True(EffortRating.Of(straight, long.MaxValue) < EffortRating.Of(searching, long.MaxValue));
    }

    public static TheoryData<string, double, double, bool> Bands => new()
    {
        // Band ends as offsets from the level's effort; whether the effort is given back.
        { "around it", -1, 1, true },
        { "just it", 0, 0, true },
        { "just above", 0.1, 30, false },
        { "just below", -30, -0.1, false },
        { "far above, given up early", 40, 60, false },
        { "far below, given up early", -60, -40, false },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void EffortWithin_GivesTheEffortOnlyInsideTheBand(string band, double low, double high, bool inside)
    {
        var level = LevelBuilder.FromPicture("AABB", "ACCB", "DDCE", "D.EE");
        // The effort is measured first and the band is laid around it, so the cases hold whatever
        // the rating's scale is. Both calls get the same step budget, which makes the exact
        // comparison below fair.
        var effort = EffortRating.Of(level, LevelMaker.StepBudget);

        var within = EffortRating.Within(level, new EffortBand(effort + low, effort + high), LevelMaker.StepBudget);

        Assert.True(inside ? within == effort : within is null, $"{band}: {within} for an effort of {effort}");
    }
}
