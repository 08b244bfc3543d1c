/*
 * Record writes the script as JSON, runs the recorder on it, cuts the raw pixel file into one
 * screenshot for each frame and reads the atlas count from the recorder's output. The files live
 * in a temporary folder that is deleted even when a step throws, so the pixels are read into
 * memory first.
 */
using System.Diagnostics;
using System.Text.Json;
using Tessary.FrameRecorder;
using Tessary.Tests.Window;

namespace Tessary.Tests.Text;

/// <summary>
/// Draws a script of frames through the desktop renderer in a real window on the test display
/// (tests/Tessary.FrameRecorder in a child process) and hands back every frame's pixels and the
/// number of glyph atlases the renderer made for them.
/// </summary>
public sealed record RecordedFrames(IReadOnlyList<Screenshot> Shots, int AtlasesMade)
{
    private static string Location => BuiltProgram.PathOf(Path.Combine("tests", "Tessary.FrameRecorder"), "Tessary.FrameRecorder.dll");

    public static RecordedFrames Record(FrameScript script)
    {
        var folder = Directory.CreateTempSubdirectory("tessary-frames-").FullName;
        try
        {
            var scriptFile = Path.Combine(folder, "script.json");
            var pixels = Path.Combine(folder, "frames.rgb");
            File.WriteAllText(scriptFile, JsonSerializer.Serialize(script, FrameScript.Json));
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The recorder takes its arguments by position. ArgumentList passes each path whole,
            // even with spaces in it.
            foreach (var a in new[] { Location, scriptFile, DesktopProgram.ContentPath("Fonts"), pixels }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = VirtualDisplay.Name;
            using var process = Process.Start(start)!;
            // Both streams are read while the process runs. If they were left until after the
            // wait, a full pipe could block the recorder and cause the timeout.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                process.Kill();
                throw new TimeoutException("The frame recorder did not finish within 60 s.");
            }
            Assert.True(process.ExitCode == 0, $"The frame recorder exited with {process.ExitCode}:\n{output.Result}{error.Result}");
            var all = File.ReadAllBytes(pixels);
            // Three bytes a pixel: a 4 by 2 frame takes 24 bytes, so the second frame is bytes 24
            // to 47.
            var frameBytes = script.Width * script.Height * 3;
            // Checked before slicing, so a missing or partial frame fails here with both lengths
            // shown.
            Assert.Equal(script.Frames.Count * frameBytes, all.Length);
            var shots = Enumerable.Range(0, script.Frames.Count)
                .Select(i => new Screenshot(script.Width, script.Height, all[(i * frameBytes)..((i + 1) * frameBytes)]))
                .ToList();
            // Single demands exactly one such line, so a recorder that reports no count fails the
            // test. From "atlases-made 3" the 3 is parsed.
            var made = output.Result.Split('\n').Single(l => l.StartsWith("atlases-made ", StringComparison.Ordinal));
            return new RecordedFrames(shots, int.Parse(made["atlases-made ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
