namespace Tessary.Engine;

/// <summary>Text placed in the world, centred on its object.</summary>
public sealed class TextMesh : WorldRenderer
{
    public string Text { get; set; } = "";

    /// <summary>Line height in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}
