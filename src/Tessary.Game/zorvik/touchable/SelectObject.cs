/*
 * Keeps a selected flag and a pickup offset, which UnSelect resets together.
 */
using System.Numerics;
using Tessary.Engine;

namespace Zorvik.Touchable;

/// <summary>The base of every object a touch can select.</summary>
public class SelectObject : Component
{
    public bool IsSelected { get; set; }
    public Vector3 PickupOffset { get; set; }

    /// <summary>
    /// Leaves PickupOffset untouched: zero after UnSelect, but an offset from an earlier
    /// Select(offset) stays.
    /// </summary>
    public virtual void Select() => IsSelected = true;

    public virtual void Select(Vector3 offset)
    {
        PickupOffset = offset;
        IsSelected = true;
    }

    public virtual void UnSelect()
    {
        IsSelected = false;
        PickupOffset = Vector3.Zero;
    }
}
