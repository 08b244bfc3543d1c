using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using Tessary.Tests.Crash;
using Tessary.Tests.Window;

namespace Tessary.Tests.Packaging;

/// <summary>
/// The Windows zip that tools/package.sh built, named by TESSARY_WINDOWS_PACKAGE (CI sets it), run
/// under Wine in a fresh prefix on the test display: a new player's first level played through the
/// window to its save, and Ctrl+Q ending the game with exit code 0.
/// </summary>
[Collection("Window")]
public sealed class WindowsPackageTests : IDisposable
{
    // Wine starts its own services in a new prefix and runs the precompiled code slower than Linux.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-wine-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowsPackageFact]
    public void UnderWineLevelOneIsPlayedAndSavedAndCtrlQEndsTheGame()
    {
        var package = Environment.GetEnvironmentVariable(WindowsPackageFactAttribute.PackageVariable)!;
        Assert.True(File.Exists(package), $"The package {package} was not built.");
        ZipFile.ExtractToDirectory(package, folder);
        var game = Assert.Single(Directory.GetFiles(folder, "Tessary.Desktop.exe", SearchOption.AllDirectories));
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = Path.Combine(data, "settings.json");
        var environment = VirtualDisplay.Environment(new Dictionary<string, string>
        {
            ["WINEPREFIX"] = Path.Combine(folder, "prefix"),
            ["WINEDEBUG"] = "-all",
        });
        using (var boot = DesktopProgram.StartExecutable("wineboot", ["--init"], environment))
            Assert.True(boot.WaitForExit(Patience) == 0, "wineboot failed:\n" + boot.Output);

        var plan = WindowPlayPlan.For(savedLevel: 0);
        var light = WindowTheme.Load(dark: false);
        using var program = DesktopProgram.StartExecutable("wine", [game, "--data-dir", "Z:" + data.Replace('/', '\\'), "--size", "540x960"], environment);
        var window = ProgramWindow.WaitFor(program, Patience);
        window.CaptureWhenShown([new Probe("Play", plan.PlayButtonFace, light.Ink)], Shots.PathOf("wine-menu"), Patience);

        // The new player's first level opens with the tutorial over it; Escape closes it. Strokes
        // are given again until the level is stored: a stroke again paints nothing new.
        plan.OpenLevel(window, light, Shots.PathOf("wine-play"), Patience);
        var clock = Stopwatch.StartNew();
        do
        {
            Assert.True(clock.Elapsed < Patience, "Level 1 was not solved and saved in time.\n" + program.Output);
            foreach (var (group, tiles) in plan.Strokes)
            {
                window.Key(group.ToString(CultureInfo.InvariantCulture));
                window.Drag(tiles);
            }
        }
        while (!StoredLevel.Within(settings, 1, TimeSpan.FromSeconds(3)));
        window.Capture(Shots.PathOf("wine-solved"));
        window.Key("ctrl+q");
        Assert.True(program.WaitForExit(Patience) == 0, program.Output);
    }
}
