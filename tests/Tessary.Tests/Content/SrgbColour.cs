/*
 * Parses a palette colour and measures contrast and perceived difference between two colours. Both
 * measures first undo the sRGB curve with Linear; ContrastRatio then compares luminances, while
 * DeltaE takes the distance between two ToLab results. Alpha is kept but plays no part in either.
 */
using System.Globalization;

namespace Tessary.Tests.Content;

/// <summary>An 8-bit sRGB colour with the measures used to judge a palette.</summary>
internal readonly record struct SrgbColour(byte R, byte G, byte B, byte A)
{
    public static SrgbColour Parse(string text)
    {
        if (text.Length != 9 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, null, out var rgba))
        {
            throw new FormatException($"'{text}' is not #RRGGBBAA");
        }

        // Each cast keeps the low eight bits: 0x12345678 shifted by 16 is 0x1234, which leaves
        // 0x34 for G.
        return new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    /// <summary>WCAG 2 relative luminance.</summary>
    public double Luminance => 0.2126 * Linear(R) + 0.7152 * Linear(G) + 0.0722 * Linear(B);

    public static double ContrastRatio(SrgbColour a, SrgbColour b)
    {
        var (light, dark) = a.Luminance > b.Luminance ? (a.Luminance, b.Luminance) : (b.Luminance, a.Luminance);
        // The lighter colour is on top, so argument order does not matter and the result is at
        // least 1. White on black gives 1.05 / 0.05 = 21.
        return (light + 0.05) / (dark + 0.05);
    }

    /// <summary>CIE76 colour difference in CIELAB under D65.</summary>
    public static double DeltaE(SrgbColour a, SrgbColour b)
    {
        var (l1, a1, b1) = a.ToLab();
        var (l2, a2, b2) = b.ToLab();
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    public (double L, double A, double B) ToLab()
    {
        var (r, g, b) = (Linear(R), Linear(G), Linear(B));
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        var (fx, fy, fz) = (LabCurve(x), LabCurve(y), LabCurve(z));
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// Near black a straight line replaces the cube root. Zero gives 16/116, which ToLab turns into
    /// a lightness of 0.
    /// </summary>
    private static double LabCurve(double t) =>
        t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
}
