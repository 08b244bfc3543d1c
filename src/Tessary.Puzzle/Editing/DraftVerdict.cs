using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Editing;

/// <summary>
/// The editor's verdict on one <see cref="DraftBoard"/>. <see cref="Answers"/> counts the board's
/// answers up to two (two meaning more than one) once the tiles share out; <see cref="Fault"/> is the
/// painting rule's finding on an answer that breaks it; a second answer comes with the tiles whose
/// piece differs from the painted one; a ready board has its level and its effort.
/// </summary>
public sealed record DraftVerdict(DraftStatus Status, int Answers)
{
    public BoardVerdict? Fault { get; init; }

    /// <summary>Another answer than the painted one: the colour of every tile in the draft's order, from 1.</summary>
    public IReadOnlyList<PaintedSlot> SecondAnswer { get; init; } = [];

    /// <summary>The tiles whose piece in <see cref="SecondAnswer"/> is not their piece in the painted answer.</summary>
    public IReadOnlyList<Cell> Differing { get; init; } = [];

    public PuzzleLevel? Level { get; init; }

    public double? Effort { get; init; }

    public bool IsReady => Status == DraftStatus.Ready;
}
