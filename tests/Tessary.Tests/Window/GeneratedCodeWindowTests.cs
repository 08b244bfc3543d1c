using System.Diagnostics;
using System.Globalization;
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
        // Enter is given again until play shows, and the strokes until the level is stored: the menu's
        // and the level's entrances may swallow the first ones, and a stroke again paints nothing new.
        window.KeyUntil("Return", [new Probe("colour 1", plan.FirstSwatch, WindowTheme.Load(dark: false).Group(1))], Shots.PathOf("generated-play"), Patience);
        var clock = Stopwatch.StartNew();
        do
        {
            Assert.True(clock.Elapsed < Patience, "The level was not solved and saved in time.\n" + program.Output);
            foreach (var (group, tiles) in plan.Strokes)
            {
                window.Key(group.ToString(CultureInfo.InvariantCulture));
                window.Drag(tiles);
            }
        }
        while (!StoredLevel.Within(settings, savedLevel + 1, TimeSpan.FromSeconds(2.5)));
        window.Key("Escape");
        window.Key("ctrl+q");
        Assert.Equal(0, program.WaitForExit(Patience));

        var lines = File.ReadAllLines(compiled);
        Assert.Contains(lines, l => l.Contains("PlayBoard:", StringComparison.Ordinal));
        var generated = lines.Where(l => l.Contains("(dynamicClass):", StringComparison.Ordinal) && !l.Contains("IL_STUB_", StringComparison.Ordinal)).ToList();
        Assert.True(generated.Count == 0, "Code made at run time:\n" + string.Join("\n", generated));
    }
}
