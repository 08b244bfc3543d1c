using Tessary.Desktop.Text;

namespace Tessary.Tests.Window;

/// <summary>Text widths in the fonts the program ships with, so a headless game sizes its texts as the window does.</summary>
public static class ShippedFonts
{
    public static FontTextMetrics Metrics()
    {
        var folder = DesktopProgram.ContentPath("Fonts");
        return new FontTextMetrics(FontFile.Read(Path.Combine(folder, BundledFonts.RegularFile)), FontFile.Read(Path.Combine(folder, BundledFonts.BoldFile)));
    }
}
