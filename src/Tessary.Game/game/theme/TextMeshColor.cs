using Tessary.Engine;

/// <summary>Gives the world text on its object the theme's default or clear colour, always at once.</summary>
public class TextMeshColor : ThemeListener
{
    public bool IsReverse;
    public bool UseClearColor;

    protected override void OnCreated() => UpdateTheme();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateTheme();
    }

    protected override void OnUpdateTheme() => UpdateTheme();

    public void ForceReverse()
    {
        IsReverse = !IsReverse;
        UpdateTheme();
    }

    private void UpdateTheme()
    {
        var mesh = GetComponent<TextMesh>();
        var theme = ThemeManager.Instance;
        if (mesh == null || theme == null) return;
        mesh.Color = KeepAlpha(UseClearColor ? theme.GetClearColor(IsReverse) : theme.GetDefaultColor(IsReverse), mesh.Color);
    }
}
