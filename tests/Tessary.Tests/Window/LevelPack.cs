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
        var info = Items().FirstOrDefault(i => i.l == number) ?? throw new InvalidDataException($"{Index} has no level {number}.");
        return Read(info);
    }

    /// <summary>The first level that is as wide as the widest and as high as the highest, in as many colours as any:
    /// the one that asks most of a window's room and of its palette.</summary>
    public static int Largest()
    {
        var levels = Items().Select(i => (Number: i.l, Data: Read(i))).ToList();
        int width = levels.Max(l => l.Data.Horizontal), height = levels.Max(l => l.Data.Vertical), colours = levels.Max(l => l.Data.gc);
        return levels.First(l => l.Data.Horizontal == width && l.Data.Vertical == height && l.Data.gc == colours).Number;
    }

    private static List<LevelInfo> Items()
    {
        if (!LevelJson.TryReadIndex(File.ReadAllText(Index), out var items, out var reason))
            throw new InvalidDataException($"{Index}: {reason}");
        return items.ToList();
    }

    private static LevelData Read(LevelInfo info)
    {
        var path = DesktopProgram.ContentPath(["Levels", "Classic", .. (info.p + ".json").Split('/')]);
        if (!LevelJson.TryReadLevel(File.ReadAllText(path), out var level, out var reason))
            throw new InvalidDataException($"{path}: {reason}");
        return level;
    }
}
