/*
 * Plays the game through key presses, strokes and simulated seconds, and checks what is kept of a
 * board when the player leaves it, retries it, solves it or starts the game again. Menu and InPlay
 * bring a fixture to a known level, and Restart carries its files into a second game. The helpers
 * read the board and its figures through the static PlayController.Instance, so they answer for
 * whichever game and level is current. A test must therefore copy the values it wants to compare
 * before it switches level or restarts.
 */
using Tessary.Engine;
using Tessary.Tests.Fakes;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Progress;

/// <summary>Boards that survive, and the time and strokes of a level, through the real game and the shipped levels.</summary>
public sealed class KeptBoardFlowTests
{
    /// <summary>
    /// The fixture is made unstarted so that the files from prepare and the number of solved levels
    /// are in place before Start reads them.
    /// </summary>
    private static GameFixture Menu(int solved, Action<string>? prepare = null, IFileStore? files = null)
    {
        var game = new GameFixture(start: false, prepareSettings: prepare, files: files);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, solved);
        game.Start();
        return game;
    }

    /// <summary>
    /// Enter on the menu opens the level after the last solved one: with solved 1 the tests play
    /// level 2.
    /// </summary>
    private static GameFixture InPlay(int solved, Action<string>? prepare = null, IFileStore? files = null)
    {
        var game = Menu(solved, prepare, files);
        game.Key(Key.Enter);
        game.WaitForPlay();
        return game;
    }


    private static PlayBoard Board => PlayController.Instance!.currentBoard!;

    /// <summary>
    /// The tiles' groups in board order run together, 0 for an unpainted tile, so that a whole
    /// board compares as one string.
    /// </summary>
    private static string Groups => string.Concat(Board.Tiles.Select(t => t.Group));

    private static string Hints => string.Concat(Board.Tiles.Select(t => t.IsHint ? '1' : '0'));

    private static BoardKeeping Keeping => PlayController.Instance!.keeping!;

    private static void PaintFirst(GameFixture game, int count, int group = 1) =>
        game.PaintStroke(group, Board.Tiles.Take(count).Select(t => (t.X, t.Y)).ToArray());

    // The same game started again on its data folder: every file it kept comes along.
    private static GameFixture Restart(GameFixture old, int solved)
    {
        // Stopping comes before copying, because the stop writes changes that were still waiting
        // to be saved.
        old.Engine.Stop();
        var folder = Path.GetDirectoryName(old.SettingsFile)!;
        return InPlay(solved, settings =>
        {
            // The copy runs before the new game starts and does not overwrite, so it needs a
            // folder without files of the same names. The saved level is set again afterwards by
            // Menu.
            foreach (var file in Directory.EnumerateFiles(folder))
                File.Copy(file, Path.Combine(Path.GetDirectoryName(settings)!, Path.GetFileName(file)));
        });
    }

    [Fact]
    public void Painted_tiles_and_a_hint_come_back_after_a_switch_to_another_level_and_back()
    {
        using var game = InPlay(solved: 1);
        PaintFirst(game, 1, group: 2);
        game.Key(Key.H);
        var (groups, hints) = (Groups, Hints);
        Assert.Contains('1', hints);

        // Page Up goes to the level below, from 2 to 1, and Page Down returns. Level 1 must be
        // blank, or the paint of level 2 would have leaked into it.
        game.Key(Key.PageUp);
        game.WaitForPlay();
        Assert.Equal(1, LevelManager.Instance!.SelectedLevel);
        Assert.DoesNotContain(Board.Tiles, t => t.Group != 0);
        game.Key(Key.PageDown);
        game.WaitForPlay();

        Assert.Equal((groups, hints), (Groups, Hints));
        Assert.Equal(1, HintController.Instance!.CurrentHintIndex);
        // The one stroke counts and the hint does not. The undo history is not kept, so nothing
        // can be undone on the board that came back.
        Assert.Equal(1, Keeping.Strokes);
        Assert.False(PlayController.Instance!.Session!.CanUndo);
    }

    [Fact]
    public void The_board_and_its_time_survive_a_restart()
    {
        using var first = InPlay(solved: 1);
        PaintFirst(first, 2);
        first.Test.Run(3);
        // Read before the restart, since afterwards both helpers describe the new game.
        var (groups, seconds) = (Groups, Keeping.Seconds);

        using var again = Restart(first, solved: 1);

        Assert.Equal(groups, Groups);
        // The clock goes on from the kept time while the second game opens, hence the two seconds
        // of room above and none below.
        Assert.InRange(Keeping.Seconds, seconds, seconds + 2);
        Assert.Equal(1, Keeping.Strokes);
    }

    [Fact]
    public void Retry_clears_the_kept_board()
    {
        using var game = InPlay(solved: 1);
        PaintFirst(game, 2);
        game.Key(Key.R);
        game.Test.Run(0.5);
        game.Key(Key.Enter);
        // Waiting for the loading to begin keeps the next wait from being met by the board that is
        // about to be replaced.
        game.RunUntil(() => PlayController.Instance is { IsLoading: true }, 5);
        game.WaitForPlay();

        Assert.DoesNotContain(Board.Tiles, t => t.Group != 0);
        // The second check, after a restart, shows that the cleared board is gone from the files
        // too and not just from the screen.
        using var again = Restart(game, solved: 1);
        Assert.DoesNotContain(Board.Tiles, t => t.Group != 0);
    }

    [Fact]
    public void A_solved_level_opens_afresh_showing_that_it_is_solved_its_best_time_and_strokes_on_its_line_and_on_the_map()
    {
        using var game = InPlay(solved: 1);
        var levels = LevelManager.Instance!;
        game.Test.Run(2);
        var pieces = levels.GetLevelData(2)!.sl.GroupBy(s => s.g).ToList();
        // The level data counts its groups from 0, but 0 on the board means unpainted, so each
        // piece is painted with its key plus 1. One stroke per piece makes the stroke count equal
        // the number of pieces.
        foreach (var piece in pieces) game.PaintStroke(piece.Key + 1, piece.Select(s => (s.x, s.y)).ToArray());
        var (seconds, strokes) = (Keeping.Seconds, pieces.Count);
        var result = PlayController.Instance!.resultText!.Text;
        // The clear event is played out before the level is switched, with at most 6 simulated
        // seconds allowed for it.
        game.RunUntil(() => PlayController.Instance!.IsClearEventDone, 6);

        Assert.Equal(PlayTime.Format(seconds) + " · " + strokes + " strokes", result);
        game.Key(Key.PageUp);
        game.WaitForPlay();
        game.Key(Key.PageDown);
        game.WaitForPlay();
        Assert.Equal(2, levels.SelectedLevel);
        Assert.DoesNotContain(Board.Tiles, t => t.Group != 0);
        Assert.Equal("Solved · best " + result, game.Find("BestLine").GetComponent<UIText>()!.Text);

        game.Key(Key.L);
        var tile = LevelMap.Instance!.tiles.Single(t => t.Level == 2 && t.Object.ActiveInHierarchy);
        Assert.Equal((LevelTileState.Solved, PlayTime.Format(seconds)), (tile.State, tile.detail!.Text));
    }

    [Fact]
    public void Changes_are_written_a_moment_after_they_are_made_all_at_once_and_again_when_the_run_ends()
    {
        var files = new CountingFileStore();
        using var game = InPlay(solved: 1, files: files);
        // Each tile is a stroke of its own, so three separate changes wait for a single write.
        foreach (var tile in Board.Tiles.Take(3)) game.PaintStroke(1, (tile.X, tile.Y));
        Assert.Equal(0, files.ReplacedCount(KeptBoards.FileName));

        game.Test.Run(ProgressKeeper.SaveAfter + 0.1);
        Assert.Equal(1, files.ReplacedCount(KeptBoards.FileName));
        // Five more seconds of play cause no write by themselves; the stop then makes the second
        // one.
        game.Test.Run(5);
        Assert.Equal(1, files.ReplacedCount(KeptBoards.FileName));

        game.Engine.Stop();
        Assert.Equal(2, files.ReplacedCount(KeptBoards.FileName));
    }

    /// <summary>
    /// Each state with the seconds that the clock should count while it lasts. The run is 10 s, or
    /// 130 s for the last, where the count ends 120 s after the last input.
    /// </summary>
    public static TheoryData<string, double> Pauses() => new()
    {
        { "playing", 10 },
        { "options open", 0 },
        { "level map open", 0 },
        { "window in the back", 0 },
        { "no input for 130 s", 120 },
    };

    [Theory]
    [MemberData(nameof(Pauses))]
    public void The_time_runs_only_while_the_board_can_be_played_the_window_is_in_front_and_the_player_was_here_lately(string state, double counted)
    {
        using var game = InPlay(solved: 1);
        PaintFirst(game, 1);
        var input = game.Engine.Input;
        // The two states without a case, playing and no input, leave the game as it is.
        switch (state)
        {
            case "options open": game.Key(Key.Escape); break;
            case "level map open": game.Key(Key.L); break;
            case "window in the back": game.Engine.Screen.HasFocus = false; break;
        }
        game.Test.Run(0.7);
        var before = Keeping.Seconds;

        game.Test.Run(state == "no input for 130 s" ? 130 : 10);

        // The lower slack covers the 0.7 s run before measuring: without input, 120 - 0.7 = 119.3
        // s are left to count, just above the limit of 119.2.
        Assert.InRange(Keeping.Seconds - before, counted - 0.8, counted + 0.1);
    }

    [Fact]
    public void The_main_menu_shows_the_best_endless_levels_time_and_strokes()
    {
        // The file is written by hand before the start, so the menu can only have its figures from
        // there.
        using var game = new GameFixture(start: false, prepareSettings: settings => File.WriteAllText(
            Path.Combine(Path.GetDirectoryName(settings)!, KeptBoards.FileName),
            "{\"version\": 1, \"boards\": {}, \"bests\": {\"endless/3\": {\"seconds\": 83.6, \"strokes\": 11}}}"));
        // The saved endless level has to match the key endless/3 in the file for its best to be
        // shown.
        game.Engine.Settings.SetInt(LevelManager.EndlessSavedLevelKey, 3);
        game.Start();

        // Whole seconds are shown, rounded down: 83.6 s is 1:23.
        Assert.Equal("1:23 · 11 strokes", GameFixture.Find("Detail", game.Find("EndlessBest")).GetComponent<UIText>()!.Text);
    }
}
