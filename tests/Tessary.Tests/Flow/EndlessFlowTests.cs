/*
 * Plays Endless mode through the real scenes of a headless game, and checks the level maker behind
 * it directly. The scene tests put saved levels into the settings before the game starts, click
 * Endless, and wait for a loaded board before they act. One of them holds back the background
 * work, to see what the player gets while a level is still being made. The last three tests start
 * no game: they call EndlessLevels for repeatable levels, distinct neighbours and a rising effort
 * band. Levels are compared as the JSON text that the two helpers at the end write.
 */
using Tessary.Engine;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;
using Tessary.Puzzle.Solving;
using Tessary.Tests.Fakes;

namespace Tessary.Tests.Flow;

/// <summary>The endless mode through the real scenes: its own levels, progress, leaderboard and label.</summary>
public class EndlessFlowTests
{
    [Fact]
    public void AnEndlessLevelIsPlayedToItsClearWithAHintAndKeepsItsProgressApart()
    {
        // The fixture is built unstarted, so that this fake and the saved levels are in place
        // before the first scene loads.
        var services = new FakeGameServices();
        var platform = new PlatformServices();
        platform.Set<IGameServices>(services);
        using var game = new GameFixture(platform, start: false);
        // The two bests differ so that a mix-up shows: Endless must open on 2 + 1 = 3, while
        // Classic's progress would give 8.
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 7);
        game.Engine.Settings.SetInt("SAVED_LEVEL_ENDLESS", 2);
        game.Start();

        game.Click("Endless");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 10);
        // The palette needs this time to slide in; painting clicks on it, so an earlier click
        // could miss.
        game.Test.Run(1.1);
        var levels = LevelManager.Instance!;
        var play = PlayController.Instance!;
        Assert.Equal(3, levels.SelectedLevel);
        // Making level 3 afresh gives the expected value, which works only because a number yields
        // the same level on each run.
        Assert.Equal(Json(EndlessLevels.Make(3).Level), Json(levels.GetLevelData(3)!));
        Assert.Equal(("Endless level", "3"), LevelRow(game));

        game.Key(Key.H);
        game.Test.Step();
        Assert.Contains(play.currentBoard!.Tiles, tile => tile.IsHint);
        var data = levels.GetLevelData(3)!;
        // The keys count from 0 and the palette's groups from 1, so key 0 is painted with group 1.
        foreach (var piece in data.sl.GroupBy(s => s.g))
            game.PaintStroke(piece.Key + 1, piece.Select(s => (s.x, s.y)).ToArray());

        Assert.True(play.IsCleared);
        // The clear raises Endless from 2 to 3 and leaves Classic at its seeded 7.
        Assert.Equal(3, game.Engine.Settings.GetInt("SAVED_LEVEL_ENDLESS", 0));
        Assert.Equal(7, game.Engine.Settings.GetInt("SAVED_LEVEL_CLASSIC", 0));
        // Every score of this session went to the Endless board, none to Classic's.
        var endlessBoard = GameServiceManager.Instance!.Settings.LeaderboardList.Single(board => board.Name == "Endless").Id.Android;
        var scores = services.Requests.Where(request => request.StartsWith("score ", StringComparison.Ordinal)).ToList();
        // This proves that a score was sent at all; the check on the whole list would also pass on
        // an empty one.
        Assert.Contains($"score {endlessBoard} 3", scores);
        Assert.All(scores, score => Assert.StartsWith($"score {endlessBoard} ", score));

        // The main menu shows each mode's own best.
        game.Engine.Scenes.Load(SceneNames.Main);
        game.RunUntil(() => game.ActiveScene == SceneNames.Main, 10);
        game.Test.Run(1);
        // ToDictionary throws on a repeated key, so two labels for the same mode would fail here.
        var bests = game.Find("Best").GetComponentsInChildren<BestScore>().ToDictionary(b => b.Mode, b => b.GetComponent<UIText>()!.Text);
        Assert.Equal("7", bests[GAMEMODE.CLASSIC]);
        Assert.Equal("3", bests[GAMEMODE.ENDLESS]);
    }

    /// <summary>
    /// One solved level in either mode is enough to keep the tutorial shut, so each count is tried
    /// above zero on its own.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(0, 2, false)]
    public void TheTutorialOpensOnAnEndlessLevelOnlyForAPlayerWhoHasSolvedNothing(int classic, int endless, bool tutorial)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", classic);
        game.Engine.Settings.SetInt("SAVED_LEVEL_ENDLESS", endless);
        game.Start();

        game.Click("Endless");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 10);
        game.Test.Run(1.1);

        Assert.Equal(tutorial, TutorialController.Instance!.IsOpen);
    }

    [Fact]
    public void ALevelNotMadeYetWaitsBehindTheSpinnerWithNoBoard_ThenThatLevelIsPlayed()
    {
        // Work handed to this fake stays undone until RunHeld, which keeps level 1 unmade for as
        // long as the test needs.
        var work = new HeldBackgroundWork();
        using var game = new GameFixture(new PlatformServices { Background = work });

        game.Click("Endless");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && MessageController.Instance?.CurrentMessage?.Type == MessageBoxType.Spinner, 5);
        // Three more seconds show that the spinner stays for the missing level and does not go
        // away by itself.
        game.Test.Run(3);
        var play = PlayController.Instance!;
        Assert.Equal(MessageBoxType.Spinner, MessageController.Instance!.CurrentMessage?.Type);
        Assert.Null(play.currentBoard);

        // Only now can the level be made; the same play controller must then take it up and close
        // the spinner.
        work.RunHeld();
        game.RunUntil(() => play is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
        Assert.False(MessageController.Instance.IsOpen);
        Assert.Equal(Json(EndlessLevels.Make(1).Level), Json(LevelManager.Instance!.GetLevelData(1)!));
        Assert.Equal(("Endless level", "1"), LevelRow(game));
        // The level after it is under way while this one is played.
        Assert.True(LevelManager.Instance.IsLevelBeingMade(2));
        Assert.Empty(game.Test.Exceptions);
    }

    [Fact]
    public void EachModeGoesBackToItsOwnLevel()
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 4);
        game.Start();
        var levels = LevelManager.Instance!;

        levels.SwitchMode(GAMEMODE.CLASSIC);
        Assert.Equal(5, levels.SelectedLevel);
        levels.SwitchMode(GAMEMODE.ENDLESS);
        // Endless has no saved level here, so it counts as 0 and the mode starts on level 1.
        Assert.Equal((1, 0), (levels.SelectedLevel, levels.SavedLevel));
        // Level 2 is only selected, not solved. Coming back to 2 therefore shows that the
        // selection itself is kept per mode, as saved 0 + 1 would give 1.
        levels.SelectedLevel = 2;
        levels.SwitchMode(GAMEMODE.CLASSIC);
        Assert.Equal((5, 4), (levels.SelectedLevel, levels.SavedLevel));
        levels.SwitchMode(GAMEMODE.ENDLESS);
        Assert.Equal(2, levels.SelectedLevel);
    }

    /// <summary>
    /// The numbers stand for the start, the climb and a level well past the point where the band
    /// stops rising.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(EndlessLevels.HardestFrom + 50)]
    public void EndlessLevelN_IsTheSameOnEveryRun_HasOneAnswer_AndAnEffortInItsBand(int number)
    {
        var first = EndlessLevels.Make(number);
        var again = EndlessLevels.Make(number);

        Assert.Equal(Json(first.Level), Json(again.Level));
        Assert.NotEqual(Json(first.Level), Json(EndlessLevels.Make(number + 1).Level));
        Assert.True(AnswerProof.HasOneAnswer(first.Level));
        // The effort is rated again with the maker's own step budget, so the stored figure must
        // match an independent rating.
        Assert.Equal(EffortRating.Of(first.Level, LevelMaker.StepBudget), first.Effort);
        Assert.True(EndlessLevels.BandOf(number).Contains(first.Effort), $"effort {first.Effort} outside {EndlessLevels.BandOf(number)}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(EndlessLevels.HardestFrom + 1)]
    public void NeighbouringEndlessLevels_AreNeverTheSamePuzzle(int from)
    {
        // A puzzle is told by its board's identity together with the canonical key of its first
        // piece.
        var puzzles = Enumerable.Range(from, 24).Select(number => EndlessLevels.Make(number).Level)
            .Select(level => LevelBoard.IdentityOf(level) + " " + LevelBuilder.Pieces(level)[0].CanonicalKey)
            .ToList();

        // Zip stops at the shorter list, so 24 puzzles give 23 pairs of direct neighbours here and
        // 22 pairs two apart below.
        Assert.All(puzzles.Zip(puzzles.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(puzzles.Zip(puzzles.Skip(2)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void TheBandClimbsWithTheLevelNumberToTheHardestAndStaysThere()
    {
        var bands = Enumerable.Range(1, EndlessLevels.HardestFrom + 100).Select(EndlessLevels.BandOf).ToList();

        Assert.Equal(EndlessLevels.FirstBand, bands[0]);
        // Index 0 is level 1, so skipping HardestFrom - 1 entries begins exactly at level
        // HardestFrom.
        Assert.All(bands.Skip(EndlessLevels.HardestFrom - 1), band => Assert.Equal(EndlessLevels.HardestBand, band));
        // Neither end of the band may drop from one level to the next, though both may stay level.
        Assert.All(bands.Zip(bands.Skip(1)), pair => Assert.True(pair.First.Low <= pair.Second.Low && pair.First.High <= pair.Second.High));
        // Without this, a band that never moved would pass the checks above.
        Assert.True(EndlessLevels.FirstBand.High < EndlessLevels.HardestBand.High && EndlessLevels.FirstBand.Low < EndlessLevels.HardestBand.Low);
    }

    // The caption over the level number, and the number.
    private static (string Caption, string Number) LevelRow(GameFixture game)
    {
        var row = game.Find("LevelRow");
        return (row.FindChild("Caption")!.GetComponent<UIText>()!.Text, row.FindChild("Number")!.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// A made level is first turned into LevelData, so both sides of a comparison go through the
    /// same writer.
    /// </summary>
    private static string Json(Tessary.Puzzle.PuzzleLevel level) => Json(PuzzleLevels.ToLevelData(level));

    private static string Json(LevelData level) => LevelJson.WriteLevel(level);
}
