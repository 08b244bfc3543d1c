namespace Tessary.Tests.Window;

/// <summary>
/// The program where a library its window needs is missing: the window library shipped beside
/// it, the system's X11 client library, or every OpenGL library. Each is named in one line with
/// exit code 1, and none is taken for a missing display. The system's libraries are hidden from
/// the program alone, by mounts of its own.
/// </summary>
[Collection("Window")]
public sealed class MissingLibraryTests : IDisposable
{
    private const string NoDisplay = "No display found";
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-libraries-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void WithoutTheWindowLibraryTheProgramNamesItAndExitsOne()
    {
        var copy = ProgramCopy.Make(Path.Combine(folder, "program"));
        File.Delete(ProgramCopy.WindowLibrary(copy));

        using var program = DesktopProgram.StartAssembly(copy, ["--data-dir", Path.Combine(folder, "data")], VirtualDisplay.Environment());
        var code = program.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(1, code);
        Assert.Equal("tessary: The window library raylib, which comes with the game, could not be loaded: install the game again.", program.Output.Trim());
    }

    public static TheoryData<string, string> Hidden => new()
    {
        { "libX11.so.6", "tessary: The X11 client library libX11.so.6 could not be loaded" },
        { "libGLX.so.0 libGL.so.1 libGL.so", "tessary: No OpenGL library could be loaded (libGLX.so.0, libGL.so.1, libGL.so)" },
    };

    [ConfinedTheory]
    [MemberData(nameof(Hidden))]
    public void WithoutASystemLibraryTheProgramNamesItRatherThanTheDisplay(string libraries, string said)
    {
        // Every file the loader could take for each name is covered by an empty one, for this program alone.
        var script = $"set -e; for name in {libraries}; do for f in $(ldconfig -p | awk -v n=\"$name\" '$1 == n {{ print $NF }}'); do " +
                     "mount --bind /dev/null \"$(readlink -f \"$f\")\"; done; done; exec \"$@\"";

        using var program = DesktopProgram.StartWrapped(["unshare", "-m", "--propagation", "private", "sh", "-c", script, "sh"],
            ["--data-dir", Path.Combine(folder, "data")], VirtualDisplay.Environment());
        var code = program.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(1, code);
        Assert.StartsWith(said, program.Output.Trim());
        Assert.DoesNotContain(NoDisplay, program.Output);
    }
}
