namespace Tessary.Desktop.Damage;

/// <summary>
/// The part of the window a frame must repaint: the whole of it, or a few rectangles. Rectangles
/// that overlap or touch are merged; past the most kept, the two whose union wastes least are. Once
/// the rectangles cover most of the window, one pass over all of it is cheaper than several.
/// </summary>
public sealed class DamageRegion
{
    public const int MostRects = 6;
    private const double WholeShare = 0.6;
    private readonly List<PixelRect> rects = new(MostRects + 1);
    private int width;
    private int height;

    public bool IsWhole { get; private set; }
    public bool IsEmpty => !IsWhole && rects.Count == 0;

    /// <summary>The rectangles to repaint; empty when the whole window is.</summary>
    public IReadOnlyList<PixelRect> Rects => rects;

    /// <summary>Starts an empty region of a window of this size.</summary>
    public void Reset(int windowWidth, int windowHeight)
    {
        width = windowWidth;
        height = windowHeight;
        IsWhole = false;
        rects.Clear();
    }

    public void MarkWhole()
    {
        IsWhole = true;
        rects.Clear();
    }

    public void Add(PixelRect rect)
    {
        if (IsWhole) return;
        rect = rect.ClipTo(width, height);
        if (rect.IsEmpty) return;
        for (var i = 0; i < rects.Count; i++)
        {
            if (rects[i].Contains(rect)) return;
            if (!Touches(rects[i], rect)) continue;
            // The union may now reach others: take it out and add it afresh.
            rect = rect.Union(rects[i]);
            rects.RemoveAt(i);
            i = -1;
        }
        rects.Add(rect);
        if (rects.Count > MostRects) MergeCheapestPair();
        if (Covered() > WholeShare * width * height) MarkWhole();
    }

    public void Add(DamageRegion other)
    {
        if (other.IsWhole) MarkWhole();
        else foreach (var r in other.rects) Add(r);
    }

    public void CopyFrom(DamageRegion other)
    {
        Reset(other.width, other.height);
        IsWhole = other.IsWhole;
        rects.AddRange(other.rects);
    }

    private static bool Touches(PixelRect a, PixelRect b) =>
        a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private void MergeCheapestPair()
    {
        int bestA = 0, bestB = 1;
        var least = long.MaxValue;
        for (var a = 0; a < rects.Count; a++)
            for (var b = a + 1; b < rects.Count; b++)
            {
                var waste = rects[a].Union(rects[b]).Area - rects[a].Area - rects[b].Area;
                if (waste < least) (least, bestA, bestB) = (waste, a, b);
            }
        var merged = rects[bestA].Union(rects[bestB]);
        rects.RemoveAt(bestB);
        rects.RemoveAt(bestA);
        Add(merged);
    }

    private long Covered()
    {
        long area = 0;
        foreach (var r in rects) area += r.Area;
        return area;
    }
}
