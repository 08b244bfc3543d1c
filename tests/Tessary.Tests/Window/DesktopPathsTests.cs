/*
 * Checks which data, state and lock folders DesktopPaths.For gives for a set of environment
 * variables, or which reason it stops with. The variables reach it through a lookup function, so
 * the tests change nothing in their own process's environment. The table writes its paths with
 * placeholders, which the theory expands to folders under a temporary root before it compares
 * them. xUnit builds a new instance for each case, so no case sees folders another one made.
 */
using Tessary.Desktop;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Window;

/// <summary>Where the game keeps its files for a given environment, as the XDG rules say, and never under the working directory.</summary>
public sealed class DesktopPathsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tessary-paths-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// A case: the variables set ("~" stands for a home that exists, "@" for the test's folder),
    /// and the data, state and lock folders expected (a lock of "run/…" lies in a folder of its own
    /// under run/tessary), or the reason the game stops.
    /// </summary>
    public sealed record Case(string Name, string Variables, string? Data, string? State, string? Lock, string? Stops = null)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A null folder goes with a Stops text, which is a fragment looked for in the exception's
    /// message, not the whole message.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("home alone", "HOME=~", "~/.local/share/tessary", "~/.local/state/tessary", "~/.local/share/tessary"),
        new Case("every XDG folder", "HOME=~ XDG_DATA_HOME=@/data XDG_STATE_HOME=@/state XDG_RUNTIME_DIR=@/run",
            "@/data/tessary", "@/state/tessary", "run/…"),
        new Case("relative XDG folders are ignored", "HOME=~ XDG_DATA_HOME=data XDG_STATE_HOME=state XDG_RUNTIME_DIR=run",
            "~/.local/share/tessary", "~/.local/state/tessary", "~/.local/share/tessary"),
        new Case("a runtime folder that does not exist", "HOME=~ XDG_RUNTIME_DIR=@/gone", "~/.local/share/tessary", "~/.local/state/tessary", "~/.local/share/tessary"),
        new Case("no home but the XDG folders", "XDG_DATA_HOME=@/data XDG_STATE_HOME=@/state", "@/data/tessary", "@/state/tessary", "@/data/tessary"),
        new Case("no home", "", null, null, null, "HOME is not set, and XDG_DATA_HOME names no folder"),
        new Case("an empty home", "HOME=", null, null, null, "HOME is not set"),
        new Case("a relative home", "HOME=home", null, null, null, "HOME is home, which is not an absolute path"),
        new Case("a home that does not exist", "HOME=@/nowhere", null, null, null, "which does not exist"),
        new Case("no home for the state folder", "XDG_DATA_HOME=@/data", null, null, null, "XDG_STATE_HOME names no folder"),
    };

    [LinuxTheory]
    [MemberData(nameof(Cases))]
    public void TheFoldersFollowTheEnvironment(Case place)
    {
        var home = Directory.CreateDirectory(Path.Combine(root, "home")).FullName;
        // Made for every case, so that a runtime folder given as "@/run" exists, while "@/gone"
        // and "@/nowhere" are never created.
        Directory.CreateDirectory(Path.Combine(root, "run"));
        // With root /tmp/r, "~/.local" becomes /tmp/r/home/.local. A text with neither sign, such
        // as "data", stays relative, which the cases on relative folders need.
        string Expand(string text) => text.Replace("~", home).Replace("@", root);
        // The split comes before the expansion, so a space in the temporary path does no harm.
        // "HOME=" gives the name HOME with an empty value, and an empty text gives no variables at
        // all.
        var variables = place.Variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2))
            .ToDictionary(v => v[0], v => Expand(v[1]));
        // An unset name gives null, which keeps it apart from a variable set to an empty value.
        Func<string, string?> environment = name => variables.GetValueOrDefault(name);

        if (place.Stops != null)
        {
            var stop = Assert.Throws<NoHomeException>(() => DesktopPaths.For(new DesktopOptions(), environment));
            Assert.Contains(place.Stops, stop.Message);
            return;
        }
        var paths = DesktopPaths.For(new DesktopOptions(), environment);
        Assert.Equal(Expand(place.Data!), paths.DataDir);
        Assert.Equal(Expand(place.State!), paths.LogDir);
        // Only the parent is compared, because the last part of the lock folder's name depends on
        // the data folder.
        if (place.Lock == "run/…") Assert.Equal(Path.Combine(root, "run", "tessary"), Path.GetDirectoryName(paths.LockDir));
        else Assert.Equal(Expand(place.Lock!), paths.LockDir);
    }

    [LinuxFact]
    public void EachDataFolderHasALockFolderOfItsOwnInTheRuntimeFolder()
    {
        var run = Directory.CreateDirectory(Path.Combine(root, "run")).FullName;
        string LockFor(string data) => DesktopPaths.For(new DesktopOptions(), name => name switch
        {
            "XDG_DATA_HOME" => Path.Combine(root, data),
            "XDG_STATE_HOME" => Path.Combine(root, "state"),
            "XDG_RUNTIME_DIR" => run,
            _ => null,
        }).LockDir;

        // The name must come out the same on each call for one data folder, and differ for
        // another.
        Assert.Equal(LockFor("one"), LockFor("one"));
        Assert.NotEqual(LockFor("one"), LockFor("two"));
    }

    [Fact]
    public void DataDirKeepsEverythingInOneFolder()
    {
        // The lookup answers null to every name, so this passes only if the DataDir option needs
        // no HOME.
        var paths = DesktopPaths.For(new DesktopOptions { DataDir = root }, _ => null);
        Assert.Equal((root, root, root), (paths.DataDir, paths.LogDir, paths.LockDir));
        Assert.Null(paths.FormerWindowFile);
        Assert.Equal(Path.Combine(root, "window.json"), paths.WindowFile);
    }
}
