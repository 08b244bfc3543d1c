using System.Numerics;
using Tessary.Engine;

/// <summary>The tutorial: a panel that teaches the rule in three pictures with a few words each.</summary>
public static class TutorialBuilder
{
    public const int SortOrder = 150;
    private static readonly Vector2 PanelSize = new(UiStyle.PanelWidth, 1380);
    private const float Cell = 64f;

    public static TutorialController Build(ThemeManager? theme)
    {
        var root = UiFactory.Canvas("Tutorial", SortOrder);
        var controller = root.AddComponent<TutorialController>();
        controller.overlay = UiFactory.Cover(root, "Cover");

        var panel = UiFactory.Panel(root, "Panel", PanelSize, Vector2.Zero);
        panel.Object.LocalScale = Vector3.Zero;
        UiFactory.FitCanvasTo(root, panel);
        controller.content = panel.Object;
        var top = PanelSize.Y / 2;
        UiFactory.Label(panel.Object, "Title", "Tutorial_Title", new Vector2(PanelSize.X - 260, 120), new Vector2(0, top - 110),
            reverse: true, UiStyle.TitleFontSize, bold: true);

        Step(panel.Object, "Step1", "Tutorial_Step1", top - 400, new[,] { { 1, 1 }, { 2, 2 } }, theme);
        Step(panel.Object, "Step2", "Tutorial_Step2", top - 760, new[,] { { 1, 1, 1, 2 }, { 1, 2, 2, 2 } }, theme);
        Step(panel.Object, "Step3", "Tutorial_Step3", top - 1120, new[,] { { 4, 0, 3 }, { 4, 0, 3 } }, theme);

        controller.closeButton = UiFactory.IconButton(root, "Close", IconKind.Close, 110, new Vector2(PanelSize.X / 2 - 85, top - 85));
        return controller;
    }

    private static void Step(SceneObject panel, string name, string textKey, float y, int[,] picture, ThemeManager? theme)
    {
        var row = UiFactory.Rect(panel, name, new Vector2(PanelSize.X - 80, 320), new Vector2(0, y));
        var pictureWidth = 300f;
        SceneParts.Picture(row.Object, "Picture", picture, Cell, new Vector2(-(PanelSize.X - 80) / 2 + pictureWidth / 2 + 20, 0), theme);
        var textWidth = PanelSize.X - 80 - pictureWidth - 60;
        UiFactory.Label(row.Object, "Text", textKey, new Vector2(textWidth, 300), new Vector2((PanelSize.X - 80) / 2 - textWidth / 2 - 10, 0),
            reverse: true, fontSize: 46, alignment: TextAlign.Left);
    }
}
