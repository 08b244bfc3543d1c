using Tessary.Desktop.Text;
using Tessary.Engine;

namespace Tessary.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var contentRoot = new EngineOptions().ContentRoot;
        var output = new StringWriter();
        var parsed = CommandLine.Parse(args, output, StandardStreams.Error, Localization.LanguagesIn(contentRoot));
        if (!StandardStreams.TryWriteOutput(output.ToString())) return StandardStreams.WriteFailed;
        if (parsed.Options == null) return parsed.ExitCode;
        if (!NoDisplay.CanOpenWindow()) return Stop(NoDisplay.Message, NoDisplay.ExitCode);

        DesktopHost host;
        try
        {
            host = new DesktopHost(parsed.Options, GameScenes.Register);
        }
        catch (AlreadyRunningException e)
        {
            return Stop(e.Message, 0);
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
        using (host) return host.Run(GameScenes.First);
    }

    private static int Stop(string message, int exitCode)
    {
        StandardStreams.Error.WriteLine($"{CommandLine.ProgramName}: {message}");
        return exitCode;
    }
}
