/*
 * Builds the whole page as troff source in one StringBuilder, which Render passes through small
 * helpers that append to it in page order. Section opens a heading, Paragraphs and Items fill it,
 * and Escape guards running text so that it cannot be taken for markup. Macros and font switches
 * are appended raw, so escaping has to happen piece by piece, never on the finished page. The
 * options come from the command line table, while most other text is written here and must be kept
 * in step with the game by hand.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Text;
using Tessary.Desktop;

namespace ManPage;

/// <summary>
/// The manual page in the man macros: its OPTIONS are the game's table of options, as --help
/// shows them; the other sections say what the options do not: the exit codes, the variables
/// read and where the files live.
/// </summary>
public static class ManualPage
{
    public static string Render(IReadOnlyList<string> languages)
    {
        var page = new StringBuilder();
        // Cuts the build metadata after a plus sign; a version without one is kept whole.
        var version = CrashReport.Version.Split('+')[0];
        // The title macro has to come first. Its quotes keep the program name and version together
        // as one argument, and the empty pair leaves the date blank.
        page.Append(".TH TESSARY 6 \"\" \"").Append(CommandLine.ProgramName).Append(' ').Append(version).AppendLine("\" \"Games\"");
        Section(page, "NAME").Append(CommandLine.ProgramName).Append(@" \- ").AppendLine(Escape(CommandLine.Summary));
        Section(page, "SYNOPSIS").Append(".B ").AppendLine(CommandLine.ProgramName).AppendLine(@"[\fIOPTION\fR]...");
        Section(page, "DESCRIPTION");
        Paragraphs(page,
            "Tessary is a puzzle game. Each level is a grid of tiles that you paint with up to five colours and an eraser; " +
            "the level is solved when every colour forms the same shape, turned, shifted or, under one rule, mirrored.",
            "Hints fix one tile of every piece, a simulated rewarded advertisement recharges them, and a local leaderboard keeps " +
            "the highest level solved. The keys and the mouse are listed on the tutorial's keys page (F1).");
        // False sorts before true and OrderBy is stable, so help and version move to the end while
        // the other options keep their table order.
        Section(page, "OPTIONS");
        // In the order and with the names --help shows.
        foreach (var option in CommandLine.Table(languages).Options.OrderBy(o => o is HelpOption or VersionOption))
        {
            page.AppendLine(".TP");
            // Drops aliases in the slash style, sorts the rest by character code and puts the full
            // name last, so help reads -?, -h, --help. Each name is escaped before the bold codes
            // go round it, or their backslashes would be escaped too.
            var names = option.Aliases.Where(a => a.StartsWith('-')).Order(StringComparer.Ordinal).Append(option.Name).Select(name => @"\fB" + Escape(name) + @"\fR");
            page.Append(string.Join(", ", names));
            if (!string.IsNullOrEmpty(option.HelpName)) page.Append(@" \fI").Append(Escape(option.HelpName)).Append(@"\fR");
            // The first AppendLine ends the tag line, which was left open for the value's name;
            // the description must start on its own line.
            page.AppendLine().AppendLine(Escape(option.Description ?? ""));
        }
        Section(page, "EXIT STATUS");
        // The last two codes come from the constants the game defines, so they follow a change
        // there; 0 and 1 are literals.
        Items(page,
            ("0", "The game was closed, or a second start handed over to the game already running on the same data folder."),
            ("1", "No display to open the window on, no usable font, no home folder to keep the files in, or standard output could not be written."),
            ($"{CommandLine.UsageError}", "An unknown option or a bad value; the reason is printed."),
            ($"{CrashReport.ExitCode}", "An unhandled fault; a crash report was written beside the log."));
        Section(page, "ENVIRONMENT");
        Items(page,
            ("LANGUAGE, LC_ALL, LC_MESSAGES, LANG", "Choose the language when --lang is not given, in that order, as GNU programs do; " +
                                                   "a language the game has no texts for is passed over, and English is the last choice."),
            ("XDG_DATA_HOME", "The data folder is XDG_DATA_HOME/tessary, by default ~/.local/share/tessary."),
            ("XDG_STATE_HOME", "The state folder, for the log, the window's placement and crash reports, is XDG_STATE_HOME/tessary, by default ~/.local/state/tessary."),
            ("XDG_RUNTIME_DIR", "Holds the lock that keeps a second game off the same data folder; without it the lock is in the data folder."),
            ("HOME", "Where the default folders are; without a home folder, and without the XDG folders or --data-dir, the game stops."),
            ("DISPLAY", "The X display to open the window on."));
        Section(page, "FILES");
        Items(page,
            ("settings.json", "In the data folder: progress, hints and options. A file that cannot be read as it stands is kept aside beside it."),
            ("gameservices.json", "In the data folder: the local player's best scores and achievements."),
            ("window.json", "In the state folder: the window's size and place."),
            ("tessary.log", "In the state folder: the log, kept to about 1 MB with one older copy, tessary.log.1."),
            ("crash-TIME.txt", $"In the state folder: a crash report; the newest {CrashReport.ReportsKept} are kept."));
        return page.ToString();
    }

    /// <summary>
    /// Returns the page so that callers can chain the section's first line. The name is not
    /// escaped.
    /// </summary>
    private static StringBuilder Section(StringBuilder page, string name) => page.Append(".SH ").AppendLine(name);

    private static void Paragraphs(StringBuilder page, params string[] paragraphs)
    {
        for (var i = 0; i < paragraphs.Length; i++)
        {
            // The heading already starts a paragraph, so the break goes only between paragraphs:
            // two texts get one.
            if (i > 0) page.AppendLine(".PP");
            page.AppendLine(Escape(paragraphs[i]));
        }
    }

    private static void Items(StringBuilder page, params (string Term, string Text)[] items)
    {
        // The macro takes the next line as the tag and what follows as the indented body, so term
        // and text need separate lines.
        foreach (var (term, text) in items) page.AppendLine(".TP").Append(@"\fB").Append(Escape(term)).AppendLine(@"\fR").AppendLine(Escape(text));
    }

    // Backslashes and dashes as troff reads them, and no line that starts like a request.
    private static string Escape(string text)
    {
        // Backslashes go first: in the other order a dash would become \- and then \e-, printing a
        // stray backslash.
        var escaped = text.Replace(@"\", @"\e").Replace("-", @"\-");
        // The zero-width \& is added after the replacements so that its own backslash survives.
        // Only the start of the string is tested, so a text must not contain line breaks.
        return escaped.StartsWith('.') || escaped.StartsWith('\'') ? @"\&" + escaped : escaped;
    }
}
