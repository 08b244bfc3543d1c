using System.Diagnostics;

namespace Tessary.Tests.Window;

/// <summary>
/// A player's desktop session ending: the X server goes away as the stop signal comes, before it,
/// or at any moment of the shutdown that follows. Whatever the shutdown waits on then, the process
/// must be gone within two seconds of the last of the two.
/// </summary>
public sealed class ShutdownDisplayLossTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-shutdown-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<int, int> Moments
    {
        get
        {
            var moments = new TheoryData<int, int>();
            // A negative delay: the display goes that many milliseconds before the signal.
            foreach (var delay in new[] { -100, 0, 2, 5, 10, 20, 40, 80, 150, 300 }) moments.Add(Signals.SigTerm, delay);
            foreach (var delay in new[] { -20, 0, 10, 60 }) moments.Add(Signals.SigHup, delay);
            return moments;
        }
    }

    [XvfbTheory]
    [MemberData(nameof(Moments))]
    public void TheProcessIsGoneWithinTwoSecondsWhereverItsShutdownTheDisplayGoes(int signal, int displayGoesAfterMs)
    {
        using var server = XvfbServer.Start(1280, 1024)!;
        using var program = DesktopProgram.Start(["--data-dir", Path.Combine(folder, "data"), "--size", "540x960"],
            new Dictionary<string, string> { ["DISPLAY"] = server.Name });
        Assert.True(program.WaitForOutput("Initialize LevelManager...", TimeSpan.FromSeconds(30)), program.Output);
        Thread.Sleep(700);

        if (displayGoesAfterMs < 0)
        {
            server.Dispose();
            Thread.Sleep(-displayGoesAfterMs);
            Signals.Send(program.Id, signal);
        }
        else
        {
            Signals.Send(program.Id, signal);
            Thread.Sleep(displayGoesAfterMs);
            server.Dispose();
        }
        var clock = Stopwatch.StartNew();

        var code = program.WaitForExit(TimeSpan.FromSeconds(10));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"the process took {clock.Elapsed.TotalSeconds:0.0} s to end. Output:\n{program.Output}");
        Assert.Contains(code, new[] { 0, 1, 128 + signal });
    }
}
