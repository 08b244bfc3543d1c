using System.Diagnostics;
using System.Globalization;
using Tessary.Tests.Window;

namespace Tessary.Tests.Damage;

/// <summary>
/// The real game in its window, frames shown damage tracked, each compared after it was shown with
/// a whole repaint of the same frame (tests/Tessary.DamageCheck in a child process): the first
/// level with its tutorial, a stroke, the options dialog, a theme switch, the celebration, a resize.
/// </summary>
[Collection("Window")]
public class DamageTrackedWindowTests
{
    private static readonly string[] Phases = ["start", "level", "stroke", "dialog", "theme", "celebration", "resize"];

    [WindowTheory]
    [InlineData("copy")]
    [InlineData("swap")]
    public void Every_frame_shown_equals_a_whole_repaint_of_it(string presenter)
    {
        var phases = Run(presenter);

        Assert.Equal(Phases, phases.Keys);
        foreach (var (name, counts) in phases)
        {
            Assert.True(counts["compared"] > 10, $"{name}: only {counts["compared"]} frames were compared.");
            Assert.True(counts["differing"] == 0, $"{name}: {counts["differing"]} of {counts["compared"]} frames differ from a whole repaint; see window-shots/differs-*.png.");
        }
        // Nothing changes while the tutorial covers the level, or after the resize: those frames draw nothing.
        Assert.True(phases["level"]["unchanged"] > 0);
        Assert.True(phases["resize"]["unchanged"] > 0);
        // A stroke and the celebration change a little of the window a frame (a theme switch recolours all of it).
        if (presenter == "copy")
            foreach (var name in new[] { "stroke", "celebration" })
                Assert.True(phases[name]["partial"] > phases[name]["whole"], $"{name}: {phases[name]["partial"]} frames repainted in part, {phases[name]["whole"]} whole.");
    }

    private static Dictionary<string, Dictionary<string, long>> Run(string presenter)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var shots = Path.GetDirectoryName(Shots.PathOf("any"))!;
        foreach (var a in new[] { BuiltProgram.PathOf(Path.Combine("tests", "Tessary.DamageCheck"), "Tessary.DamageCheck.dll"), presenter, shots })
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = VirtualDisplay.Name;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(240)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The damage check did not finish within 240 s.");
        }
        Assert.True(process.ExitCode == 0, $"The damage check exited with {process.ExitCode}:\n{output.Result}{error.Result}");
        // "phase NAME compared N whole N partial N unchanged N differing N"
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.StartsWith("phase ", StringComparison.Ordinal))
            .Select(l => l.Split(' '))
            .ToDictionary(w => w[1], w => Enumerable.Range(0, (w.Length - 2) / 2)
                .ToDictionary(i => w[2 + 2 * i], i => long.Parse(w[3 + 2 * i], CultureInfo.InvariantCulture)));
    }
}
