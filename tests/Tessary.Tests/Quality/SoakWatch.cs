using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Quality;

/// <summary>
/// What a soak checks after every frame: no exception line, stored progress that never goes down,
/// and, after each completed level load (and at the start of each main menu), live scene objects and
/// running tweens that come back to where the first such load left them. It also counts what the
/// run went through.
/// </summary>
internal sealed class SoakWatch(GameFixture game, int seed)
{
    /// <summary>How far a later load may stand from the first of its size: two message windows opening or closing, and their tweens.</summary>
    public const int ObjectBound = 30;
    public const int TweenBound = 30;

    private const int RememberedInputs = 12;
    private readonly Queue<string> recentInputs = new();
    private readonly Dictionary<string, (int Objects, int Tweens)> firstMeasures = new();
    private int linesSeen;
    private readonly Dictionary<string, int> highestProgress = new() { ["SAVED_LEVEL_CLASSIC"] = 0, ["SAVED_LEVEL_ENDLESS"] = 0 };
    private PlayBoard? lastBoard;
    private MessageWindow? lastMessage;
    private int lastHintIndex;

    private Scene? lastScene;
    private int framesInScene;

    public int Inputs { get; private set; }
    public int LevelLoads { get; private set; }
    public int MainMenus { get; private set; }
    public int LevelsNotFound { get; private set; }
    public int Clears { get; private set; }
    public int Hints { get; private set; }
    public string HighestProgress => string.Join(", ", highestProgress.Select(p => $"{p.Key} {p.Value}"));
    public HashSet<string> Seen { get; } = new();
    public int MostObjectsAboveFirst { get; private set; }
    public int MostTweensAboveFirst { get; private set; }

    public void Note(string input)
    {
        Inputs++;
        recentInputs.Enqueue($"{Inputs}: {input}");
        if (recentInputs.Count > RememberedInputs) recentInputs.Dequeue();
    }

    public void AfterFrame()
    {
        ReadNewLines();
        CheckProgress();
        CheckLevelLoad();
        CheckMainMenu();
        NoteWhatIsOpen();
    }

    public void Fail(string what) =>
        Assert.Fail($"{what}\nAt {game.Engine.Time.Now:F2} s of game time, after input {Inputs} of {QualityRun.Replay(seed)}.\n" +
                    "Last inputs:\n  " + string.Join("\n  ", recentInputs));

    private void ReadNewLines()
    {
        var log = game.Log;
        for (; linesSeen < log.Count; linesSeen++)
        {
            var line = log[linesSeen];
            if (line.StartsWith("Exception in ", StringComparison.Ordinal)) Fail(line);
            if (line == "Level Clear!!") Clears++;
        }
    }

    private void CheckProgress()
    {
        foreach (var (key, highest) in highestProgress.ToList())
        {
            var stored = game.Engine.Settings.GetInt(key, 0);
            if (stored < highest) Fail($"Stored progress {key} went down from {highest} to {stored}.");
            highestProgress[key] = stored;
        }
    }

    private void CheckLevelLoad()
    {
        if (PlayController.Instance is not { IsLoading: false, currentBoard: { } board } || board == lastBoard) return;
        lastBoard = board;
        LevelLoads++;
        Measure($"a level of {board.Horizontal} x {board.Vertical}, {board.Tiles.Count} tiles", $"level load {LevelLoads}");
    }

    // Measured once the menu's first frame has run, when its controller has started and before any input can reach it.
    private void CheckMainMenu()
    {
        var scene = game.Engine.Scenes.Active;
        if (scene != lastScene)
        {
            lastScene = scene;
            framesInScene = 0;
            return;
        }
        if (++framesInScene != 1 || scene?.Name != SceneNames.Main) return;
        MainMenus++;
        Measure("the main menu", $"main menu {MainMenus}");
    }

    /// <summary>Compares the objects and tweens now with the first measurement of the same <paramref name="kind"/>.</summary>
    private void Measure(string kind, string moment)
    {
        var now = (Objects: LiveObjects(), Tweens: game.Engine.Tweens.RunningCount);
        if (!firstMeasures.TryGetValue(kind, out var first))
        {
            firstMeasures[kind] = now;
            return;
        }
        MostObjectsAboveFirst = Math.Max(MostObjectsAboveFirst, now.Objects - first.Objects);
        MostTweensAboveFirst = Math.Max(MostTweensAboveFirst, now.Tweens - first.Tweens);
        if (Math.Abs(now.Objects - first.Objects) > ObjectBound || Math.Abs(now.Tweens - first.Tweens) > TweenBound)
            Fail($"At {moment} ({kind}): {now.Objects} objects and {now.Tweens} running tweens; the first time {first.Objects} and {first.Tweens}.");
    }

    private void NoteWhatIsOpen()
    {
        if (game.ActiveScene is { } scene) Seen.Add(scene);
        if (OptionController.Instance?.IsOpen == true) Seen.Add("options");
        if (TutorialController.Instance?.IsOpen == true) Seen.Add("tutorial");
        if (PlayController.Instance?.IsCleared == true) Seen.Add("celebration");
        if (MessageController.Instance?.CurrentMessage is { } message && message != lastMessage)
        {
            Seen.Add("message " + message.Type);
            if (message.comment?.Text == SoakTests.LevelNotFound) LevelsNotFound++;
        }
        lastMessage = MessageController.Instance?.CurrentMessage;
        var hintIndex = HintController.Instance?.CurrentHintIndex ?? 0;
        if (hintIndex > lastHintIndex) Hints += hintIndex - lastHintIndex;
        lastHintIndex = hintIndex;
    }

    private int LiveObjects()
    {
        var count = 0;
        foreach (var scene in game.Engine.Scenes.Loaded)
            foreach (var root in scene.Roots) count += Count(root);
        return count;
    }

    private static int Count(SceneObject o)
    {
        var n = 1;
        foreach (var child in o.Children) n += Count(child);
        return n;
    }
}
