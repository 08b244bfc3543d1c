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

    // Window points 10 pixels a cell, rows growing downwards over a board 3 rows high: (x, y) in
    // the window is (x / 10, 3 - y / 10) in slot space. A path is its points, "x,y" each.
    [Theory]
    [InlineData("5,25", "0,0")]
    [InlineData("5,25 5,25", "0,0")]
    // A stretch ending where the next begins lists their shared cell once.
    [InlineData("5,25 25,25 25,5", "0,0 1,0 2,0 2,1 2,2")]
    // Back over the way it came: every cell, in the order passed.
    [InlineData("5,25 25,25 5,25", "0,0 1,0 2,0 1,0 0,0")]
    // Points of the path inside one cell add nothing.
    [InlineData("5,25 6,26 7,24 15,25", "0,0 1,0")]
    public void Along_IsTheCellsOfThePathInSlotSpace_EachMeetingListedOnce(string path, string expected)
    {
        var points = path.Split(' ').Select(p => p.Split(',')).Select(xy => new Vector2(float.Parse(xy[0]), float.Parse(xy[1]))).ToList();
        var windowToSlots = Matrix3x2.CreateScale(0.1f, -0.1f) * Matrix3x2.CreateTranslation(0, 3);
        var cells = new List<Cell>();

        GridWalk.Along(points[0], points.Skip(1).SkipLast(1).ToList(), points[^1], windowToSlots, cells);

        Assert.Equal(expected, string.Join(" ", cells.Select(c => $"{c.X},{c.Y}")));
    }
}
