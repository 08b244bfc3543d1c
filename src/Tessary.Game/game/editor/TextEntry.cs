using Tessary.Engine;

/// <summary>
/// A one-line text box in a panel over the screen: letters, digits and spaces typed, Backspace,
/// Ctrl+V pastes the clipboard's text; Enter or OK hands the text on, Escape or Cancel closes it.
/// While it is open its cover keeps the screen's buttons, and so their keys, from being pressed.
/// </summary>
public class TextEntry : Component
{
    private static readonly Key[] Letters = [.. Enumerable.Range((int)Key.A, 26).Select(k => (Key)k)];
    private static readonly Key[] Digits = [.. Enumerable.Range((int)Key.Digit0, 10).Select(k => (Key)k)];
    public Overlay? cover;
    public SceneObject? panel;
    public UIText? prompt;
    public UIText? field;
    private Action<string>? done;
    private int maxLength;
    private string text = "";

    public bool IsOpen { get; private set; }

    public string Text => text;

    protected override void OnCreated() => Close();

    public void Open(string promptText, string initial, int longest, Action<string> onDone)
    {
        prompt!.Text = promptText;
        text = initial.Length <= longest ? initial : initial[..longest];
        maxLength = longest;
        done = onDone;
        IsOpen = true;
        cover?.Show(true, null);
        panel?.SetActive(true);
        ShowText();
    }

    public void Confirm()
    {
        if (!IsOpen) return;
        var given = text;
        var then = done;
        Close();
        then?.Invoke(given);
    }

    public void Close()
    {
        IsOpen = false;
        done = null;
        cover?.Hide(true, null);
        panel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!IsOpen) return;
        var input = Engine.Input;
        if (input.WentDown(Key.Escape))
        {
            input.Consume(Key.Escape);
            Close();
            return;
        }
        if (input.WentDown(Key.Enter))
        {
            input.Consume(Key.Enter);
            Confirm();
            return;
        }
        if (input.ControlHeld)
        {
            if (input.WentDown(Key.V)) Add(Engine.Services.Clipboard.GetText());
            return;
        }
        foreach (var key in Letters)
            if (input.Typed(key)) Add(((char)((input.ShiftHeld ? 'A' : 'a') + (key - Key.A))).ToString());
        foreach (var key in Digits)
            if (input.Typed(key)) Add(((char)('0' + (key - Key.Digit0))).ToString());
        if (input.Typed(Key.Space)) Add(" ");
        if (input.Typed(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
            ShowText();
        }
    }

    private void Add(string typed)
    {
        // Line breaks and tabs from a paste become spaces; the rest is kept as it came.
        var clean = new string([.. typed.Select(c => char.IsControl(c) ? ' ' : c)]);
        text = (text + clean)[..Math.Min(maxLength, text.Length + clean.Length)];
        ShowText();
    }

    private void ShowText()
    {
        if (field != null) field.Text = text + "_";
    }
}
