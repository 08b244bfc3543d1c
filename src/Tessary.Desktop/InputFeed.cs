using System.Numerics;
using Raylib_cs;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// Writes this frame's mouse, keys and touches from the window into the engine's input state,
/// in the engine's pixels (the real render size, which differs from window units on high-DPI screens).
/// </summary>
public sealed class InputFeed
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private readonly List<Touch> touches = new();
    private readonly HashSet<int> touchesBefore = new();
    private readonly HashSet<int> touchesNow = new();
    private readonly Dictionary<int, Vector2> lastTouchAt = new();

    /// <summary>Feeds one frame; true when anything happened that the frame must show.</summary>
    public bool Feed(InputState input, Vector2 pixelsPerUnit)
    {
        var active = FeedMouse(input, pixelsPerUnit);
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) { input.PressKey(key); active = true; }
            if (Raylib.IsKeyReleased(raylibKey)) { input.ReleaseKey(key); active = true; }
        }
        return FeedTouches(input, pixelsPerUnit) | active;
    }

    private static bool FeedMouse(InputState input, Vector2 scale)
    {
        var at = Raylib.GetMousePosition() * scale;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) { input.PressMouse(at); return true; }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) { input.ReleaseMouse(at); return true; }
        var moved = input.MousePosition != at;
        input.MoveMouse(at);
        return moved;
    }

    private bool FeedTouches(InputState input, Vector2 scale)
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

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        };
        for (var i = 0; i <= 9; i++) keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) keys.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++) keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return keys.ToArray();
    }
}
