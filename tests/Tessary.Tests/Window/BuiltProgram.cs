namespace Tessary.Tests.Window;

/// <summary>Where a program of this repository was built beside the tests, in the same configuration.</summary>
public static class BuiltProgram
{
    private static readonly DirectoryInfo TestOutput = new(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));

    /// <summary>The folder that holds Tessary.slnx, above the test binaries.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var root = TestOutput;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Tessary.slnx"))) root = root.Parent;
            return root?.FullName ?? throw new InvalidOperationException("The repository root was not found above " + TestOutput.FullName);
        }
    }

    /// <summary>The assembly <paramref name="assembly"/> of the project in <paramref name="projectFolder"/>, such as "src/Tessary.Desktop".</summary>
    public static string PathOf(string projectFolder, string assembly)
    {
        // Tests run from tests/Tessary.Tests/bin/CONFIG/TFM; every project builds to its own bin/CONFIG/TFM.
        var framework = TestOutput.Name;
        var configuration = TestOutput.Parent!.Name;
        return Path.Combine(RepositoryRoot, projectFolder, "bin", configuration, framework, assembly);
    }
}
