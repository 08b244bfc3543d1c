using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// What the real window must show where the headless game at the same size places the play
/// screen: the face of every button in the ink (a dimmed one's faded into the background as much as
/// the game fades it), every palette colour, each painted tile in its
/// colour, and each outer tile's edge drawn (not background) with background just beyond it, so
/// the whole board is there.
/// </summary>
public sealed class PlayScreenProbes
{
    private readonly List<Probe> probes = new();
    private readonly List<(string What, (int X, int Y) From, (int X, int Y) To)> edges = new();
    private readonly string background;

    public PlayScreenProbes(PlayScreen screen, WindowTheme theme)
    {
        background = theme.Background;
        foreach (var (name, bounds) in screen.PlayButtons)
        {
            // Round buttons: left of the icon. The wide Continue button: right of its label.
            var face = name == "Continue" ? new Vector2(bounds.Max.X - bounds.Size.Y * 0.4f, bounds.Centre.Y)
                : bounds.Centre - new Vector2(bounds.Size.X * 0.36f, 0);
            var alpha = screen.Game.Find(name).GetComponent<UIImage>()!.Color.A;
            // A button seen only in its hover, such as the level caption's, has no face to look for.
            if (alpha == 0) continue;
            probes.Add(new Probe($"{name} face", Pixel(face), WindowTheme.Blend(theme.Background, theme.Ink, alpha)));
        }
        foreach (var (name, group, bounds) in screen.PaletteButtons)
            probes.Add(group == 0
                ? new Probe("eraser face", Pixel(bounds.Centre + new Vector2(0, bounds.Size.Y * 0.39f)), theme.Ink)
                : new Probe($"palette {name}", Pixel(bounds.Centre), theme.Group(group)));

        var board = screen.Board;
        var tile = screen.TilePixels;
        foreach (var t in board.Tiles)
        {
            var centre = screen.TileCentre(t.X, t.Y);
            if (t.Group > 0) probes.Add(new Probe($"tile ({t.X},{t.Y}) painted", Pixel(centre), theme.Group(t.Group)));
            if (t.X == 0) Edge($"left edge of tile ({t.X},{t.Y})", centre, new Vector2(-1, 0), tile);
            if (t.X == board.Horizontal - 1) Edge($"right edge of tile ({t.X},{t.Y})", centre, new Vector2(1, 0), tile);
            if (t.Y == 0) Edge($"bottom edge of tile ({t.X},{t.Y})", centre, new Vector2(0, 1), tile);
            if (t.Y == board.Vertical - 1) Edge($"top edge of tile ({t.X},{t.Y})", centre, new Vector2(0, -1), tile);
        }
    }

    public int Count => probes.Count + edges.Count;

    public List<string> Misses(Screenshot shot)
    {
        var misses = shot.Misses(probes);
        foreach (var (what, from, to) in edges)
        {
            var drawn = 0;
            var steps = Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
            for (var i = 0; i <= steps; i++)
            {
                var x = from.X + (to.X - from.X) * i / Math.Max(1, steps);
                var y = from.Y + (to.Y - from.Y) * i / Math.Max(1, steps);
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) { drawn = -1; break; }
                if (!shot.IsNear(x, y, background, 8)) drawn++;
            }
            if (drawn <= 0) misses.Add($"{what}: nothing drawn from {from} to {to}" + (drawn < 0 ? ", which leaves the window" : ""));
        }
        return misses;
    }

    // A short run across the tile's outer edge must show the tile, and a point a little beyond it the background.
    private void Edge(string what, Vector2 centre, Vector2 outwards, float tile)
    {
        edges.Add((what, Pixel(centre + outwards * tile * 0.38f), Pixel(centre + outwards * tile * 0.52f)));
        probes.Add(new Probe($"beyond the {what}", Pixel(centre + outwards * tile * 0.75f), background));
    }

    private static (int X, int Y) Pixel(Vector2 at) => ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
}
