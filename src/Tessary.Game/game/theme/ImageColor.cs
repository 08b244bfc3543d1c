using Tessary.Engine;

/// <summary>Gives the interface image on its object the theme's default or clear colour.</summary>
public class ImageColor : ThemeListener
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

    public void UpdateTheme(bool init)
    {
        var image = GetComponent<UIImage>();
        if (image == null)
        {
            Engine.Log.Info("Could not found image component: " + Object.Name + ", parent: " + Object.Parent?.Name);
            return;
        }
        var theme = ThemeManager.Instance;
        if (theme == null) return;
        var color = KeepAlpha(UseClearColor ? theme.GetClearColor(IsReverse) : theme.GetDefaultColor(IsReverse), image.Color);
        if (image.Color == color) return;
        if (init) image.Color = color;
        else image.TweenColor(color, theme.UpdateDuration);
    }
}
