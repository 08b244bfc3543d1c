using Raylib_cs;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Shows only the changed rectangles by copying them from the back buffer to the window
/// (GLX_MESA_copy_sub_buffer); nothing is swapped, so the back buffer keeps the last frame. Around
/// a change of the window's size it swaps instead: the GL takes in a new size only at a swap, and a
/// copy larger than the back buffer it still has would be an error that ends the program.
/// </summary>
public sealed unsafe class CopySubBufferPresenter(nint display, nuint drawable, delegate* unmanaged<nint, nuint, int, int, int, int, void> copy)
    : IFramePresenter
{
    // Frames swapped after a change of size before copies resume.
    private const int SwapsAfterResize = 3;
    private (int Width, int Height) size;
    private int swapsLeft = SwapsAfterResize;
    private bool copied;

    /// <summary>1 after a copy; unknown after a swap.</summary>
    public int BackBufferAge => copied ? 1 : 0;

    public void BeforeDrawing(int width, int height)
    {
        if (size == (width, height)) return;
        size = (width, height);
        swapsLeft = SwapsAfterResize;
        // Swapped before drawing too, so this frame is drawn at the new size. The back buffer holds
        // the frame on screen after a copy, so that swap shows nothing new.
        if (copied) Raylib.SwapScreenBuffer();
    }

    public void Present(DamageRegion region, int width, int height)
    {
        copied = swapsLeft == 0;
        if (!copied)
        {
            Raylib.SwapScreenBuffer();
            swapsLeft--;
        }
        else if (region.IsWhole) copy(display, drawable, 0, 0, width, height);
        // GL counts rows from the bottom.
        else for (var i = 0; i < region.Rects.Count; i++)
        {
            var r = region.Rects[i];
            copy(display, drawable, r.Left, height - r.Bottom, r.Width, r.Height);
        }
    }
}
