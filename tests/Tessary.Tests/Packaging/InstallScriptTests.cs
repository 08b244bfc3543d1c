/*
 * Runs the real install.sh as a child process on a package built in a temporary folder, and
 * compares the file tree before and after. The constructor fills a home with others' files and
 * builds the package; Run points HOME at that home, and Dispose deletes it all. Tree is the main
 * measure: an uninstall, a refused option or a failed install must leave it as it was.
 */
using System.Diagnostics;
using Tessary.Tests.Window;

namespace Tessary.Tests.Packaging;

/// <summary>
/// packaging/linux/install.sh on an unpacked package whose game is a stand-in script: where each
/// install puts the game, its link, menu entry, icons and metainfo, and that the uninstall takes
/// away exactly those, leaving what others keep in the same folders.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// The scripts and desktop files come from the repository, so a change to them is tested
    /// without a build of the package.
    /// </summary>
    private static readonly string Packaging = Path.Combine(BuiltProgram.RepositoryRoot, "packaging", "linux");
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-install-").FullName;

    public InstallScriptTests()
    {
        Directory.CreateDirectory(Home);
        // Others' files in the folders the install shares with them.
        Write(Path.Combine(Home, ".local", "bin", "other-tool"), "#!/bin/sh\n");
        Write(Path.Combine(Home, ".local", "share", "applications", "other.desktop"), "[Desktop Entry]\n");
        MakePackage();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A space in the home, as in many a real one: every path the install writes must survive it.
    private string Home => Path.Combine(folder, "my home");
    private string Package => Path.Combine(folder, "tessary-9.9.9-linux-x64");
    private string SystemRoot => Path.Combine(folder, "root");

    /// <summary>
    /// The user cases differ in XDG_DATA_HOME: unset, absolute or relative. The system case
    /// installs with --system below DESTDIR.
    /// </summary>
    public enum Place { User, UserWithDataHome, UserWithRelativeDataHome, SystemUnderDestDir }

    [LinuxTheory]
    [InlineData(Place.User)]
    [InlineData(Place.UserWithDataHome)]
    [InlineData(Place.UserWithRelativeDataHome)]
    [InlineData(Place.SystemUnderDestDir)]
    public void InstallPutsEachPartInItsPlaceAndUninstallRemovesExactlyThose(Place place)
    {
        // The bin, lib and share paths are those the installed files refer to, and root is the
        // DESTDIR prefix they really lie under, empty for a user install. A relative XDG_DATA_HOME
        // is expected to be ignored in favour of .local/share.
        var (environment, arguments, root, bin, lib, share) = place switch
        {
            Place.User => (new Dictionary<string, string?> { ["XDG_DATA_HOME"] = null }, new string[0], "",
                Path.Combine(Home, ".local", "bin"), Path.Combine(Home, ".local", "lib", "tessary"), Path.Combine(Home, ".local", "share")),
            Place.UserWithDataHome => (new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(Home, "data") }, [], "",
                Path.Combine(Home, ".local", "bin"), Path.Combine(Home, ".local", "lib", "tessary"), Path.Combine(Home, "data")),
            Place.UserWithRelativeDataHome => (new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "data" }, [], "",
                Path.Combine(Home, ".local", "bin"), Path.Combine(Home, ".local", "lib", "tessary"), Path.Combine(Home, ".local", "share")),
            _ => (new Dictionary<string, string?> { ["DESTDIR"] = SystemRoot }, ["--system"], SystemRoot,
                "/usr/local/bin", "/usr/local/lib/tessary", "/usr/local/share"),
        };
        Directory.CreateDirectory(SystemRoot);
        var before = Tree();

        var (code, output) = RunScript(environment, arguments);
        Assert.True(code == 0, output);
        // Root is joined with + because Path.Combine drops its first part when the second is
        // absolute: for "/usr/local/bin" the root would be lost.
        var link = new FileInfo(root + Path.Combine(bin, "tessary"));
        // The link target must not contain the DESTDIR prefix, or it would break once the staged
        // tree is moved to its real place.
        Assert.Equal(Path.Combine(lib, "tessary"), link.LinkTarget);
        Assert.True(File.Exists(root + Path.Combine(lib, "Tessary.Desktop")));
        Assert.Equal("licence", File.ReadAllText(root + Path.Combine(lib, "content", "Fonts", "name with space.txt")));
        var entry = File.ReadAllLines(root + Path.Combine(share, "applications", "tessary.desktop"));
        // Expects one single word although the home contains a space, so the Exec line has to
        // quote the path.
        Assert.Equal([Path.Combine(bin, "tessary")], MenuCommand(entry));
        Assert.Contains("Categories=Game;LogicGame;", entry);
        foreach (var size in new[] { 48, 512 })
            Assert.True(File.Exists(root + Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "tessary.png")), $"icon {size}");
        Assert.True(File.Exists(root + Path.Combine(share, "metainfo", "example.tessary.Tessary.metainfo.xml")));
        if (root == "")
        {
            var (started, said) = Run(link.FullName, environment, "--lang", "de");
            Assert.Equal(0, started);
            Assert.Equal("the game was given --lang de", said.Trim());
        }

        var installed = Tree();
        // Installing again over an existing install must succeed and leave the same tree.
        Assert.Equal(0, RunScript(environment, arguments).ExitCode);
        Assert.Equal(installed, Tree());

        (code, output) = RunScript(environment, [.. arguments, "--uninstall"]);
        Assert.True(code == 0, output);
        // Tree lists folders too, so the uninstall must also remove the ones the install made, yet
        // keep .local/bin and applications, where others have files.
        Assert.Equal(before, Tree());
    }

    /// <summary>
    /// An unknown option exits with 2. Asking for help, or uninstalling when nothing is there,
    /// counts as success, and none of the three may touch a file.
    /// </summary>
    [LinuxTheory]
    [InlineData(2, "Unknown option \"--everywhere\"", "--everywhere")]
    [InlineData(0, "Tessary is not installed", "--uninstall")]
    [InlineData(0, "Usage: ./install.sh", "--help")]
    public void OptionsAndAnUninstallWithNothingInstalled(int exitCode, string message, params string[] arguments)
    {
        var before = Tree();
        var (code, output) = RunScript(new Dictionary<string, string?>(), arguments);
        Assert.Equal(exitCode, code);
        Assert.Contains(message, output);
        Assert.Equal(before, Tree());
    }

    [LinuxFact]
    public void APackageWithoutTheGameInstallsNothing()
    {
        // Only the app folder goes; install.sh and the other package files stay, so the script has
        // to notice the gap itself before it copies anything.
        Directory.Delete(Path.Combine(Package, "app"), recursive: true);
        var before = Tree();
        var (code, output) = RunScript(new Dictionary<string, string?>(), []);
        Assert.Equal(1, code);
        Assert.Contains("The game is not beside install.sh", output);
        Assert.Equal(before, Tree());
    }

    /// <summary>The words of the entry's Exec line as a desktop's menu splits them: at spaces, except inside double quotes.</summary>
    private static List<string> MenuCommand(string[] entry)
    {
        // Single throws when the entry has no Exec line or more than one, which fails the test.
        var exec = entry.Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        var quoted = false;
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            // A quote switches the mode and is itself dropped: "/my home/tessary" x, with the path
            // in quotes, gives the words /my home/tessary and x.
            if (c == '"') quoted = !quoted;
            else if (c == ' ' && !quoted)
            {
                // The length check keeps several spaces in a row from adding empty words.
                if (word.Length > 0) words.Add(word.ToString());
                word.Clear();
            }
            else word.Append(c);
        }
        // The last word has no space after it, so it is added here.
        if (word.Length > 0) words.Add(word.ToString());
        return words;
    }

    private void MakePackage()
    {
        var app = Path.Combine(Package, "app");
        Write(Path.Combine(app, "Tessary.Desktop"), "#!/bin/sh\necho \"the game was given $*\"\n", executable: true);
        // The space in the file name tests that the install copies such names whole.
        Write(Path.Combine(app, "content", "Fonts", "name with space.txt"), "licence");
        File.Copy(Path.Combine(Packaging, "tessary"), Path.Combine(app, "tessary"));
        File.Copy(Path.Combine(Packaging, "install.sh"), Path.Combine(Package, "install.sh"));
        File.Copy(Path.Combine(Packaging, "tessary.desktop"), Path.Combine(Package, "tessary.desktop"));
        File.Copy(Path.Combine(Packaging, "example.tessary.Tessary.metainfo.xml"), Path.Combine(Package, "example.tessary.Tessary.metainfo.xml"));
        foreach (var size in new[] { 48, 512 }) Write(Path.Combine(Package, "icons", $"{size}x{size}", "apps", "tessary.png"), "png");
    }

    private static void Write(string path, string text, bool executable = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        // Unix file modes cannot be set on Windows, hence the guard. The mode gives the owner
        // read, write and execute rights, and the others none.
        if (executable && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Every file, folder and link under the home and the system root, with a link's target.</summary>
    private List<string> Tree() =>
        new[] { Home, SystemRoot }.Where(Directory.Exists)
            .SelectMany(top => new DirectoryInfo(top).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            .Select(e => Path.GetRelativePath(folder, e.FullName) + (e.LinkTarget is { } target ? " -> " + target : ""))
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Handing the script to sh means install.sh itself needs no execute permission.
    /// </summary>
    private (int ExitCode, string Output) RunScript(IDictionary<string, string?> environment, string[] arguments) =>
        Run("sh", environment, [Path.Combine(Package, "install.sh"), .. arguments]);

    private (int ExitCode, string Output) Run(string program, IDictionary<string, string?> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so the space in the home path does not
        // split it.
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Home;
        // Both variables are cleared before the test's own are applied, so that values from the
        // developer's session cannot redirect the install. A null in the dictionary removes a
        // variable.
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment.Remove("DESTDIR");
        foreach (var (key, value) in environment)
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is read here. Reading one
        // to its end before the other could hang, as the child blocks once the unread pipe is
        // full.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // The two streams are joined, output first, so callers find a message whichever stream it
        // was written to.
        return (process.ExitCode, output + error.Result);
    }
}
