namespace Tessary.Engine;

/// <summary>
/// What the player should hear about the files the game keeps, once a run each: the first folder
/// a save failed in, and the first file of values kept aside because they could not be read as
/// they were. The stores report here from the main thread; the game tells the player.
/// </summary>
public sealed class StorageProblems
{
    /// <summary>The folder of the first save that failed this run, or null.</summary>
    public string? SaveFailedIn { get; private set; }

    /// <summary>The first file kept aside this run, or null.</summary>
    public string? KeptAsideAs { get; private set; }

    /// <summary>Raised after each report.</summary>
    public event Action? Reported;

    public void SaveFailed(string folder)
    {
        SaveFailedIn ??= folder;
        Reported?.Invoke();
    }

    public void KeptAside(string file)
    {
        KeptAsideAs ??= file;
        Reported?.Invoke();
    }
}
