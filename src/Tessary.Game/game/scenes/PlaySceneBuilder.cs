using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The play scene: the board area under the camera, the level row with previous and next and the
/// board's message line, the top row of exit, retry, undo, redo, hint, help and options, the
/// palette, the after-clear row of share, next and more games, and the celebration.
/// </summary>
public static class PlaySceneBuilder
{
    private const float SmallButton = 112f;
    private const float TopRow = -110f;
    private const float LevelRow = -290f;
    private const float BottomRow = 340f;
    private const float PaletteRow = 150f;

    public static void Build(Scene scene)
    {
        SceneParts.Camera(scene);
        var playArea = new SceneObject("PlayArea");
        scene.Add(playArea);

        var canvas = UiFactory.Canvas("PlayCanvas", 0);
        var controller = canvas.AddComponent<PlayController>();
        controller.playArea = playArea;

        var exit = TopButton(canvas, "Exit", IconKind.Home, 0, controller.ExitToMainMenu);
        var retry = TopButton(canvas, "Retry", IconKind.Retry, 1, controller.RetryLevel);
        controller.undoButton = TopButton(canvas, "Undo", IconKind.Undo, 2, controller.Undo);
        controller.undoButton.Object.AddComponent<HistoryButton>();
        controller.redoButton = TopButton(canvas, "Redo", IconKind.Redo, 3, controller.Redo);
        controller.redoButton.Object.AddComponent<HistoryButton>().IsRedo = true;
        controller.hintButton = TopButton(canvas, "Hint", IconKind.Bulb, -3, controller.ShowHint);
        SceneParts.Badge(controller.hintButton.Object, SmallButton);
        controller.helpButton = TopButton(canvas, "Help", IconKind.Question, -2, controller.ShowTutorial);
        controller.optionButton = TopButton(canvas, "Options", IconKind.Gear, -1, controller.ShowOption);

        var levelRow = SceneParts.Anchor(UiFactory.Rect(canvas, "LevelRow", new Vector2(800, 200), new Vector2(0, LevelRow)), new Vector2(0.5f, 1));
        UiFactory.Label(levelRow.Object, "Caption", "Label_Level", new Vector2(400, 60), new Vector2(0, 50), reverse: true, fontSize: 40);
        var number = UiFactory.Text(levelRow.Object, "Number", new Vector2(360, 130), new Vector2(0, -25), reverse: true, fontSize: 104, bold: true);
        number.Object.AddComponent<ScoreText>();
        controller.boardMessage = UiFactory.Text(levelRow.Object, "BoardMessage", new Vector2(1000, 60), new Vector2(0, -130), reverse: true, fontSize: 40)
            .Object.AddComponent<BoardMessage>();
        var prev = UiFactory.IconButton(levelRow.Object, "Prev", IconKind.ArrowLeft, SmallButton, new Vector2(-300, 0));
        prev.AddListner(controller.PrevLevel);
        var next = UiFactory.IconButton(levelRow.Object, "Next", IconKind.ArrowRight, SmallButton, new Vector2(300, 0));
        next.AddListner(controller.NextLevel);

        controller.endGameEvent = CelebrationBuilder.Build(canvas, Vector2.Zero);
        SceneParts.Anchor(controller.endGameEvent, new Vector2(0.5f, 1)).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, LevelRow);

        controller.colorPallete = SceneParts.Anchor(PaletteBuilder.Build(canvas, new Vector2(0, PaletteRow)), new Vector2(0.5f, 0));

        controller.shareButton = BottomButton(UiFactory.IconButton(canvas, "Share", IconKind.Share, 130, new Vector2(-340, BottomRow)));
        controller.shareButton.AddListner(controller.ShareGame);
        controller.moreButton = BottomButton(UiFactory.IconButton(canvas, "More", IconKind.Grid, 130, new Vector2(340, BottomRow)));
        controller.moreButton.AddListner(controller.MoreGames);
        controller.clearButton = BottomButton(UiFactory.TextButton(canvas, "Continue", "Label_Next", new Vector2(440, 150), new Vector2(0, BottomRow), IconKind.ArrowRight));
        controller.clearButton.AddListner(controller.NextLevel);

        BindKeys(canvas.AddComponent<KeyboardShortcuts>(), controller, retry, prev, next, exit);
        scene.Add(canvas);
    }

    private static CommonButton TopButton(SceneObject canvas, string name, IconKind icon, int slot, Action action)
    {
        var fromLeft = slot >= 0;
        var x = fromLeft ? 100 + slot * 136f : -100 + (slot + 1) * 136f;
        var button = UiFactory.IconButton(canvas, name, icon, SmallButton, new Vector2(x, TopRow));
        SceneParts.Anchor(button, new Vector2(fromLeft ? 0 : 1, 1));
        button.AddListner(action);
        return button;
    }

    private static T BottomButton<T>(T button) where T : CommonButton => SceneParts.Anchor(button, new Vector2(0.5f, 0));

    private static void BindKeys(KeyboardShortcuts keys, PlayController play, CommonButton retry, CommonButton prev, CommonButton next, CommonButton exit)
    {
        static UIButton? Of(CommonButton? b) => b?.GetComponent<UIButton>();
        UIButton? Pallete(int group) =>
            play.colorPallete?.palletes.FirstOrDefault(p => p.Group == group && p.Object.Parent?.ActiveSelf == true)?.button;

        for (var g = 1; g <= 5; g++)
        {
            var group = g;
            keys.Bind(Key.Digit0 + group, () => Pallete(group));
        }
        keys.Bind(Key.Digit0, () => Pallete(0));
        keys.Bind(Key.E, () => Pallete(0));
        keys.Bind(Key.H, () => Of(play.hintButton));
        keys.Bind(Key.R, () => Of(retry));
        keys.Bind(Key.Z, () => Of(play.undoButton), KeyChord.Control, repeats: true);
        keys.Bind(Key.U, () => Of(play.undoButton), repeats: true);
        keys.Bind(Key.Y, () => Of(play.redoButton), KeyChord.Control, repeats: true);
        keys.Bind(Key.Z, () => Of(play.redoButton), KeyChord.ControlShift, repeats: true);
        keys.Bind(Key.PageUp, () => Of(prev));
        keys.Bind(Key.PageDown, () => Of(next));
        keys.Bind(Key.Enter, () => Of(play.clearButton));
        keys.Bind(Key.Escape, () => Of(play.optionButton));
        _ = exit;
    }
}
