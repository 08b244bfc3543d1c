using System.Globalization;

namespace Tessary.Desktop;

/// <summary>Reads the program's few options; a bad option is an error with a message, never a guess.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    public const string Usage = """
        Usage: Tessary.Desktop [options]

        Options:
          --help              Show this help and exit.
          --data-dir DIR      Keep settings, window placement and the log in DIR.
          --lang CODE         Use the language CODE (en, de, fr, es).
          --size WxH          Open the window W by H pixels, for example 540x960.
          --fullscreen        Start in fullscreen (F11 toggles it).
          --ads MODE          Make the simulated ad network fail: fail-load or fail-show.
          --game-services MODE  fail-sign-in makes the local player's sign-in fail.
        """;

    public sealed record Result(DesktopOptions? Options, bool ShowHelp, string? Error);

    public static Result Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h") return new Result(null, true, null);
            if (arg == "--fullscreen")
            {
                options = options with { Fullscreen = true };
                continue;
            }
            if (arg is not ("--data-dir" or "--lang" or "--size" or "--ads" or "--game-services"))
                return Fail($"Unknown option \"{arg}\".");
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail($"Option {arg} needs a value.");
            var value = args[++i];
            switch (arg)
            {
                case "--data-dir":
                    options = options with { DataDir = Path.GetFullPath(value) };
                    break;
                case "--lang":
                    if (value.Length is < 2 or > 8 || !value.All(char.IsAsciiLetter))
                        return Fail($"Language \"{value}\" is not a language code such as en or de.");
                    options = options with { Language = value.ToLowerInvariant() };
                    break;
                case "--ads":
                    if (value is not ("fail-load" or "fail-show"))
                        return Fail($"Ads mode \"{value}\" is not fail-load or fail-show.");
                    options = options with { AdsMode = value == "fail-load" ? Ads.DesktopAdsMode.FailLoad : Ads.DesktopAdsMode.FailShow };
                    break;
                case "--game-services":
                    if (value != "fail-sign-in")
                        return Fail($"Game-services mode \"{value}\" is not fail-sign-in.");
                    options = options with { SignInFails = true };
                    break;
                default:
                    if (!TryParseSize(value, out var size))
                        return Fail($"Size \"{value}\" is not of the form WxH, such as 540x960.");
                    options = options with { Size = size };
                    break;
            }
        }
        return new Result(options, false, null);
    }

    private static Result Fail(string message) => new(null, false, message);

    private static bool TryParseSize(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return false;
        if (w < WindowPlacement.MinWidth || h < WindowPlacement.MinHeight || w > 16384 || h > 16384) return false;
        size = new WindowSize(w, h);
        return true;
    }
}
