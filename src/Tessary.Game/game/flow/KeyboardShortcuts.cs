using Tessary.Engine;

/// <summary>
/// Keys that press the scene's buttons. A key clicks its button only where a pointer could:
/// the button is shown and nothing covers its centre, so keys obey the same pauses as the buttons.
/// </summary>
public class KeyboardShortcuts : Component
{
    private readonly List<(KeyStroke Stroke, bool Repeats, Func<UIButton?> Button)> bindings = new();

    /// <summary>Every stroke bound here.</summary>
    public IEnumerable<KeyStroke> Strokes => bindings.Select(b => b.Stroke);

    /// <summary>Binds every stroke of <paramref name="command"/> to the button; a command that repeats presses again as a held key repeats.</summary>
    public void Bind(KeyCommand command, Func<UIButton?> button)
    {
        foreach (var stroke in command.Strokes) Bind(stroke, button, command.Repeats);
    }

    /// <summary>Binds every stroke of <paramref name="command"/> to the button, whose tooltip then names the first.</summary>
    public void Bind(KeyCommand command, UIButton button)
    {
        Bind(command, () => button);
        NameOn(button, command.Strokes[0]);
    }

    public void Bind(KeyStroke stroke, Func<UIButton?> button, bool repeats = false) => bindings.Add((stroke, repeats, button));

    /// <summary>Binds one stroke to the button, whose tooltip then names it.</summary>
    public void Bind(KeyStroke stroke, UIButton button)
    {
        Bind(stroke, () => button);
        NameOn(button, stroke);
    }

    /// <summary>The tooltip of <paramref name="button"/> names <paramref name="stroke"/> as its key.</summary>
    public static void NameOn(Component? button, KeyStroke stroke)
    {
        if (button?.GetComponent<ButtonHover>() is { } hover) hover.Stroke = stroke;
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        foreach (var (stroke, repeats, button) in bindings)
        {
            if (!Pressed(stroke, repeats, input) || !PressIfReachable(button())) continue;
            // One press, one button: a dialog it closes no longer stands over the next binding's button.
            input.Consume(stroke.Key);
            return;
        }
    }

    /// <summary>The stroke's key went down this frame (or repeated, with <paramref name="repeats"/>) with its modifiers held.</summary>
    public static bool Pressed(KeyStroke stroke, bool repeats, InputState input) =>
        (repeats ? input.Typed(stroke.Key) : input.WentDown(stroke.Key)) && Matches(stroke.Chord, input);

    private static bool Matches(KeyChord chord, InputState input) => chord switch
    {
        KeyChord.Control => input.ControlHeld && !input.ShiftHeld,
        KeyChord.ControlShift => input.ControlHeld && input.ShiftHeld,
        KeyChord.Shift => input.ShiftHeld && !input.ControlHeld,
        _ => !input.ControlHeld,
    };

    /// <summary>Clicks <paramref name="button"/> if a press at its centre would reach it.</summary>
    public static bool PressIfReachable(UIButton? button)
    {
        if (!IsReachable(button)) return false;
        button!.Click();
        return true;
    }

    /// <summary>The button is shown and usable, and a press at its centre would reach it.</summary>
    public static bool IsReachable(UIButton? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var layer = button.Engine.Interface;
        return layer.ButtonUnder(layer.ScreenCenterOf(button.Object)) == button;
    }
}
