/*
 * Works on the context handed to it, or else on one looked up for its engine at first use, and
 * passes over any manager that context lacks.
 */
using Tessary.Engine;

/// <summary>Initialises the long-lived managers of the run's context once, in their fixed order.</summary>
public class ManagerHelper : Component
{
    public GameContext? context;
    private bool initialized;

    public static ManagerHelper? Instance => SingleInstance.FindKept<ManagerHelper>();

    private GameContext Context => context ??= GameContext.For(Engine);

    public void Initialize()
    {
        if (initialized) return;
        // Set before the managers run, so a nested call returns at once; if one throws, later
        // calls do not resume the rest.
        initialized = true;
        Context.Haptics?.Initialize();
        Context.Ads?.Initialize();
        Context.GameServices?.Initialize();
        Context.Options?.Initialize();
        Context.Theme?.Initialize();
        Context.Game?.Initialize();
        Context.Audio?.Initialize();
        Context.Levels?.Initialize();
    }
}
