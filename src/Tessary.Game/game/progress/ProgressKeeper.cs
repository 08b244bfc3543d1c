using Tessary.Engine;

/// <summary>
/// Keeps the boards left in play and each level's best for the whole run, in <see cref="KeptBoards.FileName"/>
/// beside the settings. A change is saved a moment later, with whatever else changed meanwhile, so
/// painting never writes a file a frame; and once more when the run ends.
/// </summary>
public class ProgressKeeper : Component
{
    public const float SaveAfter = 1f;

    private KeptBoards? boards;

    public static ProgressKeeper? Instance => SingleInstance.Find<ProgressKeeper>();

    /// <summary>Raised before every save, for the board in play to be kept as it stands now.</summary>
    public event Action? Saving;

    public KeptBoards Boards => boards ??= Open();

    public static string KeyOf(GAMEMODE mode, int level) => (mode == GAMEMODE.ENDLESS ? "endless/" : "classic/") + level;

    protected override void OnCreated()
    {
        boards ??= Open();
        Engine.Stopping += SaveNow;
    }

    protected override void OnDestroyed() => Engine.Stopping -= SaveNow;

    public void Keep(string key, KeptBoard board)
    {
        Boards.Keep(key, board);
        SaveSoon();
    }

    public void Forget(string key)
    {
        Boards.Forget(key);
        SaveSoon();
    }

    public void Solved(string key, LevelBest solve)
    {
        Boards.Solved(key, solve);
        SaveSoon();
    }

    public void SaveNow()
    {
        CancelScheduled(nameof(SaveNow));
        Saving?.Invoke();
        Boards.Save();
    }

    private void SaveSoon()
    {
        if (!IsScheduled(nameof(SaveNow))) Schedule(nameof(SaveNow), SaveAfter, SaveNow);
    }

    private KeptBoards Open()
    {
        var settings = Engine.Settings.FilePath;
        var path = settings == null ? null : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settings))!, KeptBoards.FileName);
        return new KeptBoards(path, Engine.Log, Engine.Files, Engine.StorageProblems);
    }
}
