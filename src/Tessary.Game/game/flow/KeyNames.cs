using System.Text;
using Tessary.Engine;

/// <summary>
/// Keys as a keyboard labels them in the player's language: "Ctrl+Z", "Page Up", "1–5". Letters,
/// digits and function keys are the same everywhere; the rest come from the texts.
/// </summary>
public static class KeyNames
{
    private static readonly Key[] ArrowKeys = [Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>One stroke with its modifiers.</summary>
    public static string Of(KeyStroke stroke, Localization texts) => Prefix(stroke.Chord, texts) + Of(stroke.Key, texts);

    /// <summary>
    /// All the strokes of a command, comma-separated; the four arrows with one chord read as one
    /// name, and a run of three or more digits as a range.
    /// </summary>
    public static string Of(KeyCommand command, Localization texts)
    {
        var names = new List<string>();
        var strokes = command.Strokes;
        for (var i = 0; i < strokes.Count; i++)
        {
            if (IsArrowsAt(strokes, i))
            {
                names.Add(Prefix(strokes[i].Chord, texts) + texts.GetText("Key_Arrows"));
                i += ArrowKeys.Length - 1;
                continue;
            }
            var run = DigitRunAt(strokes, i);
            if (run >= 3)
            {
                names.Add(Of(strokes[i], texts) + "–" + Of(strokes[i + run - 1].Key, texts));
                i += run - 1;
                continue;
            }
            names.Add(Of(strokes[i], texts));
        }
        return string.Join(", ", names);
    }

    private static string Of(Key key, Localization texts) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.A and <= Key.Z => key.ToString(),
        >= Key.F1 and <= Key.F12 => key.ToString(),
        _ => texts.GetText("Key_" + key),
    };

    private static string Prefix(KeyChord chord, Localization texts)
    {
        var prefix = new StringBuilder();
        if (chord is KeyChord.Control or KeyChord.ControlShift) prefix.Append(texts.GetText("Key_Ctrl")).Append('+');
        if (chord is KeyChord.Shift or KeyChord.ControlShift) prefix.Append(texts.GetText("Key_Shift")).Append('+');
        return prefix.ToString();
    }

    private static bool IsArrowsAt(IReadOnlyList<KeyStroke> strokes, int at)
    {
        if (at + ArrowKeys.Length > strokes.Count) return false;
        for (var i = 0; i < ArrowKeys.Length; i++)
            if (strokes[at + i].Key != ArrowKeys[i] || strokes[at + i].Chord != strokes[at].Chord) return false;
        return true;
    }

    private static int DigitRunAt(IReadOnlyList<KeyStroke> strokes, int at)
    {
        var run = 1;
        while (at + run < strokes.Count && strokes[at + run].Chord == strokes[at].Chord &&
               strokes[at + run].Key == strokes[at].Key + run && strokes[at + run].Key is >= Key.Digit0 and <= Key.Digit9 &&
               strokes[at].Key is >= Key.Digit0 and <= Key.Digit9)
            run++;
        return run;
    }
}
