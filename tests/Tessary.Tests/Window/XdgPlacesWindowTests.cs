namespace Tessary.Tests.Window;

/// <summary>
/// The real program without --data-dir, where the XDG variables put its files: settings in the data
/// folder, the window's placement and the log in the state folder, the lock in the runtime folder;
/// and without any of them or a home, it stops instead of using the folder it was started from.
/// </summary>
[Collection("Window")]
public sealed class XdgPlacesWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly string[] Places = ["HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_RUNTIME_DIR"];
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-xdg-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    [WindowFact]
    public void TheFilesGoToTheXdgFoldersAndTheOldWindowPlacementMovesToTheStateFolder()
    {
        Directory.CreateDirectory(In("run"));
        var data = Directory.CreateDirectory(Path.Combine(In("data"), "tessary")).FullName;
        var state = Path.Combine(In("state"), "tessary");
        File.WriteAllText(Path.Combine(data, "window.json"), """{"x": 10, "y": 10, "width": 600, "height": 900}""");
        var environment = VirtualDisplay.Environment(new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = In("data"), ["XDG_STATE_HOME"] = In("state"), ["XDG_RUNTIME_DIR"] = In("run"),
        });

        using var program = DesktopProgram.Start([], environment, "HOME");
        var window = ProgramWindow.WaitFor(program, Patience);
        Assert.Equal((600, 900), window.Size);
        var locks = Directory.GetFiles(Path.Combine(In("run"), "tessary"), "tessary.lock", SearchOption.AllDirectories);
        Assert.Single(locks);
        Assert.False(File.Exists(Path.Combine(data, "window.json")));
        Assert.True(File.Exists(Path.Combine(state, "window.json")));
        Assert.True(program.WaitForOutput("Initialize LevelManager...", Patience), program.Output);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));

        Assert.Contains("\"width\": 600", File.ReadAllText(Path.Combine(state, "window.json")));
        Assert.Contains("Initialize LevelManager...", File.ReadAllText(Path.Combine(state, "tessary.log")));
        // Nothing was changed, so nothing was saved: the lock, the log and the placement all lie elsewhere.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [WindowTheory]
    [InlineData(null)]
    [InlineData("nowhere")]
    public void WithoutAHomeOrTheXdgFoldersTheGameSaysSoAndExitsOne(string? home)
    {
        var environment = VirtualDisplay.Environment(home == null ? null : new Dictionary<string, string> { ["HOME"] = In(home) });
        var unset = home == null ? Places : Places.Where(p => p != "HOME").ToArray();

        var (code, output) = DesktopProgram.Run([], environment, unset);

        Assert.Equal(1, code);
        Assert.StartsWith("tessary: cannot find a home folder to keep the game's files in: HOME ", output.Trim());
        Assert.DoesNotContain('\n', output.Trim());
        Assert.False(Directory.Exists(".local"), "the game made .local in the working directory");
    }
}
