using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The keyboard's focus. Tab and Shift+Tab move a ring through the buttons a pointer could press
/// now, in the order they stand in their panels; a dialog's cover keeps the rest out of reach, so
/// the ring stays in the top-most one. Enter, and Space where the board does not paint with it,
/// presses the ringed button as a click does. The focus starts on nothing on every screen, and the
/// mouse or the board's cursor hides the ring. A button a dialog covered gets the focus back when
/// the dialog goes.
/// Runs before every other key binding, so a key it takes presses nothing else.
/// </summary>
public class KeyboardFocus : Component
{
    private static readonly KeyStroke Forward = GameKeys.MoveFocus.Strokes[0];
    private static readonly KeyStroke Backward = GameKeys.MoveFocus.Strokes[1];
    private static readonly KeyStroke[] PressStrokes = [GameKeys.Confirm.Strokes[0], GameKeys.PaintTile.Strokes[0]];

    private readonly List<UIButton> pressable = new();
    // Buttons that had the focus when a dialog came over them, the latest last.
    private readonly List<UIButton> beneath = new();
    private UIButton? focused;
    private Scene? screen;
    private Vector2 mouseAt;

    public static KeyboardFocus? Instance => SingleInstance.Find<KeyboardFocus>();

    /// <summary>The button with the focus, its ring shown or not; none before the first Tab of a screen.</summary>
    public UIButton? Focused => focused is { Object.IsDestroyed: false } ? focused : null;

    public bool IsShown { get; private set; }

    protected override void OnCreated() => mouseAt = Engine.Input.MousePosition;

    /// <summary>Gives <paramref name="button"/> the focus with its ring shown; the button that had it gets it back once it can be pressed again.</summary>
    public void Show(UIButton button)
    {
        if (Engine.Scenes.Active != screen) ForgetAll();
        if (Focused is { } previous && previous != button) beneath.Add(previous);
        MoveTo(button, shown: true);
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (Engine.Scenes.Active != screen) ForgetAll();
        if (MouseWasUsed(input)) HideRing();
        GiveBackCovered();
        if (KeyboardShortcuts.Pressed(Backward, repeats: true, input)) Step(input, -1);
        else if (KeyboardShortcuts.Pressed(Forward, repeats: true, input)) Step(input, 1);
        else PressFocused(input);
    }

    private void Step(InputState input, int by)
    {
        Engine.Interface.Refresh();
        FindPressable();
        // With nothing to move to (all is covered) the key is left for whoever keeps it for later.
        if (pressable.Count == 0) return;
        input.Consume(Forward.Key);
        var at = Focused == null ? -1 : pressable.IndexOf(Focused);
        if (at < 0 && Focused is { Interactable: true } covered && covered.Object.ActiveInHierarchy) beneath.Add(covered);
        var next = at < 0 ? (by > 0 ? 0 : pressable.Count - 1) : (at + by + pressable.Count) % pressable.Count;
        MoveTo(pressable[next], shown: true);
    }

    private void PressFocused(InputState input)
    {
        if (!IsShown || Focused is not { } button || !CanPress(button)) return;
        foreach (var stroke in PressStrokes)
        {
            if (!KeyboardShortcuts.Pressed(stroke, repeats: false, input) || stroke == GameKeys.PaintTile.Strokes[0] && BoardTakesSpace()) continue;
            input.Consume(stroke.Key);
            button.Click();
            return;
        }
    }

    private static bool BoardTakesSpace() => PlayController.Instance?.currentBoard is { TakesKeys: true } || EditorController.Instance is { TakesKeys: true };

    // Once the dialog that took the focus has gone, the latest button it covered takes it back.
    private void GiveBackCovered()
    {
        if (beneath.Count == 0 || Focused is { } now && CanPress(now)) return;
        for (var i = beneath.Count - 1; i >= 0; i--)
        {
            var button = beneath[i];
            if (button.Object.IsDestroyed) beneath.RemoveAt(i);
            else if (CanPress(button))
            {
                beneath.RemoveRange(i, beneath.Count - i);
                MoveTo(button, IsShown);
                return;
            }
        }
    }

    private void MoveTo(UIButton button, bool shown)
    {
        if (Focused is { } previous && FocusRing.Of(previous) is { } ring) ring.Hide();
        focused = button;
        IsShown = shown;
        if (!shown) return;
        FocusRing.Around(button).Show();
        // One keyboard mark at a time: the board's cursor goes while the frame shows.
        PlayController.Instance?.currentBoard?.GetComponent<BoardCursor>()?.Hide();
    }

    /// <summary>Hides the frame; the focus stays where it is, for the next Tab to move on from.</summary>
    public void HideRing()
    {
        IsShown = false;
        if (Focused is { } button && FocusRing.Of(button) is { } ring) ring.Hide();
    }

    private void ForgetAll()
    {
        screen = Engine.Scenes.Active;
        HideRing();
        focused = null;
        beneath.Clear();
    }

    private bool MouseWasUsed(InputState input)
    {
        var moved = input.MousePosition != mouseAt;
        mouseAt = input.MousePosition;
        return moved || input.WheelThisFrame != 0 || input.WentDown(MouseButton.Left) || input.WentDown(MouseButton.Right);
    }

    // In drawing order: panel by panel, each in the order its buttons were laid out.
    private void FindPressable()
    {
        pressable.Clear();
        var graphics = Engine.Interface.Graphics;
        for (var i = 0; i < graphics.Count; i++)
            if (graphics[i].GetComponent<UIButton>() is { } button && !pressable.Contains(button) && CanPress(button)) pressable.Add(button);
    }

    private bool CanPress(UIButton button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable || button.GetComponent<RectTransform>() is not { } rect) return false;
        return Engine.Interface.ButtonUnder(rect.ScreenBounds().Centre) == button;
    }
}
