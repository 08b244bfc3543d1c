namespace Tessary.Engine;

/// <summary>A stored file that was read and does not parse: moved aside under a new name, for a person to look at.</summary>
public static class DamagedFile
{
    /// <summary>Moves a damaged file to a new name beside it; that name, or null with the reason it could not be moved.</summary>
    public static string? KeepAside(string path, out string? problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            problem = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
