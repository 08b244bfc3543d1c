/*
 * Builds the leaderboard overlay from ready-made rows, after which it only waits to be closed.
 * Build sizes the panel by the row count, fills it from the top down and gives the button the
 * Close method of the component it put on the root. OnUpdate reaches the same Close from the
 * keyboard. Closing destroys the object, and DesktopGameServices opens no second screen while it
 * still finds one.
 */
using System.Globalization;
using System.Numerics;
using Tessary.Desktop.Overlay;
using Tessary.Engine;

namespace Tessary.Desktop.Services;

using Engine = Tessary.Engine.Engine;

/// <summary>The desktop's leaderboard: the local player's best per board, over the game, closed by its button, Escape or Enter.</summary>
internal sealed class LeaderboardScreen : Component
{
    public const int SortOrder = 10000;
    private const float RowWidth = UiStyle.PanelWidth - 160;
    /// <summary>
    /// Only the first stroke of each binding closes the screen, so both bindings must have at least
    /// one.
    /// </summary>
    private static readonly KeyStroke CloseKey = GameKeys.Back.Strokes[0];
    private static readonly KeyStroke OkKey = GameKeys.Confirm.Strokes[0];

    /// <summary>
    /// A null Best means no score is stored for the board, which differs from a stored 0.
    /// </summary>
    public sealed record Row(string Name, long? Best);

    public static SceneObject Build(Engine engine, string playerName, IReadOnlyList<Row> rows)
    {
        var texts = engine.Localization;
        var root = OverlayBuilder.Screen("LeaderboardScreen", SortOrder);
        var screen = root.AddComponent<LeaderboardScreen>();
        // Room for the title, the player, a line per board and the button.
        var height = 640 + 110 * Math.Max(rows.Count, 1);
        // Positions count from the panel's centre, with y upwards. Two rows give height 860 and
        // top 430, so the rows sit at 60 and -50 and the button at -270.
        var top = height / 2f;
        var panel = OverlayBuilder.Panel(root, height);
        OverlayBuilder.Text(panel, "Title", texts.GetText("Label_Leaderboard"), new Vector2(0, top - 120), new Vector2(RowWidth, 120),
            UiStyle.TitleFontSize, bold: true);
        OverlayBuilder.Text(panel, "Player", playerName, new Vector2(0, top - 230), new Vector2(RowWidth, 80), 48);
        for (var i = 0; i < rows.Count; i++)
        {
            var y = top - 370 - i * 110;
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
        // No score gives a bare dash without the level word, while a stored 0 still shows as a
        // level.
        var value = best == null ? "-" : texts.GetText("Label_Level") + " " + best.Value.ToString(CultureInfo.InvariantCulture);
        return texts.GetText("Label_BoardBest").Replace("[0]", value);
    }

    private void Close() => Object.Destroy();
}
