/*
 * Starts the kept managers in sequence, skipping those that are absent, and ignores repeated
 * calls.
 */
using Tessary.Engine;

/// <summary>Initialises the long-lived managers once per run, in their fixed order.</summary>
public class ManagerHelper : Component
{
    private bool initialized;

    public static ManagerHelper? Instance => SingleInstance.FindKept<ManagerHelper>();

    public void Initialize()
    {
        if (initialized) return;
        // Set before the calls, so a manager that leads back here while initialising does not
        // start the sequence again.
        initialized = true;
        HapticManager.Instance?.Initialize();
        AdManager.Instance?.Initialize();
        GameServiceManager.Instance?.Initialize();
        OptionManager.Instance?.Initialize();
        ThemeManager.Instance?.Initialize();
        GameManager.Instance?.Initialize();
        AudioManager.Instance?.Initialize();
        LevelManager.Instance?.Initialize();
    }
}
