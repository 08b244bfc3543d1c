using Tessary.Engine;

/// <summary>
/// What a button shows under the mouse: a shade over it while it can be pressed, and after a moment
/// a tooltip naming what it does and, where it has one, its key. A button whose label already says
/// what it does (or that stands beside its label, as a switch does) has a tooltip only for its key.
/// </summary>
public class ButtonHover : Component
{
    public const float ShadeAlpha = 0.16f;
    public UIImage? shade;
    public string TipKey = "";

    /// <summary>What stands for "[0]" in the tooltip's text, such as the level an arrow goes to.</summary>
    public string TipArgument = "";
    public KeyStroke? Stroke;
    public const string KeyOnlyKey = "Tip_KeyOnly";

    /// <summary>Its label, on it or beside it, already shows the text of <see cref="TipKey"/>.</summary>
    public bool ShowsLabel;

    public bool HasTip => TipKey.Length > 0 && (!ShowsLabel || Stroke != null);

    protected override void OnCloned(TemplateCopy copy) => shade = copy.Of(shade);

    public string TipText(Localization texts)
    {
        if (ShowsLabel) return Stroke is { } key ? texts.GetText(KeyOnlyKey).Replace("[0]", KeyNames.Of(key, texts)) : "";
        var what = texts.GetText(TipKey).Replace("[0]", TipArgument);
        return Stroke is { } stroke ? what + " (" + KeyNames.Of(stroke, texts) + ")" : what;
    }

    public bool IsShaded => shade?.Object.ActiveSelf == true;

    public void SetShaded(bool shaded)
    {
        if (shade == null || shaded == IsShaded) return;
        // Dimming a button sets its images' alpha; the shade keeps its own.
        if (shaded) shade.Color = shade.Color.WithAlpha(ShadeAlpha);
        shade.Object.SetActive(shaded);
    }
}
