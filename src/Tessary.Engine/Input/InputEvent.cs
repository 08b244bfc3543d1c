using System.Numerics;

namespace Tessary.Engine;

internal enum InputEventKind
{
    MousePress,
    MouseRelease,
    MouseMove,
    Wheel,
    KeyPress,
    KeyRepeat,
    KeyRelease,
}

/// <summary>One press, release, move or wheel turn, as the host saw it happen.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, MouseButton Button = default, Key Key = default,
    Vector2 Position = default, float Notches = 0);
