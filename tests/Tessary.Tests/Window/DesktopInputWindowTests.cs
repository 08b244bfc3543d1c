using System.Numerics;
using System.Text.Json;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// The real program's input under X: clicks and key presses that fall between two frames all
/// count, and a level can be solved with the keyboard alone, a tile taken back and painted again
/// on the way. Tiles are where the headless game at the same size shows them (<see cref="PlayScreen"/>).
/// </summary>
[Collection("Window")]
public sealed class DesktopInputWindowTests : IDisposable
{
    /// <summary>
    /// Used for both the twin and the program's --size. The two must agree, because the twin's tile
    /// centres are used as pixels of the real window.
    /// </summary>
    private const int Width = 540, Height = 960;
    // A stored best of level 1 skips the tutorial and opens level 2.
    private const int SavedLevel = 1, Level = SavedLevel + 1;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the settings or progress
    /// another one left.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-input-").FullName;
    private readonly WindowTheme theme = WindowTheme.Load(dark: false);
    private readonly PlayScreen twin = PlayScreen.Open(SavedLevel, Width, Height);

    public void Dispose()
    {
        // Each test holds its program in a using local, so the process has ended before its data
        // folder is deleted here.
        twin.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [LevelWindowTheory]
    [InlineData(5)]
    public void ClicksWithNoTimeBetweenPressAndRelease_AllPaint_AndEveryF11PressToggles(int clicks)
    {
        var level = LevelPack.Level(Level);
        using var program = StartInPlay(out var window, level);
        var tiles = level.sl.Take(clicks).Select(s => TileCentre(s.x, s.y)).ToList();

        window.ClicksWithoutPause(tiles);

        var painted = tiles.Select((t, i) => new Probe($"tile clicked {i + 1} of {tiles.Count}", t, theme.Group(1))).ToList();
        var shot = window.CaptureWhenShown(painted, Shots.PathOf("input-quick-clicks"), Patience);
        Assert.Empty(shot.Misses(painted));

        window.KeyBurst("F11", 201);
        var toggled = WaitForSize(window, size => size != (Width, Height));
        window.KeyBurst("F11", 200);
        Thread.Sleep(1000);
        var unchanged = window.Size;
        window.KeyBurst("F11", 1);
        var back = WaitForSize(window, size => size == (Width, Height));

        Assert.NotEqual((Width, Height), toggled);
        Assert.Equal(toggled, unchanged);
        Assert.Equal((Width, Height), back);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    // Distributions strip the shared libraries they package: the window library without its symbol
    // table must still let every press and release between two frames through.
    [LevelWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickBetweenTwoFramesPaintsWithTheShippedWindowLibraryAndAStrippedCopy(bool stripped)
    {
        var level = LevelPack.Level(Level);
        using var program = StartInPlay(out var window, level, stripped ? StrippedCopy() : null);
        Assert.DoesNotContain("Input is read once a frame", program.Output);
        var tile = TileCentre(level.sl[0].x, level.sl[0].y);

        window.ClicksWithoutPause([tile]);

        var painted = new Probe("tile clicked", tile, theme.Group(1));
        window.CaptureWhenShown([painted], Shots.PathOf($"input-click-{(stripped ? "stripped" : "shipped")}"), Patience);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    // The built program beside the tests, copied with its window library run through strip.
    private string StrippedCopy()
    {
        var strip = Tool.Find("strip") ?? throw new InvalidOperationException("strip is needed to test a stripped window library: install binutils.");
        var copy = ProgramCopy.Make(Path.Combine(folder, "program"));
        var library = ProgramCopy.WindowLibrary(copy);
        var (code, output) = Tool.Run(strip, library);
        Assert.True(code == 0, "strip failed: " + output);
        Assert.DoesNotContain(".symtab", Tool.Run("readelf", "-S", library).Output);
        return copy;
    }

    // Keys come to the program by another way than the mouse's events, yet keep their place among them.
    [LevelWindowTheory]
    [InlineData("2 1 2")]
    public void ColourKeysAndClicksSentInOneGo_PaintEachTileWithTheColourChosenJustBefore(string colours)
    {
        var level = LevelPack.Level(Level);
        using var program = StartInPlay(out var window, level);
        var groups = colours.Split(' ').Select(int.Parse).ToList();
        var tiles = level.sl.Take(groups.Count).Select(s => TileCentre(s.x, s.y)).ToList();

        window.InOneGo(groups.SelectMany((g, i) => new (string?, (int, int)?)[] { (g.ToString(System.Globalization.CultureInfo.InvariantCulture), null), (null, tiles[i]) }));

        var painted = tiles.Select((t, i) => new Probe($"tile {i + 1}, clicked after key {groups[i]}", t, theme.Group(groups[i]))).ToList();
        var shot = window.CaptureWhenShown(painted, Shots.PathOf("input-keys-and-clicks"), Patience);
        Assert.Empty(shot.Misses(painted));
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    [LevelWindowTheory]
    [InlineData(Level)]
    public void ALevelIsSolvedWithTheKeyboardAlone_WithATileUndoneAndRedoneOnTheWay(int number)
    {
        var level = LevelPack.Level(number);
        using var program = StartInPlay(out var window, level);
        var cursor = new CursorPlan(level.sl.Select(s => (s.x, s.y)));
        window.Key("Up");

        var first = true;
        foreach (var piece in level.sl.GroupBy(s => s.g).OrderBy(p => p.Key))
        {
            window.Key((piece.Key + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var slot in piece)
            {
                foreach (var arrow in cursor.MovesTo((slot.x, slot.y))) window.Key(arrow);
                window.Key("space");
                if (!first) continue;
                first = false;
                var tile = TileCentre(slot.x, slot.y);
                var colour = theme.Group(piece.Key + 1);
                AssertTile(window, tile, colour, "input-keys-painted");
                window.Key("ctrl+z");
                AssertTile(window, tile, theme.Background, "input-keys-undone");
                window.Key("ctrl+y");
                AssertTile(window, tile, colour, "input-keys-redone");
            }
        }

        var solved = level.sl.Select(s => new Probe($"tile ({s.x},{s.y})", TileCentre(s.x, s.y), theme.Group(s.g + 1))).ToList();
        var board = window.CaptureWhenShown(solved, Shots.PathOf("input-keys-solved"), Patience);
        Assert.Empty(board.Misses(solved));
        Assert.True(program.WaitForOutput("Level Clear!!", Patience), "the game did not answer the solved board:\n" + program.Output);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")));
        Assert.Equal(number, settings.RootElement.GetProperty("ints").GetProperty("SAVED_LEVEL_CLASSIC").GetInt32());
    }

    // Starts the program on the main menu, plays with Enter and waits until the level's board and palette stand.
    private DesktopProgram StartInPlay(out ProgramWindow window, LevelData level, string? assembly = null)
    {
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = SavedLevel }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(settings));
        var program = DesktopProgram.StartAssembly(assembly ?? DesktopProgram.Location, ["--data-dir", folder, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        window = ProgramWindow.WaitFor(program, Patience);
        var menu = MainMenuLayout.At(Width, Height);
        var playFace = new Probe("Play face", menu.Canvas(menu.PlayCentre + new Vector2(0, -70)), theme.Ink);
        var menuReady = MainMenuLayout.TitleProbes(menu, theme).Append(playFace).ToList();
        var shot = window.CaptureWhenShown(menuReady, Shots.PathOf("input-menu"), Patience);
        Assert.Empty(shot.Misses(menuReady));
        // Enter may come while the menu still fades in, and go unseen: it is pressed until the level's
        // board stands and the palette, which slides in after the cover has gone, shows its first colour.
        // Left of the centre, clear of the colour mark: the button's plain colour.
        var first = twin.PaletteButtons[0].Bounds;
        var swatch = first.Centre - new Vector2(first.Size.X * 0.3f, 0);
        var ready = level.sl.Select(s => new Probe($"unpainted tile ({s.x},{s.y})", TileCentre(s.x, s.y), theme.Background))
            .Append(new Probe("the palette's first colour", (int)swatch.X, (int)swatch.Y, theme.Group(1))).ToList();
        window.KeyUntil("Return", ready, Shots.PathOf("input-board"), Patience);
        return program;
    }

    private static void AssertTile(ProgramWindow window, (int X, int Y) tile, string colour, string shot)
    {
        var probe = new List<Probe> { new("the first tile painted by keys", tile, colour) };
        var capture = window.CaptureWhenShown(probe, Shots.PathOf(shot), Patience);
        Assert.Empty(capture.Misses(probe));
    }

    /// <summary>
    /// Polls the size and returns the last one read, even when Patience has run out. It does not
    /// fail by itself, so the caller has to assert on the result.
    /// </summary>
    private static (int Width, int Height) WaitForSize(ProgramWindow window, Func<(int Width, int Height), bool> reached)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var size = window.Size;
        while (!reached(size) && clock.Elapsed < Patience)
        {
            Thread.Sleep(200);
            size = window.Size;
        }
        return size;
    }

    /// <summary>
    /// Rounds down to the pixel that contains the point: 123.9 lies in pixel 123.
    /// </summary>
    private (int X, int Y) TileCentre(int x, int y)
    {
        var centre = twin.TileCentre(x, y);
        return ((int)MathF.Floor(centre.X), (int)MathF.Floor(centre.Y));
    }

    /// <summary>
    /// Where the board's keyboard cursor goes, by its rule: it starts on the top row's leftmost tile and
    /// an arrow takes it to the nearest tile that way in its row or column.
    /// </summary>
    private sealed class CursorPlan((int X, int Y)[] tiles)
    {
        /// <summary>
        /// Y grows upwards on the board, so Up is +1 and the top row has the greatest Y.
        /// </summary>
        private static readonly (string Key, int Dx, int Dy)[] Arrows = [("Left", -1, 0), ("Right", 1, 0), ("Up", 0, 1), ("Down", 0, -1)];
        private (int X, int Y) at = tiles.OrderByDescending(t => t.Y).ThenBy(t => t.X).First();

        /// <summary>
        /// Copies the slots into an array, since Next scans them again for every arrow tried.
        /// </summary>
        public CursorPlan(IEnumerable<(int X, int Y)> slots) : this(slots.ToArray()) { }

        /// <summary>The arrows that take the cursor to <paramref name="target"/>, the fewest there are.</summary>
        public List<string> MovesTo((int X, int Y) target)
        {
            // Breadth-first search. The dictionary marks visited tiles and also remembers the tile
            // and key that led to each; the start points to itself.
            var cameFrom = new Dictionary<(int, int), ((int, int) From, string Key)> { [at] = (at, "") };
            var queue = new Queue<(int X, int Y)>([at]);
            // Ends as soon as the target is reached. A target equal to the current tile gives no
            // keys, and one that cannot be reached makes the lookup below throw.
            while (queue.Count > 0 && !cameFrom.ContainsKey(target))
            {
                var from = queue.Dequeue();
                foreach (var (key, dx, dy) in Arrows)
                    if (Next(from, dx, dy) is { } next && cameFrom.TryAdd(next, (from, key)))
                        queue.Enqueue(next);
            }
            var keys = new List<string>();
            // Walks back from the target and inserts in front. With tiles (0,1), (1,1) and (1,0),
            // going from (0,1) to (1,0) collects Down, then puts Right before it.
            for (var step = target; step != at; step = cameFrom[step].From) keys.Insert(0, cameFrom[step].Key);
            at = target;
            return keys;
        }

        private (int X, int Y)? Next((int X, int Y) from, int dx, int dy)
        {
            // The product is positive just for tiles on the arrow's side. From (0,0), Right
            // considers (2,0) and (5,0) but not (2,1), and the nearest, (2,0), wins across the
            // gap.
            var inLine = tiles.Where(t => dx != 0 ? t.Y == from.Y && (t.X - from.X) * dx > 0 : t.X == from.X && (t.Y - from.Y) * dy > 0);
            // MinBy throws on an empty sequence of a value type, so a direction without tiles is
            // answered with null first.
            return inLine.Any() ? inLine.MinBy(t => Math.Abs(t.X - from.X) + Math.Abs(t.Y - from.Y)) : null;
        }
    }
}
