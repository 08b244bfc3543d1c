/*
 * Renders the manual page in memory and compares it with the committed page and with what --help
 * prints, so that an option changed without remaking the page fails here.
 */
using ManPage;
using Tessary.Desktop;
using Tessary.Engine;

namespace Tessary.Tests.Window;

/// <summary>The manual page the package installs is the one made from the table of options that --help shows.</summary>
public sealed class ManPageTests
{
    private const string Committed = "packaging/linux/tessary.6";

    [Fact]
    public void TheCommittedManualPageIsMadeFromTheOptionTable()
    {
        var made = ManualPage.Render(Localization.LanguagesIn(Path.Combine(AppContext.BaseDirectory, "content")));
        var committed = File.ReadAllText(Path.Combine(BuiltProgram.RepositoryRoot, Committed));
        Assert.True(made == committed, $"{Committed} is not what the options give; make it anew with: dotnet run --project tools/ManPage -- {Committed}");
    }

    [Fact]
    public void EveryOptionOfTheHelpIsOnTheManualPage()
    {
        var (_, help) = DesktopProgram.Run("--help");
        // Removes the roff escapes, so that \fB\-\-data\-dir\fR \fIDIR\fR reads --data-dir DIR.
        var page = ManualPage.Render(["en"]).Replace(@"\-", "-").Replace(@"\fB", "").Replace(@"\fR", "").Replace(@"\fI", "");
        var options = help.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('-')).Select(l => l.Split("  ")[0].Replace("<", "").Replace(">", "")).ToList();
        // Guards the next check, which would pass on an empty list.
        Assert.Contains("--data-dir DIR", options);
        // The newlines on both sides demand a line of its own for the option, not a mention within
        // a sentence.
        Assert.All(options, option => Assert.Contains("\n" + option + "\n", page));
    }
}
