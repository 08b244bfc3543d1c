namespace Tessary.Tests.Window;

/// <summary>Where a program of this repository was built beside the tests, in the same configuration.</summary>
public static class BuiltProgram
{
    /// <summary>The assembly <paramref name="assembly"/> of the project in <paramref name="projectFolder"/>, such as "src/Tessary.Desktop".</summary>
    public static string PathOf(string projectFolder, string assembly)
    {
        // Tests run from tests/Tessary.Tests/bin/CONFIG/TFM; every project builds to its own bin/CONFIG/TFM.
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        var root = testOutput;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Tessary.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("The repository root was not found above " + testOutput.FullName);
        return Path.Combine(root.FullName, projectFolder, "bin", configuration, framework, assembly);
    }
}
