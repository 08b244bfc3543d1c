using Tessary.Engine;
using Tessary.Tests.Content;
using Tessary.Tests.Window;

namespace Tessary.Tests.Flow;

/// <summary>The editor's verdict lines in every language, measured in the shipped fonts: each fits its line.</summary>
public class EditorTextTests
{
    public static TheoryData<string> Languages() => new(LocaleTables.Languages);

    // Every line the verdict can show, its numbers at their widest: the bold first line and the plain second.
    private static readonly string[] FirstLines =
    [
        "Verdict_Working", "Verdict_NoTiles", "Verdict_NotDivisible", "Verdict_NoAnswer", "Verdict_OneAnswer", "Verdict_MoreAnswers",
        "Verdict_SecondAnswer", "Verdict_Ready", "Feedback_Count", "Feedback_Alone", "Feedback_Shape",
    ];

    private static readonly string[] SecondLines = ["Verdict_OneAnswer", "Verdict_MoreAnswers", "Verdict_PaintIt", "Verdict_PaintAll", "Verdict_Outlined", "Verdict_Effort"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryVerdictLine_FitsItsBoxOnOneLine(string language)
    {
        var metrics = ShippedFonts.Metrics();
        using var game = new GameFixture(new PlatformServices { TextMetrics = metrics }, language: language);
        game.Key(Key.C);
        game.RunUntil(() => game.ActiveScene == SceneNames.Editor && EditorController.Instance is not null, 5);
        var texts = game.Engine.Localization;
        string Filled(string key) => texts.GetText(key).Replace("[0]", "108").Replace("[1]", "5");

        var tooWide = new List<string>();
        foreach (var (box, keys) in new[] { ("Verdict", FirstLines), ("VerdictMore", SecondLines) })
        {
            var text = game.Find(box).GetComponent<UIText>()!;
            var width = text.GetComponent<RectTransform>()!.SizeDelta.X;
            tooWide.AddRange(keys.Select(Filled).Where(line => metrics.WidthOf(line, text.FontSize, text.Bold) > width));
        }

        Assert.Empty(tooWide);
    }
}
