using Tessary.Engine;

/// <summary>Gives the world sprite on its object the theme's default or clear colour.</summary>
public class SpriteColor : ThemeListener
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

    public void ForceReverse()
    {
        IsReverse = !IsReverse;
        UpdateTheme(false);
    }

    private void UpdateTheme(bool init)
    {
        var sprite = GetComponent<Sprite>();
        var theme = ThemeManager.Instance;
        if (sprite == null || theme == null) return;
        var color = KeepAlpha(UseClearColor ? theme.GetClearColor(IsReverse) : theme.GetDefaultColor(IsReverse), sprite.Color);
        if (sprite.Color == color) return;
        if (init) sprite.Color = color;
        else sprite.TweenColor(color, theme.UpdateDuration);
    }
}
