/// <summary>The measures every dialog shares, in canvas units: 1080 of them span the shorter side of a phone-sized window.</summary>
public static class UiStyle
{
    public const float PanelRadius = 40f;
    public const float ButtonRadius = 28f;
    public const float BodyFontSize = 56f;

    /// <summary>The smallest text: still about 11 pixels at the smallest scale the interface takes.</summary>
    public const float SmallFontSize = 46f;
    public const float TitleFontSize = 64f;
    public const float PanelWidth = 880f;

    /// <summary>How far the keyboard's focus frame stands out round a button, and its line.</summary>
    public const float FocusOutset = 16f;
    public const float FocusLine = 7f;
}
