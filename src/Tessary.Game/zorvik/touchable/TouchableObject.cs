using System.Numerics;
using Tessary.Engine;

namespace Zorvik.Touchable;

/// <summary>
/// Polls the pointer once per frame and reports it as touch events with a window position: the
/// first touch on a phone, the left or right mouse button elsewhere. Optionally reports arrow keys.
/// </summary>
public class TouchableObject : Component
{
    public bool EnableArrowInput;

    private bool IsDragging { get; set; }
    protected Vector2 PrevTouchPos { get; private set; }
    protected Vector2 BeginTouchPos { get; private set; }

    /// <summary>The mouse button of the last stroke begun on the mouse path.</summary>
    protected MouseButton StrokeButton { get; private set; }

    /// <summary>The pointer is over an interface element.</summary>
    public bool IsUIClicked => Engine.Interface.IsPointerOverInterface();

    protected override void OnCreated()
    {
        IsDragging = false;
        PrevTouchPos = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (EnableArrowInput)
        {
            Engine.Log.Info(input.GetAxis("Horizontal").ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (DispatchArrows(input)) return;
        }
        if (input.IsMobile) ProcessTouch(input);
        else ProcessMouse(input);
    }

    private bool DispatchArrows(InputState input)
    {
        bool left = input.WentDown(Key.Left), right = input.WentDown(Key.Right);
        if (input.WentDown(Key.Up))
        {
            if (left) OnArrowUpLeft();
            else if (right) OnArrowUpRight();
            else OnArrowUp();
        }
        else if (input.WentDown(Key.Down))
        {
            if (left) OnArrowDownLeft();
            else if (right) OnArrowDownRight();
            else OnArrowDown();
        }
        else if (left) OnArrowLeft();
        else if (right) OnArrowRight();
        else return false;
        return true;
    }

    private void ProcessTouch(InputState input)
    {
        if (input.Touches.Count == 0) return;
        var touch = input.Touches[0];
        switch (touch.Phase)
        {
            case TouchPhase.Began: OnTouchBegan(touch.Position); break;
            case TouchPhase.Moved: OnTouchMoved(touch.Position); break;
            case TouchPhase.Stationary: OnTouchStationary(touch.Position); break;
            case TouchPhase.Ended: OnTouchEnded(touch.Position); break;
            case TouchPhase.Canceled: OnTouchCanceled(touch.Position); break;
        }
    }

    // Strokes of the left or the right button. The release is tested before the press, and a press
    // always starts a new stroke unless the button of the one under way is still held: a stroke whose
    // end a derived class skipped (a dialog stood in front at the release) is ended late, so the
    // press that follows is not lost.
    private void ProcessMouse(InputState input)
    {
        var p = input.MousePosition;
        var strokeHeld = IsDragging && input.IsHeld(StrokeButton) && !input.WentDown(StrokeButton);
        if (IsDragging && input.WentUp(StrokeButton))
        {
            OnTouchEnded(p);
        }
        else if (!strokeHeld && PressedButton(input) is { } button)
        {
            if (IsDragging) OnTouchEnded(p);
            StrokeButton = button;
            OnTouchBegan(p);
        }
        else if (strokeHeld)
        {
            if (p.X != PrevTouchPos.X || p.Y != PrevTouchPos.Y) OnTouchMoved(p);
            else OnTouchStationary(p);
        }
    }

    private static MouseButton? PressedButton(InputState input) =>
        input.WentDown(MouseButton.Left) ? MouseButton.Left
        : input.WentDown(MouseButton.Right) ? MouseButton.Right
        : null;

    /// <summary>The selectable object under a window point, or none.</summary>
    public SelectObject? SelectObject(Camera camera, Vector2 position)
    {
        var world = camera.ScreenToWorld(position);
        var hit = Engine.Physics.OverlapPoint(new Vector2(world.X, world.Y));
        return hit?.Object.GetComponent<SelectObject>();
    }

    /// <summary>Every selectable object under a window point, in the order the point query answers.</summary>
    public SelectObject[] SelectObjects(Camera camera, Vector2 position)
    {
        var world = camera.ScreenToWorld(position);
        var hits = new List<BoxCollider2D>();
        Engine.Physics.OverlapPointAll(new Vector2(world.X, world.Y), hits);
        var result = new List<SelectObject>();
        foreach (var hit in hits)
        {
            var selectable = hit.Object.GetComponent<SelectObject>();
            if (selectable != null) result.Add(selectable);
        }
        return result.ToArray();
    }

    protected virtual void OnTouchBegan(Vector2 position)
    {
        BeginTouchPos = position;
        PrevTouchPos = position;
        IsDragging = true;
    }

    protected virtual void OnTouchMoved(Vector2 position) => PrevTouchPos = position;

    protected virtual void OnTouchEnded(Vector2 position)
    {
        IsDragging = false;
        PrevTouchPos = Vector2.Zero;
    }

    protected virtual void OnTouchStationary(Vector2 position) { }

    protected virtual void OnTouchCanceled(Vector2 position) => OnTouchEnded(position);

    protected virtual void OnArrowUp() { }
    protected virtual void OnArrowUpLeft() { }
    protected virtual void OnArrowUpRight() { }
    protected virtual void OnArrowDown() { }
    protected virtual void OnArrowDownLeft() { }
    protected virtual void OnArrowDownRight() { }
    protected virtual void OnArrowLeft() { }
    protected virtual void OnArrowRight() { }
}
