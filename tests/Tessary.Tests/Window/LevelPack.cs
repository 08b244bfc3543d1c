namespace Tessary.Tests.Window;

/// <summary>The classic levels the program ships with, read the way the level manager finds them.</summary>
public static class LevelPack
{
    private static string Index => DesktopProgram.ContentPath("Levels", "classicinfo.json");

    /// <summary>Why level tests cannot run with this build, or null when they can.</summary>
    public static string? Unavailable =>
        File.Exists(Index) ? null : "The level pack (content/Levels/classicinfo.json) is not in this checkout yet.";

    public static LevelData Level(int number)
    {
        if (!LevelJson.TryReadIndex(File.ReadAllText(Index), out var items, out var reason))
            throw new InvalidDataException($"{Index}: {reason}");
        var info = items.FirstOrDefault(i => i.l == number) ?? throw new InvalidDataException($"{Index} has no level {number}.");
        var path = DesktopProgram.ContentPath(["Levels", "Classic", .. (info.p + ".json").Split('/')]);
        if (!LevelJson.TryReadLevel(File.ReadAllText(path), out var level, out reason))
            throw new InvalidDataException($"{path}: {reason}");
        return level;
    }
}
