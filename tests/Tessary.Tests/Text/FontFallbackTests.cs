/*
 * Runs a copy of the built game as a child process on a virtual display and judges it by its
 * window, its exit code and its output. Each test copies the program, damages fonts in the copy
 * and only then starts it, so the build itself stays intact for other tests. The game's data
 * folder lies in the same temporary folder as the copy, and Dispose removes both.
 */
using Tessary.Desktop.Text;
using Tessary.Tests.Window;

namespace Tessary.Tests.Text;

/// <summary>
/// The real program, copied with its fonts missing or damaged: with one font left it starts, says
/// which one it does without and draws with the other; with none it stops with a message and 1.
/// </summary>
[Collection("Window")]
public sealed class FontFallbackTests : IDisposable
{
    /// <summary>
    /// Applies to each wait separately, so a run may take up to this long to show its window and
    /// again to exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The middle row ends at the bracket because the exact reason for refusing a halved font is
    /// left open.
    /// </summary>
    [WindowTheory]
    [InlineData("missing", BundledFonts.BoldFile, "The font NotoSans-Bold.ttf is missing: bold text is drawn in the regular font.")]
    [InlineData("cut to half", BundledFonts.RegularFile, "The font NotoSans-Regular.ttf is damaged (")]
    [InlineData("zeroed", BundledFonts.BoldFile, "The font NotoSans-Bold.ttf is damaged (not a TrueType font): bold text is drawn in the regular font.")]
    public void WithOneFontLeftTheGameStartsAndSaysWhichItDoesWithout(string damage, string font, string line)
    {
        var program = CopyOfProgram();
        Damage(Path.Combine(Path.GetDirectoryName(program)!, "content", "Fonts", font), damage);
        using var game = DesktopProgram.StartAssembly(program, ["--data-dir", Path.Combine(folder, "data")], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(game, Patience);
        Thread.Sleep(1500); // the splash, drawn with the font that is left
        window.Capture(Shots.PathOf($"font-{damage.Replace(' ', '-')}-{Path.GetFileNameWithoutExtension(font)}"));
        window.RequestClose();
        // A normal close must give 0: running with one font is not an error.
        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Contains(line, game.Output);
    }

    [WindowFact]
    public void WithoutAnyUsableFontTheGameStopsWithAMessageAndOne()
    {
        var program = CopyOfProgram();
        var fonts = Path.Combine(Path.GetDirectoryName(program)!, "content", "Fonts");
        // The two fonts are damaged in different ways, so the output must explain both a damaged
        // and a missing file.
        Damage(Path.Combine(fonts, BundledFonts.RegularFile), "cut to half");
        Damage(Path.Combine(fonts, BundledFonts.BoldFile), "missing");
        using var game = DesktopProgram.StartAssembly(program, ["--data-dir", Path.Combine(folder, "data")], VirtualDisplay.Environment());
        // There is no window to wait for, since the program has to end by itself.
        Assert.Equal(1, game.WaitForExit(Patience));
        Assert.Contains("No font can be used, so the game cannot show its texts. The font NotoSans-Regular.ttf is damaged (", game.Output);
        Assert.Contains("The font NotoSans-Bold.ttf is missing.", game.Output);
    }

    private static void Damage(string file, string how)
    {
        switch (how)
        {
            case "missing": File.Delete(file); break;
            case "cut to half": File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]); break;
            // The length stays the same, so only the content can give this damage away.
            case "zeroed": File.WriteAllBytes(file, new byte[new FileInfo(file).Length]); break;
            // A misspelt damage name fails the test instead of leaving the font whole.
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>The built program and everything beside it, copied, so its content can be changed.</summary>
    private string CopyOfProgram()
    {
        var source = Path.GetDirectoryName(DesktopProgram.Location)!;
        var copy = Path.Combine(folder, "program");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Keeping the relative path puts the fonts under content/Fonts beside the copied
            // program, where the tests damage them.
            var target = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(copy, Path.GetFileName(DesktopProgram.Location));
    }
}
