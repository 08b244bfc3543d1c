using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>
/// No key or click is lost to an animation: a dialog that has begun to close lets them through to
/// what stands behind it, a key or click during a change of level waits for the new level, and the
/// splash goes on as soon as it may once asked.
/// </summary>
public class InputThroughAnimationsTests
{
    private static readonly string TwoSquares = Board.LevelText.FromRows("0011", "0011");

    public static TheoryData<string, string> DialogsAndInputs()
    {
        var cases = new TheoryData<string, string>();
        foreach (var dialog in new[] { "options", "tutorial", "message" })
            foreach (var input in new[] { "hint key", "click on the hint button", "stroke on the board" })
                cases.Add(dialog, input);
        return cases;
    }

    // 0.45 s after Escape the panel has shrunk away and its cover is still fading out.
    [Theory]
    [MemberData(nameof(DialogsAndInputs))]
    public void A_dialog_closing_by_Escape_lets_a_key_a_click_or_a_stroke_through_0_45_s_later(string dialog, string input)
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        var hints = HintController.Instance!;
        switch (dialog)
        {
            case "options": game.Key(Key.Escape); break;
            case "tutorial": level.Play.ShowTutorial(); break;
            default: MessageController.Instance!.ShowMessage(MessageBoxType.Single, "Saved."); break;
        }
        game.Test.Run(1);
        Assert.True(level.Play.IsPaused, dialog + " is not open");
        var hintsBefore = hints.HintCount;

        game.Key(Key.Escape);
        game.Test.Run(0.45);
        switch (input)
        {
            case "hint key": game.Key(Key.H); break;
            case "click on the hint button": game.Click(level.Play.hintButton!.Object); break;
            default: level.Tap((1, 0)); break;
        }

        if (input == "stroke on the board") Assert.Equal(["0000", "0100"], level.Rows());
        else Assert.Equal(hintsBefore - 1, hints.HintCount);
        Assert.False(OptionController.Instance!.HoldsInput, "the options opened again");
    }

    [Fact]
    public void A_key_pressed_while_a_level_change_covers_the_screen_reaches_the_level_that_follows()
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        var levels = LevelManager.Instance!;

        // Next from the last level leads to level 1; a second Page Down in its cover goes on to level 2.
        game.Key(Key.PageDown);
        game.Test.Run(0.1);
        var covered = level.Play.IsLoading;
        game.Key(Key.PageDown);
        game.Key(Key.Digit2);
        level.WaitForPlay();
        level.WaitForPlay();

        Assert.True(covered, "the second key came after the cover");
        Assert.Equal(2, levels.SelectedLevel);
        Assert.Equal(2, level.Play.SelectedPalleteGroup);
    }

    [Fact]
    public void A_key_and_a_click_during_a_retrys_cover_reach_the_level_once_it_stands()
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        var hints = HintController.Instance!;
        var hintsBefore = hints.HintCount;
        var hintButton = game.Engine.Interface.ScreenCenterOf(level.Play.hintButton!.Object);

        game.Key(Key.R);
        game.Test.Run(0.5);
        game.Key(Key.Enter);
        game.Test.Run(0.4);
        game.Key(Key.Digit2);
        game.Engine.Input.PressMouse(hintButton);
        game.Test.Step();
        game.Engine.Input.ReleaseMouse(hintButton);
        game.Test.Step();
        // The scene is made anew: the level stands, and its palette has slid in, within three seconds.
        game.Test.Run(3);

        Assert.Equal(2, PlayController.Instance!.SelectedPalleteGroup);
        Assert.Equal(hintsBefore - 1, hints.HintCount);
        Assert.Contains(PlayController.Instance.currentBoard!.Tiles, t => t.IsHint);
    }

    [Theory]
    [InlineData(false, 2.55, 2.7)]
    [InlineData(true, 0.6, 1.0)]
    public void The_splash_goes_on_after_two_seconds_or_at_a_key_as_soon_as_the_levels_are_in(bool key, double earliest, double latest)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Scenes.Load(GameScenes.First);
        game.Test.Step();
        var shown = game.Engine.Time.Now;
        if (key) game.Key(Key.Space);
        game.RunUntil(() => game.ActiveScene == SceneNames.Main, 10);

        Assert.InRange(game.Engine.Time.Now - shown, earliest, latest);
        Assert.True(LevelManager.Instance!.IsLoaded);
        game.Test.Run(1);
        Assert.Equal(SceneNames.Main, game.ActiveScene);
    }

}

/// <summary>The palette's slide out after a clear, as the player sees it.</summary>
public class PaletteSlideTests
{
    [Fact]
    public void After_a_clear_the_eraser_goes_with_the_colours_and_nothing_cuts_a_button_on_its_way()
    {
        using var level = new PlayedLevel(Board.LevelText.FromRows("0011", "0011"));
        var game = level.Game;
        var palette = level.Play.colorPallete!;
        var shown = palette.palletes.Where(p => p.Object.ActiveInHierarchy).ToList();
        var layer = game.Engine.Interface;
        game.PaintStroke(1, (0, 0), (1, 0), (1, 1), (0, 1));
        game.PaintStroke(2, (2, 0), (3, 0), (3, 1), (2, 1));
        Assert.True(level.Play.IsCleared);

        // Two colours and the eraser, 0.1 s apart, 0.5 s each.
        var cut = new List<string>();
        var end = game.Engine.Time.Now + 0.1 * (shown.Count - 1) + 0.5 + 0.05;
        while (game.Engine.Time.Now < end)
        {
            game.Test.Step();
            layer.Refresh();
            for (var i = 0; i < layer.Graphics.Count; i++)
                if (layer.ClipOf(i) != null && shown.Any(p => IsWithin(layer.Graphics[i].Object, p.Object))) cut.Add(layer.Graphics[i].Object.Name);
        }

        Assert.Empty(cut.Distinct());
        Assert.Equal(3, shown.Count);
        Assert.All(shown, p => Assert.True(p.GetComponent<RectTransform>()!.ScreenBounds().Size.X < 1, $"{p.Object.Name} has not gone yet"));
    }

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
