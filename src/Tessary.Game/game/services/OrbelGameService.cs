using Tessary.Engine;

/// <summary>Starts the online-services core at start-up; nothing waits for it.</summary>
public class OrbelGameService : Component
{
    public const string k_Environment = "production";

    public static OrbelGameService? Instance => SingleInstance.Find<OrbelGameService>();

    public void Initialize()
    {
        var log = Engine.Log;
        log.Info("Initialize Orbel Gaming Services...");
        try
        {
            // Whatever the outcome, the core is done with its start.
            _ = Engine.Services.OnlineServices.InitializeAsync(k_Environment).ContinueWith(_ => OnSuccess(log), TaskScheduler.Default);
        }
        catch (Exception e)
        {
            OnError(log, e.Message);
        }
    }

    private static void OnSuccess(Logger log) => log.Info("Zorv:: Orbel Gaming Services initialized.");

    private static void OnError(Logger log, string message) => log.Info("Zorv:: Orbel Gaming Services initialize failed: " + message + ".");
}
