using Raylib_cs;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Shows only the changed rectangles by copying them from the back buffer to the window
/// (GLX_MESA_copy_sub_buffer). Nothing is ever swapped, so the back buffer keeps the last frame.
/// </summary>
public sealed unsafe class CopySubBufferPresenter(nint display, nuint drawable, delegate* unmanaged<nint, nuint, int, int, int, int, void> copy)
    : IFramePresenter
{
    private bool shown;
    private (int Width, int Height) size;

    public int BackBufferAge => shown ? 1 : 0;

    public void BeforeDrawing(int width, int height)
    {
        // Mesa's software GLX takes in a new window size only at a swap. The back buffer holds the
        // last frame, so one swap shows nothing new, and what is drawn next has the new size.
        if (shown && size != (width, height)) Raylib.SwapScreenBuffer();
        size = (width, height);
    }

    public void Present(DamageRegion region, int width, int height)
    {
        if (region.IsWhole) copy(display, drawable, 0, 0, width, height);
        // GL counts rows from the bottom.
        else for (var i = 0; i < region.Rects.Count; i++)
        {
            var r = region.Rects[i];
            copy(display, drawable, r.Left, height - r.Bottom, r.Width, r.Height);
        }
        shown = true;
    }
}
