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

    /// <summary>Both files as read, with what is wrong with each; on any thread.</summary>
    public static Read ReadFrom(string folder)
    {
        var (regular, regularProblem) = TryRead(folder, RegularFile);
        var (bold, boldProblem) = TryRead(folder, BoldFile);
        return new Read(regular, regularProblem, bold, boldProblem);
    }

    private static (FontFile? File, string? Problem) TryRead(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        try { return (FontFile.Read(path), null); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return (null, $"The font {name} is missing"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, $"The font {name} cannot be read ({e.Message})"); }
        catch (InvalidDataException e) { return (null, $"The font {name} is damaged ({e.Message})"); }
    }

    public sealed record Read(FontFile? Regular, string? RegularProblem, FontFile? Bold, string? BoldProblem)
    {
        /// <summary>Regular and bold, each standing in for the other where it is missing.</summary>
        public FontFile[] Usable() => Regular == null && Bold == null ? throw NoFont() : [Regular ?? Bold!, Bold ?? Regular!];

        /// <summary>Regular and bold, with a line for each that is missing or damaged; <see cref="NoUsableFontException"/> when neither can be used.</summary>
        public (FontFile Regular, FontFile Bold) Report(Logger log)
        {
            if (Regular == null && Bold == null) throw NoFont();
            if (Regular == null) log.Info($"{RegularProblem}: regular text is drawn in the bold font.");
            if (Bold == null) log.Info($"{BoldProblem}: bold text is drawn in the regular font.");
            return (Regular ?? Bold!, Bold ?? Regular!);
        }

        private NoUsableFontException NoFont() =>
            new($"No font can be used, so the game cannot show its texts. {RegularProblem}. {BoldProblem}.");
    }
}
