/*
 * Checks a finished Linux archive from two sides: its raw tar headers, read by Entries, and its
 * files, unpacked by Unpack with the system's tar. Run starts the external tools and fails the
 * test if one is missing, and the assertions then judge their exit code or output. The archive's
 * path comes from an environment variable, and PackageFact skips the tests when that is unset or
 * empty. Each test unpacks into a temporary folder of its own, which Dispose deletes.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Tessary.Tests.Window;

namespace Tessary.Tests.Packaging;

/// <summary>
/// What the Linux package that tools/package.sh built holds (TESSARY_PACKAGE, which CI sets): an
/// archive in one normal form, the notices, files the desktop's validators accept, and programs
/// that need no newer C library than README promises. These need their tools (CI installs them):
/// where the package is given, a missing tool fails the test.
/// </summary>
public sealed partial class PackageContentsTests : IDisposable
{
    /// <summary>
    /// Paths below the archive's top folder. These are the only regular files expected to have mode
    /// 755; a new program in the package has to be added here.
    /// </summary>
    private static readonly string[] Programs = ["app/Tessary.Desktop", "app/tessary", "install.sh"];
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-contents-").FullName;
    private readonly string package = Environment.GetEnvironmentVariable(PackageSmokeTests.PackageVariable) ?? "";

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// These tests open no window, so they must not be skipped for want of a display.
    /// </summary>
    [PackageFact(window: false)]
    public void TheArchiveIsSortedOwnedByRootWithOneTimeAndNormalModes()
    {
        var entries = Entries();
        // Tar may end a folder's name with a slash, which would count as an extra, empty component
        // in the comparison.
        var names = entries.Select(e => e.Name.TrimEnd('/')).ToList();
        Assert.Equal(names.Order(PathComponents.Instance), names);
        // A parent sorts before what it holds, so once the order is confirmed the first entry is
        // the top folder.
        var top = names[0];
        Assert.Single(entries.Select(e => e.Time).Distinct());
        foreach (var (name, type, mode, uid, gid, _) in entries)
        {
            Assert.True((uid, gid) == (0, 0), $"{name} is owned by {uid}:{gid}");
            var inside = Path.GetRelativePath(top, name.TrimEnd('/'));
            var expected = type switch
            {
                TarEntryType.Directory => "755",
                TarEntryType.SymbolicLink => "777",
                _ => Programs.Contains(inside) ? "755" : "644",
            };
            // 0x1FF is octal 777, so only the nine permission bits are compared; the message shows
            // the whole mode.
            Assert.True(Convert.ToString((int)mode & 0x1FF, 8) == expected, $"{name} has mode {Convert.ToString((int)mode, 8)}, not {expected}");
            Assert.DoesNotMatch(@"\.(pdb|dbg)$", name);
        }

        // SHA256SUMS must lie beside the archive and list it as sha256sum writes it: lower-case
        // hash, two spaces, file name.
        var sums = File.ReadAllLines(Path.Combine(Path.GetDirectoryName(package)!, "SHA256SUMS"));
        var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(package)));
        Assert.Contains($"{hash}  {Path.GetFileName(package)}", sums);
    }

    [PackageFact(window: false)]
    public void TheNoticesLicencesAndManualPageAreShipped()
    {
        var top = Unpack();
        Assert.StartsWith("MIT License", File.ReadAllText(Path.Combine(top, "LICENSE")));
        var notices = File.ReadAllText(Path.Combine(top, "THIRD-PARTY-NOTICES"));
        foreach (var part in new[] { "System.CommandLine", "Raylib-cs", "GLFW", "Noto Sans", "The .NET runtime's third-party notices", "License notice for" })
            Assert.Contains(part, notices);
        // A carriage return would mean that a notice was put in with Windows line ends.
        Assert.DoesNotContain('\r', notices);
        Assert.Contains("SIL OPEN FONT LICENSE", File.ReadAllText(Path.Combine(top, "licences", "NotoSans-OFL.txt")).ToUpperInvariant());
        Assert.Contains("CC0", File.ReadAllText(Path.Combine(top, "licences", "sounds-LICENSE.txt")));
        // Where the repository has the page, the shipped copy must match it in full.
        var manual = Path.Combine(BuiltProgram.RepositoryRoot, "packaging", "linux", "tessary.6");
        if (File.Exists(manual)) Assert.Equal(File.ReadAllText(manual), File.ReadAllText(Path.Combine(top, "tessary.6")));
    }

    [PackageFact(window: false)]
    public void TheDesktopEntryAndTheMetainfoPassTheirValidators()
    {
        var top = Unpack();
        var (code, output) = Run("desktop-file-validate", Path.Combine(top, "tessary.desktop"));
        // Output is refused as well as a failing code, because the validator can print warnings
        // and still exit with 0.
        Assert.True(code == 0 && output.Trim() == "", output);
        (code, output) = Run("appstreamcli", "validate", "--no-net", Path.Combine(top, "example.tessary.Tessary.metainfo.xml"));
        Assert.True(code == 0, output);
        Assert.True(File.Exists(Path.Combine(top, "icons", "scalable", "apps", "tessary.svg")), "no scalable icon");
    }

    [PackageFact(window: false)]
    public void NoProgramNeedsANewerCLibraryThanReadmeSays()
    {
        var readme = File.ReadAllText(Path.Combine(BuiltProgram.RepositoryRoot, "README.md"));
        var promised = ReadmeGlibc().Match(readme);
        Assert.True(promised.Success, "README does not say which glibc the package needs");
        // Version compares numbers part by part, so 2.9 is below 2.31, which a comparison of text
        // would get wrong.
        var most = new Version(promised.Groups[1].Value);
        var top = Unpack();
        foreach (var binary in new[] { "app/Tessary.Desktop", "app/libraylib.so" })
        {
            // The dynamic symbol table names the glibc version that each imported symbol is bound
            // to; the highest one is the oldest glibc the program can load with.
            var (code, symbols) = Run("objdump", "-T", Path.Combine(top, binary));
            Assert.True(code == 0, symbols);
            var versions = GlibcVersion().Matches(symbols).Select(m => new Version(m.Groups[1].Value)).ToList();
            // Without a match there would be nothing to compare, so a change in objdump's output
            // fails here.
            Assert.NotEmpty(versions);
            Assert.True(versions.Max() <= most, $"{binary} needs glibc {versions.Max()}; README says {most}");
        }
    }

    [GeneratedRegex(@"glibc (\d+\.\d+) or newer")]
    private static partial Regex ReadmeGlibc();

    /// <summary>
    /// The third number is optional, for versions such as GLIBC_2.2.5. Names without a number, such
    /// as GLIBC_PRIVATE, do not match.
    /// </summary>
    [GeneratedRegex(@"\bGLIBC_(\d+\.\d+(?:\.\d+)?)\b")]
    private static partial Regex GlibcVersion();

    /// <summary>
    /// Keeps the entries in the order they are stored, which the sorting test depends on.
    /// </summary>
    private List<(string Name, TarEntryType Type, UnixFileMode Mode, int Uid, int Gid, DateTimeOffset Time)> Entries()
    {
        using var gzip = new GZipStream(File.OpenRead(package), CompressionMode.Decompress);
        using var reader = new TarReader(gzip);
        var entries = new List<(string, TarEntryType, UnixFileMode, int, int, DateTimeOffset)>();
        while (reader.GetNextEntry() is { } entry) entries.Add((entry.Name, entry.EntryType, entry.Mode, entry.Uid, entry.Gid, entry.ModificationTime));
        return entries;
    }

    /// <summary>
    /// Returns the one top folder; an archive that unpacks into several, or none, fails the test.
    /// </summary>
    private string Unpack()
    {
        Assert.Equal(0, Run("tar", "-xzf", package, "-C", folder).ExitCode);
        return Assert.Single(Directory.GetDirectories(folder));
    }

    private static (int ExitCode, string Output) Run(string program, params string[] arguments)
    {
        // Checked before the start, so that a missing tool is reported by name.
        Assert.True(Tool.Find(program) != null, $"{program} is not installed.");
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Read in the background so that a program filling one pipe cannot block while the other
        // is being read.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    /// <summary>Paths in the order an archiver that sorts each folder writes them: component by component.</summary>
    private sealed class PathComponents : IComparer<string>
    {
        public static readonly PathComponents Instance = new();

        /// <summary>
        /// Comparing whole strings would put a-b before a/b, as '-' comes before '/'. By
        /// components, a is compared with a-b and comes first, so a folder's contents stay directly
        /// behind it.
        /// </summary>
        public int Compare(string? x, string? y)
        {
            var (a, b) = (x!.Split('/'), y!.Split('/'));
            for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
                if (string.CompareOrdinal(a[i], b[i]) is var order and not 0) return order;
            // With all shared components equal the shorter path comes first, which puts a folder
            // before its contents.
            return a.Length.CompareTo(b.Length);
        }
    }
}
