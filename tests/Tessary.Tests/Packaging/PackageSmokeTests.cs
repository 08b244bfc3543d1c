/*
 * Runs the package's own scripts as child processes and judges them by exit code and by what they
 * leave on disk. The archive's contents, the home, the cache and the game's data are siblings
 * under one temporary folder, so the last check of the home sees only what the installer left
 * there. The steps build on each other: the home must exist before the installer runs, and the
 * game must have exited before the uninstall. Dispose removes the whole folder, whether the test
 * passed or not.
 */
using System.Diagnostics;
using Tessary.Tests.Window;

namespace Tessary.Tests.Packaging;

/// <summary>
/// The Linux package that tools/package.sh built, named by TESSARY_PACKAGE (CI sets it): unpacked,
/// installed into a temporary home, started through the installed launcher, its window closed,
/// uninstalled, and nothing left in the home.
/// </summary>
[Collection("Window")]
public sealed class PackageSmokeTests : IDisposable
{
    public const string PackageVariable = "TESSARY_PACKAGE";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-package-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Home => Path.Combine(folder, "home");

    [PackageFact]
    public void TheInstalledLauncherOpensTheWindowAndTheUninstallLeavesNothing()
    {
        // Not null here, because PackageFact skips the test when the variable is unset or empty.
        var package = Environment.GetEnvironmentVariable(PackageVariable)!;
        Assert.True(File.Exists(package), $"The package {package} was not built.");
        var unpacked = Directory.CreateDirectory(Path.Combine(folder, "unpacked")).FullName;
        Directory.CreateDirectory(Home);
        Assert.Equal(0, Run("tar", "-xzf", package, "-C", unpacked).ExitCode);
        // The archive may hold the script at any depth, but exactly one must be there.
        var installer = Assert.Single(Directory.GetFiles(unpacked, "install.sh", SearchOption.AllDirectories));

        var (code, output) = Run(installer);
        Assert.True(code == 0, output);
        var launcher = Path.Combine(Home, ".local", "bin", "tessary");
        Assert.True(File.Exists(launcher), "no launcher in ~/.local/bin:\n" + output);
        Assert.True(File.Exists(Path.Combine(Home, ".local", "share", "applications", "tessary.desktop")));

        // Its files and the graphics driver's cache go elsewhere, so the home shows what the install left.
        var environment = VirtualDisplay.Environment(new Dictionary<string, string>
        {
            ["HOME"] = Home,
            ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache"),
        });
        using (var game = DesktopProgram.StartExecutable(launcher, ["--data-dir", Path.Combine(folder, "data")], environment, "XDG_DATA_HOME", "XDG_STATE_HOME"))
        {
            var window = ProgramWindow.WaitFor(game, Patience);
            window.RequestClose();
            Assert.Equal(0, game.WaitForExit(Patience));
        }

        (code, output) = Run(installer, "--uninstall");
        Assert.True(code == 0, output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Home, "*", SearchOption.AllDirectories));
    }

    private (int ExitCode, string Output) Run(string program, params string[] arguments)
    {
        // Both the redirected streams and the changed environment need UseShellExecute to be
        // false.
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Home;
        // An inherited XDG_DATA_HOME could send the desktop entry outside the temporary home,
        // where the test looks for it under .local/share.
        start.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(start)!;
        // Read in the background while standard output is drained; a script that filled the error
        // pipe would otherwise block, and this method with it.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }
}
