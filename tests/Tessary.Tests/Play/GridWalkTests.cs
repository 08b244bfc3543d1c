using System.Numerics;
using Tessary.Puzzle.Play;
using Tessary.Puzzle.Shapes;

namespace Tessary.Tests.Play;

public class GridWalkTests
{
    // Segments in cell units; the cells crossed, in order, as "x,y".
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, "0,0")]
    [InlineData(0.5f, 0.5f, 4.5f, 0.5f, "0,0 1,0 2,0 3,0 4,0")]
    [InlineData(4.5f, 0.5f, 0.5f, 0.5f, "4,0 3,0 2,0 1,0 0,0")]
    [InlineData(0.5f, 2.5f, 0.5f, 0.2f, "0,2 0,1 0,0")]
    // A shallow slope crosses the row line once, where it passes it.
    [InlineData(0.5f, 0.5f, 3.5f, 1.4f, "0,0 1,0 2,0 2,1 3,1")]
    // Through a corner exactly: one of the two cells beside it is taken, never neither.
    [InlineData(0.5f, 0.5f, 1.5f, 1.5f, "0,0 0,1 1,1")]
    [InlineData(1.5f, 1.5f, -0.5f, -0.5f, "1,1 1,0 0,0 0,-1 -1,-1")]
    public void Cells_AreEveryCellTheSegmentPassesThroughEachBesideTheLast(float fromX, float fromY, float toX, float toY, string expected)
    {
        var cells = new List<Cell>();

        GridWalk.Cells(new Vector2(fromX, fromY), new Vector2(toX, toY), cells);

        Assert.Equal(expected, string.Join(" ", cells.Select(c => $"{c.X},{c.Y}")));
    }
}
