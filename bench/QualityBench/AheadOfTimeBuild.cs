using System.Diagnostics;

namespace Tessary.Bench;

/// <summary>Publishes this benchmark compiled ahead of time (Native AOT), as the game's package is, into a folder of its own.</summary>
public static class AheadOfTimeBuild
{
    /// <summary>The published benchmark, or null with the reason printed where it cannot be built here.</summary>
    public static ChildProgram? Publish(string folder)
    {
        var project = FindProject();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", folder, "-nologo", "-v", "quiet" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var executable = Path.Combine(folder, "QualityBench");
        if (process.ExitCode == 0 && File.Exists(executable)) return new ChildProgram("AOT", executable, UnderDotnet: false);
        Console.Error.WriteLine($"The ahead-of-time build failed (it needs clang and zlib); only the dotnet run build is measured.\n{output.Result}{error.Result}");
        return null;
    }

    private static string FindProject()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tessary.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
        return Path.Combine(dir.FullName, "bench", "QualityBench", "QualityBench.csproj");
    }
}
