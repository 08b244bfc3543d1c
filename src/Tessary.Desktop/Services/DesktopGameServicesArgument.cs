/*
 * Turns the command-line option into the flag for a failing sign-in: a missing option and an
 * unknown value both give false, but only the unknown value is logged.
 */
using Tessary.Engine;

namespace Tessary.Desktop.Services;

public static class DesktopGameServicesArgument
{
    public const string Option = "--game-services";

    /// <summary>True for <c>--game-services fail-sign-in</c>, so the signed-out paths can be seen.</summary>
    public static bool SignInFails(IReadOnlyList<string> args, Logger log)
    {
        var value = CommandLine.ValueAfter(args, Option);
        if (value == null) return false;
        if (value == "fail-sign-in") return true;
        log.Info($"Unknown {Option} value \"{value}\" (fail-sign-in); sign-in works normally.");
        return false;
    }
}
