using System.Text.Json.Nodes;
using Tessary.Engine;
using Tessary.Tests.Board;
using Tessary.Tests.Engine;
using Xunit.Abstractions;

namespace Tessary.Tests.Quality;

/// <summary>
/// Damaged level indexes and level files in a content folder, loaded by the level manager and
/// asked for boards: no crash, no hang, one clear line for every level that gives no board, and
/// every board made keeps the rules of level data. Levels whose file was not touched load as
/// before, and names that leave the level folder never reach the decoy levels placed outside it.
/// </summary>
[Trait("Run", "Fuzz")]
public sealed class LevelFuzzTests : IDisposable
{
    private const int CiCases = 5_000;
    private const string IndexFile = "Levels/classicinfo.json";
    private static readonly string[] Names = ["level1", "level2", "level3"];
    private static readonly string[] Levels = [LevelText.FromRows("0011", "0011"), LevelText.FromRows("012", "012", "012"), LevelText.FromRows("00.11", "00.11")];
    private static readonly int[] Asked = [1, 2, 3, 4, 0, -1, int.MaxValue, int.MinValue];

    private static readonly Dictionary<string, string> Pack = PackFiles();

    private readonly ITestOutputHelper output;
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-level-fuzz-").FullName;
    private readonly Dictionary<string, string> signatures = new();

    public LevelFuzzTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void DamagedLevelFiles_AreRefusedWithOneLineOrGiveSoundBoards()
    {
        var seed = QualityRun.Seed(2101);
        using (var workspace = new Workspace(folder))
        {
            var (levels, _) = Load(workspace.Content);
            for (var i = 0; i < Names.Length; i++) signatures[Names[i]] = Signature(levels.CreateBoard(i + 1)!, levels);
        }

        Fuzz.Run(output, seed, QualityRun.FuzzCases(CiCases), MakeCase, () => new Workspace(folder),
            (workspace, c) => c.Kind + " -> " + Check(workspace, c), c => c.Describe());
    }

    private LevelCase MakeCase(Random random)
    {
        var expected = Asked.ToDictionary(n => n, n => n is >= 1 and <= 3 ? (Expected)new Expected.Board(signatures[Names[n - 1]]) : new Expected.NoBoard());
        var level = random.Next(Names.Length);
        var levelFile = LevelFile(Names[level]);
        // Of twenty: four indexes by name and number, three indexes damaged as text, one file removed,
        // four broken rules of a level, one level in another form, one with unknown members, six levels damaged as text.
        var roll = random.Next(20);
        if (roll < 4)
        {
            var (file, entries) = new IndexBreaks(random, Names).Make();
            foreach (var n in Asked)
            {
                var first = entries.FindIndex(e => e.l == n);
                expected[n] = first >= 0 && signatures.TryGetValue(entries[first].p, out var signature)
                    ? new Expected.Board(signature)
                    : new Expected.NoBoard();
            }
            return new LevelCase(IndexFile, file, expected);
        }
        if (roll < 7)
        {
            var file = new JsonMutator(random).Mutate(Pack[IndexFile]);
            foreach (var n in Asked) expected[n] = file.Damage == Damage.None ? expected[n] : new Expected.PackBoardOrNone();
            var lines = file.Damage switch { Damage.None => (0, 0), Damage.Total => (1, 1), _ => (0, 1) };
            return new LevelCase(IndexFile, file, expected, lines);
        }
        if (roll < 8)
        {
            var index = random.Next(2) == 0;
            foreach (var n in Asked)
                if (index || n == level + 1) expected[n] = new Expected.NoBoard();
            return new LevelCase(index ? IndexFile : levelFile, null, expected, index ? (1, 1) : (0, 0));
        }
        expected[level + 1] = new Expected.NoBoard();
        if (roll < 12) return new LevelCase(levelFile, new LevelBreaks(random).Break(GroupCount(level), PackedSize(level), Slots(level)), expected);
        expected[level + 1] = new Expected.Board(signatures[Names[level]]);
        if (roll < 13) return new LevelCase(levelFile, new JsonMutator(random).Reformatted(Pack[levelFile]), expected);
        if (roll < 14) return new LevelCase(levelFile, WithUnknownMembers(Pack[levelFile], random), expected);
        var damaged = new JsonMutator(random).Mutate(Pack[levelFile]);
        expected[level + 1] = damaged.Damage switch
        {
            Damage.None => expected[level + 1],
            Damage.Total => new Expected.NoBoard(),
            _ => new Expected.AnySoundBoardOrNone(),
        };
        return new LevelCase(levelFile, damaged, expected);
    }

    private string Check(Workspace workspace, LevelCase c)
    {
        var path = Path.Combine(workspace.Content, c.File);
        if (c.Content == null) File.Delete(path);
        else File.WriteAllBytes(path, c.Content.Bytes);
        try
        {
            var (levels, log) = Load(workspace.Content);
            var loadLines = log.Lines.Where(line => line != "Initialize LevelManager...").ToList();
            Assert.True(loadLines.Count >= c.IndexLines.Min && loadLines.Count <= c.IndexLines.Max,
                $"Expected {c.IndexLines} lines while loading, got: {string.Join(" | ", loadLines)}");
            if (loadLines.Count == 1)
            {
                Assert.Contains("\"Levels/classicinfo\"", loadLines[0]);
                Assert.Equal(0, levels.LevelCount);
            }
            Assert.InRange(levels.SelectedLevel, Math.Min(1, levels.LevelCount), levels.LevelCount);

            var boards = new List<int>();
            foreach (var n in Asked)
            {
                var before = log.Lines.Count;
                var board = levels.CreateBoard(n);
                var lines = log.Lines.Skip(before).ToList();
                if (board == null)
                {
                    var line = Assert.Single(lines);
                    Assert.True(line.Contains("\"Levels/Classic/", StringComparison.Ordinal) || line == $"Level {n} is not in the level index.",
                        $"Level {n} gave no board with the line: {line}");
                }
                else
                {
                    Assert.Empty(lines);
                    AssertSound(board, levels);
                    boards.Add(n);
                }
                var signature = board == null ? null : Signature(board, levels);
                switch (c.Expected[n])
                {
                    case Expected.Board b:
                        Assert.True(b.Signature == signature, $"Level {n}: expected {b.Signature}, got {signature ?? "no board"}");
                        break;
                    case Expected.NoBoard:
                        Assert.True(signature == null, $"Level {n}: expected no board, got {signature}");
                        break;
                    case Expected.PackBoardOrNone when signature != null:
                        Assert.Contains(signature, signatures.Values);
                        break;
                }
            }
            // For a level file, what became of its level; for the index, how many numbers gave a board.
            return c.File == IndexFile ? $"{boards.Count} boards" : boards.Contains(LevelNumber(c.File)) ? "loaded" : "refused";
        }
        finally
        {
            File.WriteAllText(path, Pack[c.File]);
        }
    }

    /// <summary>A new engine on <paramref name="content"/> with a level manager that has finished loading.</summary>
    private static (LevelManager Levels, MemorySink Log) Load(string content)
    {
        var test = new TestEngine(contentRoot: content);
        var holder = new SceneObject("LevelManager");
        var levels = holder.AddComponent<LevelManager>();
        levels.boardTemplate = BoardTemplates.CreateBoardTemplate();
        levels.tileTemplate = BoardTemplates.CreateTileTemplate();
        test.Scene.Add(holder);
        levels.Initialize();
        for (var i = 0; i < 10 && !test.Engine.IsIdle; i++) test.Step();
        Assert.True(test.Engine.IsIdle, "The level manager did not finish loading.");
        return (levels, test.Log);
    }

    /// <summary>The rules of level data, read off the board made and its hint groups.</summary>
    private static void AssertSound(PlayBoard board, LevelManager levels)
    {
        Assert.InRange(board.GroupCount, 1, 5);
        Assert.True(board.Horizontal >= 1 && board.Vertical >= 1, $"A {board.Horizontal} x {board.Vertical} grid");
        var places = board.Tiles.Select(t => (t.X, t.Y)).ToList();
        Assert.All(places, p => Assert.True(p.X >= 0 && p.X < board.Horizontal && p.Y >= 0 && p.Y < board.Vertical, $"Tile {p} outside the grid"));
        Assert.Equal(places.Count, places.Distinct().Count());
        var groupSize = levels.AllowHintCount;
        Assert.True(groupSize >= 1, "No hint groups");
        Assert.Equal(board.GroupCount * groupSize, board.Tiles.Count);
        for (var k = 0; k < groupSize; k++)
            Assert.Equal(Enumerable.Range(0, board.GroupCount), levels.GetHintData(k).Select(s => s.g).Order());
        Assert.Empty(levels.GetHintData(groupSize));
    }

    private static string Signature(PlayBoard board, LevelManager levels) =>
        $"gc {board.GroupCount}, {board.Horizontal} x {board.Vertical}, tiles {string.Join(" ", board.Tiles.Select(t => $"{t.X},{t.Y}"))}, hints " +
        string.Join(" | ", Enumerable.Range(0, levels.AllowHintCount).Select(k => string.Join(" ", levels.GetHintData(k).Select(s => $"{s.g}:{s.x},{s.y}"))));

    // Members of other names are ignored, wherever they are.
    private static MutatedFile WithUnknownMembers(string json, Random random)
    {
        var level = JsonNode.Parse(json)!.AsObject();
        var objects = new List<JsonObject> { level };
        objects.AddRange(level["sl"]!.AsArray().Select(slot => slot!.AsObject()));
        foreach (var o in objects.Where(_ => random.Next(3) == 0).DefaultIfEmpty(level))
            o["note" + random.Next(100)] = JsonNode.Parse("""[1, {"g": 9, "x": -1}, "sl", null, [[[]]]]""");
        return new MutatedFile(level.ToJsonString(), "unknown members", Damage.None);
    }

    private static string LevelFile(string name) => $"Levels/Classic/{name}.json";

    private static int LevelNumber(string levelFile) => Array.FindIndex(Names, name => LevelFile(name) == levelFile) + 1;

    private static int GroupCount(int level) => Slots(level).Select(s => s.g).Distinct().Count();

    private static int PackedSize(int level) => System.Text.Json.JsonDocument.Parse(Levels[level]).RootElement.GetProperty("lc").GetInt32();

    private static List<(int g, int x, int y)> Slots(int level) =>
        System.Text.Json.JsonDocument.Parse(Levels[level]).RootElement.GetProperty("sl").EnumerateArray()
            .Select(s => (s.GetProperty("g").GetInt32(), s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32())).ToList();

    private static Dictionary<string, string> PackFiles()
    {
        var files = new Dictionary<string, string> { [IndexFile] = LevelText.Index(Names) };
        for (var i = 0; i < Names.Length; i++) files[LevelFile(Names[i])] = Levels[i];
        return files;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// One worker's own content folder with the pack, and decoy levels that only names leaving the
    /// level folder could reach: one elsewhere under Levels, one under Settings, one outside the content folder.
    /// </summary>
    private sealed class Workspace : IDisposable
    {
        private readonly string root;

        public Workspace(string parent)
        {
            root = Directory.CreateDirectory(Path.Combine(parent, "worker-" + Guid.NewGuid().ToString("N"))).FullName;
            var decoy = LevelText.FromRows("0", "0");
            foreach (var (file, text) in Pack.Append(new("Levels/decoy.json", decoy)).Append(new("Settings/decoy.json", decoy)))
            {
                var path = Path.Combine(Content, file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
            File.WriteAllText(Path.Combine(root, "decoy.json"), decoy);
        }

        public string Content => Path.Combine(root, "content");

        public void Dispose() => Directory.Delete(root, recursive: true);
    }

    /// <summary>What asking for one level number must give.</summary>
    private abstract record Expected
    {
        public sealed record Board(string Signature) : Expected;

        public sealed record NoBoard : Expected;

        public sealed record AnySoundBoardOrNone : Expected;

        /// <summary>An index that was damaged may still name a level of the pack, but nothing else.</summary>
        public sealed record PackBoardOrNone : Expected;
    }

    /// <param name="File">The file changed, relative to the content folder.</param>
    /// <param name="Content">Its new bytes, or none when it was removed.</param>
    /// <param name="IndexLines">How many lines loading the index may write: the fewest and the most.</param>
    private sealed record LevelCase(string File, MutatedFile? Content, Dictionary<int, Expected> Expected, (int Min, int Max) IndexLines = default)
    {
        public string Kind => (File == IndexFile ? "index: " : "level: ") + (Content?.Kind ?? "missing");

        public string Describe() => $"{File}: {Content?.Preview() ?? "removed"}";
    }
}
