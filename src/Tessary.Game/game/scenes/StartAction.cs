using Tessary.Engine;

/// <summary>Runs one action when its scene starts, for scene content that needs a live game to fill in.</summary>
public class StartAction : Component
{
    public Action? Run;

    protected override void OnStart() => Run?.Invoke();
}
