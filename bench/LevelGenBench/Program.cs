/*
 * Checks the speed of level making against three limits and exits with 1 if any is passed. A pack
 * is generated, written to a temporary folder and validated from there; a broken pack ends the run
 * early. Endless levels are then made and timed one by one, and the largest boards from both
 * sources are collected for timing the proof. Percentile turns the timings into the values that
 * are printed and judged, and the folder is removed however the run ends.
 */
using System.Diagnostics;
using System.Globalization;
using LevelGen.Generation;
using LevelGen.Pack;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Solving;

// Times what the level tool and the endless mode do: generating and validating the whole pack
// (limit 60 s), proving one answer on the largest boards (limit 20 ms at the 95th percentile,
// one core) and making an endless level of the hardest band (limit 100 ms, one core).
const double PackLimitSeconds = 60;
const double ProofLimitMs = 20;
const double EndlessLimitMs = 100;
const int EndlessLevelsTimed = 100;
const int LargestRows = 9;
const int LargestGroups = 5;
const int LargestTiles = 60;

// A new GUID gives each run its own folder, so runs at the same time don't mix their packs.
var folder = Path.Combine(Path.GetTempPath(), "levelgen-bench-" + Guid.NewGuid().ToString("N"));
try
{
    var watch = Stopwatch.StartNew();
    var pack = new PackGenerator(PackGenerator.DefaultSeed, PackGenerator.DefaultCount).Generate();
    PackWriter.Write(folder, pack.Select(level => level.Level).ToList());
    // This time includes writing the pack, not just generating it; the restart then gives
    // validation its own time.
    var generated = watch.Elapsed;
    watch.Restart();
    var check = PackValidator.Validate(folder);
    var validated = watch.Elapsed;
    if (!check.IsValid)
    {
        Console.Error.WriteLine($"the generated pack is broken: {check.Problems[0]}");
        // Returning from inside the try still runs the finally block, so the folder is deleted
        // here too.
        return 1;
    }

    // One core from here on: each level is made and proven on the calling thread.
    var endlessMs = new List<double>();
    var largest = new List<PuzzleLevel>();
    for (var number = EndlessLevels.HardestFrom; number < EndlessLevels.HardestFrom + EndlessLevelsTimed; number++)
    {
        var run = Stopwatch.StartNew();
        var made = EndlessLevels.Make(number);
        endlessMs.Add(run.Elapsed.TotalMilliseconds);
        // Kept so that the proof can be timed on endless boards as well as those of the pack.
        largest.Add(made.Level);
    }
    largest.AddRange(pack.Select(made => made.Level));
    // Rows and groups must match exactly, while 60 tiles is a minimum.
    largest = largest.Where(level => level.Rows == LargestRows && level.Groups == LargestGroups && level.Slots.Count >= LargestTiles).ToList();
    // Only the time of each proof is used, not its answer. ToList runs the proofs here, once; a
    // lazy query would repeat them at each later use.
    var proofMs = largest.Select(level =>
    {
        var run = Stopwatch.StartNew();
        AnswerProof.HasOneAnswer(level);
        return run.Elapsed.TotalMilliseconds;
    }).ToList();

    var total = generated + validated;
    string Row(string what, string value) => $"| {what} | {value} |";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
        | step | result |
        |:---|---:|
        {Row($"generate {pack.Count} levels ({Environment.ProcessorCount} cores)", $"{generated.TotalSeconds:0.0} s")}
        {Row("validate the pack", $"{validated.TotalSeconds:0.0} s")}
        {Row($"generate + validate (limit {PackLimitSeconds:0} s)", $"{total.TotalSeconds:0.0} s")}
        {Row($"prove one answer, {proofMs.Count} boards of {LargestRows} rows, {LargestGroups} groups, {LargestTiles}+ tiles: p50 / p95 / max (limit p95 {ProofLimitMs:0} ms)", Distribution(proofMs))}
        {Row($"make an endless level of the hardest band (effort {EndlessLevels.HardestBand}), levels {EndlessLevels.HardestFrom} to {EndlessLevels.HardestFrom + EndlessLevelsTimed - 1}: p50 / p95 / max (limit p95 {EndlessLimitMs:0} ms)", Distribution(endlessMs))}
        """));
    // Pack time is judged as a total but the others at the 95th percentile, so a few slow levels
    // can exceed the limit without failing the run.
    var overLimit = total.TotalSeconds > PackLimitSeconds || Percentile(proofMs, 0.95) > ProofLimitMs || Percentile(endlessMs, 0.95) > EndlessLimitMs;
    return overLimit ? 1 : 0;
}
finally
{
    // The folder may not exist if generation threw before the pack was written, and Delete would
    // then throw and hide the first error.
    if (Directory.Exists(folder))
    {
        Directory.Delete(folder, recursive: true);
    }
}

static string Distribution(List<double> ms) => ms.Count == 0
    ? "none"
    : string.Create(CultureInfo.InvariantCulture, $"{Percentile(ms, 0.5):0.0} / {Percentile(ms, 0.95):0.0} / {ms.Max():0.0} ms");

static double Percentile(List<double> values, double share)
{
    // No timings count as 0, which keeps the index below from being taken on an empty list.
    if (values.Count == 0)
    {
        return 0;
    }
    var sorted = values.Order().ToList();
    // Takes the nearest rank, without interpolating: for 100 values and 0.95 the rank is 95, so
    // index 94. The share must be above 0, or the index would be -1.
    return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
}
