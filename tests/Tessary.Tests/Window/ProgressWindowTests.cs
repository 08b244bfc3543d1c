using System.Numerics;
using System.Text.Json;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// What the real window keeps and shows of the player's progress: the level map after a level is
/// solved. The player has solved an endless level, so level 1 opens without the tutorial. Positions
/// are where the headless game at the same size shows the play screen and the map.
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
    public void AfterLevel1IsSolvedTheMapOpenedWithLShowsItsMarkAndEnterOpensLevel2(int number)
    {
        var level = LevelPack.Level(number);
        using var twin = PlayScreen.Open(savedLevel: number - 1, Width, Height, endlessLevel: 1);
        var (solvedTile, solvedMark) = MapAfterSolving(number);
        using var next = PlayScreen.Open(savedLevel: number, Width, Height, endlessLevel: 1);
        using var program = StartInPlay(twin, level, out var window);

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
        var map = window.CaptureWhen(s => s.Misses(green).Count == 0, Shots.PathOf("progress-map-solved"), Patience);
        Assert.Empty(map.Misses(green));
        Assert.True(map.CountNear(solvedMark.Left, solvedMark.Top, solvedMark.Width, solvedMark.Height, theme.Ink, 40) > 4,
            $"level {number}'s tile shows no check mark");

        window.Key("Return");
        var screen = new PlayScreenProbes(next, theme);
        var shot = window.CaptureWhen(s => screen.Misses(s).Count == 0, Shots.PathOf("progress-level-2"), Patience);
        Assert.Empty(screen.Misses(shot));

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

    private DesktopProgram StartInPlay(PlayScreen twin, LevelData level, out ProgramWindow window)
    {
        var settings = new { ints = new { SAVED_LEVEL_ENDLESS = 1 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(settings));
        var program = DesktopProgram.Start(["--data-dir", folder, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        window = ProgramWindow.WaitFor(program, Patience);
        var menu = MainMenuLayout.At(Width, Height);
        var menuReady = MainMenuLayout.TitleProbes(menu, theme).ToList();
        window.CaptureWhen(s => s.Misses(menuReady).Count == 0, Shots.PathOf("progress-menu"), Patience);
        window.Key("Return");
        var screen = new PlayScreenProbes(twin, theme);
        window.CaptureWhen(s => screen.Misses(s).Count == 0, Shots.PathOf("progress-level"), Patience);
        // The palette slides in after the cover has gone.
        Thread.Sleep(1500);
        return program;
    }

    private static (int X, int Y) Pixel(Vector2 at) => ((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y));
}
