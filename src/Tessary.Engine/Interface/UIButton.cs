namespace Tessary.Engine;

/// <summary>A button: a press and a release on the same button is a click.</summary>
public sealed class UIButton : Component
{
    public ClickEvent OnClick { get; private set; } = new();
    public bool Interactable { get; set; } = true;

    protected override void OnCloned(TemplateCopy copy) => OnClick = OnClick.Copy();

    /// <summary>Runs the click handlers as if the button had been clicked.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && Interactable) OnClick.Invoke(Engine);
    }
}
