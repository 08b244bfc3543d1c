namespace Tessary.Desktop.Text;

/// <summary>
/// A text's size and the atlas its glyphs come from. Lines are measured at the exact size from the
/// font file, whichever atlas draws them, so a text does not move when its atlas changes.
/// </summary>
public readonly record struct TextFace(GlyphAtlas Atlas, FontFile File, float Size)
{
    /// <summary>Window pixels per atlas texel.</summary>
    public float Scale => Atlas.IsDistanceField ? Size / Atlas.Size : 1;

    public float LineHeight => Size;

    public float Advance(char c) => c == '\n' ? 0 : Atlas.AdvanceOf(Atlas.GlyphOf(c)) * Size;
}
