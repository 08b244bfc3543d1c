/*
 * Displays a state that its owner decides: a press changes nothing here by itself.
 * OptionController's listener flips the option and passes the new value to UpdateToggle, which
 * animates, whereas Init jumps straight to the starting state.
 */
using Tessary.Engine;

/// <summary>A button showing an on or off state by its knob and by a green or red state image.</summary>
public class ToggleButton : CommonButton
{
    private const float ColorDuration = 0.3f;

    public ToggleSwitch? token;
    public UIImage? state;

    public bool IsEnable { get; private set; }

    public void Init(bool enable)
    {
        IsEnable = enable;
        token ??= GetComponentInChildren<ToggleSwitch>();
        state ??= GetComponent<UIImage>();
        token?.Init();
        UpdateSwitch(true);
    }

    public void UpdateToggle(bool enable)
    {
        IsEnable = enable;
        UpdateSwitch(false);
    }

    public void UpdateSwitch(bool init)
    {
        if (token != null)
        {
            if (IsEnable) token.TurnOn(init);
            else token.TurnOff(init);
        }
        UpdateStateColor(init);
    }

    /// <summary>
    /// Without a theme or state image the colour stays as it is, though the knob has already moved.
    /// </summary>
    public void UpdateStateColor(bool init)
    {
        var theme = ThemeManager.Instance;
        if (state == null || theme == null) return;
        // A quick second press would otherwise leave two fades pulling at the same colour.
        state.StopTweens();
        var fade = state.TweenColor(IsEnable ? theme.Green : theme.Red, ColorDuration);
        if (init) fade.Complete();
    }
}
