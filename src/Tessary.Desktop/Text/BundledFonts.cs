using Tessary.Engine;

namespace Tessary.Desktop.Text;

/// <summary>
/// The game's two fonts, regular and bold, read and checked. One that is missing or damaged is
/// replaced by the other, with a line in the log; without either the game cannot start.
/// </summary>
public static class BundledFonts
{
    public const string RegularFile = "NotoSans-Regular.ttf";
    public const string BoldFile = "NotoSans-Bold.ttf";

    /// <summary>Regular and bold; <see cref="NoUsableFontException"/>, with what is wrong, when neither can be used.</summary>
    public static (FontFile Regular, FontFile Bold) Load(string folder, Logger log)
    {
        var (regular, regularProblem) = TryRead(folder, RegularFile);
        var (bold, boldProblem) = TryRead(folder, BoldFile);
        if (regular == null && bold == null)
            throw new NoUsableFontException($"No font can be used, so the game cannot show its texts. {regularProblem}. {boldProblem}.");
        if (regular == null) log.Info($"{regularProblem}: regular text is drawn in the bold font.");
        if (bold == null) log.Info($"{boldProblem}: bold text is drawn in the regular font.");
        return (regular ?? bold!, bold ?? regular!);
    }

    private static (FontFile? File, string? Problem) TryRead(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        try { return (FontFile.Read(path), null); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return (null, $"The font {name} is missing"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, $"The font {name} cannot be read ({e.Message})"); }
        catch (InvalidDataException e) { return (null, $"The font {name} is damaged ({e.Message})"); }
    }
}
