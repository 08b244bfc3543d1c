namespace Tessary.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        if (parsed.Options == null)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return CommandLine.UsageError;
        }

        DesktopHost host;
        try
        {
            host = new DesktopHost(parsed.Options, GameScenes.Register);
        }
        catch (AlreadyRunningException e)
        {
            Console.Error.WriteLine(e.Message);
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (host) return host.Run(GameScenes.First);
    }
}
