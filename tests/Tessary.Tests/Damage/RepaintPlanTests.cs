/*
 * Checks how much a frame repaints, given the picture shown before, the new one and the age of the
 * back buffer. A fresh plan has no history; Presented must follow Plan for that repaint to count
 * towards older buffers.
 */
using Tessary.Desktop.Damage;
using static Tessary.Tests.Damage.Pictures;

namespace Tessary.Tests.Damage;

public class RepaintPlanTests
{
    private static readonly ScreenPicture First = Of(Box(10, 10, 10, 10));
    private static readonly ScreenPicture Second = Of(Box(40, 10, 10, 10));
    private static readonly ScreenPicture Third = Of(Box(40, 50, 10, 10));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void An_unchanged_frame_repaints_nothing_whatever_the_back_buffer_holds(int age)
    {
        var plan = new RepaintPlan();

        Assert.True(plan.Plan(First, Of(Box(10, 10, 10, 10)), age, whole: false).IsEmpty);
    }

    /// <summary>
    /// A buffer of age n lacks the last n - 1 repaints besides the current change. KeptRepaints + 2
    /// would need one more than the plan keeps, and age 0 says nothing about the contents.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(RepaintPlan.KeptRepaints + 2, false)]
    public void A_changed_frame_repaints_in_part_only_into_a_back_buffer_of_known_age(int age, bool inPart)
    {
        var plan = new RepaintPlan();

        Assert.Equal(!inPart, plan.Plan(First, Second, age, whole: false).IsWhole);
    }

    [Fact]
    public void Asked_for_the_whole_window_it_repaints_it_even_unchanged()
    {
        Assert.True(new RepaintPlan().Plan(First, First, 1, whole: true).IsWhole);
    }

    [Fact]
    public void A_back_buffer_two_presents_old_also_gets_what_the_last_present_repainted()
    {
        var plan = new RepaintPlan();
        var firstToSecond = plan.Plan(First, Second, 1, whole: false).Rects.ToArray();
        plan.Presented();

        var secondToThird = plan.Plan(Second, Third, 2, whole: false);

        // The first box's old place, 8 to 22 both ways, did not change between Second and Third,
        // so it can only come from the remembered repaint.
        Assert.All(firstToSecond, r => Assert.Contains(secondToThird.Rects, d => d.Contains(r)));
        Assert.Contains(secondToThird.Rects, d => d.Contains(BoundsOf(Third.Drawn.Commands[0])));
    }
}
