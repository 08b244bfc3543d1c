/*
 * Searches upward from the current directory first and then from the program's own folder, so a
 * build inside the repository finds it even when started elsewhere; null means neither path led to
 * it.
 */
namespace LevelGen.Cli;

/// <summary>Finds the repository by walking up to the folder that holds Tessary.slnx.</summary>
public static class RepositoryFolders
{
    private const string SolutionFile = "Tessary.slnx";

    public static string? FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
                {
                    return folder.FullName;
                }
            }
        }
        return null;
    }
}
