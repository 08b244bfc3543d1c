using Tessary.Puzzle.Files;

namespace Tessary.Puzzle.Sharing;

/// <summary>Why a code opens no level, in a line for the command line; the game says it in the player's language.</summary>
public static class ShareCodeReasons
{
    public static string InEnglish(ShareCodeProblem problem) => problem switch
    {
        ShareCodeProblem.WrongPrefix => $"not a Tessary level code: codes start with {ShareCode.Prefix}",
        ShareCodeProblem.UnknownCharacter => "the code holds a character no code has",
        ShareCodeProblem.WrongChecksum => "the code's check does not match: a character is mistyped, missing or extra",
        ShareCodeProblem.BoardTooLarge => $"the board is larger than the game plays: at most {LevelFileRules.MaxRows} rows and {LevelFileRules.MaxPlaces} places",
        ShareCodeProblem.Malformed => "the code holds no level",
        ShareCodeProblem.AnswerNotValid => "the answer in the code does not solve its board",
        ShareCodeProblem.MoreThanOneAnswer => "the board has more than one answer",
        ShareCodeProblem.NoAnswer => "the board has no answer",
        _ => "the code is fine",
    };
}
