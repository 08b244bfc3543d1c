namespace Tessary.Desktop.Damage;

/// <summary>How a frame drawn in the back buffer reaches the screen, and what the back buffer holds afterwards.</summary>
public interface IFramePresenter
{
    /// <summary>
    /// How many presents ago the back buffer's content was shown: 1 for the last frame, 2 for the
    /// one before it; 0 when nothing is known of it, so the whole window must be repainted.
    /// </summary>
    int BackBufferAge { get; }

    /// <summary>Called before each frame is drawn, with the window's size.</summary>
    void BeforeDrawing(int width, int height);

    /// <summary>Shows the frame just drawn; only the region's rectangles where the platform allows.</summary>
    void Present(DamageRegion region, int width, int height);
}
