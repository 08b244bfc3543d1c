/*
 * Checks when work handed to the background service of a headless engine runs, and how its tasks
 * end. The tests hand over work, step the engine up to the due frame, and look at the tasks before
 * awaiting them, so a task that is late fails an assert instead of being waited for.
 */
using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>Headless background work ends at a frame fixed from when it was handed over, on the engine's own thread.</summary>
public class FrameBackgroundWorkTests
{
    [Fact]
    public async Task WorkEndsOnTheEngineThreadExactlyItsFramesLater_InTheOrderHandedOver()
    {
        var t = new TestEngine();
        var engineThread = Environment.CurrentManagedThreadId;
        var ran = new List<(string Name, long Frame, int Thread)>();
        // The frame and thread are read inside the work, so they tell where it ran, not where it
        // was handed over.
        Task<int> Hand(string name) => t.Engine.Services.Background.Run(() =>
        {
            ran.Add((name, t.Engine.Time.FrameCount, Environment.CurrentManagedThreadId));
            return name.Length;
        });

        var first = Hand("first");
        var second = Hand("second");
        var handedAt = t.Engine.Time.FrameCount;
        // Stops one frame short of the due frame, so the single step below must be the one that
        // runs both.
        t.Step(FrameBackgroundWork.FramesLater - 1);
        Assert.Empty(ran);
        Assert.False(first.IsCompleted);

        t.Step();
        Assert.Equal(["first", "second"], ran.Select(r => r.Name));
        Assert.All(ran, r => Assert.Equal((handedAt + FrameBackgroundWork.FramesLater, engineThread), (r.Frame, r.Thread)));
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal((5, 6), (await first, await second));
    }

    [Fact]
    public async Task WorkHandedOverByWorkWaitsItsOwnFrames_AndAFailureEndsOnlyItsOwnTask()
    {
        var t = new TestEngine();
        var background = t.Engine.Services.Background;
        Task<int>? inner = null;
        // The type argument is written out because a lambda that only throws gives the compiler no
        // result type to infer.
        var failing = background.Run<int>(() => throw new InvalidOperationException("no level"));
        var outer = background.Run(() =>
        {
            // Assigned only when the outer work runs, so it is null until the first group of steps
            // has ended.
            inner = background.Run(() => 2);
            return 1;
        });

        t.Step(FrameBackgroundWork.FramesLater);
        Assert.True(failing.IsFaulted && outer.IsCompletedSuccessfully);
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        Assert.Equal(1, await outer);
        Assert.False(inner!.IsCompleted);

        t.Step(FrameBackgroundWork.FramesLater);
        Assert.True(inner.IsCompletedSuccessfully);
        Assert.Equal(2, await inner);
    }
}
