using Raylib_cs;
using Tessary.Desktop;
using Tessary.Desktop.Damage;

namespace Tessary.DamageCheck;

/// <summary>
/// Reads the window's back buffer, and repaints a picture whole into it, as a frame without damage
/// tracking would. The back buffer, not a texture of its own: a texture's format blends an edge a
/// shade apart from the window's. A repaint that agrees leaves the back buffer as it was.
/// </summary>
public sealed class FullRepaint(RaylibRenderer renderer)
{
    public void Draw(ScreenPicture picture, byte[] rgb)
    {
        renderer.Draw(picture.Drawn, picture.Width, picture.Height);
        Read(picture.Width, picture.Height, rgb);
    }

    public static unsafe void Read(int width, int height, byte[] rgb)
    {
        Rlgl.DrawRenderBatchActive();
        // Rows come top first, as the window's.
        var rgba = Rlgl.ReadScreenPixels(width, height);
        for (var i = 0; i < width * height; i++)
        {
            rgb[i * 3] = rgba[i * 4];
            rgb[i * 3 + 1] = rgba[i * 4 + 1];
            rgb[i * 3 + 2] = rgba[i * 4 + 2];
        }
        Raylib.MemFree(rgba);
    }
}
