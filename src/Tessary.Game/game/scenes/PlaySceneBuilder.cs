/*
 * Builds the play scene as a tree of objects and shares out references to it as it goes.
 * PlayController gets the buttons, texts and dialogs it drives, and PlayLayout gets the rectangles
 * it places, which is why many of them start with zero size or position here. The order of steps
 * matters: the controller exists before the buttons that call its methods, and its palette and
 * buttons are set before BindKeys reads them. The canvas joins the scene last, so the scene never
 * holds it half wired.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The play scene: the board area under the camera, the row of exit, retry, undo and redo and the
/// row of hint, help and options, the level row with previous and next and the board's message
/// line, the palette, the after-clear row of share, next and more games, and the celebration. They stand in a frame round the board's room,
/// which the camera fits the board to; <see cref="PlayLayout"/> places them for the window's shape.
/// </summary>
public static class PlaySceneBuilder
{
    /// <summary>
    /// Side of the row buttons and of the level arrows. Badges are scaled from it: 112 gives a
    /// badge about 58 wide, set about 40 right of and above the button's centre.
    /// </summary>
    private const float SmallButton = 112f;
    /// <summary>
    /// Gap between buttons in a row: the four on the left take 4 * 112 + 3 * 24 = 520, the three on
    /// the right 384.
    /// </summary>
    private const float ButtonSpacing = 24f;

    public static void Build(Scene scene, GameContext context)
    {
        var camera = SceneParts.Camera(scene);
        var playArea = new SceneObject("PlayArea");
        // The play area is a root of its own, not a child of the canvas; the controller reaches it
        // through the reference set below.
        scene.Add(playArea);

        var canvas = UiFactory.Canvas("PlayCanvas", 0);
        // Made before any button, because the buttons take this instance's methods as their
        // actions.
        var controller = canvas.AddComponent<PlayController>();
        controller.context = context;
        controller.playArea = playArea;
        var layout = canvas.AddComponent<PlayLayout>();
        layout.canvas = canvas.GetComponent<Canvas>();

        var frame = UiFactory.Rect(canvas, "Frame", Vector2.Zero, Vector2.Zero);
        layout.frame = frame.Object.AddComponent<SquareFrame>();
        // One rectangle serves three users: the frame keeps it as its square, the camera takes it
        // as its viewport, and the idea tip is built against it. Replacing it means changing all
        // three together.
        layout.frame.Square = UiFactory.Rect(frame.Object, "BoardSpace", Vector2.Zero, Vector2.Zero);
        camera.Viewport = layout.frame.Square;
        controller.ideaTip = IdeaTipBuilder.Build(canvas, layout.frame.Square);

        var left = ButtonRow(frame.Object, "LeftButtons");
        Button(left, "Exit", IconKind.Home, controller.ExitToMainMenu, "Label_Exit");
        // Kept only in a local, since the controller needs no reference to it; BindKeys receives
        // it as an argument.
        var retry = Button(left, "Retry", IconKind.Retry, controller.RetryLevel, "Label_Retry");
        controller.undoButton = Button(left, "Undo", IconKind.Undo, controller.Undo, "Tip_Undo");
        // Undo and redo carry the same component; IsRedo, set only on the second, tells them
        // apart.
        controller.undoButton.Object.AddComponent<HistoryButton>();
        controller.redoButton = Button(left, "Redo", IconKind.Redo, controller.Redo, "Tip_Redo");
        controller.redoButton.Object.AddComponent<HistoryButton>().IsRedo = true;
        var right = ButtonRow(frame.Object, "RightButtons");
        controller.hintButton = Button(right, "Hint", IconKind.Bulb, controller.ShowHint, "Label_Hint");
        // The returned text is not needed here, because the badge's own CountBadge already holds
        // it.
        SceneParts.Badge(controller.hintButton.Object, SmallButton);
        controller.helpButton = Button(right, "Help", IconKind.Question, controller.ShowHelp, "Tip_Help");
        controller.optionButton = Button(right, "Options", IconKind.Gear, controller.ShowOption, "Label_Options");
        layout.leftButtons = left.GetComponent<RectTransform>();
        layout.rightButtons = right.GetComponent<RectTransform>();

        var levelRow = UiFactory.Rect(frame.Object, "LevelRow", new Vector2(800, 200), Vector2.Zero);
        // Made before the caption and the number, so it comes ahead of them among the row's
        // children.
        var mapButton = LevelMapButton(levelRow.Object, controller);
        UiFactory.Text(levelRow.Object, "Caption", new Vector2(400, 60), new Vector2(0, 50), reverse: true,
            fontSize: UiStyle.SmallFontSize).Object.AddComponent<LevelCaption>();
        var number = UiFactory.Text(levelRow.Object, "Number", new Vector2(360, 130), new Vector2(0, -25), reverse: true, fontSize: 104, bold: true);
        number.Object.AddComponent<ScoreText>();
        controller.boardMessage = UiFactory.Text(levelRow.Object, "BoardMessage", Vector2.Zero, Vector2.Zero, reverse: true,
            fontSize: UiStyle.SmallFontSize).Object.AddComponent<BoardMessage>();
        var bestLine = UiFactory.Text(levelRow.Object, "BestLine", Vector2.Zero, Vector2.Zero, reverse: true,
            fontSize: UiStyle.SmallFontSize).Object.AddComponent<LevelBestLine>();
        // The best line refers to the board message, so the message has to be built first.
        bestLine.message = controller.boardMessage;
        var prev = Arrow(levelRow.Object, "Prev", IconKind.ArrowLeft, controller.PrevLevel, isNext: false);
        var next = Arrow(levelRow.Object, "Next", IconKind.ArrowRight, controller.NextLevel, isNext: true);
        prev.Object.AddComponent<HiddenForOwnLevel>();
        next.Object.AddComponent<HiddenForOwnLevel>();
        layout.levelRow = levelRow;
        layout.boardMessage = controller.boardMessage.GetComponent<RectTransform>();
        layout.bestLine = bestLine.GetComponent<RectTransform>();
        layout.prevButton = prev.GetComponent<RectTransform>();
        layout.mapButton = mapButton.GetComponent<RectTransform>();
        layout.nextButton = next.GetComponent<RectTransform>();

        controller.endGameEvent = CelebrationBuilder.Build(frame.Object, Vector2.Zero);
        layout.celebration = controller.endGameEvent.GetComponent<RectTransform>();
        var decorations = controller.endGameEvent.Object.Children;
        // The celebration's parts are found by name, so names in its builder are a contract with
        // this code. The match is case-sensitive, and the array keeps the order of the children.
        layout.stars = decorations.Where(o => o.Name.StartsWith("Star", StringComparison.Ordinal)).Select(o => o.GetComponent<RectTransform>()!).ToArray();
        // Single throws unless exactly one child is called "Banner", so a rename or a duplicate
        // fails while the scene is being built.
        layout.banner = decorations.Single(o => o.Name == "Banner").GetComponent<RectTransform>();
        controller.resultText = layout.banner!.Object.FindChild("Result")!.GetComponent<UIText>();
        controller.keeping = canvas.AddComponent<BoardKeeping>();

        controller.colorPallete = PaletteBuilder.Build(frame.Object);
        // The palette's builder puts the StackLayout on the same object as the group it returns,
        // so it is found without a search through children.
        layout.palette = controller.colorPallete.GetComponent<StackLayout>();

        // The buttons take 130 + 130 + 440 = 700 of the 810, leaving 110 for gaps; they all start
        // at the centre and the layout receives them to place.
        var clearRow = UiFactory.Rect(frame.Object, "ClearRow", new Vector2(810, 150), Vector2.Zero);
        controller.shareButton = UiFactory.IconButton(clearRow.Object, "Share", IconKind.Share, 130, Vector2.Zero, "Label_Share");
        controller.shareButton.AddListner(controller.ShareGame);
        controller.moreButton = UiFactory.IconButton(clearRow.Object, "More", IconKind.Grid, 130, Vector2.Zero, "Label_More");
        controller.moreButton.AddListner(controller.MoreGames);
        controller.clearButton = UiFactory.TextButton(clearRow.Object, "Continue", "Label_Next", new Vector2(440, 150), Vector2.Zero, IconKind.ArrowRight);
        // The same action as the next arrow, so both ways onward behave alike.
        controller.clearButton.AddListner(controller.NextLevel);
        layout.clearRow = clearRow;
        layout.shareButton = controller.shareButton.GetComponent<RectTransform>();
        layout.moreButton = controller.moreButton.GetComponent<RectTransform>();
        layout.continueButton = controller.clearButton.GetComponent<RectTransform>();

        var keys = canvas.AddComponent<KeyboardShortcuts>();
        // Must follow the palette and the after-clear row: BindKeys reads them from the controller
        // and treats them as present.
        BindKeys(keys, controller, retry, prev, next);
        keys.Bind(GameKeys.LevelMap, mapButton);
        scene.Add(canvas);
    }

    // The caption and the number over it open the level map: a button of their size, seen only in its hover shade.
    private static UIButton LevelMapButton(SceneObject levelRow, PlayController controller)
    {
        // The area reaches from -90 to 110 in height, which takes in the number (-90 to 40) and
        // the caption (20 to 80), and its width of 420 exceeds both of theirs.
        var body = UiFactory.Rect(levelRow, "MapButton", new Vector2(420, 200), new Vector2(0, 10)).Object.AddComponent<UIImage>();
        body.Shape = ShapeKind.RoundedRectangle;
        body.CornerRadius = UiStyle.ButtonRadius;
        // A clear fill leaves the image in place but unseen. Unlike the decorative images, it does
        // not have CatchesTouches switched off.
        body.Color = Color.Clear;
        var button = body.Object.AddComponent<UIButton>();
        // On the background, the shade is the ink's.
        UiFactory.Hover(body, "Tip_LevelMap").shade!.GetComponent<ImageColor>()!.IsReverse = true;
        // The click action sits on the CommonButton, while the UIButton on the same object is what
        // callers get, for key binding and layout.
        body.Object.AddComponent<CommonButton>().AddListner(controller.ShowLevels);
        return button;
    }

    private static CommonButton Arrow(SceneObject levelRow, string name, IconKind icon, Action action, bool isNext)
    {
        // The direction picks the tip's key here and is passed on to LevelArrow below, so the two
        // must agree.
        var arrow = UiFactory.IconButton(levelRow, name, icon, SmallButton, Vector2.Zero, isNext ? LevelArrow.NextKey : LevelArrow.PreviousKey);
        arrow.AddListner(action);
        var wraps = arrow.Object.AddComponent<LevelArrow>();
        wraps.IsNext = isNext;
        wraps.badge = SceneParts.Badge(arrow.Object, SmallButton);
        return arrow;
    }

    // Buttons keep their places when some of them hide, so a row never shifts under the pointer.
    private static SceneObject ButtonRow(SceneObject frame, string name)
    {
        // Starts with no size, as the stack is set to fit its content.
        var row = UiFactory.Rect(frame, name, Vector2.Zero, Vector2.Zero);
        var line = row.Object.AddComponent<StackLayout>();
        line.Spacing = ButtonSpacing;
        line.KeepsHiddenSlots = true;
        line.FitsContent = true;
        return row.Object;
    }

    private static CommonButton Button(SceneObject row, string name, IconKind icon, Action action, string tipKey)
    {
        var button = UiFactory.IconButton(row, name, icon, SmallButton, Vector2.Zero, tipKey);
        button.AddListner(action);
        return button;
    }

    private static void BindKeys(KeyboardShortcuts keys, PlayController play, CommonButton retry, CommonButton prev, CommonButton next)
    {
        // Key binding wants the UIButton that sits beside each CommonButton. The controller's
        // fields are nullable, so a button not yet assigned fails here with a null reference.
        static UIButton Of(CommonButton? b) => b!.GetComponent<UIButton>()!;

        // Each palette button is the child of a holder, and the holder's place among its siblings,
        // 0 to 4, picks the colour's key stroke. The eraser's holder has index 5 and is sorted out
        // first. An object put ahead of the holders in the palette would shift every colour's key,
        // and a new colour needs a stroke of its own.
        foreach (var pallete in play.colorPallete!.GetComponentsInChildren<ColorPallete>())
        {
            var button = pallete.GetComponent<UIButton>()!;
            if (pallete.IsEraser) keys.Bind(GameKeys.Eraser, button);
            else keys.Bind(GameKeys.Colours.Strokes[pallete.Object.Parent!.SiblingIndex], button);
        }
        keys.Bind(GameKeys.Hint, Of(play.hintButton));
        keys.Bind(GameKeys.Retry, Of(retry));
        keys.Bind(GameKeys.Undo, Of(play.undoButton));
        keys.Bind(GameKeys.Redo, Of(play.redoButton));
        keys.Bind(GameKeys.PreviousLevel, Of(prev));
        keys.Bind(GameKeys.NextLevel, Of(next));
        keys.Bind(GameKeys.Confirm, Of(play.clearButton));
        keys.Bind(GameKeys.Back, Of(play.optionButton));
        keys.Bind(GameKeys.Help, Of(play.helpButton));
    }
}
