/// <summary>Which of Ctrl and Shift a key binding asks for.</summary>
public enum KeyChord
{
    /// <summary>The key without Ctrl; Shift may be held (it draws keyboard strokes).</summary>
    Plain,
    /// <summary>Ctrl and the key, without Shift.</summary>
    Control,
    /// <summary>Ctrl, Shift and the key.</summary>
    ControlShift,
    /// <summary>Shift and the key, without Ctrl.</summary>
    Shift,
}
