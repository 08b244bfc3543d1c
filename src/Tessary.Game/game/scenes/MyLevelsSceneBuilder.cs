/*
 * Builds the screen of the player's own levels and wires it to a MyLevelsController. Build places
 * the page's fixed parts, makes one reusable row for each place on a page, and hands rows, texts
 * and the entry box to the controller. Handlers for the screen's own buttons are attached here,
 * but the five buttons of a row are only stored in its MyLevelRow. Entry makes the text box, whose
 * two buttons call the box itself. The canvas is added to the scene when all this is connected.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The player's levels: the way back and the title, new level and enter a code, a page of levels
/// each with play, edit, rename, copy code and delete, the page's arrows, a notice line, and the
/// text box that rename and enter a code open. One column, scaled to fit any window.
/// </summary>
public static class MyLevelsSceneBuilder
{
    private const float SmallButton = 112f;
    private const float RowHeight = 260f;
    /// <summary>
    /// Offsets on this screen are measured from the centre, so 540 units are available to each side
    /// and 920 up and down; the rows, 1060 wide, nearly fill the width.
    /// </summary>
    private static readonly Vector2 MinimumSize = new(1080, 1840);
    private static readonly Vector2 RowButton = new(196, 96);

    public static void Build(Scene scene, GameContext context)
    {
        SceneParts.Camera(scene);
        var canvas = UiFactory.Canvas("MyLevelsCanvas", 0);
        canvas.GetComponent<Canvas>()!.MinimumSize = MinimumSize;
        var controller = canvas.AddComponent<MyLevelsController>();
        controller.context = context;

        var home = UiFactory.IconButton(canvas, "Exit", IconKind.Home, SmallButton, new Vector2(-450, 840), "Label_Exit");
        home.AddListner(controller.ExitToMainMenu);
        UiFactory.Label(canvas, "Title", "Label_MyLevels", new Vector2(760, 110), new Vector2(60, 840), reverse: true, fontSize: UiStyle.TitleFontSize, bold: true);
        var create = UiFactory.TextButton(canvas, "Create", "Label_Create", new Vector2(480, 120), new Vector2(-260, 690), IconKind.Play);
        create.AddListner(controller.Create);
        var enter = UiFactory.TextButton(canvas, "EnterCode", "Label_EnterCode", new Vector2(480, 120), new Vector2(260, 690));
        enter.AddListner(controller.EnterCode);

        // Rows are created once per place on a page, not per level, and index 0 is the top one.
        // Centres go down by 260 from 470: 470, 210, -50, -310. A fifth would land on -570 and run
        // into the page arrows at -620, so the page size, the row height and the arrows have to be
        // changed together.
        controller.rows = [.. Enumerable.Range(0, MyLevelsController.PageSize).Select(i => Row(canvas, i, new Vector2(0, 470 - i * RowHeight)))];
        // The text for an empty list takes the same area as the top rows, so the two are not meant
        // to show together.
        controller.emptyText = UiFactory.Text(canvas, "Empty", new Vector2(1000, 200), new Vector2(0, 300), reverse: true);

        var prev = UiFactory.IconButton(canvas, "PrevPage", IconKind.ArrowLeft, SmallButton, new Vector2(-220, -620), "Tip_PreviousPage");
        prev.AddListner(controller.PreviousPage);
        var next = UiFactory.IconButton(canvas, "NextPage", IconKind.ArrowRight, SmallButton, new Vector2(220, -620), "Tip_NextPage");
        next.AddListner(controller.NextPage);
        controller.pageText = UiFactory.Text(canvas, "Page", new Vector2(300, 100), new Vector2(0, -620), reverse: true);
        // The controller keeps the BoardMessage added to this text, not the text itself, so
        // notices go through that component.
        controller.notice = UiFactory.Text(canvas, "Notice", new Vector2(1060, 120), new Vector2(0, -760), reverse: true,
            fontSize: UiStyle.SmallFontSize).Object.AddComponent<BoardMessage>();

        controller.entry = Entry(canvas);

        var keys = canvas.AddComponent<KeyboardShortcuts>();
        keys.Bind(GameKeys.Create, create.GetComponent<UIButton>()!);
        // The previous and next level keys turn pages on this screen. They press the arrow
        // buttons, so they follow the same path as a click.
        keys.Bind(GameKeys.PreviousLevel, prev.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.NextLevel, next.GetComponent<UIButton>()!);
        scene.Add(canvas);
    }

    private static MyLevelRow Row(SceneObject canvas, int index, Vector2 position)
    {
        // The rectangle is 20 units lower than the row's pitch, which is the gap between
        // neighbours: the first row ends at 350 and the second begins at 330.
        var rect = UiFactory.Rect(canvas, "Row" + index, new Vector2(1060, RowHeight - 20), position);
        var row = rect.Object.AddComponent<MyLevelRow>();
        row.title = UiFactory.Text(rect.Object, "Name", new Vector2(1040, 70), new Vector2(0, 80), reverse: true, bold: true, alignment: TextAlign.Left);
        row.facts = UiFactory.Text(rect.Object, "Facts", new Vector2(1040, 60), new Vector2(0, 20), reverse: true, fontSize: UiStyle.SmallFontSize, alignment: TextAlign.Left);
        // Five buttons, 196 wide and 212 apart, leave gaps of 16 and span 1044 of the row's 1060
        // units, so a sixth would need narrower ones. No handler is attached here; they are
        // reached through the row's fields.
        row.playButton = Button(rect.Object, "Play", "Label_Play", "Tip_PlayLevel", -424);
        row.editButton = Button(rect.Object, "Edit", "Label_Edit", "Tip_EditLevel", -212);
        row.renameButton = Button(rect.Object, "Rename", "Label_Rename", "Tip_RenameLevel", 0);
        row.codeButton = Button(rect.Object, "Code", "Label_Code", "Tip_CopyCode", 212);
        row.deleteButton = Button(rect.Object, "Delete", "Label_Delete", "Tip_DeleteLevel", 424);
        return row;
    }

    // Five to a row, so the label takes the button's whole width in the small size.
    private static UIButton Button(SceneObject row, string name, string labelKey, string tipKey, float x)
    {
        var body = UiFactory.Shape(row, name, ShapeKind.RoundedRectangle, RowButton, new Vector2(x, -60), reverse: true);
        body.CornerRadius = UiStyle.ButtonRadius;
        var button = body.Object.AddComponent<UIButton>();
        UiFactory.Hover(body, tipKey);
        // The label is 12 units narrower than the button, 6 on each side, and has reverse off
        // where the body has it on, so the text contrasts with its button.
        UiFactory.Label(body.Object, "Label", labelKey, RowButton - new Vector2(12, 0), Vector2.Zero, reverse: false, fontSize: UiStyle.SmallFontSize, bold: true);
        body.Object.AddComponent<CommonButton>();
        return button;
    }

    /// <summary>
    /// Builds the box that both renaming and entering a code use, so the prompt and the field are
    /// created without text. The cover stretches over the whole canvas, behind a panel that holds
    /// the rest.
    /// </summary>
    private static TextEntry Entry(SceneObject canvas)
    {
        var root = UiFactory.Stretch(canvas, "TextEntry");
        var entry = root.Object.AddComponent<TextEntry>();
        entry.cover = UiFactory.Cover(root.Object, "Cover");
        entry.cover.Init();
        var panel = UiFactory.Panel(root.Object, "Panel", new Vector2(1000, 560), new Vector2(0, 200));
        entry.panel = panel.Object;
        entry.prompt = UiFactory.Text(panel.Object, "Prompt", new Vector2(920, 140), new Vector2(0, 170), reverse: true, fontSize: UiStyle.SmallFontSize);
        var box = UiFactory.Shape(panel.Object, "Box", ShapeKind.RoundedFrame, new Vector2(920, 130), new Vector2(0, 20), reverse: true);
        box.CornerRadius = UiStyle.ButtonRadius;
        box.Thickness = 5;
        // The frame is only decoration around the field, so it lets touches through.
        box.CatchesTouches = false;
        // Centred on the frame and 40 units narrower, which keeps the typed text 20 units away
        // from the outline at each end.
        entry.field = UiFactory.Text(panel.Object, "Field", new Vector2(880, 120), new Vector2(0, 20), reverse: true, fontSize: UiStyle.SmallFontSize, bold: true);
        var cancel = UiFactory.TextButton(panel.Object, "Cancel", "Label_Cancel", new Vector2(400, 120), new Vector2(-220, -180));
        // Cancel and Ok call the entry itself, so the controller is not involved until the entry
        // passes a result on.
        cancel.AddListner(entry.Close);
        var ok = UiFactory.TextButton(panel.Object, "Ok", "Label_Ok", new Vector2(400, 120), new Vector2(220, -180));
        ok.AddListner(entry.Confirm);
        return entry;
    }
}
