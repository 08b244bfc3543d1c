/*
 * Drives the headless game from the main menu into play with clicks, keys and strokes, then checks
 * what the controllers, the settings store and the log hold. Tests that need earlier progress
 * create the fixture unstarted, write SAVED_LEVEL_CLASSIC and only then call Start, so the game
 * finds the value as it starts. StartPlay brings a test to a board at rest; controllers of the
 * play scene are read from their static Instance after that, as they may be null before the scene
 * is up.
 */
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>Play through the real scenes: start, tutorial, painting, the clear, navigation and hints.</summary>
public class PlayFlowTests
{
    /// <summary>
    /// Waits for the scene and for its board, since the scene can be active while the level is
    /// still loading. The extra 1.1 s lets the camera settle and the palette slide in, so later
    /// strokes and clicks land on things that stand still.
    /// </summary>
    private static void StartPlay(GameFixture game)
    {
        game.Click("Play");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
    }

    /// <summary>
    /// Groups the stored solution's tiles by g and paints each group as one stroke. Stored groups
    /// count from 0 and PaintStroke is given one more, so group 0 is painted with 1 and group 2
    /// with 3.
    /// </summary>
    private static void PaintSolution(GameFixture game)
    {
        var data = LevelManager.Instance!.GetLevelData(LevelManager.Instance.SelectedLevel)!;
        foreach (var piece in data.sl.GroupBy(s => s.g))
            game.PaintStroke(piece.Key + 1, piece.Select(s => (s.x, s.y)).ToArray());
    }

    [Fact]
    public void ANewPlayerSeesTheTutorialSolvesLevelOneAndGoesOnToLevelTwo()
    {
        using var game = new GameFixture();
        StartPlay(game);
        var tutorial = TutorialController.Instance!;
        Assert.True(tutorial.IsOpen);

        game.Click(tutorial.closeButton!.Object);
        game.RunUntil(() => !tutorial.IsOpen, 2);
        PaintSolution(game);

        Assert.Contains("Level Clear!!", game.Log);
        Assert.Equal(1, game.Engine.Settings.GetInt("SAVED_LEVEL_CLASSIC", 0));
        var play = PlayController.Instance!;
        var elements = play.endGameEvent!.elements.Length;
        // Expected length of the clear event: 0.15 s for each element after the first, plus 2.5 s.
        // With 5 elements that is 0.6 + 2.5 = 3.1 s, so the flag must be unset at 3.0 s and set at
        // 3.2 s.
        var celebration = (elements - 1) * 0.15 + 2.5;
        game.Test.Run(celebration - 0.1);
        Assert.False(play.IsClearEventDone);
        game.Test.Run(0.2);
        Assert.True(play.IsClearEventDone);
        Assert.True(play.moreButton!.Object.ActiveSelf);
        Assert.True(play.shareButton!.Object.ActiveSelf);

        game.Click(play.clearButton!.Object);
        // The level number is part of the condition because "not loading" alone also describes the
        // cleared level 1 still on screen.
        game.RunUntil(() => !play.IsLoading && LevelManager.Instance!.SelectedLevel == 2, 3);
        Assert.False(play.IsCleared);
    }

    /// <summary>
    /// With five levels solved, level 6 is the highest one open, and navigation goes round within 1
    /// to 6: next from 6 gives 1, prev from 1 gives 6. The other two cases step by one.
    /// </summary>
    [Theory]
    [InlineData(6, "next", 1)]
    [InlineData(5, "next", 6)]
    [InlineData(1, "prev", 6)]
    [InlineData(4, "prev", 3)]
    public void NavigationWithFiveLevelsSolved(int from, string direction, int expected)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 5);
        game.Start();
        StartPlay(game);
        var play = PlayController.Instance!;
        var levels = LevelManager.Instance!;
        levels.SelectedLevel = from;

        if (direction == "next") play.NextLevel();
        else play.PrevLevel();
        game.RunUntil(() => !play.IsLoading, 3);

        Assert.Equal(expected, levels.SelectedLevel);
    }

    [Fact]
    public void HintsThatCompleteTheBoardClearTheLevelAndStillCount()
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 1);
        game.Start();
        StartPlay(game);
        var levels = LevelManager.Instance!;
        var hints = HintController.Instance!;
        // Read once before the first hint, so the loop and the check after it use the same number.
        var allowed = levels.AllowHintCount;

        for (var i = 0; i < allowed; i++)
        {
            game.Key(Key.H);
            game.Test.Step();
        }

        Assert.True(PlayController.Instance!.IsCleared);
        // A new player starts with 5 hints and each one used takes one away, including the one
        // that completes the board: with 3 allowed, 2 are left.
        Assert.Equal(5 - allowed, hints.HintCount);
        Assert.Equal(2, game.Engine.Settings.GetInt("SAVED_LEVEL_CLASSIC", 0));
    }

    [Fact]
    public void PastTheLastLevelTheNoticeShowsAndItsButtonReturnsToTheMainMenu()
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 100000);
        game.Start();
        StartPlay(game);
        var levels = LevelManager.Instance!;
        // Progress far beyond the pack is held to the last level when the level to open is chosen,
        // so the game starts on a level that exists.
        Assert.Equal(levels.LevelCount, levels.SelectedLevel);

        PlayController.Instance!.NextLevel();
        game.RunUntil(() => MessageController.Instance!.CurrentMessage != null, 3);

        var message = MessageController.Instance!.CurrentMessage!;
        Assert.Equal("Could not found level data.", message.comment!.Text);
        // With no level to load, IsLoading stays set while the notice stands. A wait for it to
        // clear would run out here, which is why the test waits for the message instead.
        Assert.True(PlayController.Instance.IsLoading);
        game.Test.Run(0.5);
        game.Click(message.button1!.Object);
        game.RunUntil(() => game.ActiveScene == SceneNames.Main, 3);
    }

    [Fact]
    public void OptionsSwitchesPersistAcrossARestart()
    {
        using var game = new GameFixture();
        var options = OptionController.Instance!;
        game.Click("Options");
        game.RunUntil(() => options.closeButton!.Object.ActiveSelf, 2);
        game.Test.Run(0.4);
        game.Click(options.musicToggle!.Object);
        game.Click(options.darkToggle!.Object);

        // The first game has not been disposed yet, so both values must already be in the file
        // without a shutdown. The defaults passed below are the opposite of the expected values,
        // so a key that was never written fails the test.
        var restarted = new Tessary.Tests.Engine.TestEngine(game.SettingsFile);
        Assert.Equal(0, restarted.Engine.Settings.GetInt("OPTION_MUSIC", 1));
        Assert.Equal(1, restarted.Engine.Settings.GetInt("OPTION_DARK", 0));
    }

    [Fact]
    public void DarkModeRecoloursThePlayScene()
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 1);
        game.Start();
        StartPlay(game);
        var theme = ThemeManager.Instance!;
        var hint = PlayController.Instance!.hintButton!.GetComponent<UIImage>()!;
        Assert.Equal(theme.DefaultLight, game.Engine.MainCamera!.BackgroundColor);
        // Foreground parts take the colour opposite to the background. The expected colour borrows
        // the icon's own alpha, so only red, green and blue are compared.
        Assert.Equal(theme.DefaultDark.WithAlpha(hint.Color.A), hint.Color);

        OptionManager.Instance!.EnableDark = true;
        // The colours change over UpdateDuration; the 0.05 s on top lets the last step of the
        // change be drawn before exact equality is checked.
        game.Test.Run(theme.UpdateDuration + 0.05);

        Assert.Equal(theme.DefaultDark, game.Engine.MainCamera!.BackgroundColor);
        Assert.Equal(theme.DefaultLight.WithAlpha(hint.Color.A), hint.Color);
    }
}
