/*
 * Checks where StackLayout puts its children and how large it makes itself when it fits its
 * content. The constructor puts one canvas in the test engine's scene, and the tests build lines
 * of RectTransforms under it with Rect and Line. Nothing is measured until Interface.Refresh runs,
 * so a test changes the tree, refreshes, and only then reads positions or sizes.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class StackLayoutTests
{
    private readonly TestEngine t = new();
    private readonly SceneObject canvas;

    public StackLayoutTests()
    {
        canvas = t.Scene.Add(new SceneObject("canvas"));
        canvas.AddComponent<Canvas>();
    }

    private static RectTransform Rect(SceneObject parent, string name, Vector2 size)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }

    private (StackLayout Line, RectTransform[] Children) Line(StackAxis axis, bool[] active, bool keepsHiddenSlots = false)
    {
        var row = Rect(canvas, "line", new Vector2(500, 500));
        var line = row.Object.AddComponent<StackLayout>();
        line.Axis = axis;
        line.Spacing = 20;
        line.KeepsHiddenSlots = keepsHiddenSlots;
        // Children of different lengths: 100, 60, 100, ...
        var children = active.Select((on, i) =>
        {
            var child = Rect(row.Object, "child" + i, i % 2 == 0 ? new Vector2(100, 100) : new Vector2(60, 60));
            // Starts off-centre on both axes, so a zero across the line proves that the layout
            // wrote that axis too.
            child.AnchoredPosition = new Vector2(7, 7);
            child.Object.SetActive(on);
            return child;
        }).ToArray();
        return (line, children);
    }

    /// <summary>
    /// With lengths 100, 60, 100 and spacing 20 the line is 300 long and runs from -150, giving
    /// centres -100, 0 and 100. Hiding the middle child leaves 100 + 20 + 100 = 220, so centres -60
    /// and 60; with slots kept, the outer two stay at -100 and 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, false, new[] { -100f, 0f, 100f })]
    [InlineData(new[] { true, false, true }, false, new[] { -60f, 60f })]
    [InlineData(new[] { false, false, true }, false, new[] { 0f })]
    [InlineData(new[] { true, false, true }, true, new[] { -100f, 100f })]
    [InlineData(new[] { false, true, true }, true, new[] { 0f, 100f })]
    public void Children_stand_edge_to_edge_centred_and_hidden_ones_leave_a_gap_only_when_slots_are_kept(
        bool[] active, bool keepsHiddenSlots, float[] shownCentres)
    {
        foreach (var axis in new[] { StackAxis.Horizontal, StackAxis.Vertical })
        {
            var (_, children) = Line(axis, active, keepsHiddenSlots);
            t.Engine.Interface.Refresh();

            var shown = children.Where((_, i) => active[i]).ToArray();
            // Centred across the line; a vertical line runs downwards.
            if (axis == StackAxis.Horizontal)
            {
                Assert.Equal(shownCentres, shown.Select(r => r.AnchoredPosition.X));
                Assert.All(shown, r => Assert.Equal(0, r.AnchoredPosition.Y));
            }
            else
            {
                Assert.Equal(shownCentres.Select(c => -c), shown.Select(r => r.AnchoredPosition.Y));
                Assert.All(shown, r => Assert.Equal(0, r.AnchoredPosition.X));
            }
            // Takes the horizontal line away, the canvas's only child, so that the vertical pass
            // starts with an empty canvas.
            canvas.Children[0].Destroy();
            t.Step();
        }
    }

    [Fact]
    public void A_fitting_line_takes_its_length_the_widest_child_and_its_padding_and_follows_a_hidden_child()
    {
        var (line, children) = Line(StackAxis.Vertical, [true, true, true]);
        line.FitsContent = true;
        line.Padding = new Vector2(30, 10);
        var own = line.GetComponent<RectTransform>()!;

        t.Engine.Interface.Refresh();
        // Padding counts on both sides: the widest child's 100 plus twice 30 across, and the 280
        // of children and gaps plus twice 10 down.
        Assert.Equal(new Vector2(100 + 60, 100 + 20 + 60 + 20 + 100 + 20), own.SizeDelta);

        children[2].Object.SetActive(false);
        t.Engine.Interface.Refresh();
        // The hidden child takes its gap with it: 300 - 100 - 20 = 200.
        Assert.Equal(new Vector2(160, 100 + 20 + 60 + 20), own.SizeDelta);
        Assert.Equal(own.Size, own.SizeDelta);
    }

    [Fact]
    public void A_fitting_line_inside_another_is_measured_in_the_same_layout()
    {
        var outer = Rect(canvas, "outer", Vector2.Zero);
        var column = outer.Object.AddComponent<StackLayout>();
        column.Axis = StackAxis.Vertical;
        column.FitsContent = true;
        var inner = Rect(outer.Object, "inner", Vector2.Zero);
        var rows = inner.Object.AddComponent<StackLayout>();
        rows.Axis = StackAxis.Vertical;
        rows.FitsContent = true;
        Rect(inner.Object, "a", new Vector2(200, 50));
        var b = Rect(inner.Object, "b", new Vector2(200, 50));
        Rect(outer.Object, "footer", new Vector2(300, 40));

        // One refresh must settle both levels. The inner line becomes 200 by 100, then the outer
        // takes the footer's width of 300 and 100 + 40 = 140 in height. Both start at zero size,
        // so an outer line measured first would come out too short.
        t.Engine.Interface.Refresh();
        Assert.Equal(new Vector2(300, 140), outer.SizeDelta);

        b.Object.SetActive(false);
        t.Engine.Interface.Refresh();
        // The inner line shrinks to 50, so the outer is 50 + 40 = 90; a stale inner size would
        // still give 140.
        Assert.Equal(new Vector2(300, 90), outer.SizeDelta);
    }
}
