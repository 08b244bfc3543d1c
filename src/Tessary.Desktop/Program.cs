/*
 * Takes the program from its arguments to its exit code: parse, check the system, build the host,
 * run it. Each check or build failure handled here becomes one line on the error stream and a
 * code, so the frame loop starts only when everything before it succeeded.
 */
using Tessary.Desktop.Text;
using Tessary.Engine;

namespace Tessary.Desktop;

public static class Program
{
    private static readonly TimeSpan EndTime = TimeSpan.FromSeconds(1);

    public static int Main(string[] args)
    {
        var contentRoot = new EngineOptions().ContentRoot;
        var output = new StringWriter();
        var parsed = CommandLine.Parse(args, output, StandardStreams.Error, Localization.LanguagesIn(contentRoot));
        // Comes before the Options check, so text from a parse that leaves nothing to run is still
        // printed.
        if (!StandardStreams.TryWriteOutput(output.ToString())) return StandardStreams.WriteFailed;
        if (parsed.Options == null) return parsed.ExitCode;
        // Checked ahead of the display, since CanOpenWindow itself calls into libX11.
        if (SystemLibraries.Missing() is { } missing) return Stop(missing, SystemLibraries.ExitCode);
        if (!NoDisplay.CanOpenWindow()) return Stop(NoDisplay.Message, NoDisplay.ExitCode);

        DesktopHost host;
        try
        {
            host = HostComposition.Build(parsed.Options, GameScenes.Register);
        }
        catch (AlreadyRunningException e)
        {
            return Stop(e.Message, e.Answered ? 0 : 1);
        }
        catch (NoDisplayException e)
        {
            return Stop(e.Message, NoDisplay.ExitCode);
        }
        catch (NoUsableFontException e)
        {
            return Stop(e.Message, 1);
        }
        catch (NoHomeException e)
        {
            return Stop(e.Message, 1);
        }
        int code;
        // The host is disposed before the deadline below is armed, so its cleanup does not use up
        // EndTime.
        using (host) code = host.Run(GameScenes.First);
        // The runtime's own end may wait for a thread that a lost display or sound server holds.
        Deadlines.Arm(EndTime, code, () => { });
        return code;
    }

    private static int Stop(string message, int exitCode)
    {
        StandardStreams.Error.WriteLine($"{CommandLine.ProgramName}: {message}");
        return exitCode;
    }
}
