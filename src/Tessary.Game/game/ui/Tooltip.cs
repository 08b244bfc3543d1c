using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The one tooltip: a line of text on the dialogs' panel with a thin ink edge, on a canvas over
/// everything, sized to its text and drawn at the scale of the button it belongs to.
/// </summary>
public class Tooltip : Component
{
    public const float FontSize = UiStyle.SmallFontSize;
    private const float PaddingX = 28f;
    private const float PaddingY = 16f;
    private const float Margin = 12f;
    private const float Gap = 14f;

    public Canvas? canvas;
    public RectTransform? panel;
    public UIText? label;

    public bool IsShown => panel?.Object.ActiveSelf == true;

    public string Text => label?.Text ?? "";

    /// <summary>Shows <paramref name="text"/> by <paramref name="button"/>, covering none of <paramref name="others"/> where it can.</summary>
    public void Show(string text, RectTransform button, IReadOnlyList<ScreenRect> others)
    {
        if (panel == null || label == null) return;
        label.Text = text;
        var width = Engine.Services.TextMetrics.WidthOf(text, FontSize, label.Bold);
        panel.SizeDelta = new Vector2(width + 2 * PaddingX, FontSize + 2 * PaddingY);
        // A little more room than the line needs, so rounding never breaks it in two.
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width + PaddingX, FontSize + 2 * PaddingY);
        panel.Object.SetActive(true);
        Follow(button, others);
    }

    /// <summary>Places the tooltip by its button as the button stands now, in the window as it is now.</summary>
    public void Follow(RectTransform button, IReadOnlyList<ScreenRect> others)
    {
        if (panel == null || canvas == null || button.Canvas is not { } buttonCanvas) return;
        var window = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        var scale = buttonCanvas.Scale;
        // Narrow windows take the tooltip smaller rather than let it out.
        var room = window.X - 2 * Margin * scale;
        if (panel.SizeDelta.X * scale > room) scale = room / panel.SizeDelta.X;
        canvas.MinScale = canvas.MaxScale = scale;
        var place = TooltipPlacement.Place(button.ScreenBounds(), panel.SizeDelta * scale, window, Margin * scale, Gap * scale, others);
        panel.AnchoredPosition = new Vector2(place.Centre.X - window.X / 2, window.Y / 2 - place.Centre.Y) / scale;
    }

    public void Hide() => panel?.Object.SetActive(false);
}
