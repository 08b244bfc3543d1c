/*
 * Builds the templates that MessageController copies for each message. Each public method starts
 * from the shared panel and comment made by Window, then adds its own buttons or ring. The
 * comment's text and the button callbacks are supplied later, by MessageWindow.Init on the copy.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>The three message window templates: a notice, a question and a waiting message.</summary>
public static class MessageWindowTemplates
{
    public static readonly Vector2 PanelSize = new(UiStyle.PanelWidth, 600);
    private static readonly Vector2 CommentSize = new(UiStyle.PanelWidth - 100, 300);
    /// <summary>
    /// Buttons 140 high span -250 to -110 here, within the panel's lower edge at -300 and 50 below
    /// a comment centred at 90.
    /// </summary>
    private const float ButtonRow = -180;

    /// <summary>
    /// ShowMessage takes the first template whose Type matches, and shows nothing for a type that
    /// has none here.
    /// </summary>
    public static MessageWindow[] All() => [Single(), Double(), Spinner()];

    /// <summary>A notice with an OK button.</summary>
    public static MessageWindow Single()
    {
        var window = Window("SingleWindow", MessageBoxType.Single, new Vector2(0, 90));
        window.button1 = UiFactory.TextButton(window.Object, "Button1", "Label_Ok", new Vector2(400, 140), new Vector2(0, ButtonRow));
        KeyboardShortcuts.NameOn(window.button1, GameKeys.Confirm.Strokes[0]);
        return window;
    }

    /// <summary>A question: button 1 confirms ("Yes"), button 2 declines ("No").</summary>
    public static MessageWindow Double()
    {
        // Centres 400 apart and widths of 360 leave 40 between the buttons.
        var window = Window("DoubleWindow", MessageBoxType.Double, new Vector2(0, 90));
        var size = new Vector2(360, 140);
        window.button1 = UiFactory.TextButton(window.Object, "Button1", "Label_Yes", size, new Vector2(-200, ButtonRow));
        window.button2 = UiFactory.TextButton(window.Object, "Button2", "Label_No", size, new Vector2(200, ButtonRow));
        KeyboardShortcuts.NameOn(window.button1, GameKeys.Confirm.Strokes[0]);
        KeyboardShortcuts.NameOn(window.button2, GameKeys.Back.Strokes[0]);
        return window;
    }

    /// <summary>A waiting message over a turning ring; only its caller or the time-out closes it.</summary>
    public static MessageWindow Spinner()
    {
        // Raised to 130 so the comment ends at -20, 50 above the ring's top at -70. Both button
        // fields stay null, so Init attaches no callbacks.
        var window = Window("SpinnerWindow", MessageBoxType.Spinner, new Vector2(0, 130));
        var spinner = UiFactory.Rect(window.Object, "Spinner", new Vector2(160, 160), new Vector2(0, -150));
        spinner.Object.AddComponent<SpinnerRing>();
        var track = UiFactory.Shape(spinner.Object, "Track", ShapeKind.Ring, new Vector2(160, 160), Vector2.Zero, reverse: true);
        track.Thickness = 14;
        track.Color = track.Color.WithAlpha(0.25f);
        // At 73 the dot sits on the middle of the track's stroke: radius 80 less half the
        // thickness of 14. As a child of the spinner it turns with it.
        UiFactory.Shape(spinner.Object, "Dot", ShapeKind.Circle, new Vector2(40, 40), new Vector2(0, 73), reverse: true);
        return window;
    }

    private static MessageWindow Window(string name, MessageBoxType type, Vector2 commentPosition)
    {
        var panel = UiFactory.Panel(null, name, PanelSize, Vector2.Zero);
        var window = panel.Object.AddComponent<MessageWindow>();
        // Must be set on the template: the controller finds it by this, and Close reads it to
        // cancel the time-out.
        window.Type = type;
        window.comment = UiFactory.Text(panel.Object, "Comment", CommentSize, commentPosition, reverse: true);
        return window;
    }
}
