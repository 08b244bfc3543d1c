using Tessary.Engine;

/// <summary>
/// Every key the game answers to, in one place: the scenes bind these, the buttons' tooltips name
/// them and the tutorial's keys page lists them, so the three cannot drift apart.
/// </summary>
public static class GameKeys
{
    /// <summary>
    /// The arrows stand before the commands built from them, because static fields are initialised
    /// in textual order.
    /// </summary>
    public static readonly KeyStroke CursorLeft = new KeyStroke(Key.Left);
    public static readonly KeyStroke CursorRight = new KeyStroke(Key.Right);
    public static readonly KeyStroke CursorUp = new KeyStroke(Key.Up);
    public static readonly KeyStroke CursorDown = new KeyStroke(Key.Down);

    public static readonly KeyCommand Start = new("Keys_Start", new KeyStroke(Key.Enter), new KeyStroke(Key.Space));
    public static readonly KeyCommand StartEndless = new("Keys_StartEndless", new KeyStroke(Key.E));
    public static readonly KeyCommand LevelMap = new("Keys_LevelMap", new KeyStroke(Key.L));
    /// <summary>C opens the editor, M the player's levels.</summary>
    public static readonly KeyCommand OwnLevels = new("Keys_OwnLevels", new KeyStroke(Key.C), new KeyStroke(Key.M));
    public static readonly KeyStroke Create = OwnLevels.Strokes[0];
    public static readonly KeyStroke MyLevels = OwnLevels.Strokes[1];
    // The editor's own keys; the keys page of the game lists them in one row, the editor's page one by one.
    public static readonly KeyCommand ShapeStep = new("Keys_ShapeStep", new KeyStroke(Key.S));
    public static readonly KeyCommand AnswerStep = new("Keys_AnswerStep", new KeyStroke(Key.A));
    public static readonly KeyCommand Save = new("Keys_Save", new KeyStroke(Key.S, KeyChord.Control));
    /// <summary>S the shape step, A the answer step, Ctrl+S saves a ready level.</summary>
    public static readonly KeyCommand EditorSteps = new("Keys_EditorSteps", ShapeStep.Strokes[0], AnswerStep.Strokes[0], Save.Strokes[0]);
    /// <summary>A column more, a column fewer.</summary>
    public static readonly KeyCommand EditorColumns = new("Keys_EditorColumns",
        new KeyStroke(Key.Right, KeyChord.Control), new KeyStroke(Key.Left, KeyChord.Control)) { Repeats = true };
    /// <summary>A row more, a row fewer.</summary>
    public static readonly KeyCommand EditorRows = new("Keys_EditorRows",
        new KeyStroke(Key.Up, KeyChord.Control), new KeyStroke(Key.Down, KeyChord.Control)) { Repeats = true };
    /// <summary>A colour more, a colour fewer.</summary>
    public static readonly KeyCommand EditorColours = new("Keys_EditorColours", new KeyStroke(Key.PageUp), new KeyStroke(Key.PageDown));

    public static readonly KeyCommand Colours = new("Keys_Colours",
        new KeyStroke(Key.Digit1), new KeyStroke(Key.Digit2), new KeyStroke(Key.Digit3), new KeyStroke(Key.Digit4), new KeyStroke(Key.Digit5));
    public static readonly KeyCommand Eraser = new("Keys_Eraser", new KeyStroke(Key.Digit0), new KeyStroke(Key.E));
    public static readonly KeyCommand MoveCursor = new("Keys_MoveCursor", CursorLeft, CursorRight, CursorUp, CursorDown) { Repeats = true };
    public static readonly KeyCommand PaintTile = new("Keys_PaintTile", new KeyStroke(Key.Space));
    public static readonly KeyCommand PaintAlong = new("Keys_PaintAlong",
        CursorLeft with { Chord = KeyChord.Shift }, CursorRight with { Chord = KeyChord.Shift },
        CursorUp with { Chord = KeyChord.Shift }, CursorDown with { Chord = KeyChord.Shift }) { Repeats = true };
    public static readonly KeyCommand Undo = new("Keys_Undo", new KeyStroke(Key.Z, KeyChord.Control), new KeyStroke(Key.U)) { Repeats = true };
    public static readonly KeyCommand Redo = new("Keys_Redo", new KeyStroke(Key.Y, KeyChord.Control), new KeyStroke(Key.Z, KeyChord.ControlShift)) { Repeats = true };
    public static readonly KeyCommand Hint = new("Keys_Hint", new KeyStroke(Key.H));
    public static readonly KeyCommand Retry = new("Keys_Retry", new KeyStroke(Key.R));
    public static readonly KeyCommand PreviousLevel = new("Keys_PreviousLevel", new KeyStroke(Key.PageUp));
    public static readonly KeyCommand NextLevel = new("Keys_NextLevel", new KeyStroke(Key.PageDown));
    public static readonly KeyCommand Confirm = new("Keys_Confirm", new KeyStroke(Key.Enter));
    public static readonly KeyCommand Back = new("Keys_Back", new KeyStroke(Key.Escape));
    public static readonly KeyCommand MoveFocus = new("Keys_MoveFocus", new KeyStroke(Key.Tab), new KeyStroke(Key.Tab, KeyChord.Shift)) { Repeats = true };
    public static readonly KeyCommand Help = new("Keys_Help", new KeyStroke(Key.F1));
    public static readonly KeyCommand Fullscreen = new("Keys_Fullscreen", new KeyStroke(Key.F11));
    public static readonly KeyCommand Quit = new("Keys_Quit", new KeyStroke(Key.Q, KeyChord.Control));

    // Space and Shift with the arrows in the editor: they toggle places in the shape step.
    public static readonly KeyCommand EditorPaintTile = new("Keys_EditorPaintTile", [.. PaintTile.Strokes]);
    public static readonly KeyCommand EditorPaintAlong = new("Keys_EditorPaintAlong", [.. PaintAlong.Strokes]) { Repeats = true };

    /// <summary>In the order of the keys page.</summary>
    public static readonly IReadOnlyList<KeyCommand> All =
    [
        Start, StartEndless, LevelMap, OwnLevels, Colours, Eraser, MoveCursor, PaintTile, PaintAlong, Undo, Redo, Hint, Retry,
        PreviousLevel, NextLevel, EditorSteps, Confirm, Back, MoveFocus, Help, Fullscreen, Quit,
    ];

    /// <summary>The editor's, in the order of its keys page.</summary>
    public static readonly IReadOnlyList<KeyCommand> Editor =
    [
        ShapeStep, AnswerStep, EditorColumns, EditorRows, EditorColours, Colours, Eraser, MoveCursor, EditorPaintTile, EditorPaintAlong,
        Undo, Redo, Save, MoveFocus, Confirm, Help, Fullscreen, Quit,
    ];
}
