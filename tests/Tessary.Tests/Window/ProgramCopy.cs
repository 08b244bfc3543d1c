namespace Tessary.Tests.Window;

/// <summary>The built program beside the tests, copied whole into a folder of the test's own, to be changed there.</summary>
public static class ProgramCopy
{
    /// <summary>Copies the program into <paramref name="folder"/> and returns the copy's assembly, to start with <see cref="DesktopProgram.StartAssembly"/>.</summary>
    public static string Make(string folder)
    {
        var built = Path.GetDirectoryName(DesktopProgram.Location)!;
        foreach (var file in Directory.EnumerateFiles(built, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(built, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(folder, Path.GetFileName(DesktopProgram.Location));
    }

    /// <summary>The copy's window library, for Linux on x86-64.</summary>
    public static string WindowLibrary(string assembly) =>
        Path.Combine(Path.GetDirectoryName(assembly)!, "runtimes", "linux-x64", "native", "libraylib.so");
}
