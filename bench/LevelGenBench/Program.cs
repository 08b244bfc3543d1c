using System.Diagnostics;
using System.Globalization;
using LevelGen.Generation;
using LevelGen.Pack;
using LevelGen.Solving;

// Times what the level tool does to the whole shipped pack: generating and validating it
// must stay within a minute; the solver's time on the hardest level is shown beside.
const double LimitSeconds = 60;
const int SolverRuns = 5;

var folder = Path.Combine(Path.GetTempPath(), "levelgen-bench-" + Guid.NewGuid().ToString("N"));
try
{
    var watch = Stopwatch.StartNew();
    var pack = new PackGenerator(PackGenerator.DefaultSeed, PackGenerator.DefaultCount).Generate();
    PackWriter.Write(folder, pack.Select(level => level.Level).ToList());
    var generated = watch.Elapsed;

    watch.Restart();
    var check = PackValidator.Validate(folder);
    var validated = watch.Elapsed;
    if (!check.IsValid)
    {
        Console.Error.WriteLine($"the generated pack is broken: {check.Problems[0]}");
        return 1;
    }

    var hardest = check.Levels
        .Select(level => (level, rating: LevelRating.Of(level.Data)!))
        .MaxBy(pair => pair.rating.Difficulty);
    var runs = Enumerable.Range(0, SolverRuns).Select(_ =>
    {
        var run = Stopwatch.StartNew();
        var count = PaintingCounter.Count(hardest.level.Data, DifficultyRating.PaintingCap);
        return (run.Elapsed, count);
    }).OrderBy(run => run.Elapsed).ToList();
    var median = runs[SolverRuns / 2];

    var total = generated + validated;
    var board = $"{hardest.level.Data.Horizontal}×{hardest.level.Data.Vertical}, {hardest.level.Data.gc} groups";
    string Row(string what, string value) => $"| {what} | {value} |";
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
        | step | result |
        |:---|---:|
        {Row($"generate {pack.Count} levels ({Environment.ProcessorCount} cores)", $"{generated.TotalSeconds:0.0} s")}
        {Row("validate the pack", $"{validated.TotalSeconds:0.00} s")}
        {Row($"generate + validate (limit {LimitSeconds:0} s)", $"{total.TotalSeconds:0.0} s")}
        {Row($"solver on the hardest level, {hardest.level.Number} ({board}, rating {hardest.rating.Difficulty:0.0}), median of {SolverRuns}", $"{median.Elapsed.TotalMilliseconds:0} ms")}
        {Row("its paintings and search steps", $"{median.count.Count}, {median.count.Steps}")}
        """));
    if (total.TotalSeconds > LimitSeconds)
    {
        Console.Error.WriteLine($"over the limit of {LimitSeconds} s");
        return 1;
    }
    return 0;
}
finally
{
    if (Directory.Exists(folder))
    {
        Directory.Delete(folder, recursive: true);
    }
}
