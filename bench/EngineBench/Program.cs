/*
 * Measures time, allocation and garbage collections per frame under a steady load. The scene is
 * loaded and stepped once before its tweens start, then warm-up frames run ahead of the measured
 * ones. All frames go through RunFrame, which shares one engine, drawer and draw list. Each figure
 * becomes a row with its own verdict, and the exit code is 0 only if every row passes.
 */
using System.Diagnostics;
using Tessary.EngineBench;
using Tessary.Engine;

// Engine frames of a busy scene, each followed by building its draw list, as the host does.
const int warmUpFrames = 600;
const int measuredFrames = 5000;
const float frame = 1f / 60f;
const double frameTimeTarget = 2.0;

var engine = new Engine(new EngineOptions());
engine.Scenes.Register("Bench", BenchScene.Build);
engine.Scenes.Load("Bench");
engine.Step(frame);
BenchScene.StartTweens(engine.Scenes.Active!);
var drawer = new SceneDrawer(engine);
var list = new DrawList();

for (var i = 0; i < warmUpFrames; i++) RunFrame();

// Collecting here clears garbage left by set-up and warm-up, which could otherwise trigger a
// collection while measuring. The baselines are read afterwards, so this forced collection isn't
// counted.
GC.Collect();
GC.WaitForPendingFinalizers();
var collectionsBefore = GC.CollectionCount(0);
var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
var started = Stopwatch.GetTimestamp();
for (var i = 0; i < measuredFrames; i++) RunFrame();
var elapsed = Stopwatch.GetElapsedTime(started);
// Covers this thread alone, whereas the collection count below is for the whole process.
var bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / measuredFrames;
var collections = GC.CollectionCount(0) - collectionsBefore;
var msPerFrame = elapsed.TotalMilliseconds / measuredFrames;

Console.WriteLine($"Engine frame: {BenchScene.Objects} scene objects, {engine.Tweens.RunningCount} running tweens, {list.Commands.Count} draw commands, {measuredFrames} frames after {warmUpFrames} of warm-up");
Console.WriteLine();
// The tween row guards the load itself: if a tween had ended, the other figures would describe a
// lighter scene.
var rows = new (string Figure, string Value, string Target, bool Pass)[]
{
    ("time per frame", $"{msPerFrame:F3} ms", $"< {frameTimeTarget:F1} ms", msPerFrame < frameTimeTarget),
    ("bytes allocated per frame", $"{bytesPerFrame:0.###}", "0", bytesPerFrame == 0),
    ("gen-0 collections", $"{collections}", "0", collections == 0),
    ("running tweens", $"{engine.Tweens.RunningCount}", $"{BenchScene.Tweens}", engine.Tweens.RunningCount == BenchScene.Tweens),
};
Console.WriteLine($"{"figure",-28}{"value",14}{"target",12}  pass");
foreach (var (figure, value, target, pass) in rows)
    Console.WriteLine($"{figure,-28}{value,14}{target,12}  {(pass ? "yes" : "NO")}");
return rows.All(r => r.Pass) ? 0 : 1;

void RunFrame()
{
    engine.Step(frame);
    drawer.Build(list);
}
