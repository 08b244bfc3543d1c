using Tessary.Engine;

/// <summary>
/// Keys that press the scene's buttons. A key clicks its button only where a pointer could:
/// the button is shown and nothing covers its centre, so keys obey the same pauses as the buttons.
/// </summary>
public class KeyboardShortcuts : Component
{
    private readonly List<(Key Key, KeyChord Chord, bool Repeats, Func<UIButton?> Button)> bindings = new();

    /// <summary>Binds a key, held with the modifiers of <paramref name="chord"/>; with <paramref name="repeats"/> a held key presses again as it repeats.</summary>
    public void Bind(Key key, Func<UIButton?> button, KeyChord chord = KeyChord.Plain, bool repeats = false) =>
        bindings.Add((key, chord, repeats, button));

    public void Bind(Key key, UIButton button) => Bind(key, () => button);

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        foreach (var (key, chord, repeats, button) in bindings)
            if ((repeats ? input.Typed(key) : input.WentDown(key)) && Matches(chord, input) && PressIfReachable(button()))
                return;
    }

    private static bool Matches(KeyChord chord, InputState input) => chord switch
    {
        KeyChord.Control => input.ControlHeld && !input.ShiftHeld,
        KeyChord.ControlShift => input.ControlHeld && input.ShiftHeld,
        _ => !input.ControlHeld,
    };

    /// <summary>Clicks <paramref name="button"/> if a press at its centre would reach it.</summary>
    public bool PressIfReachable(UIButton? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var layer = Engine.Interface;
        var centre = layer.ScreenCenterOf(button.Object);
        var hit = layer.HitTest(centre);
        for (var o = hit?.Object; o != null; o = o.Parent)
        {
            var reached = o.GetComponent<UIButton>();
            if (reached == null) continue;
            if (reached != button) return false;
            button.Click();
            return true;
        }
        return false;
    }
}
