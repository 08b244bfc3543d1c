using Tessary.Engine;
using Tessary.Tests.Content;
using Tessary.Tests.Window;

namespace Tessary.Tests.Flow;

/// <summary>The editor's verdict lines in every language, measured in the shipped fonts: each fits its line.</summary>
public class EditorTextTests
{
    public static TheoryData<string> Languages() => new(LocaleTables.Languages);

    // Every line the verdict can show, the bold first line and the plain second; in the reasons of a
    // wrong answer, which name colours, "C" stands for a placeholder that is a colour's name.
    private static readonly string[] FirstLines =
    [
        "Verdict_Working", "Verdict_NoTiles", "Verdict_NotDivisible", "Verdict_NoAnswer", "Verdict_OneAnswer", "Verdict_MoreAnswers",
        "Verdict_SecondAnswer", "Verdict_Ready", "Feedback_Count", "Feedback_TileCount C.C.", "Feedback_TileCountOne C.C.",
        "Feedback_Alone C", "Feedback_Shape CC",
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
        var widestColour = new[] { "Red", "Blue", "Yellow", "Green", "Violet" }.Select(c => texts.GetText("ColourName_" + c)).MaxBy(name => metrics.WidthOf(name, 40, true))!;
        // Numbers at their widest: a tile count of the largest board.
        string Filled(string line)
        {
            var (key, kinds) = line.Split(' ') is [var k, var c] ? (k, c) : (line, "");
            var text = texts.GetText(key);
            for (var i = 0; i < 4; i++) text = text.Replace($"[{i}]", i < kinds.Length && kinds[i] == 'C' ? widestColour : "108");
            return text;
        }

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
