using Tessary.Engine;

/// <summary>Listens to the theme's change event exactly while the component is enabled.</summary>
public abstract class ThemeListener : Component
{
    protected override void OnEnabled()
    {
        var theme = ThemeManager.Instance;
        if (theme != null) theme.OnUpdateTheme += OnUpdateTheme;
    }

    protected override void OnDisabled()
    {
        var theme = ThemeManager.Instance;
        if (theme != null) theme.OnUpdateTheme -= OnUpdateTheme;
    }

    protected abstract void OnUpdateTheme();

    /// <summary>The theme colour's red, green and blue with the alpha the target has now, so fades survive a mode change.</summary>
    protected static Color KeepAlpha(Color theme, Color current) => theme.WithAlpha(current.A);

    protected static bool IsDark => OptionManager.Instance?.EnableDark ?? false;
}
