/*
 * Plays a real level headlessly, flips the dark-mode option during play and judges the outcome by
 * the draw commands of single frames. Both tests start from GameFixture.InPlay in the mode given
 * by fromDark, flip OptionManager's EnableDark and then advance engine time through the fade that
 * ThemeManager's UpdateDuration measures. The first test samples the middle and the end of the
 * fade, the second looks at the frames one by one. Colours are read from ThemeManager before and
 * after the flip, so the order of those reads matters.
 */
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>The dark-mode switch in the middle of a level, read from what each frame draws.</summary>
public sealed class ThemeSwitchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switch_mid_level_recolours_every_tile_in_the_one_fade_and_an_erase_after_it_leaves_the_same_empty_tile(bool fromDark)
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: fromDark);
        var theme = ThemeManager.Instance!;
        var tiles = PlayController.Instance!.currentBoard!.Tiles;
        var (red, blue) = (tiles[0], tiles[1]);
        game.PaintStroke(1, (red.X, red.Y));
        game.PaintStroke(2, (blue.X, blue.Y));
        // These must be read before the flip: afterwards GetDefaultColor is used as the colour the
        // fade is heading for, and the starting point would be lost.
        var (oldBackground, oldInk) = (theme.GetDefaultColor(false), theme.GetDefaultColor(true));

        OptionManager.Instance!.EnableDark = !fromDark;
        game.Test.Run(theme.UpdateDuration / 2);
        var halfway = new DrawnFrame(game.Engine);
        var backgroundMoved = Moved(oldBackground, theme.GetDefaultColor(false), halfway.Background);
        // Guards the comparison below: were the fade not yet begun or already over, tiles and
        // background would agree without having faded together.
        Assert.InRange(backgroundMoved, 0.2, 0.9);
        // The first command centred on a tile is its outline, so [0] compares the ink's progress
        // with the background's. With the background at 0.50, an outline at 0.52 is reported and
        // one at 0.505 passes.
        var lagging = tiles.Select(t => (t, Moved(oldInk, theme.GetDefaultColor(true), halfway.CentredOn(game.ScreenOf(t.Object))[0].Color)))
            .Where(m => Math.Abs(m.Item2 - backgroundMoved) > 0.01)
            .Select(m => $"tile ({m.t.X},{m.t.Y}) outline {m.Item2:0.00} of the way, the background {backgroundMoved:0.00}");
        Assert.Empty(lagging);

        // Half the fade has already run, so another whole duration ends well past it. Colour 0
        // then erases the second tile under the new mode.
        game.Test.Run(theme.UpdateDuration);
        game.PaintStroke(0, (blue.X, blue.Y));
        var after = new DrawnFrame(game.Engine);

        Assert.Equal(theme.GetDefaultColor(false), after.Background);
        var outline = theme.GetDefaultColor(true).WithAlpha(BoardTemplates.FrameAlpha);
        var wrong = new List<string>();
        foreach (var tile in tiles)
        {
            var drawn = after.CentredOn(game.ScreenOf(tile.Object)).Select(c => (c.Shape, c.Color)).ToArray();
            // An empty tile, never painted or erased, is its outline alone; a painted one adds its colour over it,
            // with the rim of the new mode's shade.
            var rim = EdgeShade.For(theme.Red, theme.GetDefaultColor(false), theme.GetDefaultColor(true));
            // The order counts, as SequenceEqual compares the commands in drawing order. The
            // erased tile falls in the second branch with the tiles never painted.
            var expected = tile == red
                ? new[] { (ShapeKind.RoundedFrame, outline), (ShapeKind.RoundedRectangle, theme.Red), (ShapeKind.RoundedFrame, rim) }
                : new[] { (ShapeKind.RoundedFrame, outline) };
            if (!drawn.SequenceEqual(expected)) wrong.Add($"tile ({tile.X},{tile.Y}) draws {string.Join(", ", drawn)}");
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void No_frame_of_a_switch_leaves_a_text_or_an_icon_under_3_to_1_against_what_lies_below(bool fromDark, bool fromTheOptions)
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: fromDark);
        var theme = ThemeManager.Instance!;
        if (fromTheOptions)
        {
            var options = OptionController.Instance!;
            game.Click(PlayController.Instance!.optionButton!.Object);
            game.RunUntil(() => options.closeButton!.Object.ActiveSelf, 2);
            game.Test.Run(0.4);
            game.Click(options.darkToggle!.Object);
        }
        else OptionManager.Instance!.EnableDark = !fromDark;

        // Starts at the largest ratio, so the first glyph measured replaces it. Keeping the lowest
        // of the whole fade lets the failure name the text and the moment.
        var worst = (What: "", Ratio: double.MaxValue, At: 0.0);
        var start = game.Engine.Time.Now;
        while (game.Engine.Time.Now - start < theme.UpdateDuration + 0.1)
        {
            foreach (var (what, seen, under) in new DrawnFrame(game.Engine).Glyphs())
            {
                var ratio = DrawnFrame.Contrast(seen, under);
                if (ratio < worst.Ratio) worst = (what, ratio, game.Engine.Time.Now - start);
            }
            game.Test.Step();
        }

        Assert.True(worst.Ratio >= 3, $"\"{worst.What}\" stands only {worst.Ratio:0.00}:1 off what lies under it {worst.At:0.000} s into the switch");
    }

    /// <summary>How far, from 0 to 1, <paramref name="now"/> has come from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static double Moved(Color from, Color to, Color now) => (now.R - from.R) / (double)(to.R - from.R);
}
