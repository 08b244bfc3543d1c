namespace Tessary.Engine;

/// <summary>Text on the interface canvas, laid out inside its rectangle.</summary>
public sealed class UIText : Graphic
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
}
