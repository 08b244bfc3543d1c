/*
 * Checks that a horizontal layout centres its active children and closes the gaps of hidden ones,
 * by building a small canvas tree, refreshing the interface once and reading the children's
 * positions.
 */
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class HorizontalLayoutTests
{
    /// <summary>
    /// With n shown children, the one at index i stands at (i - (n - 1) / 2) * 100, so two stand at
    /// -50 and 50.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, new[] { -100f, 0f, 100f })]
    [InlineData(new[] { true, false, true }, new[] { -50f, 50f })]
    [InlineData(new[] { false, false, true }, new[] { 0f })]
    public void ActiveChildrenStandInACentredRowAndHiddenOnesLeaveNoGap(bool[] active, float[] expectedShownX)
    {
        var t = new TestEngine();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var row = new SceneObject("Row");
        row.SetParent(canvas);
        row.AddComponent<RectTransform>();
        row.AddComponent<HorizontalLayout>().Spacing = 100;
        // ToArray makes the children now; left lazy, the query would create none before the
        // refresh.
        var rects = active.Select((on, i) =>
        {
            var child = new SceneObject("Child" + i);
            child.SetParent(row);
            child.SetActive(on);
            return child.AddComponent<RectTransform>();
        }).ToArray();
        t.Scene.Add(canvas);

        t.Engine.Interface.Refresh();

        Assert.Equal(expectedShownX, rects.Where((_, i) => active[i]).Select(r => r.AnchoredPosition.X));
    }
}
