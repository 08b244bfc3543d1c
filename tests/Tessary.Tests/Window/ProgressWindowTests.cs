using System.Numerics;
using System.Text.Json;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// What the real window keeps and shows of the player's progress: a board painted and left by
/// Ctrl+Q, and the level map after a level is solved. The player has solved an endless level, so
/// level 1 opens without the tutorial. Positions are where the headless game at the same size shows
/// the play screen and the map.
/// </summary>
[Collection("Window")]
public sealed class ProgressWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-progress-").FullName;
    private readonly WindowTheme theme = WindowTheme.Load(dark: false);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LevelWindowTheory]
    [InlineData(1)]
    public void TwoTilesPaintedByKeysAreThereAgainAfterCtrlQAndAStart(int number)
    {
        var level = LevelPack.Level(number);
        using var twin = PlayScreen.Open(savedLevel: number - 1, Width, Height, endlessLevel: 1);
        // The cursor's first tile, the top row's leftmost, and the one right of it.
        var top = level.sl.Max(s => s.y);
        var row = level.sl.Where(s => s.y == top).OrderBy(s => s.x).ToList();
        var painted = row.Take(2).Select(s => (s.x, s.y)).ToHashSet();
        var probes = level.sl.Select(s => new Probe($"tile ({s.x},{s.y})", Pixel(twin.TileCentre(s.x, s.y)),
            painted.Contains((s.x, s.y)) ? theme.Group(1) : theme.Background)).ToList();

        using (var program = StartInPlay(twin, out var window))
        {
            foreach (var key in new[] { "1", "Up", "space", "Right", "space" }) window.Key(key);
            window.CaptureWhenShown(probes, Shots.PathOf("progress-painted"), Patience);
            window.Key("ctrl+q");
            Assert.Equal(0, program.WaitForExit(Patience));
        }

        using (var program = StartInPlay(twin, out var window, fresh: false))
        {
            window.CaptureWhenShown(probes, Shots.PathOf("progress-painted-again"), Patience);
            window.RequestClose();
            Assert.Equal(0, program.WaitForExit(Patience));
        }
    }

    [LevelWindowTheory]
    [InlineData(1)]
    public void AfterLevel1IsSolvedTheMapOpenedWithLShowsItsMarkAndEnterOpensLevel2(int number)
    {
        var level = LevelPack.Level(number);
        using var twin = PlayScreen.Open(savedLevel: number - 1, Width, Height, endlessLevel: 1);
        var (solvedTile, solvedMark) = MapAfterSolving(number);
        using var next = PlayScreen.Open(savedLevel: number, Width, Height, endlessLevel: 1);
        using var program = StartInPlay(twin, out var window);

        foreach (var piece in level.sl.GroupBy(s => s.g))
        {
            window.Key((piece.Key + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var slot in piece)
            {
                var (x, y) = Pixel(twin.TileCentre(slot.x, slot.y));
                window.Click(x, y);
            }
        }
        // The celebration runs its course; then the level row takes the key again.
        Thread.Sleep(4000);
        window.Key("l");

        var green = new[] { new Probe($"level {number}'s tile, solved", solvedTile, theme.Group(4)) };
        var map = window.CaptureWhenShown(green, Shots.PathOf("progress-map-solved"), Patience);
        Assert.True(map.CountNear(solvedMark.Left, solvedMark.Top, solvedMark.Width, solvedMark.Height, theme.Ink, 40) > 4,
            $"level {number}'s tile shows no check mark");

        window.Key("Return");
        var screen = new PlayScreenProbes(next, theme);
        window.CaptureWhen("level 2's play screen", s => screen.Misses(s).Count == 0, Shots.PathOf("progress-level-2"), Patience);

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    // Where the map shows the solved level's tile (left of its number) and its check mark, asked of the game headless.
    private static ((int X, int Y) Tile, (int Left, int Top, int Width, int Height) Mark) MapAfterSolving(int number)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, number);
        game.Engine.Screen.Width = Width;
        game.Engine.Screen.Height = Height;
        game.Start();
        game.Key(Key.L);
        var tile = LevelMap.Instance!.tiles.Single(t => t.Level == number);
        var bounds = tile.GetComponent<RectTransform>()!.ScreenBounds();
        var mark = tile.mark!.GetComponent<RectTransform>()!.ScreenBounds();
        return (Pixel(new Vector2(bounds.Min.X + bounds.Size.X * 0.15f, bounds.Centre.Y)),
            ((int)mark.Min.X, (int)mark.Min.Y, (int)mark.Size.X, (int)mark.Size.Y));
    }

    // Starts the program on the main menu and plays with Enter; a fresh start writes the settings first, a later one finds what the first left.
    private DesktopProgram StartInPlay(PlayScreen twin, out ProgramWindow window, bool fresh = true)
    {
        // Without the tips of the first two levels' ideas, whose cards stand beside or over the board.
        var settings = new { ints = new { SAVED_LEVEL_ENDLESS = 1, TIP_SEEN_TWO_COLOURS = 1, TIP_SEEN_LONGER_PIECE = 1 }, floats = new { }, strings = new { } };
        if (fresh) File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(settings));
        var program = DesktopProgram.Start(["--data-dir", folder, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        window = ProgramWindow.WaitFor(program, Patience);
        var menu = MainMenuLayout.At(Width, Height);
        var menuReady = MainMenuLayout.TitleProbes(menu, theme).ToList();
        window.CaptureWhenShown(menuReady, Shots.PathOf("progress-menu"), Patience);
        window.Key("Return");
        var screen = new PlayScreenProbes(twin, theme);
        window.CaptureWhen("the level's play screen", s => screen.Misses(s).Count == 0, Shots.PathOf("progress-level"), Patience);
        // The palette slides in after the cover has gone.
        Thread.Sleep(1500);
        return program;
    }

    private static (int X, int Y) Pixel(Vector2 at) => ((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y));
}
