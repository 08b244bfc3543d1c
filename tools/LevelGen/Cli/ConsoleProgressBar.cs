namespace LevelGen.Cli;

/// <summary>A bar on standard error that fills as work is reported; silent when standard error is not a terminal.</summary>
public sealed class ConsoleProgressBar(string label) : IProgress<double>, IDisposable
{
    private const int Width = 40;
    private readonly Lock gate = new();
    private readonly bool visible = !Console.IsErrorRedirected;
    private int drawnCells = -1;

    public void Report(double value)
    {
        if (!visible)
        {
            return;
        }
        var cells = (int)Math.Round(Math.Clamp(value, 0, 1) * Width);
        lock (gate)
        {
            if (cells == drawnCells)
            {
                return;
            }
            drawnCells = cells;
            Console.Error.Write($"\r{label} [{new string('#', cells)}{new string('.', Width - cells)}] {cells * 100 / Width,3}%");
        }
    }

    public void Dispose()
    {
        if (visible && drawnCells >= 0)
        {
            Console.Error.WriteLine();
        }
    }
}
