/*
 * Builds the editor screen as one canvas and wires it to an EditorController, which does the work
 * behind its buttons. Build goes down the screen: it makes each widget through UiFactory,
 * subscribes a controller method to it and stores in the controller the widgets that it needs
 * afterwards. Counter and Sign make the three groups that change columns, rows and colours.
 * Shortcuts come after the widgets because they are bound to buttons that must already exist, so a
 * key ends in the same handler as a click. The canvas joins the scene as the last step.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The editor: the way back and the title, the two steps, the board's size and colours, the board,
/// the palette of the answer step, the verdict's two lines, and undo, redo and save. One column,
/// scaled to fit any window.
/// </summary>
public static class EditorSceneBuilder
{
    private const float SmallButton = 112f;
    private const float SignButton = 96f;
    /// <summary>
    /// Positions below are fixed offsets from the middle of this area, which reaches 540 to each
    /// side and 920 up and down. The 112-unit home button at y 840 ends at 896 and the 130-unit
    /// save button at -815 ends at -880, so little room is left at either end. A widget moved past
    /// these limits needs a larger size here.
    /// </summary>
    private static readonly Vector2 MinimumSize = new(1080, 1840);

    public static void Build(Scene scene, GameContext context)
    {
        SceneParts.Camera(scene);
        var canvas = UiFactory.Canvas("EditorCanvas", 0);
        canvas.GetComponent<Canvas>()!.MinimumSize = MinimumSize;
        var controller = canvas.AddComponent<EditorController>();
        controller.context = context;

        var home = UiFactory.IconButton(canvas, "Exit", IconKind.Home, SmallButton, new Vector2(-450, 840), "Label_Exit");
        home.AddListner(controller.ExitToMainMenu);
        UiFactory.Label(canvas, "Title", "Editor_Title", new Vector2(760, 110), new Vector2(60, 840), reverse: true, fontSize: UiStyle.TitleFontSize, bold: true);

        var shape = UiFactory.TextButton(canvas, "Shape", "Editor_Shape", new Vector2(440, 110), new Vector2(-240, 700));
        shape.AddListner(controller.ShowShapeStep);
        var answer = UiFactory.TextButton(canvas, "Answer", "Editor_Answer", new Vector2(440, 110), new Vector2(240, 700));
        answer.AddListner(controller.ShowAnswerStep);
        // The controller holds the UIButton of each step, not only the click handler; the key
        // bindings further down read these same fields, so they must be filled before that point.
        controller.shapeButton = shape.GetComponent<UIButton>();
        controller.answerButton = answer.GetComponent<UIButton>();

        // Counter returns its parts because they go different ways: the two buttons get their
        // handlers here, while the text is given to the controller. The text is created without
        // content, so the number has to be set from there. Centres at -350, 0 and 350 leave 20
        // units between the 330-wide groups.
        var (fewerColumns, columns, moreColumns) = Counter(canvas, "Columns", "Editor_Columns", -350, "Tip_RemoveColumn", "Tip_AddColumn");
        fewerColumns.OnClick.Add(controller.RemoveColumn);
        moreColumns.OnClick.Add(controller.AddColumn);
        var (fewerRows, rows, moreRows) = Counter(canvas, "Rows", "Editor_Rows", 0, "Tip_RemoveRow", "Tip_AddRow");
        fewerRows.OnClick.Add(controller.RemoveRow);
        moreRows.OnClick.Add(controller.AddRow);
        var (fewerColours, colours, moreColours) = Counter(canvas, "Colours", "Editor_Colours", 350, "Tip_FewerColours", "Tip_MoreColours");
        fewerColours.OnClick.Add(controller.FewerColours);
        moreColours.OnClick.Add(controller.MoreColours);
        controller.columnsValue = columns;
        controller.rowsValue = rows;
        controller.coloursValue = colours;

        // Centred on y 40 and 760 high, the board's area runs from 420 down to -340. That leaves
        // 20 units below the counters, whose groups end at 440, so a taller board needs the column
        // moved.
        controller.grid = UiFactory.Rect(canvas, "Board", new Vector2(1000, 760), new Vector2(0, 40)).Object.AddComponent<EditorGrid>();

        var palette = PaletteBuilder.Build(canvas);
        // PaletteBuilder.Build is given only the canvas, so the palette is put in its place below
        // the board afterwards.
        palette.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -440);
        controller.colorPallete = palette;

        controller.status = UiFactory.Text(canvas, "Verdict", new Vector2(1040, 70), new Vector2(0, -600), reverse: true, fontSize: UiStyle.SmallFontSize, bold: true);
        controller.detail = UiFactory.Text(canvas, "VerdictMore", new Vector2(1040, 70), new Vector2(0, -665), reverse: true, fontSize: UiStyle.SmallFontSize);

        var undo = UiFactory.IconButton(canvas, "Undo", IconKind.Undo, SmallButton, new Vector2(-430, -815), "Tip_Undo");
        undo.AddListner(controller.Undo);
        var redo = UiFactory.IconButton(canvas, "Redo", IconKind.Redo, SmallButton, new Vector2(-290, -815), "Tip_Redo");
        redo.AddListner(controller.Redo);
        var save = UiFactory.TextButton(canvas, "Save", "Label_Save", new Vector2(520, 130), new Vector2(220, -815), IconKind.Check);
        save.AddListner(controller.Save);
        controller.undoButton = undo.GetComponent<UIButton>();
        controller.redoButton = redo.GetComponent<UIButton>();
        controller.saveButton = save.GetComponent<UIButton>();

        var keys = canvas.AddComponent<KeyboardShortcuts>();
        // Colour keys are paired by position: the sibling index of a swatch's parent picks the
        // stroke, so index 2 takes Strokes[2], the third one. Reordering the palette's children
        // therefore changes which key picks which colour, and each colour needs a stroke at its
        // index. The eraser is tested first because it has a key of its own and must not use up a
        // colour stroke.
        foreach (var pallete in palette.GetComponentsInChildren<ColorPallete>())
        {
            var button = pallete.GetComponent<UIButton>()!;
            if (pallete.IsEraser) keys.Bind(GameKeys.Eraser, button);
            else keys.Bind(GameKeys.Colours.Strokes[pallete.Object.Parent!.SiblingIndex], button);
        }
        keys.Bind(GameKeys.Undo, controller.undoButton!);
        keys.Bind(GameKeys.Redo, controller.redoButton!);
        keys.Bind(GameKeys.ShapeStep, controller.shapeButton!);
        keys.Bind(GameKeys.AnswerStep, controller.answerButton!);
        // The strokes are read by position: more columns, fewer columns, more rows, fewer rows.
        // Changing their order in GameKeys changes what the keys do, with no compile error. These
        // four bindings repeat, so a held key can go on resizing, while the colour count below is
        // bound without repeats.
        var resize = GameKeys.Resize.Strokes;
        keys.Bind(resize[0], () => moreColumns, repeats: true);
        keys.Bind(resize[1], () => fewerColumns, repeats: true);
        keys.Bind(resize[2], () => moreRows, repeats: true);
        keys.Bind(resize[3], () => fewerRows, repeats: true);
        keys.Bind(GameKeys.EditorColours.Strokes[0], moreColours);
        keys.Bind(GameKeys.EditorColours.Strokes[1], fewerColours);
        keys.Bind(GameKeys.Save, controller.saveButton!);
        // Added only now, when the controller's fields, handlers and keys are in place, so the
        // scene does not receive a half-wired editor.
        scene.Add(canvas);
    }

    // A caption over a value between a minus and a plus button.
    private static (UIButton Fewer, UIText Value, UIButton More) Counter(SceneObject canvas, string name, string captionKey, float x, string fewerTip, string moreTip)
    {
        // Everything in the group is placed from its own centre, so x alone moves a counter. The
        // 120-wide value spans -60 to 60 and the 96-wide signs begin at 62 on either side, which
        // leaves 2 units between them; a wider value would run under the buttons.
        var group = UiFactory.Rect(canvas, name, new Vector2(330, 180), new Vector2(x, 530));
        UiFactory.Label(group.Object, "Caption", captionKey, new Vector2(330, 60), new Vector2(0, 55), reverse: true, fontSize: UiStyle.SmallFontSize);
        var value = UiFactory.Text(group.Object, "Value", new Vector2(120, 90), new Vector2(0, -30), reverse: true, bold: true);
        // Callers unpack this tuple by position and both buttons have the same type, so swapping
        // them would compile and turn minus into plus.
        return (Sign(group.Object, "Fewer", "-", new Vector2(-110, -30), fewerTip), value, Sign(group.Object, "More", "+", new Vector2(110, -30), moreTip));
    }

    /// <summary>
    /// Makes a round button by hand from a circle, with a plain character on top. The circle is
    /// drawn with reverse on and the character with reverse off, so the two take opposite colours
    /// and the sign stays readable. The click handler is left to the caller, which gets the
    /// UIButton back.
    /// </summary>
    private static UIButton Sign(SceneObject parent, string name, string sign, Vector2 position, string tipKey)
    {
        var body = UiFactory.Shape(parent, name, ShapeKind.Circle, new Vector2(SignButton, SignButton), position, reverse: true);
        var button = body.Object.AddComponent<UIButton>();
        UiFactory.Hover(body, tipKey);
        UiFactory.Text(body.Object, "Sign", new Vector2(SignButton, SignButton), Vector2.Zero, reverse: false, fontSize: 64, bold: true).Text = sign;
        body.Object.AddComponent<CommonButton>();
        return button;
    }
}
