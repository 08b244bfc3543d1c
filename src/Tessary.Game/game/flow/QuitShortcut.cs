using Tessary.Engine;

/// <summary>
/// Ctrl+Q ends the game from any screen, whatever stands in front: every change is stored as it is
/// made, so the host closes exactly as when its window is closed.
/// </summary>
public class QuitShortcut : Component
{
    protected override void OnUpdate()
    {
        if (Engine.QuitRequested) return;
        // By index: a foreach over the list would make an enumerator every frame of every screen.
        var strokes = GameKeys.Quit.Strokes;
        for (var i = 0; i < strokes.Count; i++)
        {
            if (!KeyboardShortcuts.Pressed(strokes[i], GameKeys.Quit.Repeats, Engine.Input)) continue;
            Engine.Log.Info("Quit asked from the keyboard.");
            Engine.RequestQuit();
            return;
        }
    }
}
