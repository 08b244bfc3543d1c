using System.Numerics;
using System.Text;
using Tessary.Engine;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Board;

/// <summary>
/// A play scene on a temporary content folder with the shipped settings and sounds: a main camera
/// at the origin, the theme, the options, a play controller, the sound, haptics and game-service
/// managers over devices that record what they are asked, and a level manager with the shipped
/// board and tile templates, loaded. The managers are handed to the game through the engine's
/// context, as the real start-up does. Boards are painted by real mouse strokes at the tiles'
/// screen points. The folder is removed on dispose.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    private const int MaxLoadingFrames = 10;
    private static readonly string[] ShippedFolders = ["Settings", "Audio"];
    private readonly string root;
    private readonly bool ownsRoot;
    private readonly StandInDialog dialog;
    private readonly Tessary.Tests.Fakes.FakeGameServices gameServices = new();

    /// <param name="levelFiles">Level resources by name under "Levels/", such as "classicinfo" or "Classic/level1".</param>
    /// <param name="load">False leaves the level manager uninitialised, for settings or subscriptions made before loading.</param>
    public BoardFixture(IReadOnlyDictionary<string, string> levelFiles, bool load = true)
        : this(WriteContent(levelFiles), ownsRoot: true, load)
    {
    }

    /// <summary>A fixture on an existing content folder, such as the shipped one; settings stay in memory.</summary>
    public BoardFixture(string contentRoot) : this(contentRoot, ownsRoot: false, load: true)
    {
    }

    private BoardFixture(string contentRoot, bool ownsRoot, bool load)
    {
        root = contentRoot;
        this.ownsRoot = ownsRoot;
        var services = new PlatformServices { Audio = Audio, Haptics = Haptics };
        services.Set<IGameServices>(gameServices);
        Test = new TestEngine(settingsFile: ownsRoot ? Path.Combine(root, "settings.json") : null, services, contentRoot: root);
        Context = GameContext.For(Engine);
        Camera = Add<Camera>("Main Camera");
        Theme = Add<ThemeManager>("ThemeManager");
        Add<OptionManager>("OptionManager");
        Play = Add<Tessary.Tests.Fakes.IdlePlayController>("PlayController");
        var audio = Context.Add(AudioManagerBuilder.Build(Engine.Resources));
        Test.Scene.Add(audio.Object);
        audio.Initialize();
        Add<HapticManager>("HapticManager");
        Add<GameServiceManager>("GameServiceManager");
        dialog = Add<StandInDialog>("Dialog");
        Levels = Add<LevelManager>("LevelManager");
        Levels.boardTemplate = BoardTemplates.CreateBoardTemplate();
        Levels.tileTemplate = BoardTemplates.CreateTileTemplate();
        if (load) Load();
    }

    private static string WriteContent(IReadOnlyDictionary<string, string> levelFiles)
    {
        var folder = Directory.CreateTempSubdirectory("tessary-board-").FullName;
        foreach (var shipped in ShippedFolders)
        {
            var from = Path.Combine(AppContext.BaseDirectory, "content", shipped);
            Directory.CreateDirectory(Path.Combine(folder, shipped));
            foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(folder, shipped, Path.GetFileName(file)));
        }
        foreach (var (name, text) in levelFiles)
        {
            var file = Path.Combine(folder, "Levels", name + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        return folder;
    }

    /// <summary>An index of the given levels, numbered from 1, stored as "Classic/level1", "Classic/level2", ...</summary>
    public static Dictionary<string, string> LevelFiles(params string[] levels)
    {
        var files = new Dictionary<string, string>();
        var names = new string[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            names[i] = "level" + (i + 1);
            files["Classic/" + names[i]] = levels[i];
        }
        files["classicinfo"] = LevelText.Index(names);
        return files;
    }

    public TestEngine Test { get; }
    public Tessary.Engine.Engine Engine => Test.Engine;
    public GameContext Context { get; }
    public Camera Camera { get; }
    public ThemeManager Theme { get; }
    public PlayController Play { get; }
    public RecordingAudioOutput Audio { get; } = new();
    public RecordingHaptics Haptics { get; } = new();

    /// <summary>The scores sent to the leaderboards, in order, by the leaderboards' names.</summary>
    public List<(string Leaderboard, long Score)> Scores => gameServices.Requests
        .Where(r => r.StartsWith("score ", StringComparison.Ordinal))
        .Select(r => r.Split(' '))
        .Select(parts => (LeaderboardNames.GetValueOrDefault(parts[1], parts[1]), long.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)))
        .ToList();
    public LevelManager Levels { get; }

    /// <summary>The board made by the last <see cref="CreateBoard"/>.</summary>
    public PlayBoard Board { get; private set; } = null!;

    public IReadOnlyList<string> Log => Test.Log.Lines;

    public int StoredProgress => Engine.Settings.GetInt("SAVED_LEVEL_CLASSIC", 0);

    /// <summary>How often the play controller answered a solved board.</summary>
    public int Clears => Log.Count(line => line == "Level Clear!!");

    /// <summary>Stands for a dialog of the game opened over the board.</summary>
    public bool DialogOpen
    {
        get => dialog.IsOpen;
        set => dialog.IsOpen = value;
    }

    /// <summary>Initialises the level manager and steps until its loading routine has finished.</summary>
    public void Load()
    {
        Levels.Initialize();
        for (var i = 0; i < MaxLoadingFrames && !Engine.IsIdle; i++) Test.Step();
        if (!Engine.IsIdle) throw new InvalidOperationException("The level manager did not finish loading.");
    }

    /// <summary>Makes and initialises the board of <paramref name="level"/>, hands it to the play controller, fits the camera to it and lets it start polling.</summary>
    public PlayBoard CreateBoard(int level = 1)
    {
        Board = Levels.CreateBoard(level)
            ?? throw new InvalidOperationException($"Level {level} gave no board; last log line: {Log.LastOrDefault()}");
        Board.Initialize();
        Play.TakeBoard(Board);
        var aspect = (float)Engine.Screen.Width / Engine.Screen.Height;
        Camera.OrthographicSize = MathF.Max(Board.Vertical, Board.Horizontal / aspect) / 2 + 1;
        Test.Step();
        return Board;
    }

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>The window point over the centre of the board's tile at (x, y).</summary>
    public Vector2 ScreenOf((int x, int y) slot)
    {
        var tile = Board.GetTile(slot.x, slot.y) ?? throw new ArgumentException($"No tile at {slot}.");
        return Camera.WorldToScreen(tile.Object.Position);
    }

    public TileBase Tile(int x, int y) => Board.GetTile(x, y) ?? throw new ArgumentException($"No tile at ({x}, {y}).");

    /// <summary>
    /// Strokes with <paramref name="group"/>: press at the first slot, one frame on each further slot,
    /// release; a step to a slot that is no edge neighbour begins another stroke.
    /// </summary>
    public void Paint(int group, params (int x, int y)[] path)
    {
        Play.SelectedPalleteGroup = group;
        foreach (var run in StrokePath.SplitAtJumps(path))
        {
            Press(run[0]);
            foreach (var slot in run.Skip(1)) MoveTo(slot);
            Release();
        }
    }

    /// <summary>Paints a picture drawn top row first, one stroke per digit (as far as its tiles are neighbours); '0' and '.' are left alone.</summary>
    public void PaintRows(params string[] rowsTopFirst)
    {
        var strokes = new SortedDictionary<int, List<(int x, int y)>>();
        for (var row = 0; row < rowsTopFirst.Length; row++)
            for (var x = 0; x < rowsTopFirst[row].Length; x++)
            {
                var c = rowsTopFirst[row][x];
                if (c is '0' or '.') continue;
                var group = c - '0';
                if (!strokes.TryGetValue(group, out var path)) strokes[group] = path = new();
                path.Add((x, rowsTopFirst.Length - 1 - row));
            }
        foreach (var (group, path) in strokes) Paint(group, path.ToArray());
    }

    /// <summary>The board's groups drawn top row first, as <see cref="PaintRows"/> takes them; '.' is a hole.</summary>
    public string[] Rows() => RowsOf(Board);

    /// <summary>A board's groups drawn top row first; '.' is a hole.</summary>
    public static string[] RowsOf(BoardBase board)
    {
        var rows = new string[board.Vertical];
        for (var y = 0; y < board.Vertical; y++)
        {
            var line = new StringBuilder();
            for (var x = 0; x < board.Horizontal; x++)
                line.Append(board.GetTile(x, y) is { } tile ? (char)('0' + tile.Group) : '.');
            rows[board.Vertical - 1 - y] = line.ToString();
        }
        return rows;
    }

    public void Press((int x, int y) slot)
    {
        Engine.Input.PressMouse(ScreenOf(slot));
        Test.Step();
    }

    public void MoveTo((int x, int y) slot)
    {
        Engine.Input.MoveMouse(ScreenOf(slot));
        Test.Step();
    }

    /// <summary>Releases the button where the mouse is.</summary>
    public void Release()
    {
        Engine.Input.ReleaseMouse(Engine.Input.MousePosition);
        Test.Step();
    }

    /// <summary>One frame of a phone's first finger at a slot, in <paramref name="phase"/>.</summary>
    public void Touch(TouchPhase phase, (int x, int y) slot)
    {
        Engine.Input.IsMobile = true;
        Engine.Input.SetTouches([new Touch(0, ScreenOf(slot), phase)]);
        Test.Step();
    }

    public void Dispose()
    {
        if (ownsRoot) Directory.Delete(root, recursive: true);
    }

    /// <summary>A component on an object of its own in the play scene, handed to the game through the context, such as a game manager for a test that needs one.</summary>
    public T Add<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var component = obj.AddComponent<T>();
        Test.Scene.Add(obj);
        return Context.Add(component);
    }

    // The shipped leaderboards' names by the identifiers the platform is given.
    private Dictionary<string, string> LeaderboardNames
    {
        get
        {
            var text = File.ReadAllText(Path.Combine(root, "Settings", "GameServiceSettings.json"));
            using var settings = System.Text.Json.JsonDocument.Parse(text);
            return settings.RootElement.GetProperty("LeaderboardList").EnumerateArray()
                .ToDictionary(b => b.GetProperty("Id").GetProperty("Android").GetString()!, b => b.GetProperty("Name").GetString()!);
        }
    }

    private sealed class StandInDialog : Component, IDialog
    {
        public bool IsOpen { get; set; }
        public bool HoldsInput => IsOpen;
    }
}
