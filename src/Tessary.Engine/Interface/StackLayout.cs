using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// Stands the children of its element in a line along <see cref="Axis"/>, <see cref="Spacing"/>
/// apart edge to edge, the line centred on the element and each child centred across it.
/// Children are measured by their size and should be anchored at the element's centre.
/// Inactive children leave no gap, unless <see cref="KeepsHiddenSlots"/>: then they keep their
/// place, so hiding one moves no other. With <see cref="FitsContent"/> the element takes the size
/// of its line: its length, the widest child across, and <see cref="Padding"/> round both.
/// </summary>
public sealed class StackLayout : Component
{
    public StackAxis Axis { get; set; }
    public float Spacing { get; set; }
    public bool KeepsHiddenSlots { get; set; }
    public bool FitsContent { get; set; }

    /// <summary>Room kept round the line when fitting: x on the left and right, y at the top and bottom.</summary>
    public Vector2 Padding { get; set; }

    internal void Arrange()
    {
        var children = Object.Children;
        var length = 0f;
        var across = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Slot(children[i]) is not { } rect) continue;
            // A fitting child is measured after it has fitted its own line.
            if (rect.GetComponent<StackLayout>() is { FitsContent: true } inner) inner.Arrange();
            length += Along(rect.SizeDelta);
            across = MathF.Max(across, Across(rect.SizeDelta));
            count++;
        }
        if (count > 1) length += Spacing * (count - 1);
        if (FitsContent && GetComponent<RectTransform>() is { } own)
            own.SizeDelta = Axis == StackAxis.Horizontal ? new Vector2(length, across) + 2 * Padding : new Vector2(across, length) + 2 * Padding;

        var at = -length / 2;
        for (var i = 0; i < children.Count; i++)
        {
            if (Slot(children[i]) is not { } rect) continue;
            var size = Along(rect.SizeDelta);
            var centre = at + size / 2;
            rect.AnchoredPosition = Axis == StackAxis.Horizontal ? new Vector2(centre, 0) : new Vector2(0, -centre);
            at += size + Spacing;
        }
    }

    private RectTransform? Slot(SceneObject child) =>
        child.ActiveSelf || KeepsHiddenSlots ? child.GetComponent<RectTransform>() : null;

    private float Along(Vector2 size) => Axis == StackAxis.Horizontal ? size.X : size.Y;

    private float Across(Vector2 size) => Axis == StackAxis.Horizontal ? size.Y : size.X;
}
