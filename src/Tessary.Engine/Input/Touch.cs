using System.Numerics;

namespace Tessary.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen; positions are window pixels, origin at the top left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
