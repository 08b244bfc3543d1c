namespace Tessary.Tests.Window;

/// <summary>Where window tests leave their captures for a person to look at: window-shots beside the test binaries.</summary>
public static class Shots
{
    public static string PathOf(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "window-shots")).FullName;
        return Path.Combine(folder, name + ".png");
    }
}
