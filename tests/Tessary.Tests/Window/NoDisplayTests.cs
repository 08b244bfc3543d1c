using System.Diagnostics;
using Tessary.Tests.Crash;

namespace Tessary.Tests.Window;

/// <summary>
/// The real program without a display to draw on: none named, one that does not answer, one
/// without OpenGL windows, and one that goes away while the game runs. Each ends with the one
/// message and exit code 1, never the window library's crash.
/// </summary>
public sealed class NoDisplayTests : IDisposable
{
    private const string Message = "No display found: set DISPLAY, or run under a virtual display such as xvfb-run";
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-no-display-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataDir => Path.Combine(folder, "data");

    public enum Display { Unset, Empty, NotAnswering, WithoutOpenGl }

    [XvfbTheory]
    [InlineData(Display.Unset)]
    [InlineData(Display.Empty)]
    [InlineData(Display.NotAnswering)]
    [InlineData(Display.WithoutOpenGl)]
    public void WithoutADisplayTheProgramSaysSoAndExitsOne(Display display)
    {
        XvfbServer? server = null;
        string? name = null;
        switch (display)
        {
            case Display.Empty:
                name = "";
                break;
            case Display.NotAnswering:
                name = UnusedDisplay();
                break;
            case Display.WithoutOpenGl:
                server = XvfbServer.Start(640, 480, "-extension", "GLX")!;
                name = server.Name;
                break;
        }
        using (server)
        {
            var environment = name == null ? null : new Dictionary<string, string> { ["DISPLAY"] = name };
            var (code, output) = DesktopProgram.Run(["--data-dir", DataDir], environment, name == null ? ["DISPLAY"] : []);
            Assert.Equal(1, code);
            Assert.Equal("tessary: " + Message, output.Trim());
        }
    }

    [XvfbTheory]
    [InlineData(0)] // while the game starts
    [InlineData(3)] // on the still main menu, where the loop waits for window events
    public void ADisplayLostWhileTheGameRunsEndsItWithTheMessageAndTheSettingsSaved(int secondsAfterStart)
    {
        Directory.CreateDirectory(DataDir);
        var settings = Path.Combine(DataDir, "settings.json");
        File.WriteAllText(settings, """{"ints":{"SAVED_LEVEL_CLASSIC":1,"OPTION_MUSIC":0},"floats":{},"strings":{}}""");
        using var server = XvfbServer.Start(1280, 1024)!;
        using var program = DesktopProgram.Start(["--data-dir", DataDir, "--size", "540x960"], new Dictionary<string, string> { ["DISPLAY"] = server.Name });

        var clock = Stopwatch.StartNew();
        while (!program.Output.Contains("Initialize LevelManager...") && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(100);
        Assert.Contains("Initialize LevelManager...", program.Output);
        Thread.Sleep(TimeSpan.FromSeconds(secondsAfterStart));
        var before = File.GetLastWriteTimeUtc(settings);
        Thread.Sleep(50);
        server.Dispose();

        Assert.Equal(1, program.WaitForExit(TimeSpan.FromSeconds(20)));
        var lines = program.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("tessary: " + Message, lines[^1]);
        Assert.Single(lines, l => l.Contains(Message));
        Assert.DoesNotContain(lines, l => l.Contains("X connection") || l.Contains("XIO") || l.Contains("GLFW"));
        Assert.True(File.GetLastWriteTimeUtc(settings) > before, "the settings were not saved when the display went away");
        var stored = StoredSettings.ReadWhole(settings);
        Assert.Equal(1, stored["SAVED_LEVEL_CLASSIC"]);
        Assert.Equal(0, stored["OPTION_MUSIC"]);
        Assert.Contains("tessary: " + Message, File.ReadAllText(Path.Combine(DataDir, "tessary.log")));
    }

    // Far above the numbers that the servers of other tests take, so none can start there meanwhile.
    private static string UnusedDisplay()
    {
        for (var n = 5000 + Random.Shared.Next(4000); ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }
}
