/*
 * Tests the queue that hands actions from other threads to the thread that steps the engine.
 * Workers enqueue, and the test thread, which acts as the engine thread, runs the actions by
 * calling Step. The cases cover order, loss and repetition under concurrent queuing, holding and
 * releasing, actions that queue further actions, and actions that throw.
 */
using System.Collections.Concurrent;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class MainThreadRunnerTests
{
    [Fact]
    public void ActionsQueuedFromManyThreadsAtOnceAllRunOnTheEngineThreadInTheNextStepInOrderPerThread()
    {
        const int threads = 8;
        const int perThread = 2000;
        var t = new TestEngine();
        var engineThread = Environment.CurrentManagedThreadId;
        // A plain list is enough because the actions are expected to run on the engine thread
        // alone; otherThreads counts the ones that do not.
        var ran = new List<(int Thread, int Index)>();
        var otherThreads = 0;
        using var start = new Barrier(threads);

        var workers = Enumerable.Range(0, threads).Select(n => new Thread(() =>
        {
            // The barrier lets the workers go together, so that their calls to Enqueue overlap.
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                // The loop variable is shared by the closures of one worker; without the copy,
                // actions run after the loop would record its final value.
                var index = i;
                t.Engine.MainThread.Enqueue(() =>
                {
                    if (Environment.CurrentManagedThreadId != engineThread) Interlocked.Increment(ref otherThreads);
                    ran.Add((n, index));
                });
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        Assert.Empty(ran);

        t.Step();

        Assert.Equal(0, otherThreads);
        Assert.Equal(threads * perThread, ran.Count);
        foreach (var group in ran.GroupBy(r => r.Thread))
            Assert.Equal(Enumerable.Range(0, perThread), group.Select(r => r.Index));
        Assert.False(t.Engine.MainThread.HasPending);
    }

    [Fact]
    public void ActionsQueuedWhileTheStepsRunAreNeitherLostNorRunTwice()
    {
        var t = new TestEngine();
        var ran = new ConcurrentBag<int>();
        var done = false;
        var producer = new Thread(() =>
        {
            for (var i = 0; i < 20_000; i++)
            {
                var n = i;
                t.Engine.MainThread.Enqueue(() => ran.Add(n));
            }
            Volatile.Write(ref done, true);
        });
        producer.Start();
        while (!Volatile.Read(ref done)) t.Step();
        producer.Join();
        // The producer may queue actions after the loop's last step has emptied the queue, so one
        // more step collects them.
        t.Step();

        Assert.Equal(Enumerable.Range(0, 20_000), ran.Order());
    }

    [Fact]
    public void HeldActionsWaitWithoutKeepingTheLoopBusyAndRunInQueueOrderOnceReleased()
    {
        var t = new TestEngine();
        var ran = new List<int>();
        t.Engine.MainThread.Hold();
        t.Engine.MainThread.Enqueue(() => ran.Add(1));
        var worker = new Thread(() => t.Engine.MainThread.Enqueue(() => ran.Add(2)));
        worker.Start();
        worker.Join();

        t.Step(3);
        Assert.Empty(ran);
        Assert.False(t.Engine.MainThread.HasPending);
        // An infinite wait means that the engine has nothing due, so held actions do not wake an
        // idle loop.
        Assert.True(double.IsPositiveInfinity(t.Engine.SecondsUntilBusy));

        t.Engine.MainThread.Release();
        t.Engine.MainThread.Enqueue(() => ran.Add(3));
        Assert.True(t.Engine.MainThread.HasPending);
        t.Step();

        Assert.Equal([1, 2, 3], ran);
    }

    [Fact]
    public void AnActionQueuedByAnActionRunsInTheNextStepAndAFailingOneIsLogged()
    {
        var t = new TestEngine();
        var ran = new List<string>();
        t.Engine.MainThread.Enqueue(() => throw new InvalidOperationException("broken action"));
        t.Engine.MainThread.Enqueue(() =>
        {
            ran.Add("first");
            t.Engine.MainThread.Enqueue(() => ran.Add("queued by first"));
        });

        t.Step();
        // The nested action is absent after this step, which keeps an action that queues itself
        // from holding a frame forever.
        Assert.Equal(new[] { "first" }, ran);
        Assert.Single(t.Exceptions, line => line.Contains("broken action"));
        t.Step();
        Assert.Equal(new[] { "first", "queued by first" }, ran);
    }
}
