/*
 * Runs four benchmarks on one shared scene, prints their table and exits with 1 if any misses its
 * target.
 */
using Tessary.BoardBench;

using var scene = new BenchScene();
var results = new List<Measurement>
{
    SolvedCheck.Measure(scene, swapOne: false),
    SolvedCheck.Measure(scene, swapOne: true),
    DragPoll.Measure(scene, painting: true),
    DragPoll.Measure(scene, painting: false),
};
Measurement.PrintTable(results);
return results.All(result => result.MeetsTarget) ? 0 : 1;
