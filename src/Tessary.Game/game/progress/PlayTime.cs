using System.Globalization;

/// <summary>Playing time as the player reads it: "0:42", "12:05", "1:02:03".</summary>
public static class PlayTime
{
    public static string Format(double seconds)
    {
        var time = TimeSpan.FromSeconds(Math.Floor(Math.Max(0, seconds)));
        return time.ToString(time.TotalHours >= 1 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>"1:23 · 14 strokes" in the player's language.</summary>
    public static string WithStrokes(double seconds, int strokes) =>
        (LocaleManager.Instance?.GetText("Label_TimeStrokes") ?? "")
        .Replace("[0]", Format(seconds))
        .Replace("[1]", strokes.ToString(CultureInfo.InvariantCulture));
}
