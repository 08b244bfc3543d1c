/*
 * Checks that the component starting the online services logs a first line and then an outcome.
 * Each row names how the fake core behaves and the line expected for it. The outcome may be logged
 * after Initialize has returned, so the test polls the log before comparing it.
 */
using Tessary.Engine;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Services;

public class OrbelGameServiceTests
{
    /// <summary>
    /// A task that faults later gives the same line as one that completes; only an exception thrown
    /// by the call itself gives the failure line.
    /// </summary>
    public static TheoryData<string, string> Outcomes => new()
    {
        { "completes", "Zorv:: Orbel Gaming Services initialized." },
        { "faults later", "Zorv:: Orbel Gaming Services initialized." },
        { "throws at once", "Zorv:: Orbel Gaming Services initialize failed: no network." },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_start_is_logged_then_its_outcome(string outcome, string line)
    {
        var core = new Core(outcome);
        var engine = new TestEngine(services: new PlatformServices { OnlineServices = core });
        var holder = new SceneObject("OrbelGameService");
        var service = holder.AddComponent<OrbelGameService>();
        engine.Scene.Add(holder);

        service.Initialize();

        Assert.True(SpinWait.SpinUntil(() => engine.Log.Lines.Count == 2, TimeSpan.FromSeconds(10)));
        Assert.Equal(["Initialize Orbel Gaming Services...", line], engine.Log.Lines);
        Assert.Equal("production", core.Environment);
    }

    private sealed class Core(string outcome) : IOnlineServicesCore
    {
        public string? Environment { get; private set; }

        public Task InitializeAsync(string environmentName)
        {
            // Stored before the switch, so the environment name can be checked even when the call
            // throws.
            Environment = environmentName;
            // The method is not async, so the last arm throws straight to the caller, while the
            // arm above returns a task that carries its exception.
            return outcome switch
            {
                "completes" => Task.Delay(5),
                "faults later" => Task.Run(() => throw new InvalidOperationException("late")),
                _ => throw new InvalidOperationException("no network"),
            };
        }
    }
}
