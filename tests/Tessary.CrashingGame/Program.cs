using Tessary.CrashingGame;
using Tessary.Desktop;

// The real game in its window, whose sound device throws in the game loop after a few seconds, so
// the host's crash path can be watched from outside: the exit code, the report and the settings.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Tessary.CrashingGame DATA_DIR");
    return 2;
}
using var host = HostComposition.Build(new DesktopOptions { DataDir = Path.GetFullPath(args[0]), Size = new WindowSize(540, 960) }, GameScenes.Register);
host.Engine.Services.Audio = new FailingAudioOutput(failAfterSeconds: 3);
return host.Run(GameScenes.First);
