/// <summary>Shows the light or the dark picture on its target as the mode asks, at once and without a tween.</summary>
public abstract class ThemePictureSwap : ThemeListener
{
    public bool IsReverse;
    public string? lightSpr;
    public string? darkSpr;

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

    /// <summary>Gives the target its picture; nothing when the object has no target.</summary>
    protected abstract void ShowPicture(string? picture);

    private void UpdateTheme() => ShowPicture(IsDark != IsReverse ? darkSpr : lightSpr);
}
