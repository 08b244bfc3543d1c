/*
 * Checks which tile the cursor starts on and which it reaches next, by asking CursorWalk for a
 * slot on a small drawn board and comparing that slot's coordinates.
 */
using Tessary.Puzzle.Play;

namespace Tessary.Tests.Play;

public class CursorWalkTests
{
    /// <summary>
    /// The first string is the top row, y = 2, so the holes are (2, 2), (1, 1) and (2, 1).
    /// </summary>
    private static readonly string[] Holes = ["00.0", "0..0", "0000"];

    [Fact]
    public void TheCursorFirstStandsOnTheTopRowsLeftmostTile()
    {
        var session = new DrawnSession(".0.0", "0000").Session;

        Assert.Equal((1, 1), Place(session, CursorWalk.TopLeft(session)));
    }

    // From a place, one way: the nearest tile in its row or column, over holes; none at the edge.
    [Theory]
    [InlineData(1, 2, 1, 0, 3, 2)]
    [InlineData(3, 2, -1, 0, 1, 2)]
    [InlineData(1, 2, 0, -1, 1, 0)]
    [InlineData(0, 0, 0, 1, 0, 1)]
    [InlineData(3, 2, 1, 0, -1, -1)]
    [InlineData(2, 0, 0, 1, -1, -1)]
    [InlineData(0, 0, 0, -1, -1, -1)]
    public void Nearest_StepsOverHolesAndStopsAtTheEdge(int x, int y, int dx, int dy, int expectedX, int expectedY)
    {
        var session = new DrawnSession(Holes).Session;

        var next = CursorWalk.Nearest(session, session.SlotAt(x, y), dx, dy);

        Assert.Equal((expectedX, expectedY), Place(session, next));
    }

    /// <summary>
    /// No slot becomes (-1, -1), which no tile has, so the data rows can expect it as plain
    /// numbers.
    /// </summary>
    private static (int, int) Place(PlaySession session, int slot) =>
        slot == PlaySession.NoSlot ? (-1, -1) : (session.PlaceOf(slot).X, session.PlaceOf(slot).Y);
}
