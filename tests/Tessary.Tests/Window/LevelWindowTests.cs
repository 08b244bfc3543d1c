using System.Numerics;
using System.Text.Json;

namespace Tessary.Tests.Window;

/// <summary>
/// A shipped level in the real window, in the light and the dark mode: what the play scene draws,
/// that the palette's marker keeps turning, and that a drag paints tiles. Positions are the play
/// scene builder's canvas positions and the board's slots, placed by <see cref="ScreenGeometry"/>.
/// </summary>
[Collection("Window")]
public sealed class LevelWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    // A stored best of level 1 skips the tutorial and opens level 2.
    private const int SavedLevel = 1, Level = SavedLevel + 1;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // Top row, 110 down from the top edge: home and retry from the left, hint, help and options from the right.
    private static readonly (string Name, float X, bool FromLeft)[] TopButtons =
        [("home", 100, true), ("retry", 236, true), ("hint", -372, false), ("help", -236, false), ("options", -100, false)];
    private const float TopRow = -110, LevelRow = -290, PaletteRow = 150, PaletteStep = 172, SatelliteSize = 164;
    private static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0);

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-level-").FullName;
    private readonly ScreenGeometry at = new(Width, Height);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LevelWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelShowsBoardPaletteAndButtonsInTheModesColoursAndADragPaintsTiles(bool dark)
    {
        var mode = dark ? "dark" : "light";
        var theme = WindowTheme.Load(dark);
        var level = LevelPack.Level(Level);
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = SavedLevel, OPTION_DARK = dark ? 1 : 0 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        using var program = DesktopProgram.Start(["--data-dir", data, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);

        // The title's entrance begins once the cover has gone, so a whole title means Play takes clicks.
        var playFace = new Probe("Play face", at.Canvas(MainMenuLayout.PlayCentre + new Vector2(0, -70)), theme.Ink);
        var menuReady = MainMenuLayout.TitleProbes(at, theme).Append(playFace).ToList();
        var menu = window.CaptureWhen(s => s.Misses(menuReady).Count == 0, Shots.PathOf($"level-{mode}-menu"), Patience);
        Assert.Empty(menu.Misses(menuReady));
        var (playX, playY) = at.Canvas(MainMenuLayout.PlayCentre);
        window.Click(playX, playY);

        var probes = LevelProbes(level, theme).ToList();
        var board = window.CaptureWhen(s => s.Misses(probes).Count == 0 && RimMisses(s, level, theme).Count == 0,
            Shots.PathOf($"level-{mode}"), Patience);
        Assert.Empty(board.Misses(probes));
        Assert.Empty(RimMisses(board, level, theme));
        var (numberX, numberY) = at.Canvas(Top, new Vector2(-180, LevelRow - 25 + 65));
        Assert.True(board.CountNear(numberX, numberY, at.Pixels(360), at.Pixels(130), theme.Ink, 24) > 60,
            $"the level number is not drawn in {theme.Ink}");

        // The first colour is selected: the dot on its marker goes round once in 3 s, after the palette has slid in.
        var satellite = PaletteButton(level, 0);
        var half = at.Pixels(SatelliteSize / 2 + 12);
        Thread.Sleep(1000);
        var before = window.Capture();
        Thread.Sleep(500);
        var later = window.Capture(Shots.PathOf($"level-{mode}-later"));
        var moved = DifferentPixels(before, later, satellite.X - half, satellite.Y - half, 2 * half, 2 * half);
        Assert.True(moved > 30, $"only {moved} pixels of the selected colour's marker changed in half a second");

        var group = Math.Min(2, level.gc);
        var pick = PaletteButton(level, group - 1);
        window.Click(pick.X, pick.Y);
        var first = level.sl.FirstOrDefault(s => level.sl.Any(n => n.x == s.x + 1 && n.y == s.y))
                    ?? throw new InvalidDataException($"Level {Level} has no two tiles side by side to drag across.");
        var untouched = level.sl.First(s => s != first && !(s.x == first.x + 1 && s.y == first.y));
        window.Drag(TileCentre(level, first.x, first.y), TileCentre(level, first.x + 1, first.y));

        var painted = new List<Probe>
        {
            new("tile where the drag began", TileCentre(level, first.x, first.y), theme.Group(group)),
            new("tile where the drag ended", TileCentre(level, first.x + 1, first.y), theme.Group(group)),
            new($"tile ({untouched.x},{untouched.y}) off the drag", TileCentre(level, untouched.x, untouched.y), theme.Background),
        };
        var after = window.CaptureWhen(s => s.Misses(painted).Count == 0, Shots.PathOf($"level-{mode}-painted"), Patience);
        Assert.Empty(after.Misses(painted));

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    private IEnumerable<Probe> LevelProbes(LevelData level, WindowTheme theme)
    {
        yield return new Probe("background, left middle", 2, Height / 2, theme.Background);
        yield return new Probe("background, right middle", Width - 3, Height / 2, theme.Background);
        yield return new Probe("background, bottom left", 2, Height - 3, theme.Background);
        foreach (var (name, x, fromLeft) in TopButtons)
            yield return new Probe($"{name} face", at.Canvas(new Vector2(fromLeft ? 0 : 1, 1), new Vector2(x - 40, TopRow)), theme.Ink);
        yield return new Probe("previous level face", at.Canvas(Top, new Vector2(-300 - 40, LevelRow)), theme.Ink);
        yield return new Probe("next level face", at.Canvas(Top, new Vector2(300 - 40, LevelRow)), theme.Ink);
        for (var i = 0; i < level.gc; i++)
            yield return new Probe($"palette colour {i + 1}", PaletteButton(level, i), theme.Group(i + 1));
        yield return new Probe("eraser face", at.Canvas(Bottom, PaletteSlot(level, level.gc) + new Vector2(0, -48)), theme.Ink);
        foreach (var s in level.sl)
            yield return new Probe($"unpainted tile ({s.x},{s.y})", TileCentre(level, s.x, s.y), theme.Background);
    }

    /// <summary>Tiles whose outline does not show: the other mode's ink over the background, in a short
    /// run of pixels across the tile's left edge.</summary>
    private List<string> RimMisses(Screenshot shot, LevelData level, WindowTheme theme)
    {
        var rim = WindowTheme.Blend(theme.Background, theme.Ink, BoardTemplates.FrameAlpha);
        var misses = new List<string>();
        foreach (var s in level.sl)
        {
            var (from, y) = at.Slot(level.Horizontal, level.Vertical, s.x, s.y, new Vector2(-0.49f, 0));
            var (to, _) = at.Slot(level.Horizontal, level.Vertical, s.x, s.y, new Vector2(-0.41f, 0));
            if (shot.CountNear(from, y, to - from + 1, 1, rim, 12) == 0)
                misses.Add($"tile ({s.x},{s.y}) shows no {rim} rim between x {from} and {to} at y {y}");
        }
        return misses;
    }

    private (int X, int Y) TileCentre(LevelData level, int x, int y) => at.Slot(level.Horizontal, level.Vertical, x, y);

    // The palette row shows the level's colours and then the eraser, side by side and centred.
    private static Vector2 PaletteSlot(LevelData level, int slot) => new((slot - level.gc / 2f) * PaletteStep, PaletteRow);

    private (int X, int Y) PaletteButton(LevelData level, int slot) => at.Canvas(Bottom, PaletteSlot(level, slot));

    private static int DifferentPixels(Screenshot a, Screenshot b, int left, int top, int width, int height)
    {
        var n = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                if (a.At(x, y) != b.At(x, y)) n++;
        return n;
    }
}
