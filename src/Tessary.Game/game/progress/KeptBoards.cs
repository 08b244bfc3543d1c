using System.Text.Json;
using Tessary.Engine;

/// <summary>
/// The boards the player left in play and the best each level was solved in, by level key, kept in
/// one versioned JSON file beside the settings. Changes wait in memory until <see cref="Save"/>, which
/// merges them as the settings are merged: it locks the folder, reads the file again and writes it
/// back with this run's changed boards in place (a forgotten one removed) and every other board as
/// the file has it, and each level's best the better of the two, so another copy of the game saving
/// meanwhile loses nothing.
///
/// A file that does not parse is kept aside and the boards start empty; the settings, in a file of
/// their own, are not touched. A file of a later version, or one that cannot be opened, is left as it
/// is and nothing is saved over it this run. A board whose level no longer has the slots it was
/// painted on is dropped, never shown.
/// </summary>
public sealed class KeptBoards
{
    public const int Version = 1;
    public const string FileName = "boards.json";

    private readonly Dictionary<string, KeptBoard> boards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LevelBest> bests = new(StringComparer.Ordinal);
    // Boards changed since the last save; null stands for one forgotten.
    private readonly Dictionary<string, KeptBoard?> changedBoards = new(StringComparer.Ordinal);
    private readonly HashSet<string> changedBests = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Logger log;
    private readonly IFileStore files;
    private readonly StorageProblems problems;
    private string? keptFromSaving;

    /// <summary>A store on <paramref name="path"/>, or in memory only for null.</summary>
    public KeptBoards(string? path, Logger log, IFileStore files, StorageProblems problems)
    {
        this.path = path;
        this.log = log;
        this.files = files;
        this.problems = problems;
        if (path != null) Load(path);
    }

    /// <summary>Changes wait for <see cref="Save"/>.</summary>
    public bool HasChanges => changedBoards.Count > 0 || changedBests.Count > 0;

    /// <summary>
    /// The board kept for <paramref name="key"/> if it stands on a level of the shape
    /// <paramref name="level"/> with <paramref name="groupCount"/> groups; one kept for another shape
    /// is forgotten, since its level has changed.
    /// </summary>
    public KeptBoard? BoardOf(string key, string level, int groupCount)
    {
        if (!boards.TryGetValue(key, out var board)) return null;
        if (board.Fits(level, groupCount)) return board;
        log.Info($"The board kept for {key} was painted on another form of the level; it is dropped.");
        Forget(key);
        return null;
    }

    public void Keep(string key, KeptBoard board)
    {
        boards[key] = board;
        changedBoards[key] = board;
    }

    public void Forget(string key)
    {
        if (!boards.Remove(key) && !changedBoards.ContainsKey(key)) return;
        changedBoards[key] = null;
    }

    public LevelBest? BestOf(string key) => bests.GetValueOrDefault(key);

    /// <summary>Notes a solve; each figure of the level's best only ever improves.</summary>
    public void Solved(string key, LevelBest solve)
    {
        if (!solve.IsSound) return;
        bests[key] = bests.TryGetValue(key, out var best) ? best.With(solve) : solve;
        changedBests.Add(key);
    }

    /// <summary>Merges the changes into the file; false (with a log line) when that failed. The changes stay for a later save.</summary>
    public bool Save()
    {
        if (path == null || !HasChanges) return true;
        if (keptFromSaving != null)
        {
            log.Info($"Kept boards are not saved to {path}: {keptFromSaving}.");
            return false;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            Directory.CreateDirectory(folder);
            using (files.LockFolder(folder))
            {
                var stored = ReadForMerge(path);
                Merge(stored);
                files.Replace(path, stream => JsonSerializer.Serialize(stream, stored, KeptBoardsJson.Default.KeptBoardsFile));
                Take(stored);
            }
            changedBoards.Clear();
            changedBests.Clear();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Kept boards could not be saved to {path}: {e.Message}");
            problems.SaveFailed(folder);
            return false;
        }
    }

    private void Merge(KeptBoardsFile stored)
    {
        stored.Version = Version;
        foreach (var (key, board) in changedBoards)
        {
            if (board == null) stored.Boards.Remove(key);
            else stored.Boards[key] = board;
        }
        foreach (var key in changedBests)
            stored.Bests[key] = stored.Bests.TryGetValue(key, out var theirs) ? theirs.With(bests[key]) : bests[key];
    }

    // What the file holds after a save is this store's: another program's boards and bests come in too.
    private void Take(KeptBoardsFile stored)
    {
        boards.Clear();
        foreach (var (key, board) in stored.Boards) boards[key] = board;
        bests.Clear();
        foreach (var (key, best) in stored.Bests) bests[key] = best;
    }

    // Under the folder's lock: what the file holds now. A file damaged meanwhile is kept aside first.
    private KeptBoardsFile ReadForMerge(string file)
    {
        var read = files.Read(file);
        if (read.Problem != null) throw new IOException($"the file cannot be opened to merge with it ({read.Problem})");
        var (content, problem) = Parse(read);
        if (problem == null) return content ?? new KeptBoardsFile();
        if (content is { Version: > Version }) throw new IOException("another copy of the game of a later version has written it since");
        KeepAside(file, problem, "before this save");
        return new KeptBoardsFile();
    }

    private void Load(string file)
    {
        var read = files.Read(file);
        if (read.Problem != null)
        {
            keptFromSaving = $"it could not be opened ({read.Problem})";
            log.Info($"Kept boards file {file} could not be opened ({read.Problem}); it is left as it is, no board is restored and none is saved this run.");
            return;
        }
        var (content, problem) = Parse(read);
        if (content is { Version: > Version })
        {
            keptFromSaving = $"a later version of the game wrote it (version {content.Version})";
            log.Info($"Kept boards file {file} is of version {content.Version}, later than this game's; it is left as it is and no board is saved this run.");
            return;
        }
        if (problem != null)
        {
            if (!KeepAside(file, problem, "and no board is restored")) keptFromSaving = "it could not be read and could not be kept aside";
            return;
        }
        if (content != null) Take(content);
    }

    private bool KeepAside(string file, string problem, string outcome)
    {
        var aside = DamagedFile.KeepAside(file, out var asideProblem);
        if (aside == null)
        {
            log.Info($"Kept boards file could not be read ({problem}); it could not be kept aside either ({asideProblem}), so it is left as it is.");
            return false;
        }
        log.Info($"Kept boards file could not be read ({problem}); it was kept as {Path.GetFileName(aside)} {outcome}.");
        problems.KeptAside(aside);
        return true;
    }

    // The file's content, or why it cannot be used as it stands: a later version's is returned with its problem, to be left alone.
    private static (KeptBoardsFile? Content, string? Problem) Parse(StoredFileRead read)
    {
        if (read.TooLargeSize is { } size) return (null, $"it is {StoredFileRead.Describe(size)}, too large to read");
        if (read.Bytes == null) return (null, null);
        KeptBoardsFile? content;
        try { content = JsonSerializer.Deserialize(StoredFileRead.WithoutByteOrderMark(read.Bytes).Span, KeptBoardsJson.Default.KeptBoardsFile); }
        catch (JsonException e) { return (null, "not the file's JSON: " + e.Message); }
        if (content == null || content.Version < 1) return (null, "it names no version");
        if (content.Boards == null || content.Bests == null) return (null, "it lacks its boards or bests");
        if (content.Version > Version) return (content, "of a later version");
        if (content.Boards.Any(b => b.Value == null) || content.Bests.Any(b => b.Value is not { IsSound: true }))
            return (null, "it holds an entry that is not a board or a best");
        return (content, null);
    }
}
