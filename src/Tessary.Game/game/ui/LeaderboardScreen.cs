using System.Globalization;
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The leaderboard over the game: the best per board, under the signed-in player's name or, where
/// signing in failed, under the message that says so; closed by its button, Escape or Enter.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    public const int SortOrder = 10000;
    public const string ScreenName = "LeaderboardScreen";
    private const float RowWidth = UiStyle.PanelWidth - 160;
    private const float NameHeight = 80;
    // Four lines of the message's size.
    private const float NoticeHeight = 4 * UiStyle.SmallFontSize * 1.35f;
    private static readonly KeyStroke CloseKey = GameKeys.Back.Strokes[0];
    private static readonly KeyStroke OkKey = GameKeys.Confirm.Strokes[0];

    public sealed record Row(string Name, long? Best);

    /// <summary>The platform's board of the signed-in player.</summary>
    public static SceneObject ForPlayer(Localization texts, string playerName, IReadOnlyList<Row> rows) =>
        Build(texts, rows, NameHeight, (panel, at) =>
            OverlayBuilder.Text(panel, "Player", playerName, at, new Vector2(RowWidth, NameHeight), 48));

    /// <summary>The bests kept on this machine, under <paramref name="notice"/>, such as why the platform's board cannot be shown.</summary>
    public static SceneObject ForLocalBests(Localization texts, string notice, IReadOnlyList<Row> rows) =>
        Build(texts, rows, NoticeHeight, (panel, at) =>
            OverlayBuilder.Text(panel, "Notice", notice, at, new Vector2(RowWidth, NoticeHeight), UiStyle.SmallFontSize));

    private static SceneObject Build(Localization texts, IReadOnlyList<Row> rows, float lineHeight, Action<SceneObject, Vector2> line)
    {
        var root = OverlayBuilder.Screen(ScreenName, SortOrder);
        var screen = root.AddComponent<LeaderboardScreen>();
        // Room for the title, the line under it, a line per board and the button.
        var height = 560 + lineHeight + 110 * Math.Max(rows.Count, 1);
        var top = height / 2f;
        var panel = OverlayBuilder.Panel(root, height);
        OverlayBuilder.Text(panel, "Title", texts.GetText("Label_Leaderboard"), new Vector2(0, top - 120), new Vector2(RowWidth, 120),
            UiStyle.TitleFontSize, bold: true);
        line(panel, new Vector2(0, top - 190 - lineHeight / 2));
        for (var i = 0; i < rows.Count; i++)
        {
            var y = top - 290 - lineHeight - i * 110;
            OverlayBuilder.Text(panel, "Board_" + rows[i].Name, BoardName(texts, rows[i].Name), new Vector2(-RowWidth / 4, y), new Vector2(RowWidth / 2, 90),
                bold: true, alignment: TextAlign.Left);
            OverlayBuilder.Text(panel, "Best_" + rows[i].Name, BestText(texts, rows[i].Best), new Vector2(RowWidth / 4, y), new Vector2(RowWidth / 2, 90),
                alignment: TextAlign.Right);
        }
        var close = OverlayBuilder.Button(panel, "CloseButton", "Label_Ok", new Vector2(0, 160 - top), screen.Close);
        KeyboardShortcuts.NameOn(close, CloseKey);
        return root;
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (KeyboardShortcuts.Pressed(CloseKey, repeats: false, input) || KeyboardShortcuts.Pressed(OkKey, repeats: false, input)) Close();
    }

    /// <summary>The board's name in the player's language, where the texts have one.</summary>
    private static string BoardName(Localization texts, string name) => texts.GetText("Board_" + name) is { Length: > 0 } text ? text : name;

    private static string BestText(Localization texts, long? best)
    {
        var value = best == null ? "-" : texts.GetText("Label_Level") + " " + best.Value.ToString(CultureInfo.InvariantCulture);
        return texts.GetText("Label_BoardBest").Replace("[0]", value);
    }

    private void Close() => Object.Destroy();
}
