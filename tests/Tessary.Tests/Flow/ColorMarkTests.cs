/*
 * Drives the running game with strokes, clicks and option toggles, then compares the marks on show
 * with those expected for each colour group. Shown is the common probe: it walks the current board
 * and the palette and returns a place and a symbol for each active mark, so a missing or surplus
 * mark fails an equality check. The layout test instead reads the drawn frame, because position
 * and pixel size exist only there. Tests reach the game through PlayController.Instance, which
 * needs a loaded level first.
 */
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>The colour marks option: a symbol per colour on painted tiles and on the palette, so no colour is told by hue alone.</summary>
public sealed class ColorMarkTests
{
    /// <summary>
    /// Indexed by group number: 0, the eraser's group, has no symbol, and groups 1 to 5 run from
    /// circle to star.
    /// </summary>
    private static readonly IconKind[] SymbolOfGroup = [IconKind.None, IconKind.Circle, IconKind.Triangle, IconKind.Square, IconKind.Diamond, IconKind.Star];

    [Fact]
    public void Marks_show_on_every_painted_tile_and_colour_button_while_the_option_is_on_and_follow_each_paint_and_erase()
    {
        // Level 10 offers all five colours.
        using var game = GameFixture.InPlay(savedLevel: 9, dark: false);
        var play = PlayController.Instance!;
        var tiles = play.currentBoard!.Tiles;
        // One tile per colour, painted while the option is off: group 1 goes on tiles[0], group 5
        // on tiles[4]. The later toggle must therefore mark tiles that are already painted.
        for (var group = 1; group <= 5; group++) game.PaintStroke(group, (tiles[group - 1].X, tiles[group - 1].Y));
        Assert.Empty(Shown(play));

        OptionController.Instance!.ToggleColorMarks();

        // Ten marks in all, five tiles and five buttons. Comparing the whole sorted list also
        // proves that unpainted tiles and the eraser show none, whatever order the palette lists
        // its buttons in.
        var expected = tiles.Take(5).Select((t, i) => ($"tile ({t.X},{t.Y})", SymbolOfGroup[i + 1]))
            .Concat(Enumerable.Range(1, 5).Select(g => ($"button {g}", SymbolOfGroup[g])));
        Assert.Equal(expected.Order(), Shown(play).Order());

        // Group 0 erases, so the first tile loses its circle; the sixth, blank until now, gains
        // group 3's square without another toggle.
        game.PaintStroke(0, (tiles[0].X, tiles[0].Y));
        game.PaintStroke(3, (tiles[5].X, tiles[5].Y));
        Assert.DoesNotContain(($"tile ({tiles[0].X},{tiles[0].Y})", IconKind.Circle), Shown(play));
        Assert.Contains(($"tile ({tiles[5].X},{tiles[5].Y})", IconKind.Square), Shown(play));

        OptionController.Instance.ToggleColorMarks();
        Assert.Empty(Shown(play));
    }

    [Fact]
    public void A_stored_on_switch_marks_the_board_of_the_next_start()
    {
        using var game = new GameFixture(start: false);
        // Both settings are stored before Start, so the game has to pick the switch up from
        // storage; nothing toggles it here.
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, 1);
        game.Engine.Settings.SetInt(OptionManager.ColorMarksKey, 1);
        game.Start();
        game.Click("Play");
        game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1); // the palette slides in after the load
        var tile = PlayController.Instance!.currentBoard!.Tiles[0];

        game.PaintStroke(2, (tile.X, tile.Y));

        Assert.Contains(($"tile ({tile.X},{tile.Y})", IconKind.Triangle), Shown(PlayController.Instance));
    }

    // The most tiles a level may have across and down, in the smallest window the game opens.
    [Fact]
    public void At_the_smallest_tile_the_layout_makes_a_mark_stands_in_the_tiles_middle_and_spans_9_pixels()
    {
        // Twelve across and nine down, split evenly: 4 × 12 + 6 = 54 tiles for each of the two
        // groups.
        var rows = Enumerable.Repeat("000000000000", 4).Append("000000111111").Concat(Enumerable.Repeat("111111111111", 4)).ToArray();
        using var level = new PlayedLevel(Board.LevelText.FromRows(rows), game =>
        {
            game.Engine.Screen.Width = 270;
            game.Engine.Screen.Height = 400;
            game.Engine.Settings.SetInt(OptionManager.ColorMarksKey, 1);
        });
        var tile = level.Board.Tiles[0];
        level.Game.PaintStroke(1, (tile.X, tile.Y));

        var centre = level.Game.ScreenOf(tile.Object);
        // The red button's mark is a circle too, far off in the palette.
        var drawn = Tessary.Tests.Engine.DrawnFrame.Of(level.Engine).Where(c => c.Shape == ShapeKind.Icon && c.Icon == IconKind.Circle)
            .MinBy(c => System.Numerics.Vector2.Distance(c.Center, centre));

        Assert.True(System.Numerics.Vector2.Distance(drawn.Center, centre) < 0.5f, $"the mark stands at {drawn.Center}, the tile's middle at {centre}");
        // Nine pixels is a lower bound on both axes; a larger mark passes too.
        Assert.True(drawn.Size.X >= 9 && drawn.Size.Y >= 9, $"the mark spans {drawn.Size} pixels");
    }

    /// <summary>Each mark drawn now, by where it stands and its symbol.</summary>
    private static List<(string Where, IconKind Symbol)> Shown(PlayController play)
    {
        var shown = new List<(string, IconKind)>();
        // A mark counts only while its component is active and enabled, so one that exists but is
        // switched off is left out. A button with no mark object is skipped.
        foreach (var tile in play.currentBoard!.Tiles)
            if (tile.mark!.GetComponent<Sprite>() is { IsActiveAndEnabled: true } sprite) shown.Add(($"tile ({tile.X},{tile.Y})", sprite.Icon));
        foreach (var button in play.colorPallete!.palletes)
            if (button.mark?.GetComponent<UIImage>() is { IsActiveAndEnabled: true } image) shown.Add(($"button {button.Group}", image.Icon));
        return shown;
    }
}
