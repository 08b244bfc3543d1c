/*
 * Makes the object tree under one canvas and returns its OptionController, whose public fields are
 * filled in as the parts they refer to are made. Build stacks a header and two groups from Rows
 * inside the panel; Row and LanguageRow then fill the first group, and the buttons go into the
 * second. Clicks on the language arrows and the lower buttons are wired here, but the switches and
 * the close button get their listeners in OptionController.Initialize, which skips any field still
 * null, so it must run after Build.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Builds the options dialog: a cover, and a panel with a header (the title and the close button
/// at the panel's corner), the switches, the language, and the buttons: leaderboard, feedback and the
/// in-game-only exit. The panel stands its rows one under another and takes their height, so a
/// row added or hidden leaves no gap. The vibration switch stands only where the machine can vibrate.
/// </summary>
public static class OptionsDialogBuilder
{
    public const int SortOrder = 100;

    /// <summary>
    /// Leaves 160 across the panel, which Build halves into a side padding of 80.
    /// </summary>
    private const float RowWidth = UiStyle.PanelWidth - 160;
    private const float RowHeight = 120;
    private static readonly Vector2 ButtonSize = new(RowWidth, 140);

    public static OptionController Build()
    {
        var root = UiFactory.Canvas("OptionsDialog", SortOrder);
        var controller = root.AddComponent<OptionController>();
        controller.overlay = UiFactory.Cover(root, "Cover");

        var panel = UiFactory.Panel(root, "Panel", new Vector2(UiStyle.PanelWidth, 0), Vector2.Zero);
        // Sits on the panel and not on the root, so the controller can show and hide the panel
        // apart from the cover's fade.
        controller.buttonGroup = panel.Object.AddComponent<ButtonGroup>();
        UiFactory.Column(panel.Object, 50, new Vector2((UiStyle.PanelWidth - RowWidth) / 2, 60));
        UiFactory.FitCanvasTo(root, panel);

        var header = UiFactory.Rect(panel.Object, "Header", new Vector2(RowWidth, RowHeight), Vector2.Zero);
        UiFactory.Label(header.Object, "Title", "Label_Options", new Vector2(RowWidth, RowHeight), Vector2.Zero, reverse: true,
            UiStyle.TitleFontSize, bold: true);
        // Centred 5 inside the header's right edge, so half of its 110 reaches 50 into the padding
        // of 80.
        controller.closeButton = UiFactory.IconButton(header.Object, "Close", IconKind.Close, 110, new Vector2(RowWidth / 2 - 5, 35), "Tip_Close");
        KeyboardShortcuts.NameOn(controller.closeButton, GameKeys.Back.Strokes[0]);

        var switches = Rows(panel.Object, "Switches");
        controller.musicToggle = Row(switches, "Music", "Label_Music");
        controller.audioToggle = Row(switches, "Sound", "Label_Sound");
        controller.hapticToggle = Row(switches, "Haptic", "Label_Haptic");
        // Switches off the whole row, the toggle's parent, so its label goes too. The controller
        // keeps its reference to the toggle either way.
        controller.hapticToggle.Object.Parent!.SetActive(Engine.Current.Services.Haptics.HasDevice);
        controller.colorMarksToggle = Row(switches, "ColorMarks", "Label_ColorMarks");
        controller.darkToggle = Row(switches, "Dark", "Label_Dark");
        LanguageRow(switches);

        var buttons = Rows(panel.Object, "Buttons");
        UiFactory.TextButton(buttons, "Leaderboard", "Label_Leaderboard", ButtonSize, Vector2.Zero, IconKind.Trophy)
            .AddListner(controller.ShowLeaderboard);
        UiFactory.TextButton(buttons, "Feedback", "Label_Feedback", ButtonSize, Vector2.Zero, IconKind.Mail)
            .AddListner(controller.Feedback);
        // A holder of the button's own size, which OptionController.Show switches on only while a
        // play controller exists.
        var onlyPlay = UiFactory.Rect(buttons, "OnlyPlay", ButtonSize, Vector2.Zero);
        UiFactory.TextButton(onlyPlay.Object, "Exit", "Label_Exit", ButtonSize, Vector2.Zero, IconKind.Exit).AddListner(controller.Exit);
        controller.onlyPlay = onlyPlay.Object;
        return controller;
    }

    private static SceneObject Rows(SceneObject panel, string name)
    {
        // The height starts at 0 because the column sets it from the rows added later.
        var rows = UiFactory.Rect(panel, name, new Vector2(RowWidth, 0), Vector2.Zero);
        UiFactory.Column(rows.Object, 30, Vector2.Zero);
        return rows.Object;
    }

    private static void LanguageRow(SceneObject rows)
    {
        const float arrow = 96;
        const float nameWidth = 290;
        var row = UiFactory.Rect(rows, "Language", new Vector2(RowWidth, RowHeight), Vector2.Zero);
        // 290 + 2 * 96 = 482, measured in from the row's right edge: the next arrow is centred at
        // 48, the name at 241 and the previous arrow at 434, so the three touch without
        // overlapping.
        var pickerWidth = nameWidth + 2 * arrow;
        UiFactory.Label(row.Object, "Label", "Label_Language", new Vector2(RowWidth - pickerWidth, RowHeight), new Vector2(-pickerWidth / 2, 0),
            reverse: true, alignment: TextAlign.Left);
        var picker = row.Object.AddComponent<LanguagePicker>();
        var right = RowWidth / 2;
        picker.nameText = UiFactory.Text(row.Object, "Name", new Vector2(nameWidth, RowHeight), new Vector2(right - arrow - nameWidth / 2, 0),
            reverse: true, bold: true);
        UiFactory.IconButton(row.Object, "Previous", IconKind.ArrowLeft, arrow, new Vector2(right - pickerWidth + arrow / 2, 0), "Tip_LanguagePrevious")
            .AddListner(picker.Previous);
        UiFactory.IconButton(row.Object, "Next", IconKind.ArrowRight, arrow, new Vector2(right - arrow / 2, 0), "Tip_LanguageNext")
            .AddListner(picker.Next);
    }

    private static ToggleButton Row(SceneObject rows, string name, string labelKey)
    {
        var row = UiFactory.Rect(rows, name, new Vector2(RowWidth, RowHeight), Vector2.Zero);
        // Narrowing by 220 and shifting left by half of that keeps the label's left edge on the
        // row's and frees the right end for the toggle.
        UiFactory.Label(row.Object, "Label", labelKey, new Vector2(RowWidth - 220, RowHeight), new Vector2(-110, 0), reverse: true,
            alignment: TextAlign.Left);
        return UiFactory.Toggle(row.Object, "Toggle", new Vector2(RowWidth / 2 - 90, 0), labelKey);
    }
}
