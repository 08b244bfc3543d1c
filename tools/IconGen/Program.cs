using IconGen;
using Raylib_cs;
using Tessary.Desktop;
using Tessary.Engine;

// Writes the game's icon in the desktop's hicolor sizes as OUT/SIZExSIZE/apps/tessary.png, drawn by
// the same code that gives the window its icon, and as OUT/scalable/apps/tessary.svg from the same tiles.
int[] sizes = [48, 128, 256, 512];
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: IconGen OUT_DIR");
    return 2;
}
var contentRoot = new EngineOptions().ContentRoot;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
foreach (var size in sizes)
{
    var folder = Directory.CreateDirectory(Path.Combine(args[0], $"{size}x{size}", "apps")).FullName;
    var file = Path.Combine(folder, "tessary.png");
    var icon = AppIcon.Draw(size, contentRoot);
    var written = Raylib.ExportImage(icon, file);
    Raylib.UnloadImage(icon);
    if (!written)
    {
        Console.Error.WriteLine($"Could not write {file}");
        return 1;
    }
    Console.WriteLine(file);
}
var scalable = Path.Combine(Directory.CreateDirectory(Path.Combine(args[0], "scalable", "apps")).FullName, "tessary.svg");
File.WriteAllText(scalable, ScalableIcon.Svg(512, contentRoot));
Console.WriteLine(scalable);
return 0;
