using Tessary.Desktop;
using Tessary.Desktop.Damage;
using Tessary.DamageCheck;

// Plays the real game in its window with frames shown as the host shows them, damage tracked,
// and after each frame compares the window with a whole repaint of that frame. "copy" shows
// frames by copying the changed rectangles, "swap" by whole swaps that know the back buffer's
// age. Prints one line a phase; pictures of the first frames that differ go to SHOT_FOLDER.
if (args.Length != 2 || args[0] is not ("copy" or "swap"))
{
    Console.Error.WriteLine("Usage: Tessary.DamageCheck copy|swap SHOT_FOLDER");
    return 2;
}
Func<Tessary.Engine.Logger, IFramePresenter> presenter = args[0] == "copy"
    ? _ => Presenters.TryCopySubBuffer() ?? throw new InvalidOperationException("This display cannot copy parts of the back buffer.")
    : _ => Presenters.TrySwapKnowingAge() ?? new SwapPresenter(null);
var data = Directory.CreateTempSubdirectory("tessary-damage-").FullName;
try
{
    using var host = HostComposition.Build(new DesktopOptions { DataDir = data, Size = new WindowSize(540, 960), Presenter = presenter }, GameScenes.Register);
    host.Engine.Scenes.Load(GameScenes.First);
    using var comparison = new FrameComparison(host, args[1], checkBackBuffer: args[0] == "copy");
    new GameScript(host, comparison).Run();
    foreach (var line in comparison.Report()) Console.WriteLine(line);
    return 0;
}
finally { Directory.Delete(data, recursive: true); }
