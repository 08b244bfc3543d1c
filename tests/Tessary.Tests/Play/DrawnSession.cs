using Tessary.Puzzle;
using Tessary.Puzzle.Play;
using Tessary.Puzzle.Shapes;

namespace Tessary.Tests.Play;

/// <summary>
/// A session of a level drawn top row first, as the level tests draw them: a digit is the slot's
/// solution piece (from 0), '.' a hole; slots are listed from the bottom row up, left to right.
/// Steps are played from a line such as "1: 0,0 1,0; u; r; h0; x":
/// "G: x,y ..." a stroke painting group G, "G> x,y ..." the same stroke never ended, "u" undo,
/// "r" redo, "hK" the K-th hint (the K-th slot of every piece), "x" retry.
/// </summary>
public sealed class DrawnSession
{
    private readonly List<PuzzleSlot> solution = new();

    public DrawnSession(params string[] rowsTopFirst)
    {
        for (var y = 0; y < rowsTopFirst.Length; y++)
        {
            var row = rowsTopFirst[rowsTopFirst.Length - 1 - y];
            for (var x = 0; x < row.Length; x++)
                if (row[x] != '.') solution.Add(new PuzzleSlot(x, y, row[x] - '0'));
        }
        var groups = solution.Select(slot => slot.Group).Distinct().Count();
        Session = new PlaySession(rowsTopFirst[0].Length, rowsTopFirst.Length, groups, solution.Select(s => new Cell(s.X, s.Y)).ToArray());
        Session.Solved += () => SolvedCount++;
    }

    public PlaySession Session { get; }

    public int SolvedCount { get; private set; }

    public void Play(string steps)
    {
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step[0])
            {
                case 'u': Session.Undo(); break;
                case 'r': Session.Redo(); break;
                case 'x': Session.Retry(); break;
                case 'h': Session.Hint(Hint(int.Parse(step[1..]))); break;
                default: Stroke(step); break;
            }
        }
    }

    /// <summary>The groups top row first; '.' a hole.</summary>
    public string Rows()
    {
        var rows = new List<string>();
        for (var y = Session.Rows - 1; y >= 0; y--)
        {
            var line = "";
            for (var x = 0; x < Session.Columns; x++)
                line += Session.SlotAt(x, y) is var slot and not PlaySession.NoSlot ? (char)('0' + Session.GroupOf(slot)) : '.';
            rows.Add(line);
        }
        return string.Join("/", rows);
    }

    private void Stroke(string step)
    {
        var ended = step.Contains(':');
        var parts = step.Split(ended ? ':' : '>');
        var group = int.Parse(parts[0]);
        Session.BeginStroke();
        foreach (var place in parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = place.Split(',');
            Session.Paint(Session.SlotAt(int.Parse(xy[0]), int.Parse(xy[1])), group);
        }
        if (ended) Session.EndStroke();
    }

    // The K-th slot of every piece, the pieces in the order they first occur.
    private List<PuzzleSlot> Hint(int k) =>
        solution.GroupBy(slot => slot.Group).Where(piece => piece.Count() > k).Select(piece => piece.ElementAt(k)).ToList();
}
