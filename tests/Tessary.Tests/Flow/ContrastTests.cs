using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>
/// The contrast of what tells the player the board's state, from the colours the real game draws
/// in each mode: at least 3:1, the least that non-text marks need to be made out.
/// </summary>
public sealed class ContrastTests
{
    private const double Least = 3;

    // Level 10 offers all five colours.
    private const int BeforeAFiveColourLevel = 9;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_empty_tile_outline_and_the_selected_palette_ring_eraser_included_stand_off_the_background(bool dark)
    {
        using var game = GameFixture.InPlay(BeforeAFiveColourLevel, dark);
        var play = PlayController.Instance!;
        var background = new DrawnFrame(game.Engine).Background;
        var weak = new List<string>();

        // Built before any palette click. CentredOn lists shapes back to front, so index 0 is the
        // backmost shape at the tile's centre.
        var frame = new DrawnFrame(game.Engine);
        foreach (var tile in play.currentBoard!.Tiles)
            Check($"the outline of tile ({tile.X},{tile.Y})", frame.CentredOn(game.ScreenOf(tile.Object))[0].Color, background, weak);
        foreach (var button in play.colorPallete!.palletes.Where(p => p.Object.ActiveInHierarchy))
        {
            // The button must be selected first, as the ring is measured in its selected state.
            // Its colour comes from the live component, because the frame above was drawn before
            // this click.
            game.Click(button.Object);
            Check($"the ring round the selected button of group {button.Group}", button.satellite!.image!.Color, background, weak);
        }

        Assert.Empty(weak);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_hint_mark_and_colour_mark_stands_off_its_colour(bool dark)
    {
        using var game = GameFixture.InPlay(BeforeAFiveColourLevel, dark);
        var play = PlayController.Instance!;
        OptionManager.Instance!.EnableColorMarks = true;
        play.ShowHint();
        game.Test.Step();
        var weak = new List<string>();

        var hinted = play.currentBoard!.Tiles.Where(t => t.IsHint).ToList();
        // Keeps the loop below from passing on too few tiles: the hint must mark exactly one tile
        // of each group from 1 to 5.
        Assert.Equal(Enumerable.Range(1, 5), hinted.Select(t => t.Group).Order());
        foreach (var tile in hinted)
        {
            var fill = tile.overlay!.Base!.Color;
            Check($"the hint mark on group {tile.Group}", tile.icon!.GetComponent<Sprite>()!.Color, fill, weak);
            Check($"the colour mark on group {tile.Group}", tile.mark!.GetComponent<Sprite>()!.Color, fill, weak);
        }
        foreach (var button in play.colorPallete!.palletes.Where(p => !p.IsEraser))
            Check($"the colour mark on the button of group {button.Group}", button.mark!.GetComponent<UIImage>()!.Color,
                button.GetComponent<UIImage>()!.Color, weak);

        Assert.Empty(weak);
    }

    // Every colour on tiles side by side, each tile alone among its colour, so all take the wrong board's outline.
    private static readonly string FiveLoneColours = Board.LevelText.FromRows("01234", "12340");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_painted_tiles_rim_stands_off_the_background_and_the_outline_and_the_cursor_off_every_tile_colour(bool dark)
    {
        using var level = new PlayedLevel(FiveLoneColours, game => game.Engine.Settings.SetInt(OptionManager.DarkKey, dark ? 1 : 0));
        var game = level.Game;
        var tiles = level.Board.Tiles;
        foreach (var tile in tiles) game.PaintStroke((tile.X + tile.Y) % 5 + 1, (tile.X, tile.Y));
        var background = new DrawnFrame(game.Engine).Background;
        var weak = new List<string>();

        var frame = new DrawnFrame(game.Engine);
        foreach (var tile in tiles)
        {
            var drawn = frame.CentredOn(game.ScreenOf(tile.Object));
            var fill = tile.overlay!.Base!.Color;
            // The empty tile's thin outline, under the fill; then the rim round the fill and the wrong board's outline inside it.
            var frames = drawn.Where(c => c.Shape == ShapeKind.RoundedFrame).OrderBy(c => c.Thickness).ToList();
            Assert.Equal(3, frames.Count);
            var (rim, outline) = frames[1].Size.X > frames[2].Size.X ? (frames[1], frames[2]) : (frames[2], frames[1]);
            Check($"the rim of group {tile.Group}", rim.Color, background, weak);
            Check($"the wrong board's outline on group {tile.Group}", outline.Color, fill, weak);
        }
        Assert.Equal(tiles.Count, level.Board.GetComponent<BoardFeedback>()!.Marked.Count());

        // The cursor's two tones: one of them stands off each colour, and off the background.
        game.Key(Key.Right);
        var cursor = new DrawnFrame(game.Engine).Commands.Where(c => c.Shape == ShapeKind.Rectangle && c.Size.X < 200).Select(c => c.Color).Distinct().ToList();
        Assert.Equal(2, cursor.Count);
        foreach (var under in tiles.Select(t => t.overlay!.Base!.Color).Append(background))
            if (cursor.Max(c => DrawnFrame.Contrast(DrawnFrame.Over(under, c), under)) < Least) weak.Add($"the cursor on {under.ToHex()}");

        Assert.Empty(weak);
    }

    private static void Check(string what, Color mark, Color under, List<string> weak)
    {
        // The mark is blended onto the colour under it by its alpha before measuring, so a faint
        // mark scores low: at alpha 0 both colours are equal and the ratio is 1. A ratio of
        // exactly 3 passes.
        var ratio = DrawnFrame.Contrast(DrawnFrame.Over(under, mark), under);
        if (ratio < Least) weak.Add($"{what}: {ratio:0.00}:1");
    }
}
