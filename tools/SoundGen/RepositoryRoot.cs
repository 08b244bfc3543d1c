namespace Tessary.SoundGen;

/// <summary>Finds the checkout by walking up to the folder that holds Tessary.slnx.</summary>
public static class RepositoryRoot
{
    public static string? Find()
    {
        return FindFrom(Environment.CurrentDirectory) ?? FindFrom(AppContext.BaseDirectory);
    }

    private static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessary.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
