using LevelGen.Cli;
using LevelGen.Pack;
using LevelGen.Report;

/// <summary>The pack in the repository's content folder, read and rated once for all the tests that look at it.</summary>
public sealed class ShippedPack
{
    public ShippedPack()
    {
        Repository = RepositoryFolders.FindRoot() ?? throw new InvalidOperationException("Tessary.slnx not found above the test folder");
        ContentFolder = Path.Combine(Repository, "content");
        Check = PackValidator.Validate(ContentFolder);
        Lines = Check.Levels.AsParallel().AsOrdered()
            .Select(ReportLine.Of)
            .ToList();
    }

    public string Repository { get; }

    public string ContentFolder { get; }

    public PackCheck Check { get; }

    public IReadOnlyList<ReportLine> Lines { get; }
}
