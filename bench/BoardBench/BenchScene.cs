using System.Numerics;
using System.Text.Json;
using Tessary.Engine;
using GameEngine = Tessary.Engine.Engine;

namespace Tessary.BoardBench;

/// <summary>
/// A headless play scene on a temporary content folder holding one 15 x 9 level of five
/// 3 x 9 bands, with its board made by the level manager and the mouse driven at tile centres.
/// </summary>
public sealed class BenchScene : IDisposable
{
    public const int Columns = 15;
    public const int Rows = 9;
    private const int BandWidth = 3;
    private const float Frame = 1f / 60f;
    private readonly string root;

    public BenchScene()
    {
        root = Directory.CreateTempSubdirectory("tessary-bench-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Levels", "Classic"));
        File.WriteAllText(Path.Combine(root, "Levels", "classicinfo.json"), """{"items":[{"l":1,"p":"bands"}]}""");
        File.WriteAllText(Path.Combine(root, "Levels", "Classic", "bands.json"), BandsLevel());

        Engine = new GameEngine(new EngineOptions { ContentRoot = root });
        Engine.Scenes.Register("Bench", _ => { });
        Engine.Scenes.Load("Bench");
        Engine.Step(Frame);

        Camera = Add<Camera>();
        Add<ThemeManager>();
        Play = Add<StillPlayController>();
        Add<AudioManager>();
        Add<HapticManager>();
        Add<GameServiceManager>();
        var levels = Add<LevelManager>();
        levels.boardTemplate = BoardTemplates.CreateBoardTemplate();
        levels.tileTemplate = BoardTemplates.CreateTileTemplate();
        levels.Initialize();
        while (!Engine.IsIdle) Engine.Step(Frame);

        Board = levels.CreateBoard(1) ?? throw new InvalidOperationException("The bench level gave no board.");
        Board.Initialize();
        Play.TakeBoard(Board);
        Camera.OrthographicSize = MathF.Max(Rows, Columns * Engine.Screen.Height / (float)Engine.Screen.Width) / 2 + 1;
        Engine.Step(Frame);
        var session = Board.Session!;
        IsClear = () => session.Judge().IsSolved;
    }

    public GameEngine Engine { get; }
    public Camera Camera { get; }
    public PlayController Play { get; }
    public PlayBoard Board { get; }

    /// <summary>The board's own solved check, which also finds what is wrong with a full board.</summary>
    public Func<bool> IsClear { get; }

    /// <summary>Paints every tile with its band's colour; <paramref name="swapOne"/> trades one tile between the last two bands.</summary>
    public void PaintBands(bool swapOne)
    {
        foreach (var tile in Board.Tiles) tile.Group = tile.X / BandWidth + 1;
        if (!swapOne) return;
        Board.GetTile(Columns - BandWidth - 1, 0)!.Group = Columns / BandWidth;
        Board.GetTile(Columns - BandWidth, Rows - 1)!.Group = Columns / BandWidth - 1;
    }

    /// <summary>The screen points of <paramref name="count"/> tiles, row by row, turning at each end.</summary>
    public Vector2[] SnakePath(int count)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var row = i / Columns;
            var column = row % 2 == 0 ? i % Columns : Columns - 1 - i % Columns;
            points[i] = Camera.WorldToScreen(Board.GetTile(column, row)!.Object.Position);
        }
        return points;
    }

    public void Press(Vector2 at)
    {
        Engine.Input.PressMouse(at);
        Engine.Step(Frame);
    }

    public void MoveTo(Vector2 at)
    {
        Engine.Input.MoveMouse(at);
        Engine.Step(Frame);
    }

    public void Release()
    {
        Engine.Input.ReleaseMouse(Engine.Input.MousePosition);
        Engine.Step(Frame);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string BandsLevel()
    {
        var slots = new List<object>();
        for (var y = 0; y < Rows; y++)
            for (var x = 0; x < Columns; x++)
                slots.Add(new { g = x / BandWidth, x, y });
        return JsonSerializer.Serialize(new { gc = Columns / BandWidth, lc = Columns * 10 + Rows, sl = slots });
    }

    private T Add<T>() where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        var component = obj.AddComponent<T>();
        Engine.Scenes.Active!.Add(obj);
        return component;
    }
}
