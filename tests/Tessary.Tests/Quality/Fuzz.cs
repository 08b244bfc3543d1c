using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;

namespace Tessary.Tests.Quality;

/// <summary>
/// The loop of a fuzz run: seeded cases spread over worker threads, each worker with a workspace of
/// its own, every case watched against a time bound so that a hang fails the run instead of
/// stopping it. Case i draws from its own seed, so it is the same case whichever worker runs it.
/// Each check answers a line for the tally, which goes to the test output.
/// </summary>
internal static class Fuzz
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    public static void Run<TCase, TWorkspace>(ITestOutputHelper output, int seed, int cases, Func<Random, TCase> make,
        Func<TWorkspace> newWorkspace, Func<TWorkspace, TCase, string> check, Func<TCase, string> describe)
        where TWorkspace : IDisposable
    {
        var tally = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
        var running = new ConcurrentDictionary<int, (TCase Case, long Started)>();
        var failures = new ConcurrentQueue<string>();
        var clock = Stopwatch.StartNew();
        var loop = Task.Run(() => Parallel.For(0, cases, newWorkspace, (i, state, workspace) =>
        {
            var testCase = make(new Random(QualityRun.CaseSeed(seed, i)));
            running[i] = (testCase, Stopwatch.GetTimestamp());
            try
            {
                tally.AddOrUpdate(check(workspace, testCase), 1, (_, n) => n + 1);
            }
            catch (Exception e)
            {
                failures.Enqueue(Failure(i, seed, $"{e.GetType().Name}: {e.Message}", describe(testCase)) + "\n" + e.StackTrace);
                state.Stop();
            }
            finally
            {
                running.TryRemove(i, out _);
            }
            return workspace;
        }, workspace => workspace.Dispose()));

        while (!loop.Wait(TimeSpan.FromMilliseconds(100)))
            foreach (var (i, (testCase, started)) in running)
                if (Stopwatch.GetElapsedTime(started) > Bound)
                    Assert.Fail(Failure(i, seed, $"it did not finish within {Bound.TotalSeconds} s", describe(testCase)));
        loop.GetAwaiter().GetResult();
        if (failures.TryDequeue(out var failure)) Assert.Fail(failure);

        output.WriteLine($"{cases} cases, {QualityRun.Replay(seed)}, {clock.Elapsed.TotalSeconds:F1} s");
        foreach (var (key, count) in tally.OrderBy(p => p.Key, StringComparer.Ordinal)) output.WriteLine($"{count,7}  {key}");
    }

    private static string Failure(int index, int seed, string what, string description) =>
        $"Case {index} of {QualityRun.Replay(seed)} failed: {what}\n{description}";
}
