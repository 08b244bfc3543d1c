using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The round badge of a count, such as the hints left. A count wider than the circle stretches
/// it into a pill, so the count stays on one line.
/// </summary>
public class CountBadge : Component
{
    public UIText? count;
    private string? fitted;

    protected override void OnUpdate()
    {
        if (count == null || ReferenceEquals(count.Text, fitted) || GetComponent<RectTransform>() is not { } body) return;
        fitted = count.Text;
        var height = body.SizeDelta.Y;
        var width = MathF.Max(height, Engine.Services.TextMetrics.WidthOf(fitted, count.FontSize, count.Bold) + height / 2);
        body.SizeDelta = new Vector2(width, height);
        if (count.GetComponent<RectTransform>() is { } line) line.SizeDelta = body.SizeDelta;
    }
}
