namespace Tessary.Puzzle.Sharing;

/// <summary>Why a share code opens no level.</summary>
public enum ShareCodeProblem
{
    None,

    /// <summary>The text does not start with a prefix this version reads.</summary>
    WrongPrefix,

    /// <summary>A character that no code holds.</summary>
    UnknownCharacter,

    /// <summary>The check characters do not match the rest: a letter mistyped, missing or extra.</summary>
    WrongChecksum,

    /// <summary>The board is larger than the game plays.</summary>
    BoardTooLarge,

    /// <summary>The check matches but what it holds is no level: a made-up or broken code.</summary>
    Malformed,

    /// <summary>The answer packed in the code does not solve its board.</summary>
    AnswerNotValid,

    /// <summary>The board has more than one answer.</summary>
    MoreThanOneAnswer,

    /// <summary>The board has no answer at all.</summary>
    NoAnswer,
}
