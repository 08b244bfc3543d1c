using System.Numerics;
using System.Text.Json;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// A shipped level in the real window, in the light and the dark mode: what the play scene draws,
/// that the palette's marker keeps turning, and that a drag paints tiles. Positions are where the
/// headless game at the same size places the play screen (<see cref="PlayScreen"/>).
/// </summary>
[Collection("Window")]
public sealed class LevelWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    // A stored best of level 1 skips the tutorial and opens level 2.
    private const int SavedLevel = 1, Level = SavedLevel + 1;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit makes a new instance for each case, so the light and the dark run never share a
    /// settings file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-level-").FullName;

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
        // The level's tip has been seen, so the play screen stands as it does on every later visit.
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = SavedLevel, OPTION_DARK = dark ? 1 : 0, TIP_SEEN_LONGER_PIECE = 1 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        var menu = MainMenuLayout.At(Width, Height);
        using var twin = PlayScreen.Open(SavedLevel, Width, Height);
        using var program = DesktopProgram.Start(["--data-dir", data, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);

        // The title's entrance begins once the cover has gone, so a whole title means Play takes clicks.
        var playFace = new Probe("Play face", menu.Canvas(menu.PlayCentre + new Vector2(0, -70)), theme.Ink);
        var menuReady = MainMenuLayout.TitleProbes(menu, theme).Append(playFace).ToList();
        var shot = window.CaptureWhenShown(menuReady, Shots.PathOf($"level-{mode}-menu"), Patience);
        Assert.Empty(shot.Misses(menuReady));
        var (playX, playY) = menu.Canvas(menu.PlayCentre);
        window.Click(playX, playY);

        var screen = new PlayScreenProbes(twin, theme);
        var probes = LevelProbes(twin, theme).ToList();
        var board = window.CaptureWhen($"level {mode}'s play screen, board and rims", s => screen.Misses(s).Count == 0 && s.Misses(probes).Count == 0 && RimMisses(s, twin, theme).Count == 0,
            Shots.PathOf($"level-{mode}"), Patience);
        Assert.Empty(screen.Misses(board));
        Assert.Empty(board.Misses(probes));
        Assert.Empty(RimMisses(board, twin, theme));
        var number = Bounds(twin, "Number");
        Assert.True(board.CountNear((int)number.Min.X, (int)number.Min.Y, (int)number.Size.X, (int)number.Size.Y, theme.Ink, 24) > 60,
            $"the level number is not drawn in {theme.Ink}");

        // The first colour is selected: the dot on its marker goes round once in 3 s, after the palette has slid in.
        var first = twin.PaletteButtons[0].Bounds;
        var half = (int)(first.Size.X * 0.75f);
        var (cx, cy) = Pixel(first.Centre);
        var last = twin.PaletteButtons.Single(b => b.Group == 0).Bounds;
        var eraser = new Probe("the eraser's face", Pixel(last.Centre + new Vector2(0, last.Size.Y * 0.39f)), theme.Ink);
        var before = window.CaptureWhenStill("the palette", ((int)last.Min.X, (int)last.Min.Y, (int)last.Size.X, (int)last.Size.Y), [eraser],
            Shots.PathOf($"level-{mode}-palette"), Patience);
        // Half a second of the turn: the time the marker is given to move, not a wait for the screen.
        Thread.Sleep(500);
        var later = window.Capture(Shots.PathOf($"level-{mode}-later"));
        var moved = DifferentPixels(before, later, cx - half, cy - half, 2 * half, 2 * half);
        Assert.True(moved > 30, $"only {moved} pixels of the selected colour's marker changed in half a second");

        var group = Math.Min(2, level.gc);
        var pick = Pixel(twin.PaletteButtons[group - 1].Bounds.Centre);
        window.Click(pick.X, pick.Y);
        var start = level.sl.FirstOrDefault(s => level.sl.Any(n => n.x == s.x + 1 && n.y == s.y))
                    ?? throw new InvalidDataException($"Level {Level} has no two tiles side by side to drag across.");
        var untouched = level.sl.First(s => s != start && !(s.x == start.x + 1 && s.y == start.y));
        window.Drag(TileCentre(twin, start.x, start.y), TileCentre(twin, start.x + 1, start.y));

        var painted = new List<Probe>
        {
            new("tile where the drag began", TileCentre(twin, start.x, start.y), theme.Group(group)),
            new("tile where the drag ended", TileCentre(twin, start.x + 1, start.y), theme.Group(group)),
            new($"tile ({untouched.x},{untouched.y}) off the drag", TileCentre(twin, untouched.x, untouched.y), theme.Background),
        };
        var after = window.CaptureWhenShown(painted, Shots.PathOf($"level-{mode}-painted"), Patience);
        Assert.Empty(after.Misses(painted));

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        // The window library warns on standard error of what it did not expect, such as a font sheet read for a channel it lacks.
        Assert.DoesNotContain(program.Output.Split('\n'), line => line.StartsWith("WARNING:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Asks for the background on every tile, which holds only in a level that opens with none
    /// painted. The side points lie 2 pixels in from either edge: Width - 3 is 537 of 0 to 539.
    /// </summary>
    private static IEnumerable<Probe> LevelProbes(PlayScreen twin, WindowTheme theme)
    {
        yield return new Probe("background, left middle", 2, Height / 2, theme.Background);
        yield return new Probe("background, right middle", Width - 3, Height / 2, theme.Background);
        yield return new Probe("background, bottom left", 2, Height - 3, theme.Background);
        foreach (var t in twin.Board.Tiles)
            yield return new Probe($"unpainted tile ({t.X},{t.Y})", TileCentre(twin, t.X, t.Y), theme.Background);
    }

    /// <summary>Tiles whose outline does not show: the other mode's ink over the background, in a short
    /// run of pixels across the tile's left edge.</summary>
    private static List<string> RimMisses(Screenshot shot, PlayScreen twin, WindowTheme theme)
    {
        var rim = WindowTheme.Blend(theme.Background, theme.Ink, BoardTemplates.FrameAlpha);
        var misses = new List<string>();
        foreach (var t in twin.Board.Tiles)
        {
            var centre = twin.TileCentre(t.X, t.Y);
            // The run goes from 0.49 to 0.41 of a tile left of the centre. With 50-pixel tiles and
            // the centre at x 100 these are 75.5 and 79.5, so pixels 75 to 79 are searched, and
            // one near the rim's colour is enough.
            var (from, y) = Pixel(centre - new Vector2(0.49f * twin.TilePixels, 0));
            var (to, _) = Pixel(centre - new Vector2(0.41f * twin.TilePixels, 0));
            if (shot.CountNear(from, y, to - from + 1, 1, rim, 12) == 0)
                misses.Add($"tile ({t.X},{t.Y}) shows no {rim} rim between x {from} and {to} at y {y}");
        }
        return misses;
    }

    private static ScreenRect Bounds(PlayScreen twin, string name) => twin.Game.Find(name).GetComponent<RectTransform>()!.ScreenBounds();

    private static (int X, int Y) TileCentre(PlayScreen twin, int x, int y) => Pixel(twin.TileCentre(x, y));

    /// <summary>
    /// Pixel n covers n up to n + 1, so a position is rounded down.
    /// </summary>
    private static (int X, int Y) Pixel(Vector2 at) => ((int)MathF.Floor(at.X), (int)MathF.Floor(at.Y));

    private static int DifferentPixels(Screenshot a, Screenshot b, int left, int top, int width, int height)
    {
        var n = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                if (a.At(x, y) != b.At(x, y)) n++;
        return n;
    }
}
