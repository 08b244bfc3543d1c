/*
 * Code reads and checks a level file, then prints its share code; Decode opens a share code and
 * writes the level out as a file. Both return PackCommands' exit codes, with results on output and
 * reasons for refusal on error.
 */
using Tessary.Puzzle;
using Tessary.Puzzle.Files;
using Tessary.Puzzle.Sharing;

namespace LevelGen.Cli;

/// <summary>Turns a level file into its share code and back.</summary>
public sealed class ShareCommands(TextWriter output, TextWriter error)
{
    public int Code(FileInfo file)
    {
        var level = ReadLevel(file);
        if (level is null)
        {
            return PackCommands.Failure;
        }
        output.WriteLine(ShareCode.Encode(level));
        return PackCommands.Success;
    }

    public int Decode(string code, FileInfo file)
    {
        // No level means the code was refused, and Problem then holds the reason; this comes
        // before any disk access, so a refused code leaves an existing file untouched.
        var reading = SharedLevelProof.Open(code);
        if (reading.Level is not { } level)
        {
            error.WriteLine($"{code}: {ShareCodeReasons.InEnglish(reading.Problem)}");
            return PackCommands.Failure;
        }
        // WriteAllText creates or overwrites the file but not its missing parent folders.
        Directory.CreateDirectory(file.DirectoryName!);
        File.WriteAllText(file.FullName, LevelFile.Write(level) + "\n");
        output.WriteLine($"wrote {file.FullName} ({level.Columns} x {level.Rows}, {level.Groups} colours)");
        return PackCommands.Success;
    }

    /// <summary>
    /// Checks existence, then format, then the level rules, which need a parsed level. The first
    /// failure writes one line and returns null, so callers need not report it again.
    /// </summary>
    private PuzzleLevel? ReadLevel(FileInfo file)
    {
        if (!file.Exists)
        {
            error.WriteLine($"{file.FullName}: no such file");
            return null;
        }
        if (!LevelFile.TryRead(File.ReadAllText(file.FullName), out var level, out var reason))
        {
            error.WriteLine($"{file.FullName}: {reason}");
            return null;
        }
        if (LevelFileRules.FindBrokenRule(level) is { } broken)
        {
            error.WriteLine($"{file.FullName}: {broken}");
            return null;
        }
        return level;
    }
}
