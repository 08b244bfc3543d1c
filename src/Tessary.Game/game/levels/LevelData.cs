/// <summary>One level; field names are the JSON member names.</summary>
public class LevelData
{
    /// <summary>The number of pieces, which is also the number of colours offered.</summary>
    public int gc;

    /// <summary>Grid size packed as columns × 10 + rows.</summary>
    public int lc;

    /// <summary>The tiles in board order; the order decides the reference piece and the hints.</summary>
    public List<SlotData> sl = [];

    public int Horizontal => (int)(lc / 10.0);

    public int Vertical => lc - Horizontal * 10;
}
