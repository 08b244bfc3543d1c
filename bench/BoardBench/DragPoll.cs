using System.Numerics;
using System.Diagnostics;

namespace Tessary.BoardBench;

/// <summary>
/// The touch poll through engine frames while the mouse is dragged over 100 tiles: one frame per
/// tile, either painting each one or passing tiles already of the chosen colour.
/// </summary>
public static class DragPoll
{
    private const int Tiles = 100;
    private const int WarmupStrokes = 300;
    private const int Strokes = 200;

    public static Measurement Measure(BenchScene scene, bool painting)
    {
        var path = scene.SnakePath(Tiles);
        foreach (var tile in scene.Board.Tiles) tile.Group = 0;
        for (var i = 0; i < WarmupStrokes; i++) Stroke(scene, path, GroupOf(i, painting));

        long bytes = 0;
        var clock = new Stopwatch();
        for (var i = 0; i < Strokes; i++)
        {
            scene.Play.SelectedPalleteGroup = GroupOf(i, painting);
            scene.Press(path[0]);
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Start();
            for (var t = 1; t < path.Length; t++) scene.MoveTo(path[t]);
            clock.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            scene.Release();
        }
        var expected = GroupOf(Strokes - 1, painting);
        if (path.Any(point => scene.Board.SelectObject(scene.Camera, point) is TileBase tile && tile.Group != expected))
            throw new InvalidOperationException("The drag did not paint the path.");

        var frames = Strokes * (Tiles - 1);
        var name = painting ? "drag over 100 tiles, painting each (per frame)" : "drag over 100 tiles of the chosen colour (per frame)";
        return new Measurement(name, clock.Elapsed.TotalMicroseconds / frames, (double)bytes / frames, double.PositiveInfinity, 0);
    }

    // Painting alternates two colours so every stroke repaints the path; otherwise one colour throughout.
    private static int GroupOf(int stroke, bool painting) => painting && stroke % 2 == 1 ? 2 : 1;

    private static void Stroke(BenchScene scene, Vector2[] path, int group)
    {
        scene.Play.SelectedPalleteGroup = group;
        scene.Press(path[0]);
        for (var t = 1; t < path.Length; t++) scene.MoveTo(path[t]);
        scene.Release();
    }
}
