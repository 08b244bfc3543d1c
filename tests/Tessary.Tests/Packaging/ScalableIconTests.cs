using System.Diagnostics;
using IconGen;
using Raylib_cs;
using Tessary.Desktop;
using Tessary.Tests.Window;

namespace Tessary.Tests.Packaging;

/// <summary>The SVG icon, drawn by librsvg as a desktop would, against the PNG icon of the same size.</summary>
public sealed class ScalableIconTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [ToolFact("rsvg-convert", "librsvg2-bin")]
    public unsafe void TheScalableIconShowsThePngIconsPicture()
    {
        const int Size = 256;
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var svg = Path.Combine(folder, "tessary.svg");
        var drawn = Path.Combine(folder, "from-svg.png");
        File.WriteAllText(svg, ScalableIcon.Svg(Size, content));
        using (var rsvg = Process.Start("rsvg-convert", ["-w", $"{Size}", "-h", $"{Size}", svg, "-o", drawn])!) rsvg.WaitForExit();

        var expected = AppIcon.Draw(Size, content);
        var actual = Raylib.LoadImage(drawn);
        try
        {
            Raylib.ImageFormat(ref actual, PixelFormat.UncompressedR8G8B8A8);
            Assert.Equal((Size, Size), (actual.Width, actual.Height));
            var a = (byte*)actual.Data;
            var e = (byte*)expected.Data;
            // Both smooth their edges, each its own way, by a few levels; a letter missing, moved or
            // misshapen puts a tile's colour where the other has the letter's.
            var (differing, inked) = (0, 0);
            for (var p = 0; p < Size * Size * 4; p += 4)
            {
                var most = Enumerable.Range(0, 4).Max(c => Math.Abs(a[p + c] - e[p + c]));
                if (most > 96) differing++;
                if (e[p + 3] > 0) inked++;
            }
            Assert.True(differing < Size * Size / 200, $"{differing} of {Size * Size} pixels differ between the SVG and the PNG");
            Assert.True(inked > Size * Size / 2, "the PNG icon is mostly empty");
        }
        finally
        {
            Raylib.UnloadImage(actual);
            Raylib.UnloadImage(expected);
        }
    }
}
