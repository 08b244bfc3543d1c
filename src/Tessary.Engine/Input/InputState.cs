using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// This frame's input, written once per frame by the host (or a test) before the frame runs.
/// Positions are window pixels with the origin at the top left. Events of one frame
/// (presses, releases, keys that went down) are cleared when the frame ends.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Touch> touches = new();

    /// <summary>On a mobile platform the first touch is the pointer; elsewhere the mouse is.</summary>
    public bool IsMobile { get; set; }

    public Vector2 MousePosition { get; set; }
    public bool MouseHeld { get; private set; }
    public bool MousePressedThisFrame { get; private set; }
    public bool MouseReleasedThisFrame { get; private set; }
    public IReadOnlyList<Touch> Touches => touches;
    public bool AnyEventThisFrame { get; private set; }

    public void PressMouse(Vector2 position)
    {
        MousePosition = position;
        MouseHeld = true;
        MousePressedThisFrame = true;
        AnyEventThisFrame = true;
    }

    public void MoveMouse(Vector2 position)
    {
        if (MousePosition != position) AnyEventThisFrame = true;
        MousePosition = position;
    }

    public void ReleaseMouse(Vector2 position)
    {
        MousePosition = position;
        MouseHeld = false;
        MouseReleasedThisFrame = true;
        AnyEventThisFrame = true;
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
        if (touches.Count > 0) AnyEventThisFrame = true;
    }

    public void PressKey(Key key)
    {
        keysDown[(int)key] = true;
        keysHeld[(int)key] = true;
        AnyEventThisFrame = true;
    }

    public void ReleaseKey(Key key) => keysHeld[(int)key] = false;

    public bool WentDown(Key key) => keysDown[(int)key];

    public bool IsHeld(Key key) => keysHeld[(int)key];

    /// <summary>The named axis "Horizontal": -1 for left, 1 for right, 0 for neither or both.</summary>
    public float GetAxis(string name) => name == "Horizontal"
        ? (IsHeld(Key.Right) ? 1f : 0f) - (IsHeld(Key.Left) ? 1f : 0f)
        : 0f;

    /// <summary>The pointer of this platform: the first touch on mobile, the mouse elsewhere.</summary>
    public bool TryGetPointer(out Vector2 position, out bool pressed, out bool released)
    {
        if (IsMobile)
        {
            if (touches.Count == 0) { position = default; pressed = released = false; return false; }
            var t = touches[0];
            position = t.Position;
            pressed = t.Phase == TouchPhase.Began;
            released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            return true;
        }
        position = MousePosition;
        pressed = MousePressedThisFrame;
        released = MouseReleasedThisFrame;
        return true;
    }

    internal void EndFrame()
    {
        MousePressedThisFrame = false;
        MouseReleasedThisFrame = false;
        AnyEventThisFrame = false;
        Array.Clear(keysDown);
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else touches[i] = t with { Phase = TouchPhase.Stationary };
        }
    }
}
