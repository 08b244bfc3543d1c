using System.Text;
using Tessary.Puzzle.Play;

/// <summary>A play session as a kept board and back: its groups and hint-fixed slots, in the level's order.</summary>
public static class BoardSnapshot
{
    public static string ShapeOf(PlaySession session) =>
        LevelShape.Of(session.Columns, session.Rows, session.GroupCount, Enumerable.Range(0, session.SlotCount).Select(i => (session.PlaceOf(i).X, session.PlaceOf(i).Y)));

    /// <summary>Nothing is painted and no hint is taken: there is nothing to keep.</summary>
    public static bool IsBlank(PlaySession session)
    {
        for (var i = 0; i < session.SlotCount; i++)
            if (session.GroupOf(i) != PlaySession.Unpainted || session.IsHint(i)) return false;
        return true;
    }

    public static KeptBoard Take(PlaySession session, int strokes, double seconds)
    {
        var groups = new StringBuilder(session.SlotCount);
        var hints = new StringBuilder(session.SlotCount);
        for (var i = 0; i < session.SlotCount; i++)
        {
            groups.Append((char)('0' + session.GroupOf(i)));
            hints.Append(session.IsHint(i) ? '1' : '0');
        }
        return new KeptBoard(ShapeOf(session), groups.ToString(), hints.ToString(), strokes, seconds);
    }

    /// <summary>Paints <paramref name="kept"/>, which fits the session's level, onto its fresh board: nothing to undo, no verdict.</summary>
    public static void Restore(PlaySession session, KeptBoard kept)
    {
        for (var i = 0; i < session.SlotCount; i++)
        {
            var group = kept.Groups[i] - '0';
            if (kept.Hints[i] == '1') session.FixHint(i, group);
            else session.SetGroup(i, group);
        }
    }

    /// <summary>Hints taken on the kept board: each fixes one tile of every piece.</summary>
    public static int HintsTaken(KeptBoard kept, int groupCount) => groupCount > 0 ? kept.Hints.Count(h => h == '1') / groupCount : 0;
}
