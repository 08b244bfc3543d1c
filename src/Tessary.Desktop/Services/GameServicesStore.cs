using System.Text.Json;
using Tessary.Desktop.Files;
using Tessary.Engine;

namespace Tessary.Desktop.Services;

/// <summary>
/// The local player's best scores and achievement progress, kept in one JSON file. Every change
/// locks the folder, reads the file again and writes it back with the change applied, so another
/// copy of the game saving meanwhile loses nothing and a score never goes down; the file is
/// replaced whole through the file store, so a crash leaves the old or the new file.
/// A file that was read and does not parse, or is too large to read, is kept aside under a new
/// name and the records start empty; one that cannot be opened is left where it is, and no change
/// is saved over it. Safe to read from any thread; a change reports a file kept aside or a save
/// that failed to the storage problems, so it is made on the main thread, as the game makes them.
/// </summary>
public sealed class GameServicesStore
{
    private readonly object gate = new();
    private readonly string path;
    private readonly Logger log;
    private readonly IFileStore files;
    private readonly StorageProblems problems;
    private GameServicesRecords records;
    private string? keptFromSaving;

    /// <summary>The records in <paramref name="path"/>, reached through <paramref name="files"/>, by default this system's; faults go to <paramref name="problems"/>.</summary>
    public GameServicesStore(string path, Logger log, IFileStore? files = null, StorageProblems? problems = null)
    {
        this.path = path;
        this.log = log;
        this.files = files ?? DesktopFiles.ForThisSystem;
        this.problems = problems ?? new StorageProblems();
        records = Load();
    }

    public long? BestScore(string leaderboardId)
    {
        lock (gate) return records.Scores.TryGetValue(leaderboardId, out var best) ? best : null;
    }

    /// <summary>Keeps the higher of the stored and the reported score; false when the disk refused.</summary>
    public bool RecordScore(string leaderboardId, long score) => Change(stored =>
    {
        if (!stored.Scores.TryGetValue(leaderboardId, out var best) || best < score) stored.Scores[leaderboardId] = score;
    });

    /// <summary>Progress only grows, and stops at 100 percent.</summary>
    public bool RecordProgress(string achievementId, double percent) => Change(stored =>
    {
        var achievement = stored.AchievementOf(achievementId);
        achievement.Percent = Math.Max(achievement.Percent, Math.Clamp(percent, 0, 100));
    });

    public bool AddSteps(string achievementId, int steps) => Change(stored => stored.AchievementOf(achievementId).Steps += steps);

    public IReadOnlyList<AchievementProgress> Achievements()
    {
        lock (gate) return records.Achievements.Select(pair => new AchievementProgress(pair.Key, pair.Value.Percent)).ToArray();
    }

    private bool Change(Action<GameServicesRecords> apply)
    {
        lock (gate)
        {
            if (keptFromSaving != null)
            {
                log.Info($"Game services file {path} is not saved: {keptFromSaving}.");
                problems.SaveFailed(Folder);
                return false;
            }
            try
            {
                Directory.CreateDirectory(Folder);
                using (files.LockFolder(Folder))
                {
                    var stored = ReadForChange();
                    apply(stored);
                    files.Replace(path, stream => JsonSerializer.Serialize(stream, stored, GameServicesJson.Default.GameServicesRecords));
                    records = stored;
                }
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"Game services file could not be saved to {path}: {e.Message}");
                problems.SaveFailed(Folder);
                return false;
            }
        }
    }

    private string Folder => Path.GetDirectoryName(Path.GetFullPath(path))!;

    // Under the folder's lock: what the file holds now. A file damaged meanwhile is kept aside first.
    private GameServicesRecords ReadForChange()
    {
        var read = files.Read(path);
        if (read.Problem != null) throw new IOException($"the file cannot be opened to add to it ({read.Problem})");
        if (read.IsAbsent) return new GameServicesRecords();
        if (Parse(read, out var problem) is { } stored) return stored;
        var aside = DamagedFile.KeepAside(path, out var asideProblem) ?? throw new IOException($"the file is damaged and could not be kept aside ({asideProblem})");
        log.Info($"Game services file could not be read ({problem}); it was kept as {Path.GetFileName(aside)} before this save.");
        problems.KeptAside(aside);
        return new GameServicesRecords();
    }

    private GameServicesRecords Load()
    {
        var read = files.Read(path);
        if (read.Problem != null)
        {
            keptFromSaving = $"it could not be opened ({read.Problem})";
            log.Info($"Game services file {path} could not be opened ({read.Problem}); it is left as it is, the scores start empty for this run and nothing is saved over it.");
            return new GameServicesRecords();
        }
        if (read.IsAbsent) return new GameServicesRecords();
        if (Parse(read, out var problem) is { } stored) return stored;
        var aside = DamagedFile.KeepAside(path, out var asideProblem);
        if (aside != null)
        {
            log.Info($"Game services file could not be read ({problem}); it was kept as {Path.GetFileName(aside)} and the scores start empty.");
            problems.KeptAside(aside);
            return new GameServicesRecords();
        }
        keptFromSaving = $"it could not be read and could not be kept aside ({asideProblem})";
        log.Info($"Game services file could not be read ({problem}); it could not be kept aside either ({asideProblem}), so it is left as it is, " +
                 "the scores start empty and nothing is saved over it.");
        return new GameServicesRecords();
    }

    private static GameServicesRecords? Parse(StoredFileRead read, out string? problem)
    {
        problem = null;
        if (read.TooLargeSize is { } size)
        {
            problem = $"it is {StoredFileRead.Describe(size)}, too large to read";
            return null;
        }
        try { return JsonSerializer.Deserialize(StoredFileRead.WithoutByteOrderMark(read.Bytes!).Span, GameServicesJson.Default.GameServicesRecords) ?? throw new JsonException("the file holds null"); }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
