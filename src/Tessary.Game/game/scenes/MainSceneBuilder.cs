/*
 * Builds the main menu from nested stacks rather than fixed coordinates. One outer stack holds a
 * head (title and bests) and a column of buttons; MenuLayout receives that stack so it can arrange
 * the two parts. Buttons call methods of MainController, and the shortcuts are bound to those same
 * buttons, so keys and clicks share one path. Only the block of bests uses fixed offsets; each of
 * its values gets a BestScore that is filled in by a start action, not while the menu is being
 * built.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The main menu: the title and both modes' bests, then a column of the play, endless and level
/// map buttons, a row of the editor's and the player's levels' buttons and a row of the options and
/// more-games buttons. <see cref="MenuLayout"/> stands the
/// two parts for the window's shape; a new button is one more child of the column.
/// </summary>
public static class MainSceneBuilder
{
    public static readonly Vector2 WideButton = new(620, 180);
    public static readonly Vector2 MenuButton = new(560, 140);
    /// <summary>
    /// Two of these with the row's spacing of 20 make 760 units, wider than the 620 of the play
    /// button, so this row sets the width of the button column.
    /// </summary>
    public static readonly Vector2 HalfButton = new(370, 130);
    public const float RoundButton = 140;
    private const float ColumnSpacing = 40;

    public static void Build(Scene scene, GameContext context)
    {
        SceneParts.Camera(scene);
        var canvas = UiFactory.Canvas("MainCanvas", 0);
        var controller = canvas.AddComponent<MainController>();
        controller.context = context;

        // The size starts at zero because the stack takes it from its children through
        // FitsContent.
        var parts = UiFactory.Rect(canvas, "Menu", Vector2.Zero, Vector2.Zero);
        var line = parts.Object.AddComponent<StackLayout>();
        line.FitsContent = true;
        var fit = canvas.GetComponent<Canvas>()!;
        // The menu has no fixed minimum, unlike the editor's canvas: the canvas is given the stack
        // itself as the content to fit, so adding a button changes the fitted size without a
        // number to update here.
        fit.MinimumSize = Vector2.Zero;
        fit.Content = parts;
        canvas.AddComponent<MenuLayout>().parts = line;

        var head = Column(parts.Object, "Head", 60);
        controller.title = TitleBuilder.Build(head, Vector2.Zero);
        Bests(head);

        var buttons = Column(parts.Object, "Buttons", ColumnSpacing);
        // Buttons in a column or row are given a zero position since the stack places them; the
        // order of creation is the order on screen.
        var play = UiFactory.TextButton(buttons, "Play", "Label_Start", WideButton, Vector2.Zero, IconKind.Play);
        play.AddListner(controller.StartClassic);
        var endless = UiFactory.TextButton(buttons, "Endless", "Label_Endless", MenuButton, Vector2.Zero, IconKind.Play);
        endless.AddListner(controller.StartEndless);
        var levels = UiFactory.TextButton(buttons, "Levels", "Label_Levels", MenuButton, Vector2.Zero, IconKind.Levels);
        levels.AddListner(controller.ShowLevels);
        var own = Row(buttons, "Own", 20);
        var create = UiFactory.TextButton(own, "Create", "Label_Create", HalfButton, Vector2.Zero);
        create.AddListner(controller.StartEditor);
        var mine = UiFactory.TextButton(own, "MyLevels", "Label_MyLevels", HalfButton, Vector2.Zero);
        mine.AddListner(controller.ShowMyLevels);
        var round = Row(buttons, "Round", 120);
        var options = UiFactory.IconButton(round, "Options", IconKind.Gear, RoundButton, Vector2.Zero, "Label_Options");
        options.AddListner(controller.ShowOption);
        var more = UiFactory.IconButton(round, "More", IconKind.Grid, RoundButton, Vector2.Zero, "Label_More");
        more.AddListner(controller.ShowMore);

        var keys = canvas.AddComponent<KeyboardShortcuts>();
        keys.Bind(GameKeys.Start, play.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.StartEndless, endless.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.LevelMap, levels.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.Create, create.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.MyLevels, mine.GetComponent<UIButton>()!);
        // With no screen to go back to, the back key presses the options button here. The same key
        // closes an open dialog through the bindings made in ManagersBuilder.
        keys.Bind(GameKeys.Back, options.GetComponent<UIButton>()!);
        scene.Add(canvas);
    }

    /// <summary>
    /// Wraps a zero-sized rectangle in a column and returns its object, ready to be used as the
    /// parent of the next widgets.
    /// </summary>
    private static SceneObject Column(SceneObject parent, string name, float spacing) =>
        UiFactory.Column(UiFactory.Rect(parent, name, Vector2.Zero, Vector2.Zero).Object, spacing, Vector2.Zero).Object;

    /// <summary>
    /// The sideways counterpart of Column, made directly from a StackLayout that keeps its default
    /// direction. FitsContent is needed here, as the rectangle starts with no size and the column
    /// around it has to know how much room the row takes.
    /// </summary>
    private static SceneObject Row(SceneObject parent, string name, float spacing)
    {
        var row = UiFactory.Rect(parent, name, Vector2.Zero, Vector2.Zero);
        var line = row.Object.AddComponent<StackLayout>();
        line.Spacing = spacing;
        line.FitsContent = true;
        return row.Object;
    }

    // Each mode's highest solved level, under the mode's name.
    private static void Bests(SceneObject head)
    {
        // This block has a real size because its children are placed by hand, and the head's
        // column needs that size to stack it under the title.
        var bests = UiFactory.Rect(head, "Best", new Vector2(880, 260), Vector2.Zero);
        UiFactory.Label(bests.Object, "Label", "Label_Best", new Vector2(800, 60), new Vector2(0, 100), reverse: true,
            fontSize: 48);
        // The mode blocks are 420 wide, so centres at -220 and 220 leave a gap of 20 and span 860
        // of the 880 units.
        Best(bests.Object, GAMEMODE.CLASSIC, "Board_Classic", -220);
        Best(bests.Object, GAMEMODE.ENDLESS, "Board_Endless", 220);
    }

    /// <summary>
    /// The three lines sit at 65, 0 and -65 in the block. The classic block leaves the lowest one
    /// empty, which keeps both modes' names and values level with each other.
    /// </summary>
    private static void Best(SceneObject bests, GAMEMODE mode, string nameKey, float x)
    {
        var block = UiFactory.Rect(bests, mode == GAMEMODE.ENDLESS ? "EndlessBest" : "ClassicBest", new Vector2(420, 190), new Vector2(x, -35));
        UiFactory.Label(block.Object, "Mode", nameKey, new Vector2(420, 60), new Vector2(0, 65), reverse: true, fontSize: 48);
        var value = UiFactory.Text(block.Object, "Value", new Vector2(420, 70), new Vector2(0, 0), reverse: true, fontSize: 60, bold: true);
        var best = value.Object.AddComponent<BestScore>();
        best.Mode = mode;
        // Endless levels have no map: the time and strokes of its best level show here.
        if (mode == GAMEMODE.ENDLESS)
            best.detail = UiFactory.Text(block.Object, "Detail", new Vector2(420, 60), new Vector2(0, -65), reverse: true, fontSize: UiStyle.SmallFontSize);
        // Assigning Run only stores the work for later, when BestScore already has its mode and,
        // for endless, its detail text. Initialize has to come before the update that shows the
        // score.
        value.Object.AddComponent<StartAction>().Run = () =>
        {
            best.Initialize();
            best.UpdateBestScore();
        };
    }
}
