/*
 * Checks the sliding toggle: where its knob rests, which colour its state shows and how long a
 * change takes. Init places both at once, while UpdateToggle animates them with two different
 * durations, so the knob arrives before the colour.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Game;

public sealed class ToggleButtonTests
{
    private readonly GameWorld world = new();

    /// <summary>
    /// Returns the toggle before Init is called, so the caller decides its starting state.
    /// </summary>
    private ToggleButton Placed()
    {
        var canvas = UiFactory.Canvas("Canvas", 0);
        var toggle = UiFactory.Toggle(canvas, "Toggle", new Vector2(100, 0), "Label_Music");
        world.Test.Scene.Add(canvas);
        return toggle;
    }

    private static RectTransform Knob(ToggleButton toggle) => toggle.GetComponentInChildren<ToggleSwitch>()!.GetComponent<RectTransform>()!;

    /// <summary>
    /// The side is -1 for off and 1 for on, and the offset is 0.35 of the knob's width: a knob 100
    /// wide would rest at -35 or 35. The comparison rounds to three decimals because the product is
    /// floating point.
    /// </summary>
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void Init_puts_the_knob_a_third_of_a_knob_width_off_centre_and_colours_the_state_at_once(bool enable, int side)
    {
        var toggle = Placed();
        var width = Knob(toggle).SizeDelta.X;

        toggle.Init(enable);

        Assert.Equal(side * 0.35f * width, Knob(toggle).AnchoredPosition.X, 3);
        Assert.Equal(enable ? world.Theme.Green : world.Theme.Red, toggle.state!.Color);
    }

    [Fact]
    public void Updating_slides_the_knob_over_a_fifth_of_a_second_and_turns_the_colour_over_three_tenths()
    {
        var toggle = Placed();
        toggle.Init(false);
        world.Test.Step();
        var off = Knob(toggle).AnchoredPosition;

        toggle.UpdateToggle(true);
        world.Test.Run(0.1);
        Assert.NotEqual(off, Knob(toggle).AnchoredPosition);
        // At 0.22 seconds the knob's 0.2 second slide is done while the 0.3 second colour change
        // still runs; at 0.32 the colour has arrived as well.
        world.Test.Run(0.12);
        Assert.Equal(toggle.token!.onPos, Knob(toggle).AnchoredPosition);
        Assert.NotEqual(world.Theme.Green, toggle.state!.Color);

        world.Test.Run(0.1);
        Assert.Equal(world.Theme.Green, toggle.state.Color);
        Assert.True(toggle.IsEnable);
    }
}
