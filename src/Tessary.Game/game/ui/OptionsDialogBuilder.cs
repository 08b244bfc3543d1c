using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Builds the options dialog: a cover, a panel with the switches, the leaderboard and feedback
/// buttons, the in-game-only exit button, and a close button at the panel's corner. The vibration
/// switch stands only where the machine can vibrate.
/// </summary>
public static class OptionsDialogBuilder
{
    public const int SortOrder = 100;

    private static readonly Vector2 ButtonSize = new(UiStyle.PanelWidth - 160, 140);
    private const float RowWidth = UiStyle.PanelWidth - 160;
    private const float RowStep = 150;
    private const float ButtonStep = 170;

    public static OptionController Build()
    {
        var root = UiFactory.Canvas("OptionsDialog", SortOrder);
        var controller = root.AddComponent<OptionController>();
        controller.overlay = UiFactory.Cover(root, "Cover");

        var canVibrate = Engine.Current.Services.Haptics.HasDevice;
        var rows = canVibrate ? 5 : 4;
        var panelSize = new Vector2(UiStyle.PanelWidth, 460 + rows * RowStep + 2 * ButtonStep);
        var panel = UiFactory.Panel(root, "Panel", panelSize, Vector2.Zero);
        controller.buttonGroup = panel.Object.AddComponent<ButtonGroup>();
        var top = panelSize.Y / 2;
        UiFactory.Label(panel.Object, "Title", "Label_Options", new Vector2(RowWidth, 120), new Vector2(0, top - 120), reverse: true,
            UiStyle.TitleFontSize, bold: true);

        var y = top - 270;
        // A row that is not shown takes no room.
        ToggleButton NextRow(string name, string labelKey, bool shown = true)
        {
            var toggle = Row(panel.Object, name, labelKey, y);
            if (shown) y -= RowStep;
            else toggle.Object.Parent!.SetActive(false);
            return toggle;
        }
        controller.musicToggle = NextRow("Music", "Label_Music");
        controller.audioToggle = NextRow("Sound", "Label_Sound");
        controller.hapticToggle = NextRow("Haptic", "Label_Haptic", shown: canVibrate);
        controller.colorMarksToggle = NextRow("ColorMarks", "Label_ColorMarks");
        controller.darkToggle = NextRow("Dark", "Label_Dark");

        y -= 30;
        UiFactory.TextButton(panel.Object, "Leaderboard", "Label_Leaderboard", ButtonSize, new Vector2(0, y), IconKind.Trophy)
            .AddListner(controller.ShowLeaderboard);
        y -= ButtonStep;
        UiFactory.TextButton(panel.Object, "Feedback", "Label_Feedback", ButtonSize, new Vector2(0, y), IconKind.Mail)
            .AddListner(controller.Feedback);
        y -= ButtonStep;
        var onlyPlay = UiFactory.Rect(panel.Object, "OnlyPlay", new Vector2(RowWidth, 140), new Vector2(0, y));
        UiFactory.TextButton(onlyPlay.Object, "Exit", "Label_Exit", ButtonSize, Vector2.Zero, IconKind.Exit).AddListner(controller.Exit);
        controller.onlyPlay = onlyPlay.Object;

        controller.closeButton = UiFactory.IconButton(root, "Close", IconKind.Close, 110, new Vector2(panelSize.X / 2 - 85, top - 85));
        return controller;
    }

    private static ToggleButton Row(SceneObject panel, string name, string labelKey, float y)
    {
        var row = UiFactory.Rect(panel, name, new Vector2(RowWidth, 120), new Vector2(0, y));
        UiFactory.Label(row.Object, "Label", labelKey, new Vector2(RowWidth - 220, 120), new Vector2(-110, 0), reverse: true,
            alignment: TextAlign.Left);
        return UiFactory.Toggle(row.Object, "Toggle", new Vector2(RowWidth / 2 - 90, 0));
    }
}
