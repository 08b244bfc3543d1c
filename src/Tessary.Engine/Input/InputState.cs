using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// This frame's input, written by the host (or a test) before the frame runs. Positions are window
/// pixels with the origin at the top left. Events of one frame (presses, releases, keys that went
/// down, the wheel) are cleared when the frame ends.
///
/// Presses and releases are taken as events, in the order they happened. A frame takes them until
/// one would overwrite what the frame already shows (a second edge of the same button or key, a
/// move after a button's edge, a release after a move, a key let go after a key went down), or
/// until the pointer's events (presses, releases, moves) and the choosing ones (keys, the wheel)
/// would meet in one frame, whose readers could not tell which came first; that one and every
/// later event wait for the next frame. So a click whose press and release fall between two
/// frames is seen as a press in one frame and a release in the next, a key pressed with Shift sees
/// Shift held, and a colour chosen by a key just before a click paints that click. An event
/// written while a frame runs (the game handing on input it held) waits for the next frame too, so
/// every part of a frame sees the same input.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;
    private const int LongestPath = 64;

    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysTyped = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysChanged = new bool[KeyCount];
    private readonly bool[] buttonsHeld = new bool[ButtonCount];
    private readonly bool[] buttonsPressed = new bool[ButtonCount];
    private readonly bool[] buttonsReleased = new bool[ButtonCount];
    private readonly Queue<InputEvent> waiting = new();
    private readonly List<Touch> touches = new();
    private readonly List<Vector2> path = new();
    private bool anyButtonEdge;
    private bool movedThisFrame;
    private bool anyKeyWentDown;
    private bool frameRunning;
    private bool pointerThisFrame;
    private bool choosingThisFrame;

    /// <summary>On a mobile platform the first touch is the pointer; elsewhere the mouse is.</summary>
    public bool IsMobile { get; set; }

    public Vector2 MousePosition { get; private set; }

    /// <summary>The mouse pointer is over the window; it hovers nothing while it is away.</summary>
    public bool MouseInWindow { get; private set; } = true;

    /// <summary>A key went down or repeated this frame.</summary>
    public bool AnyKeyTyped => anyKeyWentDown;

    /// <summary>
    /// The points the mouse moved through this frame, in order, ending at <see cref="MousePosition"/>
    /// when it moved: a fast stroke is more than the line between two frames.
    /// </summary>
    public IReadOnlyList<Vector2> MousePath => path;
    public IReadOnlyList<Touch> Touches => touches;
    public bool AnyEventThisFrame { get; private set; }

    /// <summary>Wheel notches turned this frame: positive away from the player (up), negative towards.</summary>
    public float WheelThisFrame { get; private set; }

    /// <summary>Events written that no frame has run with yet: the host should run the next frame.</summary>
    public bool HasUnseenEvents => AnyEventThisFrame || waiting.Count > 0;

    public bool MouseHeld => IsHeld(MouseButton.Left);
    public bool MousePressedThisFrame => WentDown(MouseButton.Left);
    public bool MouseReleasedThisFrame => WentUp(MouseButton.Left);

    public bool IsHeld(MouseButton button) => buttonsHeld[(int)button];
    public bool WentDown(MouseButton button) => buttonsPressed[(int)button];
    public bool WentUp(MouseButton button) => buttonsReleased[(int)button];

    public bool ShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);
    public bool ControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public void PressMouse(Vector2 position) => PressMouse(MouseButton.Left, position);

    public void ReleaseMouse(Vector2 position) => ReleaseMouse(MouseButton.Left, position);

    public void PressMouse(MouseButton button, Vector2 position) => Take(new InputEvent(InputEventKind.MousePress, button, Position: position));

    public void ReleaseMouse(MouseButton button, Vector2 position) => Take(new InputEvent(InputEventKind.MouseRelease, button, Position: position));

    public void MoveMouse(Vector2 position) => Take(new InputEvent(InputEventKind.MouseMove, Position: position));

    public void TurnWheel(float notches) => Take(new InputEvent(InputEventKind.Wheel, Notches: notches));

    public void PressKey(Key key) => Take(new InputEvent(InputEventKind.KeyPress, Key: key));

    /// <summary>The system's repeat of a key held down.</summary>
    public void RepeatKey(Key key) => Take(new InputEvent(InputEventKind.KeyRepeat, Key: key));

    public void ReleaseKey(Key key) => Take(new InputEvent(InputEventKind.KeyRelease, Key: key));

    public void SetMouseInWindow(bool inside)
    {
        if (inside == MouseInWindow) return;
        MouseInWindow = inside;
        AnyEventThisFrame = true;
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
        if (touches.Count > 0) AnyEventThisFrame = true;
    }

    /// <summary>The key was pressed this frame; the system's repeats while it is held do not count.</summary>
    public bool WentDown(Key key) => keysDown[(int)key];

    /// <summary>The key was pressed or repeated by the system this frame, as typing counts it.</summary>
    public bool Typed(Key key) => keysTyped[(int)key];

    public bool IsHeld(Key key) => keysHeld[(int)key];

    /// <summary>
    /// Takes this frame's press of the key for whoever read it first: from now on in this frame it
    /// neither went down nor was typed, so two things never answer one press. It stays held.
    /// </summary>
    public void Consume(Key key)
    {
        keysDown[(int)key] = false;
        keysTyped[(int)key] = false;
    }

    /// <summary>The named axis "Horizontal": -1 for left, 1 for right, 0 for neither or both.</summary>
    public float GetAxis(string name) => name == "Horizontal"
        ? (IsHeld(Key.Right) ? 1f : 0f) - (IsHeld(Key.Left) ? 1f : 0f)
        : 0f;

    /// <summary>The pointer of this platform: the first touch on mobile, the left mouse button elsewhere.</summary>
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

    internal void BeginFrame() => frameRunning = true;

    internal void EndFrame()
    {
        frameRunning = false;
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        Array.Clear(keysDown);
        Array.Clear(keysTyped);
        Array.Clear(keysChanged);
        anyButtonEdge = false;
        movedThisFrame = false;
        anyKeyWentDown = false;
        pointerThisFrame = false;
        choosingThisFrame = false;
        WheelThisFrame = 0;
        AnyEventThisFrame = false;
        path.Clear();
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            var t = touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else touches[i] = t with { Phase = TouchPhase.Stationary };
        }
        while (waiting.Count > 0 && Fits(waiting.Peek())) Apply(waiting.Dequeue());
    }

    private void Take(InputEvent e)
    {
        // Once one event waits, all later ones wait behind it, so the order is kept.
        if (waiting.Count == 0 && !frameRunning && Fits(e)) Apply(e);
        else waiting.Enqueue(e);
    }

    private bool Fits(InputEvent e) => e.Kind switch
    {
        InputEventKind.MousePress => !choosingThisFrame && !buttonsPressed[(int)e.Button] && !buttonsReleased[(int)e.Button],
        InputEventKind.MouseRelease => !choosingThisFrame && !buttonsPressed[(int)e.Button] && !buttonsReleased[(int)e.Button] && !movedThisFrame,
        InputEventKind.MouseMove => !choosingThisFrame && !anyButtonEdge,
        InputEventKind.Wheel => !pointerThisFrame,
        InputEventKind.KeyRelease => !pointerThisFrame && !keysChanged[(int)e.Key] && !anyKeyWentDown,
        _ => !pointerThisFrame && !keysChanged[(int)e.Key],
    };

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.MousePress:
            case InputEventKind.MouseRelease:
                var pressed = e.Kind == InputEventKind.MousePress;
                MousePosition = e.Position;
                buttonsHeld[(int)e.Button] = pressed;
                (pressed ? buttonsPressed : buttonsReleased)[(int)e.Button] = true;
                anyButtonEdge = true;
                AnyEventThisFrame = pointerThisFrame = true;
                break;
            case InputEventKind.MouseMove:
                if (MousePosition == e.Position) break;
                AnyEventThisFrame = movedThisFrame = pointerThisFrame = true;
                MousePosition = e.Position;
                if (path.Count == LongestPath) path[^1] = e.Position;
                else path.Add(e.Position);
                break;
            case InputEventKind.Wheel:
                WheelThisFrame += e.Notches;
                AnyEventThisFrame = choosingThisFrame = true;
                break;
            case InputEventKind.KeyPress:
            case InputEventKind.KeyRepeat:
                var key = (int)e.Key;
                if (e.Kind == InputEventKind.KeyPress) keysDown[key] = true;
                keysTyped[key] = true;
                keysHeld[key] = true;
                keysChanged[key] = true;
                anyKeyWentDown = true;
                AnyEventThisFrame = choosingThisFrame = true;
                break;
            case InputEventKind.KeyRelease:
                keysHeld[(int)e.Key] = false;
                keysChanged[(int)e.Key] = true;
                AnyEventThisFrame = choosingThisFrame = true;
                break;
        }
    }
}
