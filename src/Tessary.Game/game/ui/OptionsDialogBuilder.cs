using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Builds the options dialog: a cover, a panel with the four switches, the leaderboard and
/// feedback buttons, the in-game-only exit button, and a close button at the panel's corner.
/// </summary>
public static class OptionsDialogBuilder
{
    public const int SortOrder = 100;

    private static readonly Vector2 PanelSize = new(UiStyle.PanelWidth, 1400);
    private static readonly Vector2 ButtonSize = new(UiStyle.PanelWidth - 160, 140);
    private const float RowWidth = UiStyle.PanelWidth - 160;

    public static OptionController Build()
    {
        var root = UiFactory.Canvas("OptionsDialog", SortOrder);
        var controller = root.AddComponent<OptionController>();
        controller.overlay = UiFactory.Cover(root, "Cover");

        var panel = UiFactory.Panel(root, "Panel", PanelSize, Vector2.Zero);
        controller.buttonGroup = panel.Object.AddComponent<ButtonGroup>();
        var top = PanelSize.Y / 2;
        UiFactory.Label(panel.Object, "Title", "Label_Options", new Vector2(RowWidth, 120), new Vector2(0, top - 120), reverse: true,
            UiStyle.TitleFontSize, bold: true);

        controller.musicToggle = Row(panel.Object, "Music", "Label_Music", top - 270);
        controller.audioToggle = Row(panel.Object, "Sound", "Label_Sound", top - 420);
        controller.hapticToggle = Row(panel.Object, "Haptic", "Label_Haptic", top - 570);
        controller.darkToggle = Row(panel.Object, "Dark", "Label_Dark", top - 720);

        UiFactory.TextButton(panel.Object, "Leaderboard", "Label_Leaderboard", ButtonSize, new Vector2(0, top - 900), IconKind.Trophy)
            .AddListner(controller.ShowLeaderboard);
        UiFactory.TextButton(panel.Object, "Feedback", "Label_Feedback", ButtonSize, new Vector2(0, top - 1070), IconKind.Mail)
            .AddListner(controller.Feedback);
        var onlyPlay = UiFactory.Rect(panel.Object, "OnlyPlay", new Vector2(RowWidth, 140), new Vector2(0, top - 1240));
        UiFactory.TextButton(onlyPlay.Object, "Exit", "Label_Exit", ButtonSize, Vector2.Zero, IconKind.Exit).AddListner(controller.Exit);
        controller.onlyPlay = onlyPlay.Object;

        controller.closeButton = UiFactory.IconButton(root, "Close", IconKind.Close, 110, new Vector2(PanelSize.X / 2 - 85, top - 85));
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
