/*
 * Pins down the order in which a tooltip tries its places: above the button, below, right, left,
 * then the nearest free place, and above again if nothing is free. The table gives one expected
 * rectangle for each rule, while the separate tests cover a crowded button and a tooltip too wide
 * for the margins. Coordinates grow to the right and downwards, so a smaller y is higher up.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Game;

/// <summary>Where a tooltip goes round its button in a 400 x 300 window, 10 pixels from the edges and 5 from the button.</summary>
public class TooltipPlacementTests
{
    private static readonly Vector2 Window = new(400, 300);
    private static readonly Vector2 Tip = new(100, 30);

    /// <summary>
    /// Takes a corner and a size, whereas ScreenRect takes two opposite corners.
    /// </summary>
    private static ScreenRect Box(float x, float y, float w, float h) => new(new Vector2(x, y), new Vector2(x + w, y + h));

    /// <summary>
    /// The first case works out as y = 100 - 5 - 30 = 65 and x = 200 - 50 = 150. At the window's
    /// top the same sum gives 20 - 35 = -15, which is outside, so the place below, 60 + 5 = 65, is
    /// taken. Pushed in from the right, x is 400 - 10 - 100 = 290.
    /// </summary>
    public static TheoryData<string, ScreenRect, ScreenRect[], ScreenRect> Cases() => new()
    {
        { "above, centred on the button", Box(150, 100, 100, 40), [], Box(150, 65, 100, 30) },
        { "below when another button stands above", Box(150, 100, 100, 40), [Box(150, 50, 100, 40)], Box(150, 145, 100, 30) },
        { "below at the window's top", Box(150, 20, 100, 40), [], Box(150, 65, 100, 30) },
        { "beside, right, when neither above nor below has room", Box(100, 15, 60, 270), [], Box(165, 135, 100, 30) },
        { "left where the right has no room either", Box(250, 15, 140, 270), [], Box(145, 135, 100, 30) },
        { "pushed in from the window's left edge", Box(0, 100, 40, 40), [], Box(10, 65, 100, 30) },
        { "pushed in from its right edge", Box(370, 100, 30, 40), [], Box(290, 65, 100, 30) },
        { "above after all when every side covers another button", Box(150, 100, 100, 40),
            [Box(0, 0, 400, 95), Box(0, 141, 400, 159), Box(0, 0, 148, 300), Box(252, 0, 148, 300)], Box(150, 65, 100, 30) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTooltipStandsInsideTheWindow_OffItsButton(string what, ScreenRect button, ScreenRect[] others, ScreenRect expected)
    {
        var placed = TooltipPlacement.Place(button, Tip, Window, margin: 10, gap: 5, others);

        Assert.True(expected == placed, $"{what}: {placed}, not {expected}");
        // The margin leaves the area from 10 to 390 across and 10 to 290 down.
        Assert.True(new ScreenRect(new Vector2(10), Window - new Vector2(10)).Contains(placed), what);
        Assert.False(placed.Overlaps(button), what);
    }

    // Buttons close round it on all four sides, as round a button in a corner row.
    [Fact]
    public void WhereEverySideCoversAnotherButton_ItTakesTheNearestFreePlace()
    {
        var button = Box(150, 100, 100, 40);
        ScreenRect[] others = [Box(140, 50, 120, 45), Box(140, 145, 120, 45), Box(20, 90, 125, 60), Box(255, 90, 125, 60)];

        var placed = TooltipPlacement.Place(button, Tip, Window, margin: 10, gap: 5, others);

        Assert.DoesNotContain(others, placed.Overlaps);
        Assert.False(placed.Overlaps(button));
        Assert.True(new ScreenRect(new Vector2(10), Window - new Vector2(10)).Contains(placed));
        // Nearer than the window's far corners: beside the ring of buttons, not anywhere.
        Assert.InRange(Vector2.Distance(placed.Centre, button.Centre), 0, 110);
    }

    [Fact]
    public void ATooltipWiderThanTheRoom_IsCentredInTheWindow()
    {
        // A width of 390 exceeds the 380 between the margins, so the margin gives way: (400 - 390)
        // / 2 = 5.
        var placed = TooltipPlacement.Place(Box(0, 100, 40, 40), new Vector2(390, 30), Window, margin: 10, gap: 5, []);
        Assert.Equal(5, placed.Min.X);
    }
}
