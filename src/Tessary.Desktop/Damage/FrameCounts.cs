namespace Tessary.Desktop.Damage;

/// <summary>How the frames so far reached the screen.</summary>
public sealed class FrameCounts
{
    /// <summary>Frames that repainted the whole window.</summary>
    public long Whole { get; internal set; }

    /// <summary>Frames that repainted only the rectangles that changed.</summary>
    public long Partial { get; internal set; }

    /// <summary>Frames in which nothing on screen changed, so nothing was drawn or shown.</summary>
    public long Unchanged { get; internal set; }
}
