using Raylib_cs;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Shows each frame by swapping the whole window. What the back buffer holds afterwards is the
/// platform's to say: GLX's buffer age where it tells, otherwise nothing is known.
/// </summary>
public sealed class SwapPresenter(Func<int>? backBufferAge) : IFramePresenter
{
    private bool swapped;

    public int BackBufferAge => swapped && backBufferAge != null ? backBufferAge() : 0;

    public void BeforeDrawing(int width, int height) { }

    public void Present(DamageRegion region, int width, int height)
    {
        Raylib.SwapScreenBuffer();
        swapped = true;
    }
}
