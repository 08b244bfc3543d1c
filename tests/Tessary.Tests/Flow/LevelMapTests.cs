/*
 * Plays the level map from the menu and from a running level, and checks which levels it shows,
 * marks and lets the player open. Menu writes the progress and the window size before the game
 * starts, and InPlay goes on from there into a level. The tests then read the one LevelMap
 * instance through Map, Shown and Tile, which look at the live tiles each time and so follow a
 * page turn. The last tests cover the play screen's level arrows, which wrap at the ends of the
 * open levels.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>The level map through the real game and the shipped pack of 200 levels, 30 to a page in a portrait window.</summary>
public sealed class LevelMapTests
{
    /// <summary>
    /// Progress and window size are set between construction and Start, so the first scene is
    /// already built with them. Here solved is the number of the last solved level: with 3, level 4
    /// is the first unsolved one.
    /// </summary>
    private static GameFixture Menu(int solved, int endless = 0, int width = 540, int height = 960)
    {
        var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, solved);
        game.Engine.Settings.SetInt(LevelManager.EndlessSavedLevelKey, endless);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Start();
        return game;
    }

    private static GameFixture InPlay(int solved)
    {
        var game = Menu(solved);
        game.Key(Key.Enter);
        game.WaitForPlay();
        return game;
    }


    private static LevelMap Map => LevelMap.Instance!;

    /// <summary>
    /// Only tiles active in the scene count, since the number on show depends on the window's
    /// shape.
    /// </summary>
    private static LevelTile[] Shown => Map.tiles.Where(t => t.Object.ActiveInHierarchy).ToArray();

    /// <summary>
    /// Throws when the level is not on the page shown, so a test has to turn to its page first.
    /// </summary>
    private static LevelTile Tile(int level) => Shown.Single(t => t.Level == level);

    [Fact]
    public void Solved_levels_are_marked_the_first_unsolved_stands_out_and_the_levels_past_it_are_locked()
    {
        // Levels 1 to 3 are solved, 4 is current and 5 to 30 are locked. The 200 levels at 30 to a
        // page fill six pages and part of a seventh, hence "Page 1 of 7".
        using var game = Menu(solved: 3);
        game.Key(Key.L);

        Assert.True(Map.IsOpen);
        Assert.Equal(Enumerable.Range(1, 30), Shown.Select(t => t.Level));
        Assert.Equal([LevelTileState.Solved, LevelTileState.Solved, LevelTileState.Solved, LevelTileState.Current, LevelTileState.Locked],
            Shown.Take(5).Select(t => t.State));
        Assert.All(Shown.Skip(4), t => Assert.Equal(LevelTileState.Locked, t.State));
        Assert.True(Tile(1).mark!.Object.ActiveSelf);
        Assert.False(Tile(4).mark!.Object.ActiveSelf);
        Assert.True(Tile(5).lockIcon!.Object.ActiveSelf);
        Assert.Equal("Page 1 of 7", Map.pageText!.Text);
        Assert.Equal(4, Map.Chosen);

        // A locked level takes no press.
        game.Click(Tile(9).Object);
        Assert.True(Map.IsOpen);
        Assert.Equal(SceneNames.Main, game.ActiveScene);
    }

    [Fact]
    public void Arrows_move_the_choice_across_pages_but_never_onto_a_locked_level_and_Enter_opens_it()
    {
        // Level 41 is the first unsolved one, and pages hold 1 to 30 and 31 to 60, so the map
        // opens on page 2.
        using var game = Menu(solved: 40);
        game.Key(Key.L);
        Assert.Equal((41, "Page 2 of 7"), (Map.Chosen, Map.pageText!.Text));

        // A row holds five levels, so Up and Down move by five. From 41, Right would reach 42 and
        // Down 46, both locked, so the choice stays. Left from 31 crosses to 30 on page 1, and
        // Right crosses back.
        var walk = new (Key Key, int Chosen, string Page)[]
        {
            (Key.Right, 41, "Page 2 of 7"), (Key.Down, 41, "Page 2 of 7"), (Key.Up, 36, "Page 2 of 7"), (Key.Up, 31, "Page 2 of 7"),
            (Key.Left, 30, "Page 1 of 7"), (Key.Up, 25, "Page 1 of 7"), (Key.Down, 30, "Page 1 of 7"), (Key.Right, 31, "Page 2 of 7"),
        };
        foreach (var step in walk)
        {
            game.Key(step.Key);
            Assert.Equal((step.Key, step.Chosen, step.Page), (step.Key, Map.Chosen, Map.pageText.Text));
        }
        // The keyboard focus must have moved with the choice, onto the button of the same tile.
        Assert.Same(Tile(31).Button, KeyboardFocus.Instance!.Focused);

        game.Key(Key.Enter);
        game.WaitForPlay();
        Assert.False(Map.IsOpen);
        Assert.Equal(31, LevelManager.Instance!.SelectedLevel);
    }

    public static TheoryData<string> PageTurns() => new() { "page down", "wheel", "drag", "arrow button" };

    [Theory]
    [MemberData(nameof(PageTurns))]
    public void The_keys_the_wheel_a_drag_and_the_arrow_turn_the_page_and_back(string by)
    {
        // The first unsolved level is 101, which lies on page 4 with levels 91 to 120; the next
        // page therefore starts at 121.
        using var game = Menu(solved: 100);
        game.Key(Key.L);
        Assert.Equal("Page 4 of 7", Map.pageText!.Text);

        Turn(game, by, forward: true);
        Assert.Equal("Page 5 of 7", Map.pageText.Text);
        Assert.Equal(Enumerable.Range(121, 30), Shown.Select(t => t.Level));
        Turn(game, by, forward: false);
        Assert.Equal("Page 4 of 7", Map.pageText.Text);
    }

    /// <summary>
    /// Turns one page by the named means. A name without a case of its own falls to the arrow
    /// buttons, so a new entry in PageTurns needs a case here or it only repeats them.
    /// </summary>
    private static void Turn(GameFixture game, string by, bool forward)
    {
        var grid = game.Engine.Interface.ScreenCenterOf(Map.grid!.Object);
        switch (by)
        {
            case "page down":
                game.Key(forward ? Key.PageDown : Key.PageUp);
                break;
            case "wheel":
                // Turning the wheel towards the player, a negative notch, goes forward.
                game.Engine.Input.TurnWheel(forward ? -1 : 1);
                game.Test.Step();
                break;
            case "drag":
                // Dragging to the left goes forward, as if pulling the next page in. Press, move
                // and release each get a frame of their own, so the map sees the pointer travel.
                var to = grid + new Vector2(forward ? -120 : 120, 0);
                game.Engine.Input.PressMouse(grid);
                game.Test.Step();
                game.Engine.Input.MoveMouse(to);
                game.Test.Step();
                game.Engine.Input.ReleaseMouse(to);
                game.Test.Step();
                break;
            default:
                game.Click(forward ? Map.nextPage!.Object : Map.previousPage!.Object);
                break;
        }
    }

    [Fact]
    public void From_play_L_opens_the_map_and_Escape_goes_back_to_the_board_as_it_was()
    {
        using var game = InPlay(solved: 5);
        // The board and one painted tile are kept, so that the checks after Escape can tell the
        // same board from a freshly loaded copy of the level.
        var board = PlayController.Instance!.currentBoard!;
        var tile = board.Tiles[0];
        game.PaintStroke(1, (tile.X, tile.Y));

        game.Key(Key.L);
        Assert.True(Map.IsOpen);
        // While the map is open the board must not take touches; they are allowed again once it
        // closes.
        Assert.False(PlayController.Instance.IsAllowTouch);
        game.Key(Key.Escape);

        Assert.False(Map.IsOpen);
        // In play Escape also opens the options, so this makes sure the one press closed the map
        // and did nothing more.
        Assert.False(OptionController.Instance!.IsOpen);
        Assert.Same(board, PlayController.Instance.currentBoard);
        Assert.Equal(1, tile.Group);
        Assert.True(PlayController.Instance.IsAllowTouch);
    }

    [Fact]
    public void The_level_caption_opens_the_map_and_a_level_chosen_there_loads_in_play()
    {
        using var game = InPlay(solved: 5);
        game.Click(game.Find("MapButton"));
        Assert.True(Map.IsOpen);

        game.Click(Tile(3).Object);
        game.WaitForPlay();

        Assert.Equal(3, LevelManager.Instance!.SelectedLevel);
        Assert.Equal("3", game.Find("Number").GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void The_endless_row_shows_its_own_level_and_best_and_goes_on_there()
    {
        // The two modes keep their progress apart: Classic stands at 5, while 8 endless levels
        // solved make 9 the next.
        using var game = Menu(solved: 5, endless: 8);
        game.Click("Levels");
        Assert.Equal("Endless   level 9 · best 8", Map.endlessText!.Text);

        // Searched for inside the map, because the main menu has a button named "Endless" as well.
        game.Click(GameFixture.Find("Endless", Map.Object));
        game.WaitForPlay();

        Assert.Equal(GAMEMODE.ENDLESS, GameManager.Instance!.SelectedMode);
        Assert.Equal(9, LevelManager.Instance!.SelectedLevel);
    }

    [Theory]
    [InlineData(270, 400)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2400, 500)]
    public void The_map_stands_whole_in_the_window_whatever_its_shape(int width, int height)
    {
        using var game = Menu(solved: 3, width: width, height: height);
        game.Key(Key.L);
        // Brings the layout up to date before the bounds are read from it.
        game.Engine.Interface.Refresh();

        var window = new ScreenRect(Vector2.Zero, new Vector2(width, height));
        var parts = new[] { "Header", "Endless", "Grid", "Pager" }.Select(name => GameFixture.Find(name, Map.Object)).Concat(Shown.Select(t => t.Object));
        var outside = parts.Where(p => !window.Contains(p.GetComponent<RectTransform>()!.ScreenBounds())).Select(p => p.Name);
        Assert.Empty(outside);
        // A window wider than it is high shows 32 levels to a page, any other 30.
        Assert.Equal(width > height ? 32 : 30, Shown.Length);
    }

    // The arrows keep the rules' wrapping; the one that wraps names where it goes.
    [Theory]
    [InlineData(true, 6, 6, 1)]
    [InlineData(true, 5, 6, null)]
    [InlineData(false, 1, 6, 6)]
    [InlineData(false, 4, 6, null)]
    [InlineData(true, 1, 1, null)]
    [InlineData(false, 1, 1, null)]
    public void The_arrow_that_wraps_knows_where_it_goes(bool isNext, int selected, int firstUnsolved, int? wrapsTo)
    {
        // Next wraps from the first unsolved level to 1, and Previous from 1 to the first
        // unsolved. With only level 1 open, both would lead back to the level itself, so the
        // answer is null.
        Assert.Equal(wrapsTo, LevelArrow.WrapsTo(isNext, selected, firstUnsolved));
    }

    [Fact]
    public void On_the_newest_open_level_the_next_arrow_shows_a_badge_and_a_tooltip_for_level_1_and_the_previous_one_none()
    {
        // With five levels solved, play opens on level 6, the newest open one. Next can only wrap
        // to 1 from there, while Previous simply goes to 5.
        using var game = InPlay(solved: 5);
        var next = GameFixture.Find("Next", game.Find("PlayCanvas"));
        var previous = GameFixture.Find("Prev", game.Find("PlayCanvas"));

        Assert.Equal("1", next.GetComponentInChildren<LevelArrow>()!.badge!.Text);
        Assert.True(next.FindChild("Badge")!.ActiveSelf);
        Assert.Equal("Next level: back to level 1 (Page Down)", next.GetComponent<ButtonHover>()!.TipText(game.Engine.Localization));
        Assert.False(previous.FindChild("Badge")!.ActiveSelf);
        Assert.Equal("Previous level (Page Up)", previous.GetComponent<ButtonHover>()!.TipText(game.Engine.Localization));
    }
}
