/*
 * Maps each verdict status to a pair of localised texts through one switch, filling the [0] and
 * [1] places with culture-invariant numbers. It holds no state, so EditorController.Draw asks for
 * the pair anew whenever it draws a finished verdict.
 */
using System.Globalization;
using Tessary.Puzzle.Editing;

/// <summary>The editor's verdict in the player's language: a line of what is wrong or ready, and a line more for a ready board.</summary>
public static class DraftVerdictText
{
    /// <summary>
    /// The board must be the one the verdict was made from, not the one under edit, because the
    /// NotDivisible line counts its tiles and colours.
    /// </summary>
    public static (string Status, string Detail) Of(DraftVerdict verdict, DraftBoard board, LocaleManager texts)
    {
        string Text(string key) => texts.GetText(key);
        // No decimals are kept: 12.6 reads "13".
        static string Number(double value) => value.ToString("0", CultureInfo.InvariantCulture);
        // AnswerNotValid borrows the play board's sentence and needs Fault to be set. A status
        // without an arm of its own reads as ready.
        return verdict.Status switch
        {
            DraftStatus.NoTiles => (Text("Verdict_NoTiles"), ""),
            DraftStatus.NotDivisible => (Text("Verdict_NotDivisible")
                .Replace("[0]", board.Tiles.Count.ToString(CultureInfo.InvariantCulture))
                .Replace("[1]", board.Colours.ToString(CultureInfo.InvariantCulture)), ""),
            DraftStatus.NoAnswer => (Text("Verdict_NoAnswer"), ""),
            DraftStatus.AnswerUnpainted => (Text(verdict.Answers == 1 ? "Verdict_OneAnswer" : "Verdict_MoreAnswers"), Text("Verdict_PaintIt")),
            DraftStatus.AnswerNotValid => (BoardFeedback.Why(verdict.Fault!), Text(verdict.Answers == 1 ? "Verdict_OneAnswer" : "Verdict_MoreAnswers")),
            DraftStatus.MoreThanOneAnswer => (Text("Verdict_SecondAnswer"), Text("Verdict_Outlined")),
            _ => (Text("Verdict_Ready"), Text("Verdict_Effort").Replace("[0]", Number(verdict.Effort ?? 0))),
        };
    }
}
