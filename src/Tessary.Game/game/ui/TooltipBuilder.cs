/*
 * Puts Tooltip and HoverTips on one canvas root, handing the panel and label to the first and the
 * first to the second.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>Builds the tooltip's canvas, over every other one, and what follows the mouse from button to button.</summary>
public static class TooltipBuilder
{
    public const int SortOrder = 30000;
    private const float EdgeLine = 4f;

    public static HoverTips Build()
    {
        var root = UiFactory.Canvas("Tooltip", SortOrder);
        var tooltip = root.AddComponent<Tooltip>();
        tooltip.canvas = root.GetComponent<Canvas>();
        tooltip.canvas!.MinimumSize = Vector2.Zero;

        // Panel and label start at zero size; Tooltip.Show sizes both from the measured text.
        var panel = UiFactory.EdgedPanel(root, "Panel", Vector2.Zero, EdgeLine);
        tooltip.panel = panel.GetComponent<RectTransform>();
        tooltip.label = UiFactory.Text(panel.Object, "Text", Vector2.Zero, Vector2.Zero, reverse: true, fontSize: Tooltip.FontSize);
        // Hides only the panel, whose active flag Tooltip.IsShown reads; the root stays active.
        panel.Object.SetActive(false);

        var tips = root.AddComponent<HoverTips>();
        tips.tooltip = tooltip;
        return tips;
    }
}
