using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>
/// A level on the headless game's play screen at a window size, and where it shows the board, the
/// palette, the buttons and the texts, in window pixels: what the layout rules are checked on, and
/// where the real window is expected to show the same.
/// </summary>
public sealed class PlayScreen : IDisposable
{
    // Held rather than looked up: another engine started on this thread, such as a second fixture, would hide them.
    private readonly LevelManager levels;

    private PlayScreen(GameFixture game)
    {
        Game = game;
        Play = PlayController.Instance!;
        levels = LevelManager.Instance!;
    }

    public GameFixture Game { get; }
    public Tessary.Engine.Engine Engine => Game.Engine;
    public PlayController Play { get; }
    public PlayBoard Board => Play.currentBoard!;
    public Camera Camera => Engine.MainCamera!;
    public int Width => Engine.Screen.Width;
    public int Height => Engine.Screen.Height;
    public Canvas Canvas => Play.GetComponent<Canvas>()!;

    /// <summary>Opens the level after <paramref name="savedLevel"/> and waits until it stands still; a player who has solved
    /// no level of either mode sees the tutorial over it.</summary>
    public static PlayScreen Open(int savedLevel, int width, int height, bool dark = false, string language = "en", int endlessLevel = 0)
    {
        var game = new GameFixture(start: false, language: language);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, savedLevel);
        game.Engine.Settings.SetInt(LevelManager.EndlessSavedLevelKey, endlessLevel);
        game.Engine.Settings.SetInt(OptionManager.DarkKey, dark ? 1 : 0);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Start();
        game.Click("Play");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        // The camera settles in 1 s and the palette has slid in by then.
        game.Test.Run(1.1);
        return new PlayScreen(game);
    }

    /// <summary>The window takes a new size, and one frame passes.</summary>
    public void Resize(int width, int height)
    {
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Game.Test.Step();
    }

    /// <summary>Paints the level's stored solution, one stroke per piece; the celebration begins.</summary>
    public void Solve()
    {
        // A frame first: it makes this engine the thread's own again, which the strokes look their objects up in.
        Game.Test.Step();
        foreach (var piece in levels.GetLevelData(levels.SelectedLevel)!.sl.GroupBy(s => s.g))
            Game.PaintStroke(piece.Key + 1, piece.Select(s => (s.x, s.y)).ToArray());
    }

    public float TilePixels => 1 / Camera.UnitsPerPixel;

    public Vector2 TileCentre(int x, int y) => Camera.WorldToScreen(Board.GetTile(x, y)!.Object.Position);

    /// <summary>The rectangle of the grid, from the outer edge of its first slot to that of its last.</summary>
    public ScreenRect BoardBounds
    {
        get
        {
            var half = new Vector2(TilePixels / 2);
            var first = Camera.WorldToScreen(Slot(0, 0));
            var last = Camera.WorldToScreen(Slot(Board.Horizontal - 1, Board.Vertical - 1));
            return new ScreenRect(Vector2.Min(first, last) - half, Vector2.Max(first, last) + half);
        }
    }

    // Slot (x, y) of the board, whether or not it holds a tile.
    private Vector3 Slot(int x, int y) =>
        Board.Object.Position + new Vector3(x - Board.Horizontal / 2f + 0.5f, y - Board.Vertical / 2f + 0.5f, 0);

    /// <summary>The palette's buttons the level offers, in order (its colours, then the eraser): the part of each
    /// that shows, and none that has slid out of its place.</summary>
    public IReadOnlyList<(string Name, int Group, ScreenRect Bounds)> PaletteButtons
    {
        get
        {
            var layer = Engine.Interface;
            layer.Refresh();
            var graphics = layer.Graphics.ToList();
            var shown = new List<(string, int, ScreenRect)>();
            foreach (var p in Play.colorPallete!.palletes.Where(p => p.Object.ActiveInHierarchy))
            {
                var bounds = p.GetComponent<RectTransform>()!.ScreenBounds();
                if (layer.ClipOf(graphics.FindIndex(g => g.Object == p.Object)) is { } clip) bounds = bounds.Intersect(clip);
                if (bounds.Size.X > 0 && bounds.Size.Y > 0) shown.Add((p.IsEraser ? "eraser" : $"colour {p.Group}", p.Group, bounds));
            }
            return shown;
        }
    }

    /// <summary>Every button of the play screen that is shown, apart from the palette's.</summary>
    public IReadOnlyList<(string Name, ScreenRect Bounds)> PlayButtons
    {
        get
        {
            Engine.Interface.Refresh();
            var palette = Play.colorPallete!.palletes.Select(p => p.Object).ToHashSet();
            return Play.Object.GetComponentsInChildren<UIButton>()
                .Where(b => b.IsActiveAndEnabled && !palette.Contains(b.Object) && b.Object.WorldScale.X > 0.99f)
                .Select(b => (b.Object.Name, b.GetComponent<RectTransform>()!.ScreenBounds()))
                .ToList();
        }
    }

    /// <summary>The texts shown now at their full size (not growing or shrinking), with their size in pixels.</summary>
    public IReadOnlyList<(string Text, float Pixels)> Texts
    {
        get
        {
            var layer = Engine.Interface;
            layer.Refresh();
            var texts = new List<(string, float)>();
            for (var i = 0; i < layer.Graphics.Count; i++)
            {
                if (layer.Graphics[i] is not UIText { Text.Length: > 0 } text || text.Color.A <= 0) continue;
                var m = text.GetComponent<RectTransform>()!.CanvasMatrix;
                var scale = MathF.Min(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
                if (scale > 0.99f) texts.Add((text.Text, text.FontSize * scale * layer.CanvasOf(i).Scale));
            }
            return texts;
        }
    }

    public void Dispose() => Game.Dispose();
}
