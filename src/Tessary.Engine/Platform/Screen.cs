namespace Tessary.Engine;

/// <summary>The window's drawable size in pixels, and whether the player has it in front, written by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>The window has the focus and is not minimised.</summary>
    public bool HasFocus { get; set; } = true;
}
