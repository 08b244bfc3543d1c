using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Editing;

/// <summary>
/// The editor's verdict on one <see cref="DraftBoard"/>. <see cref="Answers"/> counts the board's
/// answers up to two (two meaning more than one) once the tiles share out; a second answer comes
/// with the tiles whose piece differs from the painted one; a ready board has its level and its effort.
/// Why an answer breaks the rule is its play session's to say.
/// </summary>
public sealed record DraftVerdict(DraftStatus Status, int Answers)
{
    /// <summary>Another answer than the painted one: the colour of every tile in the draft's order, from 1.</summary>
    public IReadOnlyList<PaintedSlot> SecondAnswer { get; init; } = [];

    /// <summary>The tiles whose piece in <see cref="SecondAnswer"/> is not their piece in the painted answer.</summary>
    public IReadOnlyList<Cell> Differing { get; init; } = [];

    public PuzzleLevel? Level { get; init; }

    public double? Effort { get; init; }

    public bool IsReady => Status == DraftStatus.Ready;
}
