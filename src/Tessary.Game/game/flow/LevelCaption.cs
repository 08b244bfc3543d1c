using Tessary.Engine;

/// <summary>
/// The line over the level number, which names the mode: "Level" in Classic, the endless mode's
/// own word in Endless, so the number below stays short enough for its place between the arrows.
/// </summary>
public class LevelCaption : LanguageText
{
    public const string ClassicKey = "Label_Level";
    public const string EndlessKey = "Label_EndlessLevel";

    private LevelManager? subscribed;

    protected override void OnEnabled()
    {
        subscribed = LevelManager.Instance;
        if (subscribed != null) subscribed.OnUpdateLevel += Show;
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        if (subscribed != null) subscribed.OnUpdateLevel -= Show;
        subscribed = null;
        base.OnDisabled();
    }

    protected override void Show()
    {
        if (GetComponent<UIText>() is not { } text || LocaleManager.Instance is not { } texts) return;
        if (LevelManager.Instance?.IsOwn == true) text.Text = MyLevelManager.Instance?.Playing?.Name ?? "";
        else text.Text = texts.GetText(LevelManager.Instance?.IsEndless == true ? EndlessKey : ClassicKey);
    }
}
