/*
 * Averages the ratings in runs, turns each mean into a height counted in eighths of a text row,
 * and draws the rows from the top down above an axis line.
 */
using System.Text;

namespace LevelGen.Report;

/// <summary>A bar chart in text: one column per run of levels, as high as their mean rating.</summary>
public static class DifficultyChart
{
    /// <summary>
    /// Indexed by the number of filled eighths, 0 to 8, so the blank must stay first and the full
    /// block last.
    /// </summary>
    private const string Eighths = " ▁▂▃▄▅▆▇█";

    public static string Render(IReadOnlyList<double> ratings, int columns, int rows, double top = 100)
    {
        if (ratings.Count == 0)
        {
            return "";
        }
        // Rounding up keeps the bars within the requested columns but may use fewer: 120 ratings
        // over 50 columns give runs of 3 and 40 bars.
        var perColumn = (int)Math.Ceiling(ratings.Count / (double)columns);
        var heights = ratings.Chunk(perColumn)
            .Select(chunk => chunk.Average() / top * rows * 8)
            .Select(eighths => (int)Math.Round(Math.Clamp(eighths, 0, rows * 8)))
            .ToList();

        var text = new StringBuilder();
        var labelWidth = top.ToString("0").Length;
        for (var row = rows - 1; row >= 0; row--)
        {
            var label = row == rows - 1 ? top.ToString("0") : row == 0 ? "0" : "";
            text.Append(label.PadLeft(labelWidth)).Append(" │");
            foreach (var height in heights)
            {
                // A height of 20 eighths fills rows 0 and 1 and leaves 4 eighths, a half block, in
                // row 2.
                text.Append(Eighths[Math.Clamp(height - row * 8, 0, 8)]);
            }
            text.Append('\n');
        }
        text.Append(new string(' ', labelWidth)).Append(" └").Append(new string('─', heights.Count)).Append('\n');
        var axis = $"level 1{new string(' ', Math.Max(1, heights.Count - 7 - ratings.Count.ToString().Length))}{ratings.Count}";
        text.Append(new string(' ', labelWidth + 2)).Append(axis).Append('\n');
        return text.ToString();
    }
}
