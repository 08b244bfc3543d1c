using Tessary.Engine;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Finds where two pictures differ. The commands both draw in the same order are matched (the
/// same first and last ones, and in between the longest run in order, found by Myers' diff); a
/// pixel that no unmatched command touches is drawn alike in both, so the damage is the bounds of
/// the unmatched commands, old and new. Past a number of edits it stops looking and takes every
/// command in between as changed, which is still sound.
/// </summary>
public sealed class PictureDiff
{
    private const int MostEdits = 96;
    private const int Offset = MostEdits + 1;
    private readonly int[] furthest = new int[2 * MostEdits + 3];
    private readonly int[][] trace = new int[MostEdits + 1][];

    public PictureDiff()
    {
        for (var d = 0; d <= MostEdits; d++) trace[d] = new int[2 * MostEdits + 3];
    }

    /// <summary>Adds to <paramref name="damage"/> every pixel where <paramref name="after"/> may differ from <paramref name="before"/>.</summary>
    public void Compare(ScreenPicture before, ScreenPicture after, DamageRegion damage)
    {
        if (!before.IsTaken || before.Width != after.Width || before.Height != after.Height
            || !before.Drawn.Background.Equals(after.Drawn.Background))
        {
            damage.MarkWhole();
            return;
        }
        var a = before.Drawn.Commands;
        var b = after.Drawn.Commands;
        int start = 0, endA = a.Count, endB = b.Count;
        while (start < endA && start < endB && Same(a[start], b[start])) start++;
        while (endA > start && endB > start && Same(a[endA - 1], b[endB - 1])) { endA--; endB--; }
        if (start == endA && start == endB) return;
        if (!MatchMiddle(before, after, start, endA, endB, damage))
        {
            for (var i = start; i < endA; i++) damage.Add(before.Bounds[i]);
            for (var i = start; i < endB; i++) damage.Add(after.Bounds[i]);
        }
    }

    // Myers' greedy diff of a[start..endA) against b[start..endB); false when it needs more edits than kept.
    private bool MatchMiddle(ScreenPicture before, ScreenPicture after, int start, int endA, int endB, DamageRegion damage)
    {
        var a = before.Drawn.Commands;
        var b = after.Drawn.Commands;
        int n = endA - start, m = endB - start;
        var most = Math.Min(n + m, MostEdits);
        furthest[Offset + 1] = 0;
        for (var d = 0; d <= most; d++)
        {
            for (var k = -d; k <= d; k += 2)
            {
                var x = k == -d || (k != d && furthest[Offset + k - 1] < furthest[Offset + k + 1])
                    ? furthest[Offset + k + 1]
                    : furthest[Offset + k - 1] + 1;
                var y = x - k;
                while (x < n && y < m && Same(a[start + x], b[start + y])) { x++; y++; }
                furthest[Offset + k] = x;
                if (x >= n && y >= m)
                {
                    Array.Copy(furthest, Offset - d, trace[d], Offset - d, 2 * d + 1);
                    AddEdits(before, after, start, n, m, d, damage);
                    return true;
                }
            }
            Array.Copy(furthest, Offset - d, trace[d], Offset - d, 2 * d + 1);
        }
        return false;
    }

    // Walks the edits back from the end: each step down one diagonal is a new command, across one an old one gone.
    private void AddEdits(ScreenPicture before, ScreenPicture after, int start, int n, int m, int edits, DamageRegion damage)
    {
        int x = n, y = m;
        for (var d = edits; d > 0; d--)
        {
            var previous = trace[d - 1];
            var k = x - y;
            var added = k == -d || (k != d && previous[Offset + k - 1] < previous[Offset + k + 1]);
            var fromK = added ? k + 1 : k - 1;
            var fromX = previous[Offset + fromK];
            var fromY = fromX - fromK;
            if (added) damage.Add(after.Bounds[start + fromY]);
            else damage.Add(before.Bounds[start + fromX]);
            x = fromX;
            y = fromY;
        }
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Shape == b.Shape && a.Icon == b.Icon && a.Center == b.Center && a.Size == b.Size
        && a.Rotation == b.Rotation && a.Color.Equals(b.Color) && a.CornerRadius == b.CornerRadius
        && a.Thickness == b.Thickness && a.FontSize == b.FontSize && a.Align == b.Align && a.Bold == b.Bold
        && a.Clip == b.Clip
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && string.Equals(a.Picture, b.Picture, StringComparison.Ordinal);
}
