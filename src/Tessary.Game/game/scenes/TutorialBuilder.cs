/*
 * Builds the tutorial's canvas with both pages on one panel and gives the controller the parts it
 * works with. The pages lie over each other, and the keys page is switched off once filled, so the
 * rules show first. Positions are worked out by hand from the panel's centre, so a change of size
 * or text means checking the neighbours.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The tutorial: a panel that teaches the rule in four pictures with a few words each and says where
/// the colour marks are switched on, and a second page with every key of the game; a button at its
/// foot turns to the other page.
/// </summary>
public static class TutorialBuilder
{
    public const int SortOrder = 150;
    public const string RulesTitleKey = "Tutorial_Title";
    public const string KeysTitleKey = "Keys_Title";
    private static readonly Vector2 PanelSize = new(1000, 1480);
    /// <summary>
    /// Half the panel's height. Top - n lies n below the upper edge, and n - Top lies n above the
    /// lower one.
    /// </summary>
    private const float Top = 740;
    private const float Cell = 64f;
    private const float RowPitch = 58f;
    private const float KeysWidth = 430f;
    private const float WhatWidth = 460f;
    private const float ColumnGap = 30f;

    public static TutorialController Build(ThemeManager? theme)
    {
        var root = UiFactory.Canvas("Tutorial", SortOrder);
        var controller = root.AddComponent<TutorialController>();
        controller.overlay = UiFactory.Cover(root, "Cover");

        var panel = UiFactory.Panel(root, "Panel", PanelSize, Vector2.Zero);
        // At scale zero the panel is built but unseen until something grows it.
        panel.Object.LocalScale = Vector3.Zero;
        UiFactory.FitCanvasTo(root, panel);
        controller.content = panel.Object;
        controller.rulesPage = RulesPage(panel.Object, theme);
        controller.keysPage = KeysPage(panel.Object);
        // Labelled with the page it leads to, as the rules show first. It covers 40 to 150 above
        // the panel's lower edge.
        controller.pageButton = UiFactory.TextButton(panel.Object, "Page", KeysTitleKey, new Vector2(440, 110), new Vector2(0, 95 - Top));
        KeyboardShortcuts.NameOn(controller.pageButton, GameKeys.Help.Strokes[0]);

        // A child of the root, not of the panel, so the panel's scale does not affect it; its
        // centre is 85 in from the panel's top and right edges.
        controller.closeButton = UiFactory.IconButton(root, "Close", IconKind.Close, 110, new Vector2(PanelSize.X / 2 - 85, Top - 85), "Tip_Close");
        KeyboardShortcuts.NameOn(controller.closeButton, GameKeys.Back.Strokes[0]);
        return controller;
    }

    private static SceneObject Page(SceneObject panel, string name, string titleKey)
    {
        // Stretched over the panel, so positions on a page are measured from the panel's centre
        // too.
        var page = UiFactory.Stretch(panel, name).Object;
        UiFactory.Label(page, "Title", titleKey, new Vector2(PanelSize.X - 260, 120), new Vector2(0, Top - 110),
            reverse: true, UiStyle.TitleFontSize, bold: true);
        return page;
    }

    /// <summary>Two colours, each in two parts, that together make the same shape: the picture of colours in parts.</summary>
    public static readonly int[,] PartsPicture = { { 1, 2, 1, 2 }, { 1, 2, 1, 2 } };

    private static SceneObject RulesPage(SceneObject panel, ThemeManager? theme)
    {
        var page = Page(panel, "RulesPage", RulesTitleKey);
        // Steps stand 230 apart and each picture is 2 * 64 = 128 high. In the pictures equal
        // numbers share a colour and 0 is an empty cell.
        Step(page, "Step1", "Tutorial_Step1", Top - 300, new[,] { { 1, 1 }, { 2, 2 } }, theme);
        Step(page, "Step2", "Tutorial_Step2", Top - 530, new[,] { { 1, 1, 1, 2 }, { 1, 2, 2, 2 } }, theme);
        Step(page, "Step3", "Tutorial_Step3", Top - 760, PartsPicture, theme);
        Step(page, "Step4", "Tutorial_Step4", Top - 990, new[,] { { 4, 0, 3 }, { 4, 0, 3 } }, theme);
        UiFactory.Label(page, "ColorMarks", "Tutorial_ColorMarks", new Vector2(PanelSize.X - 120, 110), new Vector2(0, 270 - Top),
            reverse: true, fontSize: UiStyle.SmallFontSize);
        return page;
    }

    private static void Step(SceneObject page, string name, string textKey, float y, int[,] picture, ThemeManager? theme)
    {
        var row = UiFactory.Rect(page, name, new Vector2(PanelSize.X - 80, 250), new Vector2(0, y));
        var pictureWidth = 300f;
        // In a row 920 wide the picture's space runs from -440 to -140; four cells, 256 wide,
        // still fit.
        SceneParts.Picture(row.Object, "Picture", picture, Cell, new Vector2(-(PanelSize.X - 80) / 2 + pictureWidth / 2 + 20, 0), theme, onPanel: true);
        // This gives 560, from -110 to 450, which leaves 30 between picture and text.
        var textWidth = PanelSize.X - 80 - pictureWidth - 60;
        UiFactory.Label(row.Object, "Text", textKey, new Vector2(textWidth, 250), new Vector2((PanelSize.X - 80) / 2 - textWidth / 2 - 10, 0),
            reverse: true, fontSize: 44, alignment: TextAlign.Left);
    }

    // One row a command, in the order of the keys' table: the keys in bold, then what they do.
    private static SceneObject KeysPage(SceneObject panel)
    {
        var page = Page(panel, "KeysPage", KeysTitleKey);
        // 430 + 30 + 460 = 920: the keys run from -460 to -30, the descriptions from 0 to 460.
        var rowWidth = KeysWidth + ColumnGap + WhatWidth;
        for (var i = 0; i < GameKeys.All.Count; i++)
        {
            var command = GameKeys.All[i];
            // Row i is centred at 510 - 58 * i. Nineteen rows clear the page button, whose top is
            // at -590; a twentieth would reach -621.
            var row = UiFactory.Rect(page, "Row", new Vector2(rowWidth, RowPitch), new Vector2(0, Top - 230 - i * RowPitch));
            var keys = UiFactory.Text(row.Object, "Keys", new Vector2(KeysWidth, RowPitch), new Vector2((KeysWidth - rowWidth) / 2, 0),
                reverse: true, UiStyle.SmallFontSize, bold: true, TextAlign.Left);
            // The row gets the command, not a finished text; this component holds it for the keys'
            // label.
            keys.Object.AddComponent<KeyListText>().Command = command;
            UiFactory.Label(row.Object, "Does", command.TextKey, new Vector2(WhatWidth, RowPitch), new Vector2((rowWidth - WhatWidth) / 2, 0),
                reverse: true, UiStyle.SmallFontSize, alignment: TextAlign.Left);
        }
        page.SetActive(false);
        return page;
    }
}
