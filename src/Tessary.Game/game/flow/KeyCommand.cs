/// <summary>
/// Something the keyboard does: the strokes that do it, the text that says what it does on the
/// keys page, and whether a held key does it again as the system repeats it.
/// </summary>
public sealed class KeyCommand(string textKey, params KeyStroke[] strokes)
{
    public string TextKey => textKey;
    public IReadOnlyList<KeyStroke> Strokes => strokes;
    public bool Repeats { get; init; }
}
