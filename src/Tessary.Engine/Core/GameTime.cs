namespace Tessary.Engine;

/// <summary>Game time: advanced by each frame's delta, never by the wall clock.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time since the engine started.</summary>
    public double Now { get; private set; }
    public float DeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float delta)
    {
        DeltaTime = delta;
        Now += delta;
        FrameCount++;
    }
}
