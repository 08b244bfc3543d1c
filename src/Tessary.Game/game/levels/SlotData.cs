/// <summary>One tile place of a level and its solution group; field names are the JSON member names.</summary>
public class SlotData
{
    /// <summary>The solution group, from 0; a hint paints it as board group g + 1.</summary>
    public int g;

    /// <summary>Column, 0 = leftmost.</summary>
    public int x;

    /// <summary>Row, 0 = lowest.</summary>
    public int y;
}
