/*
 * Turns the arguments into DesktopOptions, or prints help, the version or errors and gives the
 * exit code to stop with. Parse builds the command through the private Table, parses, and returns
 * at once on errors; otherwise Invoke runs one action: help, version, or the one that reads the
 * options. The value parsers that Table attaches begin with ValueOf and report trouble by
 * AddError, not by throwing. What they return beside an error is only a filler, since Parse then
 * never reads the options.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using Tessary.Desktop.Ads;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// Reads the program's options; a bad option is an error that names the reason, never a guess.
/// The one table of options also gives --help and the manual page.
/// </summary>
public static class CommandLine
{
    public const string ProgramName = "tessary";
    public const string Summary = "paint the grid so that every colour forms the same shape";
    public const string Licence = "Licence MIT: free to use, change and share, with no warranty.";
    public const int UsageError = 2;
    /// <summary>
    /// The largest width and height that ParseSize accepts, itself included; the help text quotes
    /// it too.
    /// </summary>
    public const int MaxSide = 16384;

    /// <summary>The options to start with, or null with the exit code when the program should stop here (help, version, an error).</summary>
    public sealed record Result(DesktopOptions? Options, int ExitCode);

    /// <summary>Reads <paramref name="args"/>; help and version go to <paramref name="output"/>, errors to <paramref name="error"/>.</summary>
    public static Result Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, IReadOnlyList<string> languages)
    {
        var command = Table(languages, out var read);
        DesktopOptions? options = null;
        // The action runs only inside Invoke below, and only when neither help nor version takes
        // its place, so options stays null until then.
        command.SetAction(parse => options = read(parse));

        var parsed = command.Parse(args.ToArray());
        // Help wins over errors, so a line with both --help and a bad size still prints the help.
        // Version does not: beside a bad option it is the error that shows.
        if (parsed.Errors.Count > 0 && parsed.Action is not HelpAction)
        {
            foreach (var problem in parsed.Errors) error.WriteLine($"{ProgramName}: {problem.Message}");
            error.WriteLine($"Run '{ProgramName} --help' to see the options.");
            // Returning before Invoke keeps read from asking for values that failed to parse.
            return new Result(null, UsageError);
        }
        // Help and version print and stop; otherwise the command's action reads the options.
        var exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // After help or version, options is still null here, and that, not the exit code, tells
        // the caller to stop.
        return new Result(options, exitCode);
    }

    /// <summary>The command with every option, its value's name and its description, help and version among them, as --help shows them.</summary>
    public static Command Table(IReadOnlyList<string> languages) => Table(languages, out _);

    /// <summary>What --version prints: the name and version, the licence, and the commit built from when it is known.</summary>
    public static string VersionText
    {
        get
        {
            // Cut at the first plus sign only: 1.2.0+abc gives 1.2.0 and abc, while a version
            // without one gives a single part and no commit line.
            var version = CrashReport.Version.Split('+', 2);
            var text = $"{ProgramName} {version[0]}\n{Licence}\n";
            return version.Length == 2 ? text + $"commit {version[1]}\n" : text;
        }
    }

    /// <summary>
    /// The options are made afresh on each call and read looks them up by instance, so read only
    /// works on a parse made by the command returned with it.
    /// </summary>
    private static Command Table(IReadOnlyList<string> languages, out Func<ParseResult, DesktopOptions> read)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Keep settings, window placement, the log and crash reports in DIR.",
            CustomParser = ParseDataDir,
        };
        var language = new Option<string?>("--lang")
        {
            HelpName = "CODE",
            Description = $"Use the language CODE for this run: {string.Join(", ", languages)} (default: the one chosen in the options, else as LANGUAGE, LC_ALL, LC_MESSAGES or LANG ask, else en).",
            CustomParser = result => ParseLanguage(result, languages),
        };
        var size = new Option<WindowSize?>("--size")
        {
            HelpName = "WxH",
            Description = $"Open the window W by H pixels, from {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight} to {MaxSide}x{MaxSide} " +
                          $"(default: the size it was left at, else {WindowPlacement.DefaultWidth}x{WindowPlacement.DefaultHeight}).",
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen; F11 toggles it while playing." };
        var ads = new Option<DesktopAdsMode>("--ads")
        {
            HelpName = "MODE",
            Description = "Make the simulated ad network fail, to see the paths without a video: fail-load or fail-show.",
            CustomParser = ParseAdsMode,
        };
        var gameServices = new Option<string?>("--game-services")
        {
            HelpName = "MODE",
            Description = "fail-sign-in makes the local player's sign-in fail.",
            CustomParser = ParseGameServicesMode,
        };
        var playCode = new Option<Tessary.Puzzle.PuzzleLevel?>("--play-code")
        {
            HelpName = "CODE",
            Description = $"Open the level of the share code CODE ({Tessary.Puzzle.Sharing.ShareCode.Prefix}...) once it is proven to have one answer.",
            CustomParser = ParsePlayCode,
        };
        // The library's own two end without the full stop every other line has.
        var help = new HelpOption();
        // Appending is harmless on repeated calls because the option is new each time.
        help.Description += ".";
        var version = new VersionOption { Action = new PrintVersion() };
        version.Description += ".";

        // An option left out gives its type's default, such as null or false. For the game
        // services a non-null value is enough, as its parser lets only one word through.
        read = parse => new DesktopOptions
        {
            DataDir = parse.GetValue(dataDir),
            Language = parse.GetValue(language),
            Size = parse.GetValue(size),
            Fullscreen = parse.GetValue(fullscreen),
            AdsMode = parse.GetValue(ads),
            SignInFails = parse.GetValue(gameServices) != null,
            PlayLevel = parse.GetValue(playCode),
        };
        // A command named as the program is installed, whatever the executable's file is called.
        return new Command(ProgramName, $"Tessary: {Summary}.")
        {
            help, version, dataDir, language, size, fullscreen, ads, gameServices, playCode,
        };
    }

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            // Goes to the writer given to Parse rather than the console; the text already ends its
            // last line.
            parseResult.InvocationConfiguration.Output.Write(VersionText);
            return 0;
        }
    }

    // The parser would take the next option's name as this one's value; that is a value left out.
    private static string? ValueOf(ArgumentResult result)
    {
        // Single holds because each option using this takes exactly one value. With --data-dir
        // --fullscreen the value is "--fullscreen", which is refused; a single leading dash
        // passes. Null means the error is already added, so callers return without adding another.
        var value = result.Tokens.Single().Value;
        if (!value.StartsWith("--", StringComparison.Ordinal)) return value;
        result.AddError($"{((OptionResult)result.Parent!).Option.Name} needs a value before {value}.");
        return null;
    }

    private static string? ParseDataDir(ArgumentResult result)
    {
        if (ValueOf(result) is not { } value) return null;
        // A relative folder is resolved against the current directory now, so a later change of
        // directory cannot move it. The empty case is kept away from GetFullPath, which throws on
        // it.
        if (value.Length > 0) return Path.GetFullPath(value);
        result.AddError("The folder given with --data-dir is empty: name a folder.");
        return null;
    }

    private static Tessary.Puzzle.PuzzleLevel? ParsePlayCode(ArgumentResult result)
    {
        if (ValueOf(result) is not { } value) return null;
        // The code is opened while parsing, so the options carry the level itself and a refused
        // code ends as a usage error with its reason.
        var reading = Tessary.Puzzle.Sharing.SharedLevelProof.Open(value);
        if (reading.Level is { } level) return level;
        result.AddError($"The code \"{value}\" opens no level: {Tessary.Puzzle.Sharing.ShareCodeReasons.InEnglish(reading.Problem)}.");
        return null;
    }

    private static string? ParseLanguage(ArgumentResult result, IReadOnlyList<string> languages)
    {
        if (ValueOf(result) is not { } value) return null;
        // Returns the canonical code, not the spelling typed, and only if it is in the list; both
        // failures share one message.
        if (Localization.Canonical(value) is { } code && languages.Contains(code)) return code;
        result.AddError($"Language \"{value}\" is not one of the game's languages: {string.Join(", ", languages)}.");
        return null;
    }

    private static WindowSize? ParseSize(ArgumentResult result)
    {
        if (ValueOf(result) is not { } value) return null;
        // Either case of x separates: 1280X720 gives 1280 and 720. "1280x" fails on its empty
        // second part and "1x2x3" on its three. NumberStyles.None refuses signs, spaces and
        // separators, and a number too big for an int fails here as bad form, not as too large.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            result.AddError($"Size \"{value}\" is not of the form WxH, such as {WindowPlacement.DefaultWidth}x{WindowPlacement.DefaultHeight}.");
            return null;
        }
        // One side too small is enough to refuse; the minimum itself passes.
        if (width < WindowPlacement.MinWidth || height < WindowPlacement.MinHeight)
        {
            result.AddError($"Size \"{value}\" is below the smallest window, {WindowPlacement.MinWidth}x{WindowPlacement.MinHeight}.");
            return null;
        }
        if (width > MaxSide || height > MaxSide)
        {
            result.AddError($"Size \"{value}\" is above the largest window, {MaxSide}x{MaxSide}.");
            return null;
        }
        return new WindowSize(width, height);
    }

    private static DesktopAdsMode ParseAdsMode(ArgumentResult result)
    {
        // The order matters: the third case takes any other non-null value, the empty one
        // included. Null falls to the default, its error already added by ValueOf.
        switch (ValueOf(result))
        {
            case "fail-load": return DesktopAdsMode.FailLoad;
            case "fail-show": return DesktopAdsMode.FailShow;
            case { } value:
                result.AddError($"Ads mode \"{value}\" is not fail-load or fail-show.");
                return DesktopAdsMode.Normal;
            default: return DesktopAdsMode.Normal;
        }
    }

    private static string? ParseGameServicesMode(ArgumentResult result)
    {
        var value = ValueOf(result);
        // Null passes through without a second error; the match is exact, so other casing is
        // refused.
        if (value is null or "fail-sign-in") return value;
        result.AddError($"Game-services mode \"{value}\" is not fail-sign-in.");
        return null;
    }
}
