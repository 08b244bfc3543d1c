/*
 * Plays the real scenes through a GameFixture and checks which LevelIdea the play scene's tip
 * holds, what takes it away and whether it returns. Progress is stored first, so that Enter on the
 * menu opens the wanted level; the tests then wait for its board, let the clock run on and read
 * the tip. Reopening a level, or going on to another with the same idea, shows whether the idea
 * counts as seen. The last test asks LevelIdea.Of directly, without a game.
 */
using Tessary.Engine;
using Tessary.Tests.Board;

namespace Tessary.Tests.Flow;

/// <summary>
/// Each idea of the first levels, taught where it first appears: its tip the first time the player
/// opens that level, gone with the first key, click or stroke, and never again.
/// </summary>
public class IdeaTipTests
{
    /// <summary>
    /// Looked up through the controller's Instance at each call, so that after a retry it reads the
    /// tip of the scene now on screen.
    /// </summary>
    private static IdeaTip TipOf() => PlayController.Instance!.ideaTip!;

    /// <summary>
    /// R only asks; Enter half a second later confirms. The two seconds after the board stands give
    /// a tip time to come, so that a null Shown means there is none and not that it was read too
    /// early.
    /// </summary>
    private static void Retry(GameFixture game)
    {
        game.Key(Key.R);
        game.Test.Run(0.5);
        game.Key(Key.Enter);
        game.Test.Run(0.5);
        game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(2);
    }

    public static TheoryData<int, string?> ShippedLevels() => new()
    {
        { 1, "Idea_TwoColours" }, { 2, "Idea_LongerPiece" }, { 3, "Idea_Turn" }, { 4, "Idea_ThreeColours" }, { 5, "Idea_Mirror" },
        { 6, "Idea_Hole" }, { 7, "Idea_Parts" }, { 8, "Idea_FourColours" }, { 9, "Idea_FiveColours" }, { 10, null },
    };

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void EachOfTheFirstLevels_ShowsItsIdeaOnce_BesideOrOverTheBoard_UntilAKey(int level, string? idea)
    {
        using var game = new GameFixture(start: false);
        // Progress counts the levels done: storing 2 makes Enter open level 3. It has to be stored
        // before Start.
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, level - 1);
        game.Start();
        game.Key(Key.Enter);
        game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        // A new player meets the tutorial first; the key that closes it leaves the tip to come.
        if (level == 1)
        {
            game.Test.Run(1);
            game.Key(Key.Escape);
        }
        game.Test.Run(2);
        var shown = TipOf().Shown?.TextKey;
        var card = TipOf().card!;
        // The bounds are taken after a refresh and before the next key, which puts the card away.
        game.Engine.Interface.Refresh();
        var square = PlayController.Instance!.ideaTip!.room!.ScreenBounds();
        var drawn = card.ScreenBounds();

        // This one key must both close the tip and choose colour 2. On level 10, which has no tip,
        // the same result is expected.
        game.Key(Key.Digit2);
        var afterAKey = (TipOf().Shown, card.Object.ActiveSelf, PlayController.Instance.SelectedPalleteGroup);
        Retry(game);

        Assert.Equal(idea, shown);
        Assert.Equal((null, false, 2), afterAKey);
        Assert.Null(TipOf().Shown);
        if (idea == null) return;
        Assert.True(square.Contains(drawn), $"the tip {drawn} leaves the board's square {square}");
        // The fallback of 0 makes a mark that was never stored fail here.
        Assert.Equal(1, game.Engine.Settings.GetInt(LevelIdea.All.Single(i => i.TextKey == idea).SeenKey, 0));
    }

    [Theory]
    [InlineData("click")]
    [InlineData("stroke")]
    public void TheTip_GoesWithAClickOrTheFirstStroke_WhichStillDoesWhatItDoes(string how)
    {
        // Six levels done opens level 7, the one that teaches Parts.
        using var game = GameFixture.InPlay(savedLevel: 6, dark: false);
        game.Test.Run(1);
        Assert.Equal(LevelIdea.Parts, TipOf().Shown);
        var hints = HintController.Instance!.HintCount;

        if (how == "click") game.Click(PlayController.Instance!.hintButton!.Object);
        else game.PaintStroke(1, (0, 0));

        // The tip must not swallow the input: the click still spends one hint, and the stroke
        // still colours its tile with group 1.
        Assert.Null(TipOf().Shown);
        if (how == "click") Assert.Equal(hints - 1, HintController.Instance.HintCount);
        else Assert.Equal(1, PlayController.Instance!.currentBoard!.GetTile(0, 0)!.Group);
    }

    // A level past the first nine whose colours lie in parts, for a player who skipped level 7.
    [Fact]
    public void TheFirstLaterLevelWithColoursInParts_TeachesThemOnce()
    {
        // In the plain level each colour is one 2x2 block; in the other, each colour is two
        // separate columns.
        var plain = LevelText.FromRows("0011", "0011");
        var inParts = LevelText.FromRows("0101", "0101");
        // Ten plain levels and one more make levels 1 to 11; levels 12 and 13 have colours in
        // parts.
        using var content = new ContentCopy(BoardFixture.LevelFiles([.. Enumerable.Repeat(plain, 10), plain, inParts, inParts]));
        using var game = new GameFixture(start: false, contentRoot: content.Root);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, 10);
        game.Start();
        game.Key(Key.Enter);
        game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(2);
        var onAPlainLevel = TipOf().Shown;

        var levels = LevelManager.Instance!;
        GoOn(game, levels, 12);
        var onTheFirstInParts = TipOf().Shown;
        // The key closes the tip on level 12. Level 13 has its colours in parts too, so a missing
        // tip there can only come from the idea having been seen.
        game.Key(Key.Digit1);
        GoOn(game, levels, 13);

        Assert.Null(onAPlainLevel);
        Assert.Equal(LevelIdea.Parts, onTheFirstInParts);
        Assert.Null(TipOf().Shown);
    }

    // Solves the level on screen, as far as progress goes, and opens the next.
    private static void GoOn(GameFixture game, LevelManager levels, int next)
    {
        // Opening level 12 needs 11 levels done, hence next - 1.
        levels.SavedLevel = next - 1;
        game.Key(Key.PageDown);
        // Just after the key the old level may still stand with its board, so the level number is
        // checked as well.
        game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null } && levels.SelectedLevel == next, 5);
        game.Test.Run(2);
    }

    [Theory]
    [InlineData(false, false, "1122", "1122")]
    [InlineData(true, false, "1212", "1212")]
    [InlineData(true, true, "1212", "1212")]
    [InlineData(false, true, "1122", "1122")]
    public void AnEndlessLevel_BringsColoursInParts_WhereItsColoursLieInParts(bool expected, bool endless, params string[] rows)
    {
        // Each digit becomes a group counted from 0, so '1' gives 0 and '2' gives 1. Rows are
        // written from the top while y grows upwards: of two rows, the first gets y = 1.
        var data = new LevelData { gc = 2, lc = 42 };
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < rows[r].Length; x++)
                data.sl.Add(new SlotData { g = rows[r][x] - '1', x = x, y = rows.Length - 1 - r });

        // Level 40 lies past the first nine, so the answer depends on the layout: "1212" gives
        // Parts and "1122" gives null, endless or not.
        var idea = LevelIdea.Of(40, data, endless);

        Assert.Equal(expected ? LevelIdea.Parts : null, idea);
    }
}
