using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>
/// What a play screen must hold in any window: the whole board inside with a margin, the palette
/// and every button shown inside and clear of the board and of each other, and no text below a
/// legible size. Gives what breaks them, to show all at once.
/// </summary>
public static class LayoutRules
{
    public const float SmallestTextPixels = 11;
    private const float Slack = 0.5f;

    public static List<string> Broken(PlayScreen screen)
    {
        var faults = new List<string>();
        var size = $"{screen.Width}x{screen.Height}";
        var window = new ScreenRect(Vector2.Zero, new Vector2(screen.Width, screen.Height));
        var board = screen.BoardBounds;
        if (!Inside(window.Grow(new Vector2(-screen.TilePixels / 2)), board))
            faults.Add($"{size}: the board {board} is not inside the window with half a tile to spare");

        var buttons = Buttons(screen);
        foreach (var (name, bounds) in buttons)
        {
            if (!Inside(window, bounds)) faults.Add($"{size}: {name} {bounds} is not inside the window");
            if (bounds.Overlaps(board)) faults.Add($"{size}: {name} {bounds} overlaps the board {board}");
        }
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                if (buttons[i].Bounds.Overlaps(buttons[j].Bounds)) faults.Add($"{size}: {buttons[i].Name} overlaps {buttons[j].Name}");

        foreach (var (text, pixels) in screen.Texts)
            if (pixels < SmallestTextPixels) faults.Add($"{size}: \"{text}\" is drawn {pixels:0.#} pixels high");
        return faults;
    }

    public static List<(string Name, ScreenRect Bounds)> Buttons(PlayScreen screen) =>
        screen.PaletteButtons.Select(p => (p.Name, p.Bounds)).Concat(screen.PlayButtons).ToList();

    /// <summary>
    /// The room between the board and what stops it on each side (the window's edge or a button
    /// beside it), in tiles: left, right, top, bottom.
    /// </summary>
    public static (float Left, float Right, float Top, float Bottom) RoomAround(PlayScreen screen)
    {
        var board = screen.BoardBounds;
        var buttons = Buttons(screen).Select(b => b.Bounds).ToList();
        var beside = buttons.Where(b => b.Min.Y < board.Max.Y && b.Max.Y > board.Min.Y).ToList();
        var across = buttons.Where(b => b.Min.X < board.Max.X && b.Max.X > board.Min.X).ToList();
        var left = beside.Where(b => b.Max.X <= board.Min.X).Select(b => b.Max.X).DefaultIfEmpty(0).Max();
        var right = beside.Where(b => b.Min.X >= board.Max.X).Select(b => b.Min.X).DefaultIfEmpty(screen.Width).Min();
        var top = across.Where(b => b.Max.Y <= board.Min.Y).Select(b => b.Max.Y).DefaultIfEmpty(0).Max();
        var bottom = across.Where(b => b.Min.Y >= board.Max.Y).Select(b => b.Min.Y).DefaultIfEmpty(screen.Height).Min();
        var tile = screen.TilePixels;
        return ((board.Min.X - left) / tile, (right - board.Max.X) / tile, (board.Min.Y - top) / tile, (bottom - board.Max.Y) / tile);
    }

    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.Min.X >= outer.Min.X - Slack && inner.Min.Y >= outer.Min.Y - Slack &&
        inner.Max.X <= outer.Max.X + Slack && inner.Max.Y <= outer.Max.Y + Slack;
}
