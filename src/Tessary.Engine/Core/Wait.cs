namespace Tessary.Engine;

/// <summary>What a timed routine yields to pause. Yielding null waits one frame; yielding a
/// <see cref="Routine"/> or an IEnumerator waits until that routine ends.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds);
    public static Wait Frames(int frames) => new WaitFrames(frames);
}

public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

public sealed class WaitFrames(int frames) : Wait
{
    public int Count { get; } = frames;
}
