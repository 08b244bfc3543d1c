using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Where a tooltip stands, in window pixels: above its button, where the pointer's arrow does not
/// hide it; else below, else beside; of these the first that covers none of the other buttons.
/// Where all four would cover one, the free place nearest the button; only where there is none at
/// all, the first side with room. Always inside the window, and off its button wherever there is
/// room for that.
/// </summary>
public static class TooltipPlacement
{
    public static ScreenRect Place(ScreenRect button, Vector2 size, Vector2 window, float margin, float gap, IReadOnlyList<ScreenRect> others)
    {
        var x = Centred(button.Centre.X, size.X, window.X, margin) - size.X / 2;
        var y = Centred(button.Centre.Y, size.Y, window.Y, margin) - size.Y / 2;
        Span<ScreenRect> sides =
        [
            At(x, button.Min.Y - gap - size.Y, size),
            At(x, button.Max.Y + gap, size),
            At(button.Max.X + gap, y, size),
            At(button.Min.X - gap - size.X, y, size),
        ];
        var room = new ScreenRect(new Vector2(margin), window - new Vector2(margin));
        ScreenRect? first = null;
        foreach (var side in sides)
        {
            if (!room.Contains(side)) continue;
            if (!CoversAny(side, others)) return side;
            first ??= side;
        }
        return NearestFree(button, size, room, gap, others) ?? first ?? At(x, margin, size);
    }

    // Steps of half the tooltip's height over the whole room: few enough to search every frame it shows.
    private static ScreenRect? NearestFree(ScreenRect button, Vector2 size, ScreenRect room, float gap, IReadOnlyList<ScreenRect> others)
    {
        var step = MathF.Max(4, size.Y / 2);
        var clear = button.Grow(new Vector2(gap));
        ScreenRect? best = null;
        var bestDistance = float.MaxValue;
        for (var top = room.Min.Y; top + size.Y <= room.Max.Y; top += step)
            for (var left = room.Min.X; left + size.X <= room.Max.X; left += step)
            {
                var place = At(left, top, size);
                var distance = Vector2.DistanceSquared(place.Centre, button.Centre);
                if (distance >= bestDistance || place.Overlaps(clear) || CoversAny(place, others)) continue;
                best = place;
                bestDistance = distance;
            }
        return best;
    }

    private static bool CoversAny(ScreenRect tip, IReadOnlyList<ScreenRect> others)
    {
        for (var i = 0; i < others.Count; i++)
            if (tip.Overlaps(others[i])) return true;
        return false;
    }

    // As near the wanted centre as the window allows; a tooltip wider than the room is centred in it.
    private static float Centred(float wanted, float length, float room, float margin) =>
        length > room - 2 * margin ? room / 2 : Math.Clamp(wanted, margin + length / 2, room - margin - length / 2);

    private static ScreenRect At(float x, float y, Vector2 size) => new(new Vector2(x, y), new Vector2(x, y) + size);
}
