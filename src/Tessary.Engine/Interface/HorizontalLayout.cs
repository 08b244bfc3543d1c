using System.Numerics;

namespace Tessary.Engine;

/// <summary>Places the active children of its element in a row centred on it, <see cref="Spacing"/> apart,
/// so hiding one closes the gap.</summary>
public sealed class HorizontalLayout : Component
{
    public float Spacing { get; set; } = 100f;

    internal void Arrange()
    {
        var children = Object.Children;
        var active = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) active++;
        var slot = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = new Vector2((slot - (active - 1) / 2f) * Spacing, rect.AnchoredPosition.Y);
            slot++;
        }
    }
}
