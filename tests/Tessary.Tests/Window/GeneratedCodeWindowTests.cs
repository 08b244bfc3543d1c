using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tessary.Tests.Crash;

namespace Tessary.Tests.Window;

/// <summary>
/// The game makes no code at run time: a level played, solved and saved, and the game quit, with
/// the runtime naming every method it compiles. Code made at run time (reflection's invoke stubs,
/// expression trees, emitted types) comes as methods of "dynamicClass"; only the runtime's own
/// marshalling stubs for native calls may be among them, which any program that calls the window
/// library has. Under Wine a generated method kills the Windows package once it is collected.
/// </summary>
[Collection("Window")]
public sealed class GeneratedCodeWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-generated-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void PlayingALevelToItsSaveMakesNoCodeAtRunTime()
    {
        const int savedLevel = 1;
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, "{\"ints\":{\"SAVED_LEVEL_CLASSIC\":" + savedLevel + "},\"floats\":{},\"strings\":{}}");
        var compiled = Path.Combine(folder, "compiled.txt");
        var plan = WindowPlayPlan.For(savedLevel);
        var environment = VirtualDisplay.Environment(new Dictionary<string, string>
        {
            ["DOTNET_JitStdOutFile"] = compiled,
            ["DOTNET_JitDisasmSummary"] = "1",
        });

        using var program = DesktopProgram.Start(["--data-dir", data, "--size", "540x960"], environment);
        var window = ProgramWindow.WaitFor(program, Patience);
        // Keys and strokes are given again until the level is stored: the menu's and the level's
        // entrances may swallow the first ones.
        var clock = Stopwatch.StartNew();
        while (SavedLevel(settings) != savedLevel + 1)
        {
            Assert.True(clock.Elapsed < Patience, "The level was not solved and saved in time.\n" + program.Output);
            window.Key("Return");
            Thread.Sleep(1500);
            foreach (var (group, tiles) in plan.Strokes)
            {
                window.Key(group.ToString(CultureInfo.InvariantCulture));
                window.Drag(tiles);
            }
            Thread.Sleep(500);
        }
        window.Key("Escape");
        Thread.Sleep(500);
        window.Key("ctrl+q");
        Assert.Equal(0, program.WaitForExit(Patience));

        var lines = File.ReadAllLines(compiled);
        Assert.Contains(lines, l => l.Contains("PlayBoard:", StringComparison.Ordinal));
        var generated = lines.Where(l => l.Contains("(dynamicClass):", StringComparison.Ordinal) && !l.Contains("IL_STUB_", StringComparison.Ordinal)).ToList();
        Assert.True(generated.Count == 0, "Code made at run time:\n" + string.Join("\n", generated));
    }

    private static int? SavedLevel(string settings)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(settings));
            return document.RootElement.GetProperty("ints").TryGetProperty("SAVED_LEVEL_CLASSIC", out var v) ? v.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }
}
