using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// What a frame shown did not wait for: painting the window's icon takes a few milliseconds, and
/// what building a new scene and the one before it left behind is collected while that scene's
/// cover still hides a pause, the memory it held going back to the system.
/// </summary>
public sealed class AfterShownChores(Engine.Engine engine)
{
    private bool iconSet;
    private Scene? collectedAfter;

    public void AfterShown()
    {
        if (!iconSet) AppIcon.SetOnWindow(engine.Resources.ContentRoot);
        iconSet = true;
        if (engine.Scenes.Active == collectedAfter) return;
        collectedAfter = engine.Scenes.Active;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
