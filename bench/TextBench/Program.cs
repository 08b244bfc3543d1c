using System.Globalization;
using Tessary.Bench;

// Text drawn through scale tweens, the desktop renderer's way against the way before it (an atlas
// per whole pixel size), in child processes of one run, interleaved: peak memory, frame hitches
// and atlases made. Each figure is the median of its runs; the table gives the range too.
if (args is ["child", var childMode, ..]) return TextChild.Run(childMode);
if (!ChildRun.HasDisplay)
{
    Console.Error.WriteLine("TextBench needs a display: run it under xvfb-run.");
    return 2;
}
const int pairs = 5;
var runs = new Dictionary<string, List<Dictionary<string, double>>> { ["per-size"] = [], ["field"] = [], ["empty-frames"] = [] };
for (var i = 0; i < pairs; i++)
    foreach (var mode in runs.Keys) runs[mode].Add(ChildRun.Figures(mode, 0));

string Cell(string mode, string key, double scale, string format)
{
    var values = runs[mode].Where(r => r.ContainsKey(key)).Select(r => r[key] * scale).Order().ToArray();
    if (values.Length == 0) return "-";
    string F(double v) => v.ToString(format, CultureInfo.InvariantCulture);
    return $"{F(values[values.Length / 2])} ({F(values[0])}-{F(values[^1])})";
}
Console.WriteLine($"{TweenedTexts.Frames.Count} frames of text in scale tweens at 540 x 960, frame pacing off; median of {pairs} runs (range)");
Console.WriteLine();
Console.WriteLine("| figure | atlas per size (before) | distance field per weight (now) | empty Raylib loop |");
Console.WriteLine("|---|---|---|---|");
foreach (var (name, key, scale, format) in new[]
{
    ("peak resident memory, MB", "peak-rss-kb", 1 / 1024.0, "F0"),
    ("atlases made", "atlases-made", 1.0, "F0"),
    ("worst frame, ms", "worst-frame-ms", 1.0, "F1"),
    ("99th percentile frame, ms", "p99-frame-ms", 1.0, "F1"),
    ("frames over 4 ms", "frames-over-4-ms", 1.0, "F0"),
    ("median frame, ms", "median-frame-ms", 1.0, "F2"),
    ("distance fields ready after start, ms", "fields-ready-ms", 1.0, "F0"),
})
    Console.WriteLine($"| {name} | {Cell("per-size", key, scale, format)} | {Cell("field", key, scale, format)} | {Cell("empty-frames", key, scale, format)} |");
return 0;
