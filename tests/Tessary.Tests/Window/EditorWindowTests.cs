using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// The editor and My levels in the real window, in the light and the dark mode: a board drawn and
/// painted with the mouse is marked ready and saved; its code, copied by its button and pasted
/// into "Enter a code", opens it, and the keys alone solve it with no progress moved; a board with
/// two answers is not ready and outlines the tiles the other answer paints otherwise. Positions
/// are the editor builder's canvas positions at the scale the headless game gives its canvas.
/// </summary>
[Collection("Window")]
public sealed partial class EditorWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    // The editor's canvas: the board's room, the counters' minus and plus buttons, save.
    private static readonly Vector2 BoardCentre = new(0, 40), BoardRoom = new(1000, 760);
    private static readonly Vector2 FewerColumns = new(-460, 500), FewerRows = new(-110, 500), MoreColours = new(460, 500);
    private static readonly Vector2 SaveCentre = new(220, -815);
    // My levels: the first row's code button, and enter a code.
    private static readonly Vector2 FirstCode = new(212, 410), EnterCode = new(260, 690);

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-editor-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoardDrawnAndPainted_IsReadyAndSaved_AndItsCodeFromTheClipboardOpensIt(bool dark)
    {
        var mode = dark ? "dark" : "light";
        var theme = WindowTheme.Load(dark);
        var (data, program, window, at) = OpenEditor(dark);

        // Three columns and two rows, two holes: two dominoes, one answer.
        Click(window, Pixel(at, FewerColumns));
        Click(window, Pixel(at, FewerRows));
        Click(window, Pixel(at, FewerRows));
        Click(window, Tile(at, 3, 2, 2, 1));
        Click(window, Tile(at, 3, 2, 0, 0));
        window.Key("a");
        window.Key("1");
        window.Drag(Tile(at, 3, 2, 0, 1), Tile(at, 3, 2, 1, 1));
        window.Key("2");
        window.Drag(Tile(at, 3, 2, 1, 0), Tile(at, 3, 2, 2, 0));
        window.PointAway();

        var ready = new List<Probe>
        {
            new("first colour at the top left", Tile(at, 3, 2, 0, 1), theme.Group(1)),
            new("second colour at the bottom right", Tile(at, 3, 2, 2, 0), theme.Group(2)),
            new("a hole at the bottom left", Tile(at, 3, 2, 0, 0), theme.Background),
            new("save, pressable", Pixel(at, SaveCentre + new Vector2(0, -50)), theme.Ink),
        };
        var shot = window.CaptureWhenShown(ready, Shots.PathOf($"editor-{mode}-ready"), Patience);
        Assert.Empty(shot.Misses(ready));

        window.Key("ctrl+s");
        var levels = Path.Combine(data, MyLevelStore.FolderName);
        WaitFor(() => Directory.Exists(levels) && Directory.GetFiles(levels, "*.json").Length == 1, "the level was not saved", program);
        var saved = File.ReadAllText(Directory.GetFiles(levels, "*.json").Single());
        Assert.Contains("\"lc\":32", saved);
        Assert.Contains("\"name\":\"My level 1\"", saved);
        var code = CodeLine().Match(program.Output).Groups[1].Value;
        Assert.StartsWith("TSY1-", code);

        var mine = MyLevelsGeometry();
        var rowFace = new Probe("the first level's code button", Pixel(mine, FirstCode + new Vector2(0, -30)), theme.Ink);
        window.CaptureWhenShown([rowFace], Shots.PathOf($"my-levels-{mode}"), Patience);
        Click(window, Pixel(mine, FirstCode));
        Click(window, Pixel(mine, EnterCode));
        window.Key("ctrl+v");
        window.Key("Return");

        // Once the palette has slid in the board takes keys; alone they solve it, the cursor starting on the top row's leftmost tile.
        var play = window.CaptureWhen("the palette of the level opened from its code", s => s.CountNear(0, Height / 2, Width, Height / 2, theme.Group(1)) > 500, Shots.PathOf($"shared-level-{mode}"), Patience);
        Assert.True(play.CountNear(0, Height / 2, Width, Height / 2, theme.Group(1)) > 500, "the level opened from the code shows no palette");
        foreach (var key in new[] { "1", "Right", "space", "Right", "space", "Down", "2", "space", "Right", "space" })
            window.Key(key);
        WaitFor(() => program.Output.Contains("Level Clear!!", StringComparison.Ordinal), "the level opened from the code was not solved by its answer", program);
        window.Capture(Shots.PathOf($"shared-level-{mode}-solved"));

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Contains("\"SAVED_LEVEL_CLASSIC\": 1", File.ReadAllText(Path.Combine(data, "settings.json")).Replace("\":1", "\": 1"));
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoardWithTwoAnswers_IsNotReady_AndOutlinesTheTilesTheOtherAnswerPaintsOtherwise(bool dark)
    {
        var mode = dark ? "dark" : "light";
        var theme = WindowTheme.Load(dark);
        var (_, program, window, at) = OpenEditor(dark);

        // Four columns, two rows, three colours; the second column holes: a lone domino on the left,
        // a square on the right that is two dominoes either way.
        Click(window, Pixel(at, FewerRows));
        Click(window, Pixel(at, FewerRows));
        Click(window, Pixel(at, MoreColours));
        window.Drag(Tile(at, 4, 2, 1, 1), Tile(at, 4, 2, 1, 0));
        window.Key("a");
        foreach (var (colour, x) in new[] { ("1", 0), ("2", 2), ("3", 3) })
        {
            window.Key(colour);
            window.Drag(Tile(at, 4, 2, x, 1), Tile(at, 4, 2, x, 0));
        }
        window.PointAway();

        var cell = Cell(4, 2);
        var gap = new Vector2(cell * 0.47f, 0);
        var probes = new List<Probe>
        {
            new("the right square's top left, outlined", Pixel(at, TileCanvas(4, 2, 2, 1) + gap), theme.Ink),
            new("the right square's bottom right, outlined", Pixel(at, TileCanvas(4, 2, 3, 0) - gap), theme.Ink),
            new("the lone domino, not outlined", Pixel(at, TileCanvas(4, 2, 0, 1) + gap), theme.Background),
            new("save, dimmed", Pixel(at, SaveCentre + new Vector2(0, -50)), WindowTheme.Blend(theme.Background, theme.Ink, HistoryButton.DimmedAlpha)),
            new("third colour", Tile(at, 4, 2, 3, 1), theme.Group(3)),
        };
        var shot = window.CaptureWhenShown(probes, Shots.PathOf($"editor-{mode}-two-answers"), Patience);
        Assert.Empty(shot.Misses(probes));

        window.Key("ctrl+s");
        Thread.Sleep(1000);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.DoesNotContain("Saved my level", program.Output);
    }

    private (string Data, DesktopProgram Program, ProgramWindow Window, ScreenGeometry At) OpenEditor(bool dark)
    {
        var theme = WindowTheme.Load(dark);
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // A stored best keeps the tutorial away from the level opened later.
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = 1, OPTION_DARK = dark ? 1 : 0 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        var menu = MainMenuLayout.At(Width, Height);
        var at = EditorGeometry();
        var program = DesktopProgram.Start(["--data-dir", data, "--size", $"{Width}x{Height}", "--lang", "en"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        var menuReady = MainMenuLayout.TitleProbes(menu, theme).ToList();
        window.CaptureWhenShown(menuReady, Shots.PathOf($"editor-{(dark ? "dark" : "light")}-menu"), Patience);
        window.Key("c");
        var boardFace = new Probe("a tile of the new board", Tile(at, 4, 4, 0, 3), WindowTheme.Blend(theme.Background, theme.Ink, 0.45f));
        window.CaptureWhenShown([boardFace], Shots.PathOf($"editor-{(dark ? "dark" : "light")}-new"), Patience);
        return (data, program, window, at);
    }

    private static ScreenGeometry EditorGeometry() => Geometry(SceneNames.Editor, "EditorCanvas");

    private static ScreenGeometry MyLevelsGeometry() => Geometry(SceneNames.MyLevels, "MyLevelsCanvas");

    private static ScreenGeometry Geometry(string scene, string canvas)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Screen.Width = Width;
        game.Engine.Screen.Height = Height;
        game.Start();
        game.Engine.Scenes.Load(scene);
        game.Test.Run(0.5);
        return new ScreenGeometry(Width, Height, game.Find(canvas).GetComponent<Canvas>()!.Scale);
    }

    private static float Cell(int columns, int rows) => Math.Min(BoardRoom.X / columns, BoardRoom.Y / rows);

    private static Vector2 TileCanvas(int columns, int rows, int x, int y) =>
        BoardCentre + new Vector2((x - (columns - 1) / 2f) * Cell(columns, rows), (y - (rows - 1) / 2f) * Cell(columns, rows));

    private static (int X, int Y) Tile(ScreenGeometry at, int columns, int rows, int x, int y) => at.Canvas(TileCanvas(columns, rows, x, y));

    private static (int X, int Y) Pixel(ScreenGeometry at, Vector2 canvas) => at.Canvas(canvas);

    private static void Click(ProgramWindow window, (int X, int Y) at) => window.Click(at.X, at.Y);

    private static void WaitFor(Func<bool> condition, string failure, DesktopProgram program)
    {
        var end = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < end, $"{failure}; the game said:\n{program.Output}");
            Thread.Sleep(100);
        }
    }

    [GeneratedRegex(@"Saved my level .*\((TSY1-[0-9A-Z-]+)\)")]
    private static partial Regex CodeLine();
}
