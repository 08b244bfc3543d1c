/// <summary>
/// What the painting rule found on a board: whether it is solved and, on a full board that is not,
/// why, without the answer. Made, or made again for another board, by <see cref="PaintingRule.Judge"/>.
/// </summary>
public sealed class BoardVerdict
{
    public BoardVerdict(int groupsWanted)
    {
        GroupsWanted = groupsWanted;
    }

    public bool IsSolved { get; internal set; }

    /// <summary>Every tile is painted; the other findings are only made on a full board.</summary>
    public bool IsFull { get; internal set; }

    public int GroupsWanted { get; private set; }
    public int GroupsFound { get; internal set; }

    /// <summary>The groups whose piece differs in shape from the piece of the board's first tile.</summary>
    public List<int> DifferentGroups { get; } = new();

    /// <summary>The tiles that touch no tile of their own colour.</summary>
    public List<(int X, int Y)> LoneTiles { get; } = new();

    public bool IsWrongInCount => GroupsFound != GroupsWanted;

    /// <summary>Forgets every finding, to judge a board anew.</summary>
    internal void Reset(int groupsWanted)
    {
        GroupsWanted = groupsWanted;
        IsSolved = false;
        IsFull = false;
        GroupsFound = 0;
        DifferentGroups.Clear();
        LoneTiles.Clear();
    }
}
