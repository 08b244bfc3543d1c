/// <summary>The measures every dialog shares, in units of the 1080 x 1920 reference canvas.</summary>
public static class UiStyle
{
    public const float PanelRadius = 40f;
    public const float ButtonRadius = 28f;
    public const float BodyFontSize = 56f;

    /// <summary>The smallest text: still about 11 pixels at the smallest scale the interface takes.</summary>
    public const float SmallFontSize = 46f;
    public const float TitleFontSize = 64f;
    public const float PanelWidth = 880f;
}
