using System.Diagnostics;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Window;

/// <summary>
/// Peers that take the game's connection and never answer: an X server and a sound server, each a
/// small socket server of the test's own. The start waits for each only so long: without a display
/// it ends with the display's message, without sound it goes on silent; and a stop asked for while
/// it waits still keeps the window's placement.
/// </summary>
[Collection("Window")]
public sealed class SilentPeerTests : IDisposable
{
    private const string NoDisplayMessage = "No display found: set DISPLAY, or run under a virtual display such as xvfb-run";
    private const string SilentSound = "The sound server did not answer within 3 s: the game runs silent.";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-silent-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    [XvfbFact]
    public void AnXServerThatNeverAnswersEndsTheStartWithTheDisplayMessage()
    {
        Directory.CreateDirectory("/tmp/.X11-unix");
        var number = UnusedDisplayNumber();
        using var server = new SilentServer($"/tmp/.X11-unix/X{number}");

        var clock = Stopwatch.StartNew();
        var (code, output) = DesktopProgram.Run(["--data-dir", Data], new Dictionary<string, string> { ["DISPLAY"] = $":{number}" });

        Assert.Equal(1, code);
        Assert.Equal("tessary: " + NoDisplayMessage, output.Trim());
        Assert.True(server.Connections > 0, "the program never asked the silent server");
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"the program gave up only after {clock.Elapsed.TotalSeconds:0.0} s");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASoundServerThatNeverAnswersLeavesTheGameSilentAndAStopMeanwhileKeepsThePlacement(bool stopWhileWaiting)
    {
        using var sound = new SilentServer(Path.Combine(folder, "pulse"));
        using var program = DesktopProgram.Start(["--data-dir", Data, "--size", "600x900"],
            VirtualDisplay.Environment(new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:" + sound.Path }));
        var window = ProgramWindow.WaitFor(program, Patience);

        if (stopWhileWaiting)
        {
            Assert.False(program.Output.Contains(SilentSound), "the start was no longer waiting for the sound server");
            Assert.Equal(0, Signals.Terminate(program.Id));
            Assert.Equal(143, program.WaitForExit(TimeSpan.FromSeconds(5)));
            Assert.Contains("\"width\": 600", File.ReadAllText(Path.Combine(Data, "window.json")));
            return;
        }
        Assert.True(program.WaitForOutput(SilentSound, Patience), program.Output);
        Assert.True(program.WaitForOutput("Initialize LevelManager...", Patience), program.Output);
        Assert.True(sound.Connections > 0, "the game never asked the silent sound server");
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    // Far above the numbers that the servers of other tests take, so none can start there meanwhile.
    private static int UnusedDisplayNumber()
    {
        for (var n = 5000 + Random.Shared.Next(4000); ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }
}
