/// <summary>
/// What the painting rule found on a board: whether it is solved and, on a full board that is not,
/// why, without the answer: every fault, and the first of them to tell the player. Made, or made again for another board, by <see cref="PaintingRule.Judge"/>.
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

    /// <summary>On a full board that is not solved, the first of its faults; <see cref="BoardFault.None"/> otherwise.</summary>
    public BoardFault Fault { get; internal set; }

    /// <summary>The group of the board's first tile, which the others are measured by; 0 on a board not full.</summary>
    public int ReferenceGroup { get; internal set; }

    public int ReferenceTiles { get; internal set; }

    /// <summary>The group the fault names: the one whose tile count or shape differs, or that of the first lone tile.</summary>
    public int FaultGroup { get; internal set; }

    public int FaultGroupTiles { get; internal set; }

    /// <summary>Forgets every finding, to judge a board anew.</summary>
    internal void Reset(int groupsWanted)
    {
        GroupsWanted = groupsWanted;
        IsSolved = false;
        IsFull = false;
        GroupsFound = 0;
        Fault = BoardFault.None;
        ReferenceGroup = ReferenceTiles = FaultGroup = FaultGroupTiles = 0;
        DifferentGroups.Clear();
        LoneTiles.Clear();
    }
}
