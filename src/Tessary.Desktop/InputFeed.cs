using System.Numerics;
using Raylib_cs;
using Tessary.Engine;
using Button = Tessary.Engine.MouseButton;
using RaylibButton = Raylib_cs.MouseButton;

namespace Tessary.Desktop;

/// <summary>
/// Writes the window's mouse, keys and touches into the engine's input state, in the engine's
/// pixels (the real render size, which differs from window units on high-DPI screens). With the
/// GLFW tap every press and release is passed on in order as it comes, the keys read over X11 where
/// they can be (<see cref="X11KeyReader"/>) and put in their place among the mouse's events; without
/// the tap the window library's state is sampled once a frame, and what happens between two frames
/// is lost. F11 is the host's own key: each press toggles fullscreen.
/// </summary>
public sealed class InputFeed
{
    public const Key FullscreenKey = Key.F11;

    private static readonly Dictionary<int, Key> KeysByCode = BuildKeys();
    private static readonly (Button Engine, RaylibButton Raylib)[] Buttons =
        [(Button.Left, RaylibButton.Left), (Button.Right, RaylibButton.Right), (Button.Middle, RaylibButton.Middle)];
    private readonly GlfwEventTap? tap;
    private readonly X11KeyReader? keys;
    private readonly Action toggleFullscreen;
    private readonly List<Touch> touches = new();
    private readonly HashSet<int> touchesBefore = new();
    private readonly HashSet<int> touchesNow = new();
    private readonly Dictionary<int, Vector2> lastTouchAt = new();
    private readonly InputState input;
    private readonly Action<Key, KeyAction> feedKey;
    private Vector2 scale = Vector2.One;
    private bool active;
    private bool cursorOnScreen = true;
    private int fullscreenPresses;

    public InputFeed(InputState input, GlfwEventTap? tap, X11KeyReader? keys, Action toggleFullscreen)
    {
        this.input = input;
        this.tap = tap;
        this.keys = keys;
        this.toggleFullscreen = toggleFullscreen;
        feedKey = FeedKey;
        if (tap != null) tap.Take = OnEvent;
    }

    /// <summary>Every press counts, whichever way the window library is read.</summary>
    public bool SeesEveryEvent => tap != null;

    /// <summary>Feeds what happened since the last call; true when anything happened that the frame must show.</summary>
    public bool Feed(Vector2 pixelsPerUnit)
    {
        scale = pixelsPerUnit;
        keys?.TakeMissed(feedKey);
        if (tap == null) SampleFrame();
        else FollowWarp();
        FollowPointerLeaving();
        // Two toggles cancel out: only an odd number of presses changes the window, and once.
        if (fullscreenPresses % 2 == 1) toggleFullscreen();
        var happened = FeedTouches() | active | keys?.HasWaiting == true;
        active = false;
        fullscreenPresses = 0;
        return happened;
    }

    // GLFW's report of a key marks where the reader's copy of it stands among the mouse's events:
    // the reader's keys up to that one are fed then.
    private void OnEvent(GlfwEventTap.Event e)
    {
        if (keys != null && e.Kind == GlfwEventTap.Kind.Key) keys.TakeThrough(e.ScanCode, e.Action != KeyAction.Release, feedKey);
        FeedEvent(e);
    }

    private void FeedEvent(GlfwEventTap.Event e)
    {
        var at = new Vector2((float)e.X, (float)e.Y) * scale;
        switch (e.Kind)
        {
            case GlfwEventTap.Kind.CursorMove:
                active |= input.MousePosition != at;
                input.MoveMouse(at);
                input.SetMouseInWindow(true);
                break;
            case GlfwEventTap.Kind.Scroll:
                if (e.Y != 0) input.TurnWheel((float)e.Y);
                active = true;
                break;
            case GlfwEventTap.Kind.MouseButton when e.Code < Buttons.Length:
                if (e.Action == KeyAction.Press) input.PressMouse(Buttons[e.Code].Engine, at);
                else input.ReleaseMouse(Buttons[e.Code].Engine, at);
                active = true;
                break;
            // With the X11 reader the keys come from there; GLFW's own report of one only asks
            // for another frame, in case the reader's copy is still on its way.
            case GlfwEventTap.Kind.Key when keys != null:
                active = true;
                break;
            case GlfwEventTap.Kind.Key:
                if (KeysByCode.TryGetValue(e.Code, out var key)) FeedKey(key, e.Action);
                break;
        }
    }

    private void FeedKey(Key key, KeyAction action)
    {
        if (key == FullscreenKey && action == KeyAction.Press) fullscreenPresses++;
        if (action == KeyAction.Press) input.PressKey(key);
        else if (action == KeyAction.Repeat) input.RepeatKey(key);
        else input.ReleaseKey(key);
        active = true;
    }

    // The window library notes the pointer leaving the window and coming back; a move over the
    // window also tells that it is back, should the library have missed its coming.
    private void FollowPointerLeaving()
    {
        var onScreen = Raylib.IsCursorOnScreen();
        if (onScreen == cursorOnScreen) return;
        cursorOnScreen = onScreen;
        input.SetMouseInWindow(onScreen);
        active = true;
    }

    // A pointer the program moves itself reaches GLFW's callbacks only after the next poll; the
    // window library knows it at once.
    private void FollowWarp()
    {
        var at = Raylib.GetMousePosition() * scale;
        if (at == input.MousePosition) return;
        input.MoveMouse(at);
        active = true;
    }

    private void SampleFrame()
    {
        var at = Raylib.GetMousePosition() * scale;
        active |= input.MousePosition != at;
        input.MoveMouse(at);
        foreach (var (button, raylibButton) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(raylibButton)) { input.PressMouse(button, at); active = true; }
            if (Raylib.IsMouseButtonReleased(raylibButton)) { input.ReleaseMouse(button, at); active = true; }
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) { input.TurnWheel(wheel); active = true; }
        foreach (var (code, key) in KeysByCode)
        {
            var raylibKey = (KeyboardKey)code;
            if (Raylib.IsKeyPressed(raylibKey)) FeedKey(key, KeyAction.Press);
            else if (Raylib.IsKeyPressedRepeat(raylibKey)) FeedKey(key, KeyAction.Repeat);
            if (Raylib.IsKeyReleased(raylibKey)) FeedKey(key, KeyAction.Release);
        }
    }

    private bool FeedTouches()
    {
        var count = Raylib.GetTouchPointCount();
        if (count == 0 && touchesBefore.Count == 0) return false;
        touches.Clear();
        touchesNow.Clear();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var at = Raylib.GetTouchPosition(i) * scale;
            touchesNow.Add(id);
            var phase = !touchesBefore.Contains(id) ? TouchPhase.Began
                : lastTouchAt[id] != at ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(id, at, phase));
            lastTouchAt[id] = at;
        }
        foreach (var id in touchesBefore)
            if (!touchesNow.Contains(id))
            {
                touches.Add(new Touch(id, lastTouchAt[id], TouchPhase.Ended));
                lastTouchAt.Remove(id);
            }
        touchesBefore.Clear();
        touchesBefore.UnionWith(touchesNow);
        input.SetTouches(touches);
        return true;
    }

    // The window library's key codes are GLFW's.
    private static Dictionary<int, Key> BuildKeys()
    {
        var keys = new Dictionary<int, Key>
        {
            [(int)KeyboardKey.Up] = Key.Up, [(int)KeyboardKey.Down] = Key.Down, [(int)KeyboardKey.Left] = Key.Left, [(int)KeyboardKey.Right] = Key.Right,
            [(int)KeyboardKey.Enter] = Key.Enter, [(int)KeyboardKey.Space] = Key.Space, [(int)KeyboardKey.Escape] = Key.Escape,
            [(int)KeyboardKey.Backspace] = Key.Backspace, [(int)KeyboardKey.Tab] = Key.Tab,
            [(int)KeyboardKey.PageUp] = Key.PageUp, [(int)KeyboardKey.PageDown] = Key.PageDown,
            [(int)KeyboardKey.LeftShift] = Key.LeftShift, [(int)KeyboardKey.RightShift] = Key.RightShift,
            [(int)KeyboardKey.LeftControl] = Key.LeftControl, [(int)KeyboardKey.RightControl] = Key.RightControl,
        };
        for (var i = 0; i <= 9; i++) keys[(int)KeyboardKey.Zero + i] = Key.Digit0 + i;
        for (var i = 0; i < 26; i++) keys[(int)KeyboardKey.A + i] = Key.A + i;
        for (var i = 0; i < 12; i++) keys[(int)KeyboardKey.F1 + i] = Key.F1 + i;
        return keys;
    }
}
