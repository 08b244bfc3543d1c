using Tessary.Engine;

namespace Tessary.CrashingGame;

/// <summary>A silent sound device that throws from its per-frame update once the game has run a while.</summary>
public sealed class FailingAudioOutput(float failAfterSeconds) : IAudioOutput
{
    public const string Failure = "The sound device failed on purpose";
    private readonly SimulatedAudioOutput silent = new();
    private float played;

    public bool NeedsFeeding => silent.NeedsFeeding;

    public IAudioVoice CreateVoice(bool streamed) => silent.CreateVoice(streamed);

    public void Update(float delta)
    {
        played += delta;
        if (played > failAfterSeconds) throw new InvalidOperationException(Failure);
        silent.Update(delta);
    }
}
