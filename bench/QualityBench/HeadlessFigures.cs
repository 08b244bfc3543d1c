/*
 * Steps an empty engine and then the game on the calling thread, and turns the timings and
 * allocation counts into a list of figures. Measure takes the game through one fixed sequence:
 * menu, still play scene, strokes, solved checks. Each stage starts from the state the one before
 * left, so the order matters. The helpers run their work unmeasured first, to keep one-time costs
 * out of the averages. Bytes come from the current thread's counter, so allocations on other
 * threads are not seen.
 */
using System.Globalization;
using System.Diagnostics;
using System.Numerics;

namespace Tessary.Bench;

/// <summary>
/// The figures of the real game without a window: frames per second of the play scene, the
/// board's solved check, and bytes allocated per frame standing still and while dragging.
/// </summary>
public static class HeadlessFigures
{
    private const int Frames = 3000;
    private const int WarmFrames = 300;
    private const int WarmStrokes = 100;
    private const int Strokes = 200;
    private const int Checks = 20_000;
    private const double CheckTargetMicroseconds = 50;

    /// <summary>
    /// Expects data made with openAtLargestLevel true; otherwise LargestLevel stays 0 and the
    /// figures' names carry the wrong level.
    /// </summary>
    public static List<Figure> Measure(BenchData data)
    {
        // The reference first: the game's components find their engine as the thread's last stepped one.
        var empty = HeadlessGame.EmptyFrame();
        var (emptyBytes, _) = BytesPerFrame(empty);
        var emptyRate = FramesPerSecond(empty);

        var game = new HeadlessGame(data.SettingsFile);
        var driver = game.Driver;
        driver.ToMainMenu();
        driver.UntilStill();
        var (idleBytes, idleAllocating) = BytesPerFrame(game.Frame);

        driver.StartPlay();
        // Taken before the first stroke, so this is the rate of an untouched board.
        var playRate = FramesPerSecond(game.Frame);

        var path = driver.TileSnake();
        var tiles = path.Length;
        // These strokes leave the board in group 1, so the measured ones that follow drag over
        // tiles already in their colour and change none.
        Drag(driver, path, _ => 1, WarmStrokes);
        var (sameMoveBytes, _, sameAllocating) = Drag(driver, path, _ => 1, Strokes);
        // WarmStrokes is even, so the last warm stroke (s = 99) paints group 2 and the first
        // measured one (s = 0) paints group 1. An odd count would make that first stroke repaint
        // its own colour.
        Drag(driver, path, s => 1 + s % 2, WarmStrokes);
        var (paintMoveBytes, paintStrokeBytes, paintAllocating) = Drag(driver, path, s => 1 + s % 2, Strokes);
        var isClear = game.IsClear();
        // The board is full here, all in group 2 from the last stroke, so this is the cost of
        // checking a full, unsolved board. It becomes the limit for a whole painting stroke.
        var checkBytes = BytesPerCall(isClear);

        // Kept last because it writes the tiles' groups directly, overwriting what the strokes
        // painted.
        var (solved, swapped) = CheckTimes(game, isClear);
        var size = $"{driver.Board.Horizontal} x {driver.Board.Vertical}";
        return
        [
            new Figure($"Headless play frames a second (level {data.LargestLevel}, {size})", playRate, emptyRate, Goal.None),
            new Figure($"IsClear, level {data.LargestLevel} solved (µs)", solved, CheckTargetMicroseconds, Goal.RatioAtMost(1)),
            new Figure($"IsClear, level {data.LargestLevel} two tiles swapped (µs)", swapped, CheckTargetMicroseconds, Goal.RatioAtMost(1)),
            new Figure($"Bytes a frame, menu standing ({Share(idleAllocating)})", idleBytes, emptyBytes, Goal.AtMost(0)),
            new Figure($"Bytes a frame, dragging over its colour ({Share(sameAllocating)})", sameMoveBytes, emptyBytes, Goal.AtMost(0)),
            new Figure($"Bytes a frame, dragging and painting ({Share(paintAllocating)})", paintMoveBytes, emptyBytes, Goal.AtMost(0)),
            new Figure($"Bytes a painting stroke of {tiles} tiles, against its check's", paintStrokeBytes, checkBytes, Goal.AtMost(checkBytes)),
        ];
    }

    /// <summary>How often frames allocate: a figure of a few bytes a frame may be a few hundred every few seconds.</summary>
    private static string Share(double allocating) => string.Create(CultureInfo.InvariantCulture, $"{allocating:P1} allocate");

    /// <summary>Bytes per frame, and the share of frames that allocated at all.</summary>
    private static (double Bytes, double Allocating) BytesPerFrame(Action frame)
    {
        for (var i = 0; i < WarmFrames; i++) frame();
        long total = 0;
        var allocating = 0;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        // The two results differ in what they reveal: a single frame of 3000 allocating 600 bytes
        // gives 0.2 bytes a frame, but a share of 1/3000.
        return (total / (double)Frames, allocating / (double)Frames);
    }

    private static double FramesPerSecond(Action frame)
    {
        for (var i = 0; i < WarmFrames; i++) frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) frame();
        return Frames / clock.Elapsed.TotalSeconds;
    }

    /// <summary>Strokes over the path: bytes per move frame, bytes per stroke from press to release, and the share of move frames that allocated.</summary>
    private static (double PerMoveFrame, double PerStroke, double Allocating) Drag(PlayDriver driver, Vector2[] path, Func<int, int> groupOf, int strokes)
    {
        long moveBytes = 0, strokeBytes = 0;
        var allocating = 0;
        for (var s = 0; s < strokes; s++)
        {
            driver.Choose(groupOf(s));
            // Read after Choose, which runs a frame of its own for the number key, so that frame
            // is in neither count.
            var pressed = GC.GetAllocatedBytesForCurrentThread();
            driver.Press(path[0]);
            for (var i = 1; i < path.Length; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                driver.MoveTo(path[i]);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                moveBytes += bytes;
                if (bytes > 0) allocating++;
            }
            driver.Release(path[^1]);
            strokeBytes += GC.GetAllocatedBytesForCurrentThread() - pressed;
        }
        // Both checks guard the figures: a cleared level or a tile not in the last stroke's group
        // means the strokes did not do the work being measured.
        if (PlayController.Instance!.IsCleared) throw new InvalidOperationException("A bench stroke solved the level.");
        if (driver.Board.Tiles.Any(t => t.Group != groupOf(strokes - 1))) throw new InvalidOperationException("The strokes did not paint the board.");
        // The press on the first tile and the release are not moves: 200 strokes over 50 tiles
        // make 200 * 49 = 9800. The path needs at least two tiles, or this is zero.
        var moves = (double)(strokes * (path.Length - 1));
        return (moveBytes / moves, strokeBytes / (double)strokes, allocating / moves);
    }

    private static double BytesPerCall(Func<bool> call)
    {
        // An uncounted call first, so what only the first call allocates stays out of the average.
        call();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) call();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
    }

    /// <summary>Microseconds a check with the level's solution painted, and with two tiles of different pieces swapped.</summary>
    private static (double Solved, double Swapped) CheckTimes(HeadlessGame game, Func<bool> isClear)
    {
        var levels = LevelManager.Instance!;
        var board = game.Driver.Board;
        var solution = levels.GetLevelData(levels.SelectedLevel)!.sl;
        // Stored groups are one lower than the board's: g = 0 is painted as group 1.
        foreach (var slot in solution) board.GetTile(slot.x, slot.y)!.Group = slot.g + 1;
        if (!isClear()) throw new InvalidOperationException("The stored solution does not solve the level.");
        var solved = MicrosecondsPerCall(isClear);

        var first = solution[0];
        // A tile of the same group would leave the board solved after the swap. With g = 0 and g =
        // 2, the first tile becomes 3 and the other 1, so the board stays full and each group
        // keeps its number of tiles.
        var other = solution.First(s => s.g != first.g);
        board.GetTile(first.x, first.y)!.Group = other.g + 1;
        board.GetTile(other.x, other.y)!.Group = first.g + 1;
        if (isClear()) throw new InvalidOperationException("The swapped board still counts as solved.");
        return (solved, MicrosecondsPerCall(isClear));
    }

    private static double MicrosecondsPerCall(Func<bool> call)
    {
        for (var i = 0; i < Checks / 10; i++) call();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Checks; i++) call();
        // For example, 20,000 calls in half a second are 25 µs each, half the target.
        return clock.Elapsed.TotalMicroseconds / Checks;
    }
}
