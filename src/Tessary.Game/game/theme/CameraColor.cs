/*
 * Sets the camera background at once on creation and fades it on later theme updates, both through
 * UpdateTheme.
 */
using Tessary.Engine;

/// <summary>Gives the main camera's background the theme's default or clear colour, wherever this sits.</summary>
public class CameraColor : ThemeListener
{
    public bool IsReverse;
    public bool UseClearColor;

    protected override void OnCreated() => UpdateTheme(true);

    protected override void OnUpdateTheme() => UpdateTheme(false);

    private void UpdateTheme(bool init)
    {
        var camera = Engine.MainCamera;
        var theme = ThemeManager.Instance;
        // Without a camera or theme the call changes nothing, and the background waits for the
        // next theme update.
        if (camera == null || theme == null) return;
        var color = KeepAlpha(UseClearColor ? theme.GetClearColor(IsReverse) : theme.GetDefaultColor(IsReverse), camera.BackgroundColor);
        // Set directly at creation, so the scene does not open with a fade from the camera's
        // earlier colour.
        if (init)
        {
            camera.BackgroundColor = color;
            return;
        }
        Engine.Tweens.Add(new Tween<Color>(camera, camera.Object, () => camera.BackgroundColor, v => camera.BackgroundColor = v,
            color, theme.UpdateDuration, TweenMath.Instance));
    }
}
