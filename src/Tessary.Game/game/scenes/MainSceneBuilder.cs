using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The main menu: the title, the best level, the play and endless buttons, the editor's and the player's levels', and the options and
/// more-games buttons, in one column centred in the window whatever its shape.
/// </summary>
public static class MainSceneBuilder
{
    // From the title's top (699) to the round buttons' bottom (-700), with a margin: the column
    // stands centred, as much room above it as below.
    private static readonly Vector2 MinimumSize = new(800, 1580);

    public static void Build(Scene scene, GameContext context)
    {
        SceneParts.Camera(scene);
        var canvas = UiFactory.Canvas("MainCanvas", 0);
        canvas.GetComponent<Canvas>()!.MinimumSize = MinimumSize;
        var controller = canvas.AddComponent<MainController>();
        controller.context = context;
        controller.title = TitleBuilder.Build(canvas, new Vector2(0, 540));

        var best = UiFactory.Rect(canvas, "Best", new Vector2(600, 90), new Vector2(0, 250));
        UiFactory.Label(best.Object, "Label", "Label_Best", new Vector2(300, 90), new Vector2(-160, 0), reverse: true, fontSize: 48,
            alignment: TextAlign.Right);
        var score = UiFactory.Text(best.Object, "Value", new Vector2(200, 90), new Vector2(110, 0), reverse: true, fontSize: 56, bold: true,
            alignment: TextAlign.Left);
        var bestScore = score.Object.AddComponent<BestScore>();
        score.Object.AddComponent<StartAction>().Run = () =>
        {
            bestScore.Initialize();
            bestScore.UpdateBestScore();
        };

        var play = UiFactory.TextButton(canvas, "Play", "Label_Start", new Vector2(620, 180), new Vector2(0, -100), IconKind.Play);
        play.AddListner(controller.StartClassic);
        var endless = UiFactory.TextButton(canvas, "Endless", "Label_Endless", new Vector2(560, 140), new Vector2(0, -290), IconKind.Play);
        endless.AddListner(controller.StartEndless);
        var create = UiFactory.TextButton(canvas, "Create", "Label_Create", new Vector2(370, 130), new Vector2(-195, -460));
        create.AddListner(controller.StartEditor);
        var mine = UiFactory.TextButton(canvas, "MyLevels", "Label_MyLevels", new Vector2(370, 130), new Vector2(195, -460));
        mine.AddListner(controller.ShowMyLevels);
        var options = UiFactory.IconButton(canvas, "Options", IconKind.Gear, 140, new Vector2(-130, -630), "Label_Options");
        options.AddListner(controller.ShowOption);
        var more = UiFactory.IconButton(canvas, "More", IconKind.Grid, 140, new Vector2(130, -630), "Label_More");
        more.AddListner(controller.ShowMore);

        var keys = canvas.AddComponent<KeyboardShortcuts>();
        var playButton = play.GetComponent<UIButton>()!;
        keys.Bind(GameKeys.Start, playButton);
        keys.Bind(GameKeys.StartEndless, endless.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.Create, create.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.MyLevels, mine.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.Back, options.GetComponent<UIButton>()!);
        scene.Add(canvas);
    }
}
