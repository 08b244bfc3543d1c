/*
 * Runs the repository's install.sh through sh on a throwaway package and home, then judges it by
 * exit code, printed text and the paths it leaves. The constructor builds both under one temporary
 * folder, which Dispose deletes; xUnit makes a new instance for each case, so cases share no
 * files. A test usually takes a Tree() snapshot, calls RunScript once or more and compares a
 * second snapshot with the first. Home and the paths below it are worked out from homeName at each
 * use, so a test that changes the name must call MakeHome again before it runs the script.
 */
using System.Diagnostics;
using System.Text;
using Tessary.Tests.Window;

namespace Tessary.Tests.Packaging;

/// <summary>
/// packaging/linux/install.sh on an unpacked package whose game is a stand-in script: where each
/// install puts the game, its link, menu entry, icons, metainfo, notices and man page; that the
/// uninstall takes away exactly those, leaving what others keep in the same folders; and what it
/// does with a player's own files at its paths, an awkward home, a full disk and a damaged list.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// MakePackage copies the script, launcher, menu entry and metainfo from here, so the tests
    /// exercise the checked-in files and fail when one of them is renamed.
    /// </summary>
    private static readonly string Packaging = Path.Combine(BuiltProgram.RepositoryRoot, "packaging", "linux");
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-install-").FullName;
    /// <summary>
    /// Not readonly, because the awkward-home test replaces it. Changing it moves no folder; it
    /// only changes where Home, UserShare and UserLib point.
    /// </summary>
    private string homeName = "my home";

    public InstallScriptTests()
    {
        MakeHome();
        MakePackage();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A space in the home, as in many a real one: every path the install writes must survive it.
    private string Home => Path.Combine(folder, homeName);
    private string Package => Path.Combine(folder, "tessary-9.9.9-linux-x64");
    /// <summary>
    /// The constructor does not create this folder, and Tree passes over it while it is missing.
    /// </summary>
    private string SystemRoot => Path.Combine(folder, "root");
    private string UserShare => Path.Combine(Home, ".local", "share");
    private string UserLib => Path.Combine(Home, ".local", "lib", "tessary");

    /// <summary>
    /// Each value stands for one environment and argument list together with the paths expected
    /// from them. In the two "Missing" cases DESTDIR names a folder that does not exist yet.
    /// </summary>
    public enum Place { User, UserWithDataHome, UserWithRelativeDataHome, SystemUnderDestDir, SystemUnderMissingDestDir, PrefixUnderMissingDestDir }

    [LinuxTheory]
    [InlineData(Place.User)]
    [InlineData(Place.UserWithDataHome)]
    [InlineData(Place.UserWithRelativeDataHome)]
    [InlineData(Place.SystemUnderDestDir)]
    [InlineData(Place.SystemUnderMissingDestDir)]
    [InlineData(Place.PrefixUnderMissingDestDir)]
    public void InstallPutsEachPartInItsPlaceAndUninstallRemovesExactlyThose(Place place)
    {
        // Two levels below SystemRoot, neither of them created here, so the install has to make
        // the parents as well.
        var staged = Path.Combine(SystemRoot, "stage", "deeper");
        // The root is where files really land on disk, while prefix and share are the paths the
        // installed files must mention, without the root. With DESTDIR the link lies at root +
        // /usr/local/bin/tessary but points to /usr/local/lib/tessary/tessary. A relative
        // XDG_DATA_HOME is expected to count for nothing: its share is the same as with the
        // variable unset.
        var (environment, arguments, root, prefix, share) = place switch
        {
            Place.User => (new Dictionary<string, string?> { ["XDG_DATA_HOME"] = null }, new string[0], "",
                Path.Combine(Home, ".local"), UserShare),
            Place.UserWithDataHome => (new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(Home, "data") }, [], "",
                Path.Combine(Home, ".local"), Path.Combine(Home, "data")),
            Place.UserWithRelativeDataHome => (new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "data" }, [], "",
                Path.Combine(Home, ".local"), UserShare),
            Place.SystemUnderDestDir => (new Dictionary<string, string?> { ["DESTDIR"] = SystemRoot }, ["--system"], SystemRoot,
                "/usr/local", "/usr/local/share"),
            // A packager's staging folder is often made by the install itself.
            Place.SystemUnderMissingDestDir => (new Dictionary<string, string?> { ["DESTDIR"] = staged }, ["--system"], staged,
                "/usr/local", "/usr/local/share"),
            _ => (new Dictionary<string, string?> { ["DESTDIR"] = staged, ["PREFIX"] = "/opt/games" }, ["--system"], staged,
                "/opt/games", "/opt/games/share"),
        };
        string bin = Path.Combine(prefix, "bin"), lib = Path.Combine(prefix, "lib", "tessary");
        // Makes DESTDIR exist for SystemUnderDestDir; the deeper staging folder stays missing for
        // the other two system cases.
        Directory.CreateDirectory(SystemRoot);
        var before = Tree();

        var (code, output) = RunScript(environment, arguments);
        Assert.True(code == 0, output);
        // The root is joined with + because Path.Combine drops its first argument when the second
        // is absolute, which would make the checks look at the machine's own /usr/local.
        var link = new FileInfo(root + Path.Combine(bin, "tessary"));
        Assert.Equal(Path.Combine(lib, "tessary"), link.LinkTarget);
        Assert.True(File.Exists(root + Path.Combine(lib, "Tessary.Desktop")));
        // A file deep in the tree with spaces in its name shows that the copy neither splits names
        // nor flattens folders.
        Assert.Equal("licence", File.ReadAllText(root + Path.Combine(lib, "content", "Fonts", "name with space.txt")));
        var entry = File.ReadAllLines(root + Path.Combine(share, "applications", "tessary.desktop"));
        Assert.Equal([Path.Combine(lib, "tessary")], MenuCommand(entry));
        Assert.Contains("Categories=Game;LogicGame;", entry);
        foreach (var icon in new[] { "48x48/apps/tessary.png", "512x512/apps/tessary.png", "scalable/apps/tessary.svg" })
            Assert.True(File.Exists(root + Path.Combine(share, "icons", "hicolor", icon)), icon);
        Assert.True(File.Exists(root + Path.Combine(share, "metainfo", "example.tessary.Tessary.metainfo.xml")));
        foreach (var doc in new[] { "LICENSE", "THIRD-PARTY-NOTICES", "NotoSans-OFL.txt" })
            Assert.Equal(doc, File.ReadAllText(root + Path.Combine(share, "doc", "tessary", doc)));
        Assert.True(File.Exists(root + Path.Combine(share, "man", "man6", "tessary.6")));
        if (root == "")
        {
            var (started, said) = Run(link.FullName, environment, "--lang", "de");
            Assert.Equal(0, started);
            Assert.Equal("the game was given --lang de", said.Trim());
        }

        // A second install over the first must succeed and leave the same paths and link targets.
        // Tree does not look at contents, so this says nothing about them.
        var installed = Tree();
        Assert.Equal(0, RunScript(environment, arguments).ExitCode);
        Assert.Equal(installed, Tree());

        (code, output) = RunScript(environment, [.. arguments, "--uninstall"]);
        Assert.True(code == 0, output);
        // A staging folder the install made stays, empty, as DESTDIR is the packager's.
        Assert.Equal(before, Tree().Where(path => !Path.Combine(folder, path).StartsWith(Path.Combine(SystemRoot, "stage"), StringComparison.Ordinal)));
    }

    /// <summary>
    /// The names hold characters that the shell, a quoted Exec word or the entry file's own escapes
    /// treat specially, such as quotes, $, backticks, backslashes and %. A layer of escaping that
    /// is left out or applied twice changes the path read back.
    /// </summary>
    [LinuxTheory]
    [InlineData("it's \"quoted\"")]
    [InlineData("$HOME and `ticks`")]
    [InlineData(@"back\slash \\ twice")]
    [InlineData("100% sure; a=b")]
    public void TheMenuEntryStartsTheGameFromAnAwkwardHome(string name)
    {
        // From here on Home is a new folder, which MakeHome must fill; the one the constructor
        // made stays behind unused until Dispose.
        homeName = name;
        MakeHome();
        var (code, output) = RunScript(new Dictionary<string, string?>(), []);
        Assert.True(code == 0, output);

        var entryFile = Path.Combine(UserShare, "applications", "tessary.desktop");
        var command = MenuCommand(File.ReadAllLines(entryFile));
        // The whole path must come back as one word. A space outside quotes would split it, and a
        // leftover escape would make it differ.
        Assert.Equal([Path.Combine(UserLib, "tessary")], command);
        // The word is started directly, with no shell in between that could hide a wrong path by
        // expanding it.
        var (started, said) = Run(command[0], new Dictionary<string, string?>(), "--fullscreen");
        Assert.True(started == 0, said);
        Assert.Equal("the game was given --fullscreen", said.Trim());
        // An extra check where the validator is installed; without it the test rests on the
        // assertions above.
        if (Tool.Find("desktop-file-validate") != null)
        {
            var (valid, complaints) = Run("desktop-file-validate", new Dictionary<string, string?>(), entryFile);
            Assert.True(valid == 0 && complaints.Trim() == "", complaints);
        }
    }

    [LinuxFact]
    public void APlayersOwnFilesAtTheInstallPathsAreKeptAndSurviveTheUninstall()
    {
        var command = Path.Combine(Home, ".local", "bin", "tessary");
        var entry = Path.Combine(UserShare, "applications", "tessary.desktop");
        // An ordinary file stands where the install would put its link, and another where it would
        // put the menu entry. Both are written before the snapshot, so the last assertion also
        // requires that the uninstall leaves them.
        Write(command, "#!/bin/sh\necho my own tessary\n", executable: true);
        Write(entry, "[Desktop Entry]\nName=Mine\n");
        var before = Tree();

        var (code, output) = RunScript(new Dictionary<string, string?>(), []);
        Assert.True(code == 0, output);
        Assert.Contains("left as they are", output);
        Assert.Contains(command, output);
        Assert.Contains(entry, output);
        // Contents are compared here because Tree would not notice a file overwritten under the
        // same name.
        Assert.Equal("#!/bin/sh\necho my own tessary\n", File.ReadAllText(command));
        Assert.Equal("[Desktop Entry]\nName=Mine\n", File.ReadAllText(entry));
        // With the player's own command in the way, the output must still name the launcher's full
        // path, and the game itself must be installed.
        Assert.Contains(Path.Combine(UserLib, "tessary"), output);
        Assert.True(File.Exists(Path.Combine(UserLib, "Tessary.Desktop")));

        (code, output) = RunScript(new Dictionary<string, string?>(), ["--uninstall"]);
        Assert.True(code == 0, output);
        Assert.Equal(before, Tree());
    }

    /// <summary>
    /// Ways to spoil a finished install so that its uninstall has to stop with exit code 1.
    /// </summary>
    public enum Damage { EmptyManifest, AListedFileCannotBeRemoved }

    [LinuxTheory]
    [InlineData(Damage.EmptyManifest, "is empty")]
    [InlineData(Damage.AListedFileCannotBeRemoved, "could not be removed")]
    public void AnUninstallThatCannotFinishFailsLoudly(Damage damage, string message)
    {
        Assert.Equal(0, RunScript(new Dictionary<string, string?>(), []).ExitCode);
        var manifest = Path.Combine(UserLib, "install-manifest");
        var metainfo = Path.Combine(UserShare, "metainfo", "example.tessary.Tessary.metainfo.xml");
        if (damage == Damage.EmptyManifest) File.WriteAllText(manifest, "");
        else
        {
            // Something that rm -f cannot take, even for root: a folder with a file in it.
            File.Delete(metainfo);
            // Write creates the parent folder, so the metainfo path itself becomes a folder. The
            // file had to be deleted first, as a folder cannot be created where a file of that
            // name exists.
            Write(Path.Combine(metainfo, "inside"), "x");
        }
        // Read after the damage, so the last assertion compares with the list as the uninstall
        // found it: empty in one case, complete in the other.
        var listed = File.ReadAllText(manifest);

        var (code, output) = RunScript(new Dictionary<string, string?>(), ["--uninstall"]);
        Assert.Equal(1, code);
        Assert.Contains(message, output);
        Assert.DoesNotContain("Tessary removed", output);
        if (damage == Damage.AListedFileCannotBeRemoved) Assert.Contains(metainfo, output);
        // A failed uninstall must keep its list unchanged, so that it still records what was
        // installed.
        Assert.Equal(listed, File.ReadAllText(manifest));
    }

    /// <summary>
    /// Wrong usage gives exit code 2, while help and an uninstall with nothing to remove count as
    /// success. A null prefix makes Run leave PREFIX out of the environment.
    /// </summary>
    [LinuxTheory]
    [InlineData(2, "Unknown option \"--everywhere\"", new[] { "--everywhere" }, null)]
    [InlineData(2, "PREFIX must be an absolute path", new string[0], "relative/prefix")]
    [InlineData(0, "Tessary is not installed", new[] { "--uninstall" }, null)]
    [InlineData(0, "Usage: ./install.sh", new[] { "--help" }, null)]
    public void OptionsAndAnUninstallWithNothingInstalled(int exitCode, string message, string[] arguments, string? prefix)
    {
        var before = Tree();
        var (code, output) = RunScript(new Dictionary<string, string?> { ["PREFIX"] = prefix }, arguments);
        Assert.Equal(exitCode, code);
        Assert.Contains(message, output);
        Assert.Equal(before, Tree());
    }

    /// <summary>
    /// Reasons for the install to refuse before it writes anything.
    /// </summary>
    public enum Broken { NoGame, ForeignFilesInTheGamesFolder }

    [LinuxTheory]
    [InlineData(Broken.NoGame, "The game is not beside install.sh")]
    [InlineData(Broken.ForeignFilesInTheGamesFolder, "holds files that Tessary did not install")]
    public void AnInstallThatCannotStartWritesNothing(Broken broken, string message)
    {
        if (broken == Broken.NoGame) Directory.Delete(Path.Combine(Package, "app"), recursive: true);
        else Write(Path.Combine(UserLib, "notes.txt"), "mine");
        // Taken after the breakage, so the foreign notes.txt belongs to what must still be there
        // afterwards.
        var before = Tree();
        var (code, output) = RunScript(new Dictionary<string, string?>(), []);
        Assert.Equal(1, code);
        Assert.Contains(message, output);
        Assert.Equal(before, Tree());
    }

    /// <summary>
    /// The disk fills up half-way through the game's files: a tmpfs too small for them, mounted in
    /// a mount namespace of the script's own. Everything written is taken away again, and an
    /// uninstall afterwards finds nothing installed.
    /// </summary>
    [PrivateMountFact]
    public void AFullDiskRollsTheInstallBack()
    {
        // 512 × 1024 one-byte characters make 524,288 bytes, twice the 262,144 that the 256k tmpfs
        // holds, so the copy must fail whatever else is written.
        Write(Path.Combine(Package, "app", "content", "Music", "large.bin"), new string('m', 512 * 1024));
        var disk = Directory.CreateDirectory(Path.Combine(folder, "disk")).FullName;
        // $1 is the disk and $2 the installer, passed as parameters so that their paths need no
        // quoting inside the script. A failed mount ends it with 99; otherwise the last echo makes
        // it end with 0 even when the install failed, so a code of 0 below means only that the
        // steps ran. The find between the two runs prints whatever the rollback left.
        var script = """
            mount -t tmpfs -o size=256k tmpfs "$1" || exit 99
            sh "$2" --system; echo "install exit $?"
            find "$1" -mindepth 1
            sh "$2" --system --uninstall; echo "uninstall exit $?"
            """;
        // The mount is private to this namespace and goes when its processes end, so Dispose later
        // meets a plain folder. The "sh" after the script text fills $0, which makes the disk $1.
        var (code, output) = Run("unshare", new Dictionary<string, string?> { ["DESTDIR"] = disk },
            "-m", "--propagation", "private", "sh", "-c", script, "sh", disk, Path.Combine(Package, "install.sh"));
        Assert.True(code == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("The install failed; what it had written is removed again.", lines);
        // Run puts all standard output before standard error, so the lines echoed by the script
        // keep their order. The uninstall's message directly after the install's exit line proves
        // that find printed nothing.
        var installExit = Array.FindIndex(lines, line => line.StartsWith("install exit", StringComparison.Ordinal));
        Assert.NotEqual("install exit 0", lines[installExit]);
        Assert.Equal("Tessary is not installed in " + disk + "/usr/local/lib/tessary.", lines[installExit + 1]);
        Assert.Equal("uninstall exit 0", lines[installExit + 2]);
    }

    /// <summary>
    /// The command of the entry's Exec line as a desktop's menu reads it: first the file format's
    /// escapes (\s, \n, \t, \r, \\), then words split at spaces outside double quotes, inside which
    /// a backslash takes the next character as it is; %% is a percent sign.
    /// </summary>
    private static List<string> MenuCommand(string[] entry)
    {
        // Single fails the test unless the entry has exactly one Exec line.
        var raw = entry.Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        var value = new StringBuilder();
        for (var i = 0; i < raw.Length; i++)
        {
            // First pass, the file format's escapes. A backslash that ends the line is kept,
            // having nothing to escape.
            if (raw[i] != '\\' || i + 1 == raw.Length) { value.Append(raw[i]); continue; }
            // The last arm covers \\ and any other escaped character by dropping the backslash.
            // Four backslashes in the file become two here, and one after the second pass inside
            // quotes.
            value.Append(raw[++i] switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', var c => c });
        }
        var exec = value.ToString();
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < exec.Length; i++)
        {
            var c = exec[i];
            // An escaped quote does not reach this test, because the branch for backslashes inside
            // quotes steps over it.
            if (c == '"') quoted = !quoted;
            else if (quoted && c == '\\' && i + 1 < exec.Length) word.Append(exec[++i]);
            else if (c == '%' && i + 1 < exec.Length && exec[i + 1] == '%') word.Append(exec[++i]);
            else if (c == ' ' && !quoted)
            {
                // Several spaces in a row give no empty words.
                if (word.Length > 0) words.Add(word.ToString());
                word.Clear();
            }
            else word.Append(c);
        }
        // The last word has no space after it to close it.
        if (word.Length > 0) words.Add(word.ToString());
        return words;
    }

    /// <summary>
    /// Called by the constructor and again after a change of homeName. The files stand in every
    /// snapshot of this home, so an uninstall that cleared a shared folder would be caught.
    /// </summary>
    private void MakeHome()
    {
        Directory.CreateDirectory(Home);
        // Others' files in the folders the install shares with them.
        Write(Path.Combine(Home, ".local", "bin", "other-tool"), "#!/bin/sh\n");
        Write(Path.Combine(UserShare, "applications", "other.desktop"), "[Desktop Entry]\n");
    }

    /// <summary>
    /// The scripts and desktop files are the real ones; the game, font licence, icons, notices and
    /// man page are short texts that are enough to trace where each goes.
    /// </summary>
    private void MakePackage()
    {
        var app = Path.Combine(Package, "app");
        // Echoes its arguments, by which the tests see that the launcher reached it. This call
        // also creates the package and app folders, which the File.Copy calls below need.
        Write(Path.Combine(app, "Tessary.Desktop"), "#!/bin/sh\necho \"the game was given $*\"\n", executable: true);
        Write(Path.Combine(app, "content", "Fonts", "name with space.txt"), "licence");
        File.Copy(Path.Combine(Packaging, "tessary"), Path.Combine(app, "tessary"));
        File.Copy(Path.Combine(Packaging, "install.sh"), Path.Combine(Package, "install.sh"));
        File.Copy(Path.Combine(Packaging, "tessary.desktop"), Path.Combine(Package, "tessary.desktop"));
        File.Copy(Path.Combine(Packaging, "example.tessary.Tessary.metainfo.xml"), Path.Combine(Package, "example.tessary.Tessary.metainfo.xml"));
        foreach (var icon in new[] { "48x48/apps/tessary.png", "512x512/apps/tessary.png", "scalable/apps/tessary.svg" })
            Write(Path.Combine(Package, "icons", icon), "icon");
        // Each file holds its own base name, so the install test can tell that
        // licences/NotoSans-OFL.txt arrived as NotoSans-OFL.txt and was not mixed up with another.
        foreach (var doc in new[] { "LICENSE", "THIRD-PARTY-NOTICES", "licences/NotoSans-OFL.txt" })
            Write(Path.Combine(Package, doc), Path.GetFileName(doc));
        Write(Path.Combine(Package, "tessary.6"), ".TH TESSARY 6\n");
    }

    /// <summary>
    /// Creates missing parent folders and overwrites an existing file. The mode is set only off
    /// Windows, where SetUnixFileMode is not supported.
    /// </summary>
    private static void Write(string path, string text, bool executable = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        if (executable && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Every file, folder and link under the home and the system root, with a link's target.</summary>
    private List<string> Tree() =>
        new[] { Home, SystemRoot }.Where(Directory.Exists)
            .SelectMany(top => new DirectoryInfo(top).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
            .Select(e => Path.GetRelativePath(folder, e.FullName) + (e.LinkTarget is { } target ? " -> " + target : ""))
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The script is handed to sh, so its own execute permission plays no part here.
    /// </summary>
    private (int ExitCode, string Output) RunScript(IDictionary<string, string?> environment, string[] arguments) =>
        Run("sh", environment, [Path.Combine(Package, "install.sh"), .. arguments]);

    /// <summary>
    /// Starts a program with Home as HOME and returns its exit code with all standard output
    /// followed by all standard error, not interleaved as they were written.
    /// </summary>
    private (int ExitCode, string Output) Run(string program, IDictionary<string, string?> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Home;
        // Values inherited from the machine running the tests would redirect the install, so they
        // are cleared before the test's own are applied. A null value then means "unset".
        foreach (var name in new[] { "XDG_DATA_HOME", "DESTDIR", "PREFIX" }) start.Environment.Remove(name);
        foreach (var (key, value) in environment)
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        using var process = Process.Start(start)!;
        // Standard error is read in the background while standard output is read to its end;
        // reading one after the other could hang once the program filled the pipe not being read.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }
}
