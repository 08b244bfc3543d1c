namespace Tessary.Puzzle.Editing;

/// <summary>What the editor's verdict says of a board, from the first thing wrong to ready.</summary>
public enum DraftStatus
{
    /// <summary>No tile is drawn.</summary>
    NoTiles,

    /// <summary>The tiles cannot be shared out equally among the colours.</summary>
    NotDivisible,

    /// <summary>No painting of the board meets the rule.</summary>
    NoAnswer,

    /// <summary>The board has answers; the intended one is not painted in full yet.</summary>
    AnswerUnpainted,

    /// <summary>The answer is painted in full and breaks the rule.</summary>
    AnswerNotValid,

    /// <summary>The answer is valid, and so is another painting.</summary>
    MoreThanOneAnswer,

    /// <summary>The answer is valid and the only one: the level can be saved and shared.</summary>
    Ready,
}
