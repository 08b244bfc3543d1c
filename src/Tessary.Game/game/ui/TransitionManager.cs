/*
 * Passes show and hide requests to one Overlay, which Initialize looks for among the children when
 * TransitionCoverBuilder has not set it.
 */
using Tessary.Engine;

/// <summary>The one full-screen cover that hides scene changes and level loads.</summary>
public class TransitionManager : Component
{
    public Overlay? overlay;

    public static TransitionManager? Instance => SingleInstance.FindKept<TransitionManager>();

    public void Initialize()
    {
        Engine.Log.Info("Initialize " + nameof(TransitionManager) + "...");
        overlay ??= GetComponentInChildren<Overlay>();
        overlay?.Init();
    }

    /// <summary>
    /// Without an overlay nothing happens and the callback is not run.
    /// </summary>
    public void Show(bool init, Action? callback) => overlay?.Show(init, callback);

    public void Hide(bool init, Action? callback) => overlay?.Hide(init, callback);
}
