using Tessary.Engine;

/// <summary>Gives the interface text on its object the theme's default colour, or its clear text colour.</summary>
public class TextColor : ThemeListener
{
    public bool IsReverse;
    public bool UseClearColor;

    protected override void OnCreated() => UpdateTheme(true);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateTheme(true);
    }

    protected override void OnUpdateTheme() => UpdateTheme(false);

    private void UpdateTheme(bool init)
    {
        var text = GetComponent<UIText>();
        var theme = ThemeManager.Instance;
        if (text == null || theme == null) return;
        var color = KeepAlpha(UseClearColor ? theme.GetClearTextColor(IsReverse) : theme.GetDefaultColor(IsReverse), text.Color);
        if (text.Color == color) return;
        if (init) text.Color = color;
        else text.TweenColor(color, theme.UpdateDuration);
    }
}
