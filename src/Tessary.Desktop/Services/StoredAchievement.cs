namespace Tessary.Desktop.Services;

/// <summary>One achievement's progress in percent and its steps so far.</summary>
internal sealed class StoredAchievement
{
    public double Percent { get; set; }
    public int Steps { get; set; }
}
