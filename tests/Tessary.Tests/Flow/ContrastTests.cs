/*
 * Checks the contrast of the game's own colours on one level, in light and in dark mode. Each test
 * starts a GameFixture, reads colours from a DrawnFrame or from the live components, and passes
 * every pair to Check. Check only adds a line to the shared list, so one run names all the weak
 * marks, and the closing Assert.Empty is what fails the test.
 */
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

    private static void Check(string what, Color mark, Color under, List<string> weak)
    {
        // The mark is blended onto the colour under it by its alpha before measuring, so a faint
        // mark scores low: at alpha 0 both colours are equal and the ratio is 1. A ratio of
        // exactly 3 passes.
        var ratio = DrawnFrame.Contrast(DrawnFrame.Over(under, mark), under);
        if (ratio < Least) weak.Add($"{what}: {ratio:0.00}:1");
    }
}
