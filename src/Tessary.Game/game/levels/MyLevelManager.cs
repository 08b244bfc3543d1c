using Tessary.Engine;
using Tessary.Puzzle;

/// <summary>
/// The player's own levels for the whole run: the store, the level the editor opens, and the own
/// level in play with the time its board came on screen.
/// </summary>
public class MyLevelManager : Component
{
    private MyLevelStore? store;
    private double startedAt;

    public static MyLevelManager? Instance => SingleInstance.Find<MyLevelManager>();

    public MyLevelStore Store => store ??= MyLevelStore.Beside(Engine.Settings, Engine.Log);

    /// <summary>The saved level the editor opens, or null for a new board.</summary>
    public MyLevel? Editing { get; set; }

    /// <summary>The own level the play scene plays, while the mode is <see cref="GAMEMODE.OWN"/>.</summary>
    public OwnLevelPlay? Playing { get; private set; }

    /// <summary>Plays <paramref name="level"/> next: the caller loads the play scene.</summary>
    public void Play(PuzzleLevel level, string name, string? id)
    {
        Playing = new OwnLevelPlay(level, name, id);
        LevelManager.Instance?.SwitchMode(GAMEMODE.OWN);
    }

    /// <summary>The board is on screen: the clock starts, as it does again on a retry.</summary>
    public void StartClock() => startedAt = Engine.Time.Now;

    /// <summary>Solved: an own level keeps the time if it is its best.</summary>
    public void Solved()
    {
        if (Playing?.Id is { } id) Store.KeepTime(id, (float)(Engine.Time.Now - startedAt));
    }
}
