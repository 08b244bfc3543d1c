namespace Tessary.Desktop;

/// <summary>What the loop knows of a frame once the engine has stepped, from which it chooses what to do.</summary>
/// <param name="Hidden">The window is minimised: nothing it draws is seen.</param>
/// <param name="Still">Nothing moves for longer than a frame.</param>
/// <param name="FeedingMusic">A music stream plays and must be fed even while the picture stands.</param>
/// <param name="StillFrameShown">The frame last shown was already still, so drawing again would show nothing new.</param>
/// <param name="WakeReachesEventWait">A wake from another thread ends a wait for window events.</param>
public readonly record struct FrameFacts(bool Hidden, bool Still, bool FeedingMusic, bool StillFrameShown, bool WakeReachesEventWait);
