using System.Text;

namespace Tessary.Tests.Window;

/// <summary>
/// The real program on a data folder the machine will not let it keep: read-only, full, not a
/// folder at all, or holding a settings file it may not read. The program runs in a mount
/// namespace of its own and without root's right to pass file modes, as a player's game would.
/// It must start, play, tell the player once that progress cannot be saved, leave every file as
/// it found it, say in the log what really happened, and end cleanly.
/// </summary>
[Collection("Window")]
public sealed class ConfinedFaultWindowTests : IDisposable
{
    private const string Told = "The player was told that progress cannot be saved in ";
    private const string Level3 = "{\"ints\":{\"SAVED_LEVEL_CLASSIC\":3}}";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(25);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-confined-").FullName;

    // The tests run as root, who may remove whatever the modes say.
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A case: the data folder to give, the settings to put there, the mode to give an entry of it
    /// ("settings.json:000", or "settings.json:folder" to make a folder there), how to mount it (shell lines run in the namespace before the program
    /// starts), whether a change in play is needed to meet the fault, and a line the log must hold.
    /// </summary>
    public sealed record Case(string Name, string DataDir, string Settings, string Mode, string Mount, bool PlayToSave, string LogLine)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new Case("read-only folder", "data", Level3, "", "mount --bind $D $D && mount -o remount,bind,ro $D", true, "Settings could not be saved to"),
        new Case("full disk", "data", Level3, "", "mount -t tmpfs -o size=256k tmpfs $D && printf '%s' \"$S\" > $D/settings.json && (dd if=/dev/zero of=$D/fill bs=4k 2>/dev/null || true)", true, "No space left on device"),
        new Case("data folder is a file", "file", "", "", "", true, "Settings could not be saved to"),
        new Case("data folder is /proc/self", "/proc/self", "", "", "", true, "Settings could not be saved to /proc/self"),
        new Case("data folder is /dev/null", "/dev/null", "", "", "", true, "Settings could not be saved to /dev/null"),
        new Case("settings file is a folder", "data", "", "settings.json:folder", "", false, "left as it is"),
        new Case("settings file may not be read", "data", Level3, "settings.json:000", "", false, "Permission denied"),
        new Case("damaged settings on a read-only mount", "data", "{\"ints\":{\"SAVED", "", "mount --bind $D $D && mount -o remount,bind,ro $D", false, "could not be kept aside either"),
        new Case("damaged settings in a folder it may not write", "data", "{\"ints\":{\"SAVED", ".:555", "", false, "could not be kept aside either"),
    };

    [ConfinedTheory]
    [MemberData(nameof(Cases))]
    public void TheGamePlaysOnTellsThePlayerOnceAndLeavesTheFilesAsTheyWere(Case fault)
    {
        var data = fault.DataDir.StartsWith('/') ? fault.DataDir : Path.Combine(folder, fault.DataDir);
        if (fault.DataDir == "file") File.WriteAllText(data, "a file, not a folder");
        else if (!fault.DataDir.StartsWith('/'))
        {
            Directory.CreateDirectory(data);
            if (fault.Settings != "") File.WriteAllText(Path.Combine(data, "settings.json"), fault.Settings);
            if (fault.Mode.Split(":") is [var entry, "folder"]) Directory.CreateDirectory(Path.Combine(data, entry, "inside"));
            else if (!OperatingSystem.IsWindows() && fault.Mode.Split(":") is [var file, var mode])
                File.SetUnixFileMode(Path.Combine(data, file), (UnixFileMode)Convert.ToInt32(mode, 8));
        }
        var before = Snapshot(data);
        var script = $"set -e; D='{data}'; S='{fault.Settings}'; {(fault.Mount == "" ? "true" : fault.Mount)}; exec setpriv --bounding-set=-dac_override,-dac_read_search,-fowner -- \"$@\"";

        using var program = DesktopProgram.StartWrapped(["unshare", "-m", "--propagation", "private", "sh", "-c", script, "sh"],
            ["--data-dir", data, "--size", "540x960"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        var shot = Shots.PathOf("save-problem-" + fault.Name.Replace(' ', '-').Replace('/', '-'));
        if (fault.PlayToSave) TakeAHint(program, window, fault.Settings == "" ? 0 : 3, shot);
        Assert.True(program.WaitForOutput(Told, Patience), "the player was not told. Output:\n" + program.Output);
        // Once the message has popped up, for a person to look at.
        window.CaptureWhenStill("the message", (170, 380, 200, 200), [], shot, Patience);
        window.RequestClose();

        Assert.Equal(0, program.WaitForExit(Patience));
        var output = program.Output;
        Assert.Contains(fault.LogLine, output);
        Assert.Single(output.Split('\n'), line => line.Contains(Told, StringComparison.Ordinal));
        Assert.DoesNotContain("was kept as", output);
        Assert.DoesNotContain("Exception", output);
        if (fault.Mount.Contains("tmpfs")) return;
        Assert.Equal(before, Snapshot(data));
    }

    // What the data folder holds besides the game's own lock, log and window placement: every entry's name, kind, mode and bytes.
    // Plays the level the menu offers and takes a hint: the first change, and so the first save.
    // H presses nothing while the message that follows stands, so it is pressed until the player is told.
    private static void TakeAHint(DesktopProgram program, ProgramWindow window, int savedLevel, string shot)
    {
        Tessary.Tests.Crash.WindowPlayPlan.For(savedLevel).OpenLevel(window, WindowTheme.Load(dark: false), shot, Patience);
        window.RepeatUntil(() => window.Key("h"), $"a hint taken (\"{Told}\" in the output)", _ => program.Output.Contains(Told, StringComparison.Ordinal), shot, Patience);
    }

    private static string Snapshot(string data)
    {
        if (data.StartsWith("/proc", StringComparison.Ordinal) || data.StartsWith("/dev", StringComparison.Ordinal)) return "";
        if (File.Exists(data)) return File.ReadAllText(data);
        var shown = new StringBuilder();
        foreach (var entry in Directory.EnumerateFileSystemEntries(data, "*", SearchOption.AllDirectories).Order())
        {
            if (Path.GetFileName(entry) is "tessary.lock" or "tessary.log" or "window.json") continue;
            var info = new FileInfo(entry);
            shown.Append($"{Path.GetRelativePath(data, entry)} {info.Attributes} {info.UnixFileMode}");
            if (!info.Attributes.HasFlag(FileAttributes.Directory) && info.UnixFileMode.HasFlag(UnixFileMode.UserRead))
                shown.Append(' ').Append(Convert.ToHexString(File.ReadAllBytes(entry)));
            shown.AppendLine();
        }
        return shown.ToString();
    }
}
