using System.Collections;
using Tessary.Engine;
using Zorvik.Save;

/// <summary>Owns the level index, the selected level and the stored progress; builds boards and keeps their hint groups.</summary>
public class LevelManager : Component
{
    private const string IndexResource = "Levels/classicinfo";
    private const string LevelFolder = "Levels/Classic/";
    public const string SavedLevelKey = "SAVED_LEVEL_CLASSIC";
    public const string EndlessSavedLevelKey = "SAVED_LEVEL_ENDLESS";
    private const string LeaderboardName = "Classic";
    private const string EndlessLeaderboardName = "Endless";

    public PlayBoard? boardTemplate;
    public TileBase? tileTemplate;
    private HintListData? HintData;
    private readonly List<LevelInfo> classicInfos = new();
    private int selectedLevel;
    private EndlessLevelSource? endlessSource;
    private readonly Dictionary<GAMEMODE, int> lastLevelOfMode = new();

    public static LevelManager? Instance => SingleInstance.Find<LevelManager>();

    public event Action? OnUpdateLevel;

    public int SelectedLevel
    {
        get => selectedLevel;
        set
        {
            selectedLevel = value;
            OnUpdateLevel?.Invoke();
        }
    }

    /// <summary>The highest level solved; it only grows, and every write submits the stored value.</summary>
    public int SavedLevel
    {
        get => SaveData.GetInt(ProgressKey, 0);
        set
        {
            if (IsOwn)
            {
                MyLevelManager.Instance?.Solved();
                return;
            }
            var key = ProgressKey;
            if (SaveData.GetInt(key, 0) < value) SaveData.SetInt(key, value);
            GameServiceManager.Instance?.SubmitScore(LeaderboardOf(IsEndless ? GAMEMODE.ENDLESS : GAMEMODE.CLASSIC), SaveData.GetInt(key, 0));
        }
    }

    /// <summary>The name of the leaderboard of <paramref name="mode"/>'s highest solved level.</summary>
    public static string LeaderboardOf(GAMEMODE mode) => mode == GAMEMODE.ENDLESS ? EndlessLeaderboardName : LeaderboardName;

    /// <summary>The highest level solved in <paramref name="mode"/>, whichever mode is played now.</summary>
    public int SavedLevelOf(GAMEMODE mode) => SaveData.GetInt(ProgressKeyOf(mode), 0);

    /// <summary>Nothing solved in either mode: a player who solved levels of one mode knows the rules in the other.</summary>
    public bool IsNewPlayer => SavedLevelOf(GAMEMODE.CLASSIC) <= 0 && SavedLevelOf(GAMEMODE.ENDLESS) <= 0;

    /// <summary>The level after the highest solved one: <see cref="SavedLevel"/> + 1, stopping at the integer limit instead of wrapping.</summary>
    public int FirstUnsolvedLevel => FirstUnsolvedLevelOf(IsEndless ? GAMEMODE.ENDLESS : GAMEMODE.CLASSIC);

    /// <summary>The first level of <paramref name="mode"/> not yet solved, whichever mode is played now.</summary>
    public int FirstUnsolvedLevelOf(GAMEMODE mode) => SavedLevelOf(mode) == int.MaxValue ? int.MaxValue : SavedLevelOf(mode) + 1;

    /// <summary>The level <paramref name="mode"/> goes on at: the one on screen in its own mode, else the one last played in it, else its first unsolved.</summary>
    public int LevelOf(GAMEMODE mode)
    {
        if (GameManager.Instance?.SelectedMode == mode) return SelectedLevel;
        if (lastLevelOfMode.TryGetValue(mode, out var last)) return last;
        var first = Math.Max(1, FirstUnsolvedLevelOf(mode));
        return mode == GAMEMODE.CLASSIC ? Math.Min(first, Math.Max(1, LevelCount)) : first;
    }

    public int LevelCount => classicInfos.Count;

    public bool IsEndless => GameManager.Instance?.SelectedMode == GAMEMODE.ENDLESS;

    public bool IsOwn => GameManager.Instance?.SelectedMode == GAMEMODE.OWN;

    private EndlessLevelSource Endless => endlessSource ??= new EndlessLevelSource(Engine.Services.Background);

    private string ProgressKey => ProgressKeyOf(IsEndless ? GAMEMODE.ENDLESS : GAMEMODE.CLASSIC);

    private static string ProgressKeyOf(GAMEMODE mode) => mode == GAMEMODE.ENDLESS ? EndlessSavedLevelKey : SavedLevelKey;

    /// <summary>
    /// Plays <paramref name="mode"/> from now on: each mode goes back to the level last played in
    /// it, or starts after its own highest solved level.
    /// </summary>
    public void SwitchMode(GAMEMODE mode)
    {
        if (GameManager.Instance is not { } game) return;
        if (game.SelectedMode == mode) return;
        if (game.SelectedMode is not (GAMEMODE.NONE or GAMEMODE.OWN)) lastLevelOfMode[game.SelectedMode] = SelectedLevel;
        if (mode == GAMEMODE.OWN)
        {
            // One level alone: its number only stands for it.
            game.SelectedMode = mode;
            SelectedLevel = 1;
            return;
        }
        var wasChosen = game.SelectedMode != GAMEMODE.NONE || mode != GAMEMODE.CLASSIC;
        game.SelectedMode = mode;
        if (lastLevelOfMode.TryGetValue(mode, out var last)) SelectedLevel = last;
        else if (wasChosen) SelectFirstUnsolvedLevel();
        if (IsEndless) Endless.Prepare(SelectedLevel);
    }

    /// <summary>An endless level still being made: the play screen waits for it instead of calling it missing.</summary>
    public bool IsLevelBeingMade(int level) => IsEndless && Endless.IsMaking(level);

    // Progress only grows in both modes, even when another copy of the game saves beside this one.
    protected override void OnCreated()
    {
        SaveData.KeepLargest(SavedLevelKey);
        SaveData.KeepLargest(EndlessSavedLevelKey);
    }

    /// <summary>The number of hints the board on screen allows: the size of its first group.</summary>
    public int AllowHintCount => HintData is { Count: > 0 } ? HintData[0].SlotList.Count : 0;

    /// <summary>The level index has been read (or found missing) and the first unsolved level selected.</summary>
    public bool IsLoaded { get; private set; }

    public void Initialize()
    {
        Engine.Log.Info("Initialize " + nameof(LevelManager) + "...");
        StartRoutine(Load());
    }

    private IEnumerator Load()
    {
        var text = Engine.Resources.LoadText(IndexResource);
        yield return null;
        if (text != null)
        {
            if (LevelJson.TryReadIndex(text, out var items, out var reason)) classicInfos.AddRange(items);
            else Engine.Log.Info($"Level index \"{IndexResource}\" is unusable: {reason}");
            yield return null;
        }
        else Engine.Log.Info($"Level index \"{IndexResource}\" is missing or unreadable: there are no levels.");
        SelectFirstUnsolvedLevel();
        HintData = new HintListData();
        IsLoaded = true;
    }

    /// <summary>Selects the first level not yet solved, within the index: the last level once all are solved, 0 without levels.</summary>
    public void SelectFirstUnsolvedLevel()
    {
        SelectedLevel = FirstUnsolvedLevel;
        if (SelectedLevel <= 0) SelectedLevel = 1;
        // Endless levels never run out.
        if (!IsEndless && SelectedLevel > LevelCount) SelectedLevel = LevelCount;
    }

    public LevelData? GetLevelData(int level)
    {
        if (IsEndless) return Endless.TryGet(level);
        if (IsOwn) return MyLevelManager.Instance?.Playing?.Data;
        var info = GetLevelInfo(level);
        if (info != null) return GetLevelData(info);
        Engine.Log.Info($"Level {level} is not in the level index.");
        return null;
    }

    private LevelInfo? GetLevelInfo(int level)
    {
        foreach (var info in classicInfos)
            if (info.l == level) return info;
        return null;
    }

    // Missing or bad level data makes the level absent, with one line that names the resource and the reason.
    private LevelData? GetLevelData(LevelInfo info)
    {
        var path = LevelFolder + info.p;
        if (string.IsNullOrWhiteSpace(info.p) || info.p.Split('/', '\\').Any(part => part is ".." or ""))
        {
            Engine.Log.Info($"Level resource \"{path}\" is refused: it leaves the level folder.");
            return null;
        }
        var text = Engine.Resources.LoadText(path);
        if (text == null)
        {
            Engine.Log.Info($"Level resource \"{path}\" is missing or unreadable.");
            return null;
        }
        if (!LevelJson.TryReadLevel(text, out var data, out var reason) || data == null)
        {
            Engine.Log.Info($"Level resource \"{path}\" is unusable: {reason}");
            return null;
        }
        var broken = LevelValidator.FindBrokenInvariant(data);
        if (broken != null)
        {
            Engine.Log.Info($"Level resource \"{path}\" is unusable: {broken}");
            return null;
        }
        return data;
    }

    public PlayBoard? CreateBoard(int level)
    {
        if (boardTemplate == null || tileTemplate == null) return null;
        HintData ??= new HintListData();
        HintData.Clear();
        var data = GetLevelData(level);
        if (data == null) return null;
        if (IsEndless) Endless.Prepare(level + 1);
        if (IsOwn) MyLevelManager.Instance?.StartClock();

        var board = Templates.Instantiate(boardTemplate);
        board.GroupCount = data.gc;
        board.Horizontal = data.Horizontal;
        board.Vertical = data.Vertical;
        foreach (var s in data.sl)
        {
            var tile = Templates.Instantiate(tileTemplate);
            tile.X = s.x;
            tile.Y = s.y;
            board.Tiles.Add(tile);
            tile.Object.SetParent(board.Object);
            tile.Object.Position = board.GetTilePosbySlot(s.x, s.y);
            var hint = HintData.GetDataByIndex(s.g);
            if (hint != null) hint.SlotList.Add(s);
            else HintData.Add(new HintData { Index = s.g, SlotList = new List<SlotData> { s } });
        }
        return board;
    }

    public List<SlotData> GetHintData(int index)
    {
        var slots = new List<SlotData>();
        if (HintData == null) return slots;
        foreach (var group in HintData)
            if (index < group.SlotList.Count) slots.Add(group.SlotList[index]);
        return slots;
    }
}
