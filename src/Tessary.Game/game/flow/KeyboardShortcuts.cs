using Tessary.Engine;

/// <summary>
/// Keys that press the scene's buttons. A key clicks its button only where a pointer could:
/// the button is shown and nothing covers its centre, so keys obey the same pauses as the buttons.
/// </summary>
public class KeyboardShortcuts : Component
{
    private readonly List<(Key Key, Func<UIButton?> Button)> bindings = new();

    public void Bind(Key key, Func<UIButton?> button) => bindings.Add((key, button));

    public void Bind(Key key, UIButton button) => bindings.Add((key, () => button));

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        foreach (var (key, button) in bindings)
            if (input.WentDown(key) && PressIfReachable(button()))
                return;
    }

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
