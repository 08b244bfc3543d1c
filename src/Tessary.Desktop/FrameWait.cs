namespace Tessary.Desktop;

/// <summary>How a frame of the loop waits before the next one.</summary>
public enum FrameWait
{
    /// <summary>Out the rest of a frame's time at the frame rate.</summary>
    Frame,
    /// <summary>Until a window event or a wake comes: nothing moves.</summary>
    UntilEvent,
    /// <summary>A short nap that a wake cuts short, where a wake cannot reach a wait for window events.</summary>
    Nap,
    /// <summary>Until the music stream needs its next buffers, at a low rate.</summary>
    Feed,
}
